/*
 * Packs samples into a complete WAV file in memory: each public method turns the floats into
 * little-endian bytes, and Wrap puts the header before them. Samples of several channels must
 * already be interleaved, since the channel count only goes into the header.
 */
using System.Buffers.Binary;

namespace Lilyhoop.Bake;

/// <summary>Writes samples as a WAV file: 16-bit for what ships, 32-bit float on the way to the encoder.</summary>
internal static class WavFile
{
    public static byte[] Pcm16(float[] samples, int channels, int rate)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamped before the cast so that a sample beyond full scale stays at the limit: 1.2
            // gives 32767.
            var v = (short)Math.Clamp(Math.Round(samples[i] * 32767.0), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), v);
        }
        return Wrap(data, 1, channels, rate, 16);
    }

    public static byte[] Float32(float[] samples, int channels, int rate)
    {
        var data = new byte[samples.Length * 4];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
        return Wrap(data, 3, channels, rate, 32);
    }

    private static byte[] Wrap(byte[] data, int format, int channels, int rate, int bits)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // chunk's header, then the data.
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return stream.ToArray();
    }
}
