/*
 * Builds a grey PNG in memory: Png writes the signature and three chunks, and Chunk frames each
 * one with its length, type and the checksum from Crc32.
 */
using System.IO.Compression;

namespace Game.Tests.ads;

/// <summary>Small valid pictures for the web-host tests.</summary>
static class TestPng
{
    /// <summary>A valid grey PNG of the given size.</summary>
    public static byte[] Png(int width, int height)
    {
        // Each row starts with a filter byte, so 1280 by 200 takes 1281 * 200 = 256200 bytes. Left
        // at zero, they mean no filter and black pixels.
        var raw = new byte[(width + 1) * height];
        using var zipped = new MemoryStream();
        // The stream must be disposed before zipped is read, as that writes out the end of the
        // compressed data.
        using (var z = new ZLibStream(zipped, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth, grey
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", zipped.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        // The checksum covers the type and data but not the length, hence the offset of 4.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(head.AsSpan(4), data));
        s.Write(crc);
    }

    static uint Crc32(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        uint c = 0xFFFFFFFF;
        // Carries one running checksum across both spans, as if they were joined.
        foreach (var span in new[] { a.ToArray(), b.ToArray() })
            foreach (var x in span)
            {
                c ^= x;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        return ~c;
    }
}
