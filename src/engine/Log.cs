namespace Lilyhoop.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log, as the game wrote it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's log. Game code writes here; the current run's <see cref="Logger"/> keeps the lines.
/// </summary>
public static class Log
{
    // Used when no run is current, such as by a library under test on its own.
    private static readonly Logger Detached = new(null, echo: false);

    public static Logger Current => Runtime.Current?.Logger ?? Detached;

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
