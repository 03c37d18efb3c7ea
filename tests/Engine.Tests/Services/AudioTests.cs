/*
 * Checks AudioSource playback, mixer volumes and voice handling against a headless backend that
 * records the voices it is given. xUnit creates the class anew for each test case, so a case
 * starts with its own World and a source named Speaker. A test sets up the source, calls Play and
 * steps the world in frames of 0.1 seconds. Play and a clip change show in IsPlaying at once,
 * while the backend learns of them during the next step, which is why a step precedes the asserts
 * on its voices.
 */
using Engine;

namespace Engine.Tests.Services;

public class AudioTests
{
    readonly World _world = new();
    readonly AudioSource _source;
    /// <summary>
    /// Static and therefore shared between test cases, so a test must not alter these clips. The
    /// differing paths are what tells their voices apart in the backend.
    /// </summary>
    static readonly AudioClip OneSecond = new() { Path = "Sound/one", Length = 1f };
    static readonly AudioClip Other = new() { Path = "Sound/other", Length = 1f };

    public AudioTests()
    {
        _source = new SceneObject(_world, "Speaker").AddComponent<AudioSource>();
    }

    /// <summary>
    /// Looked up on each use because the world's backend can be replaced; a test that swaps it has
    /// to keep the old one in a local.
    /// </summary>
    HeadlessAudioBackend Backend => _world.Audio.Headless!;

    /// <summary>
    /// The group's gain is 10^(dB / 20), multiplied by the source volume: -20 dB gives 0.1, times
    /// 0.5 is 0.05. Positive values amplify, so +6.0206 dB doubles 0.25 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-6.0206f, 1f, 0.5f)]
    [InlineData(-20f, 0.5f, 0.05f)]
    [InlineData(-80f, 1f, 0f)]
    [InlineData(6.0206f, 0.25f, 0.5f)]
    public void Source_volume_is_scaled_by_its_group_in_decibels(float groupDb, float sourceVolume, float expected)
    {
        var mixer = _world.Audio.Mixer;
        mixer.AddGroup("BGM", "BGM");
        Assert.True(mixer.SetFloat("BGM", groupDb));
        _source.OutputGroup = "BGM";
        _source.Volume = sourceVolume;
        _source.Clip = OneSecond;
        _source.Play();
        _world.Step(0.1f);
        Assert.Equal(expected, Backend.Played.Single().Volume, 3);
    }

    [Fact]
    public void Nested_groups_multiply_and_a_change_reaches_a_playing_voice()
    {
        var mixer = new AudioMixer("Master");
        mixer.AddGroup("SE", "SE");
        // The group is called UI but its volume is set through the name UIVol; the parent makes
        // the gain of SE apply as well.
        mixer.AddGroup("UI", "UIVol", parent: "SE");
        _world.Audio.Mixer = mixer;
        mixer.SetFloat("SE", -20f);      // 0.1
        _source.OutputGroup = "UI";
        _source.Clip = OneSecond;
        _source.Loop = true;
        _source.Play();
        _world.Step(0.1f);
        Assert.Equal(0.1f, Backend.Played[0].Volume, 4);

        mixer.SetFloat("UIVol", -6.0206f);
        mixer.SetFloat("Master", -6.0206f);
        _world.Step(0.1f);
        // 0.1 from SE times 0.5 from UI times 0.5 from Master. It is still the first voice, so the
        // change arrives without a restart.
        Assert.Equal(0.025f, Backend.Played[0].Volume, 4);

        Assert.False(mixer.SetFloat("NotExposed", 0f));
        // Clearing puts SE back to full volume, which leaves 0.5 * 0.5 = 0.25.
        Assert.True(mixer.ClearFloat("SE"));
        _world.Step(0.1f);
        Assert.Equal(0.25f, Backend.Played[0].Volume, 4);
    }

    [Fact]
    public void Unknown_group_plays_through_master_and_is_reported_once()
    {
        _source.OutputGroup = "Nope";
        _source.Clip = OneSecond;
        _source.Play();
        // Three frames, so that a report made per frame would show up more than once.
        _world.StepFrames(3, 0.1f);
        Assert.Equal(1f, Backend.Played.Single().Volume);
        Assert.Single(_world.Log.Errors, e => e.Text.Contains("no mixer group 'Nope'"));
    }

