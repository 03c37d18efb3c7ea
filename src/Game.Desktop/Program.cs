using Engine;
using Engine.Desktop;
using Game;

namespace Game.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = CommandLine.Parse(args, new DesktopOptions { Title = GameInfo.Title });
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var world = new World();
        world.Log.Sink = e => (e.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(e.Text);
        var prefs = new SqlitePreferences(options.PrefsPath ?? PreferencesLocation.Resolve(), world.Log);
        Preferences.Use(prefs);
        var host = new DesktopHost(world, options);
        host.Ready = () => { };
        // Closing the window must not lose the last change.
        host.Shutdown = () => { Preferences.Save(); prefs.Dispose(); };
        return host.Run();
    }
}
