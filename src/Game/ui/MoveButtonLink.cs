using Engine;

namespace Game;

/// <summary>
/// The play screen's three move buttons sit on the UI canvas while the panel wall is an object of
/// its own: taps are passed on to the panel wall by name, and the panel wall is handed the three
/// buttons so it can show and hide them.
/// </summary>
public sealed class MoveButtonLink : Component
{
    public SceneObject? m_LeftButtonObj, m_RightButtonObj, m_BackButtonObj;

    protected override void Awake() => Register();
    protected override void Start() => Register();

    void Register()
    {
        var wall = World.FindWithTag("PanelWall")?.GetComponent<PanelWall>();
        if (wall == null) return;
        wall.m_LeftButtonObj ??= m_LeftButtonObj;
        wall.m_RightButtonObj ??= m_RightButtonObj;
        wall.m_BackButtonObj ??= m_BackButtonObj;
    }

    public void OnLeftButton() => World.SendToTag("PanelWall", "OnLeftButton");
    public void OnRightButton() => World.SendToTag("PanelWall", "OnRightButton");
    public void OnBackButton() => World.SendToTag("PanelWall", "OnBackButton");
}
