/*
 * Checks file headers and builds Texture, AudioClip and FontAsset objects that carry the content
 * path, the file path and whatever the header yields. ContentLibrary registers the three Read
 * methods as loaders by extension and turns the InvalidDataException or IOException they throw
 * into a load problem. ReadHead serves the fixed-offset checks, while WavSeconds has to walk the
 * file because chunk positions vary.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads what the engine needs to know of asset files without decoding them.</summary>
internal static class AssetFiles
{
    static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static Texture ReadTexture(string path, string file)
    {
        // 24 bytes reach exactly to the end of the height: 8 signature, 4 length, 4 chunk name, 4
        // width, 4 height.
        var head = ReadHead(file, 24);
        // Signature, then the IHDR chunk: length, "IHDR", width and height big-endian.
        if (head.Length < 24 || !head.AsSpan(0, 8).SequenceEqual(PngSignature) || head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R')
            throw new InvalidDataException("not a PNG file");
        return new Texture
        {
            Path = path, FilePath = file,
            Width = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16, 4)),
            Height = BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20, 4)),
        };
    }

    public static AudioClip ReadAudio(string path, string file)
    {
        if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            var magic = ReadHead(file, 4);
            if (magic.Length < 4 || magic[0] != 'O' || magic[1] != 'g' || magic[2] != 'g' || magic[3] != 'S')
                throw new InvalidDataException("not an Ogg file");
            // Length stays at its default, as only WAV files have their duration worked out.
            return new AudioClip { Path = path, FilePath = file };
        }
        return new AudioClip { Path = path, FilePath = file, Length = WavSeconds(file) };
    }

    /// <summary>Walks the RIFF chunks for the byte rate and the data size.</summary>
    static float WavSeconds(string file)
    {
        using var s = File.OpenRead(file);
        using var r = new BinaryReader(s);
        if (s.Length < 12 || new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a WAV file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAV file");
        int byteRate = 0;
        while (s.Position + 8 <= s.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadUInt32();
            if (id == "fmt " && size >= 16)
            {
                // Skips format, channel count and sample rate, 8 bytes; with the byte rate that
                // makes 12 read, hence size - 12 below.
                r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                byteRate = r.ReadInt32();
                s.Position += size - 12;
            }
            else if (id == "data")
                return byteRate > 0 ? (float)(size / (double)byteRate) : 0f;
            else s.Position += size;
            // RIFF pads odd-sized chunks to an even length without counting the pad byte in the
            // size.
            if ((size & 1) == 1) s.Position++;
        }
        throw new InvalidDataException("WAV file has no data chunk");
    }

    public static FontAsset ReadFont(string path, string file) => new() { Path = path, FilePath = file };

    static byte[] ReadHead(string file, int n)
    {
        using var s = File.OpenRead(file);
        var buf = new byte[n];
        int got = s.ReadAtLeast(buf, n, throwOnEndOfStream: false);
        // A file shorter than n gives a shorter array, so callers check the length before
        // indexing.
        return got == n ? buf : buf[..got];
    }
}
