using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The world's UI: the enabled canvases, layout, draw order, hit testing and the pointer events
/// that reach UI handlers. Draw order is canvas order (sorting order, then scene order), then
/// hierarchy order within a canvas: a parent before its children, later siblings in front.
/// Layout (row layouts, scroll clamping) is applied at the end of every frame and before every
/// pointer event and hit test.
/// </summary>
public sealed partial class UISystem : IFrameHook
{
    /// <summary>After the late facilities (tweens, animation, scene loading), just before drawing.</summary>
    public const int LayoutOrder = 250;

    readonly World _world;
    readonly List<Canvas> _canvases = new();
    readonly HashSet<Text> _keyedTexts = new();
    ILocalizedTextSource? _textSource;

    internal UISystem(World world)
    {
        _world = world;
        world.Input.Pointer += HandlePointer;
        TextSource = new LocalizationTextSource(world.Localization);
    }

    public int Order => LayoutOrder;
    public void OnFrame(World world) => UpdateLayout();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void Unregister(Canvas c) => _canvases.Remove(c);

    // ---- localized texts -------------------------------------------------------------

    /// <summary>
    /// Where keyed texts take their strings: the world's localization unless replaced. Setting it
    /// refreshes every enabled keyed text.
    /// </summary>
    public ILocalizedTextSource? TextSource
    {
        get => _textSource;
        set
        {
            if (_textSource != null) _textSource.LanguageChanged -= RefreshTexts;
            _textSource = value;
            if (_textSource != null) _textSource.LanguageChanged += RefreshTexts;
            RefreshTexts();
        }
    }

    internal void RegisterText(Text t) => _keyedTexts.Add(t);
    internal void UnregisterText(Text t) => _keyedTexts.Remove(t);

    /// <summary>Every enabled text with a key takes its string again (after a language change).</summary>
    public void RefreshTexts()
    {
        foreach (var t in _keyedTexts.ToArray()) t.Refresh();
    }

    // ---- layout ------------------------------------------------------------------------

    public void UpdateLayout()
    {
        foreach (var c in _canvases.ToArray())
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            foreach (var g in c.Object.GetComponentsInChildren<HorizontalLayoutGroup>())
                if (g.IsActiveAndEnabled) g.LayoutNow();
            foreach (var s in c.Object.GetComponentsInChildren<ScrollRect>())
                if (s.IsActiveAndEnabled) s.Clamp();
        }
    }

    // ---- draw order ----------------------------------------------------------------------

    /// <summary>Canvases that draw as a layer of their own, in draw order.</summary>
    List<Canvas> Layers()
    {
        var list = new List<Canvas>();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || c.Object.DestroyQueued) continue;
            if (c.IsRootCanvas) list.Add(c);
            else if (c.OverrideSorting && AncestorCanvasesEnabled(c)) list.Add(c);
        }
        // Stable: equal orders keep scene order.
        var order = list.Select(c => (c, key: HierarchyKey(c.Object))).ToList();
        order.Sort((a, b) =>
        {
            int d = a.c.EffectiveSortingOrder.CompareTo(b.c.EffectiveSortingOrder);
            return d != 0 ? d : CompareKeys(a.key, b.key);
        });
        return order.Select(x => x.c).ToList();
    }

    static bool AncestorCanvasesEnabled(Canvas c)
    {
        for (var p = c.Object.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } pc && !pc.Enabled) return false;
        return true;
    }

    List<int> HierarchyKey(SceneObject o)
    {
        var key = new List<int>();
        for (var p = o; p != null; p = p.Parent) key.Add(p.GetSiblingIndex());
        key.Reverse();
        return key;
    }

    static int CompareKeys(List<int> a, List<int> b)
    {
        for (int i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }

    /// <summary>Every drawn graphic with its layer, back to front.</summary>
    List<(Graphic g, Canvas layer)> Ordered()
    {
        var list = new List<(Graphic, Canvas)>();
        foreach (var layer in Layers()) Walk(layer.Object, layer, true, list);
        return list;
    }

    static void Walk(SceneObject o, Canvas layer, bool isLayerRoot, List<(Graphic, Canvas)> into)
    {
        if (!o.ActiveInHierarchy || o.DestroyQueued || o.IsDestroyed) return;
        if (!isLayerRoot && o.GetComponent<Canvas>() is { } nested && (nested.OverrideSorting || !nested.Enabled)) return;
        foreach (var g in o.GetComponents<Graphic>())
            if (g.IsActiveAndEnabled) into.Add((g, layer));
        foreach (var ch in o.Children) Walk(ch, layer, false, into);
    }

    /// <summary>What to draw this frame, back to front.</summary>
    public List<UIDrawItem> BuildDrawList()
    {
        UpdateLayout();
        var items = new List<UIDrawItem>();
        foreach (var (g, layer) in Ordered())
        {
            var rt = g.RectTransform;
            var clip = RectMask2D.ClipFor(g.Object);
            var root = layer.RootCanvas;
            var canvasClip = root.PixelRect;
            clip = clip is { } c ? c.Intersect(canvasClip) : canvasClip;
            items.Add(new UIDrawItem(g, root, rt.Rect, rt.ScreenMatrix, g.DrawColor, clip));
        }
        return items;
    }

    // ---- hit testing ---------------------------------------------------------------------

    /// <summary>The front-most graphic that takes taps at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        UpdateLayout();
        var ordered = Ordered();
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var (g, layer) = ordered[i];
            if (!g.RaycastTarget) continue;
            if (!layer.RootCanvas.PixelRect.Contains(screen)) continue;
            if (!g.RectTransform.ContainsScreenPoint(screen)) continue;
            if (RectMask2D.ClipFor(g.Object) is { } clip && !clip.Contains(screen)) continue;
            if (!CanvasGroup.Evaluate(g.Object).BlocksRaycasts) continue;
            return g;
        }
        return null;
    }

    /// <summary>The object of the front-most tap target at a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screen) => Raycast(screen)?.Object;
}
