using Engine;

namespace Game;

/// <summary>A room object that shows a placed item; it is visible exactly while its event is raised.</summary>
public sealed class SetItemInfo
{
    /// <summary>0 means not configured: set-up leaves the object as the scene made it.</summary>
    public int eventNo;
    public SceneObject? setItemObj;
}
