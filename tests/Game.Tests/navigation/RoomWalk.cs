using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Support;
using YamlDotNet.Serialization;

namespace Game.Tests.navigation;

/// <summary>The room design's screen list (docs/room-design/screens.yaml), read as plain maps.</summary>
public static class DesignScreens
{
    static Dictionary<int, Dictionary<object, object>>? _all;

    public static Dictionary<int, Dictionary<object, object>> All => _all ??= Load();

    /// <summary>Screens that have a template (the title and clear poses have none).</summary>
    public static IEnumerable<int> Templated => All.Where(kv => !Flag(kv.Value, "pose_only")).Select(kv => kv.Key).OrderBy(n => n);

    static Dictionary<int, Dictionary<object, object>> Load()
    {
        var file = Path.Combine(Directory.GetParent(GameInfo.ContentRoot())!.FullName, "docs", "room-design", "screens.yaml");
        var doc = new DeserializerBuilder().Build().Deserialize<Dictionary<object, object>>(File.ReadAllText(file));
        return ((List<object>)doc["screens"]).Cast<Dictionary<object, object>>().ToDictionary(s => Int(s["no"]));
    }

    public static int Int(object o) => int.Parse((string)o);
    public static object? Get(Dictionary<object, object> m, string key) => m.TryGetValue(key, out var v) ? v : null;
    public static int? OptInt(Dictionary<object, object> m, string key) => Get(m, key) is string s ? int.Parse(s) : null;
    public static bool Flag(Dictionary<object, object> m, string key) => Get(m, key) as string == "true";
    public static List<object> List(object? o) => o as List<object> ?? new();
    public static List<int> Ints(object? o) => List(o).Select(Int).ToList();
    public static List<Dictionary<object, object>> Maps(object? o) => List(o).Cast<Dictionary<object, object>>().ToList();

    /// <summary>Screens reached from this one by move buttons, screen-button taps and their rules, switches and go-ons.</summary>
    public static IEnumerable<int> TapTargets(Dictionary<object, object> s)
    {
        foreach (var k in new[] { "left", "right", "back" })
            if (OptInt(s, k) is int t && t != 0) yield return t;
        foreach (var k in new[] { "go_on", "switch_all", "switch_none" })
            if (Get(s, k) is Dictionary<object, object> m) yield return Int(m["screen"]);
        foreach (var tap in Maps(Get(s, "taps")).Where(t => (string)t["kind"] == "ScreenButton"))
        {
            yield return Int(tap["screen"]);
            foreach (var r in Maps(Get(tap, "rules"))) yield return Int(r["screen"]);
        }
    }

    public static HashSet<int> Reach(int from, Func<Dictionary<object, object>, IEnumerable<int>> edges)
    {
        var seen = new HashSet<int> { from };
        var todo = new Queue<int>(seen);
        while (todo.Count > 0)
            foreach (var t in edges(All[todo.Dequeue()]))
                if (seen.Add(t)) todo.Enqueue(t);
        return seen;
    }
}

/// <summary>
/// The real screen templates under the real panel wall canvas, with the three move buttons, a
/// main camera and recording stand-ins for the receivers other subsystems build. Taps go through
/// the headless host, so an area hidden behind another or switched off by its rules fails the tap.
/// </summary>
public sealed class RoomWalk : IDisposable
{
    public const string WallPath = "PanelWall";
    public const string ScreensPath = WallPath + "/ScreenParent";

    /// <summary>Receivers of the screens' configured messages, built by the room, stage and UI subsystems.</summary>
    public static readonly string[] StandInTags =
    {
        "UIController", "RoomController", "CakeController", "KobitoController", "CharaNezumi",
        "Hikidashi1", "Hikidashi2", "Hikidashi3", "Hiraki1", "Hiraki2",
    };

    readonly TempContent _content = new();
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PanelWall Wall { get; }
    public SceneObject Camera { get; }
    /// <summary>Every message the stand-ins heard: (tag, message, screen shown when heard).</summary>
    public List<(string Tag, string Message, int Screen)> Heard { get; } = new();
    /// <summary>Screens in the order they arrived (each arrival tells the UI controller).</summary>
    public List<int> Arrivals { get; } = new();

