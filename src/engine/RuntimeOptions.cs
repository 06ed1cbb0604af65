namespace Lilyhoop.Engine;

/// <summary>How a run is set up: by the command line in the window, by the test or tool otherwise.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Where saved state, the log and the journals go.</summary>
    public required string DataFolder { get; init; }

    public string AssetsFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The size of the game's picture in pixels; the screen keeps its shape.</summary>
    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    /// <summary>A developer run: keys reach game code and the log goes to the terminal too.</summary>
    public bool Developer { get; init; }

    /// <summary>Where real time comes from; frames alone when not set, which makes a run repeatable.</summary>
    public IRealTimeSource? RealTime { get; init; }

    /// <summary>Also write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;
}
