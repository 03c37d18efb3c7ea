using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The mouse's book: the cover (paw trail over the compass points) and two spreads, the compass
// lid's dials and the seesaw's weights.
internal static partial class ClueArt
{
    // Compass lid dials 1-3 left to right: index of the direction each arrow points at,
    // counted from N in eighths of a turn clockwise (N, NE, E, SE, S, SW, W, NW).
    public static readonly int[] LidDials = { 1, 4, 6 };

    // The paw trail on the cover: N, N, E, S, W, W, then the centre jewel.
    public static readonly string[] PawTrail = { "N", "N", "E", "S", "W", "W", "C" };

    // Weights in acorns: the two ends and the four blocks (tree, star, house, moon).
    public const int BearWeight = 8, SnowmanWeight = 5;
    public static readonly (string Block, int Weight)[] BlockWeights =
        { ("tree", 4), ("star", 2), ("house", 1), ("moon", 4) };

    static readonly string[] Directions = { "N", "NE", "E", "SE", "S", "SW", "W", "NW" };
    static readonly SKColor Leather = Hex(0x8A5432), LeatherDark = Hex(0x5E3520), Emboss = Hex(0xE0B980);
    static readonly SKColor PageInk = Hex(0x3E4A6B);

    static IEnumerable<(string, int, int, Action<SKCanvas>)> Book()
    {
        yield return ("clue_book_cover.png", 512, 640, BookCover);
        yield return ("clue_book_spread1.png", 1024, 640, BookSpreadDials);
        yield return ("clue_book_spread2.png", 1024, 640, BookSpreadSeesaw);
    }

