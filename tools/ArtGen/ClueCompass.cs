using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The brass compass in the compartment and the cat ornament's letter lock it opens.
internal static partial class ClueArt
{
    // Inside the compass: arrow k (1-4) points at this letter; read in order they spell the cat's word.
    public static readonly string[] InsideArrows = { "N", "E", "W", "S" };

    static IEnumerable<(string, int, int, Action<SKCanvas>)> Compass()
    {
        yield return ("clue_compass_lid.png", 512, 512, CompassLid);
        yield return ("clue_compass_dial.png", 128, 128, CompassDialArrow);
        yield return ("clue_compass_face.png", 512, 512, CompassFace);
        yield return ("clue_compass_inside.png", 512, 512, CompassInside);
        yield return ("clue_cat_lock.png", 512, 192, CatLock);
    }

    /// <summary>The compass lid from above: three dial faces in a row, numbered 1-3 left to right,
    /// each with its letters but no arrow (the arrows are the turning dials,
    /// clue_compass_dial.png).</summary>
    static void CompassLid(SKCanvas c)
    {
        using (var lid = Circle(256, 256, 246)) Body(c, lid, Brass, BrassShade, 12, 6, BrassLight);
        using (var rim = Stroke(BrassShade, 5)) c.DrawCircle(256, 256, 222, rim);
        for (var i = 0; i < 3; i++)
        {
            var x = 256 - 144 + i * 144f;
            LidDial(c, x, 236, 64, 0, null, arrow: false);
            Text(c, (i + 1).ToString(), 40, x, 352, Engrave, Fonts.Serif);
        }
        // the hinge at the top and a small engraved rose at the bottom
        using (var hinge = Rect(216, 4, 296, 34, 6)) Flat(c, hinge, BrassShade, 4);
        StarPathEngrave(c, 256, 420, 34);
    }

    static void StarPathEngrave(SKCanvas c, float cx, float cy, float r)
    {
        using var s = StarPath(cx, cy, r, 0.3f, 4);
        using var o = Stroke(Engrave, 4);
        c.DrawPath(s, o);
    }

    /// <summary>The arrow of one lid dial on a clear ground, pointing up (N, the dial's index 0);
    /// the room turns it an eighth of a turn per step.</summary>
    static void CompassDialArrow(SKCanvas c)
    {
        Arrow(c, 64, 92, 64, 18, Red, 11);
        using var hub = Circle(64, 64, 10);
        Flat(c, hub, Brass, 4);
    }

    /// <summary>The compass face under the lid: a wind rose with its four letters where the
    /// N, E, S, W buttons stand and the jewel in the middle where the centre button stands.</summary>
    static void CompassFace(SKCanvas c)
    {
        using (var body = Circle(256, 256, 246)) Body(c, body, Hex(0xC99A3A), Hex(0x8F6620), 12, 6, BrassLight);
        using (var face = Circle(256, 256, 214)) Flat(c, face, Cream, 5);
        for (var k = 0; k < 16; k++)
        {
            var a = k * MathF.PI / 8;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            var len = k % 2 == 0 ? 18 : 10;
            Line2(c, 256 + dx * (212 - len), 256 + dy * (212 - len), 256 + dx * 210, 256 + dy * 210, Line, 3);
        }
        WindRose(c, 256, 256, 150, true, 44, Gold, BrassShade);
        using var jewel = Circle(256, 256, 26);
        Body(c, jewel, Hex(0x4FA3D9), Hex(0x2C6E9E), 5, 5, Hex(0xBFE6FF));
    }

    /// <summary>Inside the compass: a rose with its letters and four small arrows from the middle,
    /// each with its number: 1 to N, 2 to E, 3 to W, 4 to S.</summary>
    static void CompassInside(SKCanvas c)
    {
        using (var bowl = Circle(256, 256, 246)) Body(c, bowl, Hex(0xB8862E), Hex(0x7F5A1C), 12, 6);
        using (var floor = Circle(256, 256, 216)) Body(c, floor, Hex(0xF3E6C4), Hex(0xD9C493), 8, 5);
        const float letterR = 176;
        var dirs = new Dictionary<string, (float X, float Y)> { ["N"] = (0, -1), ["E"] = (1, 0), ["S"] = (0, 1), ["W"] = (-1, 0) };
        foreach (var (l, (dx, dy)) in dirs)
            Text(c, l, 58, 256 + dx * letterR, 256 + dy * letterR + 21, l == "N" ? Hex(0x8A2B26) : Line, Fonts.Serif);
        for (var k = 0; k < InsideArrows.Length; k++)
        {
            var (dx, dy) = dirs[InsideArrows[k]];
            Arrow(c, 256 + dx * 34, 256 + dy * 34, 256 + dx * 134, 256 + dy * 134, Hex(0x3F6FC8), 10);
            // the number sits beside its arrow's shaft: right of the up and down ones, above the others
            var (nx, ny) = dx == 0 ? (256 + 42f, 256 + dy * 84) : (256 + dx * 84, 256 - 42f);
            Badge(c, nx, ny, 25, (k + 1).ToString(), Cream);
        }
        using var pin = Circle(256, 256, 16);
        Flat(c, pin, Brass, 4);
    }

    /// <summary>The cat ornament's base: four letter windows and a little compass rose engraved
    /// beside them.</summary>
    static void CatLock(SKCanvas c)
    {
        BrassPlate(c, new SKRect(6, 6, 506, 186), 20);
        for (var k = 0; k < 4; k++)
        {
            var x = 40 + k * 86f;
            using var window = Rect(x, 40, x + 70, 152, 10);
            Flat(c, window, Hex(0x2E2218), 5);
            using var gl = Stroke(Hex(0x5A4632), 3);
            c.DrawLine(x + 8, 50, x + 8, 142, gl);
        }
        WindRose(c, 430, 96, 32, false, 0, Hex(0xD9A43A), BrassShade);
        foreach (var (l, dx, dy) in new[] { ("N", 0f, -1f), ("E", 1f, 0f), ("S", 0f, 1f), ("W", -1f, 0f) })
            Text(c, l, 22, 430 + dx * 52, 96 + dy * 52 + 8, Engrave, Fonts.Sans);
    }
}
