using Engine;

namespace Game;

/// <summary>Keeps its object across the change from the loading scene to the game scene.</summary>
public sealed class DontDestroyObject : Component
{
    protected override void Awake()
    {
        var root = Object;
        while (root.Parent != null) root = root.Parent;
        root.DontDestroyOnLoad = true;
    }
}
