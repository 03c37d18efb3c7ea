using System.Diagnostics;

namespace Engine.Desktop;

/// <summary>
/// Watches the start of the game: when the first scene (the loading dots) and the scene after it
/// first reach the screen, counted from the start of the process, and the frames from the first
/// dots to the first second of the next scene. A frame longer than <see cref="SlowFrameMs"/> there
/// gets a log line saying where its time went.
/// </summary>
internal sealed class StartupWatch
{
    public const float SlowFrameMs = 50f;
    /// <summary>Frames of the next scene that still count as its coming up.</summary>
    public const int FramesAfterArrival = 60;

    readonly Log _log;
    readonly double _processStartMs;
    string? _first, _next;
    int _framesOfNext;
    long _frame;

    public StartupWatch(Log log)
    {
        _log = log;
        // How long the process ran before this object existed (the runtime's and window's start).
        _processStartMs = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency
                          - (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    /// <summary>Seconds after the process started when the first scene was first presented.</summary>
    public double? FirstSceneAt { get; private set; }
    /// <summary>Seconds after the process started when the scene after it was first presented.</summary>
    public double? NextSceneAt { get; private set; }
    public string? FirstScene => _first;
    public string? NextScene => _next;
    /// <summary>The longest frame from the first scene's second frame to the end of the watch.</summary>
    public float LongestMs { get; private set; }
    public string LongestCause { get; private set; } = "";
    public bool Watching => _next == null || _framesOfNext <= FramesAfterArrival;

    /// <summary>
    /// One presented frame of <paramref name="scene"/>: its length (start to the next start), and
    /// the parts of it, for the cause (<paramref name="drawCosts"/> is asked only for a frame that
    /// is reported, so watching allocates nothing). <paramref name="stepMs"/> includes a scene build.
    /// </summary>
    public void Frame(string scene, float frameMs, float stepMs, float drawMs, float presentMs, Func<string> drawCosts, int collections, bool built, float jitMs)
    {
        _frame++;
        if (scene.Length == 0) return;
        if (_first == null)
        {
            _first = scene;
            FirstSceneAt = SecondsSinceStart();
            return;   // the dots are not up before this frame is on screen
        }
        if (_next == null && scene != _first)
        {
            _next = scene;
            NextSceneAt = SecondsSinceStart();
        }
        if (_next != null && ++_framesOfNext > FramesAfterArrival) return;
        if (frameMs <= LongestMs && frameMs <= SlowFrameMs) return;
        var costs = drawCosts();
        var cause = $"step {stepMs:F0} ms{(built ? $" (scene '{scene}' built)" : "")}, draw {drawMs:F0} ms" +
                    (costs.Length > 0 ? $" ({costs})" : "") + $", present {presentMs:F0} ms" +
                    (collections > 0 ? $", {collections} collection{(collections == 1 ? "" : "s")}" : "") +
                    (jitMs >= 1 ? $"; {jitMs:F0} ms of it compiling the game's code" : "");
        if (frameMs > LongestMs) { LongestMs = frameMs; LongestCause = $"frame {_frame} of '{scene}': {cause}"; }
        if (frameMs > SlowFrameMs) _log.Info($"slow frame {_frame} of '{scene}' while starting: {frameMs:F0} ms: {cause}");
    }

    /// <summary>Seconds since the process started, by the clock.</summary>
    public double SecondsSinceStart() => (Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency - _processStartMs) / 1000.0;

    /// <summary>The stats line, or null before the second scene came up.</summary>
    public string? Summary() =>
        FirstSceneAt is not { } first ? null :
        $"start-up: '{_first}' on screen {first:F2} s after the start" +
        (NextSceneAt is { } next ? $", '{_next}' {next:F2} s" : ", no scene after it") +
        $"; longest frame from the first dots to the next scene's first {FramesAfterArrival} frames: {LongestMs:F0} ms" +
        (LongestCause.Length > 0 ? $" ({LongestCause})" : "");
}
