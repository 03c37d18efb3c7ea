namespace Game;

/// <summary>Names the game's content root so hosts and tests find the same files.</summary>
public static class GameInfo
{
    public const string Title = "Snowbound Cabin";

    /// <summary>The content folder: beside the executable when shipped, else found upward from it.</summary>
    public static string ContentRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var c = System.IO.Path.Combine(d.FullName, "content");
            if (Directory.Exists(c)) return c;
        }
        throw new DirectoryNotFoundException("content folder not found above " + dir.FullName);
    }
}
