using Engine;
using Engine.Desktop;
using Game;

namespace Game.Desktop;

static class Program
{
    /// <summary>Set to a file path, each commit of the store writes a line before and after it (the kill campaign reads them).</summary>
    const string TraceSavesVariable = "SNOWBOUND_TRACE_SAVES";

    /// <summary>Set, the terminal shows the stack traces of logged exceptions too.</summary>
    const string StackTracesVariable = "SNOWBOUND_STACK_TRACES";

    static string WithoutStackTrace(string text)
    {
        int at = text.IndexOf("\n   at ", StringComparison.Ordinal);
        return at < 0 ? text : text[..at] + $" (stack trace left out; {StackTracesVariable}=1 shows it)";
    }

    static int Main(string[] args)
    {
        try { return Run(args); }
        catch (Exception e)
        {
            // Whatever went wrong, the terminal gets one line, not a stack trace.
            Console.Error.WriteLine($"the game stopped: {e.GetType().Name}: {LogText.Quote(e.Message)}");
            return 1;
        }
    }

    static int Run(string[] args)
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
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        ApplicationController.ForceDebugMode = options.Debug;
        if (options.Seed is { } seed) ApplicationController.Rng = new Random(seed);
        var world = new World();
        // The machine's language, browser and clipboard; the headless one only records them.
        world.Platform = new DesktopPlatform();
        // A fault of the game's own logs its stack trace; the terminal gets the message only, unless asked.
        bool traces = Environment.GetEnvironmentVariable(StackTracesVariable) is { Length: > 0 };
        world.Log.Sink = e => (e.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(traces ? e.Text : WithoutStackTrace(e.Text));
        var prefs = new SqlitePreferences(options.PrefsPath ?? PreferencesLocation.Resolve(), world.Log);
        if (Environment.GetEnvironmentVariable(TraceSavesVariable) is { Length: > 0 } trace)
        {
            var traceFile = new StreamWriter(trace, append: true) { AutoFlush = true };
            prefs.Trace = traceFile.WriteLine;
        }
        // A second copy of the game must not play over the first one's save.
        if (prefs.InUse)
            world.Fail("Snowbound Cabin is already running, or its save is in use by another program. " +
                       $"Close the other copy and start the game again. (The save: {prefs.FilePath})");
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
        if (options.Scene == null && poses == null && !options.Bench && world.Failure == null)
        {
            // The title's first frames would otherwise compile its code as they run it: what the
            // last start compiled is compiled again meanwhile on other cores.
            JitProfile.Start(JitProfile.Folder(Environment.GetEnvironmentVariable),
                             typeof(Program).Assembly, typeof(GameBoot).Assembly, typeof(World).Assembly, typeof(DesktopHost).Assembly);
            // The loading scene's file is parsed while the window opens, so its first frame only
            // builds it. A problem is reported when the main thread reads it again.
            var library = world.Content.Library;
            Task.Run(() =>
            {
                try { library.LoadSceneTemplate(GameBoot.LoadingScene); }
                catch (Exception) { }
            });
        }
        var host = new DesktopHost(world, options);
        host.Ready = () =>
        {
            if (world.Failure != null) return;
            if (options.Bench) Bench.Attach(world, host);
            else if (options.Scene != null) TestScenes.Build(world, options.Scene, content);
            else if (poses != null) PoseView.Build(world, poses, state, shotFolder, host);
            else GameBoot.Start(world);
        };
        // Closing the window must not lose the last change.
        host.Shutdown = () => { Preferences.Save(); prefs.Dispose(); };
        return host.Run();
    }
}
