using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>The five picture-puzzle pieces: cut from one winter picture, each with its own
/// pattern of knobs and sockets so no two look alike.</summary>
internal static class Jigsaw
{
    const float Cell = 132, Left = 62, Top = 62;

    // (column, row) of the picture each piece comes from, and its edges top, right, bottom, left:
    // +1 knob out, -1 socket in, 0 straight border edge
    static readonly (int Col, int Row, int[] Edges, float Tilt)[] Pieces =
    {
        (0, 0, new[] { 0, 1, -1, 0 }, -7),
        (1, 0, new[] { 0, -1, 1, -1 }, 5),
        (2, 0, new[] { 0, 0, -1, 1 }, -4),
        (0, 1, new[] { 1, -1, 0, 0 }, 8),
        (1, 1, new[] { -1, 1, 0, 1 }, -5),
    };

    static SKPicture? _scene;

    public static void Piece(SKCanvas c, int index)
    {
        GroundShadow(c, 132, 218, 92, 14);
        c.Save();
        c.RotateDegrees(Pieces[index].Tilt, 128, 128);
        using var shape = Outline(Pieces[index].Edges);
        // cardboard edge below the printed face
        using (var thick = Transformed(shape, SKMatrix.CreateTranslation(3, 6)))
            Flat(c, thick, Hex(0xB48E5F));
        PieceFace(c, index, shape);
        using (var o = Stroke(Line, 5)) c.DrawPath(shape, o);
        c.Restore();
    }

    /// <summary>Only the printed face, for drawing a piece inside another picture.</summary>
    public static void PieceBare(SKCanvas c, int index)
    {
        using var shape = Outline(Pieces[index].Edges);
        PieceFace(c, index, shape);
        using var o = Stroke(Line, 8);
        c.DrawPath(shape, o);
    }

    static void PieceFace(SKCanvas c, int index, SKPath shape)
    {
        var (col, row, _, _) = Pieces[index];
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        c.Translate(Left - col * Cell, Top - row * Cell);
        c.DrawPicture(_scene ??= PaintScene());
        c.Restore();
    }

    static SKPath Outline(int[] edges)
    {
        var corners = new[]
        {
            new SKPoint(Left, Top), new SKPoint(Left + Cell, Top),
            new SKPoint(Left + Cell, Top + Cell), new SKPoint(Left, Top + Cell),
        };
        var p = new SKPath();
        p.MoveTo(corners[0]);
        for (var e = 0; e < 4; e++)
        {
            var a = corners[e];
            var b = corners[(e + 1) % 4];
            var s = edges[e];
            if (s == 0) { p.LineTo(b); continue; }
            var d = new SKPoint(b.X - a.X, b.Y - a.Y);
            var n = new SKPoint(d.Y * s, -d.X * s); // outward for a clockwise walk, flipped for a socket
            SKPoint At(float u, float v) => new(a.X + d.X * u + n.X * v, a.Y + d.Y * u + n.Y * v);
            p.LineTo(At(0.38f, 0));
            p.CubicTo(At(0.44f, 0), At(0.28f, 0.24f), At(0.5f, 0.25f));
            p.CubicTo(At(0.72f, 0.24f), At(0.56f, 0), At(0.62f, 0));
            p.LineTo(b);
        }
        p.Close();
        return p;
    }

    // The whole puzzle picture, three cells wide and two high: a cabin under a winter night sky.
    static SKPicture PaintScene()
    {
        const float w = Cell * 3, h = Cell * 2;
        using var rec = new SKPictureRecorder();
        var c = rec.BeginRecording(new SKRect(-40, -40, w + 40, h + 40));
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -40), new SKPoint(0, h),
                new[] { Hex(0x1B2350), Hex(0x3E4F8E), Hex(0x8FA4D0) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(-40, -40, w + 40, h + 40), sky);
        }
        // aurora ribbon
        using (var aur = Stroke(Hex(0x7BE3B0, 110), 26))
        {
            using var band = new SKPath();
            band.MoveTo(-40, 70);
            band.CubicTo(80, 10, 180, 110, 300, 40);
            band.CubicTo(360, 10, 420, 40, 440, 30);
            c.DrawPath(band, aur);
        }
        var rnd = new Random(11);
        using (var star = Fill(Hex(0xFFF6D8)))
            for (var i = 0; i < 40; i++)
                c.DrawCircle(rnd.Next(-40, (int)w + 40), rnd.Next(-40, 150), rnd.Next(2, 5), star);
        using (var moon = Circle(330, 50, 30)) Flat(c, moon, Hex(0xFFF2C2), 4);
        using (var bite = Fill(Hex(0x2A3566))) c.DrawCircle(344, 42, 26, bite);
        // snowy hills
        using (var hill = new SKPath())
        {
            hill.MoveTo(-40, 190);
            hill.CubicTo(60, 150, 140, 200, 240, 170);
            hill.CubicTo(320, 150, 380, 170, 440, 160);
            hill.LineTo(440, h + 40);
            hill.LineTo(-40, h + 40);
            hill.Close();
            Body(c, hill, Hex(0xF4F8FF), Hex(0xBFD0EA), 8, 4);
        }
        // pine trees on the left
        foreach (var (x, y, s) in new[] { (40f, 180f, 1.2f), (96f, 200f, 0.9f), (360f, 190f, 1f) })
        {
            using var tree = Poly(x, y - 90 * s, x + 34 * s, y, x - 34 * s, y);
            Body(c, tree, Hex(0x3D7A52), Hex(0x275739), 6, 4);
            using var trunk = Rect(x - 6 * s, y, x + 6 * s, y + 16 * s);
            Flat(c, trunk, Hex(0x6B4426), 3);
        }
        // the cabin with its lit window and smoke
        using (var wall = Rect(172, 160, 262, 230)) Body(c, wall, Hex(0xB5733F), Hex(0x7E4C27), 6, 4);
        using (var roof = Poly(160, 166, 217, 118, 274, 166)) Body(c, roof, Hex(0xF7FAFF), Hex(0xC6D4EA), 6, 4);
        using (var chim = Rect(238, 118, 252, 146)) Flat(c, chim, Hex(0x8A5A3B), 3);
        using (var win = Rect(190, 176, 214, 198, 2)) Flat(c, win, Hex(0xFFD36B), 3);
        using (var door = Rect(228, 184, 248, 230, 2)) Flat(c, door, Hex(0x5A3320), 3);
        using (var smoke = Stroke(Hex(0xE8ECF6, 160), 8))
        {
            using var s = new SKPath();
            s.MoveTo(245, 114);
            s.CubicTo(230, 90, 262, 78, 246, 50);
            c.DrawPath(s, smoke);
        }
        // a snowman in the last cell
        using (var sm = Circle(330, 222, 22)) Body(c, sm, Hex(0xFFFFFF), Hex(0xC6D4EA), 5, 4);
        using (var sm2 = Circle(330, 186, 15)) Body(c, sm2, Hex(0xFFFFFF), Hex(0xC6D4EA), 4, 4);
        using (var scarf = Rect(316, 198, 344, 206, 3)) Flat(c, scarf, Hex(0xC4453B), 2);
        return rec.EndRecording();
    }
}
