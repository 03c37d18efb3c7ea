using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Feedback drawn over the UI: the keyboard and pad focus ring, the outlines of every tap target
/// while the player holds the reveal, and a slight brightening of the target under the mouse.
/// </summary>
internal sealed class TargetOverlay
{
    readonly World _world;
    Vector2 _lastMouse = new(float.NaN);
    SceneObject? _hover;

    public TargetOverlay(World world) { _world = world; }

    /// <summary>Where the game is in the window this frame (the overlay draws in game pixels).</summary>
    public GameArea Area { get; set; }

    static readonly Raylib_cs.Color Ring = new(255, 211, 77, 255);
    static readonly Raylib_cs.Color Outline = new(255, 250, 235, 255);

    public void Draw(double time)
    {
        var focus = _world.UI.Focus;
        TrackMouse(focus);
        // A soft pulse between 55 % and 100 %, about once a second and a half.
        float pulse = 0.775f + 0.225f * MathF.Sin((float)(time * Math.PI * 1.4));

        if (_hover is { ActiveInHierarchy: true, IsDestroyed: false } h && h.GetComponent<RectTransform>() is { } hrt)
            Fill(hrt.ScreenRect, new Raylib_cs.Color(255, 255, 255, 22));

        if (focus.RevealTargets)
            foreach (var t in _world.UI.TapTargets())
            {
                Fill(t.ScreenRect, new Raylib_cs.Color(255, 255, 255, (int)(40 * pulse)));
                Frame(t.ScreenRect, 3f, Fade(Outline, pulse));
            }

        if (focus.RingVisible && focus.Current() is { } f)
        {
            Fill(f.ScreenRect, new Raylib_cs.Color(255, 255, 255, 30));
            Frame(Grow(f.ScreenRect, 4), 5f, Fade(Ring, 0.6f + 0.4f * pulse));
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The mouse takes over from the keys: once it moves or presses, the ring goes away.</summary>
    void TrackMouse(FocusNavigator focus)
    {
        var p = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) focus.RingVisible = false;
        if (p == _lastMouse) return;
        bool first = float.IsNaN(_lastMouse.X);
        _lastMouse = p;
        if (!first) focus.RingVisible = false;
        _hover = Raylib.IsCursorOnScreen() && Area.Contains(p)
            ? UISystem.FindHandler<IPointerClickHandler>(_world.UI.HitTest(Area.Offset(p))) : null;
        if (_hover?.GetComponent<Selectable>() is { } s && !s.IsInteractable()) _hover = null;
    }

    static Raylib_cs.Color Fade(Raylib_cs.Color c, float a) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * a, 0, 255));

    static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    static void Fill(Rect r, Raylib_cs.Color c) => Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), c);

    static void Frame(Rect r, float width, Raylib_cs.Color c) =>
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), 0.18f, 6, width, c);
}
