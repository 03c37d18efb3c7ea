/*
 * Sets up what the UI tests share: a headless host, a canvas scaled to a 720 x 1280 reference, and
 * static helpers that create rects, images and buttons under a given parent. Recorder is the
 * listening end: bindings call its methods by name, and tests compare the strings it collects in
 * Calls.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless host with one scaled canvas and helpers to put elements on it.</summary>
sealed class UiFixture
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public SceneObject Root => Canvas.Object;

    public UiFixture(int width = 720, int height = 1280, float match = 0f, string canvasName = "Canvas")
    {
        // The host comes first because MakeCanvas creates its object without naming a world.
        Host = new HeadlessHost(width, height);
        Canvas = MakeCanvas(canvasName, 0, match);
    }

    public Canvas MakeCanvas(string name, int order, float match = 0f)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = order;
        var s = o.AddComponent<CanvasScaler>();
        s.ReferenceResolution = new Vector2(720, 1280);
        s.MatchWidthOrHeight = match;
        return c;
    }

    /// <summary>A centred-anchor element at a position with a size.</summary>
    public static RectTransform Rect(SceneObject parent, string name, float x, float y, float w, float h)
    {
        // The element joins its parent's world, so these helpers also work for parents outside the
        // main canvas.
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image Image(SceneObject parent, string name, float x, float y, float w, float h) =>
        Rect(parent, name, x, y, w, h).Object.AddComponent<Image>();

    public static Button Button(SceneObject parent, string name, float x, float y, float w, float h)
    {
        // The image goes on the same object before the button, and tests find the button's rect
        // through it.
        var img = Image(parent, name, x, y, w, h);
        return img.Object.AddComponent<Button>();
    }

    /// <summary>
    /// Converts through the fixture's first canvas only; points on a canvas added with MakeCanvas
    /// need that canvas's own conversion.
    /// </summary>
    public Vector2 Screen(float canvasX, float canvasY) => Canvas.CanvasToScreenPoint(new Vector2(canvasX, canvasY));
}

/// <summary>Receives named messages and notes them.</summary>
sealed class Recorder : Component
{
    public List<string> Calls = new();
    public void Pressed() => Calls.Add("Pressed");
    public void Released() => Calls.Add("Released");
    public void OnTap() => Calls.Add("OnTap");
    public void Take(int n) => Calls.Add($"Take({n})");
    /// <summary>
    /// At most two decimals and no trailing zeros: 0.25 gives Volume(0.25) and 1 gives Volume(1).
    /// Expected strings in the tests depend on this format.
    /// </summary>
    public void Volume(float v) => Calls.Add($"Volume({v:0.##})");
}
