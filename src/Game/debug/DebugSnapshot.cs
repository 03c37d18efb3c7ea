/*
 * Copies the static game state of ApplicationController to separate preference keys and back. Save
 * writes what is in memory now, not what was last stored under the live keys. Load checks each
 * part as it reads it, puts it into the static fields and then writes the live key from those
 * fields, so memory and the saved game agree afterwards. Both finish with a single Save of the
 * preferences. The two button components at the end are the ways in from the menu board.
 */
using Engine;

namespace Game;

/// <summary>The debug snapshot: a copy of the saved game under keys of its own, which a new game leaves alone.</summary>
public static class DebugSnapshot
{
    /// <summary>
    /// Renaming a key cuts off snapshots already stored: Load would find that part missing and
    /// start it fresh.
    /// </summary>
    public const string EventInfo = "SaveEventInfo", ItemInfo = "SaveItemInfo", CurtainStatus = "SaveCurtainStatus",
        CurtainHint = "SaveCurtainHint", KobitoArm = "SaveKobitoArm", SeesawBlockPos = "SaveSeesawBlockPos";

    /// <summary>
    /// Names count from 1 and slots from 0, so Item[0] is "SaveItem1" and belongs to itemTBL[0].
    /// </summary>
    public static readonly string[] Item = Enumerable.Range(1, 20).Select(n => "SaveItem" + n).ToArray();

    public static void Save()
    {
        var p = Preferences.Current;
        p.SetString(EventInfo, ApplicationController.EventString());
        p.SetString(ItemInfo, ApplicationController.ItemString());
        for (int k = 0; k < Item.Length; k++) p.SetInt(Item[k], ApplicationController.itemTBL[k]);
        p.SetInt(CurtainStatus, ApplicationController.curtainStatus);
        p.SetInt(CurtainHint, ApplicationController.curtainHint);
        p.SetString(KobitoArm, ApplicationController.SetSaveStringKobitoArmPass());
        p.SetString(SeesawBlockPos, ApplicationController.SetSaveStringSeesawBlockPos());
        p.Save();
    }

    /// <summary>Makes the snapshot the live game; what the snapshot lacks starts fresh.</summary>
    public static void Load()
    {
        var p = Preferences.Current;
        var events = ApplicationController.eventInfo;
        var text = p.GetString(EventInfo, "");
        // Fills the live array in place, and a short or missing text clears the rest: "101" raises
        // events 0 and 2 only. This must precede the EventString call that stores the result.
        for (int i = 0; i < events.Length; i++) events[i] = i < text.Length && text[i] == '1';
        p.SetString(Const.PrefsKey.EventInfo, ApplicationController.EventString());

        var items = ApplicationController.itemInfo;
        text = p.GetString(ItemInfo, "");
        for (int i = 0; i < items.Length; i++)
        {
            // One digit per item: '2' gives 2, while 'x' gives 72, fails the range test below and
            // becomes NO_ITEM.
            int d = i < text.Length ? text[i] - '0' : Const.ItemInfo.NO_ITEM;
            items[i] = d is >= 0 and <= 9 ? d : Const.ItemInfo.NO_ITEM;
        }
        p.SetString(Const.PrefsKey.ItemInfo, ApplicationController.ItemString());

        for (int k = 0; k < Item.Length; k++)
        {
            int item = p.GetInt(Item[k], ItemController.EmptySlot);
            // The range test keeps an id that is no item out of the bar; such a slot becomes
            // empty.
            ApplicationController.itemTBL[k] = item is >= 0 and < Const.Item.Count ? item : ItemController.EmptySlot;
            p.SetInt(Const.PrefsKey.Item[k], ApplicationController.itemTBL[k]);
        }

        ApplicationController.curtainStatus = p.GetInt(CurtainStatus, Const.CurtainStatus.CLOSE);
        p.SetInt(Const.PrefsKey.CurtainStatus, ApplicationController.curtainStatus);

        // HasKey is asked first because a missing key would read as 0, which is itself a valid
        // hint. Without a hint from 0 to 2, SetCurtainHint takes over.
        if (p.HasKey(CurtainHint) && p.GetInt(CurtainHint, 0) is var hint and >= 0 and <= 2)
        {
            ApplicationController.curtainHint = hint;
            p.SetInt(Const.PrefsKey.CurtainHint, hint);
        }
        else ApplicationController.SetCurtainHint();

        if (p.HasKey(KobitoArm))
        {
            ApplicationController.SetKobitoArmPassStringToInt(p.GetString(KobitoArm, ""));
            // Written back from memory instead of copying the snapshot's text, so the live key
            // holds what the parse produced.
            p.SetString(Const.PrefsKey.KobitoArm, ApplicationController.SetSaveStringKobitoArmPass());
        }
        else ApplicationController.SetKobitoArmPass();

        if (p.HasKey(SeesawBlockPos))
        {
            ApplicationController.SetSeesawBlockPosStringToInt(p.GetString(SeesawBlockPos, ""));
            p.SetString(Const.PrefsKey.SeesawBlockPos, ApplicationController.SetSaveStringSeesawBlockPos());
        }
        else ApplicationController.SetInitSeesawBlockPos();
        p.Save();
    }
}

/// <summary>Menu board button: keeps the game as it is now in the debug snapshot.</summary>
public sealed class DebugSaveButton : Component
{
    public void OnSaveButton()
    {
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        DebugSnapshot.Save();
    }
}

/// <summary>Menu board button: turns the debug snapshot into the saved game and goes to the title.</summary>
public sealed class DebugLoadButton : Component
{
    public SceneObject? m_MenuBoardObj;

    public void OnLoadButton()
    {
        World.SendToTag("AudioMixerController", "PlaySystemButtonTapSound");
        // Loaded before the title is requested, so that the title comes up over the snapshot's
        // state and not the old game's.
        DebugSnapshot.Load();
        World.SendToTag("UIController", "DispTitle");
        m_MenuBoardObj?.SendMessage("DestroyBoard");
    }
}
