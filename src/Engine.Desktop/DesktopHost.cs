using System.Diagnostics;
using System.Numerics;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a native window: opens it, steps the world with the real frame time, draws it,
/// feeds mouse and tour input, and closes cleanly (the shutdown callback flushes the game's store).
/// </summary>
public sealed class DesktopHost : ITourTarget
{
    public const int ExitOk = 0;
    public const int ExitTourFailed = 3;
    public const int ExitScreenshotFailed = 4;
    /// <summary>The game could not run (see <see cref="World.Failure"/>); the reason was shown in the window.</summary>
    public const int ExitCannotStart = 5;

    readonly World _world;
    readonly DesktopOptions _options;
    readonly List<string> _screenshots = new();
    readonly List<float> _frameTimes = new();
    readonly List<float> _workTimes = new();
    readonly StartupWatch _startup;
    TimeSpan _cpuAtFirstTimedFrame;
    // Managed bytes the frame loop's thread allocated over the frames after the warm-up.
    long _allocStart, _allocEnd, _allocFrom, _allocTo;
    TourPlayer? _tour;
    SceneRenderer? _renderer;
    PointerInput? _pointer;
    TargetOverlay? _overlay;
    RaylibAudioBackend? _audio;
    bool _quit;
    readonly List<string> _pendingKeyUps = new();
    int _exitCode = ExitOk;

    /// <summary>The GL renderer of the window (null when it could not be read).</summary>
    public string? Renderer { get; private set; }

    /// <summary>Whether the window was opened with four samples a pixel (not on a software rasterizer).</summary>
    public bool Multisampled { get; private set; }

    /// <summary>Runs after every frame has been presented (the benchmark counts here).</summary>
    public Action? FrameEnded { get; set; }

    /// <summary>Draw the benchmark's floor instead of the scene and its UI.</summary>
    public Floor Floor { get => _renderer?.Floor ?? Floor.None; set { if (_renderer != null) _renderer.Floor = value; } }

    /// <summary>Copy back the opaque layer while it does not change (see <see cref="SceneRenderer.KeepOpaqueLayer"/>).</summary>
    public bool KeepOpaqueLayer { get => _renderer?.KeepOpaqueLayer ?? false; set { if (_renderer != null) _renderer.KeepOpaqueLayer = value; } }

    /// <summary>Frames whose opaque layer was copied back, whose kept layer was drawn afresh, and all frames drawn, since the start.</summary>
    public (long Restored, long Redrawn, long Frames) LayerCounts => _renderer?.LayerCounts ?? default;

    /// <summary>Meshes drawn and changes of GL state made for them since the last call.</summary>
    public DrawCounts TakeCounts() => _renderer?.TakeCounts() ?? default;

    /// <summary>Count the pixels each frame shades (see <see cref="SceneRenderer.CountSamples"/>).</summary>
    public bool CountSamples { get => _renderer?.CountSamples ?? false; set { if (_renderer != null) _renderer.CountSamples = value; } }

    /// <summary>Pixels the last counted frame shaded, -1 when not counted.</summary>
    public long LastSamples => _renderer?.LastSamples ?? -1;

    /// <summary>Ends the run after this frame.</summary>
    public void Quit() => _quit = true;

    /// <summary>Runs once after the last frame, before the window closes.</summary>
    public Action? Shutdown { get; set; }

    /// <summary>Runs once the window and GL context exist, before the first frame (build the scene here).</summary>
    public Action? Ready { get; set; }

    public DesktopHost(World world, DesktopOptions options)
    {
        _world = world;
        _options = options;
        _startup = new StartupWatch(world.Log);
        // Frames of fixed length make their own time (a tour plays the same whatever the machine).
        if (options.FixedDeltaTime == null) world.StartupClock = _startup.SecondsSinceStart;
    }

