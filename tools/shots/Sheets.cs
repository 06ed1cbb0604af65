using Lilyhoop.Desktop;
using Lilyhoop.Game;
using Lilyhoop.PlayTest;
using SkiaSharp;

namespace Lilyhoop.Shots;

/// <summary>
/// Contact sheets drawn by the real renderer: every level as it opens, every skin worn in a match, and a
/// strip of frames from a press, leap, throw and point.
/// </summary>
internal static class Sheets
{
    private static readonly PictureSize Size = new(540, 960);

    public static void Make(string folder)
    {
        using var window = new ShotWindow(Size);
        Levels(window, folder);
        Skins(window, folder);
        Strip(window, folder);
    }

    private static void Levels(ShotWindow window, string folder)
    {
        var pictures = new List<SKBitmap>();
        var count = 1;
        for (var level = 1; level <= count; level++)
        {
            using var d = new Director(window, Size, folder);
            count = LevelAssets.Count;
            d.Begin(level);
            d.Frames(60);
            pictures.Add(d.Capture());
        }
        Save(pictures, columns: 8, scale: 0.5f, Path.Combine(folder, "sheet-levels.png"));
    }

    private static void Skins(ShotWindow window, string folder)
    {
        var pictures = new List<SKBitmap>();
        for (var i = 0; i < ShopContent.Frogs.Length; i++)
            pictures.Add(Worn(window, folder, shop => shop.playerDatas, i, Frog));
        for (var i = 0; i < ShopContent.Balls.Length; i++)
            pictures.Add(Worn(window, folder, shop => shop.flyDatas, i, Frog));
        for (var i = 0; i < ShopContent.Baskets.Length; i++)
            pictures.Add(Worn(window, folder, shop => shop.basketDatas, i, Hoop));
        Save(pictures, columns: 8, scale: 1f, Path.Combine(folder, "sheet-skins.png"));
    }

    /// <summary>The player's corner of a match with one skin owned and chosen: frog and ball, or the hoop.</summary>
    private static SKBitmap Worn(
        ShotWindow window,
        string folder,
        Func<ShopData, ItemData[]> kind,
        int index,
        Func<Director, Vector3> focus
    )
    {
        using var d = new Director(window, Size, folder);
        // Past the levels that show the tutorial card over the court.
        d.Begin(level: 3);
        var item = kind(GameConfigData.instance!.mShopData)[index];
        item.isBuy = true;
        item.Select();
        d.Frames(60);
        using var picture = d.Capture();
        return Crop(picture, d.InPicture(focus(d)), 200);
    }

    private static Vector3 Frog(Director d) =>
        d.Match.LevelManager.Player!.Frog!.Transform.Position + new Vector3(0.3f, 0.5f, 0);

    private static Vector3 Hoop(Director d) => d.Match.LevelManager.Target!.Root!.Position;

    /// <summary>
    /// Every fourth frame of the last few seconds before a ball knocks a frog down, or before the player's
    /// first point when no hit comes: a leap, the aim, the throw and what it hit.
    /// </summary>
    private static void Strip(ShotWindow window, string folder)
    {
        const int Kept = 36;
        using var d = new Director(window, Size, folder);
        // Clear of the tutorial card, with the opponent playing too.
        d.Begin(level: 3);
        var frames = new Queue<SKBitmap>();
        var frame = 0;
        var after = -1;
        var player = new ScriptedPlayer(d.Runtime, seed: 3) { RunFrame = Shoot };
        player.PlayUntil(() => after == 0 || (after < 0 && d.Match._score_player >= 1), 60 * 90);
        Save([.. frames], columns: 12, scale: 0.4f, Path.Combine(folder, "strip-throw.png"));

        void Shoot(Runtime run)
        {
            run.RunFrame();
            if (frame++ % 4 != 0)
                return;
            frames.Enqueue(d.Capture());
            if (frames.Count > Kept)
                frames.Dequeue().Dispose();
            if (after > 0)
                after--;
            else if (after < 0 && Stunned(d))
                after = 8;
        }
    }

    private static bool Stunned(Director d)
    {
        var level = d.Match.LevelManager;
        return level.Player?.Frog?.vfx_stun != null || level.Enemy?.Frog?.vfx_stun != null;
    }

    private static SKBitmap Crop(SKBitmap picture, Vector2 centre, int side)
    {
        var left = (int)Math.Clamp(centre.X - side / 2f, 0, picture.Width - side);
        var top = (int)Math.Clamp(centre.Y - side / 2f, 0, picture.Height - side);
        var crop = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Opaque);
        picture.ExtractSubset(crop, new SKRectI(left, top, left + side, top + side));
        return crop.Copy();
    }

    private static void Save(List<SKBitmap> pictures, int columns, float scale, string file)
    {
        var width = (int)(pictures[0].Width * scale);
        var height = (int)(pictures[0].Height * scale);
        const int Gap = 6;
        var rows = (pictures.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(
            columns * (width + Gap) + Gap,
            rows * (height + Gap) + Gap,
            SKColorType.Rgba8888,
            SKAlphaType.Opaque
        );
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x1B, 0x2A, 0x33));
            using var paint = new SKPaint { IsAntialias = true };
            for (var i = 0; i < pictures.Count; i++)
            {
                var x = Gap + i % columns * (width + Gap);
                var y = Gap + i / columns * (height + Gap);
                using var image = SKImage.FromBitmap(pictures[i]);
                canvas.DrawImage(
                    image,
                    new SKRect(x, y, x + width, y + height),
                    new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
                    paint
                );
            }
        }
        ShotWindow.Write(sheet, file);
        Console.WriteLine(file);
        foreach (var picture in pictures)
            picture.Dispose();
    }
}
