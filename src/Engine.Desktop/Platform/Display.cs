using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether a window can be opened at all. Without a display raylib's window library only warns
/// and the process then dies inside it, so the shell asks first.
/// </summary>
public static partial class Display
{
    public const string Missing =
        "no display could be opened: {0}. To run without a screen, start it under a virtual display: " +
        "xvfb-run -a dotnet run --project src/Game.Desktop";

    /// <summary>Null when a display answers; otherwise why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x))
            // A Wayland session may still do; the window library says so itself if it cannot.
            return string.IsNullOrEmpty(wayland) ? "DISPLAY is not set" : null;
        try
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero) return $"the X server of DISPLAY={x} does not answer";
            // Held open for the run: an X server whose last client leaves resets itself, and a
            // window opened during the reset fails.
            _held = d;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window library cannot run either.
            return "the X11 client library (libX11) is missing; scripts/install-deps.sh installs it";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    static IntPtr _held;
}
