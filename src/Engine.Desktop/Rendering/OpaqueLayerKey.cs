using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Everything a camera's opaque layer was last drawn from: the view (camera, matrices, viewport,
/// clearing, sky), the lights and ambient, and every renderer of the layer in draw order with its
/// mesh, material, picture and world matrix. A frame whose inputs are all equal to the ones recorded
/// draws the same pixels, so the layer kept from then can be shown instead. Values are compared
/// exactly (not hashed): two frames that differ anywhere never count as the same.
/// </summary>
internal sealed class OpaqueLayerKey
{
    struct Item
    {
        public Renderer Renderer;
        public Mesh? Mesh;
        public int MeshVersion;
        public Material? Material;
        public int MaterialVersion;
        public uint Picture;
        public int Layer;
        public Matrix4x4 World;
    }

    struct Shine
    {
        public Light Light;
        public bool On;
        public LightType Type;
        public Color Color;
        public float Intensity, Range, SpotAngle;
        public int Mask;
        public Matrix4x4 World;
    }

    struct View
    {
        public Camera Camera;
        public Matrix4x4 ViewMatrix, Projection, Transform;
        public Vector3 Eye;
        public int X, Y, Width, Height, ScreenWidth, ScreenHeight;
        public float FieldOfView, Near, Far, OrthographicSize, Aspect;
        public bool Orthographic;
        public CameraClearFlags Clear;
        public Color Background, Ambient;
        public float AmbientIntensity;
        public Material? Sky;
        public int SkyVersion;

        public readonly bool SameAs(in View o) =>
            ReferenceEquals(Camera, o.Camera) && ViewMatrix == o.ViewMatrix && Projection == o.Projection && Transform == o.Transform
            && Eye == o.Eye && X == o.X && Y == o.Y && Width == o.Width && Height == o.Height
            && ScreenWidth == o.ScreenWidth && ScreenHeight == o.ScreenHeight
            && FieldOfView == o.FieldOfView && Near == o.Near && Far == o.Far && OrthographicSize == o.OrthographicSize
            && Aspect == o.Aspect && Orthographic == o.Orthographic && Clear == o.Clear
            && Background == o.Background && Ambient == o.Ambient && AmbientIntensity == o.AmbientIntensity
            && ReferenceEquals(Sky, o.Sky) && SkyVersion == o.SkyVersion;
    }

    View _view;

    /// <summary>
    /// Whether the view and the lights of the frame just planned are those of the frame before.
    /// While they change every frame (the camera moving between screens) keeping the layer is
    /// wasted work: it would be drawn again on the next frame anyway.
    /// </summary>
    public bool Settled { get; private set; }
    Item[] _items = Array.Empty<Item>();
    Shine[] _lights = Array.Empty<Shine>();
    int _count, _lightCount, _adding;
    bool _known, _same;

    /// <summary>Nothing is recorded: the next frame is not the same as any before.</summary>
    public void Forget()
    {
        _known = false;
        Array.Clear(_items, 0, _count);
        Array.Clear(_lights, 0, _lightCount);
        _count = _lightCount = 0;
        _view = default;
    }

