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
        var content = GameInfo.ContentRoot();
        GameBoot.Configure(world, prefs, content);
        options.FontFolder = Path.Combine(content, "Font");
        if (options.Scene != null && !TestScenes.Names.Contains(options.Scene))
        {
            Console.Error.WriteLine($"no scene '{options.Scene}' (there is: {string.Join(", ", TestScenes.Names)})");
            return 2;
        }
        var host = new DesktopHost(world, options);
        host.Ready = () =>
        {
            if (options.Scene != null) TestScenes.Build(world, options.Scene, content);
            else GameBoot.Start(world);
        };
        // Closing the window must not lose the last change.
        host.Shutdown = () => { Preferences.Save(); prefs.Dispose(); };
        return host.Run();
    }
}
