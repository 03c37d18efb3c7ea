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
        // Index loops all the way down: this runs every frame and must not allocate.
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            LayoutRows(c.Object);
            ClampScrolls(c.Object);
        }
    }

    static void LayoutRows(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is HorizontalLayoutGroup g && g.IsActiveAndEnabled) g.LayoutNow();
        var ch = o.ChildrenList;
        for (int i = 0; i < ch.Count; i++) LayoutRows(ch[i]);
    }

    static void ClampScrolls(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ScrollRect s && s.IsActiveAndEnabled) s.Clamp();
        var ch = o.ChildrenList;
        for (int i = 0; i < ch.Count; i++) ClampScrolls(ch[i]);
    }

    // ---- draw order ----------------------------------------------------------------------

    // Kept between calls so that a frame's draw list allocates nothing.
    readonly List<Canvas> _layers = new();
    readonly List<(Graphic g, Canvas layer)> _drawOrder = new();
    readonly List<(Graphic g, Canvas layer)> _hitOrder = new();

    /// <summary>Canvases that draw as a layer of their own, in draw order.</summary>
    void CollectLayers(List<Canvas> list)
    {
        list.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || c.Object.DestroyQueued) continue;
            if (c.IsRootCanvas) list.Add(c);
            else if (c.OverrideSorting && AncestorCanvasesEnabled(c)) list.Add(c);
        }
        // Insertion sort: stable, and there are only a few layers.
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && CompareLayers(list[j], x) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    static int CompareLayers(Canvas a, Canvas b)
    {
        int d = a.EffectiveSortingOrder.CompareTo(b.EffectiveSortingOrder);
        return d != 0 ? d : CompareSceneOrder(a.Object, b.Object);
    }

    static bool AncestorCanvasesEnabled(Canvas c)
    {
        for (var p = c.Object.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } pc && !pc.Enabled) return false;
        return true;
    }

    /// <summary>
    /// Scene order of two objects: by the sibling indexes from the root down (roots in the
    /// world's order); an ancestor comes before its descendants.
    /// </summary>
    static int CompareSceneOrder(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        int depthA = Depth(a), depthB = Depth(b);
        SceneObject x = a, y = b;
        for (int d = depthA; d > depthB; d--) x = x.Parent!;
        for (int d = depthB; d > depthA; d--) y = y.Parent!;
        if (x == y) return depthA.CompareTo(depthB);
        while (x.Parent != y.Parent) { x = x.Parent!; y = y.Parent!; }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(SceneObject o)
    {
        int d = 0;
        for (var p = o.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>Every drawn graphic with its layer, back to front.</summary>
    void CollectOrdered(List<(Graphic g, Canvas layer)> into)
    {
        into.Clear();
        CollectLayers(_layers);
        for (int i = 0; i < _layers.Count; i++) Walk(_layers[i].Object, _layers[i], true, into);
        _layers.Clear();
    }

    static void Walk(SceneObject o, Canvas layer, bool isLayerRoot, List<(Graphic, Canvas)> into)
    {
        if (!o.ActiveInHierarchy || o.DestroyQueued || o.IsDestroyed) return;
        if (!isLayerRoot && o.GetComponent<Canvas>() is { } nested && (nested.OverrideSorting || !nested.Enabled)) return;
        var comps = o._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.IsActiveAndEnabled) into.Add((g, layer));
        var ch = o.ChildrenList;
        for (int i = 0; i < ch.Count; i++) Walk(ch[i], layer, false, into);
    }

    /// <summary>What to draw this frame, back to front, in a new list.</summary>
    public List<UIDrawItem> BuildDrawList()
    {
        var items = new List<UIDrawItem>();
        BuildDrawList(items);
        return items;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with what to draw this frame, back to front.
    /// A renderer that keeps its list from frame to frame builds the list without allocating.
    /// </summary>
    public void BuildDrawList(List<UIDrawItem> into)
    {
        UpdateLayout();
        into.Clear();
        var ordered = _drawOrder;
        CollectOrdered(ordered);
        for (int i = 0; i < ordered.Count; i++)
        {
            var (g, layer) = ordered[i];
            var rt = g.RectTransform;
            var clip = RectMask2D.ClipFor(g.Object);
            var root = layer.RootCanvas;
            var canvasClip = root.PixelRect;
            clip = clip is { } c ? c.Intersect(canvasClip) : canvasClip;
            // A layer of its own that draws with a camera goes with that camera (behind later cameras).
            var owner = layer.OverrideSorting && layer.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? layer : root;
            into.Add(new UIDrawItem(g, owner, rt.Rect, rt.ScreenMatrix, g.DrawColor, clip));
        }
        ordered.Clear();
    }

    // ---- hit testing ---------------------------------------------------------------------

    /// <summary>The front-most graphic that takes taps at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        UpdateLayout();
        var ordered = _hitOrder;
        CollectOrdered(ordered);
        Graphic? hit = null;
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var (g, layer) = ordered[i];
            if (!g.RaycastTarget) continue;
            if (!layer.RootCanvas.PixelRect.Contains(screen)) continue;
            if (!g.RectTransform.ContainsScreenPoint(screen)) continue;
            if (RectMask2D.ClipFor(g.Object) is { } clip && !clip.Contains(screen)) continue;
            if (!CanvasGroup.Evaluate(g.Object).BlocksRaycasts) continue;
            hit = g;
            break;
        }
        ordered.Clear();
        return hit;
    }

    /// <summary>The object of the front-most tap target at a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screen) => Raycast(screen)?.Object;
}
