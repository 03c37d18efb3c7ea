using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// Platform input for one world. The platform (desktop shell, headless host) calls the pointer
/// and key methods at any time; the events are queued and applied at the start of the next frame
/// (<see cref="FrameOrder.Input"/>), when the per-frame queries change and listeners such as the
/// UI hear each pointer event in order. Positions are screen pixels, y down from the top.
/// </summary>
public sealed class InputManager : IFrameHook
{
    enum Kind { Pointer, KeyDown, KeyUp }
    readonly record struct Queued(Kind Kind, PointerEvent Pointer, string? Key);

    readonly ConcurrentQueue<Queued> _queue = new();
    readonly HashSet<int> _held = new();
    readonly HashSet<int> _pressedThisFrame = new();
    readonly HashSet<int> _releasedThisFrame = new();
    readonly HashSet<string> _keysHeld = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _keysDown = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> _keysUp = new(StringComparer.OrdinalIgnoreCase);
    readonly List<string> _pressOrder = new();

    public int Order => FrameOrder.Input;

    /// <summary>When off, a pointer that goes down while another is held is dropped with its moves and release.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Last known position of the primary pointer.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointers currently held down.</summary>
    public int TouchCount => _held.Count;

    /// <summary>Every applied pointer event, in order (the UI listens here).</summary>
    public event Action<PointerEvent>? Pointer;

    // ---- platform side -------------------------------------------------------------

    public void PointerDown(float x, float y, int pointerId = 0) => Enqueue(PointerPhase.Down, x, y, pointerId);
    public void PointerMove(float x, float y, int pointerId = 0) => Enqueue(PointerPhase.Move, x, y, pointerId);
    public void PointerUp(float x, float y, int pointerId = 0) => Enqueue(PointerPhase.Up, x, y, pointerId);
    public void KeyDown(string key) => _queue.Enqueue(new Queued(Kind.KeyDown, default, key));
    public void KeyUp(string key) => _queue.Enqueue(new Queued(Kind.KeyUp, default, key));

    void Enqueue(PointerPhase phase, float x, float y, int id) =>
        _queue.Enqueue(new Queued(Kind.Pointer, new PointerEvent(phase, new Vector2(x, y), id), null));

    // ---- frame queries -------------------------------------------------------------

    /// <summary>Pointer <paramref name="button"/> (0: left mouse button or first touch) went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => _pressedThisFrame.Contains(button);
    public bool GetMouseButton(int button) => _held.Contains(button);
    public bool GetMouseButtonUp(int button) => _releasedThisFrame.Contains(button);

    /// <summary>Key names are the platform's ("Escape", "Space", "A"), compared ignoring case.</summary>
    public bool GetKeyDown(string key) => _keysDown.Contains(key);
    public bool GetKey(string key) => _keysHeld.Contains(key);
    public bool GetKeyUp(string key) => _keysUp.Contains(key);

    /// <summary>
    /// Every key press applied this frame, in the order it came, the same key as often as it was
    /// pressed: a quick typist can fit two keys, or one key twice, into one frame.
    /// </summary>
    public IReadOnlyList<string> KeysPressedThisFrame => _pressOrder;

    // ---- the frame -----------------------------------------------------------------

    public void OnFrame(World world)
    {
        _pressedThisFrame.Clear();
        _releasedThisFrame.Clear();
        _keysDown.Clear();
        _keysUp.Clear();
        _pressOrder.Clear();
        while (_queue.TryDequeue(out var q))
        {
            switch (q.Kind)
            {
                case Kind.KeyDown:
                    if (_keysHeld.Add(q.Key!)) _keysDown.Add(q.Key!);
                    _pressOrder.Add(q.Key!);
                    break;
                case Kind.KeyUp:
                    if (_keysHeld.Remove(q.Key!)) _keysUp.Add(q.Key!);
                    break;
                default:
                    Apply(world, q.Pointer);
                    break;
            }
        }
    }

    void Apply(World world, PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (_held.Contains(e.PointerId)) return;
                if (!MultiTouchEnabled && _held.Count > 0) return;
                _held.Add(e.PointerId);
                _pressedThisFrame.Add(e.PointerId);
                break;
            case PointerPhase.Move:
                if (!MultiTouchEnabled && _held.Count > 0 && !_held.Contains(e.PointerId)) return;
                break;
            case PointerPhase.Up:
                if (!_held.Remove(e.PointerId)) return;
                _releasedThisFrame.Add(e.PointerId);
                break;
        }
        if (e.PointerId == 0 || _held.Count <= 1) MousePosition = e.Position;
        try { Pointer?.Invoke(e); }
        catch (Exception ex) { world.Log.Error($"Exception while handling {e.Phase} at {e.Position}: {ex}"); }
    }
}
