/*
 * Checks the flat list of items that World.UI builds for rendering: its order from back to front,
 * and the colour, clip, corners and canvas stored with each item. Each test sets up a small
 * hierarchy and compares graphic names in list order, so a change to sorting shows up as a
 * reordered array. Lists come either from the overload that returns a new one or from the one that
 * fills a list passed in.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void DrawListIsBackToFrontWithGroupAlphaAndMaskClip()
    {
        var f = new UiFixture(1440, 2560);     // 2 px per unit
        // Created before the background is added, yet expected last in the list: order 5 outranks
        // creation order.
        var top = f.MakeCanvas("Boards", 5);
        var board = UiFixture.Image(top.Object, "Board", 0, 0, 200, 200);
        var bg = UiFixture.Image(f.Root, "Background", 0, 0, 720, 1280);
        var view = UiFixture.Rect(f.Root, "View", 0, 0, 100, 100);
        view.Object.AddComponent<RectMask2D>();
        view.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var cell = UiFixture.Image(view.Object, "Cell", 0, 0, 300, 50);
        cell.Color = new Color(1, 0, 0, 0.8f);
        var off = UiFixture.Image(f.Root, "Hidden", 0, 0, 10, 10);
        off.Object.SetActive(false);

        var list = f.World.UI.BuildDrawList();
        // The view adds no entry, since it has a mask and a group but no graphic, and the inactive
        // image is left out.
        Assert.Equal(new[] { "Background", "Cell", "Board" }, list.Select(i => i.Graphic.Name));
        var c = list[1];
        // The cell's own alpha times that of the group on its parent: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, c.Color.A, 4);
        Assert.Equal(new Rect(620, 1180, 200, 200), c.Clip);                 // the view, in pixels
        // Clip and corners stay separate: 300 x 50 units become 600 x 100 px around (720, 1280),
        // though only 200 px of that width lies within the clip. Whatever draws the item has to
        // apply the clip itself.
        Assert.Equal(new Rect(420, 1230, 600, 100), Rect.Bounds(c.Corners));  // the cell itself, unclipped
        Assert.Equal(new Rect(0, 0, 1440, 2560), list[0].Clip);
    }

    [Fact]
    public void CanvasesOfEqualOrderDrawInSceneOrderAndAListCanBeRefilled()
    {
        var f = new UiFixture();
        UiFixture.Image(f.Root, "InMain", 0, 0, 10, 10);
        var second = f.MakeCanvas("Second", 0);
        UiFixture.Image(second.Object, "InSecond", 0, 0, 10, 10);
        // A nested canvas with its own order, equal to the roots': after its own root, before the next root.
        var holder = UiFixture.Rect(f.Root, "Holder", 0, 0, 10, 10);
        var nested = holder.Object.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        UiFixture.Image(holder.Object, "InNested", 0, 0, 10, 10);
        UiFixture.Image(f.Root, "AfterHolder", 0, 0, 10, 10);

        // Starts with a stale entry, which must be gone after the fill; appending would leave five
        // items instead of four.
        var list = new List<UIDrawItem> { default };
        f.World.UI.BuildDrawList(list);
        // AfterHolder comes before InNested although it is the later sibling, because a canvas
        // that overrides sorting leaves the hierarchy order and is placed after its root's own
        // content.
        Assert.Equal(new[] { "InMain", "AfterHolder", "InNested", "InSecond" }, list.Select(i => i.Graphic.Name));

        second.Object.SetAsFirstSibling();
        f.World.UI.BuildDrawList(list);
        Assert.Equal(new[] { "InSecond", "InMain", "AfterHolder", "InNested" }, list.Select(i => i.Graphic.Name));
        Assert.Equal(list, f.World.UI.BuildDrawList());

        nested.SortingOrder = -1;
        f.World.UI.BuildDrawList(list);
        // A lower order moves the nested layer behind all roots, its own included.
        Assert.Equal(new[] { "InNested", "InSecond", "InMain", "AfterHolder" }, list.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void ANestedLayerThatDrawsWithACameraIsHandedToThatCamera()
    {
        var f = new UiFixture();
        var camera = new SceneObject(f.World, "Camera");
        camera.AddComponent<Camera>();
        var holder = UiFixture.Rect(f.Root, "Backdrop", 0, 0, 10, 10);
        var nested = holder.Object.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        nested.WorldCamera = camera;
        UiFixture.Image(holder.Object, "Dim", 0, 0, 10, 10);
        UiFixture.Image(f.Root, "Panel", 0, 0, 10, 10);
        var plain = UiFixture.Rect(f.Root, "Plain", 0, 0, 10, 10).Object.AddComponent<Canvas>();
        plain.OverrideSorting = true;
        UiFixture.Image(plain.Object, "InPlain", 0, 0, 10, 10);

        var list = f.World.UI.BuildDrawList();
        // The item must name the nested canvas itself, as that is where its camera is set; under
        // the root's canvas the camera would be lost.
        Assert.Same(nested, list.Single(i => i.Graphic.Name == "Dim").Canvas);
        var root = f.Root.GetComponent<Canvas>();
        Assert.Same(root, list.Single(i => i.Graphic.Name == "Panel").Canvas);
        Assert.Same(root, list.Single(i => i.Graphic.Name == "InPlain").Canvas);   // an overlay layer stays with its root
    }
}
