/*
 * Checks the item size sheet from two sides: that its numbers are usable by themselves, and that
 * they equal the sizes in the room design's items.yaml. Each test loads the sheet afresh through
 * Rows. The rows carry no item number, so a row's position in the list is its number, and
 * reordering the sheet breaks the match.
 */
using YamlDotNet.RepresentationModel;

namespace Assets.Tests;

public sealed class ItemSizeRow
{
    public int sizex, sizey, zoomsizex, zoomsizey;
}

public class ItemSizeSheetTests
{
    public static List<ItemSizeRow> Rows() =>
        new Engine.ContentLibrary(AssetList.Root).LoadSheet<ItemSizeRow>("Data/RoomItemSize");

    [Fact]
    public void SheetLoadsStrictlyWithOneSensibleRowPerItem()
    {
        var rows = Rows();
        Assert.Equal(AssetList.Items.Length, rows.Count);
        foreach (var r in rows)
        {
            // fits a 100 × 100 cell, and the zoom board shows it larger in the same shape
            Assert.InRange(r.sizex, 20, 100);
            Assert.InRange(r.sizey, 20, 100);
            Assert.True(r.zoomsizex > r.sizex && r.zoomsizey > r.sizey);
            // The casts avoid integer division. An 80 by 40 cell has shape 2, so its zoom shape
            // must lie between 1.8 and 2.2.
            Assert.InRange(r.zoomsizex / (float)r.zoomsizey, r.sizex / (float)r.sizey * 0.9f, r.sizex / (float)r.sizey * 1.1f);
        }
    }

    [Fact]
    public void SheetMatchesTheRoomDesignsItemList()
    {
        var design = Path.Combine(Directory.GetParent(AssetList.Root)!.FullName, "docs", "room-design", "items.yaml");
        var yaml = new YamlStream();
        using (var r = File.OpenText(design)) yaml.Load(r);
        var items = (YamlSequenceNode)((YamlMappingNode)yaml.Documents[0].RootNode)["items"];
        var rows = Rows();
        foreach (YamlMappingNode item in items)
        {
            var no = int.Parse(((YamlScalarNode)item["no"]).Value!);
            var size = ((YamlSequenceNode)item["size"]).Select(n => int.Parse(((YamlScalarNode)n).Value!)).ToArray();
            // A design number past the last row throws here, before any sizes are compared.
            var row = rows[no];
            Assert.Equal(size, new[] { row.sizex, row.sizey, row.zoomsizex, row.zoomsizey });
        }
    }
}
