/*
 * Tests how a slider turns pointer positions and assigned values into a clamped, optionally
 * rounded value, and when it tells its listeners. Make builds the slider with a fill bar and binds
 * its change list to a Recorder on a separate object, so a test can compare the value, the fill's
 * anchor and the recorded calls. Pointer input is queued on the world and takes effect when the
 * host steps.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class SliderTests
{
    // A 400-unit track centred on the canvas: x from -200 to 200.
    static (UiFixture f, Slider s, Recorder rec, RectTransform fill) Make(float min = 0, float max = 1, bool whole = false)
    {
        var f = new UiFixture();
        var rt = UiFixture.Rect(f.Root, "Slider", 0, 0, 400, 40);
        rt.Object.AddComponent<Image>();
        var area = UiFixture.Rect(rt.Object, "Fill Area", 0, 0, 0, 0);
        // The fill area spans the slider, so the fill's right anchor equals the value as a share
        // of the range.
        area.Set(Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var fill = UiFixture.Rect(area.Object, "Fill", 0, 0, 0, 0);
        var s = rt.Object.AddComponent<Slider>();
        s.MinValue = min; s.MaxValue = max; s.WholeNumbers = whole;
        s.FillRect = fill;
        var target = new SceneObject("Board");
        var rec = target.AddComponent<Recorder>();
        // The binding is added after the range is set, so setting up the range leaves nothing in
        // the recorder.
        s.OnValueChanged.Add(new TapBinding { Target = target, Operation = "Volume" });
        return (f, s, rec, fill);
    }

    [Fact]
    public void PressJumpsToThePointAndDragFollowsClampedToTheEnds()
    {
        var (f, s, rec, fill) = Make();
        // -100 lies 100 units into the 400-unit track: 100 / 400 = 0.25. The later -96 gives 104 /
        // 400 = 0.26.
        var p = f.Screen(-100, 0);
        f.World.Input.PointerDown(p.X, p.Y);
        f.Host.Step();
        Assert.Equal(0.25f, s.Value, 4);
        Assert.Equal(0.25f, fill.AnchorMax.X, 4);

        // Small moves count at once: a slider needs no drag threshold.
        var q = f.Screen(-96, 0);
        f.World.Input.PointerMove(q.X, q.Y);
        f.Host.Step();
        Assert.Equal(0.26f, s.Value, 4);

        // 300 would map to 500 / 400 = 1.25, so the value stops at 1. Move and release share one
        // step and give a single notification.
        var far = f.Screen(300, 80);     // off the end and off the track
        f.World.Input.PointerMove(far.X, far.Y);
        f.World.Input.PointerUp(far.X, far.Y);
        f.Host.Step();
        Assert.Equal(1f, s.Value);
        Assert.Equal(new[] { "Volume(0.25)", "Volume(0.26)", "Volume(1)" }, rec.Calls);
    }

    [Fact]
    public void WholeNumbersRoundAndRepeatsDoNotNotify()
    {
        var (f, s, rec, _) = Make(0, 10, whole: true);
        int events = 0;
        s.ValueChanged += _ => events++;
        f.Host.Tap("Canvas/Slider");                          // centre: 5
        Assert.Equal(5f, s.Value);
        var a = f.Screen(4, 0);                               // 5.1 rounds to 5: no change
        f.Host.TapScreen(a.X, a.Y);
        Assert.Equal(1, events);
        var b = f.Screen(-200 + 400 * 0.74f, 0);              // 7.4 rounds to 7
        f.Host.TapScreen(b.X, b.Y);
        Assert.Equal(7f, s.Value);
        Assert.Equal(2, events);
        Assert.Equal(new[] { "Volume(5)", "Volume(7)" }, rec.Calls);
    }

    [Fact]
    public void SetInCodeClampsAndSetWithoutNotifyStaysQuiet()
    {
        var (_, s, rec, fill) = Make();
        s.Value = 3f;
        Assert.Equal(1f, s.Value);
        s.SetValueWithoutNotify(0.5f);
        Assert.Equal(0.5f, fill.AnchorMax.X, 4);
        Assert.Equal(new[] { "Volume(1)" }, rec.Calls);
    }

    [Fact]
    public void ValueSetBeforeTheRangeIsKeptUntilTheSliderWakes()
    {
        // Content may set the value before the maximum.
        var w = new World();
        var o = new SceneObject("Slider");
        // The object is switched off before the slider is added, so the slider has not woken when
        // 7 is stored, and the maximum of 10 is in place by the time it does.
        o.SetActive(false);
        var s = o.AddComponent<Slider>();
        s.Value = 7;
        s.MaxValue = 10;
        o.SetActive(true);
        Assert.Equal(7f, s.Value);
    }

    [Fact]
    public void DisabledSliderIgnoresThePointer()
    {
        var (f, s, rec, _) = Make();
        s.Interactable = false;
        // On an interactive slider this point would give 300 / 400 = 0.75.
        f.Host.Tap(100, 0);
        Assert.Equal(0f, s.Value);
        Assert.Empty(rec.Calls);
    }
}
