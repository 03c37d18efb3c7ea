using Engine;
using Game.Tests.items;

namespace Game.Tests.stage;

/// <summary>
/// The real game continued from a saved story state, as a player who left at that point meets it:
/// the store is written through the game's own save procedures, then the game starts on it and
/// Continue is tapped.
/// </summary>
public static class StageRig
{
    public static MemoryPreferences Seed(int[] events, int[]? gone = null, int[]? held = null, int curtainHint = 0)
    {
        ApplicationController.ResetClassState();
        var prefs = new MemoryPreferences();
        Preferences.Use(prefs);
        prefs.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        foreach (var e in events) ApplicationController.SaveEventInfoProc(e);
        Array.Fill(ApplicationController.itemInfo, Const.ItemInfo.NO_ITEM);
        foreach (var i in gone ?? []) ApplicationController.itemInfo[i] = Const.ItemInfo.DELETE_ITEM;
        held ??= [];
        foreach (var i in held) ApplicationController.itemInfo[i] = Const.ItemInfo.GET_ITEM;
        ApplicationController.SaveItemInfoProc();
        for (int k = 0; k < ApplicationController.itemTBL.Length; k++)
        {
            ApplicationController.itemTBL[k] = k < held.Length ? held[k] : ItemController.EmptySlot;
            ApplicationController.SaveItemTBLProc(k);
        }
        ApplicationController.SetKobitoArmPass();
        ApplicationController.SetInitSeesawBlockPos();
        prefs.SetInt(Const.PrefsKey.CurtainHint, curtainHint);
        prefs.Save();
        return prefs.Reopen();
    }

    /// <summary>The game continued from that state, standing on screen 100.</summary>
    public static PlayRig Continue(int[] events, int[]? gone = null, int[]? held = null, int curtainHint = 0)
    {
        var r = new PlayRig(Seed(events, gone, held, curtainHint));
        r.TapContinue();
        return r;
    }

    /// <summary>The game restarted on what the store kept, continued from the title.</summary>
    public static PlayRig Restart(PlayRig r)
    {
        var again = new PlayRig(r.Prefs.Reopen());
        again.TapContinue();
        return again;
    }

    /// <summary>How often the sound of the mixer's clip field has been started.</summary>
    public static int Heard(PlayRig r, string clipField)
    {
        var mixer = r.World.FindWithTag("AudioMixerController")!.GetComponent<AudioMixerController>()!;
        var clip = (AudioClip?)typeof(AudioMixerController).GetField(clipField)!.GetValue(mixer);
        Assert.NotNull(clip);
        return r.World.Audio.Headless!.Played.Count(v => v.ClipPath == clip!.Path);
    }

    public static void NoErrors(PlayRig r) => Assert.True(r.Errors.Count == 0, string.Join("\n", r.Errors));

    public static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();
}
