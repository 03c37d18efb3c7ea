using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// Where the item pictures live: "Texture/item_" followed by the item's name in lower case
/// ("Texture/item_baketsu_water"). Pictures load only when their file is there, so a missing
/// picture leaves an empty entry rather than stopping the bar.
/// </summary>
public static class ItemPictures
{
    public const string Prefix = "Texture/item_";
    public const string EmptyPath = "Texture/item_empty";

    /// <summary>The item names by number, from the constants.</summary>
    public static readonly IReadOnlyList<string> Names = typeof(Const.Item)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.ToUpperInvariant() == f.Name)
        .Select(f => (No: (int)f.GetRawConstantValue()!, f.Name))
        .Where(p => p.No >= 0 && p.No < Const.Item.Count)
        .OrderBy(p => p.No)
        .Select(p => p.Name)
        .ToArray();

    public static string PathOf(int itemNo) => Prefix + Names[itemNo].ToLowerInvariant();

    public static bool Exists(World world, string path) =>
        File.Exists(System.IO.Path.Combine(world.Content.Library.RootDirectory, path + ".png"));

    /// <summary>The picture at a content path, or null when its file is not there.</summary>
    public static Texture? TryLoad(World world, string path)
    {
        if (!Exists(world, path)) return null;
        try { return world.Content.LoadAsset<Texture>(path); }
        catch (ContentException e)
        {
            world.Log.Error($"Item picture {path} couldn't be read: {e.Message}");
            return null;
        }
    }
}
