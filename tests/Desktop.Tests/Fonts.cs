using Engine.Desktop.Text;

namespace Desktop.Tests;

/// <summary>The shipped fonts, found in content/Font above the test output; opened once for all text tests.</summary>
public sealed class Fonts : IDisposable
{
    public static string ContentFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "Font"))) return c;
        }
        throw new DirectoryNotFoundException("content/Font not found above " + AppContext.BaseDirectory);
    }

    public FontSet Set { get; } = new(Path.Combine(ContentFolder(), "Font"));
    public void Dispose() => Set.Dispose();
}
