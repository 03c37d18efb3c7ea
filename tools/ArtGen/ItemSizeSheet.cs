using System.Globalization;
using System.Text;

namespace ArtGen;

/// <summary>The item size sheet: one row per item number, in item-number order, giving the
/// picture's size in an inventory cell and on the zoom board (canvas units).</summary>
internal static class ItemSizeSheet
{
    // Cells are 100 × 100; most pictures fill 90 of that and 440 on the zoom board. Small things
    // (match, chocolate, cheese) are drawn a little smaller so they do not look oversized next to
    // the bucket and the book.
    static (int Cell, int Zoom) SizeOf(string name) => name switch
    {
        "match" or "choco" or "cheese" or "candle" => (84, 400),
        "memo" => (86, 420),
        "open_memo" or "book_nezumi" => (92, 480),
        _ when name.StartsWith("jigsaw_puzzle", StringComparison.Ordinal) => (88, 420),
        _ => (90, 440),
    };

    public static string Yaml()
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Written by tools/ArtGen: item picture sizes, one row per item number (row n is item n).");
        sb.AppendLine("# sizex, sizey: in an inventory cell; zoomsizex, zoomsizey: on the zoom board (canvas units).");
        sb.AppendLine("rows:");
        for (var i = 0; i < ItemArt.Names.Length; i++)
        {
            var (cell, zoom) = SizeOf(ItemArt.Names[i]);
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  - {{ sizex: {cell}, sizey: {cell}, zoomsizex: {zoom}, zoomsizey: {zoom} }}  # {i} {ItemArt.Names[i]}"));
        }
        return sb.ToString();
    }
}
