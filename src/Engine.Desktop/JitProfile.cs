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
    public const string FileName = "startup.jitprofile";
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

    /// <summary>Plays the last start's profile on other cores and records this one's.</summary>
    public static void Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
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
