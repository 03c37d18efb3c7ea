using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The left mouse button as the one touch, fed to the world's input queue in game pixels (see
/// <see cref="GameArea"/>); tours press through the same queue. A press in the bars beside the game
/// does nothing. The cursor becomes a hand over anything that takes taps.
/// </summary>
internal sealed class PointerInput
{
    readonly World _world;
    bool _held;
    Vector2 _last = new(float.NaN);
    bool _hand;

    public PointerInput(World world) { _world = world; }

    /// <summary>Where the game is in the window this frame.</summary>
    public GameArea Area { get; set; }

    public void Poll()
    {
        var p = Area.Offset(Raylib.GetMousePosition());
        var input = _world.Input;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_held && Area.Contains(Raylib.GetMousePosition()))
        {
            _held = true;
            input.PointerDown(p.X, p.Y);
        }
        else if (_held && p != _last) input.PointerMove(p.X, p.Y);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && _held)
        {
            _held = false;
            input.PointerUp(p.X, p.Y);
        }
        for (int k; (k = Raylib.GetKeyPressed()) != 0;)
            if (KeyName((KeyboardKey)k) is { } name) { input.KeyDown(name); _keysDown.Add(((KeyboardKey)k, name)); }
        for (int i = _keysDown.Count - 1; i >= 0; i--)
            if (Raylib.IsKeyReleased(_keysDown[i].Key)) { input.KeyUp(_keysDown[i].Name); _keysDown.RemoveAt(i); }
        _pad.Poll(input);
    }

    readonly PadInput _pad = new(new PadInput.RaylibPads());

    readonly List<(KeyboardKey Key, string Name)> _keysDown = new();

    /// <summary>Key names as the engine spells them ("Escape", "Space", "A").</summary>
    static string? KeyName(KeyboardKey k) => k switch
    {
        KeyboardKey.Escape => "Escape",
        KeyboardKey.Space => "Space",
        KeyboardKey.Enter => "Return",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Tab => "Tab",
        KeyboardKey.Left => "LeftArrow",
        KeyboardKey.Right => "RightArrow",
        KeyboardKey.Up => "UpArrow",
        KeyboardKey.Down => "DownArrow",
        KeyboardKey.LeftShift => "LeftShift",
        KeyboardKey.RightShift => "RightShift",
        KeyboardKey.LeftAlt => "LeftAlt",
        KeyboardKey.RightAlt => "RightAlt",
        KeyboardKey.KpEnter => "Return",
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => ((char)('0' + (k - KeyboardKey.Kp0))).ToString(),
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (k - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (k - KeyboardKey.Zero))).ToString(),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (1 + (k - KeyboardKey.F1)),
        _ => null,
    };

    /// <summary>A tour's press or release at a window pixel: a press in a bar is dropped like the mouse's.</summary>
    public void Inject(Vector2 window, bool down)
    {
        var p = Area.Offset(window);
        if (down)
        {
            _injectedDown = Area.Contains(window);
            if (_injectedDown) _world.Input.PointerDown(p.X, p.Y);
        }
        else if (_injectedDown)
        {
            _injectedDown = false;
            _world.Input.PointerUp(p.X, p.Y);
        }
    }

    bool _injectedDown;

    /// <summary>After the frame: a hand over a tap target. Hit testing runs only when the mouse moved.</summary>
    public void UpdateCursor()
    {
        var p = Raylib.GetMousePosition();
        if (p == _last) return;
        _last = p;
        bool hand = Raylib.IsCursorOnScreen() && Area.Contains(p) && IsTapTarget(_world.UI.HitTest(Area.Offset(p)));
        if (hand == _hand) return;
        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    /// <summary>True when the hit object, or one above it, handles taps.</summary>
    internal static bool IsTapTarget(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c.IsActiveAndEnabled && c is IPointerClickHandler or IPointerDownHandler)
                    return c is not Selectable s || s.IsInteractable();
        return false;
    }
}
