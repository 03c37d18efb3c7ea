using System.Numerics;

namespace Engine.UI;

/// <summary>A control that takes taps and can be reached at its centre: what keys and pads may press.</summary>
public readonly record struct TapTarget(SceneObject Object, Rect ScreenRect)
{
    public Vector2 Center => ScreenRect.Center;
}

/// <summary>
/// A component on a control that can say its taps have nothing left to do (an item already picked
/// up): such a control stays tappable, as before, but keys, the pad and the reveal pass it by.
/// </summary>
public interface ISpentTapTarget
{
    bool Spent { get; }
}

public sealed partial class UISystem
{
    readonly List<(Graphic g, Canvas layer)> _targetOrder = new();
    FocusNavigator? _focus;

    /// <summary>Keyboard and pad focus over the tap targets.</summary>
    public FocusNavigator Focus => _focus ??= new FocusNavigator(this);

    /// <summary>
    /// Every enabled control a tap would reach right now, in reading order (rows top to bottom,
    /// left to right in a row): it handles taps, is interactable, has not said it is spent, and its
    /// own centre is not covered by anything else.
    /// </summary>
    public List<TapTarget> TapTargets()
    {
        UpdateLayout();
        var found = new List<TapTarget>();
        var seen = new HashSet<SceneObject>();
        var ordered = _targetOrder;
        CollectOrdered(ordered);
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var (g, _) = ordered[i];
            if (!g.RaycastTarget) continue;
            var handler = FindHandler<IPointerClickHandler>(g.Object);
            if (handler == null || !seen.Add(handler)) continue;
            if (handler.GetComponent<Selectable>() is { } s && !s.IsInteractable()) continue;
            if (IsSpent(handler)) continue;
            var rt = handler.GetComponent<RectTransform>() ?? g.RectTransform;
            var rect = rt.ScreenRect;
            if (rect.Width < 1 || rect.Height < 1) continue;
            if (FindHandler<IPointerClickHandler>(HitTest(rt.ScreenCenter)) != handler) continue;
            found.Add(new TapTarget(handler, rect));
        }
        ordered.Clear();
        // One row is what lies within a small band of the same height on the screen.
        float band = MathF.Max(8f, ScreenHeight() / 40f);
        found.Sort((a, b) =>
        {
            int row = MathF.Round(a.Center.Y / band).CompareTo(MathF.Round(b.Center.Y / band));
            return row != 0 ? row : a.Center.X.CompareTo(b.Center.X);
        });
        return found;
    }

    static bool IsSpent(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is ISpentTapTarget { Spent: true } && c.IsActiveAndEnabled) return true;
        return false;
    }

    float ScreenHeight() => _world.Screen.Height;

    /// <summary>Presses and releases at the control's centre, as a tap does: the same hit test and handlers.</summary>
    public void TapAt(TapTarget target)
    {
        var p = target.Center;
        _world.Input.PointerDown(p.X, p.Y);
        _world.Input.PointerUp(p.X, p.Y);
    }
}
