using System.Numerics;

namespace Engine;

/// <summary>
/// A view of the scene drawn into a part of the screen.
/// Convention: left-handed, +X right, +Y up, +Z forward (the object's forward). The camera's
/// scale is ignored. Matrices are System.Numerics row-vector matrices (clip = v · View · Projection);
/// their memory layout is the column-major layout OpenGL expects. The projection maps view
/// depth near..far to clip z −1..1. Viewport and screen points have their origin at the
/// bottom-left; viewport points are normalized within this camera's <see cref="Rect"/>.
/// Cameras draw in ascending <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Component, Engine.UI.ICanvasCamera
{
    public const string MainCameraTag = "MainCamera";

    float _depth;
    float? _aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the view height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;
    /// <summary>The part of the screen drawn into, normalized.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Layers drawn; an object is drawn when the bit of its layer is set.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    public float Depth
    {
        get => _depth;
        set { _depth = value; if (IsActiveAndEnabled) World.RenderScene.CamerasChanged(); }
    }

    /// <summary>
    /// Width over height of the view. Follows the viewport on the world's screen (<see cref="World.Screen"/>) until set;
    /// <see cref="ResetAspect"/> makes it follow again.
    /// </summary>
    public float Aspect
    {
        get => _aspect ?? ViewportAspect(World.Screen.Width, World.Screen.Height);
        set => _aspect = value;
    }

    public bool HasFixedAspect => _aspect != null;

    /// <summary>A screen-space-camera canvas covers this camera's viewport.</summary>
    Rect Engine.UI.ICanvasCamera.ViewportRect => new(Rect.X, Rect.Y, Rect.Width, Rect.Height);
    public void ResetAspect() => _aspect = null;

    /// <summary>Aspect of this camera's viewport on a screen of the given pixel size.</summary>
    public float ViewportAspect(float screenWidth, float screenHeight)
    {
        float h = Rect.Height * screenHeight;
        return h > 0 ? Rect.Width * screenWidth / h : 1f;
    }

    float AspectFor(float screenWidth, float screenHeight) => _aspect ?? ViewportAspect(screenWidth, screenHeight);

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main => World.Current.MainCamera;

    public static IReadOnlyList<Camera> AllCameras => World.Current.Cameras;

    protected override void OnEnable() => World.RenderScene.Add(this);
    protected override void OnDisable() => World.RenderScene.Remove(this);

    // ---- culling --------------------------------------------------------------

    public bool DrawsLayer(int layer) => LayerMask.Contains(CullingMask, layer);

    /// <summary>True when this camera draws the renderer: it is visible and its layer is in the mask.</summary>
    public bool Draws(Renderer r) => r.IsVisible && DrawsLayer(r.Layer);

    /// <summary>True when this camera draws the particle system: it has live particles on a layer of the mask.</summary>
    public bool Draws(ParticleSystem ps) => ps.IsActiveAndEnabled && ps.ParticleCount > 0 && DrawsLayer(ps.Object.Layer);

    /// <summary>
    /// Fills <paramref name="into"/> with what this camera draws, in draw order: by render queue,
    /// then sorting order; opaque ones near to far, transparent ones far to near; ties in enabling
    /// order. Renderers whose bounds lie wholly outside the view (at the current
    /// <see cref="Aspect"/>) are left out.
    /// </summary>
    public void CollectVisible(List<Renderer> into) => CollectVisible(into, Aspect);

    /// <summary>As <see cref="CollectVisible(List{Renderer})"/>, for a view of the given aspect (the shell's viewport).</summary>
    public void CollectVisible(List<Renderer> into, float aspect)
    {
        into.Clear();
        var renderers = World.RenderScene.RendererList;
        if (_sortKeys.Length < renderers.Count) _sortKeys = new DrawKey[Math.Max(renderers.Count, _sortKeys.Length * 2)];
        var frustum = new Frustum(ViewProjectionMatrix(aspect));
        var pos = Object.Position;
        int n = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Draws(r)) continue;
            var bounds = r.Bounds;
            if (!frustum.Intersects(bounds)) continue;
            int queue = r.SharedMaterial?.RenderQueueValue ?? RenderQueue.Geometry;
            float d = Vector3.DistanceSquared(pos, bounds.Center);
            _sortKeys[n++] = new DrawKey(queue, r.SortingOrder, queue >= RenderQueue.TransparentThreshold ? -d : d, i, r);
        }
        Array.Sort(_sortKeys, 0, n);
        for (int i = 0; i < n; i++)
        {
            into.Add(_sortKeys[i].Renderer);
            _sortKeys[i] = default;
        }
    }

    // Sort keys of one collection, kept between frames so that culling allocates nothing.
    DrawKey[] _sortKeys = Array.Empty<DrawKey>();

    // Comparable itself: the default sort then needs no comparer delegate.
    readonly record struct DrawKey(int Queue, int Order, float Distance, int Index, Renderer Renderer) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey b)
        {
            if (Queue != b.Queue) return Queue.CompareTo(b.Queue);
            if (Order != b.Order) return Order.CompareTo(b.Order);
            int d = Distance.CompareTo(b.Distance);
            return d != 0 ? d : Index.CompareTo(b.Index);
        }
    }

    /// <summary>True when a world-space box reaches into this camera's view at the given aspect.</summary>
    public bool IsInView(Bounds bounds, float aspect) => new Frustum(ViewProjectionMatrix(aspect)).Intersects(bounds);

    /// <summary>The six planes of a view, taken from its view-projection matrix; inside is where all are positive.</summary>
    readonly struct Frustum
    {
        readonly Vector4 _left, _right, _bottom, _top, _near, _far;

        public Frustum(in Matrix4x4 m)
        {
            // Row vectors: clip = v · M, so each clip coordinate is v dotted with a column of M.
            var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
            _left = w + x; _right = w - x;
            _bottom = w + y; _top = w - y;
            _near = w + z; _far = w - z;
        }

        public bool Intersects(in Bounds b) =>
            Reaches(_left, b) && Reaches(_right, b) && Reaches(_bottom, b) && Reaches(_top, b) && Reaches(_near, b) && Reaches(_far, b);

        static bool Reaches(Vector4 p, in Bounds b)
        {
            var c = b.Center; var e = b.Extents;
            float dist = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            float radius = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            return dist + radius >= 0;
        }
    }

    // ---- matrices -------------------------------------------------------------

    /// <summary>World to camera space: the inverse of the camera's position and rotation.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Object.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Object.Rotation));

    /// <summary>Projection for the current <see cref="Aspect"/>.</summary>
    public Matrix4x4 ProjectionMatrix => GetProjectionMatrix(Aspect);

    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float n = NearClipPlane, f = FarClipPlane;
        var m = new Matrix4x4();
        if (Orthographic)
        {
            m.M11 = 1f / (OrthographicSize * aspect);
            m.M22 = 1f / OrthographicSize;
            m.M33 = 2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float y = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            m.M11 = y / aspect;
            m.M22 = y;
            m.M33 = (f + n) / (f - n);
            m.M34 = 1f;
            m.M43 = -2f * f * n / (f - n);
        }
        return m;
    }

    public Matrix4x4 ViewProjectionMatrix(float aspect) => ViewMatrix * GetProjectionMatrix(aspect);

    // ---- points and rays ------------------------------------------------------

    /// <summary>
    /// A world point in this camera's viewport: x, y 0..1 inside the viewport (bottom-left 0, 0),
    /// z the distance in front of the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, Aspect);

    Vector3 WorldToViewportPoint(Vector3 world, float aspect)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), GetProjectionMatrix(aspect));
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>A world point in pixels of a screen of the given size (origin bottom-left), z as in <see cref="WorldToViewportPoint(Vector3)"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var v = WorldToViewportPoint(world, AspectFor(screenWidth, screenHeight));
        var px = Rect.ToPixels(screenWidth, screenHeight);
        return new Vector3(px.X + v.X * px.Width, px.Y + v.Y * px.Height, v.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) =>
        WorldToScreenPoint(world, World.Screen.Width, World.Screen.Height);

    /// <summary>Screen pixels to this camera's viewport coordinates (may fall outside 0..1).</summary>
    public Vector2 ScreenToViewportPoint(Vector2 screen, float screenWidth, float screenHeight)
    {
        var px = Rect.ToPixels(screenWidth, screenHeight);
        return new Vector2(px.Width > 0 ? (screen.X - px.X) / px.Width : 0, px.Height > 0 ? (screen.Y - px.Y) / px.Height : 0);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, Aspect);

    Ray ViewportPointToRay(Vector2 viewport, float aspect)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f;
        var rot = Object.Rotation;
        var pos = Object.Position;
        if (Orthographic)
        {
            var local = new Vector3(nx * OrthographicSize * aspect, ny * OrthographicSize, NearClipPlane);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dirView = new Vector3(nx * t * aspect, ny * t, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(dirView, rot));
        return new Ray(pos + Vector3.Transform(dirView * NearClipPlane, rot), dir);
    }

    /// <summary>The ray from the near plane through a screen pixel of a screen of the given size.</summary>
    public Ray ScreenPointToRay(Vector2 screen, float screenWidth, float screenHeight) =>
        ViewportPointToRay(ScreenToViewportPoint(screen, screenWidth, screenHeight), AspectFor(screenWidth, screenHeight));

    public Ray ScreenPointToRay(Vector2 screen) =>
        ScreenPointToRay(screen, World.Screen.Width, World.Screen.Height);

    /// <summary>The world point at viewport (x, y) and z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        var fwd = Object.Forward;
        float along = Vector3.Dot(ray.Direction, fwd);
        float startDepth = Vector3.Dot(ray.Origin - Object.Position, fwd);
        return ray.GetPoint((viewport.Z - startDepth) / along);
    }
}
