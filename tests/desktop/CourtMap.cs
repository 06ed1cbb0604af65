namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// What a ball can hit, as a player sees it in one look at the field: the brick walls and the grass, and
/// the two ends of the hoop's rim. It tells how far a point is from the nearest of them, in pixels.
/// </summary>
public sealed class CourtMap
{
    // The bricks of the court and of every level's walls, and the grass of the floor.
    private const int Brick = 0xD99A5B;
    private const int Grass = 0x7CCB4A;
    private const int Tolerance = 10;

    // Chamfer steps, in tenths of a pixel, across and diagonally.
    private const int Straight = 10;
    private const int Diagonal = 14;

    private readonly int _width;
    private readonly int _height;
    private readonly int[] _tenths;
    private readonly Rim? _rim;

    private CourtMap(int width, int height, int[] tenths, Rim? rim)
    {
        _width = width;
        _height = height;
        _tenths = tenths;
        _rim = rim;
    }

    /// <summary>
    /// The hoop as a ball meets it: the knobs at the two ends of its rim, and the net that hangs between
    /// them from a little below the rim, which a ball should not climb through.
    /// </summary>
    public readonly record struct Rim(float Left, float Right, float Y, float Knob, float NetDepth);

    public int Width => _width;

    public int Height => _height;

    /// <summary>Reads the walls from a look at the field, and the rim from where the hoop was seen.</summary>
    public static CourtMap Read(WindowPicture picture, PictureBlob? hoop)
    {
        var solid = new bool[picture.Width * picture.Height];
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var p = picture.At(x, y);
                solid[y * picture.Width + x] = Near(p, Brick) || Near(p, Grass);
            }
        }
        return FromSolid(picture.Width, picture.Height, solid, RimOf(hoop));
    }

    /// <summary>A map of solid pixels given outright, as a test draws one.</summary>
    public static CourtMap FromSolid(int width, int height, bool[] solid, Rim? rim)
    {
        var far = (width + height) * Straight;
        var d = new int[width * height];
        for (var i = 0; i < d.Length; i++)
            d[i] = solid[i] ? 0 : far;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = y * width + x;
                if (x > 0)
                    d[i] = Math.Min(d[i], d[i - 1] + Straight);
                if (y > 0)
                {
                    d[i] = Math.Min(d[i], d[i - width] + Straight);
                    if (x > 0)
                        d[i] = Math.Min(d[i], d[i - width - 1] + Diagonal);
                    if (x < width - 1)
                        d[i] = Math.Min(d[i], d[i - width + 1] + Diagonal);
                }
            }
        }
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var i = y * width + x;
                if (x < width - 1)
                    d[i] = Math.Min(d[i], d[i + 1] + Straight);
                if (y < height - 1)
                {
                    d[i] = Math.Min(d[i], d[i + width] + Straight);
                    if (x < width - 1)
                        d[i] = Math.Min(d[i], d[i + width + 1] + Diagonal);
                    if (x > 0)
                        d[i] = Math.Min(d[i], d[i + width - 1] + Diagonal);
                }
            }
        }
        return new CourtMap(width, height, d, rim);
    }

    /// <summary>How far a point lies from the nearest wall, in pixels; the window's edges count as walls.</summary>
    public float WallDistance(float x, float y)
    {
        var ix = (int)MathF.Round(x);
        var iy = (int)MathF.Round(y);
        // Above the window is the court's ceiling, beyond its sides its walls.
        if (ix < 0 || ix >= _width || iy < 0)
            return 0;
        if (iy >= _height)
            return 0;
        return _tenths[iy * _width + ix] / (float)Straight;
    }

    /// <summary>
    /// How far a point lies from the knobs at the ends of the rim and from the sides of the net; a ball dropping in through
    /// the middle keeps clear of both.
    /// </summary>
    public float RimDistance(float x, float y)
    {
        if (_rim is not { } rim)
            return float.MaxValue;
        var left = Hypot(x - rim.Left, y - rim.Y) - rim.Knob;
        var right = Hypot(x - rim.Right, y - rim.Y) - rim.Knob;
        var netTop = rim.Y + (rim.Right - rim.Left) / 2;
        var netX = Math.Max(Math.Max(rim.Left - x, x - rim.Right), 0);
        var netY = Math.Max(Math.Max(netTop - y, y - (rim.Y + rim.NetDepth)), 0);
        return MathF.Min(MathF.Min(left, right), Hypot(netX, netY));
    }

    private static float Hypot(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Whether a spot is inside a wall's brick or the grass.</summary>
    public bool IsSolid(float x, float y) => WallDistance(x, y) <= 0;

    // The rim is a ring seen from its side, tilted to show its opening: in the plane of play a ball
    // meets only the small knobs at its two ends, about a twentieth of the rim's width across. The net
    // hangs about as deep as the rim is wide.
    private static Rim? RimOf(PictureBlob? hoop)
    {
        if (hoop is not { } h)
            return null;
        var knob = 0.045f * h.Width;
        return new Rim(h.Left + 1, h.Right - 1, (h.Top + h.Bottom) / 2f, knob, 0.8f * h.Width);
    }

    private static bool Near(int a, int b) =>
        Math.Abs(((a >> 16) & 0xFF) - ((b >> 16) & 0xFF)) <= Tolerance
        && Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) <= Tolerance
        && Math.Abs((a & 0xFF) - (b & 0xFF)) <= Tolerance;
}
