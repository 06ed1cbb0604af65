using System.Text;

namespace Lilyhoop.Engine;

/// <summary>
/// Keeps a run's log lines: in memory for the tools that read them back, and in a file that is
/// rotated at a fixed size, so a long session never fills the disk.
/// </summary>
public sealed class Logger : IDisposable
{
    public const long RotateBytes = 2 * 1024 * 1024;
    private const int KeptEntries = 2000;

    private readonly object _gate = new();
    private readonly Queue<LogEntry> _recent = new();
    private readonly string? _path;
    private readonly bool _echo;
    private StreamWriter? _file;
    private bool _fileFailed;

    public Logger(string? path, bool echo)
    {
        _path = path;
        _echo = echo;
    }

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
                return _recent.ToArray();
        }
    }

    public int ErrorCount { get; private set; }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_gate)
        {
            if (_recent.Count == KeptEntries)
                _recent.Dequeue();
            _recent.Enqueue(entry);
            if (level == LogLevel.Error)
                ErrorCount++;
            WriteToFile(entry);
        }
        if (_echo)
            Console.Error.WriteLine($"[{level}] {message}");
        Written?.Invoke(entry);
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var entry in Entries)
        {
            if (
                (level == null || entry.Level == level)
                && entry.Message.Contains(fragment, StringComparison.Ordinal)
            )
                return true;
        }
        return false;
    }

    private void WriteToFile(LogEntry entry)
    {
        if (_path == null || _fileFailed)
            return;
        try
        {
            if (_file == null)
            {
                _file = new StreamWriter(
                    new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read),
                    new UTF8Encoding(false)
                );
            }
            _file.Write(
                DateTime.Now.ToString(
                    "yyyy-MM-dd HH:mm:ss.fff",
                    System.Globalization.CultureInfo.InvariantCulture
                )
            );
            _file.Write(' ');
            _file.Write(
                entry.Level switch
                {
                    LogLevel.Info => "INFO ",
                    LogLevel.Warning => "WARN ",
                    _ => "ERROR",
                }
            );
            _file.Write(' ');
            _file.WriteLine(entry.Message);
            _file.Flush();
            if (_file.BaseStream.Length >= RotateBytes)
                Rotate();
        }
        catch (IOException)
        {
            // A log that cannot be written must never stop the game; the lines stay in memory.
            _fileFailed = true;
        }
        catch (UnauthorizedAccessException)
        {
            _fileFailed = true;
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path!, _path + ".1", overwrite: true);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
