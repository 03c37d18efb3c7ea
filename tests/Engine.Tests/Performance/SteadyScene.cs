/*
 * Builds one busy world on a headless host and replays frames of it, so that callers can measure a
 * frame's cost and allocations. The constructor creates the objects, starts endless tweens and
 * routines, then runs the world until the start-up work is over. Frame steps the world and walks
 * its cameras, particles and canvases as a renderer would, reusing lists held in fields and adding
 * to the Drawn counters. Callers compare those counters and Ticks before and after a run to
 * confirm that the work was really done.
 */
using System.Collections;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Performance;

/// <summary>
/// A scene of the size the game shows, for allocation checks and the frame benchmark: a canvas of
/// about fifty images, texts and buttons with a masked scroll row, a camera canvas, two cameras over
/// two hundred mesh renderers, two particle systems, a pooled effect spawned and despawned twice a
/// second, an animator, a looping sound, running tweens and routines. <see cref="Frame"/> runs one world step and the engine side of the desktop draw pass.
/// </summary>
sealed class SteadyScene
{
    public const float Dt = 1f / 60f;

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Camera MainCamera { get; }
    public Camera ItemCamera { get; }

    // What the desktop renderer keeps from frame to frame.
    readonly List<Renderer> _visible = new();
    readonly List<Camera> _cameras = new();
    /// <summary>
    /// Runs parallel to _items: the flag at an index tells whether that item has been drawn in this
    /// frame.
    /// </summary>
    readonly List<bool> _drawn = new();
    readonly List<UIDrawItem> _items = new();

    /// <summary>Sums over the draw pass, so nothing of it is optimised away.</summary>
    public int DrawnItems, DrawnRenderers, DrawnParticles;

    /// <summary>How often the scene's routines have come round.</summary>
    public int Ticks => _ticker.Ticks;
    /// <summary>
    /// Set in the constructor; Ticks reads through it.
    /// </summary>
    readonly Ticker _ticker;

