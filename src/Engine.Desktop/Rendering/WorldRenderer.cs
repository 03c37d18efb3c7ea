using System.Numerics;
using Raylib_cs;
using EColor = Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene camera by camera (lowest depth first): clears the camera's viewport, draws
/// its visible renderers in its order (opaque near to far, then transparent far to near), its
/// particles as camera-facing sprites, then the canvases that belong to that camera.
/// </summary>
/// <summary>What the benchmark draws in place of the scene.</summary>
public enum Floor
{
    None,
    /// <summary>The same meshes, triangles and order as the scene, each pixel covered as the scene covers it, with one simple lit program and no pictures or blending.</summary>
    Matched,
    /// <summary>The same meshes with raylib's default material, in the order the camera found them.</summary>
    Plain,
}

internal sealed unsafe class WorldRenderer : IDisposable
{
    readonly World _world;
    readonly GpuResources _gpu;
    SurfaceShader _shader;
    readonly List<Renderer> _visible = new();
    Raylib_cs.Material _material;

    /// <summary>Hand the drawing to GL after this many meshes (0: only at the end of the frame).</summary>
    public int FlushEvery { get; set; }

    /// <summary>
    /// The drawing of before: opaque surfaces grouped by picture and material, every picture from a
    /// file blended, every face of a closed shape drawn, each mesh through raylib's DrawMesh. Kept
    /// to compare pictures and times with; its lit programs are the first ones written.
    /// </summary>
    public bool LegacyOrder
    {
        get => _legacyOrder;
        set
        {
            if (value == _legacyOrder) return;
            _legacyOrder = value;
            _shader.Dispose();
            _shader = new SurfaceShader(legacyLighting: value);
        }
    }
    bool _legacyOrder;

    /// <summary>What the benchmark draws instead of the scene (see <see cref="Engine.Desktop.Rendering.Floor"/>).</summary>
    public Floor Floor { get; set; }

    /// <summary>The GL state of the mesh pass and the counts of its draws and changes of state.</summary>
    public DrawState Gl { get; } = new();
    Raylib_cs.Material _floorMaterial;
    bool _floorReady;
    // The camera's matrices, read from raylib once a camera pass.
    Matrix4x4 _view, _projection, _transform;

    public WorldRenderer(World world, GpuResources gpu)
    {
        _world = world;
        _gpu = gpu;
        _shader = new SurfaceShader();
        if (!_shader.IsValid) world.Log.Error("rendering: the surface shader did not compile; drawing flat colours");
        _material = Raylib.LoadMaterialDefault();
        _surfaceOfRenderer = SurfaceOfRenderer;
    }

