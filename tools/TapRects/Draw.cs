/*
 * Decodes the shot into memory, draws each result straight onto that bitmap through a canvas, then
 * encodes the marked bitmap as a PNG at the output path.
 */
using SkiaSharp;

namespace TapRects;

/// <summary>Outlines a screen's tap areas (green) and their objects' drawn bounds (yellow) over a 720 × 1280 pose shot.</summary>
public static class Draw
{
    public static void Outline(string shot, string output, IEnumerable<Placer.Result> results)
    {
        using var bitmap = SKBitmap.Decode(shot) ?? throw new InvalidOperationException($"{shot} is not a picture");
        using var canvas = new SKCanvas(bitmap);
        float sx = bitmap.Width / 720f, sy = bitmap.Height / 1280f;
        // Template units start at the centre with y up, pixels at the top left with y down, so Y
        // is subtracted: a 120 × 120 area at (0, 100) on a 1080 × 1920 shot (scale 1.5) spans x
        // 450–630, y 720–900.
        SKRect ToPixels(Placed p) => new((360 + p.X - p.W / 2) * sx, (640 - p.Y - p.H / 2) * sy, (360 + p.X + p.W / 2) * sx, (640 - p.Y + p.H / 2) * sy);
        using var area = new SKPaint { Color = new SKColor(60, 230, 90), Style = SKPaintStyle.Stroke, StrokeWidth = 3, IsAntialias = true };
        using var bound = new SKPaint { Color = new SKColor(250, 220, 40), Style = SKPaintStyle.Stroke, StrokeWidth = 2, PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0) };
        using var font = new SKFont { Size = 18 };
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        foreach (var r in results)
        {
            // Bounds are null when the objects were not measured or not in view; drawn first, so
            // the green outline stays on top.
            if (r.Bounds is { } b) canvas.DrawRect(ToPixels(b), bound);
            var rect = ToPixels(r.Rect);
            canvas.DrawRect(rect, area);
            canvas.DrawCircle(rect.MidX, rect.MidY, 5, area);
            canvas.DrawText(r.Area, rect.Left + 4, rect.Top + 20, font, ink);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(output);
        data.SaveTo(file);
    }
}
