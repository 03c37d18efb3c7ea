using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Desktop;

/// <summary>
/// Scenes built in code for looking at the shell itself: "room" is a lit box room with a picture,
/// texts in Japanese and Arabic and a spark effect. The render test knows where each part lands.
/// "cabin" is the authored room alone, set up from chosen events and seen from a chosen camera
/// (environment: CABIN_CAMERA, CABIN_EVENTS, CABIN_CURTAINS, CABIN_SHOW, CABIN_SEND, CABIN_NOLIGHTS).
/// </summary>
static class TestScenes
{
    public static readonly string[] Names = ["room", "cabin"];

    // Colours the render test looks for.
    public static readonly Color JapaneseColor = new(1f, 1f, 1f);
    public static readonly Color ArabicColor = new(1f, 0.85f, 0f);

    public static void Build(World world, string name, string contentRoot)
    {
        switch (name)
        {
            case "room": Room(world, contentRoot); break;
            case "cabin": Cabin(world); break;
            default: throw new ArgumentException($"no test scene '{name}' (there is: {string.Join(", ", Names)})");
        }
    }

    static void Room(World world, string contentRoot)
    {
        var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camObj.LocalPosition = new Vector3(0, 1.6f, -4.5f);
        camObj.LocalEulerAngles = new Vector3(8, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 60;
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.05f);
        camObj.AddComponent<NineBySixteen>();
        // Paints the bars outside the main camera's view.
        var bars = new SceneObject(world, "Background Color Camera").AddComponent<Camera>();
        bars.Depth = -99;
        bars.CullingMask = LayerMask.Nothing;
        bars.BackgroundColor = BarColor;

        world.Lighting.AmbientColor = new Color(0.22f, 0.22f, 0.28f);
        var lamp = new SceneObject(world, "Lamp");
        lamp.LocalPosition = new Vector3(0.5f, 3.2f, 0.5f);
        var point = lamp.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.85f, 0.65f);
        point.Intensity = 1.4f;
        point.Range = 9f;
        var moon = new SceneObject(world, "Moon");
        moon.LocalEulerAngles = new Vector3(50, -30, 0);
        var dir = moon.AddComponent<Light>();
        dir.Color = new Color(0.6f, 0.7f, 1f);
        dir.Intensity = 0.35f;