    /// <summary>The cover: a golden wind rose and seven numbered paw prints, two on the N point,
    /// one on E, one on S, two on W and the last on the centre jewel, each pointing the way it
    /// presses.</summary>
    static void BookCover(SKCanvas c)
    {
        using (var cover = Rect(6, 6, 506, 634, 22)) Body(c, cover, Leather, LeatherDark, 12, 6, Hex(0xA86A42));
        using (var spine = Rect(6, 6, 46, 634, 18)) Flat(c, spine, LeatherDark, 5);
        using (var stitch = Stroke(Emboss, 4))
        {
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0);
            c.DrawRoundRect(new SKRect(70, 32, 480, 608), 16, 16, stitch);
        }
        const float cx = 275, cy = 330, r = 150;
        WindRose(c, cx, cy, r, false, 0, Gold, Hex(0xB17A24));
        // the centre jewel the seventh print sits on
        using (var jewel = Circle(cx, cy, 30)) Body(c, jewel, Hex(0x4FA3D9), Hex(0x2C6E9E), 5, 5, Hex(0xBFE6FF));
        foreach (var (l, dx, dy) in new[] { ("N", 0f, -1f), ("E", 1f, 0f), ("S", 0f, 1f), ("W", -1f, 0f) })
            Text(c, l, 44, cx + dx * (r + 38), cy + dy * (r + 38) + 16, Emboss, Fonts.Serif, 6, LeatherDark);
        // the prints follow the trail; a second print on the same point sits nearer the middle
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < PawTrail.Length; i++)
        {
            var (dx, dy) = PawTrail[i] switch
            {
                "N" => (0f, -1f), "E" => (1f, 0f), "S" => (0f, 1f), "W" => (-1f, 0f), _ => (0f, 0f),
            };
            var nth = seen.GetValueOrDefault(PawTrail[i]);
            seen[PawTrail[i]] = nth + 1;
            var along = nth == 0 ? 0.8f : 0.42f;
            var px = cx + dx * r * along;
            var py = cy + dy * r * along;
            var angle = dx > 0 ? 90 : dx < 0 ? -90 : dy > 0 ? 180 : 0;
            // a dark print under the light one, pressed into the leather
            Paw(c, px + 2, py + 3, 28, angle, LeatherDark);
            Paw(c, px, py, 28, angle, Hex(0xFFF1D0));
            // the number beside the print, off the point so it never covers another print
            var (bx, by) = dx == 0 && dy == 0 ? (cx - 50f, cy + 50f)
                : dx == 0 ? (px + 46, py) : (px, py - 46);
            Badge(c, bx, by, 19, (i + 1).ToString(), Cream, LeatherDark);
        }
    }

    /// <summary>A page of the book: cream paper with a soft edge towards the gutter.</summary>
    static void Page(SKCanvas c, float left, bool leftPage)
    {
        using var page = Rect(left, 12, left + 500, 628, 10);
        Body(c, page, Hex(0xFBF3DF), Hex(0xE6D6B2), 6, 5);
        using var gutter = new SKPaint { IsAntialias = true };
        var gx = leftPage ? left + 500 : left;
        gutter.Shader = SKShader.CreateLinearGradient(new SKPoint(gx, 0), new SKPoint(leftPage ? gx - 50 : gx + 50, 0),
            new[] { Hex(0x9C8660, 110), Hex(0x9C8660, 0) }, null, SKShaderTileMode.Clamp);
        c.DrawRect(leftPage ? left + 450 : left, 14, 50, 612, gutter);
    }

    static void Spread(SKCanvas c)
    {
        using (var back = Rect(0, 0, 1024, 640, 24)) Flat(c, back, Leather, 6);
        Page(c, 12, true);
        Page(c, 512, false);
    }

    /// <summary>A dial of the compass lid: ring, eight ticks, letters N E S W, the arrow at
    /// direction <paramref name="dir"/> (eighths of a turn from N, clockwise) and its number.</summary>
    static void LidDial(SKCanvas c, float cx, float cy, float r, int dir, int? number, bool arrow = true)
    {
        using (var ring = Circle(cx, cy, r)) Body(c, ring, Brass, BrassShade, r * 0.05f, 5, BrassLight);
        using (var face = Circle(cx, cy, r * 0.86f)) Flat(c, face, Cream, 4);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4 - MathF.PI / 2;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            var len = k % 2 == 0 ? 0.1f : 0.14f;
            Line2(c, cx + dx * r * (0.84f - len), cy + dy * r * (0.84f - len), cx + dx * r * 0.84f, cy + dy * r * 0.84f, Line, 3);
        }
        var ls = r * 0.27f;
        foreach (var (l, k) in new[] { ("N", 0), ("E", 2), ("S", 4), ("W", 6) })
        {
            var a = k * MathF.PI / 4 - MathF.PI / 2;
            var lr = r * 0.65f;
            Text(c, l, ls, cx + MathF.Cos(a) * lr, cy + MathF.Sin(a) * lr + ls * 0.36f, l == "N" ? Hex(0x8A2B26) : Line, Fonts.Sans);
        }
        if (arrow)
        {
            var a = dir * MathF.PI / 4 - MathF.PI / 2;
            var (ux, uy) = (MathF.Cos(a), MathF.Sin(a));
            Arrow(c, cx - ux * r * 0.2f, cy - uy * r * 0.2f, cx + ux * r * 0.44f, cy + uy * r * 0.44f, Red, r * 0.08f);
            using var hub = Circle(cx, cy, r * 0.08f);
            Flat(c, hub, Brass, 3);
        }
        if (number is { } n) Badge(c, cx, cy + r + 30, 20, n.ToString(), Cream);
    }

    /// <summary>First spread: the compass seen from above, its lid's three dials with arrows NE, S,
    /// W (left page), and the same three dials drawn large with their numbers (right page).</summary>
    static void BookSpreadDials(SKCanvas c)
    {
        Spread(c);
        // left page: the compass with its lid shut
        const float cx = 262, cy = 300;
        using (var body = Circle(cx, cy, 220)) Body(c, body, Hex(0xC99A3A), Hex(0x8F6620), 12, 6, BrassLight);
        using (var lid = Circle(cx, cy, 190)) Body(c, lid, Brass, BrassShade, 8, 5);
        using (var hinge = Rect(cx - 40, cy - 236, cx + 40, cy - 212, 6)) Flat(c, hinge, BrassShade, 4);
        for (var i = 0; i < 3; i++) LidDial(c, cx - 122 + i * 122, cy, 56, LidDials[i], null);
        for (var i = 0; i < 3; i++) Badge(c, cx - 122 + i * 122, cy + 92, 16, (i + 1).ToString(), Cream);
        // right page: the three dials large, left to right
        for (var i = 0; i < 3; i++) LidDial(c, 768, 118 + i * 186, 70, LidDials[i], null);
        for (var i = 0; i < 3; i++)
        {
            var y = 118 + i * 186f;
            Badge(c, 636, y, 24, (i + 1).ToString(), Cream);
            Text(c, Directions[LidDials[i]], 54, 904, y + 20, PageInk, Fonts.Sans);
        }
    }

    /// <summary>A small acorn, the unit of the book's weights.</summary>
    static void Acorn(SKCanvas c, float cx, float cy, float s)
    {
        using var nut = new SKPath();
        nut.MoveTo(cx - s * 0.5f, cy - s * 0.1f);
        nut.CubicTo(cx - s * 0.55f, cy + s * 0.5f, cx - s * 0.1f, cy + s * 0.75f, cx, cy + s * 0.8f);
        nut.CubicTo(cx + s * 0.1f, cy + s * 0.75f, cx + s * 0.55f, cy + s * 0.5f, cx + s * 0.5f, cy - s * 0.1f);
        nut.Close();
        Flat(c, nut, Hex(0xC98A3E), 2.5f);
        using var cap = new SKPath();
        cap.AddArc(new SKRect(cx - s * 0.6f, cy - s * 0.55f, cx + s * 0.6f, cy + s * 0.25f), 180, 180);
        cap.Close();
        Flat(c, cap, Hex(0x7A4F26), 2.5f);
        Line2(c, cx, cy - s * 0.45f, cx + s * 0.12f, cy - s * 0.75f, Line, 3);
    }

    /// <summary>A row of acorns with the count written before it.</summary>
    static void Weight(SKCanvas c, float x, float y, int n, float s = 22)
    {
        Text(c, n.ToString(), s * 2.2f, x, y + s * 0.8f, PageInk, Fonts.Sans);
        var perRow = 4;
        for (var k = 0; k < n; k++)
            Acorn(c, x + s * 1.8f + (k % perRow) * s * 1.25f, y - (n > perRow ? s * 0.7f : 0) + (k / perRow) * s * 1.45f, s);
    }

    static void Bear(SKCanvas c, float cx, float by, float s)
    {
        var fur = Hex(0x9A6238);
        using (var body = Oval(cx, by - s * 0.45f, s * 0.42f, s * 0.45f)) Body(c, body, fur, Hex(0x6E4424), s * 0.05f, 4);
        foreach (var e in new[] { -1f, 1f })
        {
            using var ear = Circle(cx + e * s * 0.24f, by - s * 1.18f, s * 0.12f);
            Flat(c, ear, fur, 4);
        }
        using (var head = Circle(cx, by - s * 0.98f, s * 0.3f)) Body(c, head, fur, Hex(0x6E4424), s * 0.04f, 4);
        using (var snout = Oval(cx, by - s * 0.9f, s * 0.13f, s * 0.1f)) Flat(c, snout, Hex(0xE8C49A), 3);
        using var eye = Fill(Line);
        c.DrawCircle(cx - s * 0.11f, by - s * 1.05f, s * 0.035f, eye);
        c.DrawCircle(cx + s * 0.11f, by - s * 1.05f, s * 0.035f, eye);
        c.DrawCircle(cx, by - s * 0.93f, s * 0.04f, eye);
    }

    static void Snowman(SKCanvas c, float cx, float by, float s)
    {
        using (var body = Circle(cx, by - s * 0.36f, s * 0.36f)) Body(c, body, SKColors.White, Hex(0xC9D6E8), s * 0.04f, 4);
        using (var head = Circle(cx, by - s * 0.92f, s * 0.25f)) Body(c, head, SKColors.White, Hex(0xC9D6E8), s * 0.03f, 4);
        using (var hat = Rect(cx - s * 0.17f, by - s * 1.38f, cx + s * 0.17f, by - s * 1.12f, 3)) Flat(c, hat, Hex(0x3B3B48), 3);
        using (var brim = Rect(cx - s * 0.27f, by - s * 1.16f, cx + s * 0.27f, by - s * 1.1f, 2)) Flat(c, brim, Hex(0x3B3B48), 3);
        using var coal = Fill(Line);
        c.DrawCircle(cx - s * 0.08f, by - s * 0.97f, s * 0.03f, coal);
        c.DrawCircle(cx + s * 0.08f, by - s * 0.97f, s * 0.03f, coal);
        using var nose = Fill(Orange);
        c.DrawCircle(cx, by - s * 0.9f, s * 0.04f, nose);
    }

    /// <summary>One of the seesaw's blocks in its wooden look: tree, star, house or moon.</summary>
    public static void SeesawBlock(SKCanvas c, string block, float cx, float cy, float s)
    {
        var wood = Hex(0xD9A066);
        var shade = Hex(0xA8703C);
        SKPath p = block switch
        {
            "tree" => Poly(cx, cy - s, cx + s * 0.7f, cy + s * 0.55f, cx + s * 0.15f, cy + s * 0.55f, cx + s * 0.15f, cy + s,
                cx - s * 0.15f, cy + s, cx - s * 0.15f, cy + s * 0.55f, cx - s * 0.7f, cy + s * 0.55f),
            "star" => StarPath(cx, cy + s * 0.08f, s),
            "house" => Poly(cx - s * 0.7f, cy + s * 0.85f, cx - s * 0.7f, cy - s * 0.1f, cx, cy - s * 0.85f,
                cx + s * 0.7f, cy - s * 0.1f, cx + s * 0.7f, cy + s * 0.85f),
            _ => Minus(Circle(cx, cy, s * 0.85f), Circle(cx + s * 0.45f, cy - s * 0.25f, s * 0.72f)),
        };
        Body(c, p, wood, shade, s * 0.1f, 5);
        p.Dispose();
    }

    /// <summary>Second spread: the seesaw with the bear end worth 8 acorns on the left and the
    /// snowman end worth 5 on the right (left page); the four blocks and their weights, tree 4,
    /// star 2, house 1, moon 4 (right page); a level beam says both sides must weigh the same.</summary>
    static void BookSpreadSeesaw(SKCanvas c)
    {
        Spread(c);
        // left page: the level seesaw
        const float pivotX = 262, beamY = 300;
        using (var stand = Poly(pivotX - 50, 420, pivotX, beamY + 10, pivotX + 50, 420)) Body(c, stand, Wood, WoodShade, 6, 5);
        using (var beam = Rect(50, beamY - 6, 474, beamY + 14, 6)) Body(c, beam, Wood, WoodShade, 5, 5);
        Line2(c, 40, 424, 484, 424, Line, 5);
        Bear(c, 82, beamY - 6, 120);
        Snowman(c, 442, beamY - 6, 120);
        Weight(c, 70, 470, BearWeight, 20);
        Weight(c, 350, 470, SnowmanWeight, 20);
        // dashed places for blocks on both arms, and a tick over the pivot: the beam must lie level
        using (var slot = Stroke(PageInk, 3))
        {
            slot.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
            foreach (var x in new[] { 150f, 200f, 324f, 374f })
                c.DrawRoundRect(new SKRect(x - 20, beamY - 46, x + 20, beamY - 8), 5, 5, slot);
        }
        using (var tick = new SKPath())
        {
            tick.MoveTo(pivotX - 26, 190);
            tick.LineTo(pivotX - 6, 212);
            tick.LineTo(pivotX + 30, 160);
            using (var o = Stroke(Line, 20)) c.DrawPath(tick, o);
            using var g = Stroke(Green, 12);
            c.DrawPath(tick, g);
        }
        // right page: the four blocks, a row each
        for (var i = 0; i < BlockWeights.Length; i++)
        {
            var y = 100 + i * 142f;
            SeesawBlock(c, BlockWeights[i].Block, 610, y, 48);
            Weight(c, 720, y, BlockWeights[i].Weight, 24);
        }
    }
}
