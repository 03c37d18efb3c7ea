using Engine;
using Engine.Debugging;

namespace Game;

/// <summary>Puts the game's own page on the debug menu's first page.</summary>
public sealed class DebugSheetController : Component
{
    protected override void Start() =>
        World.DebugMenu.InitialPage.AddLink("DebugPage", () => new DebugPage(World.DebugMenu.Console));
}

/// <summary>The game's debug page: a way to the in-game log console.</summary>
public sealed class DebugPage(LogConsole console) : DebugMenuPage
{
    public override string Title => "Debug Page";

    protected override void Initialize() => AddLink("In-Game Debug Console", () => new LogConsolePage(console));
}
