/*
 * Checks how a canvas derives its pixel scale and its size in canvas units from the screen, the
 * match value and, in camera mode, the camera's viewport. The tests build a UiFixture for a screen
 * size, then read the canvas or an element's ScreenRect directly, with no frame stepped in
 * between. Screen rectangles are in pixels with y growing downward, while element positions in
 * canvas units grow upward.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    // Reference 720 x 1280.
    [Theory]
    [InlineData(1080, 1920, 0f, 1.5f, 720, 1280)]
    [InlineData(1080, 1920, 1f, 1.5f, 720, 1280)]
    [InlineData(1536, 2048, 0f, 2.1333f, 720, 960)]      // 3:4 tablet matching width: shorter canvas
    [InlineData(1536, 2048, 1f, 1.6f, 960, 1280)]         // 3:4 tablet matching height: wider canvas
    [InlineData(1080, 2340, 0f, 1.5f, 720, 1560)]
    [InlineData(1920, 1080, 0f, 2.6667f, 720, 405)]       // landscape
    [InlineData(1920, 1080, 1f, 0.84375f, 2275.56f, 1280)]
    [InlineData(1920, 1080, 0.5f, 1.5f, 1280, 720)]       // halfway blends the ratios geometrically
    public void ScaleAndCanvasSizeFollowTheScreen(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        // Match 0 uses width / 720 and match 1 uses height / 1280. For 1920 x 1080 these are
        // 2.6667 and 0.84375; match 0.5 takes the root of their product, 1.5, where a plain
        // average would give 1.755.
        var f = new UiFixture(w, h, match);
        Assert.Equal(scale, f.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, f.Canvas.Size.X, 1);
        Assert.Equal(canvasH, f.Canvas.Size.Y, 1);
    }

    [Fact]
    public void ChangingTheMatchOrTheScreenTakesEffectAtOnce()
    {
        var f = new UiFixture(1536, 2048, 0f);
        var bar = UiFixture.Rect(f.Root, "Bar", 0, -428, 600, 100);
        f.Canvas.Object.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1f;
        // Height now decides: 2048 / 1280 = 1.6. The bar's centre is 428 * 1.6 = 684.8 px below
        // 1024, so its 160 px height starts at 1628.8.
        Assert.Equal(new Rect(288, 1628.8f, 960, 160), RectTransformTests.Round(bar.ScreenRect));
        f.Host.Resize(1080, 1920);
        // 1.5 px per unit: centre (540, 960 + 642), 900 x 150.
        Assert.Equal(new Rect(90, 1527, 900, 150), RectTransformTests.Round(bar.ScreenRect));
    }

    [Fact]
    public void ElementsBottomAnchoredStayAtTheBottomEdgeOnEveryShape()
    {
        foreach (var (w, h) in new[] { (1080, 1920), (1536, 2048), (1080, 2340) })
        {
            var f = new UiFixture(w, h);
            var bar = UiFixture.Rect(f.Root, "Bar", 0, 0, 0, 0);
            // Anchored across the whole bottom edge with no extra width, so the bar must be as
            // wide as the screen at whatever scale applies.
            bar.Set(new(0, 0), new(1, 0), new(0.5f, 0), new(0, 0), new(0, 100));
            var r = bar.ScreenRect;
            Assert.Equal(h, r.YMax, 2);
            Assert.Equal(w, r.Width, 2);
        }
    }

    sealed class FakeCamera : Component, ICanvasCamera
    {
        public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);
    }

    [Fact]
    public void CameraCanvasCoversOnlyTheCameraViewport()
    {
        // 1200 x 1920 with the 9:16 view: bars left and right, 0.9 of the width starting at 0.05.
        var f = new UiFixture(1200, 1920);
        var camObj = new SceneObject("Main Camera");
        camObj.AddComponent<FakeCamera>().ViewportRect = new Rect(0.05f, 0, 0.9f, 1);
        f.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        f.Canvas.WorldCamera = camObj;

        // 0.05 * 1200 = 60 and 0.9 * 1200 = 1080. The scale comes from this area, 1080 / 720 =
        // 1.5, not from the full width, which would give 1.667.
        Assert.Equal(new Rect(60, 0, 1080, 1920), f.Canvas.PixelRect);
        Assert.Equal(1.5f, f.Canvas.ScaleFactor, 4);
        var full = UiFixture.Image(f.Root, "Full", 0, 0, 0, 0);
        full.RectTransform.Set(Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        Assert.Equal(new Rect(60, 0, 1080, 1920), RectTransformTests.Round(full.RectTransform.ScreenRect));
        // Taps on the bars do not reach the canvas.
        Assert.Null(f.Host.HitAtScreen(30, 960));
        Assert.Equal(full.Object, f.Host.HitAtScreen(100, 960));
    }
}
