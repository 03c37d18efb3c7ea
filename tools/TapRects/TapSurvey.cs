using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game;

namespace TapRects;

/// <summary>One tap area of a screen template: its name and where it lies, in screen pixels (y down).</summary>
public sealed record Area(string Name, Rect Screen);

/// <summary>
/// A new game on a headless screen of one size, as a player starts it. It tells where the tap
/// areas of a screen template land, where the room objects they name are drawn through that
/// screen's camera pose, and which parts of the play screen take taps before the screen does.
/// Everything is measured with the game's own camera and layout.
/// </summary>
public sealed class TapSurvey
{
    public const string StartButton = "CanvasUI/Panel/TitleUIObj/TitleButtonObj/StartButton";
    const string GameObj = "CanvasUI/Panel/GameObj/";
    const string MoveButtons = GameObj + "GameButtonGroup/MoveButtonObj/";

    public readonly HeadlessHost Host;
    public World World => Host.World;
    public int Width { get; }
    public int Height { get; }

    readonly SceneObject _room;
    readonly Camera _camera;
    readonly SceneObject _probe;

    public TapSurvey(int width, int height, string? contentRoot = null)
    {
        (Width, Height) = (width, height);
        ApplicationController.ResetClassState();
        Host = new HeadlessHost(width, height);
        GameBoot.Configure(World, new MemoryPreferences(), contentRoot ?? GameInfo.ContentRoot());
        GameBoot.Start(World);
        Host.StepUntil(() => World.Scenes.ActiveScene == GameBoot.GameScene, 8f, "the game scene is shown");
        Host.StepSeconds(2.5f);                  // the consent answer and the banner
        Host.Tap(StartButton);
        Host.StepSeconds(1.5f);
        _room = World.FindWithTag("RoomController") ?? throw new InvalidOperationException("the game has no room");
        _camera = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>()
                  ?? throw new InvalidOperationException("the game has no main camera");
        var wall = World.FindWithTag("PanelWall")?.GetComponent<PanelWall>()
                   ?? throw new InvalidOperationException("the game has no panel wall");
        // Templates are laid out here exactly as under the panel wall, but nothing in them wakes.
        _probe = new SceneObject(World, "TapSurveyProbe");
        _probe.SetActive(false);
        _probe.SetParent(wall.m_PanelWallCanvasParent ?? wall.Object, false);
        var rt = _probe.GetOrAddRectTransform();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        _shape = (ApplicationController.onAspect34, ApplicationController.onAspect919, ApplicationController.onAspect12);
    }

    /// <summary>The screen-shape flags this game started with; class-wide, so the next survey's start-up overwrites them.</summary>
    readonly (bool a34, bool a919, bool a12) _shape;

    public static readonly (string Name, int Width, int Height)[] Shapes =
    {
        ("9:16", 1080, 1920), ("3:4", 1536, 2048), ("9:19.5", 1080, 2340), ("1:2", 1080, 2160),
    };

    /// <summary>A screen template laid out but asleep; gone again when the callback returns.</summary>
    public T WithTemplate<T>(int screen, Func<SceneObject, T> look)
    {
        var o = World.Content.Instantiate(PanelWall.ScreenPathPrefix + screen, _probe, false);
        try
        {
            World.UI.UpdateLayout();
            return look(o);
        }
        finally { SceneObject.DestroyImmediate(o); }
    }