    /// <summary>
    /// Rows sit on both sides of the end: one second is 10 frames, or 5 at pitch 2. The looping row
    /// runs 3.5 seconds and so stands at 0.5 in its fourth round.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 9, true)]
    [InlineData(1f, false, 10, false)]
    [InlineData(2f, false, 4, true)]
    [InlineData(2f, false, 5, false)]
    [InlineData(1f, true, 35, true)]
    public void Is_playing_follows_the_clip_length(float pitch, bool loop, int frames, bool playing)
    {
        _source.Clip = OneSecond;
        _source.Pitch = pitch;
        _source.Loop = loop;
        _source.Play();
        Assert.True(_source.IsPlaying);
        _world.StepFrames(frames, 0.1f);
        Assert.Equal(playing, _source.IsPlaying);
        Assert.Equal(playing, !Backend.Played.Single().Stopped);
        if (loop) Assert.Equal(0.5f, _source.Time, 3);
    }

    /// <summary>
    /// Starts the source from inside a frame, which the tests can't do by calling Play between
    /// steps. Source must be assigned before the first step.
    /// </summary>
    sealed class PlaysOnFirstUpdate : Component
    {
        public AudioSource? Source;
        protected internal override void Update()
        {
            if (Source!.Time == 0 && !Source.IsPlaying) Source.Play();
        }
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_clip_started_during_a_frame_runs_its_full_length_from_the_next_frame(int laterFrames, bool playing)
    {
        _source.Clip = OneSecond;
        var player = _source.Object.AddComponent<PlaysOnFirstUpdate>();
        player.Source = _source;
        _world.Step(0.1f);                    // Play() happens inside this frame
        // Disabled so it can't start the clip again, should the source read time 0 after the end.
        player.Enabled = false;
        // The frame in which Play was called does not count towards the clip, so the full 10
        // frames are still to come.
        Assert.Equal(0f, _source.Time);
        _world.StepFrames(laterFrames, 0.1f);
        Assert.Equal(playing, _source.IsPlaying);
    }

