/*
 * Walks an Ogg file page by page, finding each next page from the segment lengths in the current
 * header, and changes the given array in place.
 */
using System.Buffers.Binary;

namespace Lilyhoop.Bake;

/// <summary>Rewrites the stream number of every page of an Ogg file, with each page's checksum to match.</summary>
internal static class OggPages
{
    private static readonly uint[] Table = MakeTable();

    public static byte[] WithSerial(byte[] file, uint serial)
    {
        var at = 0;
        while (at + 27 <= file.Length)
        {
            // Also catches a wrong length on the page before, since the walk would then land off a
            // page boundary.
            if (!file.AsSpan(at, 4).SequenceEqual("OggS"u8))
                throw new InvalidDataException($"no Ogg page at byte {at}");
            var segments = file[at + 26];
            // Segments of 255 and 10 bytes give 27 + 2 + 265 = 294.
            var length = 27 + segments;
            for (var i = 0; i < segments; i++)
                length += file[at + 27 + i];
            var page = file.AsSpan(at, length);
            BinaryPrimitives.WriteUInt32LittleEndian(page[14..], serial);
            // The checksum is defined with its own field zeroed, and it covers the serial, so both
            // writes come first.
            BinaryPrimitives.WriteUInt32LittleEndian(page[22..], 0);
            BinaryPrimitives.WriteUInt32LittleEndian(page[22..], Checksum(page));
            at += length;
        }
        return file;
    }

    // Ogg's CRC-32: polynomial 0x04C11DB7, not reflected, starting from zero.
    private static uint Checksum(ReadOnlySpan<byte> page)
    {
        var crc = 0u;
        foreach (var b in page)
            crc = (crc << 8) ^ Table[(crc >> 24) ^ b];
        return crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            // Precomputes eight shifts for each top byte, so Checksum can take a byte at a time.
            var r = i << 24;
            for (var bit = 0; bit < 8; bit++)
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
