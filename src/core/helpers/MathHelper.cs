namespace Lilyhoop.Core;

public static class MathHelper
{
    /// <summary>
    /// Rounds to a number of decimals, ties to the even digit. The product is taken in single precision, so
    /// 2.345 at 2 decimals is exactly 234.5 and gives 2.34.
    /// </summary>
    public static float Round(float value, int decimals)
    {
        var scale = (float)Math.Pow(10, decimals);
        float scaled = value * scale;
        return MathF.Round(scaled, MidpointRounding.ToEven) / scale;
    }
}