        Box(world, "Floor", new Vector3(0, -0.1f, 1), new Vector3(8, 0.2f, 11), new Color(0.45f, 0.32f, 0.22f));
        Box(world, "Ceiling", new Vector3(0, 4.1f, 1), new Vector3(8, 0.2f, 11), new Color(0.8f, 0.8f, 0.78f));
        Box(world, "BackWall", new Vector3(0, 2, 4.5f), new Vector3(8, 4, 0.2f), new Color(0.85f, 0.78f, 0.62f));
        Box(world, "LeftWall", new Vector3(-4, 2, 1), new Vector3(0.2f, 4, 11), new Color(0.62f, 0.22f, 0.2f));
        Box(world, "RightWall", new Vector3(4, 2, 1), new Vector3(0.2f, 4, 11), new Color(0.25f, 0.5f, 0.35f));
        Box(world, "Table", new Vector3(0, 0.4f, 1.5f), new Vector3(1.6f, 0.8f, 1.0f), new Color(0.4f, 0.25f, 0.12f));
        var ball = Box(world, "Ball", new Vector3(0, 1.15f, 1.5f), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.9f, 0.9f, 0.95f));
        ball.GetComponent<MeshRenderer>()!.Primitive = PrimitiveType.Sphere;

        var sparks = new SceneObject(world, "Sparks");
        sparks.LocalPosition = new Vector3(-1.8f, 0.2f, 2.5f);
        sparks.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = new FloatRange(1f, 2f);
        ps.Main.StartSpeed = new FloatRange(0.5f, 1.2f);
        ps.Main.StartSize = new FloatRange(0.1f, 0.25f);
        ps.Main.StartColor = new Color(1f, 0.6f, 0.2f, 1f);
        ps.Emission.RateOverTime = 40;
        ps.Material = new Material(Shaders.Additive);

        // UI: a picture at the top, the two texts below it.
        var canvasObj = new SceneObject(world, "Canvas");
        canvasObj.AddComponent<Canvas>();
        var scaler = canvasObj.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(720, 1280);
        var card = new Texture
        {
            Path = "Desktop/test_card",
            FilePath = System.IO.Path.Combine(contentRoot, "Desktop", "test_card.png"),
            Width = 64, Height = 64,
        };
        var image = Element(canvasObj, "Card", 0, 500, 200, 200).AddComponent<Image>();
        image.Sprite = card;
        var ja = Element(canvasObj, "Japanese", 0, 300, 680, 90).AddComponent<Engine.UI.Text>();
        ja.Value = "雪の山小屋へようこそ";
        ja.FontSize = 56;
        ja.Alignment = TextAnchor.MiddleCenter;
        ja.Color = JapaneseColor;
        var ar = Element(canvasObj, "Arabic", 0, 200, 680, 90).AddComponent<Engine.UI.Text>();
        ar.Value = "مرحبا بكم في الكوخ";
        ar.FontSize = 56;
        ar.Alignment = TextAnchor.MiddleCenter;
        ar.Color = ArabicColor;
        var bar = Element(canvasObj, "Bar", 0, -560, 720, 120).AddComponent<Image>();
        bar.Color = new Color(0.1f, 0.1f, 0.15f, 0.8f);
        // A tap on the button turns the bar green: tours check that taps arrive.
        var button = Element(bar.Object, "Button", 0, 0, 240, 80);
        button.AddComponent<Image>().Color = new Color(0.3f, 0.45f, 0.9f);
        button.AddComponent<Button>().Clicked += () => bar.Color = TappedColor;
    }

    /// <summary>
    /// The authored room "Room/Room" with a set-up of a new game, seen from the camera in
    /// CABIN_CAMERA ("fromX,fromY,fromZ,atX,atY,atZ[,fov]"); for looking at the room's content alone.
    /// </summary>
    static void Cabin(World world)
    {
        var camObj = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.04f);
        var spec = (Environment.GetEnvironmentVariable("CABIN_CAMERA") ?? "0,2.4,4.5,-0.5,1.9,-5.5")
            .Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var from = new Vector3(spec[0], spec[1], spec[2]);
        var at = new Vector3(spec[3], spec[4], spec[5]);
        cam.FieldOfView = spec.Length > 6 ? spec[6] : 62;
        camObj.LocalPosition = from;
        var d = Vector3.Normalize(at - from);
        camObj.LocalEulerAngles = new Vector3(-MathF.Asin(d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0);
        ApplicationController.ResetClassState();
        var room = world.Content.Instantiate(Environment.GetEnvironmentVariable("CABIN_TEMPLATE") ?? "Room/Room");
        foreach (var ev in (Environment.GetEnvironmentVariable("CABIN_EVENTS") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            ApplicationController.eventInfo[int.Parse(ev)] = true;
        if (Environment.GetEnvironmentVariable("CABIN_CURTAINS") == "open") ApplicationController.curtainStatus = Const.CurtainStatus.OPEN;
        room.GetComponent<RoomController>()?.SetRoom();
        if (Environment.GetEnvironmentVariable("CABIN_NOLIGHTS") != null)
            foreach (var o in room.Descendants(true)) if (o.GetComponent<Light>() is { } l) l.Enabled = false;
        foreach (var path in (Environment.GetEnvironmentVariable("CABIN_SHOW") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            room.Find(path)?.SetActive(true);
        // then room messages in order ("EscapeRoom,UpTamagoOkimonoButa"), to look at a reaction's end
        foreach (var m in (Environment.GetEnvironmentVariable("CABIN_SEND") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            room.SendMessage(m);
    }

    public static readonly Color BarColor = new(0.5f, 0f, 0.5f);

    /// <summary>Keeps the camera's view at 9:16 with bars beside or above it, as the game's camera does.</summary>
    sealed class NineBySixteen : Component
    {
        protected override void Update()
        {
            var screen = World.Screen;
            float t = 16f / 9f, s = (float)screen.Height / screen.Width;
            Object.GetComponent<Camera>()!.Rect = t > s
                ? new ViewportRect((1 - s / t) / 2, 0, s / t, 1)
                : new ViewportRect(0, (1 - t / s) / 2, 1, t / s);
        }
    }

    public static readonly Color TappedColor = new(0.1f, 0.8f, 0.2f);

    static SceneObject Box(World world, string name, Vector3 pos, Vector3 size, Color color)
    {
        var o = new SceneObject(world, name);
        o.LocalPosition = pos;
        o.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Primitive = PrimitiveType.Box;
        r.SharedMaterial = new Material { Color = color };
        return o;
    }

    /// <summary>A centred element at (x, y) canvas units of size w × h.</summary>
    static SceneObject Element(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, false);
        var rt = o.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return o;
    }
}