    [Fact]
    public void Playback_runs_on_unscaled_time()
    {
        // Scaled time stands still, yet the one second clip must end after 10 frames.
        _world.Time.TimeScale = 0f;
        _source.Clip = OneSecond;
        _source.Play();
        _world.StepFrames(10, 0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Clip_of_unknown_length_plays_until_stopped()
    {
        // With no Length given there is no end to reach, so only Stop finishes it, even after 10
        // seconds.
        _source.Clip = new AudioClip { Path = "Sound/unread" };
        _source.Play();
        _world.StepFrames(100, 0.1f);
        Assert.True(_source.IsPlaying);
        _source.Stop();
        _world.Step(0.1f);
        Assert.False(_source.IsPlaying);
        Assert.True(Backend.Played.Single().Stopped);
    }

    [Fact]
    public void Playing_again_in_the_same_frame_is_heard_once_with_the_last_clip()
    {
        _source.Clip = OneSecond;
        _source.Play();
        _source.Clip = Other;
        _source.Play();
        _world.Step(0.1f);
        // The first request was replaced before any step, so the backend never receives a voice
        // for it.
        Assert.Equal("Sound/other", Backend.Played.Single().ClipPath);
    }

    [Fact]
    public void Playing_again_later_restarts_from_the_beginning()
    {
        _source.Clip = OneSecond;
        _source.Play();
        _world.StepFrames(5, 0.1f);
        _source.Play();
        _world.Step(0.1f);
        // A restart makes a second voice and stops the first instead of rewinding it.
        Assert.Equal(2, Backend.Played.Count);
        Assert.True(Backend.Played[0].Stopped);
        Assert.False(Backend.Played[1].Stopped);
        // Counted from the second Play; continuing would have given 0.6. Nine more frames then
        // complete the full second.
        Assert.Equal(0.1f, _source.Time, 3);
        _world.StepFrames(9, 0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void One_shot_is_recorded_layers_over_the_clip_and_ends_by_itself()
    {
        _source.Volume = 0.8f;
        _source.Clip = new AudioClip { Path = "Sound/music", Length = 10f };
        _source.Play();
        _world.StepSeconds(1f, 0.1f);
        _source.PlayOneShot(new AudioClip { Path = "Sound/tap", Length = 0.3f }, 0.5f);
        _world.Step(0.1f);

        var shot = Backend.LastPlayed("Sound/tap")!;
        Assert.True(shot.Start.OneShot);
        // The shot's own scale multiplies the source volume: 0.8 * 0.5.
        Assert.Equal(0.4f, shot.Volume, 4);
        // The shot is stamped with the time of the step that picked it up, 1.0 plus 0.1.
        Assert.Equal(1.1, shot.Start.Time, 3);
        Assert.Equal("Speaker", shot.Start.Source);
        Assert.Equal(1, _source.OneShotCount);

        _world.StepFrames(3, 0.1f);
        Assert.True(shot.Stopped);
        Assert.Equal(0, _source.OneShotCount);
        // The 10 second clip is unaffected by the shot that ended over it.
        Assert.True(_source.IsPlaying);
        Assert.False(Backend.LastPlayed("Sound/music")!.Stopped);
    }

    [Fact]
    public void Muted_source_keeps_playing_silently()
    {
        _source.Clip = OneSecond;
        _source.Loop = true;
        _source.Mute = true;
        _source.Play();
        _source.PlayOneShot(Other);
        _world.Step(0.1f);
        Assert.Empty(Backend.Audible);
        // Muting silences the voices but does not end them: the looping clip and the shot both
        // remain active.
        Assert.Equal(2, Backend.Active.Count());

        _source.Mute = false;
        // Two seconds outlast the one second shot, so only the looping clip is left to be heard.
        _world.StepSeconds(2f, 0.1f);
        Assert.True(_source.IsPlaying);
        Assert.Equal(1f, Backend.Audible.Single().Volume);
    }

    [Fact]
    public void Pause_holds_the_position_and_resumes_where_it_was()
    {
        _source.Clip = OneSecond;
        _source.Play();
        _world.StepFrames(5, 0.1f);
        _source.Pause();
        _world.StepFrames(20, 0.1f);
        // A paused source reports that it is not playing, although its voice is kept and merely
        // marked as paused.
        Assert.False(_source.IsPlaying);
        Assert.True(Backend.Played[0].Paused);
        Assert.Equal(0.5f, _source.Time, 3);

        _source.UnPause();
        // Resumes at 0.5: four frames reach 0.9, and the fifth completes the second. The two
        // seconds spent paused do not count.
        _world.StepFrames(4, 0.1f);
        Assert.True(_source.IsPlaying);
        Assert.False(Backend.Played[0].Paused);
        _world.Step(0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_playing_one()
    {
        _source.Clip = OneSecond;
        _source.Play();
        _world.Step(0.1f);
        _source.Clip = Other;
        Assert.False(_source.IsPlaying);
        _world.Step(0.1f);
        // Setting a clip only stops the old one; no voice for the new clip appears without another
        // Play.
        Assert.True(Backend.Played.Single().Stopped);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sound()
    {
        _source.Clip = OneSecond;
        _source.Loop = true;
        _source.Play();
        _source.PlayOneShot(Other);
        _world.Step(0.1f);
        _source.Object.SetActive(false);
        _world.Step(0.1f);
        Assert.Empty(Backend.Active);

        // Playing on an inactive object does nothing but write a log line.
        _source.Play();
        Assert.False(_source.IsPlaying);
        Assert.True(_world.Log.Contains("ignored: the source is disabled"));

        _source.Object.SetActive(true);
        _source.Play();
        _world.Step(0.1f);
        SceneObject.Destroy(_source.Object);
        // The asserts wait for two steps after Destroy, by which time the voice and the source's
        // registration must both be gone.
        _world.Step(0.1f);
        _world.Step(0.1f);
        Assert.Empty(Backend.Active);
        Assert.DoesNotContain(_source, _world.Audio.Sources);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled()
    {
        var o = new SceneObject(_world, "Music");
        // Deactivated before the component is added, so Clip and PlayOnAwake are in place when the
        // source is first enabled.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.Clip = OneSecond;
        s.PlayOnAwake = true;
        o.SetActive(true);
        _world.Step(0.1f);
        Assert.Equal("Music", Backend.Played.Single().Start.Source);
    }

    [Fact]
    public void Turning_loop_off_while_playing_lets_the_clip_end()
    {
        _source.Clip = OneSecond;
        _source.Loop = true;
        _source.Play();
        // 1.5 seconds leave the loop at 0.5, so without looping five more frames finish the clip:
        // the single step and the four after it.
        _world.StepFrames(15, 0.1f);
        _source.Loop = false;
        _world.Step(0.1f);
        Assert.False(Backend.Played[0].Loop);
        _world.StepFrames(4, 0.1f);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_new_backend_takes_over_the_playing_voices()
    {
        _source.Clip = OneSecond;
        _source.Loop = true;
        _source.Play();
        _world.Step(0.1f);
        // Kept here because Backend refers to the new one after the swap.
        var old = Backend;
        var next = new HeadlessAudioBackend();
        _world.Audio.Backend = next;
        _world.Step(0.1f);
        Assert.True(old.Played.Single().Stopped);
        Assert.False(next.Played.Single().Stopped);
    }

    /// <summary>
    /// The formula would give 0.0001 for -80 dB, which four digits still tell from 0, so -80 and
    /// below must be cut to silence. Going back, 0 gives Decibels.Silence, so -100 does not survive
    /// the round trip.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    public void Decibel_conversion(float db, float linear)
    {
        Assert.Equal(linear, Decibels.ToLinear(db), 4);
        if (linear > 0) Assert.Equal(db, Decibels.FromLinear(linear), 3);
        else Assert.Equal(Decibels.Silence, Decibels.FromLinear(linear));
    }
}
