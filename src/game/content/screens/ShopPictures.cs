namespace Lilyhoop.Game;

/// <summary>
/// Pictures drawn in code for the shop and the gift: an item's swatch, the gift box, its shadow and the
/// light rays behind it, and flat faces for the owned and worn buttons.
/// </summary>
public static class ShopPictures
{
    private const int Size = 128;

    /// <summary>An item's picture: its skin's models as the court draws them, or a swatch of its colour.</summary>
    public static Picture Swatch(ItemData item)
    {
        var name = "Swatch " + item.itemType + " " + item.ID;
        return Get(
            name,
            () =>
                item.itemType switch
                {
                    ItemData.ItemType.FLY when ShopContent.BallOf(item) is { } ball => SkinPictures.Ball(
                        ball
                    ),
                    ItemData.ItemType.BASKET when ShopContent.BasketOf(item) is { } basket =>
                        SkinPictures.Basket(basket),
                    ItemData.ItemType.PLAYER when ShopContent.FrogOf(item) is { } frog => SkinPictures.Frog(
                        frog
                    ),
                    _ => Plain(item, name),
                }
        );
    }

    /// <summary>A frog's skin is a round blob, a ball a disc with seams, a basket a ring; all in the item's colour.</summary>
    private static Picture Plain(ItemData item, string name)
    {
        var color = item.mat?.Color ?? Theme.Card;
        return item.itemType switch
        {
            ItemData.ItemType.FLY => Draw(name, (x, y) => Ball(x, y, color)),
            ItemData.ItemType.BASKET => Draw(name, (x, y) => Ring(x, y, color)),
            _ => Draw(name, (x, y) => Blob(x, y, color)),
        };
    }

    public static Picture Gift =>
        Get("Gift", () => Draw("Gift", (x, y) => Box(x, y, Theme.FrogRed, Theme.TextGold)));

    public static Picture GiftShadow =>
        Get("Gift shadow", () => Draw("Gift shadow", (x, y) => Box(x, y, Theme.PipEmpty, Theme.PipTray)));

    public static Picture Rays => Get("Rays", () => Draw("Rays", Ray));

    public static Picture Flat(Vector4 color, string name) =>
        Get(
            name,
            () =>
                new Picture(1, 1, [Byte(color.X), Byte(color.Y), Byte(color.Z), Byte(color.W)])
                {
                    Name = name,
                }
        );

    private static Picture Get(string name, Func<Picture> make) => PictureCache.Get(name, make);

    /// <summary>Fills a picture from a shader over coordinates from -1 to 1, y up.</summary>
    internal static Picture Draw(string name, Func<float, float, Vector4> shade)
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var c = shade((column + 0.5f) / Size * 2f - 1f, 1f - (row + 0.5f) / Size * 2f);
                var i = (row * Size + column) * 4;
                pixels[i] = Byte(c.X);
                pixels[i + 1] = Byte(c.Y);
                pixels[i + 2] = Byte(c.Z);
                pixels[i + 3] = Byte(c.W);
            }
        }
        return new Picture(Size, Size, pixels) { Name = name };
    }

    private static Vector4 Blob(float x, float y, Vector4 color)
    {
        var d = MathF.Sqrt(x * x / 0.81f + (y + 0.1f) * (y + 0.1f) / 0.64f);
        var eye = MathF.Min(Dist(x + 0.38f, y - 0.5f), Dist(x - 0.38f, y - 0.5f));
        if (eye < 0.12f)
            return new Vector4(Theme.Pupil.X, Theme.Pupil.Y, Theme.Pupil.Z, 1f);
        if (eye < 0.24f)
            return Vector4.One;
        return Edge(d, color);
    }

    private static Vector4 Ball(float x, float y, Vector4 color)
    {
        var d = Dist(x, y) / 0.85f;
        var seam = MathF.Min(MathF.Abs(x), MathF.Abs(y)) < 0.04f;
        return Edge(d, seam ? Theme.BallSeam : color);
    }

    private static Vector4 Ring(float x, float y, Vector4 color)
    {
        var rim = MathF.Abs(Dist(x / 0.9f, y / 0.35f) - 0.8f);
        return rim < 0.2f ? Edge(rim / 0.2f * 0.96f, color) : default;
    }

    private static Vector4 Box(float x, float y, Vector4 paper, Vector4 ribbon)
    {
        var inBody = MathF.Abs(x) < 0.7f && y > -0.8f && y < 0.2f;
        var inLid = MathF.Abs(x) < 0.82f && y >= 0.2f && y < 0.5f;
        var bow = Dist(MathF.Abs(x) - 0.22f, y - 0.65f) < 0.2f;
        if (!inBody && !inLid && !bow)
            return default;
        if (bow || MathF.Abs(x) < 0.1f)
            return ribbon;
        var border = inBody
            ? MathF.Min(0.7f - MathF.Abs(x), MathF.Min(y + 0.8f, 0.2f - y))
            : MathF.Min(0.82f - MathF.Abs(x), MathF.Min(y - 0.2f, 0.5f - y));
        return border < 0.05f ? Theme.Outline : paper;
    }

    private static Vector4 Ray(float x, float y)
    {
        var d = Dist(x, y);
        if (d > 1f)
            return default;
        var spokes = MathF.Max(0f, MathF.Cos(MathF.Atan2(y, x) * 12f));
        var a = spokes * (1f - d) * 0.8f;
        return new Vector4(1f, 0.92f, 0.5f, a);
    }

    /// <summary>The colour inside a unit distance, with a dark rim near the edge.</summary>
    private static Vector4 Edge(float d, Vector4 color)
    {
        if (d > 1f)
            return default;
        return d > 0.88f ? Theme.Outline : color;
    }

    private static float Dist(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