    public SteadyScene()
    {
        Host = new HeadlessHost(720, 1280, Dt);
        var w = World;
        const int itemLayer = 8;

        // ---- 3D: two cameras, 200 renderers --------------------------------------------
        var camObj = new SceneObject(w, "Main Camera") { Tag = Camera.MainCameraTag };
        camObj.LocalPosition = new Vector3(0, 1.5f, -8);
        MainCamera = camObj.AddComponent<Camera>();
        // The two masks are complements: this one lacks only bit 8 and the item camera's has only
        // bit 8, so no mesh is meant for both cameras.
        MainCamera.CullingMask = ~(1 << itemLayer);
        var itemObj = new SceneObject(w, "ItemCamera");
        itemObj.LocalPosition = new Vector3(0, 0, -3);
        ItemCamera = itemObj.AddComponent<Camera>();
        ItemCamera.CullingMask = 1 << itemLayer;
        ItemCamera.ClearFlags = CameraClearFlags.DepthOnly;
        ItemCamera.Depth = 1;

        var opaque = new Material(Shaders.Standard);
        var unlit = new Material(Shaders.Unlit);
        var glow = new Material(Shaders.Additive);
        var glass = new Material(Shaders.Standard) { Transparent = true };
        var mats = new[] { opaque, unlit, glow, glass };
        var room = new SceneObject(w, "Room");
        for (int i = 0; i < 200; i++)
        {
            // Each tenth mesh goes to the item layer: 20 for the item camera, 180 for the main
            // one.
            var o = new SceneObject(w, "mesh" + i) { Layer = i % 10 == 0 ? itemLayer : 0 };
            o.SetParent(room, false);
            // Integer division spreads the meshes over a grid. For i = 137 it gives x = 17 - 10 =
            // 7, y = 6 % 5 = 1 and z = 4 + 4 = 8.
            o.LocalPosition = new Vector3(i % 20 - 10, i / 20 % 5, i / 100 * 4 + i % 7);
            var r = o.AddComponent<MeshRenderer>();
            // Shapes cycle by 3 and materials by 4, so twelve meshes in a row cover each pairing
            // once.
            r.Primitive = (i % 3) switch { 0 => PrimitiveType.Box, 1 => PrimitiveType.Quad, _ => PrimitiveType.Sphere };
            r.SharedMaterial = mats[i % mats.Length];
            r.SortingOrder = i % 5 == 0 ? 1 : 0;
        }
        for (int i = 0; i < 3; i++)
            new SceneObject(w, "Light" + i).AddComponent<Light>();

        // ---- particles -----------------------------------------------------------------
        for (int i = 0; i < 2; i++)
        {
            var o = new SceneObject(w, "fx" + i);
            // Kept inactive until it is configured, so that it does not start playing with default
            // settings.
            o.SetActive(false);
            var ps = o.AddComponent<ParticleSystem>();
            ps.Main.MaxParticles = 200;
            ps.Main.StartLifetime = 2f;
            // 60 per second living 2 s settle at about 120 particles, which leaves room for the
            // bursts under the cap of 200.
            ps.Emission.RateOverTime = 60f;
            ps.Emission.Bursts.Add(new ParticleBurst(0.5f, 10, cycles: 0, interval: 1f));
            ps.ColorOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Enabled = true;
            ps.Material = glow;
            o.SetActive(true);
        }

        // ---- UI: canvas, ~50 elements, a masked scroll row ---------------------------
        var canvasObj = new SceneObject(w, "Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720, 1280);
        var panel = Rect(canvasObj, "Panel", 0, 0, 700, 1200);
        panel.Object.AddComponent<CanvasGroup>();
        panel.Object.AddComponent<Image>();
        // Four columns 150 apart and rows 120 apart; image 5 sits at x = 150 - 225 = -75 and y =
        // 500 - 120 = 380.
        for (int i = 0; i < 16; i++)
            Rect(panel.Object, "img" + i, i % 4 * 150 - 225, 500 - i / 4 * 120, 120, 100).Object.AddComponent<Image>();
        for (int i = 0; i < 12; i++)
        {
            var t = Rect(panel.Object, "text" + i, 0, 0 - i * 30, 600, 28).Object.AddComponent<Text>();
            // Texts are given once here and not changed by the frames, so no strings are built
            // while measuring.
            t.Value = "Line " + i;
        }
        for (int i = 0; i < 10; i++)
        {
            var b = Rect(panel.Object, "button" + i, i % 5 * 130 - 260, -420 - i / 5 * 90, 120, 80);
            b.Object.AddComponent<Image>();
            b.Object.AddComponent<Button>();
            var label = Rect(b.Object, "label", 0, 0, 110, 70).Object.AddComponent<Text>();
            label.Value = "B" + i;
        }
        var view = Rect(canvasObj, "ScrollView", 0, -580, 600, 100);
        view.Object.AddComponent<Image>();
        view.Object.AddComponent<RectMask2D>();
        var scroll = view.Object.AddComponent<ScrollRect>();
        var content = Rect(view.Object, "Content", 0, 0, 0, 0);
        content.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero);
        var row = content.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10; row.PaddingLeft = 5; row.PaddingRight = 5;
        // Ten cells of 100, nine gaps of 10 and 5 of padding at both ends make a row of 1100. The
        // view is 600 wide, so there is content for the mask to cut off.
        row.ChildWidth = 100; row.ChildHeight = 90; row.FitContentWidth = true;
        scroll.Content = content;
        for (int i = 0; i < 10; i++)
        {
            var cell = Rect(content.Object, "Cell" + i, 0, 0, 10, 10);
            cell.Object.AddComponent<Image>();
            cell.Object.AddComponent<Button>();
        }

        // A camera canvas over the item camera's view, with a sub-canvas drawn as its own layer.
        var camCanvasObj = new SceneObject(w, "ItemCanvas");
        var camCanvas = camCanvasObj.AddComponent<Canvas>();
        camCanvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        // The canvas refers to the camera's object, not to the component; DrawCanvasesOf looks the
        // Camera up on it.
        camCanvas.WorldCamera = itemObj;
        camCanvas.SortingOrder = 1;
        Rect(camCanvasObj, "frame", 0, 0, 300, 300).Object.AddComponent<Image>();
        var popup = Rect(camCanvasObj, "Popup", 0, 0, 200, 100);
        popup.Object.AddComponent<Canvas>().OverrideSorting = true;
        popup.Object.AddComponent<RawImage>();

        // ---- behaviour: tweens, routines, an animator, a looping sound ------------------
        room.TweenLocalMoveY(0.5f, 2f).SetLoops(-1, LoopType.Yoyo);
        // A loop count of -1 keeps the tween going for good, so later frames still have tween work
        // to do.
        w.Tweens.Rotate(camObj, new Vector3(0, 10, 0), 3f).SetLoops(-1, LoopType.Yoyo);
        var first = panel.Object.Find("img0")!.GetComponent<Image>()!;
        // The two lambdas are created once here and called again on later frames, so they cost
        // nothing once the tween runs.
        w.Tweens.ToAlpha(() => first.Color, c => first.Color = c, 0.2f, 1f).SetLoops(-1, LoopType.Yoyo);
        panel.Object.Find("button0")!.TweenPunchScale(new Vector3(0.2f), 0.5f).SetLoops(-1);

        var ticker = _ticker = room.AddComponent<Ticker>();
        ticker.StartRoutine(ticker.EveryFrame());
        ticker.StartRoutine(ticker.Timed());
        ticker.StartRoutine(ticker.Gated());

        // A pooled spark spawned twice a second and despawned after a delay, as tap effects are.
        w.Pools.TemplateFactory = name =>
        {
            // Builds the template for a pooled name. The particles live 0.3 s, as long as the
            // delay after which Sparks despawns the effect.
            var spark = new SceneObject(w, name);
            var ps = spark.AddComponent<ParticleSystem>();
            ps.Main.MaxParticles = 30;
            ps.Main.StartLifetime = 0.3f;
            ps.Emission.RateOverTime = 0;
            ps.Emission.Bursts.Add(new ParticleBurst(0f, 20));
            ps.Material = glow;
            new SceneObject(w, "glint").SetParent(spark, false);
            return spark;
        };
        // Started after the template factory is set, because the routine asks the pool for "Spark"
        // before its first wait.
        ticker.StartRoutine(ticker.Sparks(w.Pools.Effect));

        // Relies on the mesh names given in the loop above.
        var lamp = room.Find("mesh3")!;
        var clip = new AnimationClip
        {
            Name = "flicker",
            Loop = true,
            Curves = { new("", AnimationProperty.PositionY, Curve.Linear(0, 0, 1, 0.2f)), new("", AnimationProperty.RotationX, Curve.Linear(0, 0, 1, 30)) },
        };
        // The default state has to match the name of a state in the list.
        var ctl = new AnimatorController { DefaultState = "flicker", States = { new("flicker", clip) } };
        lamp.AddComponent<Animator>().Controller = ctl;

        var music = new SceneObject(w, "BGM").AddComponent<AudioSource>();
        music.Clip = new AudioClip { Path = "Sound/bgm", Length = 30f };
        music.Loop = true;
        music.Play();

        // Past the first frames: starts, first layout, the first particles.
        w.StepFrames(120, Dt);
        // The steps above touch only the world, so this first call is what fills and grows the
        // draw lists.
        Frame();
    }

