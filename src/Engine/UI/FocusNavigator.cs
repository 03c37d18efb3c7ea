using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The keyboard and pad focus: one tap target at a time, moved in reading order (Tab) or by
/// direction (pad), pressed as a tap at its centre. Also whether every tap target is to be shown
/// (held reveal). The desktop draws the ring and the outlines from here.
/// </summary>
public sealed class FocusNavigator
{
    readonly UISystem _ui;
    internal FocusNavigator(UISystem ui) { _ui = ui; }

    /// <summary>The focused control, or null when there is none (or it went away).</summary>
    public SceneObject? Focused { get; private set; }

    /// <summary>Shown while set: outlines around every enabled tap target.</summary>
    public bool RevealTargets { get; set; }

    /// <summary>Whether the ring is to be drawn: a key moved the focus and the mouse has not been used since.</summary>
    public bool RingVisible { get; set; }

    /// <summary>The focused target as it is now; null when it can no longer be tapped.</summary>
    public TapTarget? Current()
    {
        if (Focused == null) return null;
        foreach (var t in _ui.TapTargets())
            if (t.Object == Focused) return t;
        return null;
    }

    /// <summary>Moves through the targets in reading order; from nothing, to the first (or last).</summary>
    public TapTarget? Step(int by)
    {
        var all = _ui.TapTargets();
        if (all.Count == 0) { Focused = null; return null; }
        int at = Focused == null ? -1 : all.FindIndex(t => t.Object == Focused);
        int next = at < 0 ? (by >= 0 ? 0 : all.Count - 1) : ((at + by) % all.Count + all.Count) % all.Count;
        return Select(all[next]);
    }

    /// <summary>Moves to the nearest target in a direction (screen pixels, y down); stays when there is none.</summary>
    public TapTarget? Move(Vector2 direction)
    {
        var all = _ui.TapTargets();
        var from = all.FirstOrDefault(t => t.Object == Focused);
        if (Focused == null || from.Object == null) return all.Count == 0 ? null : Select(all[0]);
        var dir = Vector2.Normalize(direction);
        TapTarget? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in all)
        {
            if (t.Object == Focused) continue;
            var d = t.Center - from.Center;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Straight ahead first: a target off to the side counts as much further away.
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = t; }
        }
        return best is { } b ? Select(b) : from;
    }

    public TapTarget Select(TapTarget t)
    {
        Focused = t.Object;
        RingVisible = true;
        return t;
    }

    public void Clear()
    {
        Focused = null;
        RingVisible = false;
    }

    /// <summary>Taps the focused target; false when there is none that can be tapped.</summary>
    public bool Press()
    {
        if (Current() is not { } t) return false;
        _ui.TapAt(t);
        return true;
    }
}
