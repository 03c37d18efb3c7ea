using System.Diagnostics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Rendering;

namespace Game.Desktop;

/// <summary>
/// The benchmark behind --bench: the busiest screens of the game (the title, play screen 100 and
/// the room at poses 1, 100, 600 and 650), each timed three ways in the same process and window:
/// as the game draws it; as the matched floor (the same meshes, triangles and order, covering the
/// same pixels, with one simple lit program and no pictures, blending, particles or UI); and as the
/// plain floor (the same meshes with raylib's default material in the camera's order). Prints each
/// screen's median frame times and ratios, the draws and changes of GL state a frame, and the
/// pixels a frame shades (GL's samples-passed count, taken in frames of their own after the timed ones).
/// </summary>
sealed class Bench
{
    const int Warm = 40, Timed = 150, Counted = 5;
    static readonly Floor[] Drawings = { Floor.None, Floor.Matched, Floor.Plain };
    readonly World _world;
    readonly DesktopHost _host;
    readonly Queue<Phase> _phases = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly List<double> _times = new();
    readonly List<long> _samples = new();
    readonly List<string> _rows = new();
    readonly Result[] _results = new Result[Drawings.Length];
    Phase? _phase;
    int _drawing;
    int _frame;
    long _last;
    DrawCounts _counts;
    bool _waiting;

    sealed record Phase(string Name, Action Setup, Func<bool> Ready);
    readonly record struct Result(double Median, DrawCounts PerFrame, long Samples);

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
            _drawing = 0;
            _host.Floor = Floor.None;
            return;
        }
        if (_waiting)
        {
            if (!_phase.Ready()) return;
            _waiting = false;
            _frame = 0;
        }
        _frame++;
        if (_frame <= Warm) return;
        if (_frame <= Warm + Timed)
        {
            _times.Add(ms);
            _counts += counts;
            // The frames after the timed ones count their pixels: the count waits for the drawing.
            if (_frame == Warm + Timed) _host.CountSamples = true;
            return;
        }
        if (_host.LastSamples >= 0) _samples.Add(_host.LastSamples);
        if (_frame < Warm + Timed + Counted) return;
        _host.CountSamples = false;
        int n = _times.Count;
        _results[_drawing] = new Result(Median(_times), new DrawCounts(_counts.Draws / n, _counts.ProgramSwitches / n, _counts.TextureBinds / n, _counts.UniformUploads / n),
            _samples.Count > 0 ? _samples.OrderBy(x => x).ElementAt(_samples.Count / 2) : -1);
        _times.Clear();
        _samples.Clear();
        _counts = default;
        _frame = 0;
        if (++_drawing < Drawings.Length) { _host.Floor = Drawings[_drawing]; return; }
        var (game, matched, plain) = (_results[0], _results[1], _results[2]);
        string Px(long s) => s < 0 ? "     -" : $"{s / 1e6,6:F2}";
        _rows.Add($"{_phase.Name,-9} {game.Median,6:F2} {matched.Median,6:F2} {game.Median / matched.Median,5:F2} {plain.Median,6:F2} {game.Median / plain.Median,5:F2}" +
                  $"  {game.PerFrame.Draws,5} {game.PerFrame.ProgramSwitches,5} {game.PerFrame.TextureBinds,5} {game.PerFrame.UniformUploads,5}" +
                  $"  {Px(game.Samples)} {Px(matched.Samples)}" +
                  $"   {matched.PerFrame.Draws,5} {plain.PerFrame.Draws,5} {plain.PerFrame.ProgramSwitches,5} {plain.PerFrame.TextureBinds,5} {plain.PerFrame.UniformUploads,5}");
        _host.Floor = Floor.None;
        _phase = null;
    }

    static double Median(List<double> l)
    {
        var s = l.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }

    void Report()
    {
        Console.WriteLine($"bench at {_world.Screen.Width}x{_world.Screen.Height}, {Timed} frames a drawing after {Warm} to warm up; medians, ms; counts a frame");
        Console.WriteLine($"load average {LoadAverage()}");
        Console.WriteLine("                 frame time, ms              game a frame: draws and changes   shaded Mpx      floors a frame: draws and changes");
        Console.WriteLine("screen      game matched ratio plain ratio  draws progs texs  unifs   game matched  matched draws plain draws progs texs unifs");
        foreach (var r in _rows) Console.WriteLine(r);
    }

    static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
