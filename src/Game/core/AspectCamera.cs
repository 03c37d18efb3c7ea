using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps the main camera's view at one of the supported shapes and paints the rest of the screen
/// with bars from a single background camera.
/// </summary>
public sealed class AspectCamera : Component
{
    public Vector2 aspect = new(9f, 16f);
    public Color backgroundColor = Color.FromBytes(0, 0, 0, 255);
    public float aspectRate;
    [NotSerialized] public Camera? _camera;

    /// <summary>The one bar-filling camera of the program.</summary>
    public static Camera? _backgroundCamera;

    public const string BackgroundCameraName = "Background Color Camera";

    protected override void Start()
    {
        var shape = new GetAspect(World.Screen.Width, World.Screen.Height);
        aspect = shape.CheckAspect34() ? new Vector2(3f, 4f)
            : shape.CheckAspect12() ? new Vector2(1f, 2f)
            : shape.CheckAspect919() ? new Vector2(9f, 19.5f)
            : new Vector2(9f, 16f);
        aspectRate = aspect.X / aspect.Y;
        _camera = GetComponent<Camera>();
        CreateBackgroundCamera();
        UpdateCameraRect();
    }

    protected override void Update()
    {
        if (_camera == null || _camera.Aspect == aspectRate) return;
        UpdateCameraRect();
        _camera.ResetAspect();
    }

    void CreateBackgroundCamera()
    {
        // Class-wide, but a camera of a world that has gone (a previous test) does not count.
        if (_backgroundCamera is { IsDestroyed: false } bg && bg.Object.World == World) return;
        var o = new SceneObject(World, BackgroundCameraName);
        var cam = o.AddComponent<Camera>();
        cam.Depth = -99f;
        cam.FieldOfView = 1f;
        cam.NearClipPlane = 1f;
        cam.FarClipPlane = 1.1f;
        cam.CullingMask = LayerMask.Nothing;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = backgroundColor;
        _backgroundCamera = cam;
    }

    /// <summary>Fits the target shape into the screen: bars left and right, or above and below.</summary>
    public void UpdateCameraRect()
    {
        if (_camera == null) return;
        _camera.Rect = ViewportFor(aspect, World.Screen.Width, World.Screen.Height);
    }

    public static ViewportRect ViewportFor(Vector2 target, float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return ViewportRect.Full;
        float t = target.Y / target.X;
        float s = screenHeight / screenWidth;
        if (t > s) return new ViewportRect((1f - s / t) / 2f, 0f, s / t, 1f);
        return new ViewportRect(0f, (1f - t / s) / 2f, 1f, t / s);
    }
}
