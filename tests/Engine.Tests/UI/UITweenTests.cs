/*
 * Tests that tweens driven by the host's steps change an image's alpha and a button's position,
 * and that hit testing follows the moved button.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UITweenTests
{
    [Fact]
    public void FlashFadesInThenOutAndATweenedButtonIsTappedWhereItNowIs()
    {
        var f = new UiFixture();
        var flash = UiFixture.Image(f.Root, "Flash", 0, 0, 720, 1280);
        // The flash covers the whole canvas, so if it took hits the last HitAt(0, 0) would find it
        // instead of nothing.
        flash.RaycastTarget = false;
        flash.Color = Color.White.WithAlpha(0);
        flash.TweenFade(1f, 1f);
        f.Host.StepSeconds(0.5f);
        // The range is wide so that the check does not depend on the easing curve.
        Assert.InRange(flash.Color.A, 0.05f, 0.95f);
        f.Host.StepSeconds(0.6f);
        Assert.Equal(1f, flash.Color.A);

        var b = UiFixture.Button(f.Root, "Button", 0, 0, 100, 100);
        b.GetComponent<RectTransform>()!.TweenAnchorPos(new Vector2(200, 0), 0.5f);
        f.Host.StepSeconds(0.6f);
        // The 100-wide button now spans x 150 to 250, which leaves the centre empty.
        Assert.Equal(b.Object, f.Host.HitAt(200, 0));
        Assert.Null(f.Host.HitAt(0, 0));
    }
}
