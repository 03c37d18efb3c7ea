using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The sideboard and the shelf: the birthday card, the girl's bubble, the bird's card, the snowmen
// over the drawer lock, the framed forest picture.
internal static partial class ClueArt
{
    static IEnumerable<(string, int, int, Action<SKCanvas>)> Cards()
    {
        yield return ("clue_memo.png", 512, 512, MemoSheet);
        yield return ("clue_birthday_card.png", 512, 384, BirthdayCard);
        yield return ("clue_girl_bubble.png", 512, 384, GirlBubble);
        yield return ("clue_bird_card.png", 512, 224, BirdCard);
        yield return ("clue_drawer_lock.png", 512, 160, DrawerLock);
        for (var k = 0; k < KnotColours.Length; k++)
        {
            var colour = k;
            yield return ($"clue_knot_{KnotColours[k]}.png", 128, 128, c => KnotTag(c, colour, 64, 64, 56));
        }
        yield return ("clue_forest_picture.png", 384, 512, ForestPicture);
    }

    // Coal buttons of the memo's snowmen, left to right: the drawer's five digits.
    public static readonly int[] MemoButtons = { 4, 1, 3, 5, 2 };

    /// <summary>The unfolded memo, large: lined paper with five snowmen in a row, their coal buttons
    /// counting 4, 1, 3, 5, 2, as the memo item shows them.</summary>
    static void MemoSheet(SKCanvas c)
    {
        using (var sheet = Poly(14, 20, 498, 12, 494, 494, 20, 500)) Body(c, sheet, Paper, PaperShade, 8, 6);
        using (var rule = Stroke(Hex(0xB5CBE3), 3))
            for (var y = 70f; y < 480; y += 34) c.DrawLine(24, y, 488, y - 1, rule);
        using (var margin = Stroke(Hex(0xE08A8A), 3)) c.DrawLine(64, 18, 66, 496, margin);
        using (var crease = Stroke(Hex(0xCDB88E), 4)) c.DrawLine(256, 14, 256, 496, crease);
        for (var k = 0; k < 5; k++)
        {
            var x = 100 + k * 80f;
            using var body = Oval(x, 322, 34, 84);
            using var head = Circle(x, 212, 29);
            Body(c, body, SKColors.White, Hex(0xD8E2EE), 5, 5);
            Body(c, head, SKColors.White, Hex(0xD8E2EE), 4, 5);
            using var coal = Fill(Line);
            c.DrawCircle(x - 9, 206, 4, coal);
            c.DrawCircle(x + 9, 206, 4, coal);
            using (var nose = Fill(Orange)) c.DrawCircle(x, 218, 5, nose);
            var n = MemoButtons[k];
            for (var b = 0; b < n; b++) c.DrawCircle(x, 268 + b * 30, 8.5f, coal);
        }
        using var ink = Stroke(Hex(0x3E4A6B), 4);
        using var w = new SKPath();
        w.MoveTo(80, 110);
        for (var x = 80f; x < 300; x += 28) { w.QuadTo(x + 7, 98, x + 14, 110); w.QuadTo(x + 21, 122, x + 28, 110); }
        c.DrawPath(w, ink);
    }

