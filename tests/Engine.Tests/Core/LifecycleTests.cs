/*
 * Pins down when the engine calls a component's lifecycle methods as objects are created, hidden,
 * shown, disabled and destroyed. The tests step a world by hand, one frame per Step call, and
 * compare the strings that a Probe has recorded. The world has to be made before the objects,
 * since a SceneObject built from a name alone joins it without being told which world to use.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void CallsArriveInOrderAcrossFrames()
    {
        var w = new World();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the first
        // Step.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Calls);
        w.Step(0.016f);
        w.Step(0.016f);
        o.SetActive(false);
        // SetActive has already caused OnDisable, so the last step adds only OnDestroy and no
        // third Update.
        SceneObject.Destroy(o);
        w.Step(0.016f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.Update", "p.OnDisable", "p.OnDestroy" }, p.Calls);
        Assert.True(o.IsDestroyed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void HidingAndShowingWithinAFrameKeepsOneUpdateAFrame(int toggles)
    {
        var w = new World();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        var other = new SceneObject("b").AddComponent<Probe>();
        w.Step(0.016f);
        for (int i = 0; i < toggles; i++)
        {
            o.SetActive(false); o.SetActive(true);
            p.Enabled = false; p.Enabled = true;
            w.Step(0.016f);
        }
        // Drops the OnDisable and OnEnable notes of the toggling, so a component registered twice
        // would show up as two updates in the next frame.
        p.Calls.Clear();
        other.Calls.Clear();
        w.Step(0.016f);
        Assert.Equal(new[] { "p.Update" }, p.Calls);
        Assert.Equal(new[] { "p.Update" }, other.Calls);
        // Hidden for a whole frame, then shown: one update a frame again.
        o.SetActive(false);
        w.Step(0.016f);
        o.SetActive(true);
        p.Calls.Clear();
        w.Step(0.016f);
        Assert.Equal(new[] { "p.Update" }, p.Calls);
    }

    [Fact]
    public void ComponentOnInactiveObjectWaitsForActivationBeforeAwake()
    {
        var w = new World();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child");
        child.SetParent(parent);
        var p = child.AddComponent<Probe>();
        w.Step(0.016f);
        Assert.Empty(p.Calls);
        Assert.False(child.ActiveInHierarchy);
        // Hiding the parent changes what the child inherits, not its own flag, so showing the
        // parent is enough to wake it.
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        w.Step(0.016f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update" }, p.Calls);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsBeforeItsFirstUpdateInTheSameFrame()
    {
        var w = new World();
        Probe? created = null;
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        spawner.OnFirstUpdate = () => created = new SceneObject("late").AddComponent<Probe>();
        w.Step(0.016f);
        Assert.NotNull(created);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, created!.Calls);
        w.Step(0.016f);
        Assert.Equal("p.Update", created.Calls[^1]);
    }

    sealed class Spawner : Component
    {
        public Action? OnFirstUpdate;
        /// <summary>
        /// Clearing the action makes it run once; otherwise the second Step would replace the
        /// created probe with a fresh one that has no Update yet.
        /// </summary>
        protected internal override void Update() { OnFirstUpdate?.Invoke(); OnFirstUpdate = null; }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var w = new World();
        var o = new SceneObject("doomed");
        o.Tag = "Doomed";
        // Only marks the object: it can still be found by its tag until the Step below ends the
        // frame.
        SceneObject.Destroy(o);
        Assert.False(o.IsDestroyed);
        Assert.Same(o, w.FindWithTag("Doomed"));
        w.Step(0.016f);
        Assert.True(o.IsDestroyed);
        Assert.Null(w.FindWithTag("Doomed"));
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesButNotOthers()
    {
        var w = new World();
        var o = new SceneObject("a");
        // Set after AddComponent, so Awake and OnEnable were still noted under the default label.
        var p1 = o.AddComponent<Probe>(); p1.Label = "one";
        var p2 = o.AddComponent<Probe>(); p2.Label = "two";
        w.Step(0.016f);
        p1.Enabled = false;
        p1.Calls.Clear(); p2.Calls.Clear();
        w.Step(0.016f);
        Assert.Empty(p1.Calls);
        Assert.Equal(new[] { "two.Update" }, p2.Calls);
    }
}
