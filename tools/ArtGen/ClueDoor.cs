using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The front door: the plate behind the knob's slide cover, which says the pegs copy the candles.
internal static partial class ClueArt
{
    static IEnumerable<(string, int, int, Action<SKCanvas>)> Door()
    {
        yield return ("clue_knob_plate.png", 512, 384, KnobPlate);
        // the aurora's flashes each light up the sign of their colour in the sky
        foreach (var colour in AuroraColours)
        {
            var sign = SignOf(colour);
            yield return ($"fx_aurora_sign_{colour}.png", 256, 256, c => AuroraSign(c, sign));
        }
    }

    // The colours the aurora flashes in, which are the colours of the door's glass studs.
    public static readonly string[] AuroraColours = { "green", "red", "blue" };

    /// <summary>A colour's sign drawn in white light with a soft glow round it on a clear ground,
    /// for a particle that the flash tints.</summary>
    static void AuroraSign(SKCanvas c, int sign)
    {
        using (var glow = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(14, 14) })
        {
            c.SaveLayer(glow);
            Sign(c, sign, 128, 128, 78, Hex(0xFFFFFF, 150), SKColors.Transparent);
            c.Restore();
        }
        Sign(c, sign, 128, 128, 70, SKColors.White, SKColors.Transparent);
    }

    static void PlateCandle(SKCanvas c, float x, float bottom, float height, float w = 26)
    {
        using (var wax = Rect(x - w / 2, bottom - height, x + w / 2, bottom, 4)) Body(c, wax, Cream, Hex(0xDCC9A4), 3, 4);
        Line2(c, x, bottom - height, x, bottom - height - 8, Line, 3);
        using var flame = new SKPath();
        var fy = bottom - height - 8;
        flame.MoveTo(x, fy - 24);
        flame.CubicTo(x + 11, fy - 10, x + 9, fy, x, fy);
        flame.CubicTo(x - 9, fy, x - 11, fy - 10, x, fy - 24);
        flame.Close();
        Flat(c, flame, Hex(0xFFB43A), 3);
    }

    /// <summary>Five candles on a shelf, each joined by a dotted line to the peg below it, and a
    /// side view beside them: a tall candle goes with a peg pulled far out, a short one with a peg
    /// pushed in. The candles stand equal, since the real heights are read in the attic.</summary>
    static void KnobPlate(SKCanvas c)
    {
        BrassPlate(c, new SKRect(6, 6, 506, 378), 20);
        // front view: candles over pegs, left to right as the player sees both
        const float shelf = 150, pegY = 300;
        Line2(c, 40, shelf + 3, 330, shelf + 3, Engrave, 6);
        using (var board = Rect(40, pegY - 36, 330, pegY + 36, 10)) Body(c, board, Wood, WoodShade, 5, 4);
        using var dots = Stroke(Engrave, 4);
        dots.PathEffect = SKPathEffect.CreateDash(new[] { 2f, 9f }, 0);
        for (var k = 0; k < 5; k++)
        {
            var x = 70 + k * 57.5f;
            PlateCandle(c, x, shelf, 64);
            c.DrawLine(x, shelf + 14, x, pegY - 28, dots);
            using var peg = Circle(x, pegY, 18);
            Body(c, peg, Hex(0x8A5A34), Hex(0x5A3720), 3, 4, Hex(0xB88252));
        }
        // side view: the wall on the right, pegs sticking out to the left
        Line2(c, 352, 40, 352, 344, Engrave, 3);
        const float wall = 480;
        using (var w = Rect(wall, 44, wall + 14, 340, 3)) Flat(c, w, WoodShade, 3);
        // tall candle, long peg
        PlateCandle(c, 384, 170, 100, 22);
        using (var longPeg = Rect(394, 132, wall, 150, 5)) Body(c, longPeg, Hex(0x8A5A34), Hex(0x5A3720), 3, 4);
        // short candle, short peg
        PlateCandle(c, 384, 320, 30, 22);
        using (var shortPeg = Rect(452, 282, wall, 300, 5)) Body(c, shortPeg, Hex(0x8A5A34), Hex(0x5A3720), 3, 4);
        Line2(c, 360, 171, 410, 171, Engrave, 4);
        Line2(c, 360, 321, 410, 321, Engrave, 4);
    }
}
