namespace Lilyhoop.Desktop;

/// <summary>How the desktop host starts a run, as the command line or a test gives it.</summary>
public sealed record HostOptions
{
    public required string DataFolder { get; init; }

    /// <summary>The picture's size at the start; the picture keeps this shape whatever the window does.</summary>
    public PictureSize Size { get; init; } = PictureSize.Default;

    /// <summary>A fixed seed makes a run repeatable; otherwise every run differs.</summary>
    public int? Seed { get; init; }

    /// <summary>The scene to start in, instead of the game's first one.</summary>
    public string? Scene { get; init; }

    public bool Developer { get; init; }

    /// <summary>When set, the run prints how fast it starts and draws, and quits after this many seconds.</summary>
    public double? MeasureSeconds { get; init; }
}
