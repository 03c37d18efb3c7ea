using Engine;
using Engine.UI;

namespace Game;

/// <summary>The UI follows the screen height on 3:4 tablets and the width everywhere else.</summary>
public sealed class SetCanvasScale : Component
{
    protected override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        scaler.MatchWidthOrHeight = new GetAspect(World.Screen.Width, World.Screen.Height).CheckAspect34() ? 1f : 0f;
    }
}
