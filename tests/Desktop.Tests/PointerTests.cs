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
        var label = Element(button, "Label");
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