    public int Run()
    {
        if (Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(string.Format(Display.Missing, problem));
            return 1;
        }
        MemorySettle.Configure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.TargetFps > 0) flags |= ConfigFlags.VSyncHint;
        // Open hidden and without multisampling first, to learn what draws. raylib only ever adds
        // configuration flags, so the samples can be asked for on a second opening but not taken back.
        Raylib.SetConfigFlags(flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window (is a display available?)");
            return 1;
        }
        Renderer = GlInfo.Renderer();
        // On a CPU rasterizer four samples a pixel cost more than the whole room.
        Multisampled = _options.Multisampling switch
        {
            Multisampling.On => true,
            Multisampling.Off => false,
            _ => !GlInfo.IsSoftware(Renderer),
        };
        if (Multisampled)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            // An X server left without clients resets itself; a window opened meanwhile fails. Try again.
            for (int attempt = 0; ; attempt++)
            {
                Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
                if (Raylib.IsWindowReady()) break;
                Raylib.CloseWindow();
                if (attempt == 4)
                {
                    Console.Error.WriteLine("could not open a window (is a display available?)");
                    return 1;
                }
                Thread.Sleep(200);
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_options.TargetFps);
        Raylib.SetWindowMinSize(180, 240);
        if (!_options.ExactSize && !RestorePlacement()) FitToMonitor();

