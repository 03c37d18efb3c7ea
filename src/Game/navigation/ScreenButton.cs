/*
 * Turns taps inside a screen template into "OnScreenButton" messages that carry a target screen
 * number to the "PanelWall" tag. Events, the selected item and the debug flag are read from
 * ApplicationController's shared state. A tap area decides in Awake whether it can be hit, then
 * checks its other rules afresh on each tap. The debug switch reaches the areas by message, so
 * they need the "ScreenButton" tag to be redrawn.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>A tap area inside a screen template that leads to another screen, under event and item rules.</summary>
public sealed class ScreenButton : Component
{
    public int m_ScreenNo;
    public bool m_OnChangeScreenForEvent; public int m_ChangeScreenEventNo; public int m_ChangeScreenNo;
    public bool m_OnChangeScreenForEvent2; public int m_ChangeScreenEventNo2; public int m_ChangeScreenNo2;
    public bool m_OnChangeScreenForEvent3; public int m_ChangeScreenEventNo3; public int m_ChangeScreenNo3;
    public bool m_OnNoMoveScreenForEvent; public int m_NoMoveEventNo;
    public bool m_OnChangeScreenForItem; public int m_ItemNo; public int m_UseItemScreenNo;
    public bool m_OnUseItem; public int m_UseItemNo;
    /// <summary>
    /// Blocks the tap until its event is raised, the reverse of m_OnNoMoveScreenForEvent, which
    /// blocks once its event is raised.
    /// </summary>
    public bool m_OnEndEvent; public int m_EndEventNo;
    public bool m_OnEnableEvent; public int m_EnableEventNo;
    public bool m_OnDisableEvent; public int m_DisableEventNo;
    public bool m_OnEnableMultiEvent; public int m_EnableMultiEventFromNo; public int m_EnableMultiEventToNo;
    public bool m_OnSendMessage; public string m_SendTag = ""; public string m_SendMessage = "";

    static readonly Color AreaShown = new(1f, 1f, 1f, 150f / 255f);
    static readonly Color AreaHidden = new(1f, 1f, 1f, 0f);

    protected override void Awake()
    {
        SetDispButtonArea();
        var image = GetComponent<Image>();
        if (image == null) return;
        bool tappable = true;
        // These checks overwrite each other instead of combining, so the last one switched on
        // decides. The result is not refreshed here when an event changes later.
        if (m_OnEnableEvent) tappable = Raised(m_EnableEventNo);
        if (m_OnDisableEvent) tappable = !Raised(m_DisableEventNo);
        if (m_OnEnableMultiEvent) tappable = Raised(m_EnableMultiEventFromNo) && !Raised(m_EnableMultiEventToNo);
        image.RaycastTarget = tappable;
    }

    /// <summary>Debug aid: shows or hides the tap area's outline colour.</summary>
    public void SetDispButtonArea()
    {
        var image = GetComponent<Image>();
        if (image != null) image.Color = ApplicationController.m_OnDispButtonArea ? AreaShown : AreaHidden;
    }

    public void OnScreenButton()
    {
        if (ApplicationController.onMoveLock) return;
        if (m_OnNoMoveScreenForEvent && Raised(m_NoMoveEventNo)) return;
        if (m_OnUseItem && !Selected(m_UseItemNo)) return;
        if (m_OnEndEvent && !Raised(m_EndEventNo)) return;

        if (m_OnSendMessage) World.SendToTag(m_SendTag, m_SendMessage);

        // The first match wins, from rule 3 down. If rules 1 and 3 both hold with screens 12 and
        // 14, the tap leads to 14; m_ScreenNo is used when nothing matches.
        int target =
            m_OnChangeScreenForEvent3 && Raised(m_ChangeScreenEventNo3) ? m_ChangeScreenNo3 :
            m_OnChangeScreenForEvent2 && Raised(m_ChangeScreenEventNo2) ? m_ChangeScreenNo2 :
            m_OnChangeScreenForEvent && Raised(m_ChangeScreenEventNo) ? m_ChangeScreenNo :
            m_OnChangeScreenForItem && Selected(m_ItemNo) ? m_UseItemScreenNo :
            m_ScreenNo;
        World.SendToTag("PanelWall", "OnScreenButton", target);
    }

    /// <summary>
    /// A number outside eventInfo, such as -1, counts as not raised instead of throwing.
    /// </summary>
    internal static bool Raised(int e) => e >= 0 && e < ApplicationController.eventInfo.Length && ApplicationController.eventInfo[e];

    internal static bool Selected(int item) =>
        item >= 0 && item < ApplicationController.itemInfo.Length && ApplicationController.itemInfo[item] == Const.ItemInfo.SELECT_ITEM;
}

/// <summary>A back button placed inside a screen template; ignores the move lock.</summary>
public sealed class BackButton : Component
{
    public bool m_UseEvent;
    public int m_ScreenNo;
    public int m_EventNo;
    public int m_EventScreenNo;

    public void OnBackButton()
    {
        if (m_UseEvent && ScreenButton.Raised(m_EventNo))
        {
            // Once the event is raised, a 0 here means no move at all; m_ScreenNo is not used as a
            // fallback.
            if (m_EventScreenNo != 0) World.SendToTag("PanelWall", "OnScreenButton", m_EventScreenNo);
        }
        else if (m_ScreenNo != 0) World.SendToTag("PanelWall", "OnScreenButton", m_ScreenNo);
    }
}

/// <summary>Debug switch that outlines every tap area.</summary>
public sealed class DispButtonAreaButton : Component
{
    public void OnDispButtonAreaButton()
    {
        // The flag must flip before the message goes out, because SetDispButtonArea reads it to
        // pick the colour.
        ApplicationController.m_OnDispButtonArea = !ApplicationController.m_OnDispButtonArea;
        World.SendToAllWithTag("ScreenButton", "SetDispButtonArea");
    }
}
