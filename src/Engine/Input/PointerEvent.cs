using System.Numerics;

namespace Engine;

public enum PointerPhase { Down, Move, Up }

/// <summary>One pointer event from the platform, in screen pixels with y down from the top.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int PointerId);
