using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lilyhoop.Sdks;

/// <summary>
/// A file of the data folder that holds one JSON object a line, for what the local services record. Any
/// thread may write. It is rotated at a fixed size, so a game left running never fills the disk, and a file that
/// cannot be written costs the lines but never stops the game.
/// </summary>
public sealed class Journal
{
    public const long RotateBytes = 1024 * 1024;

    private static readonly JsonWriterOptions Writing = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object _gate = new();
    private readonly Logger _log;
    private bool _failing;

    public Journal(string folder, string fileName, Logger log)
    {
        FilePath = Path.Combine(folder, fileName);
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>Appends one line: the time, then the members that <paramref name="members"/> writes.</summary>
    public void Write(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Writing))
        {
            writer.WriteStartObject();
            writer.WriteString(
                "time",
                DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)
            );
            members(writer);
            writer.WriteEndObject();
        }
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        lock (_gate)
            Append(line);
    }

    private void Append(byte[] line)
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length + line.Length > RotateBytes)
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            using (var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read))
                file.Write(line);
            if (_failing)
            {
                _failing = false;
                _log.Write(LogLevel.Info, $"The journal {FilePath} is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once per streak: the services write often, and the game plays on without them.
            if (!_failing)
            {
                _log.Write(
                    LogLevel.Error,
                    $"The journal {FilePath} cannot be written ({e.Message}); its lines are dropped until it can be."
                );
            }
            _failing = true;
        }
    }
}
