/*
 * Gives a test its own content folder: the constructor makes a uniquely named directory under the
 * temp path and points a ContentLibrary at it, Yaml adds templates and returns the instance so
 * calls chain, and Dispose deletes the tree. MessageRecorder stands apart: its methods append
 * their names to Heard, in order of arrival.
 */
using Engine;

namespace Game.Tests.Support;

/// <summary>A throwaway content folder for tests that need their own small templates.</summary>
public sealed class TempContent : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "game-tests-" + Guid.NewGuid().ToString("N"));
    public ContentLibrary Library { get; }

    public TempContent()
    {
        Directory.CreateDirectory(Root);
        Library = new ContentLibrary(Root);
        Library.RegisterAssembly(typeof(GameInfo).Assembly);
        Library.RegisterAssembly(typeof(TempContent).Assembly);
    }

    public TempContent Yaml(string path, string text)
    {
        var full = Path.Combine(Root, path + ".yaml");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Keeps template text identical whichever line endings the test source was saved with.
        File.WriteAllText(full, text.Replace("\r\n", "\n"));
        return this;
    }

    public void Dispose()
    {
        // A file still in use leaves the folder behind instead of failing the test.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}

/// <summary>Records every message it hears, for receivers other subsystems own.</summary>
public sealed class MessageRecorder : Component
{
    public List<string> Heard { get; } = new();
    public void DispMenu() => Heard.Add("DispMenu");
    public void StartCinema() => Heard.Add("StartCinema");
    public void DispLockImage(bool on) => Heard.Add($"DispLockImage({on})");
    public void Ping() => Heard.Add("Ping");
    public void MoveEnd() => Heard.Add("MoveEnd");
    public void Leaving() => Heard.Add("Leaving");
}
