/*
 * Paints an item's picture onto a canvas supplied by the caller, with the item number choosing the
 * painter. Draw is the entry point; it sends each number to one private painter, or to Jigsaw for
 * the puzzle pieces. Each painter lays its ground shadow first and then works from back to front,
 * because later shapes hide earlier ones and their outlines. Many turn the canvas between Save and
 * Restore, and those calls must stay paired so that the caller's transform and clip come back
 * unchanged. KeyShape and IcicleShape only build outlines, while Bucket and SmallBox take an
 * argument that selects a variant. The only shared state is the read-only palette.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>The inventory pictures, one per item number, on a 256 × 256 transparent canvas.</summary>
internal static class ItemArt
{
    /// <summary>
    /// The painters use literal coordinates for a 256 square, and their usual pivot (128, 128) is
    /// its centre, so changing this number alone does not scale the pictures.
    /// </summary>
    public const int Size = 256;

    // Item numbers in order; the file of item n is item_<name>.png.
    public static readonly string[] Names =
    {
        "last_key", "memo", "open_memo", "match", "book_nezumi", "hammer", "mado_key", "tsurara",
        "baketsu", "baketsu_tsurara", "baketsu_water", "kobako", "kobako_open",
        "jigsaw_puzzle1", "jigsaw_puzzle2", "jigsaw_puzzle3", "jigsaw_puzzle4", "jigsaw_puzzle5",
        "candle", "kobito_boshi", "chess_koma", "choco", "parts_ki", "cheese",
    };

    /// <summary>
    /// A colour and its Shade partner go into Body together as base and crescent, and a Light one
    /// serves as the highlight. Hex leaves the alpha at 255, so these are opaque.
    /// </summary>
    static readonly SKColor Gold = Hex(0xE9B949), GoldShade = Hex(0xB17A24), GoldLight = Hex(0xFFF1B8);
    static readonly SKColor Silver = Hex(0xCBD5DE), SilverShade = Hex(0x8C99A6);
    static readonly SKColor Iron = Hex(0x8E99A7), IronShade = Hex(0x5C6674);
    static readonly SKColor Wood = Hex(0xC98D52), WoodShade = Hex(0x93602F), WoodLight = Hex(0xE2B37A);
    static readonly SKColor Paper = Hex(0xF6EBD2), PaperShade = Hex(0xD9C6A0);
    static readonly SKColor Red = Hex(0xC4453B), RedShade = Hex(0x8A2B26);
    static readonly SKColor Ice = Hex(0xD4F1FF), IceShade = Hex(0x8FC6E6);
    static readonly SKColor Snow = Hex(0xFAFCFF), SnowShade = Hex(0xC8D7E8);

    /// <summary>
    /// The case numbers must stay in step with the order of Names: index 6 is "mado_key" and case 6
    /// draws that key. Inserting a name in the middle means renumbering every later case.
    /// </summary>
    public static void Draw(int item, SKCanvas c)
    {
        switch (item)
        {
            case 0: LastKey(c); break;
            case 1: Memo(c); break;
            case 2: OpenMemo(c); break;
            case 3: Matchbox(c); break;
            case 4: MouseBook(c); break;
            case 5: Hammer(c); break;
            case 6: WindowKey(c); break;
            case 7: Icicle(c); break;
            case 8: Bucket(c, BucketContent.Empty); break;
            case 9: Bucket(c, BucketContent.Icicles); break;
            case 10: Bucket(c, BucketContent.Water); break;
            case 11: SmallBox(c, false); break;
            case 12: SmallBox(c, true); break;
            // Five items share one painter; subtracting 13 turns items 13 to 17 into piece indexes
            // 0 to 4.
            case >= 13 and <= 17: Jigsaw.Piece(c, item - 13); break;
            case 18: Candle(c); break;
            case 19: GnomeHat(c); break;
            case 20: ChessKnight(c); break;
            case 21: Chocolate(c); break;
            case 22: WoodenBlock(c); break;
            case 23: Cheese(c); break;
            // A number outside 0 to 23 throws before anything is drawn.
            default: throw new ArgumentOutOfRangeException(nameof(item));
        }
    }

    /// <summary>
    /// Builds the key lying flat, its bow centred on (64, 128) and its shaft running right to x =
    /// 214; callers turn the canvas to tilt it. The parts are merged into one path so that Body
    /// draws a single outline with no seams. The caller owns the returned path and must dispose it.
    /// </summary>
    static SKPath KeyShape(bool ornate)
    {
        var bowR = ornate ? 40f : 34f;
        var parts = new List<SKPath>();
        if (ornate)
        {
            // the bow is a snowflake: six arms, each with a pair of side twigs
            parts.Add(Circle(64, 128, 14));
            // Arms are made pointing straight up from the bow's centre and swung round it in steps
            // of 60 degrees, from 0 to 300.
            for (var k = 0; k < 6; k++)
            {
                var m = SKMatrix.CreateRotationDegrees(k * 60, 64, 128);
                using var arm = Rect(58, 84, 70, 128, 4);
                using var twigA = Rect(61, 97, 67, 112, 3);
                parts.Add(Transformed(arm, m));
                // PreConcat makes the inner rotation act first: the twig tilts 40 degrees about
                // its foot at (64, 110), then travels round the bow with its arm. It returns a new
                // matrix, so m is still the plain arm rotation for the calls that follow.
                parts.Add(Transformed(twigA, m.PreConcat(SKMatrix.CreateRotationDegrees(40, 64, 110))));
                parts.Add(Transformed(twigA, m.PreConcat(SKMatrix.CreateRotationDegrees(-40, 64, 110))));
                parts.Add(Transformed(Circle(64, 86, 7), m));
            }
        }
        else parts.Add(Circle(64, 128, bowR));
        // The plain bow has radius 34 and reaches x = 98, so it overlaps the shaft, which starts
        // at 96. The snowflake does not reach the shaft by itself.
        parts.Add(Rect(96, 119, 214, 137, 4));
        // This collar joins the snowflake to the shaft. The arms at 60 and 120 degrees end in
        // discs of radius 7 near (100, 107) and (100, 149), and the collar, from y = 110 to 146,
        // overlaps both. Moving it could leave the bow floating.
        parts.Add(Rect(100, 110, 112, 146, 4));
        if (ornate) parts.Add(Rect(118, 113, 126, 143, 3));
        parts.Add(ornate ? Rect(176, 130, 214, 176, 3) : Rect(184, 130, 214, 166, 3));
        using var key = Union(parts.ToArray());
        var hole = ornate ? Circle(64, 128, 6) : Circle(64, 128, 16);
        // The cuts run past the lower edge of the bit so that they open as notches instead of
        // closed holes: the plain bit ends at y = 166 and its cut at 170.
        using var cut = ornate ? Union(Rect(188, 148, 196, 180), Rect(202, 162, 216, 180)) : Rect(196, 148, 204, 170);
        using var withHole = Minus(key, hole);
        hole.Dispose();
        return Minus(withHole, cut);
    }

    /// <summary>
    /// The shadow goes down before the canvas turns, so it stays level under the tilted key.
    /// Translate comes after the rotation and therefore shifts the key along its own shaft, not
    /// along the picture's horizontal.
    /// </summary>
    static void LastKey(SKCanvas c)
    {
        GroundShadow(c, 132, 214, 92, 16);
        c.Save();
        c.RotateDegrees(-35, 128, 128);
        c.Translate(6, 0);
        using var key = KeyShape(true);
        // Black iron, the same as the key in the room (its material is #3A3A40); the worn edge keeps it readable on a dark board.
        Body(c, key, Hex(0x3A3A40), Hex(0x232328), 6, 5, highlight: Hex(0x74747E));
        Gleam(c, 130, 124, 176, 124, 4, 110);
        c.Restore();
    }

    /// <summary>
    /// Uses the plain key shape, with a deeper shade and the default outline width, so it reads
    /// differently from the ornate key at the same scale.
    /// </summary>
    static void WindowKey(SKCanvas c)
    {
        GroundShadow(c, 132, 206, 88, 15);
        c.Save();
        c.RotateDegrees(-32, 128, 128);
        c.Translate(8, -6);
        using var key = KeyShape(false);
        Body(c, key, Gold, GoldShade, 8, highlight: GoldLight);
        Gleam(c, 122, 123, 174, 123, 5);
        c.Restore();
    }

    static void Memo(SKCanvas c)
    {
        GroundShadow(c, 128, 196, 86, 14);
        c.Save();
        c.RotateDegrees(-8, 128, 128);
        // a square of lined paper folded in half, the far half in shade
        using var left = Poly(50, 84, 130, 78, 130, 184, 54, 190);
        using var right = Poly(130, 78, 204, 86, 200, 192, 130, 184);
        // The far half goes first so that the near half's outline lies on top along the shared
        // fold at x = 130.
        Flat(c, right, PaperShade);
        Flat(c, left, Paper);
        using var rule = Stroke(Hex(0x8FB1D6), 3);
        // Gives five rules, at y = 100 to 164. They rise 3 towards the fold on the left half and
        // fall 5 away from it on the right, roughly following the slant of the paper's top edges.
        for (var y = 100f; y < 180; y += 16)
        {
            c.DrawLine(58, y, 126, y - 3, rule);
            c.DrawLine(134, y - 2, 198, y + 3, rule);
        }
        using var margin = Stroke(Hex(0xE08A8A), 3);
        c.DrawLine(72, 86, 74, 186, margin);
        using var flap = Poly(178, 84, 204, 86, 202, 112);
        Flat(c, flap, Hex(0xEADBB8), 4);
        c.Restore();
    }

    static void OpenMemo(SKCanvas c)
    {
        GroundShadow(c, 130, 226, 96, 12);
        c.Save();
        c.RotateDegrees(-3, 128, 128);
        using var sheet = Poly(24, 36, 232, 40, 230, 222, 26, 218);
        Body(c, sheet, Paper, PaperShade, 6);
        using var rule = Stroke(Hex(0xB5CBE3), 2);
        for (var y = 60f; y < 216; y += 18) c.DrawLine(30, y, 226, y + 1, rule);
        using var crease = Stroke(Hex(0xCDB88E), 3);
        c.DrawLine(128, 40, 128, 220, crease);
        // five snowmen in a row; their coal buttons count 4, 1, 3, 5, 2
        var buttons = new[] { 4, 1, 3, 5, 2 };
        // The figures stand 38 apart from x = 52 to 204, which puts the middle one (k = 2) on the
        // crease at x = 128.
        for (var k = 0; k < 5; k++)
        {
            var x = 52 + k * 38f;
            using var bodyP = Oval(x, 160, 17, 32);
            using var head = Circle(x, 112, 13);
            Flat(c, bodyP, SKColors.White, 3.5f);
            Flat(c, head, SKColors.White, 3.5f);
            using var coal = Fill(Line);
            c.DrawCircle(x - 5, 110, 2.2f, coal);
            c.DrawCircle(x + 5, 110, 2.2f, coal);
            using var nose = Fill(Hex(0xF08A2B));
            c.DrawCircle(x, 116, 2.5f, nose);
            var n = buttons[k];
            // Buttons run downwards from y = 136 whatever their number. Five of them end at 136 +
            // 4 × 12.5 = 186, still inside the body, which ends at 192; a sixth would fall below
            // it.
            for (var b = 0; b < n; b++)
                c.DrawCircle(x, 136 + b * 12.5f - (n - 1) * 0f, 4, coal);
        }
        using (var ink = Stroke(Hex(0x3E4A6B), 3))
        {
            using var w = new SKPath();
            w.MoveTo(44, 68);
            // Each pass adds one crest and one trough and ends at (x + 14, 68), exactly where the
            // next begins, so the scribble is one unbroken line. Eight passes carry it from x = 44
            // to 156.
            for (var x = 44f; x < 150; x += 14) { w.QuadTo(x + 4, 62, x + 7, 68); w.QuadTo(x + 10, 73, x + 14, 68); }
            c.DrawPath(w, ink);
        }
        c.Restore();
    }

    /// <summary>
    /// The drawer and its matches are painted before the sleeve, which then hides everything left
    /// of x = 170 and makes the drawer appear to slide out of it.
    /// </summary>
    static void Matchbox(SKCanvas c)
    {
        GroundShadow(c, 130, 198, 100, 16);
        // the drawer slid out to the right, matches lying in it
        using (var tray = Rect(132, 82, 226, 178, 6)) Body(c, tray, Hex(0xE6C48E), Hex(0xC29A5E), 6);
        // An outline of 0 makes Flat skip its stroke, so the hollow of the drawer has no dark
        // border of its own.
        using (var inside = Rect(142, 92, 216, 168, 3)) Flat(c, inside, Hex(0xB8874F), 0);
        for (var i = 0; i < 6; i++)
        {
            var y = 100 + i * 12f;
            Line2(c, 140, y, 206, y, Hex(0xF0D9A8), 6);
            using var head = Fill(Hex(0xC8372F));
            c.DrawOval(208, y, 8, 6, head);
        }
        // the red sleeve with its label
        using (var sleeve = Rect(30, 74, 170, 186, 8)) Body(c, sleeve, Red, RedShade, 8);
        using (var band = Rect(46, 96, 154, 164, 6)) Flat(c, band, Hex(0xF6E7C3), 4);
        using var flame = new SKPath();
        flame.MoveTo(100, 104);
        flame.CubicTo(116, 120, 118, 134, 112, 146);
        flame.CubicTo(106, 156, 94, 156, 88, 146);
        flame.CubicTo(82, 134, 90, 120, 100, 104);
        flame.Close();
        Flat(c, flame, Hex(0xF39A2B), 3);
        using var core = Oval(100, 140, 6, 9);
        using (var f = Fill(Hex(0xFFE07A))) c.DrawPath(core, f);
        // one match lies in front
        Line2(c, 44, 212, 130, 194, Line, 10);
        // Repeats the dark line beneath at half its width, which leaves 2.5 units of dark on each
        // side as an outline. A bare line has no area for Flat to fill.
        Line2(c, 44, 212, 130, 194, Hex(0xF0D9A8), 5);
        using (var h = Oval(134, 193, 9, 7)) Flat(c, h, Hex(0xC8372F), 3);
    }

    static void MouseBook(SKCanvas c)
    {
        GroundShadow(c, 132, 222, 92, 14);
        c.Save();
        c.RotateDegrees(-6, 128, 128);
        // The pages reach 10 further right and 8 further down than the cover painted over them,
        // and that strip is what shows as the page edges.
        using (var pages = Rect(60, 40, 206, 222, 6)) Body(c, pages, Paper, PaperShade, 4);
        var leather = Hex(0x8A5432);
        using (var cover = Rect(48, 32, 196, 214, 10)) Body(c, cover, leather, Hex(0x5E3520), 8);
        using (var spine = Rect(48, 32, 70, 214, 8)) Flat(c, spine, Hex(0x5E3520), 5);
        using (var stitch = Stroke(Hex(0xE0B980), 2.5f))
        {
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 5f }, 0);
            c.DrawRoundRect(new SKRect(80, 44, 186, 202), 8, 8, stitch);
        }
        // a wind rose: four long golden points and four short ones
        c.Save();
        c.Translate(133, 108);
        for (var k = 0; k < 8; k++)
        {
            // Even steps give the long points and odd steps the short ones, so the two lengths
            // alternate every 45 degrees.
            var len = k % 2 == 0 ? 44f : 24f;
            using var point = Poly(0, -len, 8, 0, 0, 8, -8, 0);
            // The path is turned, not the canvas. Body offsets its shade in canvas coordinates, so
            // all eight points are shaded from the same side; turning the canvas would swing the
            // shade round with each point.
            using var turned = Transformed(point, SKMatrix.CreateRotationDegrees(k * 45));
            Body(c, turned, Gold, GoldShade, 3, 3);
        }
        using (var hub = Circle(0, 0, 6)) Flat(c, hub, Hex(0xFFF1B8), 3);
        c.Restore();
        // paw prints walking across the bottom
        using var paw = Fill(Hex(0xE0B980));
        foreach (var (x, y) in new[] { (98f, 186f), (122f, 172f), (146f, 186f), (170f, 172f) })
        {
            c.DrawOval(x, y, 6, 5, paw);
            c.DrawCircle(x - 6, y - 7, 2.4f, paw);
            c.DrawCircle(x, y - 9, 2.4f, paw);
            c.DrawCircle(x + 6, y - 7, 2.4f, paw);
        }
        c.Restore();
    }

    static void Hammer(SKCanvas c)
    {
        GroundShadow(c, 128, 214, 96, 14);
        c.Save();
        c.RotateDegrees(-38, 128, 128);
        // The handle's top end, from y = 96, is painted first and disappears under the head, whose
        // block reaches down to y = 104.
        using (var handle = Rect(116, 96, 140, 236, 10)) Body(c, handle, Wood, WoodShade, 6, highlight: WoodLight);
        using (var grip = Rect(114, 196, 142, 236, 10)) Flat(c, grip, Hex(0x7A3F2A), 5);
        using var face = Rect(52, 50, 112, 98, 6);
        using var block = Rect(96, 44, 160, 104, 6);
        using var claw = new SKPath();
        claw.MoveTo(154, 48);
        claw.CubicTo(184, 44, 204, 56, 214, 78);
        claw.LineTo(196, 76);
        claw.CubicTo(186, 68, 172, 68, 156, 74);
        claw.LineTo(156, 100);
        claw.Close();
        // Face, block and claw overlap and are merged so that shading, highlight and outline run
        // round the head as one piece of metal.
        using var head = Union(face, block, claw);
        Body(c, head, Iron, IronShade, 8, highlight: Hex(0xD5DCE4));
        // The merge swallowed the block's left edge at x = 96, so the step between face and block
        // is drawn back in here.
        Line2(c, 96, 52, 96, 96, IronShade, 4);
        c.Restore();
    }

    /// <summary>
    /// Runs down the left side to the tip, then back up the right. wobbles must be at least 1; with
    /// 0 neither loop runs and no area is enclosed. The caller disposes the path.
    /// </summary>
    static SKPath IcicleShape(float x, float y, float w, float len, int wobbles)
    {
        // a wavy cone pointing down from (x, y)
        var p = new SKPath();
        p.MoveTo(x - w / 2, y);
        for (var i = 1; i <= wobbles; i++)
        {
            // t goes from just below the top to 1 at the tip, and both width and bump fade with 1
            // - t, so the side ends exactly at (x, y + len). For width 60, length 190 and 6
            // wobbles, i = 3 gives t = 0.5, half = 15 and bump = -1.5: a point 16.5 left of centre
            // and 95 down.
            var t = (float)i / wobbles;
            var half = w / 2 * (1 - t);
            var bump = (i % 2 == 0 ? 3 : -3) * (1 - t);
            p.LineTo(x - half + bump, y + len * t);
        }
        // Starts one step above the tip, which is already in the path. The bump signs are
        // reversed, so both sides swell at the same heights: i = 3 gives 16.5 to the right,
        // matching the left.
        for (var i = wobbles - 1; i >= 0; i--)
        {
            var t = (float)i / wobbles;
            var half = w / 2 * (1 - t);
            var bump = (i % 2 == 0 ? -3 : 3) * (1 - t);
            p.LineTo(x + half + bump, y + len * t);
        }
        p.Close();
        return p;
    }

    static void Icicle(SKCanvas c)
    {
        GroundShadow(c, 128, 222, 70, 12);
        c.Save();
        c.RotateDegrees(-24, 128, 128);
        using var main = IcicleShape(128, 44, 60, 190, 6);
        Body(c, main, Ice, IceShade, 9);
        Gleam(c, 112, 62, 122, 160, 6, 230);
        Gleam(c, 124, 176, 126, 196, 4, 200);
        // a cap of snow where it broke off the eaves
        using var cap = new SKPath();
        cap.MoveTo(88, 52);
        cap.CubicTo(88, 30, 110, 28, 120, 36);
        cap.CubicTo(130, 24, 160, 26, 166, 44);
        cap.CubicTo(176, 48, 172, 62, 160, 60);
        cap.LineTo(96, 62);
        cap.CubicTo(86, 62, 84, 56, 88, 52);
        cap.Close();
        // Painted after the icicle so that the snow covers its flat top edge at y = 44.
        Body(c, cap, Snow, SnowShade, 6);
        c.Restore();
    }

    enum BucketContent { Empty, Icicles, Water }

    /// <summary>
    /// The order gives the depth: handle, dark opening, contents, then the front wall, which hides
    /// the lower part of whatever stands inside. All three variants share the same pail.
    /// </summary>
    static void Bucket(SKCanvas c, BucketContent content)
    {
        GroundShadow(c, 128, 226, 84, 14);
        const float top = 104, bottom = 220, rx = 78, ry = 20, brx = 60;
        // handle behind
        using (var handle = new SKPath())
        {
            // Skia measures angles clockwise from the right, so 190 plus a sweep of 160 passes
            // over the top and stops at 350, just above the rim on both sides.
            handle.AddArc(new SKRect(50, 32, 206, 176), 190, 160);
            using var hp = Stroke(Line, 12);
            c.DrawPath(handle, hp);
            using var hp2 = Stroke(IronShade, 6);
            c.DrawPath(handle, hp2);
        }
        using (var inner = Oval(128, top, rx, ry)) Flat(c, inner, Hex(0x5E6874));
        if (content == BucketContent.Water)
        {
            // The surface lies 6 below the rim and is smaller than the opening, which leaves a
            // dark ring of inner wall around it.
            using var water = Oval(128, top + 6, rx - 8, ry - 6);
            Flat(c, water, Hex(0x5FA8D8), 0);
            using var ripple = Stroke(Hex(0xCFEAFB), 4);
            c.DrawOval(116, top + 4, 26, 6, ripple);
            c.DrawOval(150, top + 9, 12, 3, ripple);
        }
        if (content == BucketContent.Icicles)
        {
            // One shape, built with its top centre at the origin, serves all three icicles, so the
            // Translate, RotateDegrees and Scale below place it directly.
            using var a = IcicleShape(0, 0, 30, 110, 5);
            foreach (var (x, ang, len) in new[] { (98f, 160f, 0.9f), (132f, 186f, 1.1f), (160f, 200f, 0.8f) })
            {
                c.Save();
                c.Translate(x, top + 34);
                // The shape points down, so angles near 180 stand it on its base with the tip up:
                // 160 leans left and 200 leans right. Scale comes last and therefore stretches
                // only along the icicle's own length. The bases, at y = 138, are hidden later by
                // the front wall.
                c.RotateDegrees(ang);
                c.Scale(1, len);
                Body(c, a, Ice, IceShade, 6, 5);
                c.Restore();
            }
        }
        using var body = new SKPath();
        body.MoveTo(128 - rx, top);
        // The negative sweep goes from the left end through the bottom of the rim oval to the
        // right end. The wall's top edge thus follows the near side of the rim and leaves the
        // opening visible; a positive sweep would cover it.
        body.ArcTo(new SKRect(128 - rx, top - ry, 128 + rx, top + ry), 180, -180, false);
        body.LineTo(128 + brx, bottom);
        body.ArcTo(new SKRect(128 - brx, bottom - 14, 128 + brx, bottom + 14), 0, 180, false);
        body.Close();
        Body(c, body, Hex(0xB4BECA), Hex(0x7D8896), 14, highlight: Hex(0xE6ECF2));
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // pressed ridges of a tin pail
        foreach (var y in new[] { top + 58f })
        {
            // Finds the wall's half width at this height by sliding from rx at the top to brx at
            // the bottom: 58 of 116 down gives 78 - 0.5 × 18 = 69. The extra 4 below pushes the
            // ridge past the wall, and the clip trims it.
            var w = rx - (y - top) / (bottom - top) * (rx - brx);
            using var band = new SKPath();
            band.AddOval(new SKRect(128 - w - 4, y - 8, 128 + w + 4, y + 24));
            using var cutOut = Oval(128, y - 2, w + 4, 16);
            // Both ovals have the same size, but the cut-out sits 10 higher, so only a crescent
            // along the lower edge remains, curving like the pail.
            using var ring = Minus(band, cutOut);
            using var bp = Fill(Hex(0x6C7683));
            c.DrawPath(ring, bp);
        }
        c.Restore();
        // The clip follows the middle of the outline, so the ridge could paint over its inner
        // half; stroking again restores the full width.
        using (var o = Stroke(Line, LineWidth)) c.DrawPath(body, o);
        using (var rim = Stroke(Line, LineWidth)) c.DrawOval(128, top, rx, ry, rim);
        // rivets where the handle meets the rim
        using (var riv = Oval(50, top + 8, 7, 7)) Flat(c, riv, Iron, 4);
        using (var riv2 = Oval(206, top + 8, 7, 7)) Flat(c, riv2, Iron, 4);
    }

    /// <summary>
    /// The front and side are common to both states. The lid, the opening and the hasp depend on
    /// open, and the lid or top is painted before the walls so that they overlap its lower edge.
    /// </summary>
    static void SmallBox(SKCanvas c, bool open)
    {
        GroundShadow(c, 130, 214, 96, 14);
        // sooty iron
        var lacquer = Hex(0x5B606A);
        var lacquerShade = Hex(0x3A3E46);
        // front face and the top seen from a little above
        using var front = Rect(46, 120, 196, 206, 6);
        using var side = Poly(196, 120, 222, 100, 222, 184, 196, 206);
        if (open)
        {
            using var lid = Poly(64, 44, 214, 44, 222, 98, 72, 100);
            Body(c, lid, lacquer, lacquerShade, 6);
            using var lidIn = Poly(78, 54, 204, 54, 210, 90, 84, 92);
            Flat(c, lidIn, Hex(0x2E3138), 4);
            using var opening = Poly(46, 120, 72, 100, 222, 100, 196, 120);
            Flat(c, opening, Hex(0x24262C));
            // a picture-puzzle piece waits on the velvet
            c.Save();
            c.Translate(118, 98);
            c.Scale(0.34f, 0.2f);
            // Canvas transforms act on points in reverse order of the calls: the piece's 256
            // square is first centred on the origin, then shrunk to about 87 × 51 and flattened,
            // then moved to (118, 98).
            c.Translate(-128, -128);
            Jigsaw.PieceBare(c, 0);
            c.Restore();
        }
        else
        {
            using var topFace = Poly(46, 120, 72, 100, 222, 100, 196, 120);
            Body(c, topFace, Hex(0x757B86), lacquer, 4);
            using var lidFront = Rect(42, 112, 200, 138, 5);
            Body(c, lidFront, lacquer, lacquerShade, 5);
        }
        Body(c, side, lacquerShade, Hex(0x2A2D33), 4);
        Body(c, front, lacquer, lacquerShade, 8);
        c.Save();
        // Keeps the blurred soot from spreading onto the side wall or the background.
        c.ClipPath(front, SKClipOperation.Intersect, true);
        using (var soot = Fill(new SKColor(0x18, 0x16, 0x16, 110)))
        {
            soot.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawOval(70, 196, 40, 18, soot);
            c.DrawOval(170, 188, 30, 22, soot);
            c.DrawOval(150, 132, 18, 10, soot);
        }
        c.Restore();
        using (var rivet = Fill(Hex(0x9AA2AD)))
            foreach (var (x, y) in new[] { (58f, 134f), (184f, 134f), (58f, 194f), (184f, 194f) })
                c.DrawCircle(x, y, 4, rivet);
        // brass latch with a keyhole
        using var plate = Rect(104, open ? 128 : 122, 138, 166, 5);
        Body(c, plate, Gold, GoldShade, 4, 4);
        using (var hole = Fill(Line))
        {
            c.DrawCircle(121, 143, 5, hole);
            c.DrawRect(new SKRect(119, 144, 123, 156), hole);
        }
        if (!open)
        {
            // Only the closed box has this strap. It starts above the lid's edge and ends at y =
            // 126, overlapping the latch plate, which begins at 122 when closed.
            using var hasp = Rect(112, 104, 130, 126, 3);
            Flat(c, hasp, GoldShade, 4);
        }
    }

    static void Candle(SKCanvas c)
    {
        GroundShadow(c, 128, 222, 96, 14);
        // brass dish with a ring handle
        using (var ring = Stroke(Line, 12)) c.DrawCircle(210, 196, 20, ring);
        using (var ring2 = Stroke(Gold, 6)) c.DrawCircle(210, 196, 20, ring2);
        // Covers the inner part of the ring, leaving its outer side showing as the handle.
        using (var dish = Oval(128, 200, 86, 24)) Body(c, dish, Gold, GoldShade, 8);
        using (var well = Oval(128, 194, 58, 14)) Flat(c, well, GoldShade, 4);
        // the candle
        using var wax = new SKPath();
        wax.MoveTo(98, 78);
        wax.LineTo(98, 192);
        // The negative sweep bulges downwards, giving the candle a rounded foot that matches the
        // dish seen from above.
        wax.ArcTo(new SKRect(98, 184, 158, 200), 180, -180, false);
        wax.LineTo(158, 78);
        wax.Close();
        Body(c, wax, Hex(0xFBF1DC), Hex(0xDCCBA8), 10);
        using (var top = Oval(128, 78, 30, 9)) Flat(c, top, Hex(0xFFF8EA), 5);
        // drips down the side
        using var drip = new SKPath();
        drip.MoveTo(104, 82);
        drip.CubicTo(104, 100, 112, 104, 112, 112);
        drip.CubicTo(112, 120, 104, 120, 104, 112);
        drip.LineTo(104, 82);
        drip.Close();
        Flat(c, drip, Hex(0xFFF8EA), 3);
        Gleam(c, 108, 128, 108, 176, 5, 180);
        // an unlit wick
        Line2(c, 128, 76, 130, 56, Line, 5);
    }

    static void GnomeHat(SKCanvas c)
    {
        GroundShadow(c, 124, 218, 92, 14);
        using var cone = new SKPath();
        cone.MoveTo(50, 186);
        cone.CubicTo(70, 130, 110, 60, 176, 40);
        cone.CubicTo(196, 34, 214, 44, 212, 60);
        cone.CubicTo(180, 60, 168, 110, 200, 186);
        cone.Close();
        Body(c, cone, Red, RedShade, 12, highlight: Hex(0xE57B6E));
        // fur brim
        using var brim = new SKPath();
        brim.MoveTo(40, 182);
        // Nine scallops, each 21 wide, form the top edge; the control height alternates between
        // 168 and 164 so the fur looks uneven.
        for (var i = 0; i <= 8; i++)
        {
            var x = 40 + i * 21f;
            brim.QuadTo(x + 10, 168 - (i % 2) * 4, x + 21, 180);
        }
        brim.LineTo(212, 210);
        // The lower edge is walked from right to left so that both edges make one closed contour;
        // walking it left to right would cross the shape.
        for (var i = 8; i >= 0; i--)
        {
            var x = 40 + i * 21f;
            brim.QuadTo(x + 10, 222, x, 210);
        }
        brim.Close();
        Body(c, brim, Snow, SnowShade, 7);
        using var pom = Circle(212, 58, 20);
        Body(c, pom, Snow, SnowShade, 6);
    }

    static void ChessKnight(SKCanvas c)
    {
        GroundShadow(c, 128, 226, 80, 12);
        var ivory = Hex(0xF1E4C6);
        var ivoryShade = Hex(0xC7B18A);
        using var head = new SKPath();
        head.MoveTo(92, 190);
        head.CubicTo(92, 166, 110, 152, 114, 138);
        head.LineTo(84, 134);
        head.CubicTo(62, 132, 56, 112, 70, 102);
        head.LineTo(102, 70);
        head.LineTo(108, 38);
        head.LineTo(128, 60);
        head.CubicTo(164, 60, 186, 96, 184, 132);
        head.CubicTo(182, 160, 170, 176, 172, 190);
        head.Close();
        Body(c, head, ivory, ivoryShade, 12, highlight: Hex(0xFFFBF0));
        using (var mane = Stroke(ivoryShade, 5))
        {
            c.DrawLine(138, 70, 160, 84, mane);
            c.DrawLine(152, 92, 172, 104, mane);
            c.DrawLine(158, 116, 178, 124, mane);
        }
        using (var eye = Fill(Line)) c.DrawCircle(108, 92, 6, eye);
        using (var nos = Fill(Line)) c.DrawCircle(74, 114, 4, nos);
        // Hides the cut end of the neck at y = 190, and the foot, painted next, hides the collar's
        // own lower edge.
        using var collar = Rect(80, 184, 176, 202, 6);
        Body(c, collar, ivory, ivoryShade, 5);
        using var foot = Rect(60, 198, 196, 226, 10);
        Body(c, foot, ivory, ivoryShade, 8);
    }

    static void Chocolate(SKCanvas c)
    {
        GroundShadow(c, 128, 226, 74, 14);
        // a chocolate egg in crinkled red foil with a gold band
        using var egg = new SKPath();
        egg.MoveTo(128, 24);
        egg.CubicTo(180, 24, 206, 120, 204, 156);
        egg.CubicTo(202, 200, 170, 226, 128, 226);
        egg.CubicTo(86, 226, 54, 200, 52, 156);
        egg.CubicTo(50, 120, 76, 24, 128, 24);
        egg.Close();
        Body(c, egg, Red, RedShade, 16, highlight: Hex(0xE8766A));
        c.Save();
        c.ClipPath(egg, SKClipOperation.Intersect, true);
        using (var band = new SKPath())
        {
            band.MoveTo(40, 130);
            // The zigzag alternates between y = 124 and 136. The return loop uses the same parity
            // with 156 and 168, so the band is 32 high at every corner. It is wider than the egg
            // and relies on the clip for its ends.
            for (var i = 0; i <= 12; i++) band.LineTo(40 + i * 15, i % 2 == 0 ? 124 : 136);
            band.LineTo(220, 160);
            for (var i = 12; i >= 0; i--) band.LineTo(40 + i * 15, i % 2 == 0 ? 156 : 168);
            band.Close();
            Flat(c, band, Gold, 4);
        }
        using (var crinkle = Stroke(Hex(0xFFFFFF, 120), 3))
        {
            c.DrawLine(90, 70, 104, 90, crinkle);
            c.DrawLine(150, 190, 170, 176, crinkle);
            c.DrawLine(110, 200, 124, 186, crinkle);
            c.DrawLine(160, 80, 150, 100, crinkle);
        }
        c.Restore();
        Gleam(c, 92, 62, 80, 96, 8, 210);
        // The band was painted over the inner half of the egg's outline, so the outline is drawn
        // again once the clip is gone.
        using (var o = Stroke(Line, LineWidth)) c.DrawPath(egg, o);
    }

    static void WoodenBlock(SKCanvas c)
    {
        GroundShadow(c, 128, 216, 96, 14);
        // a little wooden house: a gabled front, a long side and a roof
        using var front = Poly(40, 120, 84, 74, 128, 120, 128, 206, 40, 206);
        using var side = Poly(128, 120, 212, 104, 212, 190, 128, 206);
        using var roof = Poly(84, 74, 172, 56, 212, 104, 128, 120);
        // The three faces share their edges and meet at (128, 120), so a moved corner must be
        // moved in each face that uses it.
        Flat(c, side, WoodShade);
        Flat(c, roof, Hex(0xB0703C));
        Flat(c, front, Wood);
        using (var door = Rect(70, 160, 96, 206, 3)) Flat(c, door, Hex(0x7A4A26), 4);
        using (var win = Rect(150, 136, 176, 160, 2)) Flat(c, win, Hex(0x7A4A26), 4);
        using (var win2 = Rect(186, 130, 204, 152, 2)) Flat(c, win2, Hex(0x7A4A26), 4);
        using var grain = Stroke(Hex(0xA8703B), 2.5f);
        c.DrawLine(50, 140, 62, 140, grain);
        c.DrawLine(104, 150, 120, 150, grain);
        c.DrawLine(104, 180, 120, 180, grain);
        using var o = Stroke(Line, LineWidth);
        // Each face's fill covers part of its neighbour's outline. Stroking the merged shape evens
        // out the silhouette without adding inner lines; Union leaves the three faces for their
        // own using declarations to dispose.
        using var all = Union(front, side, roof);
        c.DrawPath(all, o);
    }

    static void Cheese(SKCanvas c)
    {
        GroundShadow(c, 128, 212, 100, 14);
        var y = Hex(0xF6C945);
        var ys = Hex(0xD9A22E);
        using var top = Poly(40, 120, 196, 70, 226, 104, 96, 146);
        using var front = Poly(40, 120, 96, 146, 96, 206, 40, 178);
        using var side = Poly(96, 146, 226, 104, 226, 168, 96, 206);
        Flat(c, front, ys);
        Flat(c, side, y);
        Flat(c, top, Hex(0xFCDD78));
        using var hole = Fill(Hex(0xC98B22));
        foreach (var (x, yy, r) in new[] { (130f, 150f, 13f), (176f, 136f, 9f), (196f, 160f, 7f), (150f, 182f, 8f), (64f, 160f, 9f), (144f, 104f, 9f) })
            c.DrawOval(x, yy, r, r * (yy < 120 ? 0.45f : 1f), hole);
        using var rim = Stroke(Hex(0xB8781C), 3);
        c.DrawOval(130, 150, 13, 13, rim);
        using var o = Stroke(Line, LineWidth);
        using var all = Union(top, front, side);
        c.DrawPath(all, o);
        // The merged outline leaves out inner edges, so these two are drawn again, after the
        // holes. The hole at (130, 150) reaches up to y = 137 and touches the outline of the edge
        // that passes near y = 135 there.
        Line2(c, 96, 146, 96, 206, Line, 4);
        Line2(c, 96, 146, 226, 104, Line, 4);
    }
}
