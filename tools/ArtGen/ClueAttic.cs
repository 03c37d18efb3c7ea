using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The attic: the kobito dance relief and the table's brass plate.
internal static partial class ClueArt
{
    static IEnumerable<(string, int, int, Action<SKCanvas>)> Attic()
    {
        yield return ("clue_kobito_relief.png", 768, 384, KobitoRelief);
        yield return ("clue_table_plate.png", 512, 192, TablePlate);
    }

    /// <summary>The carved dance relief: four kobito in a row, hats painted red, green, blue,
    /// yellow. The arms are separate carved pieces in the room, so the figures have none; a
    /// small round boss marks each shoulder where an arm is set.</summary>
    static void KobitoRelief(SKCanvas c)
    {
        using (var board = Rect(0, 0, 768, 384, 24)) Body(c, board, Hex(0xB07A48), Hex(0x7E5230), 12, 6, Hex(0xD4A36E));
        using (var sunk = Rect(36, 36, 732, 348, 14)) Body(c, sunk, Hex(0x9A663A), Hex(0xB07A48), -8, 5);
        // carved floor line and a ribbon of snowflakes over the dancers
        Line2(c, 56, 320, 712, 320, WoodDark, 5);
        for (var x = 80; x < 720; x += 80) Snowflake(c, x, 60, 12, Hex(0xD4A36E), 3, false);
        var hats = new[] { Red, Green, Blue, Yellow };
        for (var k = 0; k < 4; k++)
        {
            var x = 126 + k * 172f;
            var lean = k % 2 == 0 ? -6 : 6;
            Kobito(c, x, 318, 230, hats[k], Hex(0xC88E56), Hex(0x9A663A), lean, carved: true);
            c.Save();
            c.RotateDegrees(lean, x, 318);
            foreach (var s in new[] { -1f, 1f })
            {
                using var boss = Circle(x + s * 21 * 2.3f, 318 - 44 * 2.3f, 9);
                Flat(c, boss, Hex(0x8A5A34), 3.5f);
            }
            c.Restore();
        }
    }

    /// <summary>The attic table's plate: four buttons pressed together, drawn without words.</summary>
    static void TablePlate(SKCanvas c)
    {
        BrassPlate(c, new SKRect(6, 6, 506, 186), 18);
        // Wordless: one bar drives all four arrows, so the buttons go down together.
        Line2(c, 130, 58, 382, 58, Engrave, 8);
        using (var grip = Rect(236, 30, 276, 58, 6)) Flat(c, grip, Engrave, 0);
        var cols = new[] { Red, Yellow, Green, Blue };
        for (var k = 0; k < 4; k++)
        {
            var x = 130 + k * 84f;
            using var btn = Oval(x, 146, 28, 14);
            Body(c, btn, cols[k], cols[k].WithRed((byte)(cols[k].Red * 0.7f)).WithGreen((byte)(cols[k].Green * 0.7f)).WithBlue((byte)(cols[k].Blue * 0.7f)), 3, 4);
            Line2(c, x, 58, x, 84, Engrave, 6);
            Arrow(c, x, 84, x, 128, Engrave, 6, false);
        }
        Line2(c, 92, 168, 420, 168, Engrave, 4);
    }
}
