using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// Clocks: the mouse's cushion, the treasure box's chess clock, the wall clock, the Roman lock.
internal static partial class ClueArt
{
    static IEnumerable<(string, int, int, Action<SKCanvas>)> Clocks()
    {
        yield return ("clue_cushion.png", 512, 512, Cushion);
        yield return ("clue_chess_clock.png", 512, 320, c => ChessClock(c, false));
        yield return ("clue_wall_clock.png", 512, 512, WallClock);
        yield return ("clue_roman_plate.png", 512, 160, RomanPlate);
        for (var n = 1; n <= 12; n++)
        {
            var v = n;
            yield return ($"clue_roman_{n}.png", 128, 128, c => RomanWheel(c, v));
        }
    }

    /// <summary>The rocking chair's cushion: an embroidered chess clock whose right face reads 8:20
    /// (short hand on 8, long hand on 4); the left face has no hands.</summary>
    static void Cushion(SKCanvas c)
    {
        var cloth = Hex(0x5E7F9E);
        using (var pad = new SKPath())
        {
            // a plump square cushion with tufted corners
            pad.MoveTo(40, 50);
            pad.QuadTo(256, 20, 472, 50);
            pad.QuadTo(492, 256, 472, 462);
            pad.QuadTo(256, 492, 40, 462);
            pad.QuadTo(20, 256, 40, 50);
            pad.Close();
            Body(c, pad, cloth, Hex(0x40596F), 14, 6, Hex(0x86A3BE));
        }
        using (var piping = Stroke(Hex(0xE8D9B8), 4))
        {
            piping.PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0);
            c.DrawRoundRect(new SKRect(70, 78, 442, 434), 30, 30, piping);
        }
        // the clock's 512 x 320 box, shrunk to sit inside the piping
        c.Save();
        c.Translate(256, 262);
        c.Scale(0.8f);
        c.Translate(-256, -170);
        ChessClock(c, true);
        c.Restore();
    }

    /// <summary>A two-faced chess clock. Embroidered: thread colours and stitched outlines, the right
    /// face at 8:20. Otherwise the treasure box's clock, both faces without hands (its hands are
    /// separate room objects turning on the right face).</summary>
    static void ChessClock(SKCanvas c, bool embroidered)
    {
        // on the cushion the clock sits in a 512 x 320 box offset down by the caller
        var caseCol = embroidered ? Hex(0xA8683A) : Wood;
        var caseShade = embroidered ? Hex(0x7C4A28) : WoodShade;
        using (var btnL = Rect(112, 38, 172, 66, 8)) Flat(c, btnL, embroidered ? Hex(0xE8D9B8) : Brass, 5);
        using (var btnR = Rect(340, 38, 400, 66, 8)) Flat(c, btnR, embroidered ? Hex(0xE8D9B8) : Brass, 5);
        using (var body = Rect(26, 60, 486, 300, 26)) Body(c, body, caseCol, caseShade, 10, 6);
        if (embroidered)
        {
            using var st = Stroke(Hex(0xF2E3C0), 3);
            st.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
            c.DrawRoundRect(new SKRect(40, 74, 472, 286), 18, 18, st);
        }
        var face = embroidered ? Hex(0xF2E8D2) : Cream;
        foreach (var cx in new[] { 142f, 370f })
        {
            Dial(c, cx, 180, 94, Arabic, face, 26);
        }
        if (embroidered)
        {
            // 8:20 with the short hand right on 8, as the lock reads it
            Hand(c, 370, 180, 8, 40, 16, Hex(0x2E2A3A));
            Hand(c, 370, 180, 4, 58, 9, Hex(0xB8443A));
        }
        else
        {
            using var pin = Circle(370, 180, 9);
            Flat(c, pin, Brass, 3);
        }
        // the left face is only painted, as on the treasure box: a snowflake where hands would be
        Snowflake(c, 142, 180, 26, Hex(0x8FB1D6), 5);
    }

    /// <summary>The wall clock's face with Roman numerals and four painted symbols beside XI
    /// (sun), IX (snowflake), VII (moon) and IV (star); the hands are room objects.</summary>
    static void WallClock(SKCanvas c)
    {
        using (var caseP = Circle(256, 256, 246)) Body(c, caseP, Wood, WoodShade, 12, 6, Hex(0xE2B37A));
        using (var ring = Stroke(WoodDark, 5)) c.DrawCircle(256, 256, 226, ring);
        Dial(c, 256, 256, 214, Roman, Cream, 40);
        void At(int hour, Action<float, float> draw)
        {
            var a = hour * MathF.PI / 6 - MathF.PI / 2;
            draw(256 + MathF.Cos(a) * 88, 256 + MathF.Sin(a) * 88);
        }
        At(11, (x, y) => Sun(c, x, y, 30));
        At(9, (x, y) => Snowflake(c, x, y, 28, Hex(0x8FC6E6), 6));
        At(7, (x, y) => Moon(c, x, y, 27));
        At(4, (x, y) => StarSymbol(c, x, y, 28));
        using var pin = Circle(256, 256, 12);
        Flat(c, pin, Brass, 4);
    }

    /// <summary>The brass strip in the bottom of the picture frame with four windows for the
    /// Roman-numeral wheels.</summary>
    static void RomanPlate(SKCanvas c)
    {
        BrassPlate(c, new SKRect(6, 6, 506, 154), 20);
        for (var k = 0; k < 4; k++)
        {
            var x = 44 + k * 112f;
            using var slot = Rect(x, 30, x + 88, 130, 10);
            Flat(c, slot, Hex(0x2E2218), 5);
            using var gl = Stroke(Hex(0x5A4632), 3);
            c.DrawLine(x + 8, 40, x + 8, 120, gl);
        }
    }

    /// <summary>Wheel face n of the Roman lock (index n - 1 of its picture list).</summary>
    static void RomanWheel(SKCanvas c, int n)
    {
        using var face = Rect(8, 4, 120, 124, 12);
        Body(c, face, Cream, Hex(0xE2D2AE), 6, 5);
        var s = Roman[n - 1];
        var size = s.Length <= 2 ? 70f : s.Length == 3 ? 56f : 44f;
        Text(c, s, size, 64, 64 + size * 0.36f, Line);
    }
}
