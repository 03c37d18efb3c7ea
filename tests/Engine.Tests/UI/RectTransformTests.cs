using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    // Parent: 400 x 200 centred on a 720 x 1280 canvas at scale 1, so its corners are (-200,-100) and (200,100).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, -50, -25, 100, 50)]      // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 20, 100, 50, -190, -80, 100, 50)]                       // lower-left corner
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 90, 40, 100, 50)]                        // upper-right corner
    [InlineData(0, 1, 0, 1, 0, 1, 5, -5, 50, 50, -195, 45, 50, 50)]                           // upper-left corner
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40, -190, -80, 380, 160)]                 // stretched with margins
    [InlineData(0, 0.5f, 1, 0.5f, 0.5f, 0, 0, 10, 0, 30, -200, 10, 400, 30)]                  // stretched across, pivot at bottom
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 50, 0, 0, 100, 50)]                  // pivot moves the box, not the point
    [InlineData(0.25f, 0, 0.75f, 1, 1, 0.5f, 0, 0, 0, 0, -100, -100, 200, 200)]              // partial stretch, pivot at right
    public void RectangleFollowsAnchorsPivotPositionAndSize(
        float aminX, float aminY, float amaxX, float amaxY, float pvX, float pvY,
        float posX, float posY, float sizeX, float sizeY,
        float xMin, float yMin, float w, float h)
    {
        var f = new UiFixture();
        var parent = UiFixture.Rect(f.Root, "Parent", 0, 0, 400, 200);
        var child = UiFixture.Rect(parent.Object, "Child", 0, 0, 0, 0);
        child.Set(new(aminX, aminY), new(amaxX, amaxY), new(pvX, pvY), new(posX, posY), new(sizeX, sizeY));

        var r = child.CanvasRect;
        Assert.Equal(new Rect(xMin, yMin, w, h), Round(r));
    }

    [Fact]
    public void MovingTheObjectByLocalPositionMovesTheRectangleAndTheAnchoredPosition()
    {
        var f = new UiFixture();
        var parent = UiFixture.Rect(f.Root, "Parent", 0, 0, 400, 200);
        var child = UiFixture.Rect(parent.Object, "Child", 0, 0, 50, 50);
        child.Set(new(0, 0), new(0, 0), new(0.5f, 0.5f), new(25, 25), new(50, 50));

        // The pivot sits at the parent's lower-left corner plus (25, 25): local (-175, -75).
        Assert.Equal(new Vector3(-175, -75, 0), child.Object.LocalPosition);
        child.Object.LocalPosition = new Vector3(0, 0, 0);   // as a tween or game code would
        Assert.Equal(new Vector2(200, 100), child.AnchoredPosition);
        Assert.Equal(new Rect(-25, -25, 50, 50), Round(child.CanvasRect));
    }

    [Fact]
    public void StretchedChildKeepsItsMarginsWhenTheParentResizes()
    {
        var f = new UiFixture();
        var parent = UiFixture.Rect(f.Root, "Parent", 0, 0, 400, 200);
        var child = UiFixture.Rect(parent.Object, "Child", 0, 0, 0, 0);
        child.Set(new(0, 0), new(1, 1), new(0, 0), new(10, 10), new(-20, -20));
        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Rect(-290, -140, 580, 280), Round(child.CanvasRect));
    }

    [Fact]
    public void ParentScaleAndRotationCarryToChildrenOnScreen()
    {
        var f = new UiFixture(1440, 2560);   // canvas scale 2
        var parent = UiFixture.Rect(f.Root, "Parent", 100, 0, 200, 200);
        parent.Object.LocalScale = new Vector3(2, 2, 1);
        var child = UiFixture.Rect(parent.Object, "Child", 50, 0, 20, 10);
        // Canvas: child centre at 100 + 2*50 = 200, size 40 x 20. Screen: x 720 + 400, y 1280.
        Assert.Equal(new Rect(180, -10, 40, 20), Round(child.CanvasRect));
        Assert.Equal(new Rect(1080, 1260, 80, 40), Round(child.ScreenRect));

        parent.Object.LocalEulerAngles = new Vector3(0, 0, 90);
        // A quarter turn counter-clockwise takes the child from the right of the parent to above it.
        Assert.Equal(new Rect(90, 80, 20, 40), Round(child.CanvasRect));
    }

    internal static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
