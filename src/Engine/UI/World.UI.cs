using Engine.UI;

namespace Engine;

public sealed partial class World
{
    UISystem? _ui;

    /// <summary>The UI: canvases, layout, hit testing, taps. Created on first use (the first canvas).</summary>
    public UISystem UI => _ui ??= AddHook(new UISystem(this));
}
