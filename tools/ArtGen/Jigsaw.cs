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
        (0, 0, new[] { 0, 1, -1, 0 }, -7),   // top-left corner: night sky
        (1, 0, new[] { 0, -1, 1, -1 }, 5),   // the cabin's roof
        (0, 1, new[] { 1, -1, 0, 0 }, -4),   // five candles
        (1, 1, new[] { -1, 1, 0, 1 }, 8),    // the door and five pegs
        (2, 1, new[] { 1, 0, 0, -1 }, -5),   // bottom-right corner: dotted lines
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
        using (var tree = Poly(34, 200, 70, 110, 106, 200)) Body(c, tree, Hex(0x3D7A52), Hex(0x275739), 6, 4);
        // the cabin: roof in the top middle cell, door and pegs below it
        using (var wall = Rect(150, 120, 250, 264)) Body(c, wall, Hex(0xB5733F), Hex(0x7E4C27), 6, 4);
        using (var chim = Rect(214, 40, 232, 80)) Flat(c, chim, Hex(0x8A5A3B), 3);
        using (var roof = Poly(136, 128, 200, 46, 264, 128)) Body(c, roof, Hex(0xF7FAFF), Hex(0xC6D4EA), 6, 4);
        using (var win = Rect(186, 96, 214, 120, 2)) Flat(c, win, Hex(0xFFD36B), 3);
        using (var smoke = Stroke(Hex(0xE8ECF6, 160), 8))
        {
            using var s = new SKPath();
            s.MoveTo(223, 36);
            s.CubicTo(210, 14, 240, 0, 226, -30);
            c.DrawPath(s, smoke);
        }
        using (var door = Rect(162, 170, 196, 262, 3)) Flat(c, door, Hex(0x5A3320), 4);
        using (var knob = Fill(Hex(0xE9B949))) c.DrawCircle(190, 218, 3.5f, knob);
        var pegY = new[] { 168f, 184f, 200f, 216f, 232f };
        foreach (var y in pegY)
        {
            using var peg = Rect(210, y - 4, 238, y + 4, 3);
            Flat(c, peg, Hex(0x6B4426), 3);
        }
        // five candles in a row on the snow
        for (var k = 0; k < 5; k++)
        {
            var x = 20 + k * 24f;
            var top = 196 + (k % 3) * 8f;
            using var wax = Rect(x - 7, top, x + 7, 250, 2);
            Flat(c, wax, Hex(0xFBF1DC), 3);
            using var flame = Oval(x, top - 9, 4, 8);
            Flat(c, flame, Hex(0xFFB43A), 2);
        }
        // dotted lines running from the pegs out to the corner
        using var dots = Stroke(Hex(0x3B4A7A), 3.5f);
        dots.PathEffect = SKPathEffect.CreateDash(new[] { 2f, 9f }, 0);
        foreach (var (y, k) in pegY.Select((y, k) => (y, k)))
        {
            using var line = new SKPath();
            line.MoveTo(240, y);
            line.CubicTo(300, y - 10 + k * 4, 330 + k * 10, 220 + k * 6, 390 - k * 8, 250 + k * 2);
            c.DrawPath(line, dots);
        }
        return rec.EndRecording();
    }
}
