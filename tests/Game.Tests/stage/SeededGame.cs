using Game.Tests.items;

namespace Game.Tests.stage;

/// <summary>
/// The play rig continued from a saved story state (see <see cref="StageRig"/>), with this game's
/// curtain print chosen, and what the set-piece tests read off it.
/// </summary>
public static class SeededGame
{
    /// <summary>The game continued from that state, standing on screen 100.</summary>
    public static PlayRig Continue(int[] events, int[]? held = null, int curtainHint = 0)
    {
        var prefs = StageRig.Seed(events, held ?? []);
        prefs.SetInt(Const.PrefsKey.CurtainHint, curtainHint);
        prefs.Save();
        var r = new PlayRig(prefs.Reopen());
        r.TapContinue();
        return r;
    }

    /// <summary>The game closed where it stands and continued on what the store kept.</summary>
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
        var clip = (Engine.AudioClip?)typeof(AudioMixerController).GetField(clipField)!.GetValue(mixer);
        Assert.NotNull(clip);
        return r.World.Audio.Headless!.Played.Count(v => v.ClipPath == clip!.Path);
    }

    public static void NoErrors(PlayRig r) => Assert.True(r.Errors.Count == 0, string.Join("\n", r.Errors));

    public static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();
}
