/*
 * Turns sound files into AudioClips for AssetStore, which finds these readers by extension once
 * the module initializer has run. A WAV file is parsed in full during the load, so its errors
 * reach AssetStore.Load. An Ogg file only yields a deferred clip at that point; the clip later
 * runs the decoder, which sets its shape with Begin and then releases frames with Append. Errors
 * there are caught by the clip, which keeps the frames already released.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using NVorbis;

namespace Lilyhoop.Engine;

/// <summary>
/// Decodes sound files into clips: WAV with integer or float samples at once, and Ogg Vorbis, the music,
/// off the main thread as it plays.
/// </summary>
internal static class AudioFiles
{
    // Clips can be loaded before anything else of the engine runs, so the readers are taught first.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "the asset readers must exist before any load")]
    internal static void AddReaders()
    {
        // The file is not opened here, so a damaged Ogg still loads as a clip and is reported only
        // when it is decoded.
        AssetStore.AddReader(".ogg", static (file, _) => ReadOgg(file));
        AssetStore.AddReader(".wav", static (file, _) => ReadWav(file));
    }

    /// <summary>
    /// An Ogg Vorbis clip, decoded on a worker thread when it is first played or loaded. When its comments
    /// mark a loop, the clip is that loop alone.
    /// </summary>
    public static AudioClip ReadOgg(string file) =>
        AudioClip.Deferred(NameOf(file), clip => DecodeOgg(file, clip));

    private static void DecodeOgg(string file, AudioClip clip)
    {
        using var reader = new VorbisReader(file);
        var channels = reader.Channels;
        var total = reader.TotalSamples;
        long skip = 0;
        // Both tags must parse for the loop to count; with only one, the whole file plays.
        if (Tag(reader, LoopTags.Start) is { } start && Tag(reader, LoopTags.Length) is { } length)
        {
            if (start < 0 || length <= 0 || start + length > total)
                throw new InvalidDataException(
                    $"its loop ({start} + {length}) lies outside its {total} frames"
                );
            skip = start;
            total = length;
        }
        // A clip has at most 8 channels, so this bound keeps every frames * channels product below
        // within an int.
        if (total is <= 0 or > int.MaxValue / 8)
            throw new InvalidDataException($"it says it holds {total} frames");
        var frames = (int)total;
        // This is the clip's own array, so samples copied into it need no further hand-over than
        // Append.
        var samples = clip.Begin(frames, channels, reader.SampleRate);
        var buffer = new float[4096 * channels];
        var written = 0;
        var position = 0L;
        int read;
        while (written < frames && (read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            var got = read / channels;
            // Drops the frames before the loop. With skip 5000 and reads of 4096 frames, the first
            // read gives from = 4096 and count 0, the second from = 904 and count 3192.
            var from = (int)Math.Clamp(skip - position, 0, got);
            var count = Math.Min(got - from, frames - written);
            buffer.AsSpan(from * channels, count * channels).CopyTo(samples.AsSpan(written * channels));
            written += count;
            position += got;
            // Must follow the copy: once the count is raised, another thread may read those
            // frames.
            clip.Append(written);
        }
        // Throwing makes the clip cut its samples to the frames written, rather than end in a
        // stretch of silence.
        if (written < frames)
            throw new InvalidDataException($"it ends after {written} of its {frames} frames");
    }

    /// <summary>
    /// Only plain digits parse; a sign, a space or other text gives null, as if there were no tag.
    /// </summary>
    private static long? Tag(VorbisReader reader, string name) =>
        long.TryParse(
            reader.Tags.GetTagSingle(name),
            System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture,
            out var value
        )
            ? value
            : null;

    public static AudioClip ReadWav(string file) => ParseWav(NameOf(file), File.ReadAllBytes(file));

    /// <summary>
    /// Walks the chunks after the 12-byte header, skipping unknown ones, and returns at the first
    /// data chunk, so the format chunk has to come before it.
    /// </summary>
    public static AudioClip ParseWav(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int format = 0,
            channels = 0,
            rate = 0,
            bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            var size = (int)
                Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]), int.MaxValue);
            // A chunk that claims more than the file holds is cut to the bytes present, so a
            // truncated recording still plays up to its end.
            var body = bytes.Slice(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8) && body.Length >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible header names the real format in the first two bytes of its sub-format.
                if (format == 0xFFFE && body.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0)
                    throw new InvalidDataException("the WAV data comes before its format");
                return AudioClip.Create(name, Decode(body, format, bits, channels), channels, rate);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("the WAV file has no data");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits, int channels)
    {
        var width = bits / 8;
        if (width == 0 || (format != 1 && format != 3) || (format == 3 && bits != 32))
            throw new InvalidDataException($"unsupported WAV samples (format {format}, {bits} bits)");
        // Rounds down to whole frames, which AudioClip.Create insists on: 11 bytes of 16-bit
        // stereo give 5 samples, then 4.
        var count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data.Slice(i * width, width);
            // Integers are scaled so that the lowest value becomes -1. 8-bit samples are unsigned,
            // with silence at 128. The 24-bit bytes fill the top of an int, and the shift back
            // down carries the sign: FF FF FF becomes -1 / 8388608. Floats are taken as they are,
            // without clamping.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                _ => throw new InvalidDataException($"unsupported WAV samples ({bits} bits)"),
            };
        }
        return samples;
    }

    private static string NameOf(string file) => System.IO.Path.GetFileNameWithoutExtension(file);
}
