using System.Globalization;
using System.Text;

namespace ArtGen;

/// <summary>The item size sheet: one row per item number, in item-number order, giving the
/// picture's size in an inventory cell (cells are 100 × 100) and on the zoom board, in canvas
/// units. The sizes are the room design's item list (docs/room-design/items.yaml).</summary>
internal static class ItemSizeSheet
{
    public static readonly (int SizeX, int SizeY, int ZoomX, int ZoomY)[] Sizes =
    {
        (80, 80, 520, 520), (76, 76, 480, 480), (86, 86, 600, 600), (80, 60, 500, 380),
        (70, 86, 440, 540), (86, 70, 560, 460), (70, 70, 460, 460), (50, 90, 300, 600),
        (80, 80, 500, 500), (80, 90, 500, 560), (80, 80, 500, 500), (76, 76, 480, 480),
        (76, 80, 480, 500), (70, 70, 420, 420), (70, 70, 420, 420), (70, 70, 420, 420),
        (70, 70, 420, 420), (70, 70, 420, 420), (50, 90, 300, 560), (76, 70, 480, 440),
        (56, 86, 360, 560), (64, 76, 400, 480), (70, 70, 440, 440), (76, 64, 480, 400),
    };

    /// <summary>Pixel size of the picture of an item: its cell shape, longest side 256.</summary>
    public static (int W, int H) PictureSize(int item)
    {
        var (x, y, _, _) = Sizes[item];
        var k = ItemArt.Size / (float)Math.Max(x, y);
        return ((int)MathF.Round(x * k), (int)MathF.Round(y * k));
    }

    public static string Yaml()
    {
        var sb = new StringBuilder();
        sb.AppendLine("# Written by tools/ArtGen: item picture sizes, one row per item number (row n is item n).");
        sb.AppendLine("# sizex, sizey: in an inventory cell; zoomsizex, zoomsizey: on the zoom board (canvas units).");
        sb.AppendLine("rows:");
        for (var i = 0; i < ItemArt.Names.Length; i++)
        {
            var (x, y, zx, zy) = Sizes[i];
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  - {{ sizex: {x}, sizey: {y}, zoomsizex: {zx}, zoomsizey: {zy} }}  # {i} {ItemArt.Names[i]}"));
        }
        return sb.ToString();
    }
}
