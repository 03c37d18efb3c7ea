using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The south window: the three curtain prints, the window seat's lid and its shape plates.
internal static partial class ClueArt
{
    static IEnumerable<(string, int, int, Action<SKCanvas>)> Window()
    {
        for (var i = 0; i < CurtainShapes.Length; i++)
        {
            var hint = i;
            yield return ($"clue_curtain{i}.png", 512, 512, c => Curtain(c, CurtainShapes[hint]));
        }
        yield return ("clue_window_seat.png", 512, 384, WindowSeat);
        for (var k = 0; k < ShapeNames.Length; k++)
        {
            var kind = k;
            yield return ($"clue_shape_{ShapeNames[k]}.png", 128, 128, c => ShapePlate(c, kind));
        }
    }

    static readonly SKColor Fabric = Hex(0xB8443A), FabricDark = Hex(0x8E2F29), FabricLight = Hex(0xD7675A);

    /// <summary>Curtain fabric (red with cream snowflake dots and folds) with the house printed in
    /// the middle; the room puts this square on the outer half of each curtain.</summary>
    static void Curtain(SKCanvas c, int[] panes)
    {
        using (var f = Fill(Fabric)) c.DrawRect(0, 0, 512, 512, f);
        // soft vertical folds
        for (var x = 0; x < 512; x += 64)
        {
            using var fold = new SKPaint { IsAntialias = true };
            fold.Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + 64, 0),
                new[] { FabricDark.WithAlpha(120), FabricLight.WithAlpha(60), FabricDark.WithAlpha(120) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(x, 0, 64, 512, fold);
        }
        for (var y = 16; y < 512; y += 48)
            for (var x = (y / 48) % 2 == 0 ? 16 : 40; x < 512; x += 48)
                Snowflake(c, x, y, 7, Hex(0xF3DCC4, 150), 2, false);
        // the print: a cream patch with a stitched edge so the house reads against the fabric
        using (var patch = Rect(86, 70, 426, 452, 30)) Body(c, patch, Cream, Hex(0xEAD9B8), 8, 6);
        using (var stitch = Stroke(FabricDark, 3))
        {
            stitch.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0);
            c.DrawRoundRect(new SKRect(100, 84, 412, 438), 22, 22, stitch);
        }
        House(c, 256, 430, panes);
    }

    /// <summary>A little house whose window has four panes, each holding a shape (0 = blank);
    /// (cx, groundY) is the middle of its ground line.</summary>
    static void House(SKCanvas c, float cx, float groundY, int[] panes, bool blankPlates = false)
    {
        const float w = 260, wallH = 180;
        var top = groundY - wallH;
        using (var chimney = Rect(cx + 62, top - 96, cx + 96, top - 20)) Flat(c, chimney, Hex(0x8A5A3B));
        using (var wall = Rect(cx - w / 2, top, cx + w / 2, groundY)) Body(c, wall, Wood, WoodShade, 8);
        using (var roof = Poly(cx - w / 2 - 26, top + 6, cx, top - 104, cx + w / 2 + 26, top + 6)) Body(c, roof, Hex(0x9C4A32), Hex(0x6E3022), 8);
        // snow on the roof
        using (var snow = new SKPath())
        {
            snow.MoveTo(cx - w / 2 - 26, top + 6);
            snow.LineTo(cx, top - 104);
            snow.LineTo(cx + w / 2 + 26, top + 6);
            snow.CubicTo(cx + w / 2, top - 10, cx + 60, top - 48, cx + 40, top - 56);
            snow.CubicTo(cx + 20, top - 70, cx - 20, top - 66, cx - 40, top - 58);
            snow.CubicTo(cx - 70, top - 44, cx - w / 2, top - 10, cx - w / 2 - 26, top + 6);
            snow.Close();
            Flat(c, snow, Hex(0xFAFCFF), 5);
        }
        // a small door on the left, the big four-pane window on the right
        using (var door = Rect(cx - 108, groundY - 110, cx - 56, groundY, 6)) Flat(c, door, Hex(0x6E4424));
        using (var knob = Fill(Brass)) c.DrawCircle(cx - 64, groundY - 54, 5, knob);
        var (wl, wt, ws) = (cx - 36f, top + 20, 148f);
        using (var frame = Rect(wl - 10, wt - 10, wl + ws + 10, wt + ws + 10, 6)) Flat(c, frame, Hex(0xF7EFE0));
        var pane = (ws - 8) / 2;
        for (var k = 0; k < 4; k++)
        {
            var x = wl + (k % 2) * (pane + 8);
            var y = wt + (k / 2) * (pane + 8);
            using var glass = Rect(x, y, x + pane, y + pane, 4);
            Flat(c, glass, blankPlates ? Hex(0xE8DCC0) : Hex(0xFFF3C4), 4);
            if (!blankPlates) Shape(c, panes[k], x + pane / 2, y + pane / 2, pane * 0.41f, 4);
        }
    }

    /// <summary>The window seat's lid: the same little house painted on a wooden board, its four
    /// panes left as plain plates for the shape pictures to sit on.</summary>
    static void WindowSeat(SKCanvas c)
    {
        WoodPanel(c, new SKRect(0, 0, 512, 384), Hex(0x8F5A34), Hex(0x6E4424), 3, true);
        using (var frame = Stroke(Hex(0x5A3720), 14)) c.DrawRect(7, 7, 498, 370, frame);
        using (var sky = Rect(60, 26, 452, 358, 20)) Body(c, sky, Hex(0xD9E6F2), Hex(0xB6C8DC), 6, 5);
        using (var ground = Rect(60, 320, 452, 358, 0))
        {
            c.Save();
            c.ClipRoundRect(new SKRoundRect(new SKRect(60, 26, 452, 358), 20, 20), SKClipOperation.Intersect, true);
            using var snow = Fill(Hex(0xFAFCFF));
            c.DrawPath(ground, snow);
            c.Restore();
        }
        c.Save();
        c.Translate(256, 0);
        c.Scale(0.82f, 0.82f);
        c.Translate(-256, 0);
        House(c, 256, 430, new int[4], blankPlates: true);
        c.Restore();
    }

    /// <summary>A round cream shape plate of the window seat lock, one per shape.</summary>
    static void ShapePlate(SKCanvas c, int kind)
    {
        using var plate = Rect(6, 6, 122, 122, 14);
        Body(c, plate, Hex(0xFFF3C4), Hex(0xE2CF9A), 6, 5);
        Shape(c, kind, 64, 64, 40, 5);
    }
}
