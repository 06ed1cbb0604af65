namespace Lilyhoop.Game;

/// <summary>The tutorial's pictures drawn in code: a pointing hand, a throw arrow and a tap ring.</summary>
public static class HintPictures
{
    /// <summary>A hand pointing up, its fingertip at the top middle of the picture.</summary>
    public static Picture Hand => Get("Hint hand", () => ShopPictures.Draw("Hint hand", HandShade));

    /// <summary>The yellow throw arrow, pointing up and to the right.</summary>
    public static Picture Arrow => Get("Hint arrow", () => ShopPictures.Draw("Hint arrow", ArrowShade));

    /// <summary>A blue ring, the mark of a tap.</summary>
    public static Picture Ring => Get("Hint tap ring", () => ShopPictures.Draw("Hint ring", RingShade));

    private static Picture Get(string name, Func<Picture> make) => PictureCache.Get(name, make);

    private static Vector4 HandShade(float x, float y)
    {
        // Distance outside the hand: a finger, a palm and the knuckles of the folded fingers.
        var finger = Capsule(x, y, new Vector2(-0.1f, 0.78f), new Vector2(-0.1f, -0.1f), 0.17f);
        var palm = RoundBox(x - 0.05f, y + 0.5f, 0.42f, 0.38f, 0.22f);
        var knuckles = MathF.Min(
            Capsule(x, y, new Vector2(0.18f, 0.1f), new Vector2(0.18f, -0.2f), 0.13f),
            Capsule(x, y, new Vector2(0.4f, 0.02f), new Vector2(0.4f, -0.25f), 0.12f)
        );
        var thumb = Capsule(x, y, new Vector2(-0.42f, -0.2f), new Vector2(-0.3f, -0.5f), 0.13f);
        var d = MathF.Min(MathF.Min(finger, palm), MathF.Min(knuckles, thumb));
        if (d > 0.06f)
            return default;
        return d > 0f ? Theme.Outline : Theme.Snow;
    }

    private static Vector4 ArrowShade(float x, float y)
    {
        // Along and across the arrow's direction, up and to the right.
        var along = (x + y) * 0.7071f;
        var across = (y - x) * 0.7071f;
        var shaft = MathF.Max(MathF.Abs(across) - 0.12f, MathF.Max(-0.85f - along, along - 0.35f));
        var head = MathF.Max(along - 0.95f + MathF.Abs(across) * 1.3f, 0.25f - along);
        var d = MathF.Min(shaft, head);
        if (d > 0.07f)
            return default;
        return d > 0f ? Theme.Outline : Theme.Arrow;
    }

    private static Vector4 RingShade(float x, float y)
    {
        var d = MathF.Abs(MathF.Sqrt(x * x + y * y) - 0.78f);
        return d < 0.12f ? Theme.ButtonBlue with { W = 1f - d / 0.12f * 0.7f } : default;
    }

    private static float Capsule(float x, float y, Vector2 a, Vector2 b, float radius)
    {
        var p = new Vector2(x, y);
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    private static float RoundBox(float x, float y, float halfWidth, float halfHeight, float corner)
    {
        var qx = MathF.Abs(x) - halfWidth + corner;
        var qy = MathF.Abs(y) - halfHeight + corner;
        return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0))
            + MathF.Min(MathF.Max(qx, qy), 0)
            - corner;
    }
}