    /// <summary>
    /// Creates a child with a RectTransform of the given size and position. Here w is a width, not
    /// the world as elsewhere in the class.
    /// </summary>
    static RectTransform Rect(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    /// <summary>One frame as the desktop shell runs it, without the GL calls.</summary>
    public void Frame()
    {
        var w = World;
        w.Step(Dt);

        // SceneRenderer.Draw: the draw list, then every camera with its renderers, particles and canvases.
        var items = _items;
        w.UI.BuildDrawList(items);
        _drawn.Clear();
        // One flag per item, rebuilt each frame because the length of the draw list may change.
        for (int i = 0; i < items.Count; i++) _drawn.Add(false);
        _cameras.Clear();
        _cameras.AddRange(w.Cameras);
        foreach (var cam in _cameras)
        {
            if (!cam.IsActiveAndEnabled) continue;
            // The matrices are computed and dropped: a renderer needs them, so their cost belongs
            // to the frame.
            _ = cam.GetProjectionMatrix(cam.Aspect) * cam.ViewMatrix;
            // One list serves all cameras in turn, so its renderers must be used before the next
            // camera collects.
            cam.CollectVisible(_visible, cam.Aspect);
            foreach (var r in _visible)
                if (r is MeshRenderer mr) { _ = mr.Object.WorldMatrix; DrawnRenderers++; }
            var systems = w.Particles.Systems;
            for (int s = 0; s < systems.Count; s++)
            {
                var ps = systems[s];
                if (!cam.Draws(ps)) continue;
                // Goes through the particles by reference instead of copying each one into the
                // loop variable.
                foreach (ref readonly var p in ps.Particles) { _ = ps.WorldPosition(p); DrawnParticles++; }
            }
            DrawCanvasesOf(cam, items);
        }
        // The closing pass takes whatever no camera has drawn: overlay canvases, and camera
        // canvases whose camera is missing or disabled.
        DrawCanvasesOf(null, items);
    }

    /// <summary>
    /// Counts the undrawn items that belong to the given camera, or all that are left when it is
    /// null. It must run after _drawn has been filled for this same list.
    /// </summary>
    void DrawCanvasesOf(Camera? cam, List<UIDrawItem> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (_drawn[i]) continue;
            var c = items[i].Canvas;
            // An item has an owner only if its canvas is in camera mode and that camera is active.
            // The main canvas has none and waits for the null pass, while ItemCanvas is drawn with
            // the item camera.
            var owner = c.RenderMode == CanvasRenderMode.ScreenSpaceCamera && c.WorldCamera?.GetComponent<Camera>() is { IsActiveAndEnabled: true } oc ? oc : null;
            if (cam != null && owner != cam) continue;
            // Needed because the null pass does not check owners and would otherwise count the
            // cameras' items again.
            _drawn[i] = true;
            DrawnItems++;
        }
    }

