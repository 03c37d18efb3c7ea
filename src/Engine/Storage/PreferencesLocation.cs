namespace Engine;

/// <summary>Where the desktop game keeps its preferences file.</summary>
public static class PreferencesLocation
{
    /// <summary>A full file path here overrides the default (several players on one machine, tests).</summary>
    public const string EnvironmentVariable = "SNOWBOUND_PREFS";
    public const string AppFolder = "SnowboundCabin";
    public const string FileName = "prefs.db";

    /// <summary>$SNOWBOUND_PREFS, else $XDG_DATA_HOME/SnowboundCabin/prefs.db, else ~/.local/share/SnowboundCabin/prefs.db.</summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    public static string Resolve(Func<string, string?> environment)
    {
        var overridden = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        return Path.Combine(DataHome(environment), AppFolder, FileName);
    }

    static string DataHome(Func<string, string?> environment)
    {
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
