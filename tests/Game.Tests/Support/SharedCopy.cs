namespace Game.Tests.Support;

/// <summary>
/// A temporary folder that lives as long as the test process: for the content copies that many
/// tests share. Each is 18 MB, so it is removed when the process ends; copies left by killed runs
/// are swept when a new one is made.
/// </summary>
public static class SharedCopy
{
    public static string NewFolder(string prefix)
    {
        var temp = Path.GetTempPath();
        foreach (var old in Directory.GetDirectories(temp, prefix + "*"))
            if (Directory.GetLastWriteTimeUtc(old) < DateTime.UtcNow.AddHours(-6)) TryDelete(old);
        var dir = Path.Combine(temp, prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(dir);
        return dir;
    }

    static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
