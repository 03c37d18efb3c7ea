/*
 * Checks the input queue beneath the UI: pointer and key events wait until the host steps, then
 * show as down or up for one frame, while held state lasts until a release. A component polling in
 * Update records what game code would see.
 */
using Engine.Hosting;

namespace Engine.Tests.UI;

public class InputTests
{
    /// <summary>
    /// Stamps each event with its frame number, so an event reported twice or a frame late changes
    /// the list.
    /// </summary>
    sealed class FrameWatcher : Component
    {
        public List<string> Seen = new();
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Seen.Add($"down@{World.Time.FrameCount}");
            if (Input.GetMouseButtonUp(0)) Seen.Add($"up@{World.Time.FrameCount}");
            if (Input.GetKeyDown("Escape")) Seen.Add($"esc@{World.Time.FrameCount}");
        }
    }

    [Fact]
    public void EventsApplyAtTheNextFrameAndCountForThatFrameOnly()
    {
        var host = new HeadlessHost();
        var w = new SceneObject("Watcher").AddComponent<FrameWatcher>();
        host.World.Input.PointerDown(10, 20);
        Assert.False(host.World.Input.GetMouseButton(0));    // queued, not yet applied
        host.Step();                                          // frame 1
        Assert.True(host.World.Input.GetMouseButton(0));
        Assert.Equal(new System.Numerics.Vector2(10, 20), host.World.Input.MousePosition);
        host.Step(2);
        host.World.Input.PointerUp(10, 20);
        host.World.Input.KeyDown("escape");
        host.Step();                                          // frame 4
        host.Step();
        // The extra step at frame 5 adds nothing. Up precedes esc because Update checks them in
        // that order, and "escape" matches "Escape", so key names ignore case.
        Assert.Equal(new[] { "down@1", "up@4", "esc@4" }, w.Seen);
        Assert.True(host.World.Input.GetKey("Escape"));
    }

    [Fact]
    public void WithMultiTouchOffASecondPointerIsDropped()
    {
        var host = new HeadlessHost();
        var input = host.World.Input;
        input.MultiTouchEnabled = false;
        input.PointerDown(0, 0, 0);
        input.PointerDown(50, 50, 1);
        host.Step();
        Assert.Equal(1, input.TouchCount);
        // Pointer 1 would appear as button 1, so the dropped press must not show there either.
        Assert.False(input.GetMouseButtonDown(1));
        input.PointerUp(0, 0, 0);
        input.PointerUp(50, 50, 1);                          // release of the dropped pointer: nothing
        host.Step();
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetMouseButtonUp(1));
    }
}
