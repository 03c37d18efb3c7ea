using System.Runtime;

namespace Engine.Desktop;

/// <summary>
/// Records which methods the start of the game compiles, in the user's cache folder, so that the
/// next start compiles them on other cores, ahead of the frames that call them (the runtime's
/// multi-core JIT). The generic code over value types that the loading scene's warm-up leaves out
/// is there too. The first start on a machine only records; a folder that cannot be written means
/// no profile, nothing worse.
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
