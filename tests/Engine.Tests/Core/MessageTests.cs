/*
 * Checks how messages sent by operation name find their receivers, whether they go to one object
 * or to objects with a tag. Probe records what arrives, and the world's log shows what went wrong,
 * because a bad argument or a throwing receiver ends up there instead of reaching the sender. Two
 * small components misbehave on purpose, and they are added ahead of a Probe so that its list
 * shows whether the send went on.
 */
namespace Engine.Tests.Core;

public class MessageTests
{
    [Fact]
    public void EveryComponentWithTheOperationRunsItInOrder()
    {
        var w = new World();
        var o = new SceneObject("a");
        var p1 = o.AddComponent<Probe>(); p1.Label = "one";
        var p2 = o.AddComponent<Probe>(); p2.Label = "two";
        Assert.True(o.SendMessage("Ping"));
        Assert.Equal("one.Ping", p1.Calls[^1]);
        Assert.Equal("two.Ping", p2.Calls[^1]);
    }

    [Fact]
    public void ArgumentsReachTheOperationOrAreDroppedForOneWithoutParameters()
    {
        var w = new World();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        o.SendMessage("Take", 7);
        o.SendMessage("Named", "door");
        o.SendMessage("Data", new Payload(3));
        o.SendMessage("Ping", 99);
        // Skips the Awake and OnEnable entries that AddComponent left at the front of the list.
        Assert.Equal(new[] { "p.Take(7)", "p.Named(door)", "p.Data(3)", "p.Ping" }, p.Calls.Skip(2));
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void ArgumentOfTheWrongTypeIsAnErrorNotACrash()
    {
        var w = new World();
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        o.SendMessage("Take", "seven");
        Assert.Contains(w.Log.Errors, e => e.Text.Contains("Take"));
    }

    [Theory]
    [InlineData(SendOptions.RequireReceiver, true)]
    [InlineData(SendOptions.DontRequireReceiver, false)]
    public void SendWithoutReceiverLogsOnlyWhenOneIsRequired(SendOptions options, bool logs)
    {
        var w = new World();
        var o = new SceneObject("a");
        o.AddComponent<Probe>();
        // The result is false in both cases; the option decides only whether an error is logged.
        Assert.False(o.SendMessage("NoSuchOperation", options));
        Assert.Equal(logs, w.Log.Errors.Any(e => e.Text.Contains("NoSuchOperation")));
    }

    [Fact]
    public void SendToTagReachesTheFirstOrAllTaggedObjects()
    {
        var w = new World();
        var a = new SceneObject("a") { Tag = "Ctl" }; var pa = a.AddComponent<Probe>();
        var b = new SceneObject("b") { Tag = "Ctl" }; var pb = b.AddComponent<Probe>();
        w.SendToTag("Ctl", "Ping");
        // Both objects carry the tag, and the one created first gets the message.
        Assert.Single(pa.Calls, "p.Ping");
        Assert.DoesNotContain("p.Ping", pb.Calls);
        w.SendToAllWithTag("Ctl", "Take", 1);
        Assert.Contains("p.Take(1)", pa.Calls);
        Assert.Contains("p.Take(1)", pb.Calls);
    }

    [Fact]
    public void SendToAnObjectDestroyedThisFrameStillArrivesButNotAfterTheFrameEnds()
    {
        var w = new World();
        var o = new SceneObject("a");
        var p = o.AddComponent<Probe>();
        // Destruction waits for the end of the frame, so the object still receives messages until
        // Step has run.
        SceneObject.Destroy(o);
        o.SendMessage("Ping");
        Assert.Equal("p.Ping", p.Calls[^1]);
        w.Step(0.016f);
        p.Calls.Clear();
        Assert.False(o.SendMessage("Ping", SendOptions.DontRequireReceiver));
        Assert.Empty(p.Calls);
    }

    [Fact]
    public void ReceiverThatDestroysItsObjectMidSendStopsTheRest()
    {
        var w = new World();
        var o = new SceneObject("a");
        // Has to be added before the Probe, since components receive a message in the order they
        // were added.
        o.AddComponent<SelfDestroyer>();
        var later = o.AddComponent<Probe>();
        o.SendMessage("Ping");
        Assert.DoesNotContain("p.Ping", later.Calls);
        Assert.Empty(w.Log.Errors);
    }

    sealed class SelfDestroyer : Component
    {
        /// <summary>
        /// DestroyImmediate matters here: plain Destroy would leave the object alive until the end
        /// of the frame, and the Probe would still get the message.
        /// </summary>
        public void Ping() => SceneObject.DestroyImmediate(Object);
    }

    [Fact]
    public void ThrowingReceiverIsLoggedAndTheFrameGoesOn()
    {
        var w = new World();
        var o = new SceneObject("a");
        o.AddComponent<Thrower>();
        var p = o.AddComponent<Probe>();
        o.SendMessage("Ping");
        // The Probe comes after the Thrower, so its entry proves that the exception did not cut
        // the send short.
        Assert.Equal("p.Ping", p.Calls[^1]);
        Assert.Contains(w.Log.Errors, e => e.Text.Contains("boom"));
    }

    sealed class Thrower : Component
    {
        public void Ping() => throw new InvalidOperationException("boom");
    }
}