    public RoomWalk()
    {
        ApplicationController.ResetClassState();
        Preferences.Use(new MemoryPreferences());
        CopyContent();
        Host = new HeadlessHost(720, 1280, 1f / 30f);
        World.Content.Library = _content.Library;

        Camera = new SceneObject("Main Camera") { Tag = ScreenController.MainCameraTag };
        Camera.AddComponent<Engine.Camera>();
        foreach (var tag in StandInTags)
        {
            var o = new SceneObject(tag) { Tag = tag };
            o.AddComponent<ReceiverStandIn>().Walk = this;
            if (tag == "RoomController") AddRoomParts(o);
        }

        var wallObj = World.Content.Instantiate("Controllers/PanelWall");
        Wall = wallObj.GetComponent<PanelWall>()!;
        // Where the play screen puts them on 9:16, above the item bar.
        Wall.m_LeftButtonObj = MoveButton(wallObj, "LeftButton", -290, -365, 96, 96, nameof(PanelWall.OnLeftButton));
        Wall.m_RightButtonObj = MoveButton(wallObj, "RightButton", 290, -365, 96, 96, nameof(PanelWall.OnRightButton));
        Wall.m_BackButtonObj = MoveButton(wallObj, "BackButton", 0, -375, 96, 96, nameof(PanelWall.OnBackButton));
        Host.Step();
    }

    /// <summary>The room parts the screens' own units look up below the room: the chess key lights.</summary>
    static void AddRoomParts(SceneObject room)
    {
        var noBake = new SceneObject("NoBakeStaticObj");
        noBake.SetParent(room, false);
        var keys = new SceneObject("chessboard_key");
        keys.SetParent(noBake, false);
        foreach (var name in ShikakeChessBoard.LightNames) new SceneObject(name).SetParent(keys, false);
    }

    void CopyContent()
    {
        var real = GameInfo.ContentRoot();
        foreach (var f in Directory.GetFiles(Path.Combine(real, "Screen"), "*.yaml"))
            _content.Yaml("Screen/" + Path.GetFileNameWithoutExtension(f), File.ReadAllText(f));
        // the puzzle units' shared controls, which the screens include
        foreach (var f in Directory.GetFiles(Path.Combine(real, "UI"), "Unit*.yaml"))
            _content.Yaml("UI/" + Path.GetFileNameWithoutExtension(f), File.ReadAllText(f));
        _content.Yaml("Controllers/PanelWall", File.ReadAllText(Path.Combine(real, "Controllers", "PanelWall.yaml")));
        // The pictures the screens' own controls show (shape plates, OK buttons, guide marks).
        var pictures = Path.Combine(_content.Root, "Texture");
        Directory.CreateDirectory(pictures);
        foreach (var f in Directory.GetFiles(Path.Combine(real, "Texture"), "*.png"))
            File.Copy(f, Path.Combine(pictures, Path.GetFileName(f)));
        var poses = Path.Combine(real, "Data", "RoomCameraPos.yaml");
        if (File.Exists(poses)) _content.Yaml("Data/RoomCameraPos", File.ReadAllText(poses));
        else
        {
            // The pose sheet is authored on its own; until it lands every screen gets a plain pose.
            var rows = string.Join("\n", DesignScreens.All.Keys.Select(n => $"  - {{ screen: {n}, posy: 1.6, fov: 50, fov919: 62, fov12: 66 }}"));
            _content.Yaml("Data/RoomCameraPos", "rows:\n" + rows + "\n");
        }
    }

    static SceneObject MoveButton(SceneObject wall, string name, float x, float y, float w, float h, string op)
    {
        var o = new SceneObject(name);
        o.SetParent(wall, false);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = new(x, y);
        rt.SizeDelta = new(w, h);
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnClick.Add(new TapBinding { Target = wall, Operation = op });
        o.SetActive(false);
        return o;
    }

    public void Dispose() => _content.Dispose();

    public int Shown => ApplicationController.nowScreenNo;

    public SceneObject? CurrentScreen => Wall.m_PanelWallCanvasParent!.Children.SingleOrDefault(c => !c.IsDestroyed);

