using Engine.Debugging;

namespace Engine;

public sealed partial class World
{
    DebugMenu? _debugMenu;

    /// <summary>The debug menu and its log console; the console keeps lines from its first use on.</summary>
    public DebugMenu DebugMenu => _debugMenu ??= new DebugMenu(Log);
}
