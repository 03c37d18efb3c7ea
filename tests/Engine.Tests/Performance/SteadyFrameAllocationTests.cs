namespace Engine.Performance;

/// <summary>
/// A steady frame of a busy scene allocates nothing, so memory does not grow with play and the
/// collector never pauses the game. Measured on this thread: the frame runs on it.
/// </summary>
public class SteadyFrameAllocationTests
{
    const int Frames = 240; // four seconds: every routine wait, burst, particle life and tween loop comes round

    [Fact]
    public void A_steady_frame_of_a_busy_scene_allocates_nothing()
    {
        var s = new SteadyScene();
        for (int i = 0; i < 30; i++) s.Frame();
        int ticks = s.Ticks, renderers = s.DrawnRenderers, particles = s.DrawnParticles, items = s.DrawnItems;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) s.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes over {Frames} frames; per frame: {Breakdown(s)}");
        // The scene really was busy the whole time.
        Assert.True(s.Ticks - ticks >= Frames, "routines ran");
        Assert.True(s.DrawnRenderers - renderers >= Frames * 60, "renderers drawn");
        Assert.True(s.DrawnParticles - particles >= Frames * 50, "particles drawn");
        Assert.True(s.DrawnItems - items >= Frames * 50, "UI items drawn");
    }

    static string Breakdown(SteadyScene s)
    {
        var w = s.World;
        var list = new List<Renderer>();
        var items = new List<Engine.UI.UIDrawItem>();
        long Measure(Action a)
        {
            a();
            long b = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++) a();
            return (GC.GetAllocatedBytesForCurrentThread() - b) / 60;
        }
        return $"step {Measure(() => w.Step(SteadyScene.Dt))} B, layout {Measure(w.UI.UpdateLayout)} B, " +
               $"draw list {Measure(() => w.UI.BuildDrawList(items))} B, visible {Measure(() => s.MainCamera.CollectVisible(list))} B";
    }
}