    /// <summary>Routines of the kinds game code runs: every frame, on a timer, behind a condition.</summary>
    sealed class Ticker : Component
    {
        /// <summary>
        /// Shared by the routines: EveryFrame and Timed raise it, Gated waits on it and Sparks
        /// takes a position from it.
        /// </summary>
        public int Ticks;
        public IEnumerator EveryFrame()
        {
            while (true) { Ticks++; yield return null; }
        }

        public IEnumerator Timed()
        {
            // One wait object is reused for all rounds, so waiting again creates nothing.
            var wait = new WaitForSeconds(0.25f);
            while (true) { yield return wait; Ticks++; }
        }

        public IEnumerator Sparks(SpawnPool pool)
        {
            var wait = new WaitForSeconds(0.5f);
            while (true)
            {
                var spark = pool.Spawn("Spark", new Vector3(Ticks % 5, 1, 0));
                // The 0.3 s delay is shorter than the 0.5 s between spawns, so a spark is back in
                // the pool before the next one is wanted.
                pool.Despawn(spark, 0.3f);
                yield return wait;
            }
        }

        public IEnumerator Gated()
        {
            // The conditions and their lambdas are made once, outside the loop, for the same
            // reason as the reused waits.
            var until = new WaitUntil(() => Ticks % 3 == 0);
            var whileOdd = new WaitWhile(() => Ticks % 2 == 1);
            // Waits for a multiple of 3, then for an even count: at 3 the second wait holds until
            // the count turns even, at 6 both pass. The last yield gives up the frame even when
            // both conditions already hold.
            while (true) { yield return until; yield return whileOdd; yield return null; }
        }
    }
}
