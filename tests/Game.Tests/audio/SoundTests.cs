/*
 * Sends effect messages and game calls to AudioMixerController and GameplayController in a
 * headless world, then checks clips, mute flags and effective volumes. The constructor builds one
 * tagged object for each, with the music source on the game flow object. Sound settings and item
 * states live in static fields of ApplicationController, so they are reset before anything is
 * built. Playing and stopping are checked after a world step, while clip and volume settings can
 * be read at once.
 */
using Engine;

namespace Game.Tests.audio;

/// <summary>Effects by name on one source, the sound switch, volumes and the music.</summary>
public class SoundTests
{
    readonly World _world = new();
    readonly AudioMixerController _mixer;
    readonly AudioSource _music;
    readonly GameplayController _flow;

    public SoundTests()
    {
        // Static state outlives a test instance, so without this reset and the new store one
        // test's settings would leak into the next.
        ApplicationController.ResetClassState();
        Preferences.Use(new MemoryPreferences());
        var flowObj = new SceneObject("GameFlow") { Tag = "GameController" };
        _music = flowObj.AddComponent<AudioSource>();
        _music.Clip = new AudioClip { Path = "Sound/bgm_main", Length = 30f };
        _music.Loop = true;
        _flow = flowObj.AddComponent<GameplayController>();
        var mixerObj = new SceneObject("Mixer") { Tag = "AudioMixerController" };
        // The object stays inactive while its component is added and the clips are filled in, so
        // that it first becomes active with all of them in place.
        mixerObj.SetActive(false);
        _mixer = mixerObj.AddComponent<AudioMixerController>();
        // Each clip's path carries its field name, which lets a test tell which effect was chosen.
        // GetField finds public fields only, so a table entry that names no such field stops every
        // test here with an exception.
        foreach (var (_, field) in AudioMixerController.EffectTable)
            typeof(AudioMixerController).GetField(field)!.SetValue(_mixer, new AudioClip { Path = "Sound/" + field, Length = 0.5f });
        mixerObj.SetActive(true);
        ApplicationController.soundOn = Const.Sound.SOUND_ON;
        ApplicationController.musicVolume = ApplicationController.effectVolume = 1f;
    }

    HeadlessAudioBackend Backend => _world.Audio.Headless!;

    [Fact]
    public void EveryEffectMessageHasItsOwnClipAndAReceiver()
    {
        // Adding or removing an effect means changing this number. The distinct count catches two
        // messages that share a clip.
        Assert.Equal(36, AudioMixerController.EffectTable.Count);
        Assert.Equal(36, AudioMixerController.EffectTable.Select(e => e.ClipField).Distinct().Count());
        foreach (var (message, field) in AudioMixerController.EffectTable)
        {
            _world.SendToTag("AudioMixerController", message);
            Assert.Equal("Sound/" + field, _mixer.m_AudioSource!.Clip!.Path);
        }
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void TwoEffectsInOneMomentOnlyTheSecondIsHeard()
    {
        _world.SendToTag("AudioMixerController", "PlayTapSound");
        _world.SendToTag("AudioMixerController", "PlayLockKeySound");
        _world.Step(1f / 60f);
        // Both effects use one source, so the second clip replaces the first before the step and
        // only one is recorded.
        Assert.Equal(new[] { "Sound/m_LockKeySound" }, Backend.Played.Select(v => v.ClipPath));
    }

    [Fact]
    public void SoundOffSilencesEffectsAndStopsMusicAndSoundOnRestartsIt()
    {
        _flow.GameStart();
        _world.Step(1f / 60f);
        Assert.True(_music.IsPlaying);
        _mixer.MuteSoundVolume();
        _world.SendToTag("AudioMixerController", "PlayTapSound");
        _world.Step(1f / 60f);
        Assert.False(_music.IsPlaying);
        // The volume setting is still 1 here, so the zero comes from the switch alone.
        Assert.Equal(0f, _world.Audio.EffectiveVolume(_mixer.m_AudioSource!, 1f));

        _mixer.UnmuteSoundVolume();
        _world.Step(1f / 60f);
        Assert.True(_music.IsPlaying);
        Assert.True(_music.Time < 0.1f);
    }

    [Fact]
    public void ZeroVolumeSilencesTheMusicWithoutStoppingIt()
    {
        _flow.PlayMusic();
        _mixer.SetMusicVolume(0f);
        _world.StepSeconds(1f);
        // Unlike the sound switch, a volume of zero leaves the source playing and unmuted, and
        // only the effective volume falls to nothing.
        Assert.True(_music.IsPlaying);
        Assert.False(_music.Mute);
        Assert.Equal(0f, _world.Audio.EffectiveVolume(_music, 1f));
    }

    [Fact]
    public void InitAppliesTheSavedSettings()
    {
        ApplicationController.soundOn = Const.Sound.SOUND_OFF;
        ApplicationController.musicVolume = 0.25f;
        ApplicationController.effectVolume = 0.5f;
        _mixer.InitSoundVolume();
        Assert.True(_music.Mute && _mixer.m_AudioSource!.Mute);
        // The volumes are applied even while the sound is off, so both sources hold the saved
        // levels behind the mute.
        Assert.Equal((0.25f, 0.5f), (_music.Volume, _mixer.m_AudioSource.Volume));
    }

    [Fact]
    public void GameStartReturnsSelectedAndZoomedItemsToHeldAndSavesThem()
    {
        var prefs = new MemoryPreferences();
        Preferences.Use(prefs);
        var wall = new SceneObject("Wall") { Tag = "PanelWall" };
        wall.AddComponent<WallProbe>();
        ApplicationController.itemInfo[Const.Item.MATCH] = Const.ItemInfo.SELECT_ITEM;
        ApplicationController.itemInfo[Const.Item.MEMO] = Const.ItemInfo.ZOOM_ITEM;
        ApplicationController.itemInfo[Const.Item.HAMMER] = Const.ItemInfo.DELETE_ITEM;
        _flow.GameStart();
        Assert.Equal(Const.ItemInfo.GET_ITEM, ApplicationController.itemInfo[Const.Item.MATCH]);
        Assert.Equal(Const.ItemInfo.GET_ITEM, ApplicationController.itemInfo[Const.Item.MEMO]);
        Assert.Equal(Const.ItemInfo.DELETE_ITEM, ApplicationController.itemInfo[Const.Item.HAMMER]);
        // The saved string has one digit per item, at the item's number. The two 1s are the items
        // returned to held, the 9 is the deleted one, and 0 marks the untouched ones between.
        Assert.StartsWith("010109", prefs.GetString("ItemInfo"));
        Assert.True(wall.GetComponent<WallProbe>()!.Started);
    }

    /// <summary>
    /// Nothing here calls GameStartInitProc directly: GameStart has to reach it through the
    /// PanelWall tag, so the tag and the method name must stay as they are.
    /// </summary>
    sealed class WallProbe : Component
    {
        public bool Started;
        public void GameStartInitProc() => Started = true;
    }
}
