/*
 * Start labels the numbered buttons, and every OnSkipButton handler leads to Skip. Skip has the
 * current game deleted, lets WriteState replay the story steps that SkipSteps lists for the
 * button, asks for the title and destroys the board. WriteState works directly on
 * ApplicationController's static arrays and then stores them, so memory and preferences match.
 * Skipping and closing share one flag, so a board carries out only one of them, once.
 */
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Debug board that jumps to any step of the story: wipes the game, writes the state of that step
/// and goes back to the title, from where the tester continues.
/// </summary>
public sealed class TestSkipBoard : Component
{
    public SceneObject? m_CloseImageObj;
    /// <summary>
    /// Raised by the first accepted tap and not lowered again here, so further taps do nothing, for
    /// example while the closing animation runs.
    /// </summary>
    [NotSerialized] public bool m_OnButton;
    [NotSerialized] public Text?[] m_ButtonText = new Text?[SkipSteps.ButtonCount];

    /// <summary>The labels on the buttons, fixed here; under each an English line says the step.</summary>
    public static readonly string[] m_ButtonName =
        Enumerable.Range(1, SkipSteps.ButtonCount).Select(SkipSteps.Label).ToArray();

    protected override void Start()
    {
        for (int n = 1; n <= SkipSteps.ButtonCount; n++)
        {
            var button = Object.Find("SkipButton" + n);
            if (button == null) continue;
            var label = m_ButtonName[n - 1];
            // An empty label marks a button without a step; it is hidden and its m_ButtonText
            // entry stays null.
            if (label.Length == 0) { button.SetActive(false); continue; }
            m_ButtonText[n - 1] = button.Find("Text")?.GetComponent<Text>();
            if (m_ButtonText[n - 1] is { } text) text.Value = label;
            if (button.Find("SubText")?.GetComponent<Text>() is { } sub) sub.Value = $"{n}. {SkipSteps.English(n)}";
        }
    }

    public void OnSkipButton1() => Skip(1);
    public void OnSkipButton2() => Skip(2);
    public void OnSkipButton3() => Skip(3);
    public void OnSkipButton4() => Skip(4);
    public void OnSkipButton5() => Skip(5);
    public void OnSkipButton6() => Skip(6);
    public void OnSkipButton7() => Skip(7);
    public void OnSkipButton8() => Skip(8);
    public void OnSkipButton9() => Skip(9);
    public void OnSkipButton10() => Skip(10);
    public void OnSkipButton11() => Skip(11);
    public void OnSkipButton12() => Skip(12);
    public void OnSkipButton13() => Skip(13);
    public void OnSkipButton14() => Skip(14);
    public void OnSkipButton15() => Skip(15);
    public void OnSkipButton16() => Skip(16);
    public void OnSkipButton17() => Skip(17);
    public void OnSkipButton18() => Skip(18);
    public void OnSkipButton19() => Skip(19);
    public void OnSkipButton20() => Skip(20);
    public void OnSkipButton21() => Skip(21);
    public void OnSkipButton22() => Skip(22);
    public void OnSkipButton23() => Skip(23);
    public void OnSkipButton24() => Skip(24);
    public void OnSkipButton25() => Skip(25);
    public void OnSkipButton26() => Skip(26);
    public void OnSkipButton27() => Skip(27);
    public void OnSkipButton28() => Skip(28);
    /// <summary>
    /// Start hides buttons 29 to 32. If their handlers are called all the same, StepsOf falls
    /// through to all 27 steps.
    /// </summary>
    public void OnSkipButton29() => Skip(29);
    public void OnSkipButton30() => Skip(30);
    public void OnSkipButton31() => Skip(31);
    public void OnSkipButton32() => Skip(32);

    void Skip(int button)
    {
        if (m_OnButton) return;
        m_OnButton = true;
        // The wipe has to come before WriteState, which only adds to the state it finds: events
        // raised by the old game would otherwise stay raised.
        World.SendToTag("ApplicationController", "DeleteDataProc");
        WriteState(button);
        World.SendToTag("UIController", "DispTitle");
        SceneObject.Destroy(Object);
    }

    /// <summary>Sets the in-memory state of button N's steps and saves all of it at once.</summary>
    public static void WriteState(int button)
    {
        var events = ApplicationController.eventInfo;
        var items = ApplicationController.itemInfo;
        var slots = ApplicationController.itemTBL;
        foreach (var n in SkipSteps.StepsOf(button))
        {
            // Step numbers count from 1, the list from 0.
            var step = SkipSteps.All[n - 1];
            foreach (var e in step.Events) events[e] = true;
            foreach (var i in step.Held) Hold(items, slots, i);
            // Must follow the Held loop: step 18 lists CHOCO as both held and used up, and has to
            // end with it deleted and its slot free. The other way round it would stay in the bar.
            foreach (var i in step.UsedUp) UseUp(items, slots, i);
            // Reached by buttons 7 and up, including 28, whose steps are 1 to 3 and 5 to 8. Lower
            // buttons leave the curtains as the wipe left them.
            if (n == SkipSteps.CurtainOpenStep)
            {
                ApplicationController.curtainStatus = Const.CurtainStatus.OPEN;
                Preferences.SetInt(Const.PrefsKey.CurtainStatus, ApplicationController.curtainStatus);
            }
        }
        var p = Preferences.Current;
        p.SetString(Const.PrefsKey.EventInfo, ApplicationController.EventString());
        p.SetString(Const.PrefsKey.ItemInfo, ApplicationController.ItemString());
        for (int k = 0; k < slots.Length; k++) p.SetInt(Const.PrefsKey.Item[k], slots[k]);
        ApplicationController.saveGameOn = Const.SaveGame.DATA_ARI;
        p.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        p.Save();
    }

    static void Hold(int[] items, int[] slots, int item)
    {
        items[item] = Const.ItemInfo.GET_ITEM;
        // The order of replay decides the bar's layout. From an empty bar, MEMO takes slot 0 and
        // MATCH slot 1; step 2 then frees slot 0, and HAMMER goes there in step 5.
        ItemController.PlaceInFirstFreeSlot(slots, item);
    }

    static void UseUp(int[] items, int[] slots, int item)
    {
        items[item] = Const.ItemInfo.DELETE_ITEM;
        // The item need not be in the bar: OPEN_MEMO is used up in step 2 though no step holds it.
        // IndexOf then gives -1 and only its state changes.
        int at = Array.IndexOf(slots, item);
        if (at >= 0) slots[at] = ItemController.EmptySlot;
    }

    public void OnCloseButton()
    {
        if (m_OnButton) return;
        m_OnButton = true;
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        // Without the image there is nothing to animate, so the board goes at once; otherwise it
        // goes when the 0.2 s punch completes.
        if (m_CloseImageObj == null) { SceneObject.Destroy(Object); return; }
        m_CloseImageObj.TweenPunchScale(new System.Numerics.Vector3(0.5f), 0.2f, 1, 0f)
            .OnComplete(() => SceneObject.Destroy(Object));
    }
}