        Console.CancelKeyPress += OnCancel;
        try
        {
            _audio = new RaylibAudioBackend(_world.Log);
            _world.Audio.Backend = _audio;
            _renderer = new SceneRenderer(_world, _options.FontFolder, GlInfo.IsSoftware(Renderer), _options.LegacyDrawing, !_options.NoFrameCache) { WarmUp = !_options.NoWarmUp };
            _pointer = new PointerInput(_world);
            _overlay = new TargetOverlay(_world);
            if (_options.Script != null) _tour = new TourPlayer(_options.Script, this);
            UpdateScreenSize();
            Ready?.Invoke();
            Loop();
        }
        finally
        {
            Console.CancelKeyPress -= OnCancel;
            SavePlacement();
            try { Shutdown?.Invoke(); }
            catch (Exception e) { Console.Error.WriteLine($"shutdown failed: {e.Message}"); }
            _renderer?.Dispose();
            if (_audio != null)
            {
                _world.Audio.Backend = new HeadlessAudioBackend();
                _audio.Dispose();
            }
            Raylib.CloseWindow();
        }
        if (_options.PrintStats) PrintStats();
        return _exitCode;
    }

    void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        // Finish the frame and flush instead of dying mid-write.
        e.Cancel = true;
        _quit = true;
    }

    void FitToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        // Leave room for panels and the title bar.
        float scale = MathF.Min(1f, MathF.Min(mw * 0.95f / _options.Width, mh * 0.9f / _options.Height));
        if (scale >= 1f) return;
        int w = (int)(_options.Width * scale), h = (int)(_options.Height * scale);
        Raylib.SetWindowSize(w, h);
        var pos = Raylib.GetMonitorPosition(m);
        Raylib.SetWindowPosition((int)pos.X + (mw - w) / 2, (int)pos.Y + (mh - h) / 2);
    }

    GameArea _area;
    int _windowWidth, _windowHeight;

    /// <summary>The world's screen is the game's area of the window (see <see cref="GameArea"/>), taken afresh every frame.</summary>
    void UpdateScreenSize()
    {
        _windowWidth = Math.Max(1, Raylib.GetRenderWidth());
        _windowHeight = Math.Max(1, Raylib.GetRenderHeight());
        _area = GameArea.Fit(_windowWidth, _windowHeight, _world.Screen.LayoutAspect);
        _world.Screen.Width = _area.Width;
        _world.Screen.Height = _area.Height;
        _pointer!.Area = _area;
        _overlay!.Area = _area;
    }

    void Loop()
    {
        if (_options.PrintStats && _options.Frames > 0)
        {
            // Room for every frame's times up front: the lists must not grow (and allocate) while counting.
            _frameTimes.Capacity = _options.Frames;
            _workTimes.Capacity = _options.Frames;
        }
        // Counting starts halfway, once the first frames have drawn every text and warmed every path.
        long allocWarmup = _options.Frames / 2;
        long frame = 0;
        double elapsed = 0;
        var clock = Stopwatch.StartNew();
        long lastStart = 0;
        while (!_quit && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)
                || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
                ToggleFullscreen();
            UpdateScreenSize();
            _world.Screen.HasFocus = Raylib.IsWindowFocused();

            float dt = _options.FixedDeltaTime ?? Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            if (frame == 0 && _options.FixedDeltaTime == null) dt = 1f / 60f;
            _pointer!.Poll();
            foreach (var k in _pendingKeyUps) _world.Input.KeyUp(k);
            _pendingKeyUps.Clear();
            _tour?.Frame(elapsed);

            if (_world.Failure != null)
            {
                ShowFailure(_world.Failure);
                continue;
            }

            long t0 = clock.ElapsedTicks;
            if (frame > 0 && _startupWatched && !_startup.Watching) { _startupWatched = false; JitProfile.Stop(); }
            if (frame > 0 && _startup.Watching)
                _startup.Frame(_drawnScene, Ms(t0 - lastStart), Ms(_stepEnd - lastStart), Ms(_drawEnd - _stepEnd), Ms(t0 - _drawEnd),
                               DescribeCosts, GC.CollectionCount(0) - _collections, _built,
                               (float)(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - _jitAtStart).TotalMilliseconds);
            if (_options.PrintStats && _options.Frames > 0)
            {
                if (frame == allocWarmup) { _allocStart = GC.GetAllocatedBytesForCurrentThread(); _allocFrom = frame; }
                if (frame == _options.Frames - 1 && frame > allocWarmup) { _allocEnd = GC.GetAllocatedBytesForCurrentThread(); _allocTo = frame; }
            }
            if (_options.PrintStats && frame > 1) _frameTimes.Add(Ms(t0 - lastStart));
            if (_options.PrintStats && frame == 1) _cpuAtFirstTimedFrame = Process.GetCurrentProcess().TotalProcessorTime;
            lastStart = t0;
            _collections = GC.CollectionCount(0);
            _jitAtStart = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            LoadCosts.Reset();
            _world.Step(dt);
            _stepEnd = clock.ElapsedTicks;
            elapsed += dt;
            frame++;
            _built = _world.Scenes.ActiveScene != _settledScene;
            _drawnScene = _world.Scenes.ActiveScene;
            if (_built)
            {
                _settledScene = _world.Scenes.ActiveScene;
                _settleAt = frame + MemorySettle.FramesAfterSceneChange;
                _trimAt = frame + MemorySettle.FilePagesAfterSceneChange;
            }
            if (frame == _trimAt) MemorySettle.HandBackFilePagesSoon();
            if (frame == _settleAt)
            {
                // The scene is built and no other is on its way: its parsed files are not needed to play it.
                if (!_world.Scenes.IsLoading)
                {
                    _world.Content.Library.ForgetParsedFiles();
                    MemorySettle.Now();
                }
                // While the next one is made (the loading dots), compacting the heap would hold a dots
                // frame for tens of milliseconds: the C heap and the file pages are given back on a
                // worker, and the heap is compacted once the next scene has come up.
                else MemorySettle.TrimSoon();
            }
            if (_options.Frames > 0 && frame >= _options.Frames) _quit = true;
            if (_quit && _options.ScreenshotPath != null) _screenshots.Add(_options.ScreenshotPath);

            Raylib.BeginDrawing();
            _renderer!.Draw(_area, _windowWidth, _windowHeight);
            _overlay!.Draw(elapsed);
            _renderer.EndArea(_windowWidth, _windowHeight);
            if (_screenshots.Count > 0) WriteScreenshots();
            _pointer.UpdateCursor();
            long t1 = clock.ElapsedTicks;
            _drawEnd = t1;
            Raylib.EndDrawing();
            FrameEnded?.Invoke();
            if (_options.PrintStats && frame > 1) _workTimes.Add(Ms(t1 - t0));
        }
    }

    bool _startupWatched = true;
    string? _settledScene;
    long _settleAt = -1, _trimAt = -1;
    // The start-up watch's view of the frame before: its scene, whether it was built then, where its time went.
    string _drawnScene = "";
    bool _built;
    long _stepEnd, _drawEnd;
    int _collections;
    static readonly Func<string> DescribeCosts = LoadCosts.Describe;
    TimeSpan _jitAtStart;

    static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    /// <summary>
    /// One frame of the failure screen instead of the game: the reason, and how to go on. The run
    /// ends with <see cref="ExitCannotStart"/> when the window is closed, or at once when the run
    /// was given a number of frames (nobody is there to read it).
    /// </summary>
    void ShowFailure(string reason)
    {
        if (_exitCode == ExitOk || _exitCode == ExitTourFailed) _exitCode = ExitCannotStart;
        if (_options.Frames > 0 || _tour != null) _quit = true;
        if (_quit && _options.ScreenshotPath != null) _screenshots.Add(_options.ScreenshotPath);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(16, 24, 38, 255));
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int size = Math.Clamp(w / 30, 14, 28);
        int y = size * 2;
        foreach (var line in Wrap("The game cannot start.\n\n" + reason + "\n\nClose the window to quit.", w - size * 2, size))
        {
            Raylib.DrawText(line, size, y, size, new Raylib_cs.Color(240, 232, 220, 255));
            y += size * 3 / 2;
        }
        if (_screenshots.Count > 0) WriteScreenshots();
        Raylib.EndDrawing();
    }

    /// <summary>Lines of at most <paramref name="width"/> pixels in raylib's own font (plain ASCII is all it has).</summary>
    static IEnumerable<string> Wrap(string text, int width, int size)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var ascii = new string(word.Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray());
                var next = line.Length == 0 ? ascii : line + " " + ascii;
                if (line.Length > 0 && Raylib.MeasureText(next, size) > width) { yield return line; line = ascii; }
                else line = next;
                // A word longer than the window (a path) is cut where it no longer fits.
                while (Raylib.MeasureText(line, size) > width && line.Length > 1)
                {
                    int n = line.Length - 1;
                    while (n > 1 && Raylib.MeasureText(line[..n], size) > width) n--;
                    yield return line[..n];
                    line = line[n..];
                }
            }
            yield return line;
        }
    }

    // ---- the window as the player left it ----

    /// <summary>A player's window only: runs with a fixed size, a tour or a frame count leave it alone.</summary>
    bool KeepsPlacement => !_options.ExactSize && _options.Script == null && _options.Frames == 0;

    bool RestorePlacement()
    {
        if (!KeepsPlacement || WindowPlacement.Load(Preferences.Current) is not { } saved) return false;
        var monitors = Enumerable.Range(0, Raylib.GetMonitorCount()).Select(m =>
        {
            var pos = Raylib.GetMonitorPosition(m);
            return ((int)pos.X, (int)pos.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }).Where(m => m.Item3 > 0 && m.Item4 > 0).ToList();
        var p = saved.ClampTo(monitors);
        Raylib.SetWindowSize(p.Width, p.Height);
        Raylib.SetWindowPosition(p.X, p.Y);
        if (p.Fullscreen) ToggleFullscreen();
        return true;
    }

    void SavePlacement()
    {
        if (!KeepsPlacement) return;
        try
        {
            bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (full) ToggleFullscreen();   // the windowed size and place are what come back
            var pos = Raylib.GetWindowPosition();
            new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), full).Save(Preferences.Current);
        }
        catch (Exception e) { _world.Log.Error($"window placement not saved: {e.Message}"); }
    }

    void ToggleFullscreen()
    {
        // Borderless keeps the desktop's video mode; a mode switch would stretch a portrait window.
        Raylib.ToggleBorderlessWindowed();
    }

    void WriteScreenshots()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in _screenshots)
            {
                string full = path;
                try
                {
                    full = Path.GetFullPath(path);
                    var dir = Path.GetDirectoryName(full);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    if (!Raylib.ExportImage(image, full)) throw new IOException("the picture could not be written there");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Console.Error.WriteLine($"could not write screenshot {LogText.Quote(full)}: {e.Message}");
                    if (_exitCode == ExitOk) _exitCode = ExitScreenshotFailed;
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            _screenshots.Clear();
        }
    }

    void PrintStats()
    {
        if (_frameTimes.Count == 0 || _workTimes.Count == 0) return;
        static (float Median, float P95) Of(List<float> l)
        {
            l.Sort();
            return (l[l.Count / 2], l[Math.Min(l.Count - 1, (int)(l.Count * 0.95f))]);
        }
        // Processor time of every thread (the software rasterizer's too): steadier than the clock on a busy machine.
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtFirstTimedFrame).TotalMilliseconds / _frameTimes.Count;
        var frame = Of(_frameTimes);
        var work = Of(_workTimes);
        Console.WriteLine($"renderer: {Renderer ?? "unknown"}{(Multisampled ? ", 4x MSAA" : ", no MSAA")}; " +
                          $"pictures {(_renderer?.Gpu.TextureBytes ?? 0) / (1 << 20)} MiB, text {(_renderer?.Texts.Bytes ?? 0) / (1 << 20)} MiB, " +
                          $"managed heap {GC.GetTotalMemory(false) / (1 << 20)} MiB, process {Environment.WorkingSet / (1 << 20)} MiB");
        if (_startup.Summary() is { } startup) Console.WriteLine(startup);
        if (_renderer != null)
        {
            Console.WriteLine(_renderer.Warmed ? "warm-up: done while loading" : "warm-up: not done" + (_options.NoWarmUp ? " (--no-warm-up)" : ""));
            var (restored, redrawn, frames) = _renderer.LayerCounts;
            Console.WriteLine(restored + redrawn == 0
                ? "opaque layer: drawn every frame" + (_options.NoFrameCache ? " (--no-frame-cache)" : "")
                : $"opaque layer: copied back in {restored} of {frames} frames ({100.0 * restored / Math.Max(1, frames):F1} %), drawn afresh and kept in {redrawn}, " +
                  $"drawn in full in the rest (a scene's first frames, a moving view, nothing still to keep); kept in {_renderer.LayerBytes / (1 << 20)} MiB");
        }
        if (_allocTo > _allocFrom)
            Console.WriteLine($"allocated {(_allocEnd - _allocStart) / (_allocTo - _allocFrom)} bytes a frame over frames {_allocFrom} to {_allocTo} ({_allocEnd - _allocStart} in all)");
        Console.WriteLine($"frame time over {_frameTimes.Count} frames at {_world.Screen.Width}x{_world.Screen.Height}: " +
                          $"median {frame.Median:F2} ms, 95th percentile {frame.P95:F2} ms; " +
                          $"of which step and draw calls median {work.Median:F2} ms; processor time {cpu:F2} ms a frame" +
                          (_options.TargetFps > 0 ? $" (capped at {_options.TargetFps} fps: use --fps 0 to measure)" : ""));
    }

    // ---- tour target -------------------------------------------------------------

    Vector2? ITourTarget.CanvasToWindow(Vector2 canvas) => _renderer!.CanvasToWindow(canvas) is { } p ? _area.ToWindow(p) : null;
    Vector2? ITourTarget.CentreOf(string path) => _renderer!.CentreOf(path) is { } p ? _area.ToWindow(p) : null;
    void ITourTarget.PointerDown(Vector2 p) => _pointer!.Inject(p, down: true);
    void ITourTarget.PointerUp(Vector2 p) => _pointer!.Inject(p, down: false);
    void ITourTarget.Key(string name)
    {
        if (name == "F11") ToggleFullscreen();
        else
        {
            // Other keys go to the game, pressed on this frame and released on the next.
            _world.Input.KeyDown(name);
            _pendingKeyUps.Add(name);
        }
    }
    bool ITourTarget.FocusIs(string path) =>
        _world.UI.Focus is { RingVisible: true, Focused: { } f } && _world.Find(path) == f;
    void ITourTarget.Screenshot(string path) => _screenshots.Add(path);
    void ITourTarget.Resize(int width, int height) => Raylib.SetWindowSize(width, height);
    void ITourTarget.Quit() => _quit = true;
    void ITourTarget.Fail(string message)
    {
        Console.Error.WriteLine("tour failed: " + message);
        _exitCode = ExitTourFailed;
        _quit = true;
    }
}
