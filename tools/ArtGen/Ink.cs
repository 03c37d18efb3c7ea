using SkiaSharp;

namespace ArtGen;

/// <summary>Drawing helpers for the house look: a dark warm outline, a flat base colour and one
/// flat shade on the lower right, so pictures stay crisp and compress well.</summary>
internal static class Ink
{
    public static readonly SKColor Line = new(0x3b, 0x25, 0x19);
    public const float LineWidth = 6f;

    public static SKColor Hex(uint rgb, byte a = 255) =>
        new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor c, float w) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Fills a shape with its shade colour, lays the base colour over it shifted up-left
    /// (which leaves a crescent of shade on the lower right) and outlines it.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor baseColor, SKColor shade,
        float shadeDepth = 10f, float outline = LineWidth, SKColor? highlight = null)
    {
        using (var p = Fill(shade)) c.DrawPath(path, p);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using (var shifted = new SKPath(path))
        {
            shifted.Transform(SKMatrix.CreateTranslation(-shadeDepth, -shadeDepth));
            using var p = Fill(baseColor);
            c.DrawPath(shifted, p);
            if (highlight is { } h)
            {
                // a thin rim of light on the upper left edge
                using var hp = Stroke(h, shadeDepth * 0.7f);
                using var inner = new SKPath(path);
                inner.Transform(SKMatrix.CreateTranslation(shadeDepth * 0.6f, shadeDepth * 0.6f));
                c.Save();
                c.ClipPath(inner, SKClipOperation.Difference, true);
                c.DrawPath(path, hp);
                c.Restore();
            }
        }
        c.Restore();
        if (outline > 0)
        {
            using var p = Stroke(Line, outline);
            c.DrawPath(path, p);
        }
    }

    /// <summary>Same as <see cref="Body"/> without any shading: for small or flat parts.</summary>
    public static void Flat(SKCanvas c, SKPath path, SKColor color, float outline = LineWidth)
    {
        using (var p = Fill(color)) c.DrawPath(path, p);
        if (outline > 0)
        {
            using var p = Stroke(Line, outline);
            c.DrawPath(path, p);
        }
    }

    public static void Line2(SKCanvas c, float x0, float y0, float x1, float y1, SKColor color, float w)
    {
        using var p = Stroke(color, w);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>A soft contact shadow under an item so it sits on the slot.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry)
    {
        using var p = Fill(new SKColor(0x20, 0x10, 0x08, 70));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        c.DrawOval(cx, cy, rx, ry, p);
    }

    /// <summary>A short white gleam, the usual sign of a shiny surface.</summary>
    public static void Gleam(SKCanvas c, float x0, float y0, float x1, float y1, float w = 7f, byte alpha = 200)
    {
        using var p = Stroke(new SKColor(255, 255, 255, alpha), w);
        c.DrawLine(x0, y0, x1, y1, p);
    }

    public static SKPath Rect(float l, float t, float r, float b, float radius = 0)
    {
        var p = new SKPath();
        if (radius > 0) p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        else p.AddRect(new SKRect(l, t, r, b));
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath(parts[0]);
        for (var i = 1; i < parts.Length; i++)
        {
            var next = acc.Op(parts[i], SKPathOp.Union) ?? acc;
            if (!ReferenceEquals(next, acc)) acc.Dispose();
            acc = next;
        }
        return acc;
    }

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPath Transformed(SKPath p, SKMatrix m)
    {
        var q = new SKPath(p);
        q.Transform(m);
        return q;
    }
}
