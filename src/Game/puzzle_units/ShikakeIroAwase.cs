namespace Game;

/// <summary>A marker a scene object may carry; it has no settings and no behaviour.</summary>
public sealed class ShikakeIroAwase : Engine.Component { }
