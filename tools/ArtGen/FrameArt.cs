/*
 * Lists the interface pictures as file name, pixel size and drawing action, and holds the code
 * that draws them. All only yields the entries; nothing is painted until a caller runs an action
 * on a canvas, whose size must match the entry because the coordinates are fixed pixels. The menu
 * motifs go to UiArt.RoundButton as callbacks, the clear picture is a full-size scene drawn
 * through a shrinking transform, and the LINE tiles and banner share one speech bubble. Within
 * each picture later shapes cover earlier ones, so the order of the calls is part of the design.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>Pictures of the title and clear screens: the menu-row icons, the start/continue toggle,
/// the clear picture and the LINE button and banner.</summary>
internal static class FrameArt
{
    static readonly SKColor Cream = Hex(0xFFF4DC), CreamShade = Hex(0xE2CFA8);
    static readonly SKColor Bark = Hex(0x7A4B2E), BarkShade = Hex(0x53311D);
    static readonly SKColor Gold = Hex(0xE9B949), GoldShade = Hex(0xB17A24);
    static readonly SKColor Ice = Hex(0x9FD3F0), IceShade = Hex(0x5E9CC4);
    static readonly SKColor LineGreen = Hex(0x06C755), LineGreenShade = Hex(0x04973F);

    public static IEnumerable<(string Name, int W, int H, Action<SKCanvas> Draw)> All()
    {
        // The icon methods draw only the motif, laid out round the middle (64, 64) of the 128 px
        // canvas; the button itself comes from RoundButton.
        yield return ("ui_icon_language.png", 128, 128, c => UiArt.RoundButton(c, Globe));
        yield return ("ui_icon_howtoplay.png", 128, 128, c => UiArt.RoundButton(c, Question));
        yield return ("ui_icon_privacy.png", 128, 128, c => UiArt.RoundButton(c, Shield));
        yield return ("ui_icon_consent.png", 128, 128, c => UiArt.RoundButton(c, Clipboard));
        yield return ("ui_icon_share.png", 128, 128, c => UiArt.RoundButton(c, Share));
        yield return ("ui_button_toggle.png", 128, 128, Toggle);
        yield return ("ui_congrats.png", 512, 512, Congrats);
        yield return ("ui_line_ja.png", 160, 160, c => LineTile(c, "友だち追加"));
        yield return ("ui_line_ko.png", 160, 160, c => LineTile(c, "친구 추가"));
        yield return ("ui_line_zh.png", 160, 160, c => LineTile(c, "加好友"));
        yield return ("ui_line_banner.png", 640, 100, LineBanner);
    }

    static void Globe(SKCanvas c)
    {
        using var ball = Circle(64, 64, 30);
        Body(c, ball, Ice, IceShade, 6, 5);
        using var lines = Stroke(Line, 4);
        c.DrawOval(64, 64, 13, 30, lines);
        c.DrawLine(34, 64, 94, 64, lines);
        c.DrawLine(64, 34, 64, 94, lines);
        using var lat = Stroke(Line, 3);
        // The parallels lie 14 px above and below the centre, where a ball of radius 30 is about
        // 26.5 px wide on each side, so lines reaching 25 px stop just inside its edge.
        c.DrawLine(39, 50, 89, 50, lat);
        c.DrawLine(39, 78, 89, 78, lat);
    }

    static void Question(SKCanvas c)
    {
        using var mark = Fonts.TextPath("?", Fonts.Sans, 76, 64, 91);
        // The 9 px stroke is centred on the glyph's edge, and the fill then covers its inner half,
        // leaving an outline of about 4.5 px outside the letter.
        using (var o = Stroke(Line, 9)) c.DrawPath(mark, o);
        using (var f = Fill(Cream)) c.DrawPath(mark, f);
    }

    static void Shield(SKCanvas c)
    {
        using var shield = new SKPath();
        shield.MoveTo(64, 30);
        shield.LineTo(92, 40);
        shield.CubicTo(92, 70, 82, 88, 64, 98);
        shield.CubicTo(46, 88, 36, 70, 36, 40);
        shield.Close();
        Body(c, shield, Hex(0x6FB37A), Hex(0x4A8656), 6, 5);
        // A circle and a flared stem form one keyhole. Both contours run clockwise, so under the
        // path's default winding rule their overlap stays filled instead of cutting a gap.
        using var hole = new SKPath();
        hole.AddCircle(64, 58, 8);
        hole.AddPoly(new[] { new SKPoint(59, 60), new SKPoint(69, 60), new SKPoint(72, 80), new SKPoint(56, 80) });
        using var holeFill = Fill(Line);
        c.DrawPath(hole, holeFill);
    }

    /// <summary>Three linked dots, the usual sign for passing something on.</summary>
    static void Share(SKCanvas c)
    {
        var dots = new[] { (44f, 64f), (84f, 42f), (84f, 86f) };
        // Both dark lines go down before either cream one; otherwise the second outline would cut
        // across the first cream line where they meet at the left dot. Widths 10 and 4 leave a 3
        // px border on each side, and the dots cover the line ends.
        Line2(c, 44, 64, 84, 42, Line, 10);
        Line2(c, 44, 64, 84, 86, Line, 10);
        Line2(c, 44, 64, 84, 42, Cream, 4);
        Line2(c, 44, 64, 84, 86, Cream, 4);
        foreach (var (x, y) in dots)
        {
            using var dot = Circle(x, y, 12);
            Body(c, dot, Gold, GoldShade, 5, 4);
        }
    }

    static void Clipboard(SKCanvas c)
    {
        using var board = Rect(40, 34, 88, 98, 6);
        Body(c, board, Cream, CreamShade, 5, 5);
        using var clip = Rect(52, 28, 76, 40, 4);
        Flat(c, clip, Gold, 4);
        // The tick is layered the same way, dark strokes first, so its two green strokes join at
        // (60, 80) without a dark seam.
        Line2(c, 50, 68, 60, 80, Line, 10);
        Line2(c, 60, 80, 80, 54, Line, 10);
        Line2(c, 50, 68, 60, 80, Hex(0x4FA35C), 5);
        Line2(c, 60, 80, 80, 54, Hex(0x4FA35C), 5);
    }

    /// <summary>Two arrows chasing each other round: switch between start and continue.</summary>
    static void Toggle(SKCanvas c)
    {
        // The empty callback asks for the bare button, because the arrows are drawn straight onto
        // the canvas afterwards.
        UiArt.RoundButton(c, _ => { });
        foreach (var turn in new[] { 0f, 180f })
        {
            c.Save();
            // Half a turn about the centre makes the second arrow from the same coordinates. The
            // save and restore round each pass keep the turns from adding up or leaking to the
            // caller.
            c.RotateDegrees(turn, 64, 64);
            using var arc = new SKPath();
            arc.AddArc(new SKRect(38, 38, 90, 90), 200, 130);
            // Angles run clockwise from the right, so the arc passes over the top from 200 to 330
            // degrees. Butt caps end both strokes flush at the same angles, which leaves a 3 px
            // border along the sides only; the arrowhead is then laid at the leading end.
            using (var o = Stroke(Line, 13)) { o.StrokeCap = SKStrokeCap.Butt; c.DrawPath(arc, o); }
            using (var f = Stroke(Cream, 7)) { f.StrokeCap = SKStrokeCap.Butt; c.DrawPath(arc, f); }
            using var head = Poly(80, 28, 96, 48, 74, 50);
            Flat(c, head, Cream, 4);
            c.Restore();
        }
    }

    /// <summary>
    /// The clear picture: the cabin's door open on a snowfield under the aurora, with stars, and a
    /// wooden sign across the lower part that the clear message is written on.
    /// </summary>
    static void Congrats(SKCanvas c)
    {
        // Drawn in the upper part of the square: the space below stays clear for the buttons that
        // some screen shapes bring up over the picture's lower edge.
        c.Save();
        // Scaling about (256, 0) keeps the scene centred and fixed to the top edge: the disc's
        // lowest point moves from y 492 to about 403. A change to Shrink also moves the sign that
        // the message is anchored on.
        c.Scale(Shrink, Shrink, 256, 0);
        CongratsScene(c);
        c.Restore();
    }

    /// <summary>How much of the square the clear picture takes (from the top, centred).</summary>
    const float Shrink = 0.82f;

    /// <summary>
    /// Works in unscaled 512 px coordinates and paints from back to front: sky, aurora, snow, trees
    /// and door inside the disc, then the sign, rims and stars on top.
    /// </summary>
    static void CongratsScene(SKCanvas c)
    {
        using var disc = Circle(256, 256, 236);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 330),
                new[] { Hex(0x0E1A3A), Hex(0x23407A) }, SKShaderTileMode.Clamp);
            c.DrawPath(disc, sky);
        }
        // The clip lasts until the matching restore and trims the landscape to the disc. The sign
        // comes after it because its corners reach outside: at y 462 the disc spans only about x
        // 141 to 371, the sign 44 to 468.
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        // aurora bands
        foreach (var (y, color) in new[] { (110f, Hex(0x6CF0B0, 150)), (140f, Hex(0x7FC8FF, 120)), (84f, Hex(0xC58CFF, 90)) })
        {
            // Each band runs from x 10 to 500, beyond the disc's 20 to 492, so the clip hides its
            // ends.
            using var band = new SKPath();
            band.MoveTo(10, y + 40);
            band.CubicTo(140, y - 50, 330, y + 70, 500, y - 20);
            using var p = Stroke(color, 30);
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(band, p);
        }
        // snowfield and far trees
        using (var snow = Fill(Hex(0xEAF3FA))) c.DrawOval(256, 420, 330, 140, snow);
        using (var tree = Fill(Hex(0x2D5B4A)))
            foreach (var x in new[] { 66f, 116f, 396f, 446f })
            {
                using var t = Poly(x, 214, x + 30, 290, x - 30, 290);
                c.DrawPath(t, tree);
            }
        // the open door: warm light spilling out onto the snow
        using (var glow = Fill(Hex(0xFFD27A, 130)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16);
            c.DrawOval(256, 318, 90, 24, glow);
        }
        using var frame = Rect(200, 160, 312, 322, 9);
        Body(c, frame, Bark, BarkShade, 7, 6);
        using var opening = Rect(214, 174, 298, 322, 4);
        Flat(c, opening, Hex(0xFFE3A0), 5);
        // The leaf shares the opening's left edge at x 214 and slants out across the frame to x
        // 186, which makes the door look swung open.
        using var leaf = Poly(214, 174, 186, 186, 186, 332, 214, 322);
        Body(c, leaf, Hex(0x9A6640), Hex(0x6E4528), 5, 5);
        c.Restore();
        // the sign the message is written on: x 82..430, y 284..379 of the square after the shrink
        // (CongratsImage/Text in the UI canvas is anchored on it)
        using var sign = Rect(44, 346, 468, 462, 16);
        Body(c, sign, Hex(0x6E4528), Hex(0x4E2F1A), 6, 7);
        using (var grain = Stroke(Hex(0x82573A), 3))
            foreach (var y in new[] { 376f, 404f, 432f })
                c.DrawLine(64, y, 448, y, grain);
        using (var nail = Fill(Hex(0xD8C08A)))
            foreach (var (x, y) in new[] { (60f, 362f), (452f, 362f), (60f, 446f), (452f, 446f) })
                c.DrawCircle(x, y, 5, nail);
        // Stroked outside the clip, which would cut off the outer half of the line. The rim covers
        // radii 231 to 241 and the gold ring 225 to 231, so the two meet without a gap.
        using (var rim = Stroke(Line, 10)) c.DrawPath(disc, rim);
        using (var gold = Stroke(Gold, 6)) c.DrawCircle(256, 256, 228, gold);
        // stars round the rim
        foreach (var (x, y, r) in new[] { (96f, 96f, 26f), (420f, 110f, 22f), (48f, 250f, 18f), (466f, 262f, 20f), (256f, 40f, 24f) })
            Star(c, x, y, r);
    }

    /// <summary>
    /// Places ten points 36 degrees apart, starting straight up, with tips at r and notches at 0.45
    /// r: a star of radius 20 has its notches 9 px from the centre.
    /// </summary>
    static void Star(SKCanvas c, float x, float y, float r)
    {
        using var s = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            var a = -Math.PI / 2 + i * Math.PI / 5;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            var p = new SKPoint(x + (float)(Math.Cos(a) * rr), y + (float)(Math.Sin(a) * rr));
            if (i == 0) s.MoveTo(p); else s.LineTo(p);
        }
        s.Close();
        Body(c, s, Gold, GoldShade, 3, 4, highlight: Hex(0xFFF1B8));
    }

    /// <summary>
    /// The point (cx, cy) is the middle of the rounded body, not counting the tail, which hangs a
    /// further 0.28 h below it.
    /// </summary>
    static void SpeechBubble(SKCanvas c, float cx, float cy, float w, float h)
    {
        using var bubble = new SKPath();
        bubble.AddRoundRect(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), h / 2.2f, h / 2.2f);
        // The tail starts 4 px inside the body so that the union merges them into one outline.
        using var tail = Poly(cx - w * 0.18f, cy + h / 2 - 4, cx - w * 0.26f, cy + h / 2 + h * 0.28f, cx - w * 0.02f, cy + h / 2 - 4);
        using var shape = Union(bubble, tail);
        Flat(c, shape, SKColors.White, 0);
        // TextPath takes a baseline, so the word is lowered by 0.15 h, about half the height of
        // its capitals, to sit in the middle of the body.
        using var word = Fonts.TextPath("LINE", Fonts.Sans, h * 0.42f, cx, cy + h * 0.15f);
        using var f = Fill(LineGreen);
        c.DrawPath(word, f);
    }

    static void LineTile(SKCanvas c, string caption)
    {
        using var tile = Rect(8, 8, 152, 152, 32);
        Body(c, tile, LineGreen, LineGreenShade, 6, 5);
        SpeechBubble(c, 80, 66, 104, 64);
        // Captions over four characters, counting spaces, get the smaller size: the Japanese and
        // Korean ones have five and use 20, the Chinese one has three and uses 24.
        using var text = Fonts.TextPath(caption, Fonts.Japanese, caption.Length > 4 ? 20 : 24, 80, 134);
        using var f = Fill(SKColors.White);
        c.DrawPath(text, f);
    }

    static void LineBanner(SKCanvas c)
    {
        using var plate = Rect(4, 4, 636, 96, 22);
        Body(c, plate, LineGreen, LineGreenShade, 6, 5);
        SpeechBubble(c, 92, 48, 120, 64);
        // The word is centred on x 390, near the middle of the space between the bubble's right
        // edge at 152 and the plate's end at 636.
        using var text = Fonts.TextPath("LINE", Fonts.Sans, 44, 390, 64);
        using var f = Fill(SKColors.White);
        c.DrawPath(text, f);
    }
}
