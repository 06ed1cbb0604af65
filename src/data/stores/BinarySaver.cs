using System.Buffers.Binary;
using System.Text;

namespace Lilyhoop.Data;

/// <summary>
/// One text per file in the run's data folder. A file is a short tagged form: the tag, a version, the
/// length of the text and its UTF-8 bytes, so a foreign or cut-off file is told apart from a saved one.
/// Files are replaced whole through a temporary file, so a crash mid-write leaves the old text.
/// </summary>
public static class BinarySaver
{
    public const string EXTENSION = ".sav";

    private const string TemporaryExtension = ".tmp";
    private const int MaxNameLength = 200;
    private const byte Version = 1;
    private static readonly byte[] Tag = "LHDW"u8.ToArray();

    /// <summary>The one record a file holds.</summary>
    public sealed class DataWrap
    {
        public string text = "";

        public DataWrap() { }

        public DataWrap(string pText) => text = pText;
    }

    public static void SaveBinary(string data, string pFileName)
    {
        var path = PathOf(pFileName);
        var temporary = path + TemporaryExtension;
        try
        {
            // A leftover from a crash is replaced, never appended to.
            File.Delete(temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Write(file, new DataWrap(data));
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The file's text, or the empty text when there is no file; a damaged file throws.</summary>
    public static string LoadBinary(string pFileName)
    {
        var path = PathOf(pFileName);
        if (!File.Exists(path))
            return "";
        return Read(File.ReadAllBytes(path)).text;
    }

    public static void DeleteFile(string pFileName)
    {
        var path = PathOf(pFileName);
        if (File.Exists(path))
            File.Delete(path);
    }

    /// <summary>
    /// Whether a name can only mean a file directly in the data folder. Names reach here from backups,
    /// which anyone can edit, so separators, parent steps and control characters are refused.
    /// </summary>
    public static bool IsSafeFileName(string? pFileName)
    {
        if (string.IsNullOrEmpty(pFileName) || pFileName.Length > MaxNameLength)
            return false;
        if (pFileName is "." or ".." || pFileName.Trim().Length != pFileName.Length)
            return false;
        foreach (var c in pFileName)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':' || Array.IndexOf(InvalidChars, c) >= 0)
                return false;
        }
        return true;
    }

    private static readonly char[] InvalidChars = Path.GetInvalidFileNameChars();

    private static string PathOf(string pFileName)
    {
        if (!IsSafeFileName(pFileName))
            throw new ArgumentException($"'{pFileName}' is not a plain file name", nameof(pFileName));
        var folder = (Runtime.Current ?? throw new InvalidOperationException("no run is current"))
            .Options
            .DataFolder;
        return folder + Path.DirectorySeparatorChar + pFileName + EXTENSION;
    }

    private static void Write(Stream stream, DataWrap wrap)
    {
        var bytes = Encoding.UTF8.GetBytes(wrap.text ?? "");
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Tag);
        writer.Write(Version);
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    private static DataWrap Read(byte[] file)
    {
        var header = Tag.Length + 1 + sizeof(int);
        if (file.Length < header || !file.AsSpan(0, Tag.Length).SequenceEqual(Tag))
            throw new InvalidDataException("not a saved text");
        if (file[Tag.Length] != Version)
            throw new InvalidDataException($"saved text of unknown version {file[Tag.Length]}");
        var length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(Tag.Length + 1));
        if (length < 0 || length != file.Length - header)
            throw new InvalidDataException("the saved text is cut off or too long");
        try
        {
            var strict = new UTF8Encoding(false, throwOnInvalidBytes: true);
            return new DataWrap(strict.GetString(file, header, length));
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException("the saved text is not UTF-8", e);
        }
    }
}
