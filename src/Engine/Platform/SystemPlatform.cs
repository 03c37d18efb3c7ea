/*
 * Answers the engine's platform questions from the running operating system and opens addresses in
 * its browser. Language and reachability are looked up again on each read, while the build flag
 * and HTTP transport are fixed at construction. Launch starts a separate process and turns a
 * failure into a log line.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;

namespace Engine;

/// <summary>The real machine: its language, its network, its browser, real HTTP.</summary>
public class SystemPlatform : PlatformBase
{
    readonly IHttpTransport _transport;

    public SystemPlatform(bool developmentBuild = false, IHttpTransport? transport = null)
    {
        IsDevelopmentBuild = developmentBuild;
        _transport = transport ?? new HttpClientTransport();
    }

    public override SystemLanguage SystemLanguage
    {
        get
        {
            var lang = SystemLanguages.FromCultureName(CultureInfo.CurrentUICulture.Name);
            if (lang != SystemLanguage.Unknown) return lang;
            // An invariant culture (LANG=C) may still leave a hint in the locale variables.
            foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                // The first recognised variable wins, so LC_ALL beats LANG; an unset one is passed
                // on as null.
                lang = SystemLanguages.FromCultureName(Environment.GetEnvironmentVariable(v));
                if (lang != SystemLanguage.Unknown) return lang;
            }
            return SystemLanguage.Unknown;
        }
    }

    /// <summary>
    /// True means some non-loopback, non-tunnel interface is up, not that the internet answers;
    /// Wi-Fi also reports as ViaLocalAreaNetwork.
    /// </summary>
    public override NetworkReachability Reachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public override bool IsDevelopmentBuild { get; }
    public override bool IsEditor => false;

    /// <summary>Kept in memory; the desktop shell overrides this with the window's clipboard.</summary>
    public override string ClipboardText { get; set; } = "";

    protected override IHttpTransport Transport => _transport;

    protected override void Launch(Uri address)
    {
        try
        {
            // Windows needs shell execution to resolve an address to its handler; elsewhere a
            // helper program receives it as one argument, needing no quoting.
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open", [address.AbsoluteUri])
                : new ProcessStartInfo("xdg-open", [address.AbsoluteUri]);
            psi.UseShellExecute = OperatingSystem.IsWindows();
            // Disposing releases only our process handle; the browser keeps running.
            using var _ = Process.Start(psi);
        }
        catch (Exception e)
        {
            World.Log.Error($"OpenUrl could not launch a browser for {address}: {e.Message}");
        }
    }
}
