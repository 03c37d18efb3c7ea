/*
 * Checks how routines started on a component wait, resume and end, using enumerators that yield
 * null, timed waits, conditions and other enumerators. The tests advance a world in steps of known
 * length and read the log which the routine writes after each wait. They also cover what ends a
 * routine early: stopping it, or hiding or destroying its object.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class RoutineTests
{
    sealed class Sequencer : Component
    {
        public List<string> Log = new();
        public IEnumerator Waits()
        {
            Log.Add("begin");
            yield return null;
            Log.Add("next frame");
            yield return new WaitForSeconds(0.5f);
            Log.Add("half second");
            // Yielding another enumerator holds this one until the inner one has finished, so
            // "flag" is logged before "after inner".
            yield return Inner();
            Log.Add("after inner");
        }
        IEnumerator Inner() { yield return new WaitUntil(() => Flag); Log.Add("flag"); }
        public bool Flag;
    }

    [Fact]
    public void RoutineRunsToItsFirstYieldAtOnceAndResumesBetweenFrames()
    {
        var w = new World();
        var s = new SceneObject("s").AddComponent<Sequencer>();
        s.StartRoutine(s.Waits());
        // StartRoutine itself runs the code up to the first yield; no frame has been stepped yet.
        Assert.Equal(new[] { "begin" }, s.Log);
        w.Step(0.1f);
        Assert.Equal("next frame", s.Log[^1]);
        // The half-second wait began in the previous step: 0.45 seconds fall short of it, and the
        // next 0.1 make 0.55.
        w.StepSeconds(0.45f, 0.05f);
        Assert.Equal("next frame", s.Log[^1]);
        w.StepSeconds(0.1f, 0.05f);
        Assert.Equal("half second", s.Log[^1]);
        w.StepFrames(3);
        Assert.Equal("half second", s.Log[^1]);
        s.Flag = true;
        // One step is enough for the condition, the rest of Inner and the end of Waits.
        w.Step(0.016f);
        Assert.Equal(new[] { "begin", "next frame", "half second", "flag", "after inner" }, s.Log);
    }

    [Fact]
    public void WaitForSecondsFollowsScaledTime()
    {
        var w = new World();
        var s = new SceneObject("s").AddComponent<Sequencer>();
        s.StartRoutine(s.Waits());
        w.Step(0.016f);
        // At scale zero the two stepped seconds count for nothing, so the whole half second is
        // still to wait afterwards.
        w.Time.TimeScale = 0f;
        w.StepSeconds(2f, 0.1f);
        Assert.Equal("next frame", s.Log[^1]);
        w.Time.TimeScale = 1f;
        w.StepSeconds(0.6f, 0.1f);
        Assert.Equal("half second", s.Log[^1]);
    }

    [Theory]
    [InlineData(true)]   // deactivated
    [InlineData(false)]  // destroyed
    public void RoutineEndsWithItsObject(bool deactivate)
    {
        var w = new World();
        var target = new SceneObject("target");
        // The receiver sits on an object that stays alive and active, so a missing Ping means that
        // the sender's routine ended.
        var received = target.AddComponent<Probe>();
        var screen = new SceneObject("screen");
        var s = screen.AddComponent<DelayedSender>();
        s.Target = target;
        s.StartRoutine(s.SendLater());
        if (deactivate) screen.SetActive(false); else SceneObject.Destroy(screen);
        w.StepSeconds(2f);
        Assert.DoesNotContain("p.Ping", received.Calls);
        if (deactivate)
        {
            // Showing the object again does not revive the routine, though its wait of one second
            // would long be over.
            screen.SetActive(true);
            w.StepSeconds(2f);
            Assert.DoesNotContain("p.Ping", received.Calls);
        }
    }

    sealed class DelayedSender : Component
    {
        public SceneObject? Target;
        public IEnumerator SendLater() { yield return new WaitForSeconds(1f); Target!.SendMessage("Ping"); }
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectIsAnError()
    {
        var w = new World();
        var o = new SceneObject("o");
        var s = o.AddComponent<Sequencer>();
        o.SetActive(false);
        // A routine object is still returned, but it is not running, and not even "begin" was
        // logged.
        var r = s.StartRoutine(s.Waits());
        Assert.False(r.IsRunning);
        Assert.Empty(s.Log);
        Assert.Contains(w.Log.Errors, e => e.Text.Contains("inactive"));
    }

    [Fact]
    public void StopRoutineStopsOnlyThatRoutine()
    {
        var w = new World();
        var s = new SceneObject("s").AddComponent<Sequencer>();
        var a = s.StartRoutine(s.Waits());
        var b = s.StartRoutine(Counter(s));
        s.StopRoutine(a);
        w.StepFrames(3);
        Assert.False(a.IsRunning);
        // Both routines write to the same log, so only ticks are counted. Counter yields before it
        // logs, which gives one tick for each of the three frames.
        Assert.Equal(3, s.Log.Count(x => x == "tick"));
    }

    static IEnumerator Counter(Sequencer s)
    {
        while (true) { yield return null; s.Log.Add("tick"); }
    }
}
