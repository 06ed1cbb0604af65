namespace Lilyhoop.Desktop.Tests;

/// <summary>One look at a window: its pixels as 0xRRGGBB, row 0 at the top, and what a player's eye picks out.</summary>
public sealed class WindowPicture(int width, int height, int[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public int At(int x, int y) => pixels[y * Width + x];

    /// <summary>
    /// The patches of touching pixels within <paramref name="tolerance"/> of a colour on every channel,
    /// biggest first.
    /// </summary>
    public List<PictureBlob> Blobs(int colour, int tolerance)
    {
        var seen = new bool[pixels.Length];
        var blobs = new List<PictureBlob>();
        var stack = new Stack<int>();
        for (var start = 0; start < pixels.Length; start++)
        {
            if (seen[start] || !Near(pixels[start], colour, tolerance))
                continue;
            seen[start] = true;
            stack.Push(start);
            int area = 0,
                left = Width,
                top = Height,
                right = -1,
                bottom = -1;
            long sumX = 0,
                sumY = 0;
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                int x = i % Width,
                    y = i / Width;
                area++;
                sumX += x;
                sumY += y;
                (left, right, top, bottom) = (
                    Math.Min(left, x),
                    Math.Max(right, x),
                    Math.Min(top, y),
                    Math.Max(bottom, y)
                );
                Visit(x - 1, y);
                Visit(x + 1, y);
                Visit(x, y - 1);
                Visit(x, y + 1);
            }
            blobs.Add(
                new PictureBlob(area, left, top, right, bottom, (float)sumX / area, (float)sumY / area)
            );
        }
        blobs.Sort((a, b) => b.Area.CompareTo(a.Area));
        return blobs;

        void Visit(int x, int y)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height)
                return;
            var i = y * Width + x;
            if (seen[i] || !Near(pixels[i], colour, tolerance))
                return;
            seen[i] = true;
            stack.Push(i);
        }
    }

    /// <summary>How bright the picture is on the whole, from 0 (black) to 255 (white).</summary>
    public double Brightness
    {
        get
        {
            long sum = 0;
            foreach (var p in pixels)
                sum += ((p >> 16) & 0xFF) * 3 + ((p >> 8) & 0xFF) * 6 + (p & 0xFF);
            return sum / (10.0 * pixels.Length);
        }
    }

    /// <summary>
    /// A picture that shows nothing: one colour over nearly all of it, or too few colours for a scene,
    /// as a window that was never drawn into or was cleared and left.
    /// </summary>
    public bool IsBlank
    {
        get
        {
            var counts = new Dictionary<int, int>();
            foreach (var p in pixels)
                counts[p] = counts.GetValueOrDefault(p) + 1;
            return counts.Count < 16 || counts.Values.Max() > 0.9 * pixels.Length;
        }
    }

    /// <summary>Whether the rows from <paramref name="top"/> to <paramref name="bottom"/> (not included) match another look's.</summary>
    public bool SameRows(WindowPicture other, int top, int bottom)
    {
        if (other.Width != Width || other.Height != Height)
            return false;
        return pixels
            .AsSpan(top * Width, (bottom - top) * Width)
            .SequenceEqual(other.Pixels.AsSpan(top * Width, (bottom - top) * Width));
    }

    private int[] Pixels => pixels;

    /// <summary>Writes the picture as a binary PPM file, which any image viewer opens, for a failing test's report.</summary>
    public void Save(string path)
    {
        using var file = File.Create(path);
        file.Write(System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n"));
        var bytes = new byte[pixels.Length * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i * 3] = (byte)(pixels[i] >> 16);
            bytes[i * 3 + 1] = (byte)(pixels[i] >> 8);
            bytes[i * 3 + 2] = (byte)pixels[i];
        }
        file.Write(bytes);
    }

    private static bool Near(int a, int b, int tolerance) =>
        Math.Abs(((a >> 16) & 0xFF) - ((b >> 16) & 0xFF)) <= tolerance
        && Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) <= tolerance
        && Math.Abs((a & 0xFF) - (b & 0xFF)) <= tolerance;
}
