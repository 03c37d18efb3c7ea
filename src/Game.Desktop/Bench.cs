using System.Diagnostics;
using System.Runtime.InteropServices;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;

namespace Game.Desktop;

/// <summary>
/// The benchmark behind --bench: the busiest screens of the game (the title, play screen 100 and
/// the room at poses 1, 100, 600 and 650), each timed four ways in the same process and window:
/// as the game draws it (steady: the opaque layer copied back while it does not change); as the
/// game draws it with every surface drawn every frame (redraw: what a frame costs when the layer
/// changes, or with --no-frame-cache); as the matched floor (the same meshes, triangles and order, covering the
/// same pixels, with one simple lit program and no pictures, blending, particles or UI); and as the
/// plain floor (the same meshes with raylib's default material in the camera's order). Prints each
/// screen's median frame times and ratios, the draws and changes of GL state a frame, and the
/// pixels a frame shades (GL's samples-passed count, taken in frames of their own after the timed ones).
/// </summary>
sealed class Bench
{
    // The three drawings take turns in short blocks, so that a change in the machine's load falls on all of them alike.
    const int Warm = 40, Rounds = 10, Block = 15, Settle = 3, Counted = 3;
    sealed record Drawing(Floor Floor, bool KeepsLayer);
    static readonly Drawing[] Drawings = { new(Floor.None, true), new(Floor.None, false), new(Floor.Matched, false), new(Floor.Plain, false) };
    readonly World _world;
    readonly DesktopHost _host;
    readonly Queue<Phase> _phases = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly Queue<Step> _steps = new();
    readonly List<double>[] _times = Drawings.Select(_ => new List<double>()).ToArray();
    readonly List<long>[] _samples = Drawings.Select(_ => new List<long>()).ToArray();
    readonly DrawCounts[] _counts = new DrawCounts[Drawings.Length];
    readonly double[] _cpu = new double[Drawings.Length], _mainCpu = new double[Drawings.Length];
    // Timed frames whose opaque layer was copied back, by drawing.
    readonly long[] _restored = new long[Drawings.Length];
    long _restoredAtBlock;
    readonly List<string> _rows = new();
    Phase? _phase;
    Step? _step;
    int _left;
    TimeSpan _cpuAtBlock;
    double _mainCpuAtBlock;
    long _last;
    bool _waiting;

    sealed record Phase(string Name, Action Setup, Func<bool> Ready);
    enum Kind { Skip, Time, Count }
    sealed record Step(int Drawing, Kind Kind, int Frames);

    Bench(World world, DesktopHost host)
    {
        _world = world;
        _host = host;
        var toPose = (int pose, string? state) => (Action)(() => ShowPose(pose, state));
        _phases.Enqueue(new("title", () => { }, () => world.Scenes.ActiveScene == GameBoot.GameScene && world.Time.Time > 6));
        _phases.Enqueue(new("play 100", () => world.SendToTag("UIController", "StartNewGame"), () => ApplicationController.nowScreenNo == 100 && !ApplicationController.onMoveLock));
        _phases.Enqueue(new("pose 1", toPose(1, null), () => true));
        _phases.Enqueue(new("pose 100", toPose(100, "events=1"), () => true));
        _phases.Enqueue(new("pose 600", toPose(600, "events=1-41,43-50,73,77-79;items=1-3,5-13,16,18-21;curtains=open"), () => true));
        _phases.Enqueue(new("pose 650", toPose(650, "events=1-29,77-79;items=1-3,5-13,18;curtains=open"), () => true));
    }

    public static void Attach(World world, DesktopHost host)
    {
        var bench = new Bench(world, host);
        host.FrameEnded = bench.OnFrame;
        GameBoot.Start(world);
    }

    void ShowPose(int pose, string? state)
    {
        // The room alone, without the play screen, set up in the state the player first sees it in.
        _world.FindWithTag("CanvasUI")?.SetActive(false);
        PoseView.State.Parse(state).Apply();
        _world.SendToTag("RoomController", "SetRoom");
        var info = new SetCameraPos().ScreenPos(pose);
        var cam = _world.FindWithTag(Camera.MainCameraTag)!;
        _world.Tweens.KillAll();
        cam.LocalPosition = info.cameraPos;
        cam.LocalEulerAngles = info.cameraRotate;
        cam.GetComponent<Camera>()!.FieldOfView = info.FovInUse;
    }

    void OnFrame()
    {
        long now = _clock.ElapsedTicks;
        double ms = (now - _last) * 1000.0 / Stopwatch.Frequency;
        _last = now;
        var counts = _host.TakeCounts();
        if (_phase == null)
        {
            if (_phases.Count == 0) { Report(); _host.Quit(); return; }
            _phase = _phases.Dequeue();
            _phase.Setup();
            _waiting = true;
            _host.Floor = Floor.None;
            _host.KeepOpaqueLayer = true;
            return;
        }
        if (_waiting)
        {
            if (!_phase.Ready()) return;
            _waiting = false;
            Plan();
            Next();
            return;
        }
        var step = _step!;
        int d = step.Drawing;
        switch (step.Kind)
        {
            case Kind.Time:
                _times[d].Add(ms);
                _counts[d] += counts;
                break;
            case Kind.Count:
                if (_host.LastSamples >= 0) _samples[d].Add(_host.LastSamples);
                break;
        }
        if (--_left > 0) return;
        if (step.Kind == Kind.Time)
        {
            _cpu[d] += (ProcessorTime() - _cpuAtBlock).TotalMilliseconds;
            _mainCpu[d] += MainThreadMs() - _mainCpuAtBlock;
            _restored[d] += _host.LayerCounts.Restored - _restoredAtBlock;
        }
        if (_steps.Count > 0) { Next(); return; }
        _rows.Add(Row(_phase.Name));
        _host.Floor = Floor.None;
        _host.KeepOpaqueLayer = true;
        _host.CountSamples = false;
        _phase = null;
    }

