using System.Numerics;

namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, covering the whole screen.</summary>
    ScreenSpaceOverlay,
    /// <summary>Covers the viewport of <see cref="Canvas.WorldCamera"/> (the whole screen when it has none).</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// Something whose viewport a screen-space-camera canvas covers. The camera component implements it.
/// The rectangle is normalised (0..1) with its origin at the bottom-left of the screen.
/// </summary>
public interface ICanvasCamera
{
    Rect ViewportRect { get; }
}

/// <summary>
/// Root of a tree of UI elements. A root canvas (no canvas above it) fills the screen, or the
/// viewport of its camera, and defines canvas units: its size is the pixel size divided by the
/// scale factor of its <see cref="CanvasScaler"/>. Canvases draw, and take taps, in ascending
/// <see cref="SortingOrder"/>, ties in scene order. A canvas inside another one is part of it,
/// unless it sets <see cref="OverrideSorting"/>: then it is drawn as its own layer at its own order.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>The camera object (with a component implementing <see cref="ICanvasCamera"/>).</summary>
    public SceneObject? WorldCamera { get; set; }
    /// <summary>Distance in front of the camera at which a camera canvas is drawn.</summary>
    public float PlaneDistance { get; set; } = 100f;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    protected override void Awake() => Object.GetOrAddRectTransform();
    protected override void OnEnable() => World.UI.Register(this);
    protected override void OnDisable() => World.UI.Unregister(this);

    public RectTransform RectTransform => Object.GetOrAddRectTransform();

    public bool IsRootCanvas
    {
        get
        {
            for (var p = Object.Parent; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var found = this;
            for (var p = Object.Parent; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Order used for drawing and taps: own order when sorting is overridden or at the root, else the root's.</summary>
    public int EffectiveSortingOrder => IsRootCanvas || OverrideSorting ? SortingOrder : RootCanvas.EffectiveSortingOrder;

    /// <summary>The pixels the root canvas covers, top-left origin, y down.</summary>
    public Rect PixelRect
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.PixelRect;
            var s = World.Screen;
            float w = s.Width, h = s.Height;
            if (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera?.GetComponent<ICanvasCamera>() is { } cam)
            {
                var v = cam.ViewportRect;
                return new Rect(v.X * w, (1 - v.Y - v.Height) * h, v.Width * w, v.Height * h);
            }
            return new Rect(0, 0, w, h);
        }
    }

    /// <summary>Canvas units to pixels.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.ScaleFactor;
            var scaler = Object.GetComponent<CanvasScaler>();
            if (scaler == null || !scaler.Enabled) return 1f;
            return scaler.ComputeScaleFactor(PixelRect.Size);
        }
    }

    /// <summary>Size of the root canvas in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.Size;
            var k = ScaleFactor;
            return k <= 0 ? Vector2.Zero : PixelRect.Size / k;
        }
    }

    /// <summary>Canvas units (centre origin, y up) to screen pixels (top-left origin, y down).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get
        {
            if (!IsRootCanvas) return RootCanvas.CanvasToScreen;
            var k = ScaleFactor;
            var c = PixelRect.Center;
            return Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(c);
        }
    }

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreen);

    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        Matrix3x2.Invert(CanvasToScreen, out var inv);
        return Vector2.Transform(screenPoint, inv);
    }
}
