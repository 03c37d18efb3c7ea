/*
 * Tests which UI objects count as tap targets, and how PadInput turns raw pad state into named
 * keys. The pad tests need no hardware: they change a FakePads between frames, and Frame polls it
 * into the world's input, steps the world and reports the key edges. State carries over from one
 * Frame call to the next, so the order of calls within a test is part of what it checks. The last
 * test compares the game's source text with the names PadInput offers.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;

namespace Desktop.Tests;

public class PointerTests
{
    static SceneObject Element(SceneObject parent, string name)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, false);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void TheHandShowsOverButtonsAndTheirPicturesButNotOverPlainOrDisabledOnes()
    {
        var world = new World();
        var canvas = new SceneObject(world, "Canvas");
        canvas.AddComponent<Canvas>();
        var button = Element(canvas, "Button");
        button.AddComponent<Button>();
        // The label has no Button of its own, so it counts as a target only through its parent.
        var label = Element(button, "Label");
        // Like the others it carries an Image, so only the lack of a Button sets it apart.
        var plain = Element(canvas, "Backdrop");
        var off = Element(canvas, "Off");
        off.AddComponent<Button>().Interactable = false;
        world.Step(1 / 60f);

        Assert.True(PointerInput.IsTapTarget(button));
        Assert.True(PointerInput.IsTapTarget(label));
        Assert.False(PointerInput.IsTapTarget(plain));
        Assert.False(PointerInput.IsTapTarget(off));
        Assert.False(PointerInput.IsTapTarget(null));
    }
}

/// <summary>The pad as the game hears it: key names from whichever slot a pad is in, the stick as the d-pad.</summary>
public class PadInputTests
{
    sealed class FakePads : PadInput.ISource
    {
        public readonly bool[] Connected = new bool[PadInput.Slots];
        public readonly HashSet<(int, Raylib_cs.GamepadButton)> Held = new();
        public readonly Dictionary<(int, Raylib_cs.GamepadAxis), float> Axes = new();
        public bool Available(int slot) => Connected[slot];
        // An unplugged pad's last state lingers in the platform: it must not count.
        public bool Down(int slot, Raylib_cs.GamepadButton b) => Held.Contains((slot, b));
        /// <summary>
        /// An axis that was never set reads 0, a stick at rest.
        /// </summary>
        public float Axis(int slot, Raylib_cs.GamepadAxis a) => Axes.GetValueOrDefault((slot, a));
    }

    /// <summary>Polls once and lets the world take the frame's keys; returns the keys that went down and up.</summary>
    static (string[] Down, string[] Up) Frame(PadInput pad, World world)
    {
        // Poll comes before Step, because the edges read below are those of the frame that Step
        // begins.
        pad.Poll(world.Input);
        world.Step(1 / 60f);
        // Without Distinct, a name shared by two buttons would be reported twice and break the
        // comparisons with a single key.
        var names = PadInput.Buttons.Select(b => b.Name).Distinct().ToArray();
        return (names.Where(world.Input.GetKeyDown).ToArray(), names.Where(world.Input.GetKeyUp).ToArray());
    }

    [Fact]
    public void APadPluggedInWhilePlayingIntoAnySlotIsHeardAndLetGoWhenUnplugged()
    {
        var world = new World();
        var pads = new FakePads();
        var pad = new PadInput(pads);
        Assert.Empty(Frame(pad, world).Down);
        pads.Held.Add((2, Raylib_cs.GamepadButton.RightFaceDown));
        Assert.Empty(Frame(pad, world).Down);                        // not connected yet
        pads.Connected[2] = true;
        // The button was already held when the pad appeared, and that still counts as a fresh
        // press.
        Assert.Equal(new[] { "PadA" }, Frame(pad, world).Down);
        Assert.Empty(Frame(pad, world).Down);                        // held: one press
        pads.Connected[2] = false;                                   // unplugged while held
        // Held still contains the button, so the release can come only from the slot no longer
        // being available.
        Assert.Equal(new[] { "PadA" }, Frame(pad, world).Up);
        Assert.False(world.Input.GetKey("PadA"));
    }

    [Fact]
    public void TheLeftStickPressesTheDpadOnceALeanAndLetsGoOnlyWellBack()
    {
        var world = new World();
        var pads = new FakePads();
        pads.Connected[0] = true;
        var pad = new PadInput(pads);
        var x = (0, Raylib_cs.GamepadAxis.LeftX);
        var y = (0, Raylib_cs.GamepadAxis.LeftY);
        pads.Axes[x] = 0.4f;
        Assert.Empty(Frame(pad, world).Down);                        // a small lean is noise
        pads.Axes[x] = 0.9f;
        Assert.Equal(new[] { "PadRight" }, Frame(pad, world).Down);
        // Between them these steps place the press point from 0.4 to 0.9 and the release point
        // from 0.1 to 0.45. Keep any new thresholds within those ranges.
        pads.Axes[x] = 0.45f;
        Assert.Empty(Frame(pad, world).Up);                          // still leaning: no second press later
        pads.Axes[x] = 0.1f;
        Assert.Equal(new[] { "PadRight" }, Frame(pad, world).Up);
        pads.Axes[y] = -1f;                                          // up is negative
        Assert.Equal(new[] { "PadUp" }, Frame(pad, world).Down);
    }

    [Fact]
    public void EveryPadButtonTheGameReadsIsOneThePadGives()
    {
        // Needs the source tree beside the content folder; moving or renaming this source file
        // makes the read throw.
        var source = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Fonts.ContentFolder())!, "src", "Game", "ui", "KeyboardControl.cs"));
        // Finds only whole quoted names made of letters; a key name put together at run time would
        // go unnoticed.
        var read = System.Text.RegularExpressions.Regex.Matches(source, "\"(Pad[A-Za-z]+)\"").Select(m => m.Groups[1].Value).Distinct().ToList();
        // Guards the next check, which would pass on an empty list if the pattern stopped
        // matching.
        Assert.Contains("PadA", read);
        // Works one way only: PadInput may offer names that the game does not read.
        Assert.Empty(read.Except(PadInput.Buttons.Select(b => b.Name)));
    }
}
