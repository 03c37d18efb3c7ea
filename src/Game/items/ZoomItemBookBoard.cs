using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The mouse's book as a 3D object seen through the room's item camera; each tap turns to the next
/// face: cover, first spread, second spread, first spread again, cover.
/// </summary>
public sealed class ZoomItemBookBoard : BusyButton
{
    public SceneObject? m_ItemCameraGrpObj, m_CloseImageObj, m_CloseButtonObj, m_ItemBookObj;
    public Animator? m_ItemBookAnimator;
    public int m_PageSatus;

    public const string BookPath = "itemObj/nezumi_book";
    public const float PageTurnSeconds = 0.8f;

    /// <summary>The trigger fired from each page state; the next state follows in order, 3 back to 0.</summary>
    public static readonly IReadOnlyList<string> PageTriggers = new[] { "openBook", "openP1", "closeP1", "closeBook" };

    protected override void Awake()
    {
        m_CloseImageObj ??= Object.Find("CloseButton/Image");
        m_CloseButtonObj ??= Object.Find("CloseButton");
        m_ItemCameraGrpObj = ItemCameraGroup.Show(World);
        m_ItemBookObj = m_ItemCameraGrpObj?.Find(BookPath);
        if (m_ItemCameraGrpObj != null && m_ItemBookObj == null) Log.Error($"ZoomItemBookBoard: no \"{BookPath}\" under \"ItemCameraGrp\"");
        m_ItemBookAnimator = m_ItemBookObj?.GetComponent<Animator>();
        m_PageSatus = 0;
    }

    protected override void Start()
    {
        World.SendToTag("UIController", "UnDispMenuButtonForZoomBoard");
        // Shown afresh, the book starts from its closed pose.
        ItemCameraGroup.ShowOnly(m_ItemCameraGrpObj, m_ItemBookObj);
        m_CloseButtonObj?.SetActive(true);
    }

    public void OnBookButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlayBookTurnPageSound");
        m_ItemBookAnimator?.SetTrigger(PageTriggers[m_PageSatus]);
        m_PageSatus = (m_PageSatus + 1) % PageTriggers.Count;
        StartRoutine(CoReleaseButton());
    }

    IEnumerator CoReleaseButton()
    {
        yield return new WaitForSeconds(PageTurnSeconds);
        m_OnButton = false;
    }

    public void OnCloseButton() => Press("PlaySystemButtonTapSound", m_CloseImageObj, PunchSeconds, () =>
    {
        ZoomBoardClose.ReturnZoomedItem(World);
        m_ItemBookObj?.SetActive(false);
        m_ItemCameraGrpObj?.SetActive(false);
        DestroyBoard();
    });
}

/// <summary>The room's item camera and the 3D items it can show.</summary>
internal static class ItemCameraGroup
{
    public const string Path = "ItemCameraGrp";

    /// <summary>Shows the group under the room controller's object; null (logged) when the room has none.</summary>
    public static SceneObject? Show(World world)
    {
        var room = world.FindWithTag("RoomController");
        var group = room?.Find(Path);
        if (group == null) { world.Log.Error($"No \"{Path}\" under the object tagged 'RoomController': the 3D item can't be shown"); return null; }
        group.SetActive(true);
        return group;
    }

    /// <summary>Hides every item of the group but the one shown.</summary>
    public static void ShowOnly(SceneObject? group, SceneObject? shown)
    {
        var items = group?.Find("itemObj");
        if (items == null) return;
        foreach (var item in items.Children) item.SetActive(false);
        shown?.SetActive(true);
    }
}
