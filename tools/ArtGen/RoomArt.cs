using SkiaSharp;
using static ArtGen.Ink;

namespace ArtGen;

/// <summary>Pictures laid on the room's own surfaces: the chimney bricks (laid out to the loose
/// brick's cell), the jigsaw board with its five gaps and the five pieces as they lie on it.</summary>
internal static class RoomArt
{
    public static IEnumerable<(string Name, int W, int H, Action<SKCanvas> Draw)> All()
    {
        yield return ("room_bricks.png", 512, 256, Bricks);
        yield return ("room_books.png", 512, 128, Books);
        yield return ("room_jigsaw_board.png", BoardW, BoardH, Board);
        for (var i = 0; i < 5; i++)
        {
            var piece = i;
            yield return ($"room_jigsaw_piece{i + 1}.png", 256, 256, c => Jigsaw.PieceBare(c, piece));
        }
    }

    // One tile is four bricks by eight rows (1.2 m by 0.6136 m in the room). The bottom row is
    // shifted by half a brick; the second row starts flush, so the room can put the loose brick
    // exactly on its third brick.
    const int Cols = 4, Rows = 8;

    static void Bricks(SKCanvas c)
    {
        const float bw = 512f / Cols, bh = 256f / Rows;
        using (var mortar = Fill(Hex(0xB8AA98))) c.DrawRect(0, 0, 512, 256, mortar);
        var tones = new[] { Hex(0xA4523A), Hex(0x9A4A34), Hex(0xB0603F), Hex(0x8E4430), Hex(0xA85A3C) };
        for (var r = 0; r < Rows; r++)
        {
            // r counts from the bottom of the picture (room rows start at the mantel)
            var top = 256 - (r + 1) * bh;
            var shift = r % 2 == 0 ? bw / 2 : 0;
            for (var k = -1; k <= Cols; k++)
            {
                var left = k * bw + shift;
                var tone = tones[(int)((r * 7 + (k + 5) * 3) % tones.Length)];
                var rect = new SKRect(left + 3, top + 3, left + bw - 3, top + bh - 3);
                using (var f = Fill(tone)) c.DrawRect(rect, f);
                using (var hi = Fill(tone.WithAlpha(255).WithRed((byte)Math.Min(255, tone.Red + 18))))
                    c.DrawRect(new SKRect(rect.Left, rect.Top, rect.Right, rect.Top + 4), hi);
                using (var lo = Fill(new SKColor(40, 16, 10, 60))) c.DrawRect(new SKRect(rect.Left, rect.Bottom - 4, rect.Right, rect.Bottom), lo);
            }
        }
    }

    // A shelf's row of books, spine on: varied widths, heights and cloth colours, a few leaning.
    static void Books(SKCanvas c)
    {
        var cloth = new[] { Hex(0x7A2E26), Hex(0x2E4A6E), Hex(0x3C6140), Hex(0x8A6A2A), Hex(0x5A3A5E), Hex(0x9A4A30), Hex(0x2F5A5A), Hex(0x6E5A3A) };
        float x = 4;
        var k = 0;
        while (x < 500)
        {
            var w = 18 + (int)(Hash(k, 3) * 26);
            var h = 84 + (int)(Hash(k, 5) * 40);
            var col = cloth[(int)(Hash(k, 7) * cloth.Length)];
            var rect = new SKRect(x, 128 - h, Math.Min(x + w, 508), 128);
            using (var f = Fill(col)) c.DrawRect(rect, f);
            using (var band = Fill(Hex(0xE0C070, 200)))
            {
                c.DrawRect(new SKRect(rect.Left + 2, rect.Top + 10, rect.Right - 2, rect.Top + 14), band);
                c.DrawRect(new SKRect(rect.Left + 2, rect.Bottom - 16, rect.Right - 2, rect.Bottom - 12), band);
            }
            using (var label = Fill(Hex(0xF0E6D0, 170)))
                c.DrawRect(new SKRect(rect.Left + w * 0.25f, rect.Top + 26, rect.Right - w * 0.25f, rect.Top + 26 + h * 0.3f), label);
            using (var edge = Stroke(Line, 2)) c.DrawRect(rect, edge);
            x += w + 1;
            k++;
        }
    }

    static float Hash(int a, int b)
    {
        var h = unchecked((uint)(a * 73856093 ^ b * 19349663) * 2654435761u);
        return (h >> 8) / (float)(1 << 24);
    }

    // The board: three cells by two, the same cells the pieces were cut on (132 px with 62 px
    // of margin, as the pieces are drawn); cell (2, 0) is printed on the board itself.
    const int BoardW = 3 * 132 + 124, BoardH = 2 * 132 + 124;
    static readonly (int Col, int Row)[] Cells = { (0, 0), (1, 0), (0, 1), (1, 1), (2, 1) };

    static void Board(SKCanvas c)
    {
        using (var wood = Fill(Hex(0x8A5A36))) c.DrawRect(0, 0, BoardW, BoardH, wood);
        using (var inner = Fill(Hex(0xC9A676))) c.DrawRect(40, 40, BoardW - 80, BoardH - 80, inner);
        using (var frame = Stroke(Line, 6)) c.DrawRect(40, 40, BoardW - 80, BoardH - 80, frame);
        // the printed corner: night sky with the moon
        var sky = new SKRect(62 + 2 * 132, 62, 62 + 3 * 132, 62 + 132);
        using (var s = Fill(Hex(0x1C2A4E)))
        {
            c.DrawRect(sky, s);
            // its knob, which fills the socket of the roof piece beside it
            c.DrawCircle(sky.Left - 15, sky.MidY, 15, s);
        }
        using (var moon = Fill(Hex(0xF4E6B0))) c.DrawCircle(sky.MidX + 20, sky.MidY - 14, 26, moon);
        using (var bite = Fill(Hex(0x1C2A4E))) c.DrawCircle(sky.MidX + 32, sky.MidY - 22, 22, bite);
        using (var star = Fill(Hex(0xFFFFFF)))
            foreach (var (x, y) in new[] { (20f, 30f), (50f, 90f), (100f, 100f), (80f, 20f) })
                c.DrawCircle(sky.Left + x, sky.Top + y, 3, star);
        // the gaps: each piece's outline as a dark hollow
        for (var i = 0; i < Cells.Length; i++)
        {
            c.Save();
            c.Translate(Cells[i].Col * 132, Cells[i].Row * 132);
            // neighbouring gaps in two tones, so each piece's shape reads
            var tone = i % 2 == 0 ? Hex(0x4A3220) : Hex(0x5E4229);
            using (var hollow = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tone, SKBlendMode.SrcIn) })
            {
                c.SaveLayer(hollow);
                Jigsaw.PieceBare(c, i);
                c.Restore();
            }
            c.Restore();
        }
    }
}
