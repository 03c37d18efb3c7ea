/*
 * Boots the title in a game area fitted to a window and checks it in two ways. The first test lays
 * out New Game, requires its rectangle to lie inside the area, then taps where it is drawn and
 * expects play to start. The second reads the aspect the screen locks its layout to.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.flow;

/// <summary>The title in windows of every shape, laid out and tapped as the desktop does it.</summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(400, 1200)]
    public void NewGameIsInsideTheGameAndAPressWhereItIsDrawnStartsAGame(int windowWidth, int windowHeight)
    {
        var area = GameArea.Fit(windowWidth, windowHeight);
        var rig = new GameRig(width: area.Width, height: area.Height).Boot();
        var start = rig.Obj(GameRig.Start).GetComponent<RectTransform>()!;
        rig.World.UI.UpdateLayout();
        var r = start.ScreenRect;
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= area.Width && r.Y + r.Height <= area.Height,
            $"New Game at {r} is not wholly inside the {area.Width}x{area.Height} game");

        // The tap point goes out to window coordinates and back, as a real press would; ToGame
        // gives null for a point in a bar.
        var window = area.ToWindow(rig.Host.TapPoint(GameRig.Start));
        var game = area.ToGame(window) ?? throw new Xunit.Sdk.XunitException("New Game is drawn in a bar");
        rig.Host.TapScreen(game.X, game.Y);
        rig.Host.StepSeconds(1.2f);
        Assert.Equal((false, true, false), rig.Roots());
    }

    [Theory]
    [InlineData(540, 1080, 0.5f)]
    [InlineData(540, 1170, 540f / 1170f)]
    [InlineData(768, 1024, 0.75f)]
    [InlineData(720, 1280, null)]
    [InlineData(600, 1000, null)]
    public void AShapesOwnLayoutHoldsItsShapeForTheWindow(int width, int height, float? locked)
    {
        // A null aspect means no shape is locked: 600 by 1000 is 0.6 and stays free.
        var rig = new GameRig(width: width, height: height).Boot();
        Assert.Equal(locked, rig.World.Screen.LayoutAspect);
    }
}
