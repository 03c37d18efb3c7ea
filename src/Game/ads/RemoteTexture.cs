using System.Buffers.Binary;
using System.Security.Cryptography;
using Engine;

namespace Game;

/// <summary>
/// Turns downloaded PNG or JPEG bytes into a texture of the picture's own size. The renderer
/// reads pictures from files, so the bytes are kept in a cache file named after their hash.
/// </summary>
public static class RemoteTexture
{
    public static Texture? Decode(byte[] bytes, string name)
    {
        if (!TryReadSize(bytes, out int width, out int height)) return null;
        bool png = bytes[0] == 0x89;
        var dir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "escape-room-downloads");
        var file = System.IO.Path.Combine(dir, Convert.ToHexString(SHA256.HashData(bytes))[..16] + (png ? ".png" : ".jpg"));
        try
        {
            Directory.CreateDirectory(dir);
            if (!File.Exists(file)) File.WriteAllBytes(file, bytes);
        }
        catch (IOException) { file = ""; }
        catch (UnauthorizedAccessException) { file = ""; }
        return new Texture { Path = name, FilePath = file, Width = width, Height = height };
    }

    /// <summary>The size in a PNG header or a JPEG frame header; false for anything else.</summary>
    public static bool TryReadSize(byte[] b, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (b.Length >= 24 && b.AsSpan(0, 8).SequenceEqual(png) && b[12] == 'I' && b[13] == 'H' && b[14] == 'D' && b[15] == 'R')
        {
            width = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(16, 4));
            height = BinaryPrimitives.ReadInt32BigEndian(b.AsSpan(20, 4));
            return width > 0 && height > 0;
        }
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8)
        {
            int i = 2;
            while (i + 9 < b.Length)
            {
                if (b[i] != 0xFF) return false;
                byte marker = b[i + 1];
                if (marker == 0xFF) { i++; continue; }
                int length = (b[i + 2] << 8) | b[i + 3];
                // Start-of-frame markers C0..CF, except the DHT, JPG and DAC ones, carry the size.
                if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC))
                {
                    height = (b[i + 5] << 8) | b[i + 6];
                    width = (b[i + 7] << 8) | b[i + 8];
                    return width > 0 && height > 0;
                }
                if (length < 2) return false;
                i += 2 + length;
            }
        }
        return false;
    }
}