    public static RlColor ToRl(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Pixel rectangle of a camera's viewport, origin bottom-left as GL wants it.</summary>
    public static (int X, int Y, int W, int H) ViewportPixels(Camera cam, int sw, int sh)
    {
        var r = cam.Rect;
        float x0 = Math.Clamp(r.X, 0, 1) * sw, y0 = Math.Clamp(r.Y, 0, 1) * sh;
        float x1 = Math.Clamp(r.XMax, 0, 1) * sw, y1 = Math.Clamp(r.YMax, 0, 1) * sh;
        int x = (int)MathF.Round(x0), y = (int)MathF.Round(y0);
        return (x, y, Math.Max(0, (int)MathF.Round(x1) - x), Math.Max(0, (int)MathF.Round(y1) - y));
    }

    /// <summary>Bottom-left corner of the game's area in the window, in GL's pixels (bottom-up).</summary>
    public (int X, int Y) Origin { get; set; }

    public void DrawCamera(Camera cam, int sw, int sh)
    {
        var (vx, vy, vw, vh) = ViewportPixels(cam, sw, sh);
        if (vw <= 0 || vh <= 0) return;
        vx += Origin.X;
        vy += Origin.Y;
        Rlgl.DrawRenderBatchActive();

        float aspect = cam.HasFixedAspect ? cam.Aspect : (float)vw / vh;
        Rlgl.Viewport(vx, vy, vw, vh);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.GetProjectionMatrix(aspect)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var lighting = _world.Lighting;
        var amb = lighting.AmbientColor;
        float ai = lighting.AmbientIntensity;
        _shader.BeginCamera(_world.Lights, new EColor(amb.R * ai, amb.G * ai, amb.B * ai), cam.Object.Position);

        cam.CollectVisible(_visible, aspect);
        if (Floor == Floor.Plain) { Clear(cam, vx, vy, vw, vh, sh); DrawPlainFloor(); return; }
        BeginDetail(cam, vh);
        BeginCulling(cam, aspect);
        int opaque = OrderOpaque();
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _transform = Rlgl.GetMatrixTransform();

        // The still part of the opaque layer, when drawn as last time, is copied back instead of drawn again.
        bool keeps = KeepsLayer(cam, opaque);
        int liveFrom = 0;
        bool same = keeps && _layerKey.Plan(_world, cam, (vx, vy, vw, vh), sw, sh, aspect, _transform, _visible, opaque, _surfaceOfRenderer,
                                            _kept, _moving, out liveFrom) && _layerKept && _layer.Width == vw && _layer.Height == vh;
        // With nothing still to keep, or while the view or the lights change every frame, the layer is drawn as ever.
        if (keeps && (_kept.Count == 0 || (!same && !_layerKey.Settled))) { keeps = same = false; _layerKept = false; }
        bool restored = same && RestoreLayer(vx, vy, vw, vh);
        if (restored) LayerRestores++;
        else Clear(cam, vx, vy, vw, vh, sh);
        _blend = Blend.Unknown;
        Gl.Forget();
        _drawn = 0;
        if (keeps)
        {
            if (!restored)
            {
                foreach (var r in _kept) DrawCounted(r);
                StoreLayer(vx, vy, vw, vh);
            }
            foreach (var r in _moving) DrawCounted(r);
            _kept.Clear();
            _moving.Clear();
        }
        for (int i = keeps ? liveFrom : 0; i < _visible.Count; i++)
            if (_visible[i] is MeshRenderer mr) DrawCounted(mr);
        _visible.Clear();
        SetCull(Cull.None);
        Gl.Release();
        SetBlend(Blend.Alpha);
        if (Floor == Floor.None) DrawParticles(cam);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(Origin.X, Origin.Y, sw, sh);
    }

    int _drawn;

    void DrawCounted(MeshRenderer r)
    {
        DrawMesh(r);
        // A software rasterizer starts on what it has been handed while the next meshes are set up.
        if (FlushEvery > 0 && ++_drawn % FlushEvery == 0) GlInfo.Flush();
    }

    /// <summary>The plain floor: raylib's own default material, every mesh in the camera's order.</summary>
    void DrawPlainFloor()
    {
        if (!_floorReady) { _floorMaterial = Raylib.LoadMaterialDefault(); _floorReady = true; }
        SetBlend(Blend.Opaque);
        foreach (var r in _visible)
            if (r is MeshRenderer { Mesh: { } mesh } mr)
            {
                Raylib.DrawMesh(_gpu.Mesh(mesh), _floorMaterial, Matrix4x4.Transpose(mr.Object.WorldMatrix));
                Gl.CountRaylibDrawMesh(_floorMaterial);
            }
        _visible.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _blend = Blend.Unknown;
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.Viewport(Origin.X, Origin.Y, _world.Screen.Width, _world.Screen.Height);
    }

    void Clear(Camera cam, int vx, int vy, int vw, int vh, int sh)
    {
        if (cam.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(vx, vy, vw, vh);
        if (cam.ClearFlags == CameraClearFlags.DepthOnly)
        {
            if (!GlInfo.ClearDepth())
            {
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
        }
        else
        {
            var bg = cam.BackgroundColor;
            if (cam.ClearFlags == CameraClearFlags.Skybox && _world.Lighting.Skybox is { } sky)
            {
                float e = sky.HasProperty("_Exposure") ? sky.GetFloat("_Exposure") : 1f;
                var c = sky.HasProperty("_SkyTint") ? sky.GetColor("_SkyTint") : sky.Color;
                bg = new EColor(c.R * e, c.G * e, c.B * e, 1f);
            }
            Rlgl.ClearColor(bg.R8, bg.G8, bg.B8, 255);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>How a material draws, worked out once per change of the material.</summary>
    sealed class Surface
    {
        public int Version = int.MinValue;
        public SurfaceShader.Mode Mode;
        public Blend Blend;
        public float Exposure, Progress;
        public Vector4 TexST = new(1, 1, 0, 0);
        public RlColor Color;
        public Vector4 ColorSent;   // the colour as the shader receives it
        public Texture2D Texture;
        public bool Tiled;
    }

    enum Blend { Unknown, Opaque, Alpha, Additive }

    // Weak keys: materials made and dropped during play leave no entries behind.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.Material, Surface> _surfaces = new();
    Surface? _defaultSurface;
    Blend _blend;

    Surface SurfaceOf(Engine.Material? m)
    {
        if (m == null) return _defaultSurface ??= new Surface { Mode = SurfaceShader.Mode.Lit, Blend = Blend.Opaque, Exposure = 1, Progress = 1, Color = ToRl(EColor.White), Texture = _gpu.White };
        if (!_surfaces.TryGetValue(m, out var s)) { s = new Surface(); _surfaces.Add(m, s); }
        if (s.Version == m.Version) return s;
        s.Version = m.Version;
        var shaderName = m.Shader;
        s.Mode = shaderName switch
        {
            Shaders.Unlit or Shaders.Additive => SurfaceShader.Mode.Unlit,
            Shaders.Sky => SurfaceShader.Mode.Sky,
            Shaders.Reveal => SurfaceShader.Mode.Reveal,
            _ => SurfaceShader.Mode.Lit,
        };
        s.Exposure = m.HasProperty("_Exposure") ? m.GetFloat("_Exposure") : 1f;
        s.Progress = m.HasProperty("_Progress") ? m.GetFloat("_Progress") : 1f;
        var color = m.Color;
        s.Color = ToRl(color);
        s.ColorSent = new Vector4(s.Color.R / 255f, s.Color.G / 255f, s.Color.B / 255f, s.Color.A / 255f);
        s.TexST = m.HasProperty(Engine.Material.MainTextureScaleOffsetProperty)
            ? m.GetVector(Engine.Material.MainTextureScaleOffsetProperty) : new Vector4(1, 1, 0, 0);
        // A texture that repeats across a face needs the wrapping copy.
        s.Tiled = s.TexST != new Vector4(1, 1, 0, 0);
        var tex = m.MainTexture;
        s.Texture = _gpu.Texture(tex, s.Tiled);
        // Blending a fully opaque colour changes no pixel but makes a software rasterizer read every
        // one back: opaque, untextured surfaces draw without it. A picture may have see-through parts.
        bool picture = tex != null && !string.IsNullOrEmpty(tex.FilePath);
        bool seeThroughPicture = picture && (LegacyOrder || _gpu.IsSeeThrough(s.Texture));
        s.Blend = shaderName == Shaders.Additive ? Blend.Additive
            : m.Transparent || shaderName == Shaders.Sky || color.A8 < 255 || seeThroughPicture ? Blend.Alpha
            : Blend.Opaque;
        return s;
    }

    void SetBlend(Blend b)
    {
        if (b == _blend) return;
        Rlgl.DrawRenderBatchActive();
        Gl.Forget();
        if (b == Blend.Opaque) Rlgl.DisableColorBlend();
        else
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(b == Blend.Additive ? BlendMode.Additive : BlendMode.Alpha);
        }
        _blend = b;
    }

    static readonly Vector4 FloorColor = new(0.75f, 0.72f, 0.68f, 1f);

    void DrawMesh(MeshRenderer r)
    {
        var m = r.SharedMaterial;
        var s = SurfaceOf(m);
        // See-through and sky surfaces leave the depth buffer alone, as before the change of state.
        bool writesDepth = s.Blend == Blend.Opaque || (s.Blend == Blend.Alpha && s.Mode != SurfaceShader.Mode.Sky && !(m?.Transparent ?? false));
        // The matched floor covers the same pixels in the same order, unblended and with one program.
        SetBlend(Floor == Floor.Matched ? Blend.Opaque : s.Blend);
        if (!writesDepth) Rlgl.DisableDepthMask();

        var bounds = r.Bounds;
        var shape = Detail(r.Mesh!, bounds);
        var mesh = _gpu.Mesh(shape);
        var transform = Matrix4x4.Transpose(r.Object.WorldMatrix);
        SetCull(LegacyOrder ? Cull.None : CullFor(shape, s, bounds, r.Object.WorldMatrix));
        if (Floor == Floor.Matched)
        {
            var f = _shader.Floor;
            Gl.Use(f.Shader);
            SurfaceShader.SetColor(Gl, f, FloorColor);
            Submit(f, mesh, transform);
        }
        else
        {
            bool textured = s.Texture.Id != _gpu.White.Id;
            int lights = s.Mode == SurfaceShader.Mode.Lit ? _shader.LightsReaching(r.Layer, bounds) : 0;
            int wraps = _gpu.WrapChanges;
            _gpu.Wrap(s.Texture, s.Tiled);
            if (_gpu.WrapChanges != wraps) Gl.Forget();
            var p = _shader.Prepare(Gl, s.Mode, textured, s.TexST, s.Exposure, s.Progress, lights);
            if (LegacyOrder)
            {
                _material.Shader = p.Shader;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = s.Color;
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = s.Texture;
                Raylib.DrawMesh(mesh, _material, transform);
                Gl.CountRaylibDrawMesh(_material);
                SurfaceShader.Unsent(p);
            }
            else
            {
                SurfaceShader.SetColor(Gl, p, s.ColorSent);
                // Programs without a picture sample none: nothing to bind.
                if (textured || s.Mode is SurfaceShader.Mode.Sky or SurfaceShader.Mode.Reveal) Gl.Bind(s.Texture.Id);
                Submit(p, mesh, transform);
            }
        }
        if (!writesDepth) Rlgl.EnableDepthMask();
    }

    /// <summary>The matrices as raylib's DrawMesh works them out (so pictures match it), then the draw.</summary>
    void Submit(SurfaceShader.Program p, in Raylib_cs.Mesh mesh, Matrix4x4 transform)
    {
        var model = Raymath.MatrixMultiply(transform, _transform);
        Gl.Matrix(p.Model, transform);
        if (p.Normal >= 0) Gl.Matrix(p.Normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Gl.Matrix(p.Mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        Gl.DrawMesh(mesh);
    }

    // ---- the opaque layer kept between frames -----------------------------------------------

    readonly OpaqueLayerKey _layerKey = new();
    readonly LayerCopy _layer = new();
    readonly List<MeshRenderer> _kept = new(), _moving = new();
    Func<MeshRenderer, (uint Picture, bool Solid)>? _surfaceOfRenderer;
    bool _layerKept, _layerTaken, _layerReported;

    /// <summary>
    /// Keep the opaque layer of the frame's first camera that clears and draws opaque surfaces between frames and copy it back while nothing
    /// it is drawn from changes (false: draw every surface every frame).
    /// </summary>
    public bool KeepOpaqueLayer { get; set; } = true;

    /// <summary>Frames whose opaque layer was copied back rather than drawn, since the start.</summary>
    public long LayerRestores { get; private set; }

    /// <summary>Frames whose kept opaque layer was drawn (and kept) afresh, since the start.</summary>
    public long LayerRedraws { get; private set; }

    /// <summary>The most GPU bytes the kept layer has held.</summary>
    public long LayerBytes => _layer.MostBytes;

    /// <summary>A new frame: the one copy may go to this frame's first camera that clears and has opaque surfaces.</summary>
    public void BeginFrame() => _layerTaken = false;

    /// <summary>
    /// Whether this camera's opaque layer goes through the copy: the first camera of the frame that
    /// has opaque surfaces and clears what it draws over, so that its layer depends on nothing drawn before.
    /// </summary>
    bool KeepsLayer(Camera cam, int opaque)
    {
        if (!KeepOpaqueLayer || Floor != Floor.None || LegacyOrder || _layerTaken || opaque == 0) return false;
        if (cam.ClearFlags is not (CameraClearFlags.SolidColor or CameraClearFlags.Skybox)) return false;
        if (_layer.Problem != null) { ReportLayerProblem(); return false; }
        _layerTaken = true;
        return true;
    }

    /// <summary>A renderer's GL picture, and whether it neither blends nor leaves the depth buffer alone.</summary>
    (uint Picture, bool Solid) SurfaceOfRenderer(MeshRenderer r)
    {
        var s = SurfaceOf(r.SharedMaterial);
        return (s.Texture.Id, s.Blend == Blend.Opaque);
    }

    bool RestoreLayer(int x, int y, int w, int h)
    {
        Rlgl.DisableScissorTest();
        if (_layer.Restore(x, y, w, h)) return true;
        // The window still holds the frame's black: draw the layer instead.
        ForgetLayer();
        return false;
    }

    void StoreLayer(int x, int y, int w, int h)
    {
        Rlgl.DisableScissorTest();
        _layerKept = _layer.Ensure(w, h) && _layer.Store(x, y, w, h);
        if (_layerKept) LayerRedraws++;
        else ForgetLayer();
    }

    void ForgetLayer()
    {
        _layerKept = false;
        _layerKey.Forget();
        if (_layer.Problem != null) ReportLayerProblem();
    }

    void ReportLayerProblem()
    {
        if (_layerReported) return;
        _layerReported = true;
        _world.Log.Info($"rendering: every surface is drawn every frame: {_layer.Problem}");
    }

    // ---- faces turned away ---------------------------------------------------------------

    enum Cull { None, Front, Back }
    Cull _cull;
    bool _mayCull;
    float _nearReach;
    Matrix4x4 _viewProjection;

    void BeginCulling(Camera cam, float aspect)
    {
        _cull = Cull.None;
        _mayCull = !cam.Orthographic;
        // How far from the eye the near plane's corners lie: a mesh closer than that may be cut
        // open by the near plane, and its inside shows through the cut.
        float t = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        _nearReach = cam.NearClipPlane * MathF.Sqrt(1f + t * t * (1f + aspect * aspect)) * 1.01f + 1e-3f;
        _viewProjection = cam.ViewMatrix * cam.GetProjectionMatrix(aspect);
    }

    /// <summary>
    /// Which faces of a mesh can be skipped without changing a pixel. Seen from outside, a closed
    /// shape's nearest surface at every pixel faces the camera: the faces turned away are all
    /// behind it, and drawn first they are shaded for nothing. Only opaque, closed primitives far
    /// enough from the eye qualify; which winding faces away follows from the sign of the whole
    /// transform (a mirrored object turns its winding round).
    /// </summary>
    Cull CullFor(Engine.Mesh mesh, Surface s, in Bounds b, in Matrix4x4 world)
    {
        if (!_mayCull || s.Blend != Blend.Opaque || s.Mode is not (SurfaceShader.Mode.Lit or SurfaceShader.Mode.Unlit)) return Cull.None;
        if (mesh.Shape is not { Type: PrimitiveType.Box or PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Capsule or PrimitiveType.Cone }) return Cull.None;
        var nearest = Vector3.Clamp(_eye, b.Min, b.Max);
        if (Vector3.DistanceSquared(nearest, _eye) <= _nearReach * _nearReach) return Cull.None;
        // Outward faces are wound counter-clockwise about their normal; on screen they keep that
        // turn when the whole transform keeps orientation.
        return (world * _viewProjection).GetDeterminant() > 0 ? Cull.Front : Cull.Back;
    }

    void SetCull(Cull c)
    {
        if (c == _cull) return;
        if (c == Cull.None)
        {
            Rlgl.DisableBackfaceCulling();
            // raylib's 2D drawing culls with its default: back faces.
            if (_cull == Cull.Front) Rlgl.SetCullFace(1);
        }
        else
        {
            if (_cull == Cull.None) Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(c == Cull.Front ? 0 : 1);
        }
        _cull = c;
    }

    // ---- draw order ----------------------------------------------------------------------

    readonly record struct OrderKey(int Run, int Blend, uint Texture, int Material, int Index, Renderer Renderer) : IComparable<OrderKey>
    {
        public int CompareTo(OrderKey o)
        {
            if (Run != o.Run) return Run.CompareTo(o.Run);
            if (Blend != o.Blend) return Blend.CompareTo(o.Blend);
            if (Texture != o.Texture) return Texture.CompareTo(o.Texture);
            if (Material != o.Material) return Material.CompareTo(o.Material);
            return Index.CompareTo(o.Index);
        }
    }

    OrderKey[] _order = Array.Empty<OrderKey>();

    /// <summary>
    /// Opaque surfaces of one queue and sorting order cover one another the same way in any order:
    /// drawn grouped by blending and near to far within it, the nearer ones hide most pixels before
    /// the farther ones are shaded; then those of one program, picture and lights are brought
    /// together where that changes no pixel (<see cref="OrderByState"/>). See-through ones keep
    /// their far-to-near order.
    /// </summary>
    /// <returns>How many of the visible renderers are opaque (they come first).</returns>
    int OrderOpaque()
    {
        int n = 0;
        while (n < _visible.Count && (_visible[n].SharedMaterial?.RenderQueueValue ?? RenderQueue.Geometry) < RenderQueue.TransparentThreshold) n++;
        if (n < 2) return n;
        if (_order.Length < n) _order = new OrderKey[Math.Max(n, _order.Length * 2)];
        int run = 0;
        for (int i = 0; i < n; i++)
        {
            var r = _visible[i];
            var m = r.SharedMaterial;
            if (i > 0)
            {
                var prev = _visible[i - 1];
                if ((prev.SharedMaterial?.RenderQueueValue ?? RenderQueue.Geometry) != (m?.RenderQueueValue ?? RenderQueue.Geometry) || prev.SortingOrder != r.SortingOrder) run++;
            }
            var s = SurfaceOf(m);
            // Near to far (the index) right after the blending: on a software rasterizer the pixels a
            // nearer surface hides are the cost, far more than a change of picture or material.
            _order[i] = LegacyOrder
                ? new OrderKey(run, (int)s.Blend, s.Texture.Id, m == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m), i, r)
                : new OrderKey(run, (int)s.Blend, 0, 0, i, r);
        }
        Array.Sort(_order, 0, n);
        for (int i = 0; i < n; i++)
        {
            _visible[i] = _order[i].Renderer;
            _order[i] = default;
        }
        if (!LegacyOrder) OrderByState(n);
        return n;
    }

    readonly StateOrder _stateOrder = new();
    readonly Dictionary<(uint Program, uint Texture, int Lights), int> _states = new();
    ScreenRect[] _rects = Array.Empty<ScreenRect>();
    int[] _stateOf = Array.Empty<int>(), _programOf = Array.Empty<int>(), _picked = Array.Empty<int>();
    Renderer[] _stretch = Array.Empty<Renderer>();

    /// <summary>
    /// Within each stretch of the first <paramref name="n"/> renderers that share queue, sorting
    /// order and blending (near to far), brings those drawn with the same program, picture and
    /// lights together where no pixel changes: a program switch costs a software rasterizer about
    /// as much as four draws, and the pixels a nearer surface hides cost more (see <see cref="StateOrder"/>).
    /// </summary>
    void OrderByState(int n)
    {
        if (n < 3) return;
        if (_rects.Length < n)
        {
            int size = Math.Max(n, _rects.Length * 2);
            _rects = new ScreenRect[size]; _stateOf = new int[size]; _programOf = new int[size]; _picked = new int[size]; _stretch = new Renderer[size];
        }
        for (int i = 0; i < n; i++)
        {
            var r = _visible[i];
            var s = SurfaceOf(r.SharedMaterial);
            bool textured = s.Texture.Id != _gpu.White.Id;
            int lights = s.Mode == SurfaceShader.Mode.Lit ? _shader.LightsReaching(r.Layer, r.Bounds) : 0;
            uint program = _shader.ProgramOf(s.Mode, textured, lights).Shader.Id;
            var state = (program, s.Texture.Id, lights);
            if (!_states.TryGetValue(state, out int id)) _states[state] = id = _states.Count;
            _stateOf[i] = id;
            _programOf[i] = (int)program;
            // The mesh's own box turned with the object covers less of the view than the world-aligned one around it.
            _rects[i] = r is MeshRenderer { Mesh: { } mesh } ? ScreenRect.Of(mesh.Bounds, r.Object.WorldMatrix * _viewProjection) : ScreenRect.Of(r.Bounds, _viewProjection);
        }
        _states.Clear();
        for (int start = 0; start < n;)
        {
            int end = start + 1;
            while (end < n && SameStretch(_visible[start], _visible[end])) end++;
            int len = end - start;
            if (len > 2)
            {
                _stateOrder.Order(_rects.AsSpan(start, len), _stateOf.AsSpan(start, len), _programOf.AsSpan(start, len), _picked.AsSpan(0, len));
                for (int k = 0; k < len; k++) _stretch[k] = _visible[start + _picked[k]];
                for (int k = 0; k < len; k++) { _visible[start + k] = _stretch[k]; _stretch[k] = null!; }
            }
            start = end;
        }
    }

    bool SameStretch(Renderer a, Renderer b)
    {
        var ma = a.SharedMaterial;
        var mb = b.SharedMaterial;
        return (ma?.RenderQueueValue ?? RenderQueue.Geometry) == (mb?.RenderQueueValue ?? RenderQueue.Geometry)
            && a.SortingOrder == b.SortingOrder && SurfaceOf(ma).Blend == SurfaceOf(mb).Blend;
    }

    // ---- level of detail ---------------------------------------------------------------

    // Pixels per world unit at unit distance (perspective) or per unit (orthographic) for the camera being drawn.
    float _pixelsPerUnit;
    bool _orthographic;
    Vector3 _eye;
    readonly Dictionary<Engine.Mesh, Engine.Mesh[]> _coarser = new(ReferenceEqualityComparer.Instance);

    void BeginDetail(Camera cam, int viewportHeight)
    {
        _orthographic = cam.Orthographic;
        _pixelsPerUnit = _orthographic
            ? viewportHeight * 0.5f / MathF.Max(cam.OrthographicSize, 1e-4f)
            : viewportHeight * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        _eye = cam.Object.Position;
    }

    /// <summary>
    /// The mesh to draw: a shared round primitive that covers few pixels is drawn with fewer
    /// segments. Its facets stay smaller than a few pixels, and the rasterizer sets up a quarter of
    /// the triangles or fewer.
    /// </summary>
    Engine.Mesh Detail(Engine.Mesh mesh, in Bounds b)
    {
        if (mesh.Shape is not { } shape || shape.Type is PrimitiveType.Box or PrimitiveType.Quad or PrimitiveType.Plane) return mesh;
        float radius = b.Extents.Length();
        float distance = Vector3.Distance(_eye, b.Center);
        if (!_orthographic && distance <= radius) return mesh;
        float px = radius * _pixelsPerUnit / (_orthographic ? 1f : distance);
        int level = px >= 24f ? 0 : px >= 10f ? 1 : 2;
        if (level == 0) return mesh;
        if (!_coarser.TryGetValue(mesh, out var levels))
        {
            levels = new Engine.Mesh[3];
            levels[0] = mesh;
            for (int k = 1; k < 3; k++)
            {
                int div = k * 2;   // half, then a quarter of the segments and rings
                var coarse = shape with { Segments = Math.Max(8, shape.Segments / div), Rings = shape.Rings <= 1 ? shape.Rings : Math.Max(4, shape.Rings / div) };
                levels[k] = Engine.Mesh.Primitive(coarse);
            }
            _coarser[mesh] = levels;
        }
        return levels[level];
    }

    static bool SameColor(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    void DrawParticles(Camera cam)
    {
        var systems = _world.Particles.Systems;
        if (systems.Count == 0) return;
        var camRight = cam.Object.Right;
        var camUp = cam.Object.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!cam.Draws(ps)) continue;
            var m = ps.Material;
            bool additive = m == null || m.Shader == Shaders.Additive;
            var tex = m?.MainTexture != null ? _gpu.Texture(m.MainTexture) : _gpu.SoftDot;
            var tint = m?.Color ?? EColor.White;
            var sheet = ps.TextureSheetAnimation;
            int tx = sheet.Enabled ? Math.Max(1, sheet.TilesX) : 1, ty = sheet.Enabled ? Math.Max(1, sheet.TilesY) : 1;
            Vector3 right = camRight, up = camUp;
            if (ps.RenderMode == ParticleRenderMode.HorizontalBillboard) { right = Vector3.UnitX; up = Vector3.UnitZ; }
            else if (ps.RenderMode == ParticleRenderMode.VerticalBillboard)
            {
                var f = cam.Object.Forward; f.Y = 0;
                right = f.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, f)) : Vector3.UnitX;
                up = Vector3.UnitY;
            }

            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in ps.Particles)
            {
                var c = p.Color;
                var pos = ps.WorldPosition(p);
                float half = p.Size * 0.5f;
                float rad = p.Rotation * MathF.PI / 180f;
                float cs = MathF.Cos(rad), sn = MathF.Sin(rad);
                var rx = (right * cs + up * sn) * half;
                var uy = (up * cs - right * sn) * half;
                int col = p.Frame % tx, row = p.Frame / tx % ty;
                float u0 = (float)col / tx, u1 = (float)(col + 1) / tx, v0 = (float)row / ty, v1 = (float)(row + 1) / ty;
                Rlgl.Color4ub(
                    (byte)Math.Clamp(c.R * tint.R * 255f, 0, 255), (byte)Math.Clamp(c.G * tint.G * 255f, 0, 255),
                    (byte)Math.Clamp(c.B * tint.B * 255f, 0, 255), (byte)Math.Clamp(c.A * tint.A * 255f, 0, 255));
                Vertex(pos - rx + uy, u0, v0);
                Vertex(pos - rx - uy, u0, v1);
                Vertex(pos + rx - uy, u1, v1);
                Vertex(pos + rx + uy, u1, v0);
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    // ---- warming the GL up while the loading screen shows ---------------------------------

    /// <summary>
    /// One kind of draw the scene's first frame makes: a program in one state, sampling one kind of
    /// picture. <paramref name="Shape"/> says which sides of the picture are a power of two (1 the
    /// width, 2 the height): the rasterizer compiles different code for the two.
    /// </summary>
    readonly record struct WarmDraw(SurfaceShader.Mode Mode, bool Textured, int Lights, Blend Blend, bool WritesDepth, bool Tiled, bool Sampled, int Shape);

    List<WarmDraw>? _warm;
    int _warmNext;
    bool _warmBlitted;
    LayerCopy? _warmCopy;
    Raylib_cs.Mesh _warmMesh;
    // A small picture of each shape (see PictureShape), made as the scene's pictures are.
    readonly Texture2D[] _warmPictures = new Texture2D[4];
    readonly List<Light> _warmLights = new();

    /// <summary>Which sides of a picture of this size are a power of two: 1 the width, 2 the height.</summary>
    internal static int PictureShape(int width, int height) =>
        (width > 0 && (width & (width - 1)) == 0 ? 1 : 0) | (height > 0 && (height & (height - 1)) == 0 ? 2 : 0);

    Texture2D WarmPicture(int shape)
    {
        if (_warmPictures[shape].Id != 0) return _warmPictures[shape];
        // 4 is a power of two, 6 is not; RGBA with every mipmap level, sampled trilinear, as every picture is kept.
        var image = PictureFile.WithMipmaps(Raylib.GenImageColor((shape & 1) != 0 ? 4 : 6, (shape & 2) != 0 ? 4 : 6, new RlColor(255, 255, 255, 255)));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return _warmPictures[shape] = tex;
    }

    /// <summary>Whether the warm-up of a made scene has run to its end.</summary>
    public bool Warmed { get; private set; }

    /// <summary>
    /// Copies a corner of the window into a small layer and back, colour and depth, all in one
    /// frame: the rasterizer compiles its copying at the first of each (the colour store alone is
    /// about 50 ms). The copying depends only on the window's formats and on which sides of the
    /// game's area are powers of two, so it is done in the window's first frame, before the
    /// loading dots are on screen, rather than in a frame of theirs. Before the frame's clear.
    /// </summary>
    public void WarmLayerCopy(int layerWidth, int layerHeight)
    {
        if (_warmBlitted || !KeepOpaqueLayer || Floor != Floor.None || LegacyOrder) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        // A small copy of the same shape as the layer will be (see PictureShape): the real one
        // is not made yet, which would hold its memory through the rest of the loading.
        _warmCopy ??= new LayerCopy();
        int shape = PictureShape(layerWidth, layerHeight);
        if (_warmCopy.Ensure((shape & 1) != 0 ? 4 : 6, (shape & 2) != 0 ? 4 : 6))
            for (int part = 0; part < 4 && _warmCopy.CopyPart(part < 2, part % 2 == 1, 0, 0, 4, 4); part++) { }
        // A GL that cannot copy is told so by the real copy.
        _warmBlitted = true;
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// The first drawing of each program in each state has a software rasterizer compile code for it:
    /// done at the scene's first frame, that is a long frame. While the loading screen shows, this
    /// draws each kind of draw the scene made ahead (<paramref name="roots"/>, not yet in the world)
    /// will make, one triangle each in the window's corner, for about <paramref name="budgetMs"/> a
    /// frame (the layer's copying is warmed before, see <see cref="WarmLayerCopy"/>). It must run
    /// before the frame's clear, which wipes it.
    /// </summary>
    public void WarmUp(IReadOnlyList<SceneObject> roots, double budgetMs)
    {
        if (Warmed || roots.Count == 0 || Floor != Floor.None || LegacyOrder) return;
        long until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(budgetMs * System.Diagnostics.Stopwatch.Frequency / 1000);
        if (_warm == null)
        {
            // Planning is a frame's work of its own.
            _warm = PlanWarmUp(roots);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, 4, 4);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _cull = Cull.None;
        _blend = Blend.Unknown;
        Gl.Forget();
        // The program tables go by light slots, which the loading scene's own cameras refill.
        _shader.BeginCamera(_warmLights, EColor.Black, Vector3.Zero, made: true);
        while (_warmNext < _warm.Count && _warmMesh.VaoId != 0)
        {
            var w = _warm[_warmNext++];
            SetBlend(w.Blend);
            if (!w.WritesDepth) Rlgl.DisableDepthMask();
            var tex = w.Textured ? WarmPicture(w.Shape) : _gpu.White;
            if (w.Textured) Raylib.SetTextureWrap(tex, w.Tiled ? TextureWrap.Repeat : TextureWrap.Clamp);
            var p = _shader.Prepare(Gl, w.Mode, w.Textured, new Vector4(1, 1, 0, 0), 1f, 1f, w.Lights);
            SurfaceShader.SetColor(Gl, p, Vector4.One);
            if (w.Sampled) Gl.Bind(tex.Id);
            Gl.Matrix(p.Model, Matrix4x4.Identity);
            Gl.Matrix(p.Normal, Matrix4x4.Identity);
            Gl.Matrix(p.Mvp, Matrix4x4.Identity);
            Gl.DrawMesh(_warmMesh);
            if (!w.WritesDepth) Rlgl.EnableDepthMask();
            if (System.Diagnostics.Stopwatch.GetTimestamp() > until) break;
        }
        Gl.Release();
        SetBlend(Blend.Alpha);
        _blend = Blend.Unknown;
        Rlgl.DisableDepthTest();
        if (_warmNext >= _warm.Count)
        {
            // The small copy and pictures stay until the end: deleting what the rasterizer may
            // still be drawing with would have this frame wait for it.
            Warmed = true;
            _warm = null;
            _warmLights.Clear();
        }
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>The distinct kinds of draw of the made scene's switched-on renderers, and what to draw them with.</summary>
    List<WarmDraw> PlanWarmUp(IReadOnlyList<SceneObject> roots)
    {
        _warmLights.Clear();
        foreach (var root in roots) _warmLights.AddRange(root.GetComponentsInChildren<Light>(includeInactive: true));
        _shader.BeginCamera(_warmLights, EColor.Black, Vector3.Zero, made: true);
        var seen = new HashSet<(SurfaceShader.Mode, bool, string, Blend, bool, bool, bool, int)>();
        var plan = new List<WarmDraw>();
        Engine.Mesh? smallest = null;
        foreach (var root in roots)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.Mesh == null || !r.Enabled || !SurfaceShader.SwitchedOn(r.Object)) continue;
                if (smallest == null || r.Mesh.VertexCount < smallest.VertexCount) smallest = r.Mesh;
                var m = r.SharedMaterial;
                var shaderName = m?.Shader;
                var mode = m == null ? SurfaceShader.Mode.Lit : shaderName switch
                {
                    Shaders.Unlit or Shaders.Additive => SurfaceShader.Mode.Unlit,
                    Shaders.Sky => SurfaceShader.Mode.Sky,
                    Shaders.Reveal => SurfaceShader.Mode.Reveal,
                    _ => SurfaceShader.Mode.Lit,
                };
                var tex = m?.MainTexture;
                bool textured = tex != null && !string.IsNullOrEmpty(tex.FilePath);
                int shape = textured ? PictureShape(tex!.Width, tex.Height) : 0;
                bool tiled = m != null && m.HasProperty(Engine.Material.MainTextureScaleOffsetProperty)
                    && m.GetVector(Engine.Material.MainTextureScaleOffsetProperty) != new Vector4(1, 1, 0, 0);
                int lights = mode == SurfaceShader.Mode.Lit ? _shader.LightsReaching(r.Layer, r.Bounds) : 0;
                // Whether a picture has see-through parts is known once it is read: both ways then.
                Blend[] blends = shaderName == Shaders.Additive ? [Blend.Additive]
                    : m != null && (m.Transparent || shaderName == Shaders.Sky || m.Color.A8 < 255) ? [Blend.Alpha]
                    : textured ? [Blend.Opaque, Blend.Alpha] : [Blend.Opaque];
                bool sampled = textured || mode is SurfaceShader.Mode.Sky or SurfaceShader.Mode.Reveal;
                foreach (var b in blends)
                {
                    bool writesDepth = b == Blend.Opaque || (b == Blend.Alpha && mode != SurfaceShader.Mode.Sky && !(m?.Transparent ?? false));
                    if (seen.Add((mode, textured, _shader.KindsOf(lights), b, writesDepth, textured && tiled, sampled, shape)))
                        plan.Add(new WarmDraw(mode, textured, lights, b, writesDepth, textured && tiled, sampled, shape));
                }
            }
        if (smallest != null) _warmMesh = _gpu.Mesh(smallest);
        return plan;
    }

    public void Dispose()
    {
        // The material's maps belong to raylib's default material; only the shader is ours.
        _shader.Dispose();
        _layer.Dispose();
        _warmCopy?.Dispose();
        foreach (var t in _warmPictures)
            if (t.Id != 0) Raylib.UnloadTexture(t);
    }
}
