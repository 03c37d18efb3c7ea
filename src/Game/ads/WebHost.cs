using Engine;

namespace Game;

/// <summary>GETs from the maker's web host. With no host configured the request fails at once, as a network failure would.</summary>
public static class WebHost
{
    public static HttpRequestHandle? Get(World world, string host, string path, Action<HttpResult> onDone)
    {
        if (string.IsNullOrWhiteSpace(host))
        {
            // Still answered on a later frame, like any network reply.
            world.PostToMainThread(() => onDone(HttpResult.ConnectionFailed("no web host configured")));
            return null;
        }
        return world.Platform.HttpGet(host.Trim().TrimEnd('/') + path, onDone);
    }
}

/// <summary>
/// The remote switch that allows the LINE button and banner: the plain-text file
/// "/escape/LineControll.txt" on the web host, whose whole body must be exactly "1".
/// </summary>
public static class LineSwitchFile
{
    public const string Path = "/escape/LineControll.txt";

    /// <summary>Fetches the file and tells whether the LINE elements may show; any failure says no (and is only logged).</summary>
    public static HttpRequestHandle? Check(World world, string host, Action<bool> onDecided) =>
        WebHost.Get(world, host, Path, result =>
        {
            if (!result.Success)
            {
                world.Log.Info("Line Banner Controll request failed: " + result.Error);
                onDecided(false);
                return;
            }
            world.Log.Info("Line Banner Controll = " + result.Text);
            onDecided(IsOn(result.Text));
        });

    /// <summary>Only the exact body "1": no trimming, so "1\n" and " 1" say no.</summary>
    public static bool IsOn(string body) => body == "1";
}
