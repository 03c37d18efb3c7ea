/*
 * Builds one labelled sheet from the pictures in a folder that match a pattern and hands it to
 * Png.Write. Files are taken in ordinal path order and fill the grid row by row, each over a
 * checker with its file name in a 20 px strip below. A picture is decoded only while its own cell
 * is drawn.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Lays the written pictures out on one checked sheet so they can be reviewed at a glance.</summary>
internal static class ContactSheet
{
    public static void Write(string folder, string pattern, string outPath, int cell = 200, int columns = 6)
    {
        var files = Directory.GetFiles(folder, pattern).OrderBy(f => f, StringComparer.Ordinal).ToArray();
        // Rounds up so that a part-filled last row still gets space: 7 files in 6 columns give (7
        // + 5) / 6 = 2 rows.
        var rows = (files.Length + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * (cell + 20)));
        var c = surface.Canvas;
        c.Clear(new SKColor(0x4a, 0x3a, 0x30));
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(Fonts.Sans, 12);
        using var alt = new SKPaint { Color = new SKColor(0x5a, 0x48, 0x3c) };
        for (var i = 0; i < files.Length; i++)
        {
            var x = i % columns * cell;
            var y = i / columns * (cell + 20);
            // a checker behind each picture shows where it is transparent
            for (var k = 0; k < cell; k += 20)
                for (var m = 0; m < cell; m += 20)
                    if ((k / 20 + m / 20) % 2 == 0) c.DrawRect(x + k, y + m, 20, 20, alt);
            using var img = SKImage.FromEncodedData(files[i]);
            // The smaller ratio keeps the proportions: 640 by 480 in a 200 px cell scales by 0.3
            // to 192 by 144.
            var s = Math.Min((cell - 8f) / img.Width, (cell - 8f) / img.Height);
            var w = img.Width * s;
            var h = img.Height * s;
            c.DrawImage(img, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            c.DrawText(Path.GetFileName(files[i]), x + 4, y + cell + 14, SKTextAlign.Left, font, text);
        }
        using var snap = surface.Snapshot();
        Png.Write(outPath, snap);
    }
}
