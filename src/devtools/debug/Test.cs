namespace Lilyhoop.DevTools;

/// <summary>
/// Scrolls the picture of the image on its object sideways, a quarter of its width a second, by
/// turning its columns round in place: the picture shows as if its texture slid, with nothing made
/// anew each frame.
/// </summary>
public sealed class Test : Component
{
    private const float WidthsPerSecond = 0.25f;

    /// <summary>Kept for the settings it came with; the scroll goes at its own pace.</summary>
    public float scrollSpeed = 0.5f;

    public float offset;

    public UiImage? rend;

    [NotCopied]
    private byte[]? _original;

    [NotCopied]
    private int _shownShift = -1;

    /// <summary>How many columns the picture is turned round by now.</summary>
    public int Shift => _shownShift;

    protected override void OnStart()
    {
        rend = GetComponent<UiImage>();
        if (rend?.Picture is { } picture)
            _original = (byte[])picture.Pixels.Clone();
    }

    protected override void OnFrame()
    {
        offset += Runtime.Clock.DeltaTime;
        var picture = rend?.Picture;
        if (picture == null || _original == null || _original.Length != picture.Pixels.Length)
            return;
        var along = offset * WidthsPerSecond;
        var shift = (int)((along - MathF.Floor(along)) * picture.Width) % picture.Width;
        if (shift == _shownShift)
            return;
        _shownShift = shift;
        var row = picture.Width * 4;
        var cut = shift * 4;
        for (var y = 0; y < picture.Height; y++)
        {
            var start = y * row;
            Buffer.BlockCopy(_original, start + cut, picture.Pixels, start, row - cut);
            Buffer.BlockCopy(_original, start, picture.Pixels, start + row - cut, cut);
        }
        picture.MarkChanged();
    }
}
