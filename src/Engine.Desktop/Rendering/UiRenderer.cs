using System.Numerics;
using Engine.Desktop.Text;
using Engine.UI;
using Raylib_cs;
using EColor = Engine.Color;
using Image = Engine.UI.Image;

namespace Engine.Desktop.Rendering;

/// <summary>Draws UI draw items (images, raw images, texts) in screen pixels, clipped to their canvas and masks.</summary>
internal sealed class UiRenderer
{
    readonly GpuResources _gpu;
    readonly TextCache _texts;
    readonly FontSet _fonts;
    Rect? _scissor;
    readonly Dictionary<FontAsset, ShapingFont?> _fontOf = new(ReferenceEqualityComparer.Instance);

    public UiRenderer(GpuResources gpu, TextCache texts, FontSet fonts)
    {
        _gpu = gpu;
        _texts = texts;
        _fonts = fonts;
    }

    /// <summary>Top-left corner of the game's area in the window: clips are given in game pixels.</summary>
    public (int X, int Y) Origin { get; set; }

    public void Begin()
    {
        Rlgl.DisableBackfaceCulling();
        _scissor = null;
    }

    public void End()
    {
        SetScissor(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Draw(in UIDrawItem item)
    {
        if (item.Color.A <= 0.001f) return;
        SetScissor(item.Clip);
        switch (item.Graphic)
        {
            case Image img: DrawImage(item, img); break;
            case RawImage raw: DrawRaw(item, raw); break;
            case Engine.UI.Text text: DrawText(item, text); break;
        }
    }

    void SetScissor(Rect? clip)
    {
        if (clip == _scissor) return;
        _scissor = clip;
        if (clip is { } c)
            Raylib.BeginScissorMode(Origin.X + (int)MathF.Floor(c.X), Origin.Y + (int)MathF.Floor(c.Y),
                Math.Max(0, (int)MathF.Ceiling(c.Width)), Math.Max(0, (int)MathF.Ceiling(c.Height)));
        else Raylib.EndScissorMode();
    }

    static void Tint(EColor c) =>
        Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);

    /// <summary>A local rectangle with its picture part (u, v bottom-up), drawn through the item's matrix.</summary>
    static void Quad(in UIDrawItem item, Texture2D tex, Rect r, Rect uv)
    {
        var m = item.LocalToScreen;
        var bl = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var tl = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var br = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Tint(item.Color);
        // GL rows start at the top of the picture.
        Rlgl.TexCoord2f(uv.XMin, 1 - uv.YMax); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.XMin, 1 - uv.YMin); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.XMax, 1 - uv.YMin); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.XMax, 1 - uv.YMax); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawImage(in UIDrawItem item, Image img)
    {
        var tex = _gpu.Texture(img.Sprite);
        var r = img.ContentRect;
        if (img.Type != ImageType.Filled) { Quad(item, tex, r, new Rect(0, 0, 1, 1)); return; }
        float f = img.FillAmount;
        if (f <= 0) return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
                Quad(item, tex,
                    img.FillOrigin == 0 ? new Rect(r.X, r.Y, r.Width * f, r.Height) : new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height),
                    img.FillOrigin == 0 ? new Rect(0, 0, f, 1) : new Rect(1 - f, 0, f, 1));
                break;
            case FillMethod.Vertical:
                Quad(item, tex,
                    img.FillOrigin == 0 ? new Rect(r.X, r.Y, r.Width, r.Height * f) : new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f),
                    img.FillOrigin == 0 ? new Rect(0, 0, 1, f) : new Rect(0, 1 - f, 1, f));
                break;
            default:
                DrawRadial(item, tex, r, f);
                break;
        }
    }

    /// <summary>A pie from the top, clockwise, over <paramref name="fill"/> of the turn.</summary>
    static void DrawRadial(in UIDrawItem item, Texture2D tex, Rect r, float fill)
    {
        Span<Vector2> outline = stackalloc Vector2[RadialOutlineMax];
        int n = RadialOutline(r, fill, outline);
        var m = item.LocalToScreen;
        // Each triangle goes as a quad with its last corner twice: a triangle batch starts a new
        // draw that drops the texture set before it, and the pie would come out a white wedge.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Tint(item.Color);
        void V(Vector2 p)
        {
            float u = r.Width > 0 ? (p.X - r.X) / r.Width : 0, v = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
            var s = Vector2.Transform(p, m);
            Rlgl.TexCoord2f(u, 1 - v);
            Rlgl.Vertex2f(s.X, s.Y);
        }
        for (int i = 1; i + 1 < n; i++) { V(outline[0]); V(outline[i + 1]); V(outline[i]); V(outline[i]); }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    internal const int RadialOutlineMax = 7;

    // The rectangle's corners as seen from its centre, by the share of the turn from the top at which each lies.
    static readonly (float Turn, Vector2 Corner)[] Corners =
        [(0.125f, new(1, 1)), (0.375f, new(1, -1)), (0.625f, new(-1, -1)), (0.875f, new(-1, 1))];

    /// <summary>
    /// The outline of a radial fill, in the rectangle's local units (y up): its centre, then its edge
    /// from the top centre clockwise over <paramref name="fill"/> of the turn, with each corner passed
    /// on the way. Between two of these points the edge is straight, so a fan of triangles from the
    /// centre covers exactly the pie (joining points a step apart would cut the corners off). The turn
    /// is measured as if the rectangle were square, so a quarter always ends at the right edge's middle.
    /// </summary>
    internal static int RadialOutline(Rect r, float fill, Span<Vector2> points)
    {
        var c = r.Center;
        Vector2 At(Vector2 square) => new(c.X + square.X * r.Width / 2, c.Y + square.Y * r.Height / 2);
        int n = 0;
        points[n++] = c;
        points[n++] = At(new Vector2(0, 1));
        foreach (var (turn, corner) in Corners)
            if (turn < fill) points[n++] = At(corner);
        float a = fill * MathF.Tau;
        var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
        points[n++] = At(d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)));
        return n;
    }

    void DrawRaw(in UIDrawItem item, RawImage raw)
    {
        Quad(item, _gpu.Texture(raw.Texture), item.LocalRect, raw.UvRect);
    }

    /// <summary>The text's own font, opened once; null (the shipped fonts) when it has none or it cannot be read.</summary>
    ShapingFont? FontOf(FontAsset? asset)
    {
        if (asset == null) return null;
        if (!_fontOf.TryGetValue(asset, out var f))
        {
            try { f = asset.FilePath.Length > 0 && File.Exists(asset.FilePath) ? _fonts.Open(asset.FilePath) : null; }
            catch (IOException) { f = null; }
            _fontOf[asset] = f;
        }
        return f;
    }

    void DrawText(in UIDrawItem item, Engine.UI.Text text)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var m = item.LocalToScreen;
        float scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        int px = (int)MathF.Round(text.FontSize * scale);
        if (px < 2) return;
        var r = item.LocalRect;
        var screen = Rect.Bounds([Vector2.Transform(r.Min, m), Vector2.Transform(r.Max, m)]);
        int wrap = Math.Max(1, (int)MathF.Floor(screen.Width));
        var anchor = text.Alignment;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        var align = col == 0 ? TextAlign.Left : col == 1 ? TextAlign.Center : TextAlign.Right;
        var font = FontOf(text.Font);
        var e = _texts.Get(text.Value, font, px, wrap, align, text.LineSpacing);

        float x = col switch { 0 => screen.X, 1 => screen.X + (screen.Width - e.TextWidth) / 2, _ => screen.XMax - e.TextWidth };
        float y = row switch { 0 => screen.Y, 1 => screen.Y + (screen.Height - e.TextHeight) / 2, _ => screen.YMax - e.TextHeight };
        // Whole pixels keep the glyphs as sharp as they were rasterized.
        float x0 = MathF.Round(x) - TextRasterizer.Padding, y0 = MathF.Round(y) - TextRasterizer.Padding;
        Rlgl.SetTexture(e.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Tint(item.Color);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(x0, y0 + e.Height);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(x0 + e.Width, y0 + e.Height);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(x0 + e.Width, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