    /// <summary>The template's tap areas: its direct children that are buttons (puzzle units are not).</summary>
    public static List<Area> Areas(SceneObject template) =>
        template.Children
            .Where(c => c.Tag != "UnitShikake" && c.GetComponent<Button>() != null && c.GetComponent<RectTransform>() != null)
            .Select(c => new Area(c.Name, c.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();

    /// <summary>
    /// What of the play screen lies over the screen's tap areas on this screen: the move buttons it
    /// shows, the menu and hint buttons, the item bar and the advert banner.
    /// </summary>
    public List<Area> Covers(SceneObject template)
    {
        var covers = new List<Area>();
        var sc = template.GetComponent<ScreenController>();
        void Add(string path)
        {
            var rt = World.Find(path)?.GetComponent<RectTransform>();
            if (rt != null) covers.Add(new Area(path[(path.LastIndexOf('/') + 1)..], rt.ScreenRect));
        }
        if (sc is { m_LeftScreenNo: not 0 }) Add(MoveButtons + "LeftButton");
        if (sc is { m_RightScreenNo: not 0 }) Add(MoveButtons + "RightButton");
        if (sc is { m_BackScreenNo: not 0 }) Add(MoveButtons + "BackButton");
        Add(GameObj + "GameButtonGroup/MenuObj/MenuButtonGroup/MenuButton");
        Add(GameObj + "GameButtonGroup/MenuObj/MenuButtonGroup/HintButton");
        Add(GameObj + "ItemObj/GrpItemSlot/ItemScrollView");
        Add(GameObj + "ItemObj/GrpItemSlot/Arrow/Robj");
        Add(GameObj + "ItemObj/GrpItemSlot/Arrow/Lobj");
        foreach (var root in World.Roots.Where(r => r.Name.Contains("Banner") && r.ActiveInHierarchy))
            foreach (var image in root.GetComponentsInChildren<Image>())
                covers.Add(new Area(root.Name, image.RectTransform.ScreenRect));
        return covers;
    }

    /// <summary>Puts the main camera at a screen's pose with the field of view of this screen shape.</summary>
    public void LookFrom(int screen)
    {
        World.MakeCurrent();
        (ApplicationController.onAspect34, ApplicationController.onAspect919, ApplicationController.onAspect12) = _shape;
        var info = new SetCameraPos().ScreenPos(screen);
        _camera.Object.LocalPosition = info.cameraPos;
        _camera.Object.LocalEulerAngles = info.cameraRotate;
        _camera.FieldOfView = info.FovInUse;
    }

    /// <summary>Sets the room up as the title does, with these events raised and no others.</summary>
    public void SetRoom(int[] events)
    {
        World.MakeCurrent();
        Array.Fill(ApplicationController.eventInfo, false);
        foreach (var e in events) ApplicationController.eventInfo[e] = true;
        World.SendToTag("RoomController", "SetRoom");
    }

    /// <summary>The room object at a path below the room controller, shown or not; null when there is none.</summary>
    public SceneObject? RoomObject(string path) => _room.Find(path);

    /// <summary>
    /// Where the objects are drawn from the current camera pose, in screen pixels (y down), cut to
    /// the camera's picture; null when none of it is in front of the camera. Hidden parts count:
    /// an area may name an object that only shows later in the story.
    /// </summary>
    public Rect? DrawnBounds(IEnumerable<SceneObject> objects)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var o in objects)
            foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.Mesh == null) continue;
                var m = r.Object.WorldMatrix;
                foreach (var v in r.Mesh.Vertices)
                {
                    var p = _camera.WorldToScreenPoint(Vector3.Transform(v, m), Width, Height);
                    if (p.Z <= _camera.NearClipPlane) continue;
                    float y = Height - p.Y;
                    x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
                    y0 = MathF.Min(y0, y); y1 = MathF.Max(y1, y);
                }
            }
        if (x0 > x1) return null;
        var picture = _camera.Rect.ToPixels(Width, Height);
        var drawn = Rect.MinMax(x0, y0, x1, y1).Intersect(new Rect(picture.X, Height - picture.Y - picture.Height, picture.Width, picture.Height));
        return drawn.Width > 0 && drawn.Height > 0 ? drawn : null;
    }

    /// <summary>Screen pixels to the template's own units (origin at its centre, y up), as its children's positions are written.</summary>
    public static Vector2 ToTemplate(SceneObject template, Vector2 screen)
    {
        template.GetComponent<RectTransform>()!.ScreenToLocal(screen, out var local);
        return local;
    }

    /// <summary>Template units per screen pixel.</summary>
    public static float TemplateScale(SceneObject template) =>
        1f / template.GetComponent<RectTransform>()!.ScreenMatrix.M11;
}
