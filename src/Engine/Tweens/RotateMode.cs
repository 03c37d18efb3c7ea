namespace Engine;

/// <summary>How a rotation tween reads its Euler target.</summary>
public enum RotateMode
{
    /// <summary>Turn the shortest way to the target orientation (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Turn each Euler angle from its current value to the target value as given, so -360 makes a whole turn.</summary>
    FastBeyond360,
}
