using Engine;

namespace Game;

/// <summary>The item size sheet: row n holds the picture sizes of item number n.</summary>
public static class Entity_ItemSize
{
    public const string Path = "Data/RoomItemSize";

    public sealed class Param
    {
        /// <summary>Size of the picture in an inventory cell, canvas units.</summary>
        public float sizex, sizey;
        /// <summary>Size of the picture on the zoom board.</summary>
        public float zoomsizex, zoomsizey;
    }

    /// <summary>The row of an item, or null (logged) when the sheet or the row is missing.</summary>
    public static Param? Row(World world, int itemNo)
    {
        List<Param> rows;
        try { rows = world.Content.LoadSheet<Param>(Path); }
        catch (ContentException e)
        {
            world.Log.Error($"Item sizes unavailable: {e.Message}");
            return null;
        }
        if (itemNo >= 0 && itemNo < rows.Count) return rows[itemNo];
        world.Log.Error($"{Path} has no row for item {itemNo}");
        return null;
    }
}
