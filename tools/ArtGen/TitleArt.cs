/*
 * Paints the two title logos and offers each as a name, a size and a drawing delegate; nothing is
 * painted until a caller runs the delegate on a canvas. Both go through Logo, which stacks layers
 * from back to front: shadow, clipped night scene, rings, ribbon, letters. A later call covers an
 * earlier one, so the order of calls is part of the picture. Positions are fixed pixels for a 600
 * × 600 canvas, and some shapes repeat the coordinates or colours of others and must change with
 * them.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>The title logos (600 × 600): a round night view of the cabin with the game's name on
/// a ribbon, once in English and once in Japanese.</summary>
internal static class TitleArt
{
    public const string EnglishTitle = "Snowbound Cabin";
    public const string JapaneseTitle = "雪の山小屋";

    public static IEnumerable<(string Name, int W, int H, Action<SKCanvas> Draw)> All()
    {
        // The line under the name is an empty plaque: the game writes "an escape game" on it in the
        // player's language, so no language reads English there.
        yield return ("title_logo_en.png", 600, 600,
            c => Logo(c, EnglishTitle, Fonts.Serif, 58, null, Fonts.Sans, 34));
        // The tagline is not null here, so Logo writes it in letters and leaves the plaque out.
        // Five characters at size 80 take the ribbon that fifteen share at 58 in English.
        yield return ("title_logo_ja.png", 600, 600,
            c => Logo(c, JapaneseTitle, Fonts.Japanese, 80, "脱出ゲーム", Fonts.Japanese, 40));
    }

    static void Logo(SKCanvas c, string title, SKTypeface face, float size, string? tagline, SKTypeface tagFace, float tagSize)
    {
        const float cx = 300, cy = 240, r = 200;
        using (var sh = Fill(new SKColor(0x10, 0x08, 0x04, 110)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawCircle(cx, cy + 10, r + 10, sh);
        }
        using var disc = Circle(cx, cy, r);
        // Scene fills the whole 600 × 600 square, so this clip is what makes the view round.
        // Restore must come before the rings, which straddle the disc's edge and would be cut by
        // it.
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        Scene(c);
        c.Restore();
        // The cream ring spans radius 193 to 207 and hides the clipped edge; the two 6 px
        // outlines, centred on 208 and 192, then cover its rims.
        using (var ring = Stroke(Hex(0xFFF4DC), 14)) c.DrawCircle(cx, cy, r, ring);
        using (var o = Stroke(Line, 6))
        {
            c.DrawCircle(cx, cy, r + 8, o);
            c.DrawCircle(cx, cy, r - 8, o);
        }
        Ribbon(c, 396, 486);
        Lettering(c, title, face, size, 300, 458, 10);
        if (tagline != null) Lettering(c, tagline, tagFace, tagSize, 300, 548, 8);
        else Plaque(c, 120, 516, 480, 578);
    }

    /// <summary>A dark wooden plaque hung under the ribbon, with a cream rim for the letters the game writes on it.</summary>
    static void Plaque(SKCanvas c, float left, float top, float right, float bottom)
    {
        using (var sh = Fill(new SKColor(0x10, 0x08, 0x04, 110)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawRoundRect(new SKRect(left, top + 5, right, bottom + 5), 16, 16, sh);
        }
        using var plate = Rect(left, top, right, bottom, 16);
        Body(c, plate, Hex(0x6A3F24), Hex(0x4A2A16), 6, 4);
        // Inset by 9 px, the rim leaves a clear field of about 339 × 41 px on the title's plaque.
        using var rim = Stroke(Hex(0xE9B949, 200), 3);
        c.DrawRoundRect(new SKRect(left + 9, top + 9, right - 9, bottom - 9), 10, 10, rim);
    }

    internal static void Scene(SKCanvas c)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 360),
                new[] { Hex(0x141B42), Hex(0x2E3D7A), Hex(0x6F83BE) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(0, 0, 600, 600), sky);
        }
        using (var aur = Stroke(Hex(0x7BE3B0, 90), 40))
        {
            aur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
            using var band = new SKPath();
            band.MoveTo(80, 170);
            band.CubicTo(180, 60, 300, 170, 420, 90);
            band.CubicTo(470, 60, 520, 80, 540, 70);
            c.DrawPath(band, aur);
        }
        // The fixed seed gives the same picture on each run. Stars and snowflakes share this
        // generator, and the stars use up 180 draws, so changing their number also moves the
        // snowflakes.
        var rnd = new Random(3);
        using (var star = Fill(Hex(0xFFF6D8)))
            for (var i = 0; i < 60; i++)
                c.DrawCircle(rnd.Next(90, 510), rnd.Next(40, 260), (float)(1 + rnd.NextDouble() * 2.5), star);
        using (var moon = Circle(400, 110, 34)) Flat(c, moon, Hex(0xFFF2C2), 4);
        // A sky-coloured disc over the upper right turns the moon into a crescent. Its colour is
        // that of the gradient at y 100, three eighths of the way from the first colour to the
        // second, so it has to change with the sky.
        using (var bite = Fill(Hex(0x1E2858))) c.DrawCircle(416, 100, 30, bite);
        // far mountains
        using (var mts = Poly(60, 330, 170, 200, 230, 260, 310, 170, 400, 270, 460, 220, 560, 330))
            Body(c, mts, Hex(0xAFC1E2), Hex(0x8097C6), 10, 4);
        // The first point of each cap is the peak under it, (170, 200) here and (310, 170) for the
        // next, so a moved peak needs its cap moved too.
        using (var caps = Poly(170, 200, 196, 230, 184, 226, 170, 240, 156, 220))
            Flat(c, caps, Hex(0xF4F8FF), 0);
        using (var caps2 = Poly(310, 170, 340, 204, 326, 200, 312, 214, 296, 198, 286, 200))
            Flat(c, caps2, Hex(0xF4F8FF), 0);
        // snowy ground
        using (var ground = new SKPath())
        {
            ground.MoveTo(60, 330);
            ground.CubicTo(180, 290, 400, 300, 560, 320);
            ground.LineTo(560, 600);
            ground.LineTo(60, 600);
            ground.Close();
            Body(c, ground, Hex(0xF4F8FF), Hex(0xC3D2EA), 10, 5);
        }
        foreach (var (x, y, s) in new[] { (150f, 340f, 1.3f), (200f, 356f, 0.9f), (440f, 344f, 1.2f), (486f, 360f, 0.8f) })
            Pine(c, x, y, s);
        Cabin(c);
        using var flake = Fill(new SKColor(255, 255, 255, 220));
        for (var i = 0; i < 45; i++)
            c.DrawCircle(rnd.Next(90, 510), rnd.Next(50, 420), (float)(1.5 + rnd.NextDouble() * 3), flake);
    }

    internal static void Pine(SKCanvas c, float x, float y, float s)
    {
        using var trunk = Rect(x - 7 * s, y - 6 * s, x + 7 * s, y + 14 * s);
        Flat(c, trunk, Hex(0x6B4426), 4);
        // Tiers go from top to bottom, each wider than the last and overlapping it. With s = 1
        // they span y - 120 to y - 30, y - 90 to y - 6 and y - 60 to y + 18; the 6 px added at the
        // bottom does not scale.
        for (var k = 0; k < 3; k++)
        {
            var top = y - (120 - k * 30) * s;
            var bottom = y - (36 - k * 24) * s + 6;
            var half = (30 + k * 14) * s;
            using var tier = Poly(x, top, x + half, bottom, x - half, bottom);
            Body(c, tier, Hex(0x3D7A52), Hex(0x275739), 8, 5);
            // The outer corners lie 45% of the way down the tier's sloping sides, so the snow ends
            // exactly on the edge; the middle point at 35% makes the notch.
            using var snow = Poly(x, top, x + half * 0.45f, top + (bottom - top) * 0.45f, x, top + (bottom - top) * 0.35f, x - half * 0.45f, top + (bottom - top) * 0.45f);
            Flat(c, snow, Hex(0xF4F8FF), 0);
        }
    }

    static void Cabin(SKCanvas c)
    {
        // warm light spilling onto the snow
        using (var spill = Fill(Hex(0xFFC65A, 90)))
        {
            spill.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
            c.DrawOval(300, 372, 110, 24, spill);
        }
        using (var chim = Rect(340, 220, 366, 276)) Body(c, chim, Hex(0x9A6B4F), Hex(0x6E4631), 6, 5);
        using (var smoke = Stroke(Hex(0xE8ECF6, 150), 14))
        {
            smoke.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            using var s = new SKPath();
            s.MoveTo(353, 214);
            s.CubicTo(330, 180, 380, 160, 356, 120);
            c.DrawPath(s, smoke);
        }
        using var wall = Rect(222, 276, 378, 370);
        Body(c, wall, Hex(0xB5733F), Hex(0x7E4C27), 10, 5);
        c.Save();
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        using (var log = Stroke(Hex(0x8A5530), 3))
            for (var y = 290f; y < 370; y += 16) c.DrawLine(222, y, 378, y, log);
        c.Restore();
        using (var roof = Poly(200, 286, 300, 206, 400, 286)) Body(c, roof, Hex(0xF7FAFF), Hex(0xC6D4EA), 10, 5);
        using (var eave = Rect(196, 278, 404, 294, 8)) Body(c, eave, Hex(0xF7FAFF), Hex(0xC6D4EA), 5, 5);
        foreach (var x in new[] { 246f, 334f })
        {
            using var glow = Fill(Hex(0xFFD36B, 140));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawRect(new SKRect(x - 26, 304, x + 26, 352), glow);
            using var win = Rect(x - 18, 310, x + 18, 346, 3);
            Flat(c, win, Hex(0xFFD36B), 5);
            Line2(c, x, 310, x, 346, Line, 4);
            Line2(c, x - 18, 328, x + 18, 328, Line, 4);
        }
        // Painted after the windows because the right one's glow starts at x 308, inside the
        // door's 284 to 316.
        using (var door = Rect(284, 318, 316, 370, 3)) Body(c, door, Hex(0x6A3B22), Hex(0x4A2816), 5, 5);
    }

    static void Ribbon(SKCanvas c, float top, float bottom)
    {
        var red = Hex(0xB8403A);
        var redShade = Hex(0x7F2A26);
        var mid = (top + bottom) / 2;
        using (var tailL = Poly(8, top + 22, 70, top + 22, 70, bottom + 22, 8, bottom + 22, 34, mid + 22))
            Flat(c, tailL, redShade);
        using (var tailR = Poly(592, top + 22, 530, top + 22, 530, bottom + 22, 592, bottom + 22, 566, mid + 22))
            Flat(c, tailR, redShade);
        using var band = new SKPath();
        band.MoveTo(40, top);
        // A control point 24 px higher lifts the middle of the curve by half that, so a top of 396
        // rises to 384. The lower edge and both stitch lines use the same 24, which keeps them
        // parallel.
        band.QuadTo(300, top - 24, 560, top);
        band.LineTo(560, bottom);
        band.QuadTo(300, bottom - 24, 40, bottom);
        band.Close();
        Body(c, band, red, redShade, 8);
        using var stitch = Stroke(Hex(0xF2C7A0, 200), 3);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        using var s1 = new SKPath();
        s1.MoveTo(52, top + 10);
        s1.QuadTo(300, top - 14, 548, top + 10);
        c.DrawPath(s1, stitch);
        using var s2 = new SKPath();
        s2.MoveTo(52, bottom - 10);
        s2.QuadTo(300, bottom - 34, 548, bottom - 10);
        c.DrawPath(s2, stitch);
    }

    static void Lettering(SKCanvas c, string text, SKTypeface face, float size, float x, float y, float outline)
    {
        using var path = Fonts.TextPath(text, face, size, x, y);
        using (var sh = Stroke(new SKColor(0x10, 0x08, 0x04, 120), outline + 4))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            using var down = Transformed(path, SKMatrix.CreateTranslation(0, 4));
            c.DrawPath(down, sh);
        }
        // A stroke is centred on its path, so an outline of 10 shows 5 px outside the letters. The
        // fill has to follow, to cover the half that falls inside them.
        using (var o = Stroke(Line, outline)) c.DrawPath(path, o);
        using var f = Fill(Hex(0xFFF4DC));
        c.DrawPath(path, f);
    }
}
