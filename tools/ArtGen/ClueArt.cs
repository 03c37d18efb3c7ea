/*
 * Holds what the clue pictures share: the colour palette, the shape tables and the helpers that
 * draw symbols, plates, dials and figures. All chains the picture lists of the class into one
 * sequence of names, sizes and drawing actions. The helpers paint straight onto the canvas they
 * are given, later strokes covering earlier ones, and those that turn or shift the canvas restore
 * it before they return. The helpers that return an SKPath leave its disposal to the caller.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>The clue pictures of the room: prints, cards, plates, dials and book pages the player
/// reads to solve a lock. Each picture file is clue_&lt;what&gt;.png; the drawings live in the
/// Clue*.cs files by where they are found in the room, the shared symbols live here.</summary>
internal static partial class ClueArt
{
    /// <summary>
    /// Concat is lazy and nothing is painted here: a picture is drawn when the consumer calls its
    /// Draw action with a canvas.
    /// </summary>
    public static IEnumerable<(string Name, int W, int H, Action<SKCanvas> Draw)> All() =>
        Window().Concat(Clocks()).Concat(Cards()).Concat(Attic()).Concat(Chess())
            .Concat(Compartment()).Concat(Compass()).Concat(Book()).Concat(Door());

    // The shape list of the curtain lock: 0 blank, 1 circle, 2 triangle, 3 square, 4 star, 5 heart.
    public static readonly string[] ShapeNames = { "blank", "circle", "triangle", "square", "star", "heart" };

    // Panes read top-left, top-right, bottom-left, bottom-right.
    public static readonly int[][] CurtainShapes =
    {
        new[] { 4, 1, 2, 3 },
        new[] { 2, 2, 1, 5 },
        new[] { 1, 2, 3, 4 },
    };

    internal static readonly SKColor Paper = Hex(0xF6EBD2), PaperShade = Hex(0xD9C6A0);
    internal static readonly SKColor Cream = Hex(0xFFF6E2);
    internal static readonly SKColor Wood = Hex(0xC98D52), WoodShade = Hex(0x93602F), WoodDark = Hex(0x6E4424);
    internal static readonly SKColor Brass = Hex(0xE9B949), BrassShade = Hex(0xB17A24), BrassLight = Hex(0xFFF1B8);
    internal static readonly SKColor Engrave = Hex(0x6B4A1C);
    /// <summary>
    /// These must stay above ShapeColours. Static fields are set in textual order, so a colour
    /// declared below that table would still be empty when the table copies it.
    /// </summary>
    internal static readonly SKColor Red = Hex(0xD0453A), Green = Hex(0x3E9A52), Blue = Hex(0x3F6FC8),
        Yellow = Hex(0xF2C230), Gold = Hex(0xE9B949), Pink = Hex(0xE0607E), Orange = Hex(0xF08A2B);
    internal static readonly SKColor Chalk = Hex(0xF4F1E8);

    // Each shape keeps one colour everywhere, so a print and a plate are matched at a glance.
    static readonly SKColor[] ShapeColours = { SKColors.Transparent, Red, Green, Blue, Gold, Pink };

    /// <summary>
    /// The letters become a path, so outline and fill trace the same edge. Callers that centre a
    /// letter on a point add about 0.36 of the size to y, as Dial and WindRose do.
    /// </summary>
    public static void Text(SKCanvas c, string s, float size, float x, float y, SKColor color,
        SKTypeface? face = null, float outline = 0, SKColor? outlineColor = null)
    {
        using var path = Fonts.TextPath(s, face ?? Fonts.Serif, size, x, y);
        if (outline > 0)
        {
            // The stroke lies half inside the letter and the fill then covers that half, so an
            // outline of 6 shows as 3 pixels with an opaque colour.
            using var o = Stroke(outlineColor ?? Line, outline);
            c.DrawPath(path, o);
        }
        using var f = Fill(color);
        c.DrawPath(path, f);
    }

    public static SKPath StarPath(float cx, float cy, float r, float inner = 0.45f, int points = 5)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Starts straight up and goes clockwise, switching between outer and inner radius.
            // With 5 points the step is 36 degrees: corner 0 is at -90 degrees on r, corner 1 at
            // -54 degrees on 0.45 r.
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            var x = cx + rr * MathF.Cos(a);
            var y = cy + rr * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    public static SKPath HeartPath(float cx, float cy, float r)
    {
        var p = new SKPath();
        // Runs from the bottom tip up the left side to the notch at 0.45 r above the centre, then
        // down the right. The last two curves mirror the first two in reverse order, so change
        // them in pairs.
        p.MoveTo(cx, cy + r);
        p.CubicTo(cx - r * 1.1f, cy + r * 0.15f, cx - r * 1.15f, cy - r * 0.95f, cx - r * 0.5f, cy - r * 0.9f);
        p.CubicTo(cx - r * 0.15f, cy - r * 0.88f, cx, cy - r * 0.55f, cx, cy - r * 0.45f);
        p.CubicTo(cx, cy - r * 0.55f, cx + r * 0.15f, cy - r * 0.88f, cx + r * 0.5f, cy - r * 0.9f);
        p.CubicTo(cx + r * 1.15f, cy - r * 0.95f, cx + r * 1.1f, cy + r * 0.15f, cx, cy + r);
        p.Close();
        return p;
    }

    /// <summary>
    /// The numbers are those of ShapeNames, and each shape scales r by its own factor: for r = 100
    /// the circle has radius 85, the square a half side of 78 and the star reaches 105. Other
    /// numbers give an empty path.
    /// </summary>
    public static SKPath ShapePath(int kind, float cx, float cy, float r) => kind switch
    {
        1 => Circle(cx, cy, r * 0.85f),
        2 => Poly(cx, cy - r * 0.95f, cx + r, cy + r * 0.75f, cx - r, cy + r * 0.75f),
        3 => Rect(cx - r * 0.78f, cy - r * 0.78f, cx + r * 0.78f, cy + r * 0.78f, r * 0.08f),
        4 => StarPath(cx, cy + r * 0.08f, r * 1.05f),
        5 => HeartPath(cx, cy + r * 0.05f, r * 0.95f),
        _ => new SKPath(),
    };

    /// <summary>One of the lock's shapes in its own colour; blank (0) draws nothing.</summary>
    public static void Shape(SKCanvas c, int kind, float cx, float cy, float r, float outline = 5)
    {
        if (kind == 0) return;
        using var p = ShapePath(kind, cx, cy, r);
        // The kind must be 0 to 5; this lookup throws for other numbers, although ShapePath
        // accepts them.
        var col = ShapeColours[kind];
        // The shade is 70 percent of each channel, rounded down: a red of 208 becomes 145.
        Body(c, p, col, col.WithRed((byte)(col.Red * 0.7f)).WithGreen((byte)(col.Green * 0.7f)).WithBlue((byte)(col.Blue * 0.7f)),
            r * 0.12f, outline);
    }

    public static void Sun(SKCanvas c, float cx, float cy, float r, float outline = 4)
    {
        for (var k = 0; k < 8; k++)
        {
            // Each ray is turned afresh from this upright one. It starts at 0.62 r and the disc
            // ends at 0.55 r, which leaves a narrow gap between them.
            using var ray = Poly(cx - r * 0.2f, cy - r * 0.62f, cx, cy - r, cx + r * 0.2f, cy - r * 0.62f);
            using var turned = Transformed(ray, SKMatrix.CreateRotationDegrees(k * 45, cx, cy));
            Flat(c, turned, Orange, outline * 0.8f);
        }
        using var disc = Circle(cx, cy, r * 0.55f);
        Body(c, disc, Yellow, Hex(0xD99A1E), r * 0.1f, outline);
    }

    public static void Snowflake(SKCanvas c, float cx, float cy, float r, SKColor color, float width, bool outlined = true)
    {
        void Arms(SKPaint p)
        {
            for (var k = 0; k < 6; k++)
            {
                var a = k * MathF.PI / 3 - MathF.PI / 2;
                var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
                c.DrawLine(cx, cy, cx + dx * r, cy + dy * r, p);
                foreach (var s in new[] { -1f, 1f })
                {
                    // The side twigs leave the arm at 55 percent of its length, 0.7 radians (about
                    // 40 degrees) to either side.
                    var b = a + s * 0.7f;
                    var (ox, oy) = (cx + dx * r * 0.55f, cy + dy * r * 0.55f);
                    c.DrawLine(ox, oy, ox + MathF.Cos(b) * r * 0.32f, oy + MathF.Sin(b) * r * 0.32f, p);
                }
            }
        }
        // The whole flake is drawn in the wider dark stroke before any colour. Outlining arm by
        // arm would put dark edges across the arms already coloured at the centre. The extra 5
        // shows as 2.5 on each side.
        if (outlined) using (var o = Stroke(Line, width + 5)) Arms(o);
        using var f = Stroke(color, width);
        Arms(f);
    }

    public static void Moon(SKCanvas c, float cx, float cy, float r, float outline = 4)
    {
        using var full = Circle(cx, cy, r);
        // The bite sits up and to the right and reaches past the full disc, so the crescent opens
        // that way.
        using var bite = Circle(cx + r * 0.55f, cy - r * 0.3f, r * 0.85f);
        using var crescent = Minus(full, bite);
        Body(c, crescent, Hex(0xFFE9A0), Hex(0xD8B65A), r * 0.1f, outline);
    }

    public static void StarSymbol(SKCanvas c, float cx, float cy, float r, float outline = 4)
    {
        // A five-pointed star reaches r above its centre but only about 0.81 r below, so moving it
        // down 0.08 r nearly evens the space above and below.
        using var s = StarPath(cx, cy + r * 0.08f, r);
        Body(c, s, Hex(0xFFD85A), Hex(0xD9A22E), r * 0.1f, outline);
    }

    /// <summary>A card or page of cream paper with a soft shade and outline.</summary>
    public static void PaperCard(SKCanvas c, SKRect r, float radius = 14, SKColor? colour = null)
    {
        using var p = Rect(r.Left, r.Top, r.Right, r.Bottom, radius);
        Body(c, p, colour ?? Paper, PaperShade, 8, 6);
    }

    /// <summary>A brass plate with four screws: the look of every engraved plate in the room.</summary>
    public static void BrassPlate(SKCanvas c, SKRect r, float radius = 18)
    {
        using var p = Rect(r.Left, r.Top, r.Right, r.Bottom, radius);
        Body(c, p, Brass, BrassShade, 10, 6, BrassLight);
        using var inner = Stroke(BrassShade, 3);
        // The line runs 16 pixels inside the plate and the screws sit 10 in from the corners,
        // whatever the plate's size, so a plate must be well over 32 pixels each way.
        c.DrawRoundRect(new SKRect(r.Left + 16, r.Top + 16, r.Right - 16, r.Bottom - 16), radius * 0.6f, radius * 0.6f, inner);
        foreach (var (x, y) in new[] { (r.Left + 10, r.Top + 10), (r.Right - 10, r.Top + 10), (r.Left + 10, r.Bottom - 10), (r.Right - 10, r.Bottom - 10) })
        {
            using var screw = Circle(x, y, 6);
            Flat(c, screw, Hex(0xCBD5DE), 3);
            Line2(c, x - 3.5f, y - 3.5f, x + 3.5f, y + 3.5f, Line, 2);
        }
    }

    /// <summary>A wooden panel filling the canvas: planks with grain, the back of most room pictures.</summary>
    public static void WoodPanel(SKCanvas c, SKRect r, SKColor baseColour, SKColor grain, int planks = 4, bool vertical = false)
    {
        using (var f = Fill(baseColour)) c.DrawRect(r, f);
        // The fixed seed gives the same grain on every run. The draws are used in sequence, so
        // adding or reordering one changes the grain that follows.
        var rnd = new Random(7);
        using var g = Stroke(grain, 2.5f);
        // Joints are forced opaque, so a see-through grain colour still gives solid gaps between
        // planks.
        using var joint = Stroke(grain.WithAlpha(255), 4);
        var span = vertical ? r.Width : r.Height;
        var step = span / planks;
        for (var i = 0; i < planks; i++)
        {
            var a = (vertical ? r.Left : r.Top) + i * step;
            // The first plank begins at the panel's own edge and needs no joint: 4 planks give 3
            // joints.
            if (i > 0)
            {
                if (vertical) c.DrawLine(a, r.Top, a, r.Bottom, joint); else c.DrawLine(r.Left, a, r.Right, a, joint);
            }
            for (var k = 0; k < 3; k++)
            {
                // The three grain lines lie at 25, 50 and 75 percent of the plank's width, shifted
                // by -4 to 3 pixels.
                var off = a + step * (0.25f + 0.25f * k) + rnd.Next(-4, 4);
                var from = (vertical ? r.Top : r.Left) + rnd.Next(0, (int)(0.4f * (vertical ? r.Height : r.Width)));
                var len = (vertical ? r.Height : r.Width) * (0.3f + (float)rnd.NextDouble() * 0.4f);
                if (vertical) c.DrawLine(off, from, off + rnd.Next(-3, 3), from + len, g);
                else c.DrawLine(from, off, from + len, off + rnd.Next(-3, 3), g);
            }
        }
    }

    /// <summary>A clock dial: ring, twelve ticks, numerals (arabic or Roman) or none.</summary>
    public static void Dial(SKCanvas c, float cx, float cy, float r, string[]? numerals, SKColor face, float numeralSize)
    {
        using (var rim = Circle(cx, cy, r)) Body(c, rim, face, Hex(0xE2D2AE), r * 0.05f, 6);
        for (var h = 0; h < 12; h++)
        {
            // Hour 0 points up and each step adds 30 degrees clockwise, since y grows downwards.
            var a = h * MathF.PI / 6 - MathF.PI / 2;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            var major = h % 3 == 0;
            Line2(c, cx + dx * r * (major ? 0.84f : 0.88f), cy + dy * r * (major ? 0.84f : 0.88f),
                cx + dx * r * 0.95f, cy + dy * r * 0.95f, Line, major ? 5 : 3);
            if (numerals == null) continue;
            // The array starts at one but the loop starts at twelve, so the index is shifted: h =
            // 0 reads entry 11 (12), h = 3 reads entry 2 (3). The array needs twelve entries.
            var n = numerals[(h + 11) % 12];
            var nr = r * 0.7f;
            Text(c, n, numeralSize, cx + dx * nr, cy + dy * nr + numeralSize * 0.36f, Line);
        }
    }

    public static readonly string[] Roman = { "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII" };
    public static readonly string[] Arabic = { "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12" };

    /// <summary>A tapered clock hand from the centre towards the angle of <paramref name="unit"/>
    /// twelfths of a turn (0 = up).</summary>
    public static void Hand(SKCanvas c, float cx, float cy, float unit, float len, float width, SKColor colour)
    {
        c.Save();
        // One unit is 30 degrees: 3 points right and 4.5 gives 135 degrees. A minute hand takes
        // minutes divided by 5, so 20 minutes is 4.
        c.RotateDegrees(unit * 30, cx, cy);
        using var hand = Poly(cx - width / 2, cy + len * 0.12f, cx - width * 0.3f, cy - len * 0.8f, cx, cy - len,
            cx + width * 0.3f, cy - len * 0.8f, cx + width / 2, cy + len * 0.12f);
        Flat(c, hand, colour, 4);
        c.Restore();
        // The pin comes after the hand to cover its pivot; being round, it needs no rotation.
        using var pin = Circle(cx, cy, width * 0.7f);
        Flat(c, pin, Brass, 3);
    }

    /// <summary>A paw print (pad and four toes) pointing up before rotation.</summary>
    public static void Paw(SKCanvas c, float cx, float cy, float s, float angle, SKColor colour)
    {
        c.Save();
        c.RotateDegrees(angle, cx, cy);
        using var f = Fill(colour);
        c.DrawOval(cx, cy + s * 0.25f, s * 0.55f, s * 0.45f, f);
        // Toe offsets are in units of s from the centre, so the print scales as a whole and turns
        // with the canvas.
        foreach (var (dx, dy) in new[] { (-0.62f, -0.35f), (-0.22f, -0.7f), (0.22f, -0.7f), (0.62f, -0.35f) })
            c.DrawOval(cx + dx * s, cy + dy * s, s * 0.2f, s * 0.25f, f);
        c.Restore();
    }

    /// <summary>A bold arrow from (x0, y0) to (x1, y1) with a filled head.</summary>
    public static void Arrow(SKCanvas c, float x0, float y0, float x1, float y1, SKColor colour, float width, bool outline = true)
    {
        // The two ends must differ: a length of zero makes the direction below NaN.
        var len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        var (ux, uy) = ((x1 - x0) / len, (y1 - y0) / len);
        // The head grows with the shaft: a width of 6 gives a head 15.6 long and about 9.4 to each
        // side. The arrow should be longer than its head.
        var head = width * 2.6f;
        var (bx, by) = (x1 - ux * head, y1 - uy * head);
        using var tip = Poly(x1, y1, bx - uy * head * 0.6f, by + ux * head * 0.6f, bx + uy * head * 0.6f, by - ux * head * 0.6f);
        if (outline)
        {
            // Both dark outlines go down before any colour, so the coloured shaft can cover the
            // outline across the head's base. It runs 2 pixels into the head to close the seam.
            using var o = Stroke(Line, width + 6);
            c.DrawLine(x0, y0, bx, by, o);
            using var ot = Stroke(Line, 6);
            c.DrawPath(tip, ot);
        }
        using var s = Stroke(colour, width);
        c.DrawLine(x0, y0, bx + ux * 2, by + uy * 2, s);
        using var f = Fill(colour);
        c.DrawPath(tip, f);
    }

    /// <summary>A wind rose: eight points, the four main ones long, "N" at the top.</summary>
    public static void WindRose(SKCanvas c, float cx, float cy, float r, bool letters, float letterSize,
        SKColor point, SKColor pointShade)
    {
        c.Save();
        // With the origin moved to the centre, each point can be built upright and turned about
        // (0, 0). The letters below come after Restore and so use cx and cy again.
        c.Translate(cx, cy);
        for (var k = 0; k < 8; k++)
        {
            // Even steps are N, E, S and W at full length, odd ones the diagonals at 55 percent;
            // step 0 is north, in red.
            var len = k % 2 == 0 ? r : r * 0.55f;
            var w = r * 0.17f;
            using var p = Poly(0, -len, w, 0, 0, w, -w, 0);
            using var t = Transformed(p, SKMatrix.CreateRotationDegrees(k * 45 + (k % 2 == 0 ? 0 : 0)));
            Body(c, t, k == 0 ? Red : point, k == 0 ? Hex(0x8A2B26) : pointShade, w * 0.25f, 3);
        }
        using (var hub = Circle(0, 0, r * 0.12f)) Flat(c, hub, BrassLight, 3);
        c.Restore();
        // BookCover passes false and writes its own outlined letters further out.
        if (!letters) return;
        var lr = r + letterSize * 0.75f;
        Text(c, "N", letterSize, cx, cy - lr + letterSize * 0.36f, Line);
        Text(c, "E", letterSize, cx + lr, cy + letterSize * 0.36f, Line);
        Text(c, "S", letterSize, cx, cy + lr + letterSize * 0.36f, Line);
        Text(c, "W", letterSize, cx - lr, cy + letterSize * 0.36f, Line);
    }

    /// <summary>A round numbered badge, the way the clues number their steps.</summary>
    public static void Badge(SKCanvas c, float cx, float cy, float r, string label, SKColor fill, SKColor? text = null)
    {
        using var b = Circle(cx, cy, r);
        Flat(c, b, fill, 4);
        // The label's size and drop both follow r: a radius of 20 gives text of size 27 set 9.4
        // below the centre.
        Text(c, label, r * 1.35f, cx, cy + r * 0.47f, text ?? Line, Fonts.Sans);
    }

    /// <summary>A little kobito (without arms): boots, round coat, face with a beard, pointed hat.</summary>
    public static void Kobito(SKCanvas c, float cx, float feetY, float h, SKColor hat, SKColor coat, SKColor coatShade,
        float lean = 0, bool carved = false)
    {
        c.Save();
        // Leaning turns the figure about the ground point between its boots, so the feet stay in
        // place.
        c.RotateDegrees(lean, cx, feetY);
        // Measures are hundredths of h, counted up from feetY. KobitoRelief repeats this scale as
        // 2.3 for h = 230 when it sets the shoulder bosses, so change both together. The bobble
        // reaches 117 units, so the figure stands taller than h. Outlines do not scale.
        var u = h / 100f;
        var outline = carved ? 3.5f : 5f;
        foreach (var s in new[] { -1f, 1f })
        {
            using var boot = Oval(cx + s * 13 * u, feetY - 5 * u, 11 * u, 6 * u);
            Flat(c, boot, carved ? WoodDark : Hex(0x4A2E1E), outline);
        }
        using var body = Oval(cx, feetY - 30 * u, 24 * u, 26 * u);
        Body(c, body, coat, coatShade, 5 * u, outline);
        using var belt = Rect(cx - 23 * u, feetY - 30 * u, cx + 23 * u, feetY - 24 * u);
        // This inner Save and Restore lift only the belt's clip; the lean set above stays in force
        // until the last Restore.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var bf = Fill(carved ? WoodDark : Hex(0x4A2E1E))) c.DrawPath(belt, bf);
        c.Restore();
        using var face = Circle(cx, feetY - 62 * u, 15 * u);
        Body(c, face, carved ? Hex(0xE0B27A) : Hex(0xF6CFA8), carved ? Hex(0xB98A52) : Hex(0xDDA77E), 3 * u, outline);
        using var beard = new SKPath();
        // The first curve is the beard's lower edge, the second returns along a shallower line
        // that leaves the upper face free for the eyes.
        beard.MoveTo(cx - 14 * u, feetY - 57 * u);
        beard.CubicTo(cx - 12 * u, feetY - 36 * u, cx + 12 * u, feetY - 36 * u, cx + 14 * u, feetY - 57 * u);
        beard.CubicTo(cx + 6 * u, feetY - 51 * u, cx - 6 * u, feetY - 51 * u, cx - 14 * u, feetY - 57 * u);
        beard.Close();
        Flat(c, beard, carved ? Hex(0xF2DDBA) : SKColors.White, outline);
        using (var eye = Fill(Line))
        {
            c.DrawCircle(cx - 5.5f * u, feetY - 63 * u, 2.2f * u, eye);
            c.DrawCircle(cx + 5.5f * u, feetY - 63 * u, 2.2f * u, eye);
        }
        using var cap = new SKPath();
        cap.MoveTo(cx - 18 * u, feetY - 74 * u);
        cap.CubicTo(cx - 14 * u, feetY - 96 * u, cx + 2 * u, feetY - 108 * u, cx + 14 * u, feetY - 112 * u);
        cap.CubicTo(cx + 10 * u, feetY - 100 * u, cx + 16 * u, feetY - 88 * u, cx + 18 * u, feetY - 74 * u);
        cap.Close();
        Body(c, cap, hat, hat.WithRed((byte)(hat.Red * 0.7f)).WithGreen((byte)(hat.Green * 0.7f)).WithBlue((byte)(hat.Blue * 0.7f)), 4 * u, outline);
        // The brim spans 71 to 79 units up and so hides the cap's lower edge at 74; the bobble
        // likewise covers the cap's tip. Both must be drawn after the cap.
        using var brim = Rect(cx - 20 * u, feetY - 79 * u, cx + 20 * u, feetY - 71 * u, 4 * u);
        Flat(c, brim, SKColors.White, outline);
        using var pom = Circle(cx + 15 * u, feetY - 112 * u, 5 * u);
        Flat(c, pom, SKColors.White, outline);
        c.Restore();
    }
}
