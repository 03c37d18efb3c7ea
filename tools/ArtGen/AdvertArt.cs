/*
 * Draws the pictures for the game's advert spaces with SkiaSharp. All pairs a file name and a
 * pixel size with the method that paints the picture, and nothing is drawn until the caller
 * invokes that method on a canvas. The methods paint from back to front, so the order of
 * statements is part of the picture. Basic shapes and paints come from Ink, and the trees and the
 * title view from TitleArt. The random details drawn here use fixed seeds, so they fall in the
 * same places from run to run.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>
/// The pictures of the game's own advert spaces: the wooden sign of the bottom strip, the
/// full-screen card with its snowy view, and the cabin window the "video" plays behind. Words are
/// written over them by the game in the player's language, so none are drawn here.
/// </summary>
internal static class AdvertArt
{
    /// <summary>
    /// The drawing methods use fixed coordinates that fit these sizes, so changing a size here
    /// means reworking its method as well.
    /// </summary>
    public static IEnumerable<(string Name, int W, int H, Action<SKCanvas> Draw)> All()
    {
        yield return ("ads_banner_sign.png", 720, 100, BannerSign);
        yield return ("ads_card.png", 600, 820, Card);
        yield return ("ads_video_night.png", 480, 520, Night);
        yield return ("ads_video_window.png", 560, 620, Window);
    }

    static readonly SKColor Wood = Hex(0x8A5A35), WoodShade = Hex(0x6B4426), Snow = Hex(0xF4F8FF), SnowShade = Hex(0xC3D2EA);

    /// <summary>A plank sign with snow on its top edge, a fir at the left end and a snowflake at the right.</summary>
    static void BannerSign(SKCanvas c)
    {
        using var board = Rect(6, 14, 714, 94, 12);
        Body(c, board, Wood, WoodShade, 5, 4);
        c.Save();
        // Grain may start as far right as 689 and run 69 further, past the board's edge at 714;
        // the clip cuts it off there.
        c.ClipPath(board, SKClipOperation.Intersect, true);
        using (var seam = Stroke(Hex(0x5A3820), 3))
        {
            c.DrawLine(6, 42, 714, 42, seam);
            c.DrawLine(6, 68, 714, 68, seam);
        }
        var rng = new Random(11);
        using (var grain = Stroke(Hex(0x7A4C2C, 160), 2))
            for (var i = 0; i < 18; i++)
            {
                // Picks one of three planks and then a height within it: 24 to 37, 50 to 63 or 76
                // to 89, which keeps clear of the seams at 42 and 68. The calls draw on one seeded
                // sequence, so adding or reordering them moves all later strokes.
                float x = rng.Next(30, 690), y = 20 + rng.Next(0, 3) * 26 + rng.Next(4, 18);
                c.DrawLine(x, y, x + rng.Next(20, 70), y, grain);
            }
        c.Restore();
        foreach (var x in new[] { 22f, 698f })
            foreach (var y in new[] { 30f, 80f })
            {
                using var nail = Circle(x, y, 3.5f);
                Flat(c, nail, Hex(0xC9B48A), 1.5f);
            }
        // snow lying along the top, thicker at the ends
        using (var cap = new SKPath())
        {
            cap.MoveTo(4, 20);
            cap.CubicTo(30, 2, 90, 4, 140, 10);
            // Five humps of 92 carry the edge from 140 to 600, where the next curve takes over. A
            // new step must still land on 600, or the end piece changes shape.
            for (float x = 140; x < 600; x += 92)
                cap.CubicTo(x + 30, 4, x + 62, 12, x + 92, 8);
            cap.CubicTo(640, 2, 700, 2, 716, 20);
            cap.LineTo(716, 24);
            cap.CubicTo(690, 20, 660, 26, 640, 22);
            // The lower edge runs back from right to left in five pieces of 108, from 640 to 100,
            // where the last curve picks it up.
            for (float x = 640; x > 100; x -= 108)
                cap.CubicTo(x - 36, 28, x - 72, 18, x - 108, 24);
            cap.CubicTo(60, 30, 30, 20, 4, 26);
            cap.Close();
            Body(c, cap, Snow, SnowShade, 3, 3);
        }
        TitleArt.Pine(c, 50, 84, 0.42f);
        Flake(c, 668, 56, 20, Snow);
    }

    static void Flake(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var arm = Stroke(color, 4);
        using var outline = Stroke(Line, 8);
        // The first pass lays the wide dark outline of the whole flake and the second the colour
        // on top. Done arm by arm, a later outline would cut across arms already coloured. Widths
        // 8 and 4 leave a rim of 2 on each side.
        for (var pass = 0; pass < 2; pass++)
            for (var k = 0; k < 6; k++)
            {
                // Angles start straight up and go clockwise in steps of 60 degrees; the cosine is
                // negated because y grows downwards. For k = 0 the direction is (0, -1).
                var a = k * MathF.PI / 3;
                float dx = MathF.Sin(a), dy = -MathF.Cos(a);
                var p = pass == 0 ? outline : arm;
                c.DrawLine(cx, cy, cx + dx * r, cy + dy * r, p);
                // Two twigs leave each arm at 60 percent of its length, turned about 40 degrees to
                // either side. With a radius of 20 they start 12 from the centre and are 7 long.
                float bx = cx + dx * r * 0.6f, by = cy + dy * r * 0.6f;
                foreach (var side in new[] { -1f, 1f })
                {
                    var b = a + side * 0.7f;
                    c.DrawLine(bx, by, bx + MathF.Sin(b) * r * 0.35f, by - MathF.Cos(b) * r * 0.35f, p);
                }
            }
    }

    /// <summary>The full-screen card: a board's frame and paper with the title's night view at the top
    /// and the play screen's hint bulb hanging into it; the lower half is left for the game's words.</summary>
    static void Card(SKCanvas c)
    {
        using (var frame = Rect(0, 0, 600, 820, 18)) Flat(c, frame, Hex(0x4A3020), 0);
        using (var paper = Rect(10, 10, 590, 810, 12)) Flat(c, paper, Hex(0xF7F0E0), 0);
        using (var stitch = Stroke(Hex(0xC9B48A), 3))
        {
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0);
            c.DrawRoundRect(new SKRect(24, 24, 576, 796), 8, 8, stitch);
        }
        using var view = Rect(40, 40, 560, 440, 10);
        // The outer save holds the clip and the inner one the scaling. The first restore brings
        // back card coordinates for the bulb while the clip still applies; the second lifts the
        // clip.
        c.Save();
        c.ClipPath(view, SKClipOperation.Intersect, true);
        c.Save();
        // Read from the last call up: the scene's point (50, 6) is moved to the origin, enlarged
        // by 1.04 and placed at the view's corner (40, 40). The view, 520 wide, therefore shows
        // 500 units of the scene, from x 50 to 550.
        c.Translate(40, 40);
        c.Scale(1.04f);
        c.Translate(-50, -6);
        TitleArt.Scene(c);
        c.Restore();
        // The cord starts at 40, the view's top edge, so it seems to hang from the frame.
        Bulb(c, 120, 40, 150);
        c.Restore();
        // Drawn after the clip is lifted, because half of the line's width lies outside the view.
        using (var rim = Stroke(Line, 6)) c.DrawPath(view, rim);
        foreach (var (x, y) in new[] { (60f, 770f), (540f, 770f) })
            Flake(c, x, y, 14, Hex(0xD9E4F4));
    }

    /// <summary>The play screen's hint bulb on its cord, lit.</summary>
    static void Bulb(SKCanvas c, float x, float top, float bottom)
    {
        // Despite its name, bottom is the centre of the glass, which reaches 24 further down: 150
        // gives a lowest point of 174. The cord ends 4 inside the cap, which is painted over it.
        Line2(c, x, top, x, bottom - 34, Hex(0x2A1A10), 4);
        using (var glow = Fill(Hex(0xFFD36B, 120)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22);
            c.DrawCircle(x, bottom, 46, glow);
        }
        using var cap = Rect(x - 12, bottom - 38, x + 12, bottom - 18, 3);
        Body(c, cap, Hex(0xC9A24A), Hex(0x8E6E2A), 3, 3);
        using var glass = Circle(x, bottom, 24);
        Body(c, glass, Hex(0xFFE89A), Hex(0xF0C24A), 5, 4, highlight: Hex(0xFFF8DA));
        Line2(c, x - 6, bottom - 2, x + 6, bottom - 2, Hex(0xB07A20), 3);
    }

    /// <summary>The night outside the cabin window, behind the falling snow.</summary>
    static void Night(SKCanvas c)
    {
        using (var sky = new SKPaint())
        {
            // Without positions the three colours are spread evenly, at 0, 200 and 400; Clamp
            // carries the last one on down to 520.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 400),
                new[] { Hex(0x141B42), Hex(0x2E3D7A), Hex(0x6F83BE) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(0, 0, 480, 520), sky);
        }
        using (var aur = Stroke(Hex(0x7BE3B0, 80), 46))
        {
            aur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            using var band = new SKPath();
            // The band begins and ends 20 outside the picture, so its cut ends do not show.
            band.MoveTo(-20, 150);
            band.CubicTo(120, 40, 260, 170, 500, 70);
            c.DrawPath(band, aur);
        }
        // Stars stay above y 280, clear of the hills, which rise no higher than 300. Each star
        // takes its x, y and size from the sequence in that order.
        var rng = new Random(5);
        using (var star = Fill(Hex(0xFFF6D8)))
            for (var i = 0; i < 50; i++)
                c.DrawCircle(rng.Next(0, 480), rng.Next(0, 280), (float)(0.8 + rng.NextDouble() * 2), star);
        using (var moon = Circle(360, 96, 30)) Flat(c, moon, Hex(0xFFF2C2), 4);
        // A disc in a night colour covers the moon's upper right and leaves a crescent at the
        // lower left. It must follow the moon directly in the layering, before hills and trees.
        using (var bite = Fill(Hex(0x1F2A5A))) c.DrawCircle(374, 86, 26, bite);
        using (var hills = new SKPath())
        {
            hills.MoveTo(0, 360);
            hills.CubicTo(120, 300, 300, 340, 480, 300);
            hills.LineTo(480, 520); hills.LineTo(0, 520); hills.Close();
            Body(c, hills, Hex(0xDCE6F6), Hex(0xAFC1E2), 8, 4);
        }
        foreach (var (x, y, s) in new[] { (70f, 372f, 1.0f), (130f, 360f, 0.7f), (380f, 350f, 1.1f), (440f, 340f, 0.75f), (250f, 356f, 0.55f) })
            TitleArt.Pine(c, x, y, s);
        // Painted after the trees, so whatever of them reaches below the snow line is covered.
        using (var ground = new SKPath())
        {
            ground.MoveTo(0, 440);
            ground.CubicTo(160, 410, 320, 430, 480, 414);
            ground.LineTo(480, 520); ground.LineTo(0, 520); ground.Close();
            Body(c, ground, Snow, SnowShade, 8, 4);
        }
    }

    /// <summary>The window frame with four panes left clear (the night and the snow show through),
    /// its sill and a lit lantern standing on it. The glass is 480 × 520 from (40, 40).</summary>
    static void Window(SKCanvas c)
    {
        using (var frame = new SKPath())
        {
            frame.AddRoundRect(new SKRect(8, 8, 552, 580), 10, 10);
            frame.AddRect(new SKRect(40, 40, 520, 560));
            // With the even-odd rule the area inside both rectangles stays unpainted, so the night
            // behind shows through. The opening runs from 40 to 520 and from 40 to 560, exactly
            // the 480 by 520 of the night picture.
            frame.FillType = SKPathFillType.EvenOdd;
            Body(c, frame, Wood, WoodShade, 6, 5);
        }
        // The bars are 14 wide and centred on the opening at x 280 and y 300, which leaves four
        // equal panes of 233 by 253.
        using (var v = Rect(273, 40, 287, 560)) Body(c, v, Wood, WoodShade, 3, 4);
        using (var h = Rect(40, 293, 520, 307)) Body(c, h, Wood, WoodShade, 3, 4);
        // frost gathered in the bottom corners of each pane
        using (var frost = Fill(Hex(0xFFFFFF, 150)))
            foreach (var (x0, x1, y) in new[] { (44f, 270f, 290f), (290f, 516f, 290f), (44f, 270f, 556f), (290f, 516f, 556f) })
            {
                using var p = new SKPath();
                // Here y is the bottom of a pane. The frost climbs 26 at the left and 14 at the
                // right and dips low between them, so it gathers in the corners.
                p.MoveTo(x0, y);
                p.LineTo(x0, y - 26);
                p.CubicTo(x0 + 30, y - 8, x1 - 60, y - 4, x1, y - 14);
                p.LineTo(x1, y);
                p.Close();
                c.DrawPath(p, frost);
            }
        using (var sill = Rect(0, 566, 560, 602, 6)) Body(c, sill, Hex(0x9A6B45), WoodShade, 5, 5);
        using (var apron = Rect(30, 600, 530, 618, 4)) Flat(c, apron, WoodShade, 4);
        // The foot ends at 568, just below the sill's upper edge at 566, so the lantern seems to
        // stand on it. It comes last to lie over frame and frost.
        Lantern(c, 452, 568);
    }

    /// <summary>
    /// All parts are measured up from bottom, the underside of the foot, so moving the lantern
    /// takes only the two arguments. The handle's top is 162 above it.
    /// </summary>
    static void Lantern(SKCanvas c, float x, float bottom)
    {
        using (var glow = Fill(Hex(0xFFC65A, 110)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 26);
            c.DrawCircle(x, bottom - 70, 70, glow);
        }
        // Starting at 180 degrees and sweeping 180 clockwise draws the upper half of the circle, a
        // handle open at the bottom.
        using (var handle = Stroke(Line, 5))
            c.DrawArc(new SKRect(x - 20, bottom - 162, x + 20, bottom - 122), 180, 180, false, handle);
        using var top = Poly(x - 34, bottom - 118, x, bottom - 144, x + 34, bottom - 118);
        Body(c, top, Hex(0x3E4A52), Hex(0x2A3238), 4, 4);
        using var glass = Rect(x - 28, bottom - 118, x + 28, bottom - 22, 4);
        Body(c, glass, Hex(0xFFE7A0), Hex(0xF2C45C), 6, 4);
        using (var flame = Oval(x, bottom - 62, 9, 18)) Flat(c, flame, Hex(0xFF9A3C), 0);
        using (var core = Oval(x, bottom - 56, 4, 9)) Flat(c, core, Hex(0xFFF4C8), 0);
        foreach (var bx in new[] { x - 28, x + 28 }) Line2(c, bx, bottom - 118, bx, bottom - 22, Line, 5);
        // Begins 2 above the lower end of the glass and the posts, so drawing it last hides where
        // they stop.
        using var foot = Rect(x - 38, bottom - 24, x + 38, bottom, 4);
        Body(c, foot, Hex(0x3E4A52), Hex(0x2A3238), 4, 4);
    }
}
