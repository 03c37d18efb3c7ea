using Engine;

namespace Game;

/// <summary>A marker that template objects may carry; it does nothing.</summary>
public sealed class HintPageAddObj : Component { }
