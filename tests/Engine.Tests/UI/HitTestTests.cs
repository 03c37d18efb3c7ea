/*
 * Checks which object is found under a point, through Host.HitAt with points in canvas units from
 * the centre. The answer is the frontmost graphic that accepts taps there, so the tests stack
 * overlapping graphics and change one property at a time to see the hit move to another. No frame
 * is stepped between a change and the next query, so each change has to count immediately.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void LaterSiblingsAndChildrenAreInFront()
    {
        var f = new UiFixture();
        var back = UiFixture.Image(f.Root, "Back", 0, 0, 200, 200);
        var front = UiFixture.Image(f.Root, "Front", 50, 0, 200, 200);
        Assert.Equal(front.Object, f.Host.HitAt(0, 0));
        // Back spans x -100..100 and Front -50..150, so they overlap at 0 but only Back reaches
        // -90.
        Assert.Equal(back.Object, f.Host.HitAt(-90, 0));     // only the back one is there

        front.Object.SetAsFirstSibling();
        Assert.Equal(back.Object, f.Host.HitAt(0, 0));

        var child = UiFixture.Image(back.Object, "Child", 0, 0, 20, 20);
        // The child wins over its own parent, which has just become the front sibling.
        Assert.Equal(child.Object, f.Host.HitAt(0, 0));
    }

    [Fact]
    public void WhatDoesNotTakeTapsFallsThrough()
    {
        var f = new UiFixture();
        var back = UiFixture.Image(f.Root, "Back", 0, 0, 200, 200);
        var front = UiFixture.Image(f.Root, "Front", 0, 0, 200, 200);

        // Each switch is turned off alone and restored before the next one, so every check shows
        // that this one is enough to let the tap through.
        front.RaycastTarget = false;
        Assert.Equal(back.Object, f.Host.HitAt(0, 0));
        front.RaycastTarget = true;

        front.Object.SetActive(false);
        Assert.Equal(back.Object, f.Host.HitAt(0, 0));
        front.Object.SetActive(true);

        front.Enabled = false;
        Assert.Equal(back.Object, f.Host.HitAt(0, 0));
        front.Enabled = true;

        var group = front.Object.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal(back.Object, f.Host.HitAt(0, 0));

        // A transparent picture still takes taps; only the tap-target flag decides.
        group.BlocksRaycasts = true;
        group.Alpha = 0;
        front.Color = Color.Clear;
        Assert.Equal(front.Object, f.Host.HitAt(0, 0));

        back.Object.SetActive(false);
        front.Object.SetActive(false);
        Assert.Null(f.Host.HitAt(0, 0));
    }

    [Fact]
    public void CanvasGroupOnAParentAppliesToTheWholeSubtree()
    {
        var f = new UiFixture();
        var under = UiFixture.Image(f.Root, "Under", 0, 0, 300, 300);
        var board = UiFixture.Rect(f.Root, "Board", 0, 0, 300, 300);
        var img = UiFixture.Image(board.Object, "Picture", 0, 0, 100, 100);
        board.Object.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The board has no graphic and only carries the group; the picture below it inherits the
        // setting, and the tap goes on to the image behind.
        Assert.Equal(under.Object, f.Host.HitAt(0, 0));

        // A group that ignores its parents opts back in.
        var inner = img.Object.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        Assert.Equal(img.Object, f.Host.HitAt(0, 0));
    }

    [Fact]
    public void CanvasesStackBySortingOrderNotSceneOrder()
    {
        var f = new UiFixture();
        var top = f.MakeCanvas("Top", 10);
        var low = f.MakeCanvas("Low", -5);
        var a = UiFixture.Image(f.Root, "A", 0, 0, 100, 100);
        var b = UiFixture.Image(top.Object, "B", 0, 0, 100, 100);
        var c = UiFixture.Image(low.Object, "C", 0, 0, 100, 100);
        // The main canvas's order lies between the other two. Low was created after it but sits
        // beneath it, so creation order plays no part.
        Assert.Equal(b.Object, f.Host.HitAt(0, 0));
        // Two ways of removing a canvas from hit testing: disabling the component here,
        // deactivating its object below. Each uncovers the next layer down.
        top.Enabled = false;
        Assert.Equal(a.Object, f.Host.HitAt(0, 0));
        f.Canvas.Object.SetActive(false);
        Assert.Equal(c.Object, f.Host.HitAt(0, 0));
    }

    [Fact]
    public void NestedCanvasWithItsOwnOrderIsDrawnAsItsOwnLayer()
    {
        var f = new UiFixture();
        var popupHolder = UiFixture.Rect(f.Root, "PopupHolder", 0, 0, 100, 100);
        var nested = popupHolder.Object.AddComponent<Canvas>();
        var popup = UiFixture.Image(popupHolder.Object, "Popup", 0, 0, 100, 100);
        var cover = UiFixture.Image(f.Root, "Cover", 0, 0, 100, 100);
        Assert.Equal(cover.Object, f.Host.HitAt(0, 0));    // inline: hierarchy order
        // Only with this flag does SortingOrder lift the popup out of its root's sibling order and
        // above the cover.
        nested.OverrideSorting = true;
        nested.SortingOrder = 1;
        Assert.Equal(popup.Object, f.Host.HitAt(0, 0));
    }

    [Fact]
    public void ContentOutsideAMaskTakesNoTaps()
    {
        var f = new UiFixture();
        var view = UiFixture.Rect(f.Root, "View", 0, 0, 100, 100);
        view.Object.AddComponent<RectMask2D>();
        var inside = UiFixture.Image(view.Object, "Wide", 0, 0, 400, 100);
        // The mask spans x -50..50 and the image -200..200. Both points lie on the image, but 120
        // is beyond the mask, and with nothing else there the result is null.
        Assert.Equal(inside.Object, f.Host.HitAt(40, 0));
        Assert.Null(f.Host.HitAt(120, 0));
    }

    [Fact]
    public void PunchScaledButtonIsHitOverItsScaledArea()
    {
        var f = new UiFixture();
        var b = UiFixture.Button(f.Root, "B", 0, 0, 100, 100);
        Assert.Null(f.Host.HitAt(70, 0));
        // Scaling by 1.5 widens the half-width from 50 to 75, which brings x = 70 inside.
        b.Object.LocalScale = new System.Numerics.Vector3(1.5f, 1.5f, 1);
        Assert.Equal(b.Object, f.Host.HitAt(70, 0));
    }
}
