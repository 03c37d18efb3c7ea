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

        ApplicationController.ForceDebugMode = options.Debug;
        var world = new World();
        // The machine's language, browser and clipboard; the headless one only records them.
        world.Platform = new DesktopPlatform();
        world.Log.Sink = e => (e.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(e.Text);
        var prefs = new SqlitePreferences(options.PrefsPath ?? PreferencesLocation.Resolve(), world.Log);
        var content = options.ContentRoot != null ? Path.GetFullPath(options.ContentRoot) : GameInfo.ContentRoot();
        GameBoot.Configure(world, prefs, content);
        var fonts = Path.Combine(content, "Font");
        // Another content folder may leave the shipped fonts out.
        options.FontFolder = Directory.Exists(fonts) || options.ContentRoot == null ? fonts : Path.Combine(GameInfo.ContentRoot(), "Font");
        if (options.Scene != null && !TestScenes.Names.Contains(options.Scene))
        {
            Console.Error.WriteLine($"no scene '{options.Scene}' (there is: {string.Join(", ", TestScenes.Names)})");
            return 2;
        }
        List<int>? poses = null;
        string? shotFolder = null;
        var state = PoseView.State.NewGame;
        if (options.View != null)
        {
            try
            {
                poses = PoseView.Poses(world, options.View);
                state = PoseView.State.Parse(options.ViewState);
            }
            catch (Exception e) when (e is UsageException or ContentException)
            {
                Console.Error.WriteLine(e is ContentException ? $"view: the camera pose sheet could not be read: {e.Message}" : e.Message);
                return 2;
            }
            if (poses.Count > 1 || options.View == "all")
            {
                // The walker writes one picture per pose into the folder instead of one last frame.
                shotFolder = options.ScreenshotPath;
                options.ScreenshotPath = null;
            }
            else if (options.ScreenshotPath != null && options.Frames == 0) options.Frames = PoseView.ShotFrames;
        }
        var host = new DesktopHost(world, options);
        host.Ready = () =>
        {
            if (options.Scene != null) TestScenes.Build(world, options.Scene, content);
            else if (poses != null) PoseView.Build(world, poses, state, shotFolder, host);
            else GameBoot.Start(world);
        };
        // Closing the window must not lose the last change.
        host.Shutdown = () => { Preferences.Save(); prefs.Dispose(); };
        return host.Run();
    }
}
