using System.Numerics;
using Engine.Desktop.Text;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a frame: every camera in depth order with the canvases that belong to it, then the
/// overlay canvases over everything. Screen-space-camera canvases whose camera is off draw as overlays.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly World _world;
    readonly GpuResources _gpu;
    readonly WorldRenderer _3d;
    readonly FontSet _fonts;
    readonly TextShaper _shaper;
    readonly TextCache _texts;
    readonly UiRenderer _ui;
    readonly List<Camera> _cameras = new();
    readonly List<bool> _drawn = new();
    readonly List<UIDrawItem> _items = new();

    /// <param name="softwareGl">The GL is a CPU rasterizer: hand it work in parts so that its threads start early.</param>
    /// <param name="keepOpaqueLayer">Copy back the opaque layer while nothing it is drawn from changes (see <see cref="KeepOpaqueLayer"/>).</param>
    public SceneRenderer(World world, string fontFolder, bool softwareGl = false, bool legacyOrder = false, bool keepOpaqueLayer = true)
    {
        _world = world;
        _gpu = new GpuResources(world.Log);
        _3d = new WorldRenderer(world, _gpu) { FlushEvery = softwareGl ? 48 : 0, LegacyOrder = legacyOrder, KeepOpaqueLayer = keepOpaqueLayer };
        _fonts = new FontSet(fontFolder);
        _shaper = new TextShaper(_fonts);
        _texts = new TextCache(_shaper);
        _ui = new UiRenderer(_gpu, _texts, _fonts);
    }

    public GpuResources Gpu => _gpu;

    /// <summary>The benchmark's floor drawing (see <see cref="Rendering.Floor"/>); the UI is left out too.</summary>
    public Floor Floor { get => _3d.Floor; set => _3d.Floor = value; }

    /// <summary>Warm the GL up for a scene made ahead while the loading screen shows (off to compare pictures and times).</summary>
    public bool WarmUp { get; set; } = true;
    bool _firstDrawn;

    /// <summary>The warm-up for the scene made ahead has run to its end.</summary>
    public bool Warmed => _3d.Warmed;

    /// <summary>
    /// Keep the first camera's opaque layer between frames and copy it back while nothing it is
    /// drawn from changes; false draws every surface every frame.
    /// </summary>
    public bool KeepOpaqueLayer { get => _3d.KeepOpaqueLayer; set => _3d.KeepOpaqueLayer = value; }

    /// <summary>Frames whose opaque layer was copied back, frames whose kept layer was drawn afresh, and all frames drawn, since the start.</summary>
    public (long Restored, long Redrawn, long Frames) LayerCounts => (_3d.LayerRestores, _3d.LayerRedraws, _frames);

    long _frames;

    /// <summary>The most GPU bytes the kept opaque layer has held.</summary>
    public long LayerBytes => _3d.LayerBytes;

    /// <summary>Meshes drawn and changes of state made for them since the last call.</summary>
    public DrawCounts TakeCounts() => _3d.Gl.Take();

    /// <summary>Count the samples each frame shades (it waits for the frame's drawing: not for timed frames).</summary>
    public bool CountSamples { get; set; }

    /// <summary>Samples that passed the depth test in the last counted frame (-1: not counted or cannot count).</summary>
    public long LastSamples { get; private set; } = -1;
    public TextCache Texts => _texts;

    static string CjkLanguageOf(string code) => code switch
    {
        "zh-CN" or "zh-Hans" => "zh-Hans",
        "zh-TW" or "zh-Hant" => "zh-Hant",
        "ko" => "ko",
        _ => "ja",
    };

    /// <summary>
    /// Draws the frame into the game's area of a window of the given size: the window is cleared
    /// black (the bars), then GL draws in game pixels until <see cref="EndArea"/>.
    /// </summary>
    public void Draw(GameArea area, int windowWidth, int windowHeight)
    {
        int sw = _world.Screen.Width, sh = _world.Screen.Height;
        _gpu.Pump(_world.RenderScene.Preloads);
        _texts.BeginFrame();
        _shaper.CjkLanguage = CjkLanguageOf(_world.Localization.CurrentLanguage);
        // While a scene is made ahead, a few milliseconds of its first frame's GL work, wiped by the clear.
        if (WarmUp && !_firstDrawn) _3d.WarmLayerCopy(area.Width, area.Height);
        _firstDrawn = true;
        if (WarmUp && _world.Content.Prepared is { IsBuilt: true } ahead) _3d.WarmUp(ahead.Roots, 3.0);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        _whole = area == new GameArea(0, 0, windowWidth, windowHeight);
        int bottom = area.BottomInWindow(windowHeight);
        _3d.Origin = (area.X, bottom);
        _ui.Origin = (area.X, area.Y);
        if (!_whole) View(area.X, bottom, area.Width, area.Height);
        bool counting = CountSamples && GlInfo.BeginSamples();

        var items = _items;
        _world.UI.BuildDrawList(items);
        _drawn.Clear();
        for (int i = 0; i < items.Count; i++) _drawn.Add(false);

        _cameras.Clear();
        _cameras.AddRange(_world.Cameras);
        _3d.BeginFrame();
        _frames++;
        foreach (var cam in _cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            _3d.DrawCamera(cam, sw, sh);
            if (Floor == Floor.None) DrawCanvasesOf(cam, items);
        }
        if (Floor == Floor.None) DrawCanvasesOf(null, items);
        if (counting)
        {
            Rlgl.DrawRenderBatchActive();
            LastSamples = GlInfo.EndSamples();
        }
    }

    bool _whole = true;

    /// <summary>Back to raylib's own whole-window drawing after a frame drawn in a part of it.</summary>
    public void EndArea(int windowWidth, int windowHeight)
    {
        if (_whole) return;
        View(0, 0, windowWidth, windowHeight);
        _whole = true;
    }

    /// <summary>GL draws 2D in pixels of this part of the window (clipped to it), as raylib does for the whole.</summary>
    static void View(int x, int bottom, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, bottom, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void DrawCanvasesOf(Camera? cam, List<UIDrawItem> items)
    {
        bool begun = false;
        for (int i = 0; i < items.Count; i++)
        {
            if (_drawn[i]) continue;
            var owner = OwnerCamera(items[i].Canvas);
            if (cam != null && owner != cam) continue;
            if (!begun) { _ui.Begin(); begun = true; }
            _ui.Draw(items[i]);
            _drawn[i] = true;
        }
        if (begun) _ui.End();
    }

    static Camera? OwnerCamera(Canvas c) =>
        c.RenderMode == CanvasRenderMode.ScreenSpaceCamera && c.WorldCamera?.GetComponent<Camera>() is { IsActiveAndEnabled: true } cam
            ? cam : null;

    /// <summary>The canvas taps in canvas units refer to: the first root canvas in draw order.</summary>
    Canvas? MainCanvas()
    {
        Canvas? best = null;
        foreach (var c in _world.UI.Canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas && (best == null || c.SortingOrder < best.SortingOrder)) best = c;
        return best;
    }

    public Vector2? CanvasToWindow(Vector2 canvas) => MainCanvas()?.CanvasToScreenPoint(canvas);

    public Vector2? CentreOf(string path)
    {
        var o = _world.Find(path);
        if (o == null || o.IsDestroyed || !o.ActiveInHierarchy) return null;
        _world.UI.UpdateLayout();
        return o.GetComponent<RectTransform>()?.ScreenCenter;
    }

    public void Dispose()
    {
        _texts.Dispose();
        _3d.Dispose();
        _gpu.Dispose();
        _fonts.Dispose();
    }
}
