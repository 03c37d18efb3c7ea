/*
 * Draws the small interface pictures and lists them as name, size and drawing delegate, so nothing
 * is painted until a caller runs a delegate on a canvas of that size. The routines use fixed pixel
 * coordinates and do not scale to the size listed, so the two must be changed together. Pictures
 * with two states share one routine and a flag, which keeps their common parts in the same place
 * when one replaces the other. Round buttons share a badge that calls an icon routine last, on the
 * same canvas.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>Pictures of the play screen and the boards: padlock, arrows, cells, panels, buttons.</summary>
internal static class UiArt
{
    static readonly SKColor Cream = Hex(0xFFF4DC), CreamShade = Hex(0xE2CFA8);
    static readonly SKColor Bark = Hex(0x7A4B2E), BarkShade = Hex(0x53311D);
    static readonly SKColor Gold = Hex(0xE9B949), GoldShade = Hex(0xB17A24);

    /// <summary>Width of the panel's border in pixels: the part a 9-slice keeps unstretched.</summary>
    public const int PanelBorder = 48;

    public static IEnumerable<(string Name, int W, int H, Action<SKCanvas> Draw)> All()
    {
        yield return ("item_empty.png", 256, 256, EmptySlot);
        yield return ("ui_padlock_close.png", 256, 256, c => Padlock(c, false));
        yield return ("ui_padlock_open.png", 256, 256, c => Padlock(c, true));
        // The unturned shape points right and positive angles turn clockwise on the canvas, so 180
        // gives left and the 90 of the back arrow points down.
        yield return ("ui_arrow_left.png", 160, 160, c => Arrow(c, 180));
        yield return ("ui_arrow_right.png", 160, 160, c => Arrow(c, 0));
        yield return ("ui_arrow_back.png", 160, 160, c => Arrow(c, 90));
        yield return ("ui_cell_frame.png", 128, 128, c => CellFrame(c, false));
        yield return ("ui_cell_frame_selected.png", 128, 128, c => CellFrame(c, true));
        yield return ("ui_board_panel.png", 256, 256, Panel);
        yield return ("ui_board_overlay.png", 32, 32, c => c.Clear(new SKColor(0x12, 0x0c, 0x16, 176)));
        yield return ("ui_button_menu.png", 128, 128, c => RoundButton(c, MenuIcon));
        yield return ("ui_button_hint.png", 128, 128, c => RoundButton(c, HintIcon));
        yield return ("ui_button_close.png", 128, 128, c => RoundButton(c, CloseIcon));
        yield return ("ui_button_eye.png", 128, 128, c => RoundButton(c, EyeIcon));
        yield return ("ui_button_ok.png", 256, 112, OkButton);
        // RoundButton takes an icon that needs just a canvas, so the inner lambda carries the
        // direction along.
        yield return ("ui_unit_turn.png", 128, 128, c => RoundButton(c, cc => TurnIcon(cc, true)));
        yield return ("ui_unit_turn_left.png", 128, 128, c => RoundButton(c, cc => TurnIcon(cc, false)));
        yield return ("ui_unit_press.png", 128, 128, c => RoundButton(c, PressIcon));
        yield return ("ui_unit_guide.png", 64, 64, GuideMark);
        yield return ("ui_unit_bead.png", 128, 128, Bead);
        yield return ("ui_loading_dot.png", 64, 64, LoadingDot);
        yield return ("ui_white.png", 4, 4, c => c.Clear(SKColors.White));
        yield return ("ui_check_on.png", 64, 64, c => Check(c, true));
        yield return ("ui_check_off.png", 64, 64, c => Check(c, false));
        yield return ("ui_slider_knob.png", 64, 64, SliderKnob);
        yield return ("ui_pointer.png", 128, 128, c => Pointer(c, false));
        yield return ("ui_pointer_click.png", 128, 128, c => Pointer(c, true));
        yield return ("ui_demo_door_closed.png", 160, 224, c => DemoDoor(c, false));
        yield return ("ui_demo_door_open.png", 160, 224, c => DemoDoor(c, true));
    }

    /// <summary>A round mark beside each choice; the chosen one is filled.</summary>
    static void Check(SKCanvas c, bool on)
    {
        using var ring = Circle(32, 32, 24);
        Flat(c, ring, Cream, 5);
        if (!on) return;
        using var dot = Circle(32, 32, 13);
        Body(c, dot, Hex(0x71DB7F), Hex(0x3F9C4C), 4, 3);
    }

    static void SliderKnob(SKCanvas c)
    {
        using var knob = Circle(32, 32, 25);
        Body(c, knob, Gold, GoldShade, 6, 5, highlight: Hex(0xFFF1B8));
    }

    /// <summary>The mouse pointer of the how-to-play pages, its tip at the top left; clicking adds a burst.</summary>
    static void Pointer(SKCanvas c, bool click)
    {
        // The rays are listed relative to a point 10 px up and left, and the + 10 brings them into
        // the picture: the end at y -8 lands at y 2. They are painted before the pointer and
        // before the canvas is moved.
        if (click)
            foreach (var (x0, y0, x1, y1) in new[] { (14f, 4f, 14f, -8f), (4f, 14f, -8f, 14f), (24f, 6f, 32f, -2f), (6f, 24f, -2f, 32f) })
                Line2(c, x0 + 10, y0 + 10, x1 + 10, y1 + 10, Hex(0xFFD35A), 6);
        c.Save();
        // The tip is the polygon's (0, 0), so it lands on (18, 18), leaving room above and to the
        // left for the burst.
        c.Translate(18, 18);
        using var arrow = Poly(0, 0, 0, 78, 20, 60, 34, 92, 48, 86, 34, 54, 60, 54);
        Body(c, arrow, click ? Hex(0xFFF1B8) : SKColors.White, CreamShade, 5, 6);
        c.Restore();
    }

    /// <summary>A small wooden door for the how-to-play pages, shut or swung open onto the dark.</summary>
    static void DemoDoor(SKCanvas c, bool open)
    {
        using var frame = Rect(8, 8, 152, 216, 8);
        Flat(c, frame, BarkShade, 6);
        if (open)
        {
            using var dark = Rect(20, 20, 140, 212, 4);
            Flat(c, dark, Hex(0x1E1410), 0);
            // The hinge edge at x 20 keeps the full height, 20 to 212, while the free edge at x 58
            // runs from 34 to 198; the shorter edge makes the leaf look swung away. The return
            // skips the panels and knob of the shut door.
            using var leaf = Poly(20, 20, 58, 34, 58, 198, 20, 212);
            Body(c, leaf, Hex(0xB47A4A), Bark, 5, 5);
            return;
        }
        using var door = Rect(20, 20, 140, 212, 4);
        Body(c, door, Hex(0xB47A4A), Bark, 8, 5);
        using (var panel = Stroke(Bark, 4))
        {
            c.DrawRoundRect(new SKRect(36, 36, 124, 104), 6, 6, panel);
            c.DrawRoundRect(new SKRect(36, 120, 124, 196), 6, 6, panel);
        }
        using var knob = Circle(118, 116, 8);
        Body(c, knob, Gold, GoldShade, 3, 3);
    }

    static void EmptySlot(SKCanvas c)
    {
        using var p = Stroke(new SKColor(0xFF, 0xF4, 0xDC, 110), 8);
        p.PathEffect = SKPathEffect.CreateDash(new[] { 22f, 16f }, 0);
        c.DrawRoundRect(new SKRect(40, 40, 216, 216), 28, 28, p);
    }

    static void Padlock(SKCanvas c, bool open)
    {
        // both drawn a little smaller so the lifted, swung shackle stays inside the picture and
        // the body keeps its size and place when the icon changes
        c.Save();
        // Shrinks about (128, 236), near the foot of the lock, so the base hardly moves. At full
        // size the open shackle's outline would reach about y -13, outside the picture; scaled,
        // its top is near y 16.
        c.Scale(0.88f, 0.88f, 128, 236);
        GroundShadow(c, 128, 232, 84, 12);
        // the shackle: lifted and swung aside when open
        using var shackle = new SKPath();
        var lift = open ? 34f : 0f;
        // The left leg starts at y 128 in both states, so lifting stretches it and its foot stays
        // behind the body, whose top is at 112. The right leg ends at 128 when shut, but at 96 -
        // 34 = 62 when open, clear of the body.
        shackle.MoveTo(84, 128);
        shackle.LineTo(84, 88 - lift);
        shackle.ArcTo(new SKRect(84, 44 - lift, 172, 132 - lift), 180, 180, false);
        shackle.LineTo(172, open ? 96 - lift : 128);
        c.Save();
        // Turns anticlockwise about the left foot, which therefore stays put. The inner Restore
        // undoes this before the body is drawn, so the body stays upright.
        if (open) c.RotateDegrees(-14, 84, 128);
        // Three strokes of one path, from wide to narrow, make outline, metal and shine: 30
        // against 18 leaves 6 px of outline on each side.
        using (var o = Stroke(Line, 30)) { o.StrokeCap = SKStrokeCap.Butt; c.DrawPath(shackle, o); }
        using (var m = Stroke(Hex(0xAEB8C4), 18)) { m.StrokeCap = SKStrokeCap.Butt; c.DrawPath(shackle, m); }
        using (var g = Stroke(Hex(0xEEF3F7), 6)) { g.StrokeCap = SKStrokeCap.Butt; c.DrawPath(shackle, g); }
        if (open)
        {
            using var end = Fill(Line);
            // Butt caps leave the free end without an outline, so this bar closes it. It is 30 px
            // wide around x 172, like the outline stroke, and moves with the lift. When shut, the
            // body hides that end.
            c.DrawRect(new SKRect(157, 92 - lift, 187, 98 - lift), end);
        }
        c.Restore();
        using var body = Rect(52, 112, 204, 226, 22);
        Body(c, body, Gold, GoldShade, 12, highlight: Hex(0xFFF1B8));
        using (var band = Stroke(GoldShade, 4))
        {
            c.DrawLine(64, 132, 192, 132, band);
            c.DrawLine(64, 206, 192, 206, band);
        }
        using var hole = new SKPath();
        hole.AddCircle(128, 160, 13);
        // The polygon runs clockwise like the circle, so under the default winding rule their
        // overlap stays filled and the two read as one keyhole.
        hole.AddPoly(new[] { new SKPoint(120, 164), new SKPoint(136, 164), new SKPoint(140, 192), new SKPoint(116, 192) });
        using var holeFill = Fill(Line);
        c.DrawPath(hole, holeFill);
        c.Restore();
    }

    static void Arrow(SKCanvas c, float degrees)
    {
        using var sharp = Poly(26, 62, 86, 62, 86, 30, 140, 80, 86, 130, 86, 98, 26, 98);
        using var arrow = new SKPath();
        // GetFillPath writes the rounded corners into the path itself, so the shadow and Body,
        // which use other paints, get the same rounded shape.
        using (var corner = SKPathEffect.CreateCorner(10))
        using (var tmp = new SKPaint { PathEffect = corner })
            tmp.GetFillPath(sharp, arrow);
        // turn the shape, not the canvas, so the shade and shadow stay on the lower right
        arrow.Transform(SKMatrix.CreateRotationDegrees(degrees, 80, 80));
        using (var sh = Fill(new SKColor(0x10, 0x08, 0x04, 90)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.Save();
            c.Translate(0, 6);
            c.DrawPath(arrow, sh);
            c.Restore();
        }
        Body(c, arrow, Cream, CreamShade, 8, 7);
    }

    static void CellFrame(SKCanvas c, bool selected)
    {
        var r = new SKRect(8, 8, 120, 120);
        if (selected)
        {
            using var glow = Stroke(Hex(0xFFD978, 200), 14);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawRoundRect(r, 16, 16, glow);
        }
        using (var inside = Fill(new SKColor(0xFF, 0xF4, 0xDC, selected ? (byte)90 : (byte)60)))
            c.DrawRoundRect(r, 16, 16, inside);
        using (var o = Stroke(Line, selected ? 12 : 10)) c.DrawRoundRect(r, 16, 16, o);
        // The coloured line runs along the middle of the dark one and leaves a dark rim on both
        // sides: 3 px when selected, 2.5 px when not.
        using (var m = Stroke(selected ? Hex(0xFFD35A) : Hex(0xB98252), selected ? 6 : 5))
            c.DrawRoundRect(r, 16, 16, m);
    }

    static void Panel(SKCanvas c)
    {
        // wooden border, paper centre; everything that varies stays inside the border
        var outer = new SKRect(4, 4, 252, 252);
        // Painted from the outside in, with each layer covering part of the last. PanelBorder is a
        // separate number that nothing ties to these rectangles, so moving them inward means
        // checking it again.
        using (var wood = Fill(Bark)) c.DrawRoundRect(outer, 36, 36, wood);
        using (var lip = Stroke(Hex(0x9A6640), 6)) c.DrawRoundRect(new SKRect(12, 12, 244, 244), 30, 30, lip);
        using (var o = Stroke(Line, 6)) c.DrawRoundRect(outer, 36, 36, o);
        var inner = new SKRect(26, 26, 230, 230);
        using (var paper = Fill(Hex(0xF7ECD6))) c.DrawRoundRect(inner, 20, 20, paper);
        using (var edge = Stroke(Line, 4)) c.DrawRoundRect(inner, 20, 20, edge);
        using (var trim = Stroke(Gold, 3)) c.DrawRoundRect(new SKRect(36, 36, 220, 220), 14, 14, trim);
        // nail heads in the corners
        using var nail = Fill(Hex(0xD8C08A));
        foreach (var (x, y) in new[] { (16f, 16f), (240f, 16f), (16f, 240f), (240f, 240f) })
            c.DrawCircle(x, y, 4, nail);
    }

    /// <summary>A round wooden badge, the play screen's button, with an icon on it.</summary>
    internal static void RoundButton(SKCanvas c, Action<SKCanvas> icon)
    {
        using (var sh = Fill(new SKColor(0x10, 0x08, 0x04, 90)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(64, 68, 56, sh);
        }
        using var disc = Circle(64, 64, 54);
        Body(c, disc, Bark, BarkShade, 8, 6);
        using (var ring = Stroke(Hex(0xC99A66), 4)) c.DrawCircle(64, 64, 46, ring);
        // The icon draws in the badge's own 128 × 128 coordinates, centred on (64, 64), and should
        // stay inside the ring of radius 46. An icon that transforms the canvas has to restore it.
        icon(c);
    }

    static void MenuIcon(SKCanvas c)
    {
        foreach (var y in new[] { 46f, 64f, 82f })
        {
            Line2(c, 40, y, 88, y, Line, 14);
            Line2(c, 40, y, 88, y, Cream, 8);
        }
    }

    static void HintIcon(SKCanvas c)
    {
        using var bulb = new SKPath();
        bulb.AddCircle(64, 54, 22);
        using var neck = Rect(53, 64, 75, 86, 4);
        // Joined before drawing so that Body outlines a single shape; otherwise a line would cross
        // the bulb where the neck enters it, between y 64 and 76.
        using var shape = Union(bulb, neck);
        Body(c, shape, Hex(0xFFE27A), Hex(0xE8B84A), 5, 5);
        using var screw = Rect(52, 86, 76, 98, 4);
        Flat(c, screw, Hex(0xCBD5DE), 4);
        Gleam(c, 54, 46, 58, 40, 4, 230);
    }

    /// <summary>An open eye: hold it to see every tap area.</summary>
    static void EyeIcon(SKCanvas c)
    {
        using var lid = new SKPath();
        lid.MoveTo(30, 64);
        // The curve passes halfway to its control point, so the lid spans y 46 to 82 at the
        // centre. The iris covers 49 to 79 and just fits.
        lid.QuadTo(64, 28, 98, 64);
        lid.QuadTo(64, 100, 30, 64);
        lid.Close();
        Body(c, lid, Cream, CreamShade, 5, 4);
        using var iris = new SKPath();
        iris.AddCircle(64, 64, 15);
        Flat(c, iris, Hex(0x4E7FA8), 4);
        using var pupil = new SKPath();
        pupil.AddCircle(64, 64, 6);
        Flat(c, pupil, Line, 0);
        Gleam(c, 58, 58, 60, 56, 4, 230);
    }

    static void CloseIcon(SKCanvas c)
    {
        Line2(c, 44, 44, 84, 84, Line, 18);
        Line2(c, 84, 44, 44, 84, Line, 18);
        // Both dark bars come before both cream ones; drawn bar by bar, the second outline would
        // cut across the first bar at the crossing.
        Line2(c, 44, 44, 84, 84, Cream, 10);
        Line2(c, 84, 44, 44, 84, Cream, 10);
    }

    /// <summary>A curved arrow round the centre: clockwise, or anticlockwise when not.</summary>
    static void TurnIcon(SKCanvas c, bool clockwise)
    {
        c.Save();
        // Mirroring about x 64 reuses the clockwise drawing, head included. Restore at the end
        // keeps the flip off whatever is drawn next.
        if (!clockwise) c.Scale(-1, 1, 64, 64);
        using var arc = new SKPath();
        // Starts at 200 degrees and sweeps 250, ending at 450, which is 90. With radius 28 that is
        // the point (64, 92), the middle of the head's base.
        arc.AddArc(new SKRect(36, 36, 92, 92), 200, 250);
        using (var o = Stroke(Line, 16)) { o.StrokeCap = SKStrokeCap.Round; c.DrawPath(arc, o); }
        using (var m = Stroke(Cream, 9)) { m.StrokeCap = SKStrokeCap.Round; c.DrawPath(arc, m); }
        // the head at the arc's end (angle 90: straight below the centre), pointing back the turn's way
        using var head = Poly(64, 76, 64, 108, 40, 92);
        using (var o = Stroke(Line, 6)) c.DrawPath(head, o);
        using (var f = Fill(Cream)) c.DrawPath(head, f);
        c.Restore();
    }

    static void PressIcon(SKCanvas c)
    {
        using var dot = Circle(64, 64, 22);
        Body(c, dot, Gold, GoldShade, 5, 5);
        Gleam(c, 56, 56, 60, 52, 4, 220);
    }

    /// <summary>A glass bead in a brass ring, pale so that a template can tint it any colour.</summary>
    static void Bead(SKCanvas c)
    {
        using (var sh = Fill(new SKColor(0x10, 0x08, 0x04, 90)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(64, 68, 56, sh);
        }
        // Stacked discs of radius 56, 50, 38 and 34 leave visible rings of 6, 12 and 4 px around
        // the glass, so their order matters.
        using (var o = Fill(Line)) c.DrawCircle(64, 64, 56, o);
        using (var ring = Fill(Hex(0xF2E6C8))) c.DrawCircle(64, 64, 50, ring);
        using (var o = Fill(Line)) c.DrawCircle(64, 64, 38, o);
        using var glass = new SKPaint { IsAntialias = true };
        // The light centre sits up and left of the bead's. The far edge of the glass is about 50
        // px from it, past the gradient's 44, and Clamp keeps the darkest grey there.
        glass.Shader = SKShader.CreateRadialGradient(new SKPoint(54, 52), 44, new[] { SKColors.White, Hex(0xD8D8D8), Hex(0x9A9A9A) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(64, 64, 34, glass);
        Gleam(c, 50, 50, 58, 44, 6, 240);
    }

    /// <summary>One mark of a press record: white, tinted by the unit.</summary>
    static void GuideMark(SKCanvas c)
    {
        using (var o = Fill(new SKColor(0x20, 0x14, 0x10, 200))) c.DrawCircle(32, 32, 28, o);
        using (var f = Fill(SKColors.White)) c.DrawCircle(32, 32, 22, f);
    }

    static void OkButton(SKCanvas c)
    {
        using (var sh = Fill(new SKColor(0x10, 0x08, 0x04, 90)))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawRoundRect(new SKRect(8, 12, 248, 108), 30, 30, sh);
        }
        using var plate = Rect(8, 6, 248, 100, 30);
        Body(c, plate, Hex(0x5E9A5E), Hex(0x3F7042), 8, 6);
        using var text = Fonts.TextPath("OK", Fonts.Sans, 60, 128, 74);
        // The outline goes under the fill, which covers its inner half and leaves 4 px around the
        // letters.
        using (var o = Stroke(Line, 8)) c.DrawPath(text, o);
        using (var f = Fill(Cream)) c.DrawPath(text, f);
    }

    static void LoadingDot(SKCanvas c)
    {
        // The blurred disc is larger than the solid dot, 24 against 18, so a soft halo shows
        // around it.
        using var glow = Fill(new SKColor(255, 255, 255, 110));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawCircle(32, 32, 24, glow);
        using var dot = Fill(SKColors.White);
        c.DrawCircle(32, 32, 18, dot);
    }
}
