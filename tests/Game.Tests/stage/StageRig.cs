using System.Numerics;
using Engine;
using Game.Tests.items;

namespace Game.Tests.stage;

/// <summary>
/// A saved game in a story state, continued from the title in the play rig, and what the set
/// pieces asked the audio mixer to play. Restart() starts the game again on what the store kept.
/// </summary>
public sealed class StageRig
{
    public PlayRig R { get; private set; }
    public readonly List<string> Sounds = new();

    StageRig(PlayRig rig) { R = rig; Listen(); }

    /// <summary>A store with these events raised and these items held (in bar order), as a player left it.</summary>
    public static MemoryPreferences Seed(IEnumerable<int> events, params int[] held)
    {
        var prefs = new MemoryPreferences();
        Preferences.Use(prefs);
        ApplicationController.ResetClassState();
        prefs.SetInt(Const.PrefsKey.SaveGameOn, Const.SaveGame.DATA_ARI);
        foreach (var e in events) ApplicationController.SaveEventInfoProc(e);
        Array.Fill(ApplicationController.itemInfo, Const.ItemInfo.NO_ITEM);
        foreach (var i in held) ApplicationController.itemInfo[i] = Const.ItemInfo.GET_ITEM;
        ApplicationController.SaveItemInfoProc();
        for (int k = 0; k < ApplicationController.itemTBL.Length; k++)
        {
            ApplicationController.itemTBL[k] = k < held.Length ? held[k] : ItemController.EmptySlot;
            ApplicationController.SaveItemTBLProc(k);
        }
        ApplicationController.SetCurtainHint();
        ApplicationController.SetKobitoArmPass();
        ApplicationController.SetInitSeesawBlockPos();
        prefs.Save();
        return prefs;
    }

    public static IEnumerable<int> Events(int from, int to) => Enumerable.Range(from, to - from + 1);

    /// <summary>Continues the seeded game and stands at the first screen.</summary>
    public static StageRig Continue(MemoryPreferences prefs)
    {
        var rig = new PlayRig(prefs);
        rig.TapContinue();
        return new StageRig(rig);
    }

    /// <summary>Closes the game where it stands (nothing more is flushed) and continues it again.</summary>
    public void Restart()
    {
        var prefs = R.Prefs.Reopen();
        R = new PlayRig(prefs);
        R.TapContinue();
        Sounds.Clear();
        Listen();
    }

    void Listen()
    {
        var mixer = R.World.FindWithTag("AudioMixerController")!;
        mixer.AddComponent<SoundRecorder>().Sounds = Sounds;
    }

    /// <summary>Taps an area of the shown screen and steps one frame only (the rig's Tap waits out cut scenes).</summary>
    public void TapNow(string what) => R.Host.Tap($"{PlayRig.ScreensPath}/Screen{R.Shown}/{what}");

    public SceneObject Room(string path) => R.Room.Find(path) ?? throw new InvalidOperationException($"no room object {path}");

    public static void Near(Vector3 expected, Vector3 actual, float within = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < within, $"expected {expected}, got {actual}");

    /// <summary>The object's local turn about y, in 0..360.</summary>
    public static float AngleY(SceneObject o)
    {
        var e = o.LocalEulerAngles;
        return MathF.Round(Euler.Wrap360(e.Y), 1) % 360f;
    }

    public static void Turned(Vector3 euler, SceneObject o)
    {
        var q = Euler.ToQuaternion(euler.X, euler.Y, euler.Z);
        Assert.True(MathF.Abs(Quaternion.Dot(q, o.LocalRotation)) > 0.9999f, $"{o.Name} at {o.LocalEulerAngles}, not {euler}");
    }
}

/// <summary>Records the set pieces' sound requests beside the real mixer.</summary>
public sealed class SoundRecorder : Component
{
    [NotSerialized] public List<string>? Sounds;
    void Add(string s) => Sounds?.Add(s);
    public void PlaySetItemSound() => Add("PlaySetItemSound");
    public void PlayKobitoTeSound() => Add("PlayKobitoTeSound");
    public void PlayKobitoModoruSound() => Add("PlayKobitoModoruSound");
    public void PlayKobitoJumpSound() => Add("PlayKobitoJumpSound");
    public void PlayButtonTapSound() => Add("PlayButtonTapSound");
    public void PlayLockKeySound() => Add("PlayLockKeySound");
}