    /// <summary>Raises exactly these events (the rest are cleared) and selects no item.</summary>
    public void SetEvents(IEnumerable<int> raised)
    {
        Array.Clear(ApplicationController.eventInfo);
        foreach (var e in raised) ApplicationController.eventInfo[e] = true;
        for (int i = 0; i < ApplicationController.itemInfo.Length; i++)
            if (ApplicationController.itemInfo[i] == Const.ItemInfo.SELECT_ITEM) ApplicationController.itemInfo[i] = Const.ItemInfo.GET_ITEM;
    }

    /// <summary>Shows a screen as a scripted move would and lets it settle.</summary>
    public List<int> Jump(int screen, float maxSeconds = 3f)
    {
        int from = Arrivals.Count;
        Wall.OnScreenButton(screen);
        Settle(maxSeconds);
        return Arrivals.Skip(from).ToList();
    }

    /// <summary>Taps an object of the scene by path, as a player would, and lets the next screen settle.</summary>
    public List<int> Tap(string path, float maxSeconds = 3f)
    {
        int from = Arrivals.Count;
        Host.Tap(path);
        Settle(maxSeconds);
        return Arrivals.Skip(from).ToList();
    }

    /// <summary>Steps until the move lock is released, or for at most the given time (cut scenes keep the lock).</summary>
    public void Settle(float maxSeconds)
    {
        Host.Step();
        float waited = 0;
        while (ApplicationController.onMoveLock && waited < maxSeconds)
        {
            Host.Step();
            waited += Host.FrameTime;
        }
        Host.Step();
    }

    public string AreaPath(SceneObject area) => $"{ScreensPath}/{area.Parent!.Name}/{area.Name}";

    internal void Hear(string tag, string message)
    {
        Heard.Add((tag, message, Shown));
        if (tag == "UIController" && message is "DispMenu" or "StartCinema") Arrivals.Add(Shown);
    }
}

/// <summary>Records the messages screens send to receivers that other subsystems build.</summary>
public sealed class ReceiverStandIn : Component
{
    [NotSerialized] public RoomWalk? Walk;

    void Hear([CallerMemberName] string message = "") => Walk?.Hear(Object.Tag, message);

    public void DispMenu() => Hear();
    public void StartCinema() => Hear();
    public void DispLockImage(bool on) => Hear();
    public void OpenHikidashi() => Hear();
    public void OpenHiraki() => Hear();
    public void ClimbBoy() => Hear();
    public void UnDispGirlHukidashi() => Hear();
    public void DoGetCheese() => Hear();
    public void RunKobito() => Hear();
    public void DetekuruOpenWallButton() => Hear();
    public void DispAurora() => Hear();
    public void DispChessBoardKeyboard() => Hear();
    public void DispEffHintAurora() => Hear();
    public void DispEffHintAuroraOneTime() => Hear();
    public void DispKurayamiScreen650() => Hear();
    public void DispKurayamiScreen660() => Hear();
    public void DownTamagoOkimonoButa() => Hear();
    public void DownTamagoOkimonoNeko() => Hear();
    public void DownTamagoOkimonoTori() => Hear();
    public void DownTamagoOkimonoUsagi() => Hear();
    public void EscapeRoom() => Hear();
    public void FuruTuyoiYuki() => Hear();
    public void KaitenFan() => Hear();
    public void OpenDoorSlideCover() => Hear();
    public void OpenHoijishakuFuta() => Hear();
    public void OpenPicture() => Hear();
    public void OpenPresentBox() => Hear();
    public void OpenPuzzleOkibaHikidashi() => Hear();
    public void OpenWall() => Hear();
    public void OrosuHashigo() => Hear();
    public void TokeruTsurara() => Hear();
    public void UgokasuDanroRenga() => Hear();
    public void UnDispEffHintAurora() => Hear();
    public void UnDispKurayami() => Hear();
    public void UnLockTakarabako() => Hear();
    public void UnlockKobako() => Hear();
    public void UpTamagoOkimonoNeko() => Hear();
    public void UpTamagoOkimonoTori() => Hear();
}
