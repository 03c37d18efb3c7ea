using System.Numerics;

namespace Engine.UI;

/// <summary>The state of the one pointer the UI is following, handed to the pointer handlers.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; init; }
    /// <summary>Current position, screen pixels, y down.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous event, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; init; }
    /// <summary>The graphic object hit at the press.</summary>
    public SceneObject? PressHit { get; init; }
    /// <summary>While true the drag starts only after the pointer moved the drag threshold; a slider turns it off.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool Dragging { get; internal set; }
    /// <summary>Cleared when a drag takes the pointer over: the release is then no click.</summary>
    public bool EligibleForClick { get; internal set; } = true;
}
