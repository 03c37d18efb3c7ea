using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests;

/// <summary>A screen canvas on which item buttons are placed as tap areas.</summary>
public class ButtonFixture : GameFixture
{
    public readonly SceneObject Canvas;
    int _next;

    public ButtonFixture(int width = 720, int height = 1280) : base(width, height)
    {
        Canvas = new SceneObject(World, "Canvas");
        Canvas.AddComponent<Canvas>();
        Canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720, 1280);
    }

    /// <summary>A 120 x 120 tap area whose click sends <paramref name="op"/> to its own component.</summary>
    public T Button<T>(string op, Action<T>? configure = null) where T : Component, new()
    {
        var o = new SceneObject(World, $"{typeof(T).Name}{_next}");
        o.SetActive(false);   // set up like content: fields first, then wake
        o.SetParent(Canvas, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(120, 120);
        rt.AnchoredPosition = new Vector2(-240 + 160 * (_next % 4), 300 - 160 * (_next / 4));
        _next++;
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnClick.Add(new TapBinding { Target = o, Operation = op });
        var c = o.AddComponent<T>();
        configure?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    public bool Tappable(Component button)
    {
        World.UI.UpdateLayout();
        var p = button.Object.GetComponent<RectTransform>()!.ScreenCenter;
        var hit = Host.HitAtScreen(p.X, p.Y);
        return hit != null && hit.IsChildOf(button.Object);
    }

    /// <summary>Taps the button as a player would; fails when it takes no taps.</summary>
    public void Tap(Component button)
    {
        Assert.True(Tappable(button), $"{button.Object.Name} takes no taps");
        var p = button.Object.GetComponent<RectTransform>()!.ScreenCenter;
        Host.TapScreen(p.X, p.Y);
    }
}
