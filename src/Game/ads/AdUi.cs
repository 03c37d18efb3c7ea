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

    // The boards' own look, for the game's advert spaces: dark wood round cream paper, brown ink, gold.
    public static readonly Color Wood = Color.FromBytes(0x4A, 0x30, 0x20);
    public static readonly Color DeepWood = Color.FromBytes(0x2A, 0x1A, 0x10);
    public static readonly Color Paper = Color.FromBytes(0xF7, 0xF0, 0xE0);
    public static readonly Color PaperDim = Color.FromBytes(0xE8, 0xDC, 0xC4);
    public static readonly Color BrownInk = Color.FromBytes(0x3A, 0x2A, 0x1A);
    public static readonly Color Gold = Color.FromBytes(0xF2, 0xC1, 0x4E);
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xDC);
    public static readonly Color NightRoom = Color.FromBytes(0x14, 0x0E, 0x0A);

    /// <summary>Pictures the advert spaces draw (in "Texture/"); content tests check each is there.</summary>
    public static readonly string[] Pictures =
        { BannerSign, CardPicture, VideoNight, VideoWindow, Snowflake, ConsentIcon };
    public const string BannerSign = "ads_banner_sign";
    public const string CardPicture = "ads_card";
    public const string VideoNight = "ads_video_night";
    public const string VideoWindow = "ads_video_window";
    public const string Snowflake = "ui_loading_dot";
    public const string ConsentIcon = "ui_icon_consent";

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

    /// <summary>A named picture from "Texture/" over a box; blank (its colour only) while the file is missing.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, string picture, bool blocksTaps = false)
    {
        var o = Box(parent, name, position, size);
        var image = Image(o, Color.White, blocksTaps);
        if (UIPicture.Exists(parent.World, picture))
            image.Sprite = parent.World.Content.LoadAsset<Texture>(UIPicture.Folder + picture);
        return image;
    }

    /// <summary>A button drawn like the boards' buttons: a wood frame round a paper face, its caption in brown ink.</summary>
    public static Button FramedButton(SceneObject parent, string name, Vector2 position, Vector2 size, string caption, Color face,
        Action onClick, string? captionKey = null, int fontSize = 30)
    {
        var o = Box(parent, name, position, size);
        var frame = o.AddComponent<Image>();
        frame.Color = Wood;
        var paper = Box(o, "Paper", Vector2.Zero, size - new Vector2(12, 12));
        Image(paper, face, blocksTaps: false);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.Clicked += onClick;
        Label(o, "Text", Vector2.Zero, size - new Vector2(24, 16), caption, fontSize, BrownInk, key: captionKey);
        return button;
    }

    /// <summary>The small tag that marks an advert space, in the player's language.</summary>
    public static void AdMark(SceneObject parent, Vector2 position)
    {
        // Wide enough for the longest language's word for an advert ("Werbung", "Реклама").
        var tag = Box(parent, "Tag", position, new Vector2(110, 36));
        Image(tag, Wood, blocksTaps: false);
        var face = Box(tag, "Face", Vector2.Zero, new Vector2(104, 30));
        Image(face, PaperDim, blocksTaps: false);
        Label(tag, "Text", Vector2.Zero, new Vector2(104, 32), "Ad", 20, BrownInk, key: TextKeys.AdBannerTag);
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
