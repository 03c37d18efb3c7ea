using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The compartment behind the west wall: the kobito's chalk drawing.
internal static partial class ClueArt
{
    static IEnumerable<(string, int, int, Action<SKCanvas>)> Compartment()
    {
        yield return ("clue_chalk_drawing.png", 640, 480, ChalkDrawing);
    }

    static SKPaint ChalkStroke(SKColor colour, float width)
    {
        var p = Stroke(colour.WithAlpha(225), width);
        // a little roughness, the way chalk skips on boards
        p.PathEffect = SKPathEffect.CreateDiscrete(6, 1.2f, 3);
        return p;
    }

    /// <summary>Chalk on the dark back wall: the fireplace front, the mantel shelf and the chimney
    /// breast above it, four bricks wide; the third brick from the left in the second row above
    /// the mantel is out and lies on the mantel, a little wooden house block sits in its hole and
    /// an arrow leads from the block to the seesaw.</summary>
    static void ChalkDrawing(SKCanvas c)
    {
        WoodPanel(c, new SKRect(0, 0, 640, 480), Hex(0x3A3430), Hex(0x2C2623), 5);
        using var chalk = ChalkStroke(Chalk, 5);
        using var thin = ChalkStroke(Chalk, 3.5f);
        const float left = 80, right = 400, brick = 80, rowH = 40, mantel = 262;
        // firebox and hearth
        using (var box = new SKPath())
        {
            box.MoveTo(100, 452);
            box.LineTo(100, mantel + 16);
            box.LineTo(380, mantel + 16);
            box.LineTo(380, 452);
            c.DrawPath(box, chalk);
            var arch = new SKPath();
            arch.MoveTo(150, 452);
            arch.LineTo(150, 350);
            arch.ArcTo(new SKRect(150, 300, 330, 400), 180, 180, false);
            arch.LineTo(330, 452);
            c.DrawPath(arch, chalk);
            arch.Dispose();
        }
        // logs in the grate
        c.DrawLine(180, 440, 300, 424, thin);
        c.DrawLine(186, 424, 296, 442, thin);
        c.DrawLine(40, 454, 600, 454, chalk);
        // mantel shelf, reaching out past the breast on both sides
        c.DrawRect(new SKRect(44, mantel, 484, mantel + 16), chalk);
        // five rows of bricks above it; rows 1, 3, 5 (counted up from the mantel) start with a
        // half brick
        for (var r = 0; r < 5; r++)
        {
            var y1 = mantel - r * rowH;
            var y0 = y1 - rowH;
            c.DrawLine(left, y0, right, y0, thin);
            var off = r % 2 == 0 ? brick / 2 : 0;
            for (var x = left + off; x < right - 1; x += brick)
                if (x > left + 1) c.DrawLine(x, y0, x, y1, thin);
        }
        c.DrawLine(left, mantel - 5 * rowH, left, mantel, thin);
        c.DrawLine(right, mantel - 5 * rowH, right, mantel, thin);
        // row numbers beside the rows, counted up from the mantel
        for (var r = 0; r < 2; r++)
            ChalkText(c, (r + 1).ToString(), 26, left - 28, mantel - r * rowH - 11, Chalk);
        // the pulled brick: row 2 (whole bricks), third from the left
        var bx = left + 2 * brick;
        var by = mantel - 2 * rowH;
        using (var hole = Fill(Hex(0x141010))) c.DrawRect(new SKRect(bx + 3, by + 3, bx + brick - 3, by + rowH - 3), hole);
        using (var block = new SKPath())
        {
            // the little house block inside the hole
            var cx = bx + brick / 2;
            block.MoveTo(cx - 15, by + rowH - 7);
            block.LineTo(cx - 15, by + 20);
            block.LineTo(cx, by + 8);
            block.LineTo(cx + 15, by + 20);
            block.LineTo(cx + 15, by + rowH - 7);
            block.Close();
            Flat(c, block, Hex(0xD99A5A), 0);
            using var o = ChalkStroke(Hex(0xF4C27A), 3.5f);
            c.DrawPath(block, o);
        }
        // the brick itself lies on the mantel beyond the breast, a dotted arc from its hole
        using (var pulled = ChalkStroke(Hex(0xF7D66A), 5))
        {
            var lying = new SKRect(408, mantel - 30, 478, mantel - 1);
            c.DrawRect(lying, pulled);
            using var dotted = ChalkStroke(Hex(0xF7D66A), 4);
            dotted.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 10f }, 0);
            using var a = new SKPath();
            a.MoveTo(bx + brick - 6, by + rowH / 2);
            a.CubicTo(380, by - 10, 430, by + 10, 443, mantel - 36);
            c.DrawPath(a, dotted);
        }
        // arrow from the hole to a little seesaw on the right
        using (var arrow = ChalkStroke(Hex(0xF4C27A), 5))
        {
            using var a = new SKPath();
            a.MoveTo(bx + brick / 2, by - 4);
            a.CubicTo(300, 70, 520, 60, 536, 262);
            c.DrawPath(a, arrow);
            c.DrawLine(536, 262, 520, 244, arrow);
            c.DrawLine(536, 262, 546, 240, arrow);
        }
        c.DrawLine(494, 322, 622, 302, chalk);
        using (var pivot = new SKPath())
        {
            pivot.MoveTo(542, 348);
            pivot.LineTo(558, 314);
            pivot.LineTo(574, 348);
            pivot.Close();
            c.DrawPath(pivot, chalk);
        }
        // the house block on the seesaw's beam
        using (var onBeam = new SKPath())
        {
            onBeam.MoveTo(504, 318);
            onBeam.LineTo(504, 298);
            onBeam.LineTo(517, 287);
            onBeam.LineTo(530, 296);
            onBeam.LineTo(530, 315);
            using var o = ChalkStroke(Hex(0xF4C27A), 3.5f);
            c.DrawPath(onBeam, o);
        }
        // the cocoa pot below, bubbling
        c.DrawOval(566, 424, 30, 24, thin);
        c.DrawLine(596, 416, 616, 402, thin);
        foreach (var (x, y) in new[] { (556f, 390f), (570f, 376f), (560f, 364f) }) c.DrawCircle(x, y, 5, thin);
    }

    static void ChalkText(SKCanvas c, string s, float size, float x, float y, SKColor colour)
    {
        using var path = Fonts.TextPath(s, Fonts.Sans, size, x, y);
        using var f = Fill(colour.WithAlpha(225));
        c.DrawPath(path, f);
    }
}
