using System.Runtime;

namespace Engine.Desktop;

/// <summary>
/// Records which methods the start of the game compiles, in the user's cache folder, so that the
/// next start compiles them on other cores while the window opens and the loading dots show, ahead
/// of the title's first frame that calls them (the runtime's multi-core JIT): generic code and
/// reflection's call stubs included. Only what the start runs is compiled, so it costs next to no
/// memory (compiling every method of the game's assemblies ahead cost 10 MiB). The first start on
/// a machine, or after a new build, only records; a folder that cannot be written means no profile,
/// nothing worse.
/// </summary>
public static class JitProfile
{
    static bool _recording;

    /// <summary>$XDG_CACHE_HOME/SnowboundCabin, else ~/.cache/SnowboundCabin (on Windows the local application data).</summary>
    public static string Folder(Func<string, string?> environment)
    {
        var xdg = environment("XDG_CACHE_HOME");
        string root;
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) root = xdg;
        else if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = Path.Combine(home, ".cache");
        }
        return Path.Combine(root, PreferencesLocation.AppFolder);
    }

    /// <summary>
    /// The profile's name for this build of these assemblies: another build's profile names
    /// methods that are not there (a second copy of the game, a developer's other builds).
    /// </summary>
    public static string FileName(IEnumerable<System.Reflection.Assembly> assemblies) =>
        FileName(assemblies.Select(a => a.ManifestModule.ModuleVersionId));

    /// <summary>The name from the assemblies' build ids, the same in every run.</summary>
    public static string FileName(IEnumerable<Guid> moduleIds)
    {
        var bytes = moduleIds.SelectMany(id => id.ToByteArray()).ToArray();
        return $"startup-{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))[..12].ToLowerInvariant()}.jitprofile";
    }

    /// <summary>Profiles of other builds unused for this long are deleted.</summary>
    public static readonly TimeSpan KeepOthers = TimeSpan.FromDays(7);

    /// <summary>Plays the last start's profile on other cores and records this one's.</summary>
    public static void Start(string folder, params System.Reflection.Assembly[] assemblies)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var name = FileName(assemblies);
            foreach (var old in Directory.EnumerateFiles(folder, "startup-*.jitprofile"))
                if (Path.GetFileName(old) != name && DateTime.UtcNow - File.GetLastWriteTimeUtc(old) > KeepOthers) File.Delete(old);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            _recording = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }

    /// <summary>Ends the recording (the start is over) and writes the profile.</summary>
    public static void Stop()
    {
        if (!_recording) return;
        _recording = false;
        ProfileOptimization.StartProfile(null);
    }
}
