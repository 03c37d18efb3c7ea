using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

// The chess board keyboard: its key tops and the knight-path plate on the frame.
internal static partial class ClueArt
{
    // Two rows of seven, as the board lays its keys out; "*" is drawn as a snowflake.
    public static readonly string[][] KeyRows =
    {
        new[] { "R", "D", "S", "O", "F", "E", "A" },
        new[] { "I", "U", "T", "M", "*", "space", "OK" },
    };

    // Knight path of the plate: key (row, column) for the numbers 1-7, spelling F O R E S T *.
    public static readonly (int Row, int Col)[] KnightPath =
    {
        (0, 4), (0, 3), (0, 0), (0, 5), (0, 2), (1, 2), (1, 4),
    };

    public static string KeyFile(string key) => key switch
    {
        "*" => "clue_key_asta.png",
        _ => $"clue_key_{key.ToLowerInvariant()}.png",
    };

    static IEnumerable<(string, int, int, Action<SKCanvas>)> Chess()
    {
        yield return ("clue_knight_plate.png", 512, 224, KnightPlate);
        yield return ("clue_chess_keyboard.png", 896, 256, c =>
        {
            for (var r = 0; r < 2; r++)
                for (var k = 0; k < 7; k++)
                {
                    c.Save();
                    c.Translate(k * 128, r * 128);
                    Key(c, KeyRows[r][k]);
                    c.Restore();
                }
        });
        foreach (var row in KeyRows)
            foreach (var key in row)
            {
                var k = key;
                yield return (KeyFile(k), 128, 128, c => Key(c, k));
            }
    }

    /// <summary>One lit key top: a pale glowing square with its letter (a snowflake for the
    /// asterisk, a bar for space).</summary>
    static void Key(SKCanvas c, string key)
    {
        using (var glow = Fill(Hex(0xFFE9A8, 120)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawRoundRect(new SKRect(6, 6, 122, 122), 18, 18, glow);
        }
        using (var top = Rect(12, 12, 116, 116, 14)) Body(c, top, Hex(0xFFF6DA), Hex(0xE6CC8E), 6, 5);
        switch (key)
        {
            case "*": Snowflake(c, 64, 64, 34, Hex(0x5B86C8), 7); break;
            case "space":
                using (var bar = Rect(30, 74, 98, 86, 5)) Flat(c, bar, Line, 0);
                Line2(c, 30, 60, 30, 86, Line, 6);
                Line2(c, 98, 60, 98, 86, Line, 6);
                break;
            case "OK": Text(c, "OK", 46, 64, 80, Hex(0x3E7A46), Fonts.Sans); break;
            default: Text(c, key, 70, 64, 89, Line, Fonts.Sans); break;
        }
    }

    /// <summary>The plate on the board's frame: the keyboard's 2 × 7 grid, empty but for seven
    /// squares numbered 1-7 along the knight's path (F O R E S T and the snowflake key).</summary>
    static void KnightPlate(SKCanvas c)
    {
        BrassPlate(c, new SKRect(6, 6, 506, 218), 18);
        const float left = 80, top = 36, cell = 54;
        // a little knight at the left edge says whose path it is
        using (var knight = new SKPath())
        {
            knight.MoveTo(22, 150);
            knight.LineTo(27, 128);
            knight.LineTo(15, 122);
            knight.LineTo(11, 110);
            knight.LineTo(24, 95);
            knight.LineTo(32, 78);
            knight.LineTo(35, 66);
            knight.LineTo(42, 75);
            knight.CubicTo(58, 84, 66, 118, 58, 150);
            knight.Close();
            Flat(c, knight, Hex(0xF1E4C6), 4);
            using var foot = Rect(16, 148, 66, 160, 3);
            Flat(c, foot, Hex(0xF1E4C6), 4);
            using var eye = Fill(Line);
            c.DrawCircle(32, 92, 3, eye);
        }
        var centres = new SKPoint[2, 7];
        for (var r = 0; r < 2; r++)
            for (var k = 0; k < 7; k++)
            {
                var x = left + k * (cell + 4);
                var y = top + r * (cell + 6) + 20;
                centres[r, k] = new SKPoint(x + cell / 2, y + cell / 2);
                using var sq = Rect(x, y, x + cell, y + cell, 6);
                Flat(c, sq, (r + k) % 2 == 0 ? Hex(0xF7E3A8) : Hex(0xD9B060), 4);
            }
        // the path drawn first so the numbers sit on top of it
        using (var path = Stroke(Hex(0x8A2B26, 150), 4))
        {
            path.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0);
            for (var i = 0; i + 1 < KnightPath.Length; i++)
            {
                var a = centres[KnightPath[i].Row, KnightPath[i].Col];
                var b = centres[KnightPath[i + 1].Row, KnightPath[i + 1].Col];
                using var seg = new SKPath();
                seg.MoveTo(a);
                // bowed so two steps along the same row do not hide each other
                var mid = new SKPoint((a.X + b.X) / 2, (a.Y + b.Y) / 2 - (a.Y == b.Y ? 18 + Math.Abs(a.X - b.X) * 0.12f : 0));
                seg.QuadTo(mid, b);
                c.DrawPath(seg, path);
            }
        }
        for (var i = 0; i < KnightPath.Length; i++)
        {
            var p = centres[KnightPath[i].Row, KnightPath[i].Col];
            Badge(c, p.X, p.Y, 20, (i + 1).ToString(), Hex(0xFFF6DA), Hex(0x8A2B26));
        }
    }
}