    void Plan()
    {
        _steps.Enqueue(new(0, Kind.Skip, Warm));
        for (int r = 0; r < Rounds; r++)
            for (int d = 0; d < Drawings.Length; d++)
            {
                _steps.Enqueue(new(d, Kind.Skip, Settle));
                _steps.Enqueue(new(d, Kind.Time, Block));
            }
        // Counting pixels waits for each frame's drawing: it has frames of its own after the timed ones.
        for (int d = 0; d < Drawings.Length; d++)
        {
            _steps.Enqueue(new(d, Kind.Skip, Settle));
            _steps.Enqueue(new(d, Kind.Count, Counted));
        }
        for (int d = 0; d < Drawings.Length; d++) { _times[d].Clear(); _samples[d].Clear(); _counts[d] = default; _cpu[d] = 0; _mainCpu[d] = 0; _restored[d] = 0; }
    }

    void Next()
    {
        _step = _steps.Dequeue();
        _left = _step.Frames;
        _host.Floor = Drawings[_step.Drawing].Floor;
        _host.KeepOpaqueLayer = Drawings[_step.Drawing].KeepsLayer;
        _host.CountSamples = _step.Kind == Kind.Count;
        if (_step.Kind == Kind.Time) { _cpuAtBlock = ProcessorTime(); _mainCpuAtBlock = MainThreadMs(); _restoredAtBlock = _host.LayerCounts.Restored; }
    }

    static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Processor time of the window's thread (the one issuing every GL call; with a software GL also its vertex work and binning), or NaN.</summary>
    static double MainThreadMs()
    {
        const int ThreadClock = 3; // CLOCK_THREAD_CPUTIME_ID
        try { return ClockGetTime(ThreadClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : double.NaN; }
        catch (DllNotFoundException) { return double.NaN; }
        catch (EntryPointNotFoundException) { return double.NaN; }
    }

    string Row(string name)
    {
        double Med(int d) => Median(_times[d]);
        double Cpu(int d) => _cpu[d] / Math.Max(1, _times[d].Count);
        double Main(int d) => _mainCpu[d] / Math.Max(1, _times[d].Count);
        DrawCounts Per(int d)
        {
            long n = Math.Max(1, _times[d].Count);
            var c = _counts[d];
            return new DrawCounts(c.Draws / n, c.ProgramSwitches / n, c.TextureBinds / n, c.UniformUploads / n);
        }
        string Px(int d) => _samples[d].Count == 0 ? "     -" : $"{_samples[d].OrderBy(x => x).ElementAt(_samples[d].Count / 2) / 1e6,6:F2}";
        string Counts(int d) { var c = Per(d); return $"  {c.Draws,5} {c.ProgramSwitches,5} {c.TextureBinds,4} {c.UniformUploads,5}"; }
        double kept = 100.0 * _restored[0] / Math.Max(1, _times[0].Count);
        return $"{name,-9} {Med(0),6:F2} {Med(1),6:F2} {Med(2),7:F2} {Med(0) / Med(2),5:F2} {Med(1) / Med(2),5:F2} {Med(3),6:F2} {Med(0) / Med(3),5:F2} {Med(1) / Med(3),5:F2}" +
               $"  {Cpu(0),6:F1} {Cpu(1),6:F1} {Cpu(2),6:F1} {Cpu(3),6:F1}  {Main(0),5:F1} {Main(1),5:F1} {Main(2),5:F1} {Main(3),5:F1}  {kept,5:F1}" +
               Counts(0) + Counts(1) + Counts(2) + Counts(3) +
               $"  {Px(0)} {Px(1)} {Px(2)} {Px(3)}";
    }

    static double Median(List<double> l)
    {
        var s = l.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }

    void Report()
    {
        Console.WriteLine($"bench at {_world.Screen.Width}x{_world.Screen.Height}: each drawing {Rounds * Block} frames in turns of {Block}; " +
                          $"load average {LoadAverage()}");
        Console.WriteLine("          median frame, ms, and ratios to the floors           processor ms a frame (all)   window thread's ms     layer  draws, program switches, texture binds, uniform uploads a frame                          shaded Mpx a frame");
        Console.WriteLine("screen    steady redraw matched  s/m   r/m   plain  s/p   r/p   steady redraw matched plain  stdy  redr  mtch  plain kept %  steady                   redraw                   matched floor            plain floor              steady redraw matched plain");
        foreach (var r in _rows) Console.WriteLine(r);
    }

    static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
