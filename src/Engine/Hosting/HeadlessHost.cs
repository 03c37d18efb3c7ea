using System.Numerics;
using Engine.UI;

namespace Engine.Hosting;

/// <summary>
/// Runs a world without a window, for tests: a screen of a given size, frames of a fixed length,
/// and taps, holds and drags fed through the same input queue the desktop shell uses. Taps by
/// path check first that the object really is the front-most tap target at its centre, so a test
/// fails where a player could not have tapped.
/// Canvas points are canvas units of a root canvas: origin at its centre, y up.
/// </summary>
public sealed class HeadlessHost
{
    public World World { get; }
    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; set; }

    public HeadlessHost(int width = 720, int height = 1280, float frameTime = 1f / 60f, World? world = null)
    {
        World = world ?? new World();
        World.MakeCurrent();
        World.Screen.Width = width;
        World.Screen.Height = height;
        FrameTime = frameTime;
        _ = World.Input;
        _ = World.UI;
    }

    public Log Log => World.Log;
    public IEnumerable<LogEntry> Errors => World.Log.Errors;

    public void Resize(int width, int height)
    {
        World.Screen.Width = width;
        World.Screen.Height = height;
    }

    // ---- time ------------------------------------------------------------------------

    public void Step(int frames = 1) => World.StepFrames(frames, FrameTime);
    public void StepSeconds(float seconds) => World.StepSeconds(seconds, FrameTime);

    /// <summary>Steps until the condition holds; throws with the description when it does not within the time.</summary>
    public void StepUntil(Func<bool> condition, float timeoutSeconds, string description)
    {
        float waited = 0;
        while (!condition())
        {
            if (waited >= timeoutSeconds)
                throw new TimeoutException($"After {timeoutSeconds} s still not: {description}");
            Step();
            waited += FrameTime;
        }
    }

    // ---- where things are --------------------------------------------------------------

    /// <summary>The root canvas canvas points refer to: the given one, else the first in draw order.</summary>
    public Canvas MainCanvas
    {
        get
        {
            var c = World.UI.Canvases.Where(c => c.IsActiveAndEnabled && c.IsRootCanvas)
                .OrderBy(c => c.SortingOrder).FirstOrDefault();
            return c ?? throw new InvalidOperationException("No active canvas in the scene");
        }
    }

    public Vector2 CanvasToScreen(float x, float y, Canvas? canvas = null) =>
        (canvas ?? MainCanvas).CanvasToScreenPoint(new Vector2(x, y));

    /// <summary>The object of the front-most tap target at a screen point, or null.</summary>
    public SceneObject? HitAtScreen(float px, float py) => World.UI.HitTest(new Vector2(px, py));

    public SceneObject? HitAt(float canvasX, float canvasY, Canvas? canvas = null)
    {
        var p = CanvasToScreen(canvasX, canvasY, canvas);
        return HitAtScreen(p.X, p.Y);
    }

    public SceneObject Require(string path)
    {
        var o = World.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'");
        if (o.IsDestroyed) throw new InvalidOperationException($"'{path}' is destroyed");
        if (!o.ActiveInHierarchy) throw new InvalidOperationException($"'{path}' is not active");
        return o;
    }

    /// <summary>
    /// The screen centre of the object's rectangle, checked to be tappable: the front-most tap
    /// target there must be the object or one of its children.
    /// </summary>
    public Vector2 TapPoint(string path)
    {
        var o = Require(path);
        World.UI.UpdateLayout();
        var rt = o.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{path}' is not a UI element");
        var p = rt.ScreenCenter;
        var hit = World.UI.HitTest(p);
        if (hit == null)
            throw new InvalidOperationException($"Tap on '{path}' at ({p.X:0.#}, {p.Y:0.#}) px: nothing there takes taps");
        if (!hit.IsChildOf(o))
            throw new InvalidOperationException($"Tap on '{path}' at ({p.X:0.#}, {p.Y:0.#}) px: the front-most tap target there is '{hit.Path}'");
        return p;
    }

    // ---- pointer -----------------------------------------------------------------------

    /// <summary>
    /// Hears every tap before it lands: the object's path when tapped by path (else null) and the
    /// screen point, so a run's taps can be written out as a tour.
    /// </summary>
    public Action<string?, Vector2>? TapHeard;

    /// <summary>Press and release at a screen point, then one frame.</summary>
    public void TapScreen(float px, float py) => Press(px, py, null);

    void Press(float px, float py, string? path)
    {
        TapHeard?.Invoke(path, new Vector2(px, py));
        World.Input.PointerDown(px, py);
        World.Input.PointerUp(px, py);
        Step();
    }

    public void Tap(float canvasX, float canvasY, Canvas? canvas = null)
    {
        var p = CanvasToScreen(canvasX, canvasY, canvas);
        TapScreen(p.X, p.Y);
    }

    /// <summary>Taps the centre of the object's rectangle; throws when something else would take the tap.</summary>
    public void Tap(string path)
    {
        var p = TapPoint(path);
        Press(p.X, p.Y, path);
    }

    /// <summary>Press, keep pressed for the time, release, then one frame.</summary>
    public void HoldScreen(float px, float py, float seconds)
    {
        World.Input.PointerDown(px, py);
        StepSeconds(seconds);
        World.Input.PointerUp(px, py);
        Step();
    }

    public void Hold(string path, float seconds)
    {
        var p = TapPoint(path);
        HoldScreen(p.X, p.Y, seconds);
    }

    /// <summary>Press at one screen point, move to the other over some frames, release, then one frame.</summary>
    public void DragScreen(Vector2 from, Vector2 to, int frames = 10)
    {
        World.Input.PointerDown(from.X, from.Y);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / frames);
            World.Input.PointerMove(p.X, p.Y);
            Step();
        }
        World.Input.PointerUp(to.X, to.Y);
        Step();
    }

    /// <summary>Drags from the centre of an object by a distance in canvas units.</summary>
    public void Drag(string path, float byCanvasX, float byCanvasY, int frames = 10)
    {
        var from = TapPoint(path);
        var o = Require(path);
        var k = o.GetComponent<RectTransform>()!.Canvas?.ScaleFactor ?? 1f;
        DragScreen(from, from + new Vector2(byCanvasX * k, -byCanvasY * k), frames);
    }

    // ---- keys --------------------------------------------------------------------------

    public void PressKey(string key)
    {
        World.Input.KeyDown(key);
        World.Input.KeyUp(key);
        Step();
    }
}