    /// <summary>
    /// Starts a frame's record: the camera drawn into the viewport (window pixels) of a screen of the
    /// given size, at that aspect, with GL's model transform, and the world's lights and ambient.
    /// Then <see cref="Add"/> each renderer of the layer in draw order, then <see cref="End"/>.
    /// </summary>
    void Begin(World world, Camera cam, (int X, int Y, int W, int H) viewport, int screenWidth, int screenHeight, float aspect, Matrix4x4 transform)
    {
        var lighting = world.Lighting;
        var sky = cam.ClearFlags == CameraClearFlags.Skybox ? lighting.Skybox : null;
        var v = new View
        {
            Camera = cam,
            ViewMatrix = cam.ViewMatrix,
            Projection = cam.GetProjectionMatrix(aspect),
            Transform = transform,
            Eye = cam.Object.Position,
            X = viewport.X, Y = viewport.Y, Width = viewport.W, Height = viewport.H,
            ScreenWidth = screenWidth, ScreenHeight = screenHeight,
            FieldOfView = cam.FieldOfView, Near = cam.NearClipPlane, Far = cam.FarClipPlane,
            OrthographicSize = cam.OrthographicSize, Aspect = aspect, Orthographic = cam.Orthographic,
            Clear = cam.ClearFlags, Background = cam.BackgroundColor,
            Ambient = lighting.AmbientColor, AmbientIntensity = lighting.AmbientIntensity,
            Sky = sky, SkyVersion = sky?.Version ?? 0,
        };
        _same = _known && v.SameAs(_view);
        _view = v;

        var lights = world.Lights;
        if (_lights.Length < lights.Count) Array.Resize(ref _lights, Math.Max(lights.Count, _lights.Length * 2));
        if (lights.Count != _lightCount) _same = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var s = new Shine
            {
                Light = l, On = l.IsActiveAndEnabled, Type = l.Type, Color = l.Color, Intensity = l.Intensity,
                Range = l.Range, SpotAngle = l.SpotAngle, Mask = l.CullingMask, World = l.Object.WorldMatrix,
            };
            if (_same && i < _lightCount)
            {
                ref readonly var o = ref _lights[i];
                _same = ReferenceEquals(o.Light, s.Light) && o.On == s.On && o.Type == s.Type && o.Color == s.Color
                        && o.Intensity == s.Intensity && o.Range == s.Range && o.SpotAngle == s.SpotAngle && o.Mask == s.Mask && o.World == s.World;
            }
            _lights[i] = s;
        }
        if (lights.Count < _lightCount) Array.Clear(_lights, lights.Count, _lightCount - lights.Count);
        _lightCount = lights.Count;
        _adding = 0;
        Settled = _same;
    }

    static Item Record(MeshRenderer r, uint picture)
    {
        var m = r.SharedMaterial;
        var mesh = r.Mesh;
        return new Item
        {
            Renderer = r, Mesh = mesh, MeshVersion = mesh?.Version ?? 0, Material = m, MaterialVersion = m?.Version ?? 0,
            Picture = picture, Layer = r.Layer, World = r.Object.WorldMatrix,
        };
    }

    static bool Same(in Item a, in Item b) =>
        ReferenceEquals(a.Renderer, b.Renderer) && ReferenceEquals(a.Mesh, b.Mesh) && a.MeshVersion == b.MeshVersion
        && ReferenceEquals(a.Material, b.Material) && a.MaterialVersion == b.MaterialVersion
        && a.Picture == b.Picture && a.Layer == b.Layer && a.World == b.World;

    /// <summary>The next renderer of the layer, drawn with the GL picture <paramref name="picture"/>.</summary>
    void Add(MeshRenderer r, uint picture)
    {
        var item = Record(r, picture);
        int i = _adding++;
        if (_items.Length <= i) Array.Resize(ref _items, Math.Max(16, _items.Length * 2));
        if (_same) _same = i < _count && Same(_items[i], item);
        _items[i] = item;
    }

    // ---- what keeps still ------------------------------------------------------------------

    /// <summary>Frames a renderer must be drawn unchanged before it goes into the kept layer.</summary>
    public const int StillFrames = 10;

    sealed class Track { public Item Last; public int Still; }

    // Weak keys: renderers destroyed during play leave nothing behind.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<Renderer, Track> _tracks = new();

    /// <summary>
    /// Whether the renderer has been drawn unchanged (mesh, material, picture, layer, world matrix)
    /// for <see cref="StillFrames"/> frames including this one. Call once a frame for each renderer
    /// of the layer: a renderer that moves every frame (the rocking chair) is drawn every frame
    /// over the kept layer instead of making the whole layer be drawn again.
    /// </summary>
    bool Still(MeshRenderer r, uint picture)
    {
        var item = Record(r, picture);
        if (!_tracks.TryGetValue(r, out var t))
        {
            _tracks.Add(r, new Track { Last = item });
            return false;
        }
        if (!Same(t.Last, item)) { t.Last = item; t.Still = 0; }
        else if (t.Still < StillFrames) t.Still++;
        return t.Still >= StillFrames;
    }

    /// <summary>
    /// Splits a frame's opaque renderers (the first <paramref name="opaque"/> of <paramref name="visible"/>,
    /// in draw order) into the kept layer (<paramref name="kept"/>, recorded with the view) and those
    /// drawn every frame over it: <paramref name="moving"/>, then every renderer from
    /// <paramref name="liveFrom"/> on. Surfaces that neither blend nor leave the depth buffer alone
    /// cover one another alike in any order, so a moving one of them may be drawn after the still ones
    /// that follow it; a renderer that blends cannot move past a moving one, and the layer ends there.
    /// <paramref name="surface"/> gives a renderer's GL picture and whether it is drawn that way.
    /// Returns whether the kept layer is drawn from exactly what it was last time.
    /// </summary>
    public bool Plan(World world, Camera cam, (int X, int Y, int W, int H) viewport, int screenWidth, int screenHeight, float aspect,
                     Matrix4x4 transform, List<Renderer> visible, int opaque, Func<MeshRenderer, (uint Picture, bool Solid)> surface,
                     List<MeshRenderer> kept, List<MeshRenderer> moving, out int liveFrom)
    {
        kept.Clear();
        moving.Clear();
        Begin(world, cam, viewport, screenWidth, screenHeight, aspect, transform);
        liveFrom = opaque;
        bool anyMoving = false;
        for (int i = 0; i < opaque; i++)
        {
            if (visible[i] is not MeshRenderer r) continue;
            var (picture, solid) = surface(r);
            bool still = Still(r, picture);
            if (liveFrom < opaque) continue;   // every renderer is still tracked
            if (!solid && (anyMoving || !still)) { liveFrom = i; continue; }
            if (still) { kept.Add(r); Add(r, picture); }
            else { moving.Add(r); anyMoving = true; }
        }
        return End();
    }

    /// <summary>Ends the record: true when this frame's layer is drawn from exactly what the last one was.</summary>
    bool End()
    {
        bool same = _same && _adding == _count;
        if (_adding < _count) Array.Clear(_items, _adding, _count - _adding);
        _count = _adding;
        _known = true;
        return same;
    }
}
