/*
 * Creates a uniquely named directory under the system temp folder on construction and deletes it
 * with its contents on Dispose, ignoring IO and access errors.
 */
namespace Engine.Tests.Storage;

/// <summary>A scratch directory removed after the test.</summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("prefs-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