    /// <summary>Party bunting over the present box whose three knots read red, gold, green. No words:
    /// the card is the same picture in every language.</summary>
    static void BirthdayCard(SKCanvas c)
    {
        PaperCard(c, new SKRect(8, 8, 504, 376), 18, Hex(0xFFF4E0));
        using (var border = Stroke(Hex(0xD9A0A0), 4))
        {
            border.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 8f }, 0);
            c.DrawRoundRect(new SKRect(26, 26, 486, 358), 12, 12, border);
        }
        Bunting(c);
        // the box: blue with a white ribbon and three knots along its lid
        using (var box = Rect(116, 176, 396, 336, 6)) Body(c, box, Hex(0x5B86C8), Hex(0x3E62A0), 10, 6);
        using (var lid = Rect(100, 148, 412, 196, 6)) Body(c, lid, Hex(0x6E98D8), Hex(0x4A72B4), 8, 6);
        using (var band = Rect(100, 164, 412, 182)) Flat(c, band, SKColors.White, 4);
        using (var down = Rect(246, 196, 266, 336)) Flat(c, down, SKColors.White, 4);
        var knots = new[] { (154f, Red, 1), (256f, Gold, 3), (358f, Green, 2) };
        foreach (var (x, col, colour) in knots)
        {
            // the tag hanging from the knot carries its colour's sign, as the knots of the box do
            using (var cord = Stroke(Line, 3)) c.DrawLine(x, 190, x, 206, cord);
            KnotTag(c, colour, x, 226, 21);
            var shade = col.WithRed((byte)(col.Red * 0.7f)).WithGreen((byte)(col.Green * 0.7f)).WithBlue((byte)(col.Blue * 0.7f));
            foreach (var s in new[] { -1f, 1f })
            {
                using var loop = Poly(x, 172, x + s * 38, 146, x + s * 42, 194);
                Body(c, loop, col, shade, 4, 5);
            }
            using var knot = Circle(x, 173, 17);
            Body(c, knot, col, shade, 4, 5);
        }
        // a few stars of confetti
        foreach (var (x, y, col) in new[] { (60f, 140f, Gold), (450f, 130f, Pink), (64f, 300f, Green), (452f, 296f, Red) })
        {
            using var s = StarPath(x, y, 14);
            Flat(c, s, col, 3);
        }
    }

    /// <summary>A sagging cord across the top of the card with pennants in the card's own rose and
    /// cream, so they read as its decoration and not as another set of colours to match.</summary>
    static void Bunting(SKCanvas c)
    {
        const float x0 = 58, x1 = 454, top = 52, sag = 26;
        float CordY(float x) { var t = (x - x0) / (x1 - x0); return top + sag * 4 * t * (1 - t); }
        using (var cord = new SKPath())
        {
            cord.MoveTo(x0, top);
            for (var x = x0 + 8; x <= x1; x += 8) cord.LineTo(x, CordY(x));
            using var ink = Stroke(Line, 3);
            c.DrawPath(cord, ink);
        }
        const int flags = 9;
        const float w = 38, h = 44;
        for (var k = 0; k < flags; k++)
        {
            var cx = x0 + (x1 - x0) * (k + 0.5f) / flags;
            float ya = CordY(cx - w / 2), yb = CordY(cx + w / 2), tip = CordY(cx) + h;
            using var flag = Poly(cx - w / 2, ya, cx + w / 2, yb, cx, tip);
            var (fill, shade) = k % 2 == 0 ? (Hex(0xD9A0A0), Hex(0xB87A7A)) : (Hex(0xF6E3C6), Hex(0xDCC29C));
            Body(c, flag, fill, shade, 4, 3);
            using var dot = Fill(k % 2 == 0 ? Hex(0xFFF4E0) : Hex(0xD9A0A0));
            c.DrawCircle(cx, (ya + yb) / 2 + h * 0.3f, 4.5f, dot);
        }
    }

    // The colour signs by colour index: every lock that is read by colour draws the sign of each
    // colour with it, the same sign for the same colour everywhere (indexes 0-5 are also the
    // ribbon lock's colour table).
    public static readonly string[] KnotColours = { "white", "red", "green", "gold", "blue", "pink", "yellow" };

    public static int SignOf(string colour) => Array.IndexOf(KnotColours, colour) is var k and >= 0
        ? k : throw new ArgumentException($"no sign for the colour {colour}");

    /// <summary>A round cream tag with the dark sign of a colour: snowflake for white, heart for
    /// red, fir tree for green, star for gold, moon for blue, flower for pink, sun for yellow;
    /// readable without telling colours apart.</summary>
    public static void KnotTag(SKCanvas c, int colour, float cx, float cy, float r)
    {
        using (var tag = Circle(cx, cy, r)) Body(c, tag, Cream, Hex(0xE2D2AE), r * 0.1f, Math.Max(3, r * 0.09f));
        using (var hole = Stroke(Line, Math.Max(2, r * 0.05f))) c.DrawCircle(cx, cy - r * 0.78f, r * 0.09f, hole);
        Sign(c, colour, cx, cy + r * 0.05f, r * 0.55f, Line, Cream);
    }

    /// <summary>The sign of a colour alone, about 2g across, centred on (cx, cy), in one ink;
    /// <paramref name="ground"/> fills the flower's heart.</summary>
    public static void Sign(SKCanvas c, int colour, float cx, float cy, float g, SKColor ink, SKColor ground)
    {
        switch (colour)
        {
            case 0: Snowflake(c, cx, cy, g, ink, Math.Max(2.5f, g / 5.5f), outlined: false); break;
            case 1: using (var h = HeartPath(cx, cy + g / 55f, g)) Flat(c, h, ink, 0); break;
            case 2:
                using (var tree = Poly(cx, cy - g * 12 / 11f, cx + g * 0.8f, cy + g * 5.6f / 11, cx - g * 0.8f, cy + g * 5.6f / 11)) Flat(c, tree, ink, 0);
                using (var trunk = Rect(cx - g * 0.15f, cy + g * 5.05f / 11, cx + g * 0.15f, cy + g * 9.45f / 11)) Flat(c, trunk, ink, 0);
                break;
            case 3: using (var st = StarPath(cx, cy + g / 55f, g * 1.05f)) Flat(c, st, ink, 0); break;
            case 4:
                using (var disc = Circle(cx, cy, g * 0.85f))
                using (var bite = Circle(cx + g * 0.45f, cy - g * 3.2f / 11, g * 0.7f))
                using (var moon = Minus(disc, bite)) Flat(c, moon, ink, 0);
                break;
            case 5:
                for (var k = 0; k < 5; k++)
                {
                    var a = k * MathF.PI * 2 / 5 - MathF.PI / 2;
                    using var petal = Circle(cx + MathF.Cos(a) * g * 0.5f, cy + MathF.Sin(a) * g * 0.5f, g * 0.36f);
                    Flat(c, petal, ink, 0);
                }
                using (var heart = Circle(cx, cy, g * 0.2f)) Flat(c, heart, ground, 0);
                break;
            default:
                // a round sun with eight short rays
                using (var disc = Circle(cx, cy, g * 0.48f)) Flat(c, disc, ink, 0);
                using (var ray = Stroke(ink, Math.Max(2.5f, g * 0.17f)))
                {
                    ray.StrokeCap = SKStrokeCap.Round;
                    for (var k = 0; k < 8; k++)
                    {
                        var a = k * MathF.PI / 4;
                        c.DrawLine(cx + MathF.Cos(a) * g * 0.68f, cy + MathF.Sin(a) * g * 0.68f,
                            cx + MathF.Cos(a) * g * 0.98f, cy + MathF.Sin(a) * g * 0.98f, ray);
                    }
                }
                break;
        }
    }

    /// <summary>The girl's speech bubble: the cake with its three heart marks stacked in one line
    /// under the little house's door.</summary>
    static void GirlBubble(SKCanvas c)
    {
        using (var bubble = new SKPath())
        {
            bubble.AddRoundRect(new SKRect(40, 12, 500, 330), 80, 80);
            using var tail = Poly(70, 280, 20, 374, 150, 318);
            using var all = Union(bubble, tail);
            Body(c, all, SKColors.White, Hex(0xD8E2EE), 8, 6);
        }
        const float cx = 270;
        var tiers = new[] { (150f, 300f, 250f), (120f, 250f, 200f), (90f, 200f, 152f) }; // half width, bottom, top
        var colours = new[] { Hex(0xF6D7B0), Hex(0xF9E4C8), Hex(0xFFF2DE) };
        for (var t = 0; t < 3; t++)
        {
            var (hw, bottom, top) = tiers[t];
            using var tier = Rect(cx - hw, top, cx + hw, bottom, 10);
            Body(c, tier, colours[t], Hex(0xDDB488), 6, 5);
            using var icing = Rect(cx - hw, top, cx + hw, top + 12, 6);
            Flat(c, icing, SKColors.White, 4);
        }
        // the house on top, its door straight above the hearts
        using (var wall = Rect(cx - 40, 92, cx + 40, 152)) Body(c, wall, Wood, WoodShade, 5, 5);
        using (var roof = Poly(cx - 54, 96, cx, 52, cx + 54, 96)) Body(c, roof, Hex(0x9C4A32), Hex(0x6E3022), 5, 5);
        using (var door = Rect(cx - 12, 118, cx + 12, 152, 3)) Flat(c, door, WoodDark, 4);
        using var line = Stroke(Hex(0x9AA8BA), 4);
        line.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        c.DrawLine(cx, 154, cx, 296, line);
        // the hearts on top of the line: one straight under the other
        foreach (var (_, bottom, top) in tiers)
        {
            using var heart = HeartPath(cx, (top + bottom) / 2 + 5, 19);
            Body(c, heart, Red, Hex(0x8A2B26), 3, 4);
        }
        // a tick beside it: this is how it should be
        using var tick = Stroke(Green, 12);
        using var tp = new SKPath();
        tp.MoveTo(430, 170);
        tp.LineTo(450, 194);
        tp.LineTo(482, 142);
        using (var to = Stroke(Line, 18)) c.DrawPath(tp, to);
        c.DrawPath(tp, tick);
    }

    /// <summary>The card under the bird ornament: sun, snowflake, moon, star in a row.</summary>
    static void BirdCard(SKCanvas c)
    {
        PaperCard(c, new SKRect(8, 8, 504, 216), 16);
        var xs = new[] { 80f, 202f, 322f, 440f };
        Sun(c, xs[0], 112, 52, 5);
        Snowflake(c, xs[1], 112, 50, Hex(0x8FC6E6), 9);
        Moon(c, xs[2], 112, 48, 5);
        StarSymbol(c, xs[3], 112, 52, 5);
        for (var k = 0; k < 3; k++)
        {
            var x = (xs[k] + xs[k + 1]) / 2;
            using var dot = Fill(PaperShade);
            c.DrawCircle(x, 112, 5, dot);
        }
    }

    /// <summary>The sideboard drawer's lock plate: a little snowman painted over each of the five
    /// wheel windows.</summary>
    static void DrawerLock(SKCanvas c)
    {
        BrassPlate(c, new SKRect(6, 6, 506, 154), 18);
        for (var k = 0; k < 5; k++)
        {
            var x = 64 + k * 96f;
            using var body = Circle(x, 56, 17);
            using var head = Circle(x, 30, 11);
            Flat(c, body, SKColors.White, 3.5f);
            Flat(c, head, SKColors.White, 3.5f);
            using var slot = Rect(x - 30, 84, x + 30, 140, 8);
            Flat(c, slot, Hex(0x2E2218), 5);
        }
    }

    /// <summary>The framed picture on the west wall: a snowy forest at night, the frame's wide
    /// bottom rail holding the brass strip of the Roman-numeral lock with its four windows.</summary>
    static void ForestPicture(SKCanvas c)
    {
        using (var frame = Rect(0, 0, 384, 512, 10)) Body(c, frame, Hex(0x8A5A34), Hex(0x5A3720), 10, 6, Hex(0xB88252));
        var inner = new SKRect(34, 34, 350, 420);
        c.Save();
        c.ClipRect(inner);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 34), new SKPoint(0, 478),
                new[] { Hex(0x1B2350), Hex(0x3E4F8E), Hex(0x9FB2DA) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(inner, sky);
        }
        var rnd = new Random(5);
        using (var star = Fill(Hex(0xFFF6D8)))
            for (var i = 0; i < 30; i++) c.DrawCircle(rnd.Next(40, 346), rnd.Next(40, 250), rnd.Next(1, 4), star);
        using (var moon = Circle(280, 100, 30)) Flat(c, moon, Hex(0xFFF2C2), 4);
        foreach (var (x, y, s) in new[] { (90f, 350f, 1.1f), (190f, 330f, 1.4f), (300f, 355f, 1.0f), (250f, 384f, 0.75f) })
        {
            using var tree = Poly(x, y - 150 * s, x + 50 * s, y, x - 50 * s, y);
            Body(c, tree, Hex(0x3D7A52), Hex(0x275739), 6, 4);
            using var cap = Poly(x, y - 150 * s, x + 22 * s, y - 84 * s, x - 22 * s, y - 84 * s);
            Flat(c, cap, Hex(0xF4F8FF), 3);
        }
        using (var hill = new SKPath())
        {
            hill.MoveTo(20, 372);
            hill.CubicTo(120, 350, 240, 400, 360, 366);
            hill.LineTo(360, 430);
            hill.LineTo(20, 430);
            hill.Close();
            Body(c, hill, Hex(0xF4F8FF), Hex(0xBFD0EA), 8, 4);
        }
        c.Restore();
        using (var edge = Stroke(Line, 6)) c.DrawRect(inner, edge);
        using (var strip = Rect(52, 436, 332, 496, 10)) Body(c, strip, Brass, BrassShade, 5, 5, BrassLight);
        for (var k = 0; k < 4; k++)
        {
            var x = 68 + k * 64f;
            using var window = Rect(x, 446, x + 56, 486, 6);
            Flat(c, window, Hex(0x2E2218), 4);
        }
    }
}
