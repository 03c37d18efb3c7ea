/*
 * Paints the room's repeating surfaces. All pairs each file name with a function that makes the
 * picture when called. Most of the work is a per-pixel colour function handed to Pixmap.Fill,
 * which runs rows in parallel, so those functions may read captured arrays but must not change
 * shared state or draw from a Random. Some surfaces then pass an overlay to Pixmap.Finish, which
 * runs it nine times at neighbouring tile offsets; the overlay must therefore draw exactly the
 * same thing on each run. Variation comes from Hash, TileNoise and fixed seeds.
 */
using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>Tileable 512 × 512 surfaces for the room: floor, walls, fireplace stone, snow,
/// curtain cloth, rug and the night sky behind the windows.</summary>
internal static class TextureArt
{
    public const int Size = 512;

    /// <summary>
    /// The functions are handed out uncalled, so a caller that skips a name pays nothing for its
    /// picture.
    /// </summary>
    public static IEnumerable<(string Name, Func<SKImage> Draw)> All()
    {
        yield return ("tex_wood_planks.png", WoodPlanks);
        yield return ("tex_wall_boards.png", WallBoards);
        yield return ("tex_stone.png", Stone);
        yield return ("tex_snow.png", SnowField);
        yield return ("tex_fabric.png", Tartan);
        yield return ("tex_rug.png", Rug);
        yield return ("tex_rug_attic.png", RagRug);
        yield return ("tex_night_sky.png", NightSky);
    }

