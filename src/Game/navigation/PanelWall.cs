/*
 * Every move ends in ChangeScreen, which updates the screen numbers, clears the old screen and
 * instantiates the new one from its number. The move targets are zeroed there and stay so until
 * SetMoveButton supplies the new screen's set. Back picks its target from an event, the recorded
 * caller or a fixed number. The screen numbers, move lock and last-button marker are shared
 * through ApplicationController.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The one component that changes screens: owns the three move buttons, the parent of the current
/// screen template and the back-screen table that lets Back return to where the player came from.
/// </summary>
public sealed class PanelWall : Component
{
    public const string ScreenPathPrefix = "Screen/Screen";
    public const int FirstScreen = 100;

    public SceneObject? m_PanelWallCanvasParent;
    public SceneObject? m_LeftButtonObj, m_RightButtonObj, m_BackButtonObj;

    public int m_LeftNo, m_RightNo, m_BackNo;
    public bool m_OnEventBack;
    public int m_EventNo, m_EventBackNo;
    public bool m_OnBeforeBack;
    public bool m_OnBackSendMessage;
    public string m_BackSendTag = "";
    public string m_BackSendMessage = "";

    /// <summary>
    /// Maps a screen to the one it was entered from. Entries are added in SetMoveButton and used up
    /// by OnBackButton.
    /// </summary>
    [NotSerialized] public Dictionary<int, int> backScreenTable = new();

    /// <summary>
    /// Everything under this object is treated as a screen: ClearScreen destroys all its children,
    /// so nothing else should live there.
    /// </summary>
    SceneObject ScreenParent => m_PanelWallCanvasParent ?? Object;

    // ---- named messages ----

    public void OnScreenButton(int screenNo) => ChangeScreen(screenNo);

    public void SetMoveButton(MoveButtonInfo info)
    {
        m_LeftNo = info.leftNo;
        m_RightNo = info.rightNo;
        m_BackNo = info.backNo;
        m_OnEventBack = info.onEventBack;
        m_EventNo = info.eventNo;
        m_EventBackNo = info.eventBackNo;
        m_OnBeforeBack = info.onBeforeBack;
        m_OnBackSendMessage = info.onBackSendMessage;
        m_BackSendTag = info.backSendTag ?? "";
        m_BackSendMessage = info.backSendMessage ?? "";

        int now = ApplicationController.nowScreenNo;
        // Going from 100 to 205 leaves beforeScreenNo at 100, so 205 is stored with caller 100.
        // Coming back to 205 from a deeper screen must not record that deeper screen, or Back
        // would bounce between the two.
        if (info.onBeforeBack && ApplicationController.moveScreenButton != Const.MoveScreenButton.BACK
            && !backScreenTable.ContainsKey(now))
            backScreenTable[now] = ApplicationController.beforeScreenNo;
        // Reset once read; otherwise the next forward move would pass for a Back and store no
        // caller.
        ApplicationController.moveScreenButton = Const.MoveScreenButton.NONE;
    }

    public void UnDispMoveButton()
    {
        ApplicationController.onMoveLock = true;
        m_LeftButtonObj?.SetActive(false);
        m_RightButtonObj?.SetActive(false);
        m_BackButtonObj?.SetActive(false);
    }

    /// <summary>
    /// Shows just the buttons that have a target, 0 meaning none. The move lock is left as it is.
    /// </summary>
    public void DispMoveButton()
    {
        m_LeftButtonObj?.SetActive(m_LeftNo != 0);
        m_RightButtonObj?.SetActive(m_RightNo != 0);
        m_BackButtonObj?.SetActive(m_BackNo != 0);
    }

    public void GameStartInitProc()
    {
        backScreenTable.Clear();
        if (ApplicationController.onAspect34)
        {
            if (m_LeftButtonObj != null) m_LeftButtonObj.LocalPosition = new Vector3(-310, 0, 0);
            if (m_RightButtonObj != null) m_RightButtonObj.LocalPosition = new Vector3(310, 0, 0);
        }
        ChangeScreen(FirstScreen);
    }

    public void ClearScreen()
    {
        // Loops over a copy, so changes to the children during the loop can't disturb it. Each
        // screen's Leave runs before its object is destroyed.
        foreach (var child in ScreenParent.Children.ToArray())
        {
            foreach (var screen in child.GetComponents<ScreenController>()) screen.Leave();
            SceneObject.Destroy(child);
        }
    }

    public void UnDispScreen()
    {
        foreach (var child in ScreenParent.Children) child.SetActive(false);
    }

    public void DispScreen()
    {
        foreach (var child in ScreenParent.Children) child.SetActive(true);
    }

    // ---- the three buttons ----

    public void OnLeftButton()
    {
        if (ApplicationController.onMoveLock || m_LeftNo == 0) return;
        ChangeScreen(m_LeftNo);
    }

    public void OnRightButton()
    {
        if (ApplicationController.onMoveLock || m_RightNo == 0) return;
        ChangeScreen(m_RightNo);
    }

    public void OnBackButton()
    {
        if (ApplicationController.onMoveLock || m_BackNo == 0) return;
        // Must be set before ChangeScreen, so that SetMoveButton can tell this arrival from a
        // forward one.
        ApplicationController.moveScreenButton = Const.MoveScreenButton.BACK;
        if (m_OnBackSendMessage) World.SendToTag(m_BackSendTag, m_BackSendMessage);

        int now = ApplicationController.nowScreenNo;
        int target;
        // A raised event wins over the recorded caller and leaves that entry in the table;
        // m_BackNo is the last resort.
        if (m_OnEventBack && IsEvent(m_EventNo)) target = m_EventBackNo;
        else if (m_OnBeforeBack && backScreenTable.TryGetValue(now, out var caller))
        {
            target = caller;
            // Removed on use, so the next forward entry to this screen can record a different
            // caller.
            backScreenTable.Remove(now);
        }
        else target = m_BackNo;
        ChangeScreen(target);
    }

    // ---- the screen change ----

    void ChangeScreen(int screenNo)
    {
        // Kept for the rollback below, since the next line overwrites it.
        int before = ApplicationController.beforeScreenNo;
        ApplicationController.beforeScreenNo = ApplicationController.nowScreenNo;
        ApplicationController.nowScreenNo = screenNo;
        // The numbers are already updated here, so the old screen's Leave sees the new screen as
        // nowScreenNo.
        ClearScreen();
        m_LeftNo = m_RightNo = m_BackNo = 0;
        World.SendToTag("UIController", "DispLockImage", false);

        var path = ScreenPathPrefix + screenNo;
        SceneObject screen;
        try
        {
            screen = World.Content.Instantiate(path, ScreenParent, false);
        }
        catch (Exception e)
        {
            // A missing screen would leave the player staring at nothing, locked: say so and
            // put the previous screen back instead.
            Log.Error($"Screen {screenNo} couldn't be shown ({path}): {e.Message}");
            // With before 100 and now 205, a failed move to 999 has left 205 and 999; these lines
            // restore 100 and 205.
            int back = ApplicationController.beforeScreenNo;
            ApplicationController.nowScreenNo = back;
            ApplicationController.beforeScreenNo = before;
            ApplicationController.onMoveLock = false;
            // There is nothing to restore when no screen came before, and retrying the number that
            // just failed would be pointless.
            if (back == 0 || back == screenNo) return;
            // Shown again, not entered anew: its back-screen entry stays as it was.
            ApplicationController.moveScreenButton = Const.MoveScreenButton.BACK;
            try { screen = World.Content.Instantiate(ScreenPathPrefix + back, ScreenParent, false); }
            catch (Exception e2) { Log.Error($"Screen {back} couldn't be shown either: {e2.Message}"); return; }
        }
        screen.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// A number out of range counts as not raised, so Back falls through to its next choice.
    /// </summary>
    static bool IsEvent(int no) => no >= 0 && no < ApplicationController.eventInfo.Length && ApplicationController.eventInfo[no];
}
