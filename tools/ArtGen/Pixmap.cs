using SkiaSharp;

namespace ArtGen;

/// <summary>An opaque picture built pixel by pixel, then finished with vector strokes.</summary>
internal sealed class Pixmap
{
    public readonly int W, H;
    readonly byte[] _rgba;

    public Pixmap(int w, int h)
    {
        W = w;
        H = h;
        _rgba = new byte[w * h * 4];
    }

    public void Fill(Func<int, int, (float R, float G, float B)> shade)
    {
        Parallel.For(0, H, y =>
        {
            for (var x = 0; x < W; x++)
            {
                var (r, g, b) = shade(x, y);
                var i = (y * W + x) * 4;
                _rgba[i] = Quant(r);
                _rgba[i + 1] = Quant(g);
                _rgba[i + 2] = Quant(b);
                _rgba[i + 3] = 255;
            }
        });
    }

    // Coarser steps keep the noise from bloating the PNG while staying invisible at game scale.
    static byte Quant(float v)
    {
        var q = (int)MathF.Round(Math.Clamp(v, 0, 1) * 255 / 4) * 4;
        return (byte)Math.Min(255, q);
    }

    /// <summary>Turns the pixels into an image, drawing <paramref name="overlay"/> on top once for
    /// each neighbouring tile so strokes that cross an edge come back on the other side.</summary>
    public SKImage Finish(Action<SKCanvas>? overlay = null)
    {
        var info = new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var baseImage = SKImage.FromPixelCopy(info, _rgba);
        if (overlay == null) return SKImage.FromPixelCopy(info, _rgba);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.DrawImage(baseImage, 0, 0);
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                c.Save();
                c.Translate(dx * W, dy * H);
                overlay(c);
                c.Restore();
            }
        return surface.Snapshot();
    }
}
