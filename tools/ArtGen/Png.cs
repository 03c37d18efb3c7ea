/*
 * Encodes an image as PNG and writes it, replacing any existing file.
 */
using SkiaSharp;

namespace ArtGen;

internal static class Png
{
    public static void Write(string path, SKImage image)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var f = File.Create(path);
        data.SaveTo(f);
    }
}
