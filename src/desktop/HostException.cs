namespace Lilyhoop.Desktop;

/// <summary>A reason the game cannot start, told to the player in one line.</summary>
public sealed class HostException(string message, int exitCode) : Exception(message)
{
    public const int FailedExitCode = 1;
    public const int BadOptionExitCode = 2;

    public int ExitCode { get; } = exitCode;

    public static HostException Failed(string message) => new(message, FailedExitCode);

    public static HostException BadOption(string message) => new(message, BadOptionExitCode);
}
