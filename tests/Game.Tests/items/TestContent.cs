using Engine;

namespace Game.Tests;

/// <summary>
/// A copy of the game's content for tests, with a known item size sheet when the game's own
/// has not landed yet, so the bar's sizes can be checked either way.
/// </summary>
public static class TestContent
{
    static readonly Lazy<string> Root = new(Build);
    static ContentLibrary? _library;

    public static string RepoRoot => GameInfo.ContentRoot();

    public static ContentLibrary Library
    {
        get
        {
            if (_library == null)
            {
                _library = new ContentLibrary(Root.Value);
                _library.RegisterAssembly(typeof(ItemController).Assembly);
            }
            return _library;
        }
    }

    static string Build()
    {
        var dir = Support.SharedCopy.NewFolder("escape-items-");
        Copy(RepoRoot, dir);
        var sheet = Path.Combine(dir, "Data", "RoomItemSize.yaml");
        if (!File.Exists(sheet))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(sheet)!);
            var rows = Enumerable.Range(0, Const.Item.Count)
                .Select(i => $"  - {{ sizex: {60 + i}, sizey: {80 - i}, zoomsizex: 400, zoomsizey: 400 }}");
            File.WriteAllText(sheet, "rows:\n" + string.Join("\n", rows) + "\n");
        }
        return dir;
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
