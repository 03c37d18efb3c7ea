using System.Diagnostics;
using Engine;
using Engine.Desktop;

namespace Game.Desktop;

/// <summary>
/// The benchmark behind --bench: the busiest screens of the game (the title, play screen 100 and
/// the room at poses 1, 100, 600 and 650), each timed drawn as the game draws it and then drawn as
/// the floor (the same meshes with one plain shader, no pictures, blending, particles or UI), in
/// the same process and window. Prints each screen's median frame time, the floor's, their ratio
/// and the meshes drawn a frame.
/// </summary>
sealed class Bench
{
    const int Warm = 40, Timed = 150;
    readonly World _world;
    readonly DesktopHost _host;
    readonly Queue<Phase> _phases = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly List<double> _times = new();
    readonly List<string> _rows = new();
    Phase? _phase;
    int _frame;
    long _last;
    int _draws;
    double _gameMedian;
    int _gameDraws;
    bool _floor;
    bool _waiting;

    sealed record Phase(string Name, Action Setup, Func<bool> Ready);

    Bench(World world, DesktopHost host)
    {
        _world = world;
        _host = host;
        var toPose = (int pose, string? state) => (Action)(() => ShowPose(pose, state));
        _phases.Enqueue(new("title", () => { }, () => world.Scenes.ActiveScene == GameBoot.GameScene && world.Time.Time > 6));
        _phases.Enqueue(new("play 100", () => world.SendToTag("UIController", "StartNewGame"), () => ApplicationController.nowScreenNo == 100 && !ApplicationController.onMoveLock));
        _phases.Enqueue(new("pose 1", toPose(1, null), () => true));
        _phases.Enqueue(new("pose 100", toPose(100, null), () => true));
        _phases.Enqueue(new("pose 600", toPose(600, "events=1-41,43-50,73,77-79"), () => true));
        _phases.Enqueue(new("pose 650", toPose(650, "events=1-29,77-79"), () => true));
    }

    public static void Attach(World world, DesktopHost host)
    {
        var bench = new Bench(world, host);
        host.FrameEnded = bench.OnFrame;
        GameBoot.Start(world);
    }

    void ShowPose(int pose, string? events)
    {
        // The room alone, without the play screen, set up in the state the player first sees it in.
        _world.FindWithTag("CanvasUI")?.SetActive(false);
        if (events != null)
            foreach (var e in PoseView.State.Parse(events).Events) ApplicationController.eventInfo[e] = true;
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
        int draws = _host.TakeDraws();
        if (_phase == null)
        {
            if (_phases.Count == 0) { Report(); _host.Quit(); return; }
            _phase = _phases.Dequeue();
            _phase.Setup();
            _waiting = true;
            _floor = false;
            _host.FloorDrawing = false;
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
        _times.Add(ms);
        _draws += draws;
        if (_times.Count < Timed) return;
        double median = Median(_times);
        int perFrame = _draws / _times.Count;
        _times.Clear();
        _draws = 0;
        if (!_floor)
        {
            _gameMedian = median;
            _gameDraws = perFrame;
            _floor = true;
            _host.FloorDrawing = true;
            _frame = 0;
            return;
        }
        _rows.Add($"{_phase.Name,-10} {_gameMedian,8:F2} ms {median,8:F2} ms {_gameMedian / median,7:F2}  {_gameDraws,6} {perFrame,6}");
        _host.FloorDrawing = false;
        _phase = null;
    }

    static double Median(List<double> l)
    {
        var s = l.OrderBy(x => x).ToList();
        return s[s.Count / 2];
    }

    void Report()
    {
        Console.WriteLine($"bench at {_world.Screen.Width}x{_world.Screen.Height}, {Timed} frames a screen after {Warm} to warm up, medians:");
        Console.WriteLine("screen         game      floor   ratio   draws  floor draws");
        foreach (var r in _rows) Console.WriteLine(r);
    }
}
