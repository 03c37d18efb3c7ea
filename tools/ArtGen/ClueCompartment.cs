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

    /// <summary>Chalk on the dark back wall: the fireplace front, the mantel shelf and the bricks
    /// above it; the third brick from the left in the second row above the mantel is pulled out
    /// and a little wooden house block sits in the hole; an arrow leads to the seesaw.</summary>
    static void ChalkDrawing(SKCanvas c)
    {
        WoodPanel(c, new SKRect(0, 0, 640, 480), Hex(0x3A3430), Hex(0x2C2623), 5);
        using var chalk = ChalkStroke(Chalk, 5);
        using var thin = ChalkStroke(Chalk, 3.5f);
        const float left = 80, right = 400, brick = 64, rowH = 40, mantel = 262;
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
        // mantel shelf
        c.DrawRect(new SKRect(60, mantel, 420, mantel + 16), chalk);
        // five rows of bricks above it; rows 1, 3, 5 are offset by half a brick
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
            ChalkText(c, (r + 1).ToString(), 24, left - 26, mantel - r * rowH - 12, Chalk);
        // the pulled brick: row 2 (index 1, not offset), third from the left
        var bx = left + 2 * brick;
        var by = mantel - 2 * rowH;
        using (var hole = Fill(Hex(0x141010))) c.DrawRect(new SKRect(bx + 2, by + 2, bx + brick - 2, by + rowH - 2), hole);
        using (var block = new SKPath())
        {
            // the little house block inside the hole
            var cx = bx + brick / 2;
            block.MoveTo(cx - 16, by + rowH - 6);
            block.LineTo(cx - 16, by + 20);
            block.LineTo(cx, by + 7);
            block.LineTo(cx + 16, by + 20);
            block.LineTo(cx + 16, by + rowH - 6);
            block.Close();
            Flat(c, block, Hex(0xD99A5A), 0);
            using var o = ChalkStroke(Hex(0xF4C27A), 3.5f);
            c.DrawPath(block, o);
        }
        // the brick itself, drawn pulled out towards the viewer and down to the right
        var (dx, dy) = (44f, 58f);
        using (var pulled = ChalkStroke(Hex(0xF7D66A), 5))
        {
            var front = new SKRect(bx + dx, by + dy, bx + dx + brick, by + dy + rowH);
            using var fill = Fill(Hex(0x3A3430));
            c.DrawRect(front, fill);
            c.DrawRect(front, pulled);
            c.DrawLine(bx, by, bx + dx, by + dy, pulled);
            c.DrawLine(bx + brick, by, bx + brick + dx, by + dy, pulled);
            c.DrawLine(bx + brick, by + rowH, bx + brick + dx, by + dy + rowH, pulled);
        }
        // arrow from the hole to a little seesaw on the right
        using (var arrow = ChalkStroke(Hex(0xF4C27A), 5))
        {
            using var a = new SKPath();
            a.MoveTo(bx + brick + 10, by + 6);
            a.CubicTo(420, 120, 480, 110, 520, 200);
            c.DrawPath(a, arrow);
            c.DrawLine(520, 200, 502, 184, arrow);
            c.DrawLine(520, 200, 526, 176, arrow);
        }
        c.DrawLine(470, 258, 600, 236, chalk);
        using (var pivot = new SKPath())
        {
            pivot.MoveTo(520, 280);
            pivot.LineTo(535, 248);
            pivot.LineTo(550, 280);
            pivot.Close();
            c.DrawPath(pivot, chalk);
        }
        // the house block on the seesaw's beam
        using (var onBeam = new SKPath())
        {
            onBeam.MoveTo(480, 254);
            onBeam.LineTo(480, 236);
            onBeam.LineTo(492, 226);
            onBeam.LineTo(504, 234);
            onBeam.LineTo(504, 252);
            using var o = ChalkStroke(Hex(0xF4C27A), 3.5f);
            c.DrawPath(onBeam, o);
        }
        // the cocoa pot below, bubbling
        c.DrawOval(540, 400, 40, 34, thin);
        c.DrawLine(580, 390, 604, 374, thin);
        foreach (var (x, y) in new[] { (530f, 352f), (548f, 336f), (538f, 318f) }) c.DrawCircle(x, y, 6, thin);
    }

    static void ChalkText(SKCanvas c, string s, float size, float x, float y, SKColor colour)
    {
        using var path = Fonts.TextPath(s, Fonts.Sans, size, x, y);
        using var f = Fill(colour.WithAlpha(225));
        c.DrawPath(path, f);
    }
}
