/*
 * Tests how sequences place tweens, gaps and callbacks on one timeline and play them as a unit. A
 * test builds a sequence through the world's Tweens, steps the world by fixed frames, then checks
 * object positions and the shared log. Note writes each log entry with the world time at which its
 * callback ran, so one comparison covers both order and timing. The constructor runs before each
 * test case, giving it a new world, two objects at the origin and an empty log.
 */
using System.Numerics;

namespace Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so repeated frames add up without rounding and the
    /// logged times can be compared as text.
    /// </summary>
    const float Dt = 0.125f;
    readonly World _world = new();
    readonly SceneObject _a, _b;
    readonly List<string> _log = new();

    public SequenceTests()
    {
        _a = new SceneObject(_world, "a");
        _b = new SceneObject(_world, "b");
    }

    Action Note(string what) => () => _log.Add($"{what}@{_world.Time.Time:0.###}");

    [Fact]
    public void Append_join_insert_interval_and_callbacks_run_in_timeline_order()
    {
        // Append puts a part at the current end, and Join starts it together with the part
        // appended last. So a runs 0 to 0.5 with b at 0 to 0.25, cb1 sits at 0.5, the gap lasts to
        // 0.75 and the second a part ends at 1. The inserts use absolute times, 0.125 and 0.25,
        // and do not lengthen the timeline.
        var seq = _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, 0.5f).OnStart(Note("a1 start")).OnComplete(Note("a1 done")))
            .Join(_b.TweenLocalMoveX(1f, 0.25f).OnComplete(Note("b done")))
            .AppendCallback(Note("cb1"))
            .AppendInterval(0.25f)
            .Append(_a.TweenLocalMoveY(1f, 0.25f).OnStart(Note("a2 start")).OnComplete(Note("a2 done")))
            .InsertCallback(0.125f, Note("inserted"))
            .Insert(0.25f, _b.TweenLocalMoveZ(2f, 0.125f).OnComplete(Note("b2 done")));
        seq.OnComplete(Note("seq done"));

        Assert.Equal(1f, seq.Duration);
        _world.StepSeconds(1.5f, Dt);

        // Time 0 is never logged, because the first frame already ends at 0.125. Entries that fall
        // in the same frame follow their timeline position, such as "a1 done" before "cb1" at 0.5.
        Assert.Equal(new[]
        {
            "a1 start@0.125", "inserted@0.125", "b done@0.25", "b2 done@0.375", "a1 done@0.5", "cb1@0.5",
            "a2 start@0.75", "a2 done@1", "seq done@1",
        }, _log);
        Assert.Equal(new Vector3(1, 1, 0), _a.LocalPosition);
        Assert.Equal(new Vector3(1, 0, 2), _b.LocalPosition);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The end of the timeline is a rounded float sum, so the time left for the last part can be a
    /// hair under its own duration. It must still land exactly on 2 and complete once, which the
    /// log count of two (start and done) proves.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f)]
    [InlineData(1.0f, 0.8f)]
    [InlineData(0.3f, 0.7f)]
    public void The_last_part_completes_even_when_the_float_sum_of_the_timeline_rounds_down(float first, float last)
    {
        _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveY(1f, first))
            .Append(_b.TweenLocalMoveY(2f, last).OnStart(Note("last start")).OnComplete(Note("last done")));
        _world.StepSeconds(3f, 1f / 30f);
        Assert.Equal(2, _log.Count);
        Assert.StartsWith("last done", _log[1]);
        Assert.Equal(2f, _b.LocalPosition.Y);
    }

    /// <summary>
    /// The same rounding with a gap in between. The last part must complete before its sequence
    /// does, and each only once, although the world runs half a second beyond the end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.8f)]   // 1.8 - 1.0 in floats falls short of 0.8
    [InlineData(1f, 0.6f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void The_last_part_completes_when_the_sequence_does(float first, float gap, float last)
    {
        _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, first))
            .AppendInterval(gap)
            .Append(_b.TweenLocalMoveY(1f, last).OnComplete(() => _log.Add("last done")))
            .OnComplete(() => _log.Add("seq done"));
        _world.StepSeconds(first + gap + last + 0.5f, 1f / 60f);
        Assert.Equal(new[] { "last done", "seq done" }, _log);
    }

    [Fact]
    public void A_part_starts_from_where_the_previous_part_left_the_object()
    {
        // Six frames reach 0.75 s, halfway through the second move. Its start is read when it
        // begins, (2, 0, 0), so halfway is (2, 2, 0); a start captured while building would give x
        // = 1.
        _a.LocalPosition = new Vector3(0, 0, 0);
        _world.Tweens.Sequence()
            .Append(_a.TweenLocalMove(new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(_a.TweenLocalMove(new Vector3(2, 4, 0), 0.5f).SetEase(Ease.Linear));
        _world.StepFrames(6, Dt);
        Assert.Equal(new Vector3(2, 2, 0), _a.LocalPosition);   // no jump back to x = 0
        _world.StepFrames(2, Dt);
        Assert.Equal(new Vector3(2, 4, 0), _a.LocalPosition);
    }

    /// <summary>
    /// One 5 s frame covers the whole 0.5 s timeline. The steps are not skipped or merged: each
    /// runs in order, and each entry carries the same world time because the clock moves once per
    /// frame.
    /// </summary>
    [Fact]
    public void A_large_frame_runs_every_passed_step_in_order()
    {
        _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, 0.25f).OnComplete(Note("1")))
            .AppendCallback(Note("cb"))
            .Append(_a.TweenLocalMoveX(2f, 0.25f).OnStart(Note("2 start")).OnComplete(Note("2")));
        _world.Step(5f);
        Assert.Equal(new[] { "1@5", "cb@5", "2 start@5", "2@5" }, _log);
        Assert.Equal(2f, _a.LocalPosition.X);
    }

    /// <summary>
    /// This timeline has zero length, so it must finish on the first frame without waiting for time
    /// to pass, keeping the order of appending.
    /// </summary>
    [Fact]
    public void A_sequence_of_only_callbacks_runs_them_on_its_first_frame()
    {
        _world.Tweens.Sequence().AppendCallback(Note("x")).AppendCallback(Note("y"));
        _world.Step(Dt);
        Assert.Equal(new[] { "x@0.125", "y@0.125" }, _log);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_time()
    {
        _world.Tweens.DelayedCall(0.5f, Note("late"));
        // The call is due on the fourth frame; the twelve frames after it show that it does not
        // repeat.
        _world.StepSeconds(2f, Dt);
        Assert.Equal(new[] { "late@0.5" }, _log);
    }

    [Fact]
    public void Sequence_delay_and_a_parts_own_delay_add_up()
    {
        _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, 0.25f).SetDelay(0.25f).OnStart(Note("start")).OnComplete(Note("done")))
            .SetDelay(0.25f);
        // The sequence waits 0.25 s and the part another 0.25 s, so it starts at 0.5 and ends at
        // 0.75. OnStart fires in the frame that reaches the end of the delay, not in the one
        // after.
        _world.StepSeconds(2f, Dt);
        Assert.Equal(new[] { "start@0.5", "done@0.75" }, _log);
    }

    [Fact]
    public void Restart_loops_replay_the_parts_and_their_callbacks_every_pass()
    {
        _a.LocalPosition = Vector3.Zero;
        var seq = _world.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(_a.TweenLocalMoveX(1f, 0.25f).SetEase(Ease.Linear).OnComplete(Note("moved")))
            .AppendCallback(Note("reset"))
            .SetLoops(-1);

        // A pass lasts 0.5 s, so 1.125 s ends 0.125 s into the third pass, still inside the
        // interval. X is already 0 there: the rewind happens when the pass begins, not when the
        // move's turn comes.
        _world.StepSeconds(1.125f, Dt);
        Assert.Equal(new[] { "moved@0.5", "reset@0.5", "moved@1", "reset@1" }, _log);
        Assert.Equal(0f, _a.LocalPosition.X);      // the new pass put the part back at its start
        Assert.True(seq.IsPlaying);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_the_start()
    {
        _a.LocalPosition = Vector3.Zero;
        _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // 0.75 s is halfway through the backward pass, hence 0.5; two more frames finish it at the
        // start value.
        _world.StepFrames(6, Dt);
        Assert.Equal(0.5f, _a.LocalPosition.X, 5);
        _world.StepFrames(2, Dt);
        Assert.Equal(0f, _a.LocalPosition.X);
    }

    [Fact]
    public void Killing_a_sequence_stops_it_where_it_is_without_completions()
    {
        // Killed after 0.5 s of a 1 s linear move, X stays at 0.5. Neither the part's nor the
        // sequence's OnComplete may run, then or in later frames.
        var seq = _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(Note("part done")))
            .OnComplete(Note("seq done"));
        _world.StepFrames(4, Dt);
        seq.Kill();
        _world.StepFrames(8, Dt);
        Assert.Equal(0.5f, _a.LocalPosition.X, 5);
        Assert.Empty(_log);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_runs_the_rest_in_order()
    {
        var seq = _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, 1f).OnComplete(Note("1")))
            .AppendCallback(Note("cb"))
            .Append(_b.TweenLocalMoveX(3f, 1f).OnComplete(Note("2")))
            .OnComplete(Note("seq")).OnKill(Note("kill"));
        _world.Step(Dt);
        // The kill happens between frames, so the entries share the time 0.125. The second part
        // had not begun, yet it must still reach its end value and run its callback before the
        // sequence's complete and kill callbacks.
        seq.Kill(complete: true);
        Assert.Equal(new[] { "1@0.125", "cb@0.125", "2@0.125", "seq@0.125", "kill@0.125" }, _log);
        Assert.Equal(3f, _b.LocalPosition.X);
    }

    [Fact]
    public void Parts_are_driven_only_by_their_sequence()
    {
        // Once appended, the part gives up its own life: killing it has no effect, and it is not
        // counted in ActiveCount beside the sequence. Otherwise it would move during the interval,
        // or be advanced twice per frame.
        var part = _a.TweenLocalMoveX(1f, 1f);
        var seq = _world.Tweens.Sequence().AppendInterval(1f).Append(part);
        part.Kill();                                   // ignored: the sequence owns it
        _world.StepFrames(4, Dt);
        Assert.Equal(0f, _a.LocalPosition.X);          // not moving on its own during the interval
        Assert.Equal(1, _world.Tweens.ActiveCount);
        _world.StepSeconds(2f, Dt);
        Assert.Equal(1f, _a.LocalPosition.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_nested_sequence_plays_in_its_place()
    {
        // The inner sequence takes one slot of the outer timeline, from 0.25 to 0.5. Its opening
        // callback runs in the same frame as the end of the part before it, so nesting costs no
        // extra frame.
        var inner = _world.Tweens.Sequence()
            .AppendCallback(Note("inner start"))
            .Append(_b.TweenLocalMoveX(1f, 0.25f).OnComplete(Note("inner move")));
        _world.Tweens.Sequence()
            .Append(_a.TweenLocalMoveX(1f, 0.25f).OnComplete(Note("outer move")))
            .Append(inner)
            .AppendCallback(Note("after"));
        _world.StepSeconds(1f, Dt);
        Assert.Equal(new[] { "outer move@0.25", "inner start@0.25", "inner move@0.5", "after@0.5" }, _log);
        Assert.Equal(1f, _b.LocalPosition.X);
    }

    [Fact]
    public void Restarting_a_looping_sequence_midway_puts_every_part_back()
    {
        // A demonstration: built once, paused while hidden, restarted from the beginning when shown.
        _a.LocalPosition = new Vector3(0, -70, 0);
        var demo = _world.Tweens.Sequence()
            .Append(_a.TweenLocalMove(new Vector3(-16, -275, 0), 0.5f).OnComplete(Note("there")))
            .Append(_a.TweenLocalMove(new Vector3(0, -70, 0), 0.5f))
            .AppendInterval(0.5f)
            .SetLoops(-1)
            .Paused();
        _world.StepFrames(4, Dt);
        Assert.Equal(new Vector3(0, -70, 0), _a.LocalPosition);

        demo.Play();
        _world.StepFrames(6, Dt);                       // into the second move
        Assert.NotEqual(new Vector3(0, -70, 0), _a.LocalPosition);
        demo.Pause();
        // Restart rewinds the object at once, without a step, and also resumes play after the
        // Pause. World time is 1.25 here, as the four paused frames count too, so the first move
        // completes again at 1.25 + 0.5 = 1.75.
        demo.Restart();
        Assert.Equal(new Vector3(0, -70, 0), _a.LocalPosition);
        _world.StepFrames(4, Dt);
        Assert.Equal(new Vector3(-16, -275, 0), _a.LocalPosition);
        Assert.Equal(new[] { "there@1", "there@1.75" }, _log);
    }

    [Fact]
    public void Building_errors_are_refused()
    {
        // Three rules of building: a part belongs to one sequence only, a part may not loop
        // forever because nothing after it could be placed, and a sequence accepts no more steps
        // once it has started playing.
        var seq = _world.Tweens.Sequence();
        var part = _a.TweenLocalMoveX(1f, 1f);
        seq.Append(part);
        Assert.Throws<InvalidOperationException>(() => _world.Tweens.Sequence().Append(part));
        Assert.Throws<ArgumentException>(() => seq.Append(_b.TweenLocalMoveX(1f, 1f).SetLoops(-1)));

        _world.Step(Dt);
        Assert.Throws<InvalidOperationException>(() => seq.AppendCallback(() => { }));
    }
}
