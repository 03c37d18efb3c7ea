/*
 * Draws the glyph runs of a TextLayout as one text blob into an 8-bit coverage bitmap, then copies
 * each coverage value into the alpha byte of a white RGBA pixel. Keeping the colour out of the
 * pixels lets a tint supply it later. Nothing is kept between calls, and the returned array is
 * managed memory that outlives the Skia objects.
 */
using SkiaSharp;

namespace Engine.Desktop.Text;

/// <summary>Draws a layout into a white, straight-alpha RGBA bitmap; the colour is applied as a tint when drawn.</summary>
public static class TextRasterizer
{
    public const int Padding = 2;

    /// <summary>Pixels (RGBA, rows top to bottom) of a bitmap that fits the layout plus padding.</summary>
    public static (byte[] Rgba, int Width, int Height) Render(TextLayout layout)
    {
        // TextShaper has already rounded the size up, so the cast cuts nothing off: a width of 100
        // gives 104.
        int w = Math.Max(1, (int)layout.Width + Padding * 2);
        int h = Math.Max(1, (int)layout.Height + Padding * 2);
        var info = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var builder = new SKTextBlobBuilder();
            // Runs of the same typeface and size share one font, disposed only after the blob is
            // drawn.
            var fonts = new Dictionary<(SKTypeface, float), SKFont>();
            try
            {
                foreach (var run in layout.Runs)
                {
                    if (run.Glyphs.Length == 0) continue;
                    if (!fonts.TryGetValue((run.Font.Typeface, run.Size), out var font))
                    {
                        font = new SKFont(run.Font.Typeface, run.Size)
                        {
                            Edging = SKFontEdging.Antialias,
                            Subpixel = true,
                            Hinting = SKFontHinting.Slight,
                        };
                        fonts[(run.Font.Typeface, run.Size)] = font;
                    }
                    builder.AddPositionedRun(run.Glyphs, font, run.Positions);
                }
                using var blob = builder.Build();
                // With no glyphs added there is no blob, and the bitmap stays transparent.
                if (blob != null) canvas.DrawText(blob, Padding, Padding, paint);
            }
            finally
            {
                foreach (var f in fonts.Values) f.Dispose();
            }
        }
        var alpha = bitmap.GetPixelSpan();
        // Bitmap rows may be wider than w bytes, so reading steps by stride while the output is
        // tightly packed.
        int stride = bitmap.RowBytes;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int o = (y * w + x) * 4;
            rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
            rgba[o + 3] = alpha[y * stride + x];
        }
        return (rgba, w, h);
    }
}
