/*
 * Covers what happens to a tween after it is built: looping, pausing, restarting, killing, and
 * failures inside its callbacks. Each test case gets its own world with one object, starts tweens,
 * advances time with Step calls and reads the result mostly through X. Control calls such as Kill
 * and Restart are made between frames or from within a callback, and both must leave the other
 * tweens running correctly. Callback counters and lists record which callbacks ran and in what
 * order. The last test measures memory allocated by the update itself.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Tweens;

/// <summary>Loops, control, callbacks and the hard cases: destroyed targets, throwing callbacks, re-entrancy.</summary>
public class TweenControlTests
{
    /// <summary>
    /// Quarter seconds are exact in binary, so four frames make exactly 1 s and many results can be
    /// compared without tolerance.
    /// </summary>
    const float Dt = 0.25f;
    readonly World _world = new();
    readonly SceneObject _obj;

    public TweenControlTests()
    {
        _obj = new SceneObject(_world, "obj");
    }

    float X => _obj.LocalPosition.X;

    // ---- loops ------------------------------------------------------------------

    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 10f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f })]
    public void Two_loops_of_each_kind(LoopType type, float[] expected)
    {
        bool done = false;
        _obj.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => done = true);
        var xs = new List<float>();
        // A sample every 0.5 s gives the middle and end of each 1 s loop. The second loop shows
        // the difference: Restart jumps back to 0 and gives 5, 10; Yoyo returns through 5 to 0;
        // Incremental goes on from 10 to 20.
        for (int i = 0; i < 4; i++)
        {
            _world.StepFrames(2, Dt);
            xs.Add(X);
        }
        Assert.Equal(expected, xs);
        Assert.True(done);
    }

    [Fact]
    public void Endless_restart_loop_starts_each_loop_from_the_start_value_and_never_completes()
    {
        _obj.LocalPosition = new Vector3(-10, 0, 0);
        bool done = false;
        var t = _obj.TweenLocalMoveX(10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => done = true);
        // 100.25 s is 200 loops of 0.5 s and half of another, so X must be midway between -10 and
        // 10. Drift over the 802 frames would show as a value other than 0.
        _world.StepSeconds(100.25f, 0.125f);
        Assert.Equal(0f, X, 4);
        Assert.False(done);
        Assert.True(t.IsPlaying);
    }

    // ---- control ----------------------------------------------------------------

    [Fact]
    public void Kill_without_complete_leaves_the_value_and_runs_only_on_kill()
    {
        var calls = new List<string>();
        var t = _obj.TweenLocalMoveX(8f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Half of the 1 s linear move gives 4. The later frames must neither move the object nor
        // add a completion.
        _world.StepFrames(2, Dt);
        t.Kill();
        _world.StepFrames(4, Dt);
        Assert.Equal(4f, X);
        Assert.Equal(new[] { "kill" }, calls);
        Assert.False(t.IsActive);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_complete_then_kill()
    {
        var calls = new List<string>();
        var t = _obj.TweenLocalMoveX(8f, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        _world.Step(Dt);
        // Kill does its work before returning, so the end value and both callbacks are checked
        // without another step.
        t.Kill(complete: true);
        Assert.Equal(8f, X);
        Assert.Equal(new[] { "complete", "kill" }, calls);
    }

    [Fact]
    public void Completing_an_endless_loop_finishes_the_loop_it_is_in()
    {
        bool done = false;
        // After 1.25 s the tween is in its second loop, which runs from 10 to 20. An endless tween
        // has no last loop, so Complete finishes the current one at 20, runs OnComplete and ends
        // the tween.
        var t = _obj.TweenLocalMoveX(10f, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(() => done = true);
        _world.StepFrames(5, Dt);                      // in the second loop
        t.Complete();
        Assert.Equal(20f, X);
        Assert.True(done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_continues_it()
    {
        var t = _obj.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        _world.Step(Dt);
        t.Pause();
        Assert.False(t.IsPlaying);
        // Ten paused frames are more than the whole duration. The next frame after Play goes from
        // 0.25 to 0.5 only, so paused time is not caught up.
        _world.StepFrames(10, Dt);
        Assert.Equal(0.25f, X);
        t.Play();
        _world.Step(Dt);
        Assert.Equal(0.5f, X);
    }

    [Fact]
    public void A_tween_built_paused_waits_for_play()
    {
        // Paused comes at the end of the building chain, before any frame runs. The 1 s that
        // passes does not use up the 0.5 s timeline, which still needs two full frames after Play.
        var seq = _world.Tweens.Sequence().Append(_obj.TweenLocalMoveX(1f, 0.5f)).Paused();
        _world.StepFrames(4, Dt);
        Assert.Equal(0f, X);
        seq.Play();
        _world.StepFrames(2, Dt);
        Assert.Equal(1f, X);
    }

    [Fact]
    public void Pause_and_play_by_id()
    {
        // Play and Pause by id return how many tweens they affected.
        _obj.TweenLocalMoveX(1f, 1f).SetId("page");
        Assert.Equal(1, _world.Tweens.Pause("page"));
        _world.StepFrames(2, Dt);
        Assert.Equal(0f, X);
        Assert.Equal(1, _world.Tweens.Play("page"));
        _world.StepFrames(4, Dt);
        Assert.Equal(1f, X);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_value_and_runs_start_again()
    {
        _obj.LocalPosition = new Vector3(2, 0, 0);
        int starts = 0;
        var t = _obj.TweenLocalMoveX(6f, 1f).SetEase(Ease.Linear).OnStart(() => starts++);
        _world.StepFrames(2, Dt);
        Assert.Equal(4f, X);
        // The start value 2 is put back inside Restart, before any frame. The next frame then
        // covers a quarter of the way to 6, giving 3, and fires OnStart a second time.
        t.Restart();
        Assert.Equal(2f, X);
        _world.Step(Dt);
        Assert.Equal(3f, X);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void Restart_of_a_finished_sequence_kept_alive_replays_it()
    {
        var notes = new List<string>();
        // Without auto-kill, a finished sequence remains active and reports IsComplete, which is
        // what allows Restart to replay it. The rewind to 0 is immediate, and the part's
        // completion runs again in the second pass.
        var seq = _world.Tweens.Sequence()
            .Append(_obj.TweenLocalMoveX(1f, 0.5f).OnComplete(() => notes.Add("step")))
            .SetAutoKill(false);
        _world.StepFrames(4, Dt);
        Assert.True(seq.IsActive);
        Assert.True(seq.IsComplete);
        seq.Restart();
        Assert.Equal(0f, X);
        _world.StepFrames(4, Dt);
        Assert.Equal(new[] { "step", "step" }, notes);
        Assert.Equal(1f, X);
    }

    [Fact]
    public void Kill_by_target_and_by_id_finds_only_matching_tweens()
    {
        var other = new SceneObject(_world, "other");
        _obj.TweenLocalMoveX(1f, 1f);
        _obj.TweenScale(2f, 1f);
        other.TweenLocalMoveX(1f, 1f).SetId(42);
        var value = _world.Tweens.Value(0, 1, 1, _ => { }).SetId("fade");

        // The target matches both tweens of _obj, while the ids, an int and a string, match one
        // each. The count is the return value, and an unknown id gives 0 instead of an error.
        Assert.Equal(2, _world.Tweens.Kill(_obj));
        Assert.False(_world.Tweens.IsTweening(_obj));
        Assert.Equal(1, _world.Tweens.Kill(42));
        Assert.Equal(1, _world.Tweens.Kill("fade", complete: true));
        Assert.False(value.IsActive);
        Assert.Equal(0, _world.Tweens.Kill("nothing"));
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_routine_can_wait_for_a_tween()
    {
        var host = _obj.AddComponent<Host>();
        host.Go(_obj.TweenLocalMoveX(1f, 1f));
        // The tween needs four frames. After three the routine must still wait; the check comes
        // after five, so it does not depend on whether the routine resumes in the completing frame
        // or in the next.
        _world.StepFrames(3, Dt);
        Assert.False(host.Done);
        _world.StepFrames(2, Dt);
        Assert.True(host.Done);
    }

    /// <summary>
    /// Runs a routine that sets Done only after the wait on the given tween has ended. It also
    /// serves as a plain component to target in the destruction test.
    /// </summary>
    sealed class Host : Component
    {
        public bool Done;
        public void Go(Tween t) => StartRoutine(Wait(t));
        IEnumerator Wait(Tween t)
        {
            yield return t.WaitForCompletion();
            Done = true;
        }
    }

    // ---- the hard cases ---------------------------------------------------------

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently()
    {
        int calls = 0;
        var t = _obj.TweenLocalMoveX(1f, 1f).OnUpdate(() => calls++).OnComplete(() => calls++).OnKill(() => calls++);
        var seq = _world.Tweens.Sequence()
            .Append(_obj.TweenScale(2f, 1f))
            .AppendCallback(() => calls++);
        _world.Step(Dt);
        SceneObject.Destroy(_obj);
        _world.Step(Dt);                               // the destruction lands at the end of this frame
        // Updates made while the object still existed were counted, so the counter is cleared
        // here; from now on no callback may run. The sequence must end as well, although only its
        // part refers to the object.
        calls = 0;
        _world.StepFrames(10, Dt);
        Assert.Equal(0, calls);
        Assert.False(t.IsActive);
        Assert.False(seq.IsActive);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void A_tween_targeting_a_destroyed_component_stops()
    {
        var host = _obj.AddComponent<Host>();
        float v = 0;
        // Getter and setter touch only a local variable, so SetTarget is the sole link to the
        // object. After three frames, 0.75 s, the tween would still be running if the destruction
        // had not stopped it.
        var t = _world.Tweens.To(() => v, x => v = x, 1f, 1f).SetTarget(host);
        _world.Step(Dt);
        SceneObject.Destroy(_obj);
        _world.StepFrames(2, Dt);
        Assert.False(t.IsActive);
        Assert.True(v < 1f);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_tween()
    {
        var other = new SceneObject(_world, "other");
        var bad = _obj.TweenLocalMoveX(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = other.TweenLocalMoveX(1f, 1f);
        // The throw comes in the middle of the update loop. It must be caught per tween, so that
        // the good tween, which is later in the list, still runs in this frame and completes
        // normally.
        _world.Step(Dt);
        Assert.False(bad.IsActive);
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains("boom"));
        _world.StepFrames(4, Dt);
        Assert.Equal(1f, other.LocalPosition.X);
        Assert.False(good.IsActive);
    }

    [Fact]
    public void A_throwing_setter_is_logged_too()
    {
        // Here the exception comes from writing the value, not from a callback; the tween is
        // logged and removed in the same way.
        _world.Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        _world.Step(Dt);
        Assert.Contains(_world.Log.Errors, e => e.Text.Contains("bad setter"));
        Assert.Equal(0, _world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_created_in_a_completion_starts_on_the_next_frame()
    {
        Tween? second = null;
        // The second tween is created during the update that finishes the first. It is not
        // advanced in that frame, so X is still 1; it then runs from 1 to 3 and reaches 2 after
        // one frame.
        _obj.TweenLocalMoveX(1f, 0.5f).OnComplete(() => second = _obj.TweenLocalMoveX(3f, 0.5f).SetEase(Ease.Linear));
        _world.StepFrames(2, Dt);
        Assert.NotNull(second);
        Assert.Equal(1f, X);
        _world.Step(Dt);
        Assert.Equal(2f, X);
        _world.Step(Dt);
        Assert.Equal(3f, X);
    }

    [Fact]
    public void A_callback_may_kill_other_tweens_and_itself()
    {
        var victim = new SceneObject(_world, "victim");
        Tweener? self = null;
        int updates = 0;
        // The variable is declared beforehand so that the lambda can capture it. In the first
        // frame the callback kills a tween still waiting its turn in the same pass, which
        // therefore never moves its object, and then its own tween, so it runs once.
        self = _obj.TweenLocalMoveX(1f, 1f).OnUpdate(() =>
        {
            updates++;
            _world.Tweens.Kill(victim);
            self!.Kill();
        });
        var victimTween = victim.TweenLocalMoveX(1f, 1f);   // after the killer in this frame's list
        _world.StepFrames(4, Dt);
        Assert.False(victimTween.IsActive);
        Assert.Equal(1, updates);
        Assert.False(self.IsActive);
        Assert.Equal(0f, victim.LocalPosition.X);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void A_completion_can_restart_its_own_tween()
    {
        int completions = 0;
        Tweener? t = null;
        // Restart inside OnComplete must win over the automatic kill that follows a completion.
        // The first two completions restart the tween and the third lets it end, after 1.5 s in
        // total.
        t = _obj.TweenLocalMoveX(1f, 0.5f).OnComplete(() => { if (++completions < 3) t!.Restart(); });
        _world.StepSeconds(5f, Dt);
        Assert.Equal(3, completions);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_thousand_running_tweens_make_no_garbage_per_frame()
    {
        var objs = new List<SceneObject>();
        // Four kinds in equal shares: vector move, looping rotation, punch and looping sequence.
        // Durations of 50 s and more keep them from finishing or looping while memory is measured.
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject(_world, "o" + i);
            objs.Add(o);
            if (i % 4 == 0) o.TweenLocalMove(new Vector3(1, 2, 3), 100f);
            else if (i % 4 == 1) o.TweenLocalRotate(new Vector3(0, 90, 0), 100f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Yoyo);
            else if (i % 4 == 2) o.TweenPunchScale(new Vector3(0.5f), 100f, 5, 0.5f);
            else _world.Tweens.Sequence().Append(o.TweenLocalMoveY(1f, 50f)).Join(o.TweenScale(2f, 50f)).AppendCallback(() => { }).SetLoops(-1);
        }
        _world.StepFrames(3, 1f / 60f);               // warm up: first starts, lists grown

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Update is called directly rather than through Step, so that allocations by the rest of
        // the world's frame are not counted.
        for (int f = 0; f < 10; f++) _world.Tweens.Update(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each sequence counts as one although it holds two tweens, so a thousand objects give a
        // thousand.
        Assert.Equal(1000, _world.Tweens.ActiveCount);
    }
}
