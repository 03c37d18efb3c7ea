using Engine;

namespace Game;

public sealed partial class ApplicationController
{
    /// <summary>Set by the executable's debug switch; the scene's own setting can turn debug mode on too.</summary>
    public static bool ForceDebugMode;

    /// <summary>The screenshot modes hide the debug overlay and menu for their few seconds.</summary>
    public void SetActiveDebugObj(bool on)
    {
        // Hidden objects too: the second call shows what the first one hid.
        foreach (var o in World.AllObjects().Where(o => o.Tag is DebugUITag or DebugUIObj.DebugMenuTag).ToList())
            o.SetActive(on);
    }

    public const string DebugUITag = "DebugUI";
}
