using Engine;
using Game.Tests.items;

namespace Game.Tests.puzzle_units;

/// <summary>The ribbon's knots in the real game: painted by the lock, back to their own colour at the next room set-up.</summary>
public class RibbonLockTests
{
    [Fact]
    public void KnotsPaintedInOneGameShowTheirOwnColourAgainInTheNext()
    {
        var r = new PlayRig();
        r.TapStart();
        r.Walk(("L", 400), ("PresentBox", 510));
        var knot = r.Room.Find("present_box/present_box_ribbon/ribbon_knot1")!.GetComponent<Renderer>()!;
        r.Tap("RibbonLock/GrpButtonObj/Button1");            // red, with its sign under the knot
        var table = r.Room.GetComponent<ShikakeIroAwaseColor3>()!.m_Color;
        Assert.Equal(table[1], knot.Material.GetColor(Material.ColorProperty));
        Assert.EndsWith("clue_knot_red", r.World.Find($"{PlayRig.ScreensPath}/Screen510/RibbonLock/GrpButtonObj/Symbol1")!.GetComponent<Engine.UI.Image>()!.Sprite!.Path);

        r.Controller.SetRoom();                              // a new game sets the room up again
        Assert.Equal(Color.White, knot.Material.GetColor(Material.ColorProperty));   // the knot as the room has it
        Assert.Equal(0, ApplicationController.shikakeIroAwase3Pass[0]);
    }
}
