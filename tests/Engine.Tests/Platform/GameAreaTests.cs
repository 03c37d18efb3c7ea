using System.Numerics;
using Engine;

namespace Engine.Tests.Platform;

public class GameAreaTests
{
    [Theory]
    // Wider than 3:4: a centred 9:16 column the window's height.
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1000, 1000, 219, 0, 562, 1000)]
    [InlineData(751, 1000, 94, 0, 562, 1000)]
    // Portrait windows between 1:2 and 3:4 are the game's whole screen.
    [InlineData(720, 1280, 0, 0, 720, 1280)]
    [InlineData(768, 1024, 0, 0, 768, 1024)]
    [InlineData(600, 1200, 0, 0, 600, 1200)]
    // Taller than 1:2: a centred 1:2 band the window's width.
    [InlineData(400, 1200, 0, 200, 400, 800)]
    [InlineData(401, 1200, 0, 199, 401, 802)]
    // A window minimised to nothing still gives a drawable area.
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void FitsThePortraitGameInTheWindow(int ww, int wh, int x, int y, int w, int h) =>
        Assert.Equal(new GameArea(x, y, w, h), GameArea.Fit(ww, wh));

    [Theory]
    // Laid out for 1:2: a window resized to 9:16 or wider keeps a 1:2 area, one resized taller a 1:2 band.
    [InlineData(540, 1080, 0.5f, 0, 0, 540, 1080)]
    [InlineData(540, 960, 0.5f, 30, 0, 480, 960)]
    [InlineData(1280, 720, 0.5f, 460, 0, 360, 720)]
    [InlineData(400, 1200, 0.5f, 0, 200, 400, 800)]
    // Laid out for 3:4: a taller window gets a 3:4 band.
    [InlineData(720, 1280, 0.75f, 0, 160, 720, 960)]
    public void ALayoutMadeForOneShapeKeepsThatShapeInAResizedWindow(int ww, int wh, float layout, int x, int y, int w, int h) =>
        Assert.Equal(new GameArea(x, y, w, h), GameArea.Fit(ww, wh, layout));

    [Theory]
    [InlineData(436, 360, false)]   // the left bar
    [InlineData(437, 360, true)]    // the column's first pixel
    [InlineData(841, 719, true)]    // its last
    [InlineData(842, 360, false)]   // the right bar
    [InlineData(640, -1, false)]
    public void PressesInTheBarsDoNotReachTheGame(float wx, float wy, bool inside)
    {
        var a = GameArea.Fit(1280, 720);
        var game = a.ToGame(new Vector2(wx, wy));
        Assert.Equal(inside, game != null);
        if (game is { } g) Assert.Equal(new Vector2(wx, wy), a.ToWindow(g));
    }
}