    /// <summary>
    /// Splits 0xRRGGBB into channels from 0 to 1, the range Pixmap expects: 0xA8693A gives about
    /// 0.66, 0.41, 0.23.
    /// </summary>
    static (float, float, float) Rgb(uint hex) =>
        (((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f);

    /// <summary>
    /// The result may pass 1 when k does; Pixmap clamps each channel when it stores the pixel.
    /// </summary>
    static (float, float, float) Mul((float R, float G, float B) c, float k) => (c.R * k, c.G * k, c.B * k);

    /// <summary>
    /// t is not clamped here: 0 gives a, 1 gives b, and values outside that range run past them
    /// until Pixmap clamps the channels.
    /// </summary>
    static (float, float, float) Mix((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    /// <summary>
    /// Scrambles two integers into a repeatable value from 0 up to but not including 1. The
    /// multiplications wrap on purpose, and the top 24 bits divided by 2^24 fit a float exactly.
    /// Scaling by an array's length and truncating thus gives a valid index.
    /// </summary>
    static float Hash(int a, int b)
    {
        var h = unchecked((uint)(a * 73856093 ^ b * 19349663) * 2654435761u);
        return (h >> 8) / (float)(1 << 24);
    }

    // Floor: eight rows of planks, each row cut into boards at two places.
    static SKImage WoodPlanks()
    {
        const int rows = 8, rowH = Size / rows;
        var tones = new[] { Rgb(0xA8693A), Rgb(0x9A5E33), Rgb(0xB5763F), Rgb(0x8F5530) };
        var joints = new int[rows, 2];
        for (var r = 0; r < rows; r++)
        {
            joints[r, 0] = (int)(Hash(r, 1) * Size);
            // The second joint lies 180 to 329 pixels after the first, wrapping at the tile edge,
            // so neither board becomes a sliver.
            joints[r, 1] = (joints[r, 0] + 180 + (int)(Hash(r, 2) * 150)) % Size;
        }
        var pm = new Pixmap(Size, Size);
        pm.Fill((x, y) =>
        {
            var r = y / rowH;
            var a = Math.Min(joints[r, 0], joints[r, 1]);
            var b = Math.Max(joints[r, 0], joints[r, 1]);
            // Board 1 lies between the joints and board 0 is the rest, running round the tile
            // edge. Joints at 400 and 88 give board 1 columns 88 to 399, and board 0 the 200
            // pixels from 400 through the edge to 87, in one tone.
            var board = x >= a && x < b ? 1 : 0;
            var tone = tones[(int)(Hash(r, board + 7) * tones.Length)];
            var u = x / (float)Size;
            var v = y / (float)Size;
            var warp = TileNoise.Fbm(u, v, 2, 16, 3 + r) * 18;
            // The sine runs over y, so the grain lies along the plank with a line about every 7
            // pixels; warp bends it.
            var grain = 0.5f + 0.5f * MathF.Sin((v * Size + warp) * 0.9f);
            var fleck = TileNoise.Fbm(u, v, 32, 64, 40, 2);
            var k = 0.88f + 0.1f * grain + 0.08f * (fleck - 0.5f);
            // Three dark pixels at the top of each row form the gap and the next two a lit edge.
            // At y = 130 the row is 2 and local is 2, so the pixel is dark.
            var local = y - r * rowH;
            if (local < 3) k *= 0.55f;
            else if (local < 5) k *= 1.08f;
            return Mul(tone, k);
        });
        return pm.Finish(c =>
        {
            using var seam = Stroke(Hex(0x3E2414), 3);
            using var nail = Fill(Hex(0x3A2A22));
            for (var r = 0; r < rows; r++)
                for (var j = 0; j < 2; j++)
                {
                    float x = joints[r, j];
                    c.DrawLine(x, r * rowH + 2, x, (r + 1) * rowH, seam);
                    // A joint near the right edge puts its nails past it: x = 510 gives 518, and
                    // the neighbouring copy brings that back at 6.
                    c.DrawCircle(x + 8, r * rowH + 14, 2.5f, nail);
                    c.DrawCircle(x + 8, (r + 1) * rowH - 12, 2.5f, nail);
                }
        });
    }

    // Walls: upright tongue-and-groove boards, lighter than the floor.
    static SKImage WallBoards()
    {
        const int cols = 8, colW = Size / cols;
        var pm = new Pixmap(Size, Size);
        var tone = Rgb(0xC9925A);
        pm.Fill((x, y) =>
        {
            var col = x / colW;
            var u = x / (float)Size;
            var v = y / (float)Size;
            var warp = TileNoise.Fbm(u, v, 16, 2, 9 + col) * 14;
            // Here the sine runs over x, so the grain stands upright; the Hash term below shifts
            // each whole board's brightness by up to 0.06 either way.
            var grain = 0.5f + 0.5f * MathF.Sin((u * Size + warp) * 1.1f);
            var k = 0.9f + 0.07f * grain + 0.12f * (Hash(col, 3) - 0.5f);
            var local = x - col * colW;
            if (local < 3) k *= 0.5f;
            else if (local < 6) k *= 1.1f;
            return Mul(tone, k);
        });
        return pm.Finish(c =>
        {
            // a few knots, one on every other board
            using var ring = Stroke(Hex(0x8A5A30), 2.5f);
            using var heart = Fill(Hex(0x7A4A26));
            for (var col = 0; col < cols; col += 2)
            {
                // The centre stays 16 to 48 pixels into the board, so the widest ring, of radius
                // 13, keeps within its 64 pixels. Knots crossing the top or bottom edge are
                // completed by the overlay copies.
                var x = col * colW + 16 + Hash(col, 5) * 32;
                var y = Hash(col, 6) * Size;
                c.DrawOval(x, y, 5, 8, heart);
                c.DrawOval(x, y, 9, 15, ring);
                c.DrawOval(x, y, 13, 24, ring);
            }
        });
    }

    // Fireplace: rounded field stones in a light mortar, from a tiling Voronoi pattern.
    static SKImage Stone()
    {
        const int n = 26;
        var rnd = new Random(5);
        var pts = new (float X, float Y)[n];
        // The points are drawn before Fill starts, since Random must not be shared by its parallel
        // rows.
        for (var i = 0; i < n; i++) pts[i] = (rnd.NextSingle() * Size, rnd.NextSingle() * Size);
        var tones = new[] { Rgb(0x8C8580), Rgb(0x9E958A), Rgb(0x7C746F), Rgb(0xA89C8C), Rgb(0x857A70) };
        var mortar = Rgb(0xCBBBA5);
        var pm = new Pixmap(Size, Size);
        pm.Fill((x, y) =>
        {
            float d1 = float.MaxValue, d2 = float.MaxValue;
            var best = 0;
            for (var i = 0; i < n; i++)
            {
                var dx = MathF.Abs(x - pts[i].X);
                var dy = MathF.Abs(y - pts[i].Y);
                // Takes the shorter way round the tile, which makes the stones continue across the
                // edges: from x = 5 to a point at 500 is 17 pixels, not 495.
                dx = MathF.Min(dx, Size - dx);
                dy = MathF.Min(dy, Size - dy);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // The old nearest distance must move to d2 before d1 is overwritten.
                if (d < d1) { d2 = d1; d1 = d; best = i; }
                else if (d < d2) d2 = d;
            }
            // Zero where two stones are equally near, growing toward a stone's middle; under 7
            // counts as mortar.
            var edge = d2 - d1;
            var u = x / (float)Size;
            var v = y / (float)Size;
            var grit = TileNoise.Fbm(u, v, 32, 32, 11, 3);
            if (edge < 7) return Mul(mortar, 0.9f + 0.15f * grit);
            var tone = tones[best % tones.Length];
            // darken toward the joint so each stone looks rounded
            var round = Math.Clamp((edge - 7) / 22f, 0, 1);
            // Brightness climbs from 0.62 at the joint to 1 where edge reaches 29. The square root
            // makes it rise quickly: at edge 12.5 round is 0.25 and the factor already 0.81.
            var k = (0.62f + 0.38f * MathF.Sqrt(round)) * (0.88f + 0.2f * grit);
            return Mul(tone, k);
        });
        return pm.Finish();
    }

    static SKImage SnowField()
    {
        var pm = new Pixmap(Size, Size);
        var white = Rgb(0xF4F8FD);
        var blue = Rgb(0xC3D3EA);
        pm.Fill((x, y) =>
        {
            var u = x / (float)Size;
            var v = y / (float)Size;
            var drift = TileNoise.Fbm(u, v, 3, 3, 21, 4);
            var fine = TileNoise.Fbm(u, v, 48, 48, 22, 2);
            // Drift up to 0.3 stays white and from about 0.72 gives the full 0.95 of blue; fine
            // noise then nudges the result either way.
            var t = Math.Clamp((drift - 0.3f) * 2.4f, 0, 1) * 0.95f + (fine - 0.5f) * 0.15f;
            return Mix(white, blue, t);
        });
        return pm.Finish(c =>
        {
            // Seeded inside the overlay so each of its runs scatters the same glints; a Random
            // made outside would carry on and break the match at the edges.
            var rnd = new Random(8);
            using var glint = Fill(SKColors.White);
            for (var i = 0; i < 160; i++)
                c.DrawCircle(rnd.NextSingle() * Size, rnd.NextSingle() * Size, 0.8f + rnd.NextSingle() * 1.2f, glint);
        });
    }

    // Curtain cloth: a red tartan woven as a 2/2 twill, 128 pixels a repeat.
    static SKImage Tartan()
    {
        var red = Rgb(0xA8322C);
        var green = Rgb(0x24503A);
        var navy = Rgb(0x22305A);
        var cream = Rgb(0xE9D8B0);
        (float, float, float) Sett(int p)
        {
            // The stripe widths add up to 128, and four repeats fill the tile. The closing red of
            // 14 joins the opening 40 into one stripe of 54.
            p %= 128;
            if (p < 40) return red;
            if (p < 64) return green;
            if (p < 68) return cream;
            if (p < 92) return green;
            if (p < 100) return red;
            if (p < 112) return navy;
            if (p < 114) return cream;
            return red;
        }
        var pm = new Pixmap(Size, Size);
        pm.Fill((x, y) =>
        {
            // Threads are 2 pixels wide, and each goes over two and under two. At y = 0 the warp
            // shows at x 0 to 3; at y = 2 at 0, 1, 6 and 7, a shift that makes the diagonal. The
            // pattern repeats every 8 pixels, which divides 512.
            var warpOnTop = (((x / 2) + (y / 2)) & 2) == 0;
            // Warp threads take their colour from x and weft threads from y, so the same stripes
            // cross as a tartan.
            var col = warpOnTop ? Sett(x) : Sett(y);
            var thread = ((warpOnTop ? y : x) & 1) == 0 ? 1.0f : 0.9f;
            return Mul(col, thread * (0.95f + 0.08f * TileNoise.At(x / (float)Size, y / (float)Size, 64, 64, 31)));
        });
        return pm.Finish();
    }

    // Rug: woven bands of diamonds in red, navy, cream and mustard.
    static SKImage Rug()
    {
        var red = Rgb(0x9E2F2A);
        var navy = Rgb(0x2C3A5A);
        var cream = Rgb(0xEAD9B0);
        var mustard = Rgb(0xD4A23A);
        var pm = new Pixmap(Size, Size);
        pm.Fill((x, y) =>
        {
            var band = y % 128;
            (float, float, float) col;
            // Navy is tested first, so cream gets just the 4 pixels inside it. The navy at both
            // ends of a band meets the next band's as one 24-pixel stripe.
            if (band < 12 || band >= 116) col = navy;
            else if (band < 16 || band >= 112) col = cream;
            else
            {
                // a row of diamonds 64 wide with a smaller one inside each
                var lx = x % 64 - 32;
                var ly = band - 64;
                // Weighting y by 0.75 makes the diamonds taller than wide. Colours run outward by
                // d: x = 40, y = 64 gives lx 8, ly 0 and d 8, which is mustard.
                var d = Math.Abs(lx) + Math.Abs(ly) * 0.75f;
                col = d < 10 ? mustard : d < 22 ? cream : d < 34 ? red : d < 38 ? navy : red;
                // little teeth between diamonds
                if (d >= 38 && Math.Abs(ly) < 6 && Math.Abs(Math.Abs(lx) - 32) < 6) col = mustard;
            }
            var u = x / (float)Size;
            var v = y / (float)Size;
            var knot = ((x >> 1) + (y >> 1)) % 2 == 0 ? 1f : 0.92f;
            var wear = 0.92f + 0.12f * TileNoise.Fbm(u, v, 8, 8, 51, 3);
            return Mul(col, knot * wear);
        });
        return pm.Finish();
    }

    static SKImage NightSky()
    {
        var deep = Rgb(0x0D1330);
        var haze = Rgb(0x2B2F66);
        var teal = Rgb(0x1E4A5E);
        var pm = new Pixmap(Size, Size);
        pm.Fill((x, y) =>
        {
            var u = x / (float)Size;
            var v = y / (float)Size;
            var cloud = TileNoise.Fbm(u, v, 3, 3, 61, 5);
            var tint = TileNoise.Fbm(u, v, 2, 2, 62, 3);
            // Cloud up to 0.45 leaves the plain deep colour, and the cap of 0.55 keeps the
            // brightest cloud dark enough for the stars.
            var c = Mix(deep, tint > 0.5f ? haze : teal, Math.Clamp((cloud - 0.45f) * 1.4f, 0, 0.55f));
            return c;
        });
        return pm.Finish(c =>
        {
            // Created anew on each overlay run so the copies agree. The number of draws per star
            // depends on big, but the same seed takes the same branches.
            var rnd = new Random(12);
            using var star = Fill(Hex(0xFFF8E6));
            using var glow = Fill(Hex(0xCFE0FF, 70));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            for (var i = 0; i < 220; i++)
            {
                var x = rnd.NextSingle() * Size;
                var y = rnd.NextSingle() * Size;
                var big = rnd.NextDouble() < 0.08;
                var r = big ? 2.2f : 0.6f + rnd.NextSingle() * 0.9f;
                // The halo goes down first so the star sits on top of it.
                if (big) c.DrawCircle(x, y, 7, glow);
                c.DrawCircle(x, y, r, star);
            }
        });
    }

    // The attic's rag rug: faded stripes of torn cloth woven across, nothing like the room's rug below.
    static SKImage RagRug()
    {
        var colours = new[] { Rgb(0x6E7F8A), Rgb(0xB9A37E), Rgb(0x7D5A4A), Rgb(0xA8B49A), Rgb(0x8C7A92), Rgb(0xC9B89A) };
        var pm = new Pixmap(Size, Size);
        pm.Fill((x, y) =>
        {
            // 16 stripes a tile, each of one cloth, their edges frayed by the weave
            var stripe = (y + (int)(6 * Hash(x / 8, 3))) / 32;
            var col = colours[(int)(Hash(stripe & 15, 11) * colours.Length) % colours.Length];
            var u = x / (float)Size;
            var v = y / (float)Size;
            // the weft: little twisted lumps along each stripe
            var lump = 0.9f + 0.1f * MathF.Sin((x + (stripe & 1) * 4) * 0.8f) * MathF.Sin(y * 0.4f);
            var wear = 0.85f + 0.2f * TileNoise.Fbm(u, v, 6, 6, 77, 3);
            return Mul(col, lump * wear);
        });
        return pm.Finish();
    }
}
