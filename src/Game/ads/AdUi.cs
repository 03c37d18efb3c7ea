using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Builds the plain overlays of the advert and consent layer (banner strip, full-screen boards,
/// consent form, share note) from engine UI parts, so no authored template is needed for them.
/// </summary>
internal static class AdUi
{
    public const int BannerOrder = 900;
    public const int FullScreenOrder = 1000;
    public const int ConsentOrder = 1100;

    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.92f);
    public static readonly Color Panel = new(0.96f, 0.96f, 0.94f, 1f);
    public static readonly Color Ink = new(0.1f, 0.1f, 0.12f, 1f);
    public static readonly Color Light = new(0.97f, 0.97f, 0.97f, 1f);
    public static readonly Color Accent = new(0.17f, 0.45f, 0.85f, 1f);
    public static readonly Color Muted = new(0.55f, 0.57f, 0.6f, 1f);

    /// <summary>A root canvas of its own, scaled like the game's UI (720 × 1280 reference).</summary>
    public static SceneObject Overlay(World world, string name, int sortingOrder)
    {
        var root = new SceneObject(world, name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = 0.5f;
        return root;
    }

    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, false);
        o.GetOrAddRectTransform().Set(anchorMin, anchorMax, new Vector2(0.5f), position, size);
        return o;
    }

    /// <summary>A box at a position from the parent's centre.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>A picture over the whole parent; it takes taps, so nothing under it can be touched.</summary>
    public static Image Fill(SceneObject parent, string name, Color color)
    {
        var o = Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image Image(SceneObject o, Color color, bool blocksTaps = true)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = blocksTaps;
        return image;
    }

    /// <summary>A text; with a <paramref name="key"/> it shows that key's string in the current language instead of <paramref name="value"/>.</summary>
    public static Text Label(SceneObject parent, string name, Vector2 position, Vector2 size, string value, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, string? key = null)
    {
        var o = Box(parent, name, position, size);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.Key = key;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, string caption, Color face, Color ink, Action onClick,
        string? captionKey = null)
    {
        var o = Box(parent, name, position, size);
        var image = o.AddComponent<Image>();
        image.Color = face;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Clicked += onClick;
        Label(o, "Text", Vector2.Zero, size, caption, 30, ink, key: captionKey);
        return button;
    }
}
