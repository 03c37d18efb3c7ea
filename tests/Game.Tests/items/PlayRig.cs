using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.items;

/// <summary>
/// The game as a player meets it, headless: the game scene's controllers, the play UI with the
/// inventory bar, the real screen templates and the room (the authored one when it exists, else
/// one built here with the real furniture on every object the controller looks for). Parts that
/// have no code yet are stand-ins that only record what they hear: the set pieces. Taps go
/// through the host's hit test over both canvases.
/// </summary>
public sealed class PlayRig
{
    public const string CanvasPath = "CanvasUI";
    public const string ScreensPath = "PanelWall/ScreenParent";
    public const string MovePath = CanvasPath + "/Panel/GameObj/GameButtonGroup/MoveButtonObj";
    public const string TitleButtons = CanvasPath + "/Panel/TitleUIObj/TitleButtonObj";

    public readonly HeadlessHost Host;
    public readonly MemoryPreferences Prefs;
    public World World => Host.World;
    public readonly SceneObject Room;
    public readonly RoomController Controller;
    public readonly ItemController Items;
    public readonly PanelWall Wall;
    /// <summary>Whether the room is the authored content rather than the one built here.</summary>
    public readonly bool AuthoredRoom;
    /// <summary>What the authored room lacked for play and was added here (objects, tags, furniture).</summary>
    public readonly List<string> Added = new();
    /// <summary>Messages the stand-ins heard, in order, as "Object.Message".</summary>
    public readonly List<string> Heard = new();

    /// <summary>Sees the store of every rig made while it is set (a test that watches a whole run's commits).</summary>
    public static Action<MemoryPreferences>? StoreWatch;

    /// <summary>Starts the game on a store, as the program does, and lets the title settle.</summary>
    public PlayRig(MemoryPreferences? prefs = null, int width = 720, int height = 1280, float frameTime = 1f / 30f)
    {
        ApplicationController.ResetClassState();
        Prefs = prefs ?? new MemoryPreferences();
        StoreWatch?.Invoke(Prefs);
        Preferences.Use(Prefs);
        Host = new HeadlessHost(width, height, frameTime);
        World.Content.Library = PlayContent.Library;
        World.Localization.Loader = code =>
            World.Content.Exists("Strings/" + code) ? World.Content.LoadStrings("Strings/" + code) : null;
        World.Pools.TemplateFactory = name => World.Content.Instantiate(GameBoot.EffectPathPrefix + name);

        World.Content.LoadScene(GameBoot.GameScene);
        if (World.FindWithTag("MainCamera") == null)
        {
            var cam = new SceneObject(World, "Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
        }
        if (World.FindWithTag("UIController") == null) World.Content.Instantiate("UI/CanvasUI");
        if (World.FindWithTag("FadeObj") == null && World.Content.Exists("UI/FadeObj")) World.Content.Instantiate("UI/FadeObj");
        // The bar sits in the play screen's item slot, so it is hidden (and asleep) until play begins.
        var bar = World.FindWithTag("ItemController")
                  ?? World.Content.Instantiate("UI/ItemBar", World.Find(CanvasPath + "/Panel/GameObj/ItemObj"));
        AuthoredRoom = World.Content.Exists("Room/Room");
        if (World.FindWithTag(RoomController.RoomTag) is { } inScene) Room = inScene;
        else if (AuthoredRoom)
        {
            // Woken only once completed, so the controller finds what the authored room still lacks.
            var holder = new SceneObject(World, "RoomHolder");
            holder.SetActive(false);
            Room = World.Content.Instantiate("Room/Room", holder);
            Added = PlayRoom.Complete(World, Room);
            holder.SetActive(true);
        }
        else Room = PlayRoom.Build(World);
        Controller = Room.GetComponent<RoomController>()!;
        StandInSetPieces();
        Items = bar.GetComponent<ItemController>()!;
        Wall = World.FindWithTag("PanelWall")!.GetComponent<PanelWall>()!;
        Host.StepSeconds(1f);
    }

    /// <summary>The set-piece objects the room talks to, with a recorder where no component of theirs answers yet.</summary>
    void StandInSetPieces()
    {
        var pieces = new (SceneObject? Obj, string Init)[]
        {
            (Controller.m_PresentBoxObj, "InitPresentBox"), (Controller.m_CakeControllerObj, "InitCakeController"),
            (Controller.m_KobitoControllerObj, "InitKobito"), (Controller.m_FanControllerObj, "InitFan"),
            (Controller.m_SeesawControllerObj, "InitSeesaw"), (Controller.m_CharaNezumiObj, "InitNezumi"),
        };
        foreach (var (obj, init) in pieces)
        {
            if (obj == null || obj.GetComponents<Component>().Any(c => SceneObject.ComponentHasOperation(c.GetType(), init))) continue;
            obj.AddComponent<SetPieceStandIn>().Rig = this;
        }
    }

    internal void Hear(string what) => Heard.Add(what);

    // ---- the flow ----

    public int Shown => ApplicationController.nowScreenNo;
    public SceneObject? CurrentScreen => Wall.m_PanelWallCanvasParent!.Children.SingleOrDefault(c => !c.IsDestroyed);

    /// <summary>Starts a new game from the title and waits for the first screen.</summary>
    public void TapStart() { Host.Tap(TitleButtons + "/StartButton"); WaitFor(PanelWall.FirstScreen, 3f); }

    /// <summary>Continues the saved game from the title and waits for the first screen.</summary>
    public void TapContinue() { Host.Tap(TitleButtons + "/LoadGameButton"); WaitFor(PanelWall.FirstScreen, 3f); }

    /// <summary>Steps until the move lock is released (cut scenes keep it) or the time is up.</summary>
    public void Settle(float maxSeconds = 3f)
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

    /// <summary>Waits until a screen has arrived and released the move lock.</summary>
    public void WaitFor(int screen, float maxSeconds)
    {
        // The template is made when the screen number changes and locks the moves from its first frame.
        WaitShown(screen, maxSeconds);
        Settle(3f);
        Assert.False(ApplicationController.onMoveLock, $"screen {screen} keeps the move lock");
    }

    /// <summary>Waits until a screen is shown, lock or not (cut scenes keep the lock).</summary>
    public void WaitShown(int screen, float maxSeconds)
    {
        try { Host.StepUntil(() => Shown == screen, maxSeconds, $"screen {screen} shown"); }
        catch (TimeoutException e)
        {
            throw new TimeoutException($"{e.Message} (now {Shown}); errors: {string.Join(" | ", Errors)}");
        }
    }

    /// <summary>What a component that has no code yet would send: a move to a screen.</summary>
    public void MoveTo(int screen, float maxSeconds = 3f)
    {
        World.SendToTag("PanelWall", "OnScreenButton", screen);
        Settle(maxSeconds);
    }

    /// <summary>Taps the left, right or back button ("L", "R", "B") or a tap area of the current screen, by name.</summary>
    public void Tap(string what, float maxSeconds = 3f)
    {
        var path = what switch
        {
            "L" => MovePath + "/LeftButton",
            "R" => MovePath + "/RightButton",
            "B" => MovePath + "/BackButton",
            _ => $"{ScreensPath}/Screen{Shown}/{what}",
        };
        Host.Tap(path);
        Settle(maxSeconds);
    }

    /// <summary>Taps through a walk, checking the screen reached after each tap.</summary>
    public void Walk(params (string Tap, int Screen)[] steps)
    {
        foreach (var (tap, screen) in steps)
        {
            int from = Shown;
            Tap(tap);
            Assert.True(Shown == screen, $"{tap} on {from} led to {Shown}, not {screen}");
        }
    }

    // ---- the inventory bar ----

    public List<ItemCell> Cells()
    {
        World.UI.UpdateLayout();
        return Items.m_ItemCellContentObj!.Children.Where(c => c.ActiveInHierarchy && !c.IsDestroyed)
            .Select(c => c.GetComponent<ItemCell>()!)
            .OrderBy(c => c.Object.GetComponent<RectTransform>()!.CanvasRect.XMin)
            .ToList();
    }

    public int[] CellItems() => Cells().Select(c => c.m_ItemNo).ToArray();

    /// <summary>Taps an item's cell where a player would; its centre must take the tap.</summary>
    public void TapCell(int itemNo)
    {
        var cell = Cells().SingleOrDefault(c => c.m_ItemNo == itemNo) ?? throw new InvalidOperationException($"no cell for item {itemNo}; bar shows [{string.Join(",", CellItems())}]");
        World.UI.UpdateLayout();
        var p = cell.Object.GetComponent<RectTransform>()!.ScreenCenter;
        var hit = Host.HitAtScreen(p.X, p.Y);
        Assert.True(hit != null && hit.IsChildOf(cell.Object), $"cell {itemNo} is not tappable (hit {hit?.Path ?? "nothing"})");
        Host.TapScreen(p.X, p.Y);
        Host.Step();
    }

    /// <summary>Selects a held item by tapping its cell.</summary>
    public void Select(int itemNo)
    {
        if (ApplicationController.itemInfo[itemNo] != Const.ItemInfo.SELECT_ITEM) TapCell(itemNo);
        Assert.Equal(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[itemNo]);
    }

    // ---- the zoom boards ----

    public SceneObject? ZoomBoard => World.FindAllWithTag(ZoomItemBoard.BoardTag).FirstOrDefault(b => !b.IsDestroyed && b.ActiveSelf);

    /// <summary>The item the open board shows: the item board's, the mouse's book on the book board, else -1.</summary>
    public int ZoomedItem => ZoomBoard is { } b
        ? b.GetComponent<ZoomItemBoard>()?.m_ItemNo ?? (b.GetComponent<ZoomItemBookBoard>() != null ? Const.Item.BOOK_NEZUMI : -1)
        : -1;

    /// <summary>Taps the open board's close button and waits for its punch.</summary>
    public void CloseZoomBoard()
    {
        var board = ZoomBoard ?? throw new InvalidOperationException("no zoom board is open");
        Host.Tap(board.Path + "/CloseButton");
        Host.StepSeconds(0.3f);
        Assert.Null(ZoomBoard);
    }

    /// <summary>Taps the enlarged item on the open item board.</summary>
    public void TapZoomedItem()
    {
        var board = ZoomBoard ?? throw new InvalidOperationException("no zoom board is open");
        Host.Tap(board.Path + "/ItemImage");
        Host.Step();
    }

    /// <summary>Taps the shown item, which turns into another (the memo unfolds, the small box gives its piece).</summary>
    public void ZoomBoardChanges(int before, int after, int eventNo)
    {
        Assert.Equal(before, ZoomedItem);
        Assert.False(Ev(eventNo));
        TapZoomedItem();
        Assert.Equal(after, ZoomedItem);
        Assert.True(Ev(eventNo));
    }

    /// <summary>Taps the shown item while the other is selected: both go, the result comes on a board of its own.</summary>
    public void ZoomBoardCombines(int zoomed, int selected, int result, int eventNo)
    {
        Assert.Equal(zoomed, ZoomedItem);
        Assert.Equal(Const.ItemInfo.ZOOM_ITEM, ApplicationController.itemInfo[zoomed]);
        Assert.Equal(Const.ItemInfo.SELECT_ITEM, ApplicationController.itemInfo[selected]);
        var old = ZoomBoard!;
        TapZoomedItem();
        Assert.True(old.IsDestroyed);
        Assert.Equal(result, ZoomedItem);
        Assert.True(Ev(eventNo));
    }

    // ---- state ----

    public static bool Ev(int e) => ApplicationController.eventInfo[e];
    public static int State(int item) => ApplicationController.itemInfo[item];
    public static int[] Slots => ApplicationController.itemTBL.ToArray();
    public static int[] Held => ApplicationController.itemTBL.Where(s => s != ItemController.EmptySlot).ToArray();

    public SceneObject ItemObject(int item) => Controller.m_GetItemObj[item] ?? throw new InvalidOperationException($"item {item} has no room object");

    public T Furniture<T>(string tag) where T : Component =>
        World.FindWithTag(tag)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} tagged {tag}");

    public List<string> Errors => World.Log.Errors.Select(e => e.Text).ToList();

    /// <summary>
    /// The room as a player sees it: what is shown, and where each shown object stands; plus the
    /// running effects, the sky, the curtains, the furniture's open flags and whether the fan turns.
    /// What moves by itself (the rocking chair, the mouse's pose, the fan blades, the clock hands)
    /// counts only as shown or hidden; the mouse's sleep bubble not at all, since a woken mouse
    /// falls asleep again at every set-up.
    /// </summary>
    public List<string> RoomSnapshot()
    {
        var lines = new List<string>();
        var moving = new HashSet<SceneObject?>();
        var bubble = new HashSet<SceneObject?>();
        foreach (var o in Room.Descendants())
        {
            if (o.GetComponent<NezumiIsu>() != null) moving.Add(o);
            if (o.GetComponent<CharaNezumi>() != null) { moving.UnionWith(new[] { o, o.Find("arm_l"), o.Find("arm_r") }); bubble.Add(o.Find("nezumi_hana_chotin")); }
            if (o.GetComponent<FanController>() != null) moving.Add(o.Find("fan_kaiten_jiku"));
            if (o.GetComponent<TokeiController>() != null) moving.UnionWith(new[] { o.Find("tokei_hari_tanshin"), o.Find("tokei_hari_choshin") });
        }
        foreach (var o in Room.Descendants())
        {
            if (bubble.Any(b => b != null && (o == b || o.IsChildOf(b)))) continue;
            if (!o.ActiveInHierarchy) { lines.Add($"{o.Path} hidden"); continue; }
            if (moving.Contains(o)) { lines.Add($"{o.Path} shown"); continue; }
            var e = o.LocalEulerAngles;
            lines.Add($"{o.Path} {V(o.LocalPosition)} {V(new Vector3(Euler.Wrap360(e.X), Euler.Wrap360(e.Y), Euler.Wrap360(e.Z)))} {V(o.LocalScale)}");
        }
        // The lasting effects only: one-shot ones (water, sparkles, smoke) end on their own.
        var fx = World.Pools.Effect;
        lines.Add("effects " + string.Join(",", fx.Spawned.Where(o => o.Tag == RoomController.LoopEffectTag)
            .Select(o => fx.TemplateOf(o)).OrderBy(n => n, StringComparer.Ordinal)));
        var general = World.Pools.General;
        lines.Add("objects " + string.Join(",", general.Spawned.Select(o => general.TemplateOf(o))
            .Where(n => n is RoomController.EffSnowDome or RoomController.EffAurora).OrderBy(n => n, StringComparer.Ordinal)));
        lines.Add("sky " + (Controller.m_SkyMaterial?.GetFloat("_Exposure") is float sky ? R(sky) : "-"));
        lines.Add("curtain " + Controller.m_CurtainRAnimator?.GetCurrentStateName() + " " + Controller.m_CurtainLAnimator?.GetCurrentStateName());
        lines.Add("fan turning " + Controller.m_FanControllerObj?.GetComponent<FanController>()?.m_OnKaiten);
        foreach (var d in World.FindAllWithTagPrefix("Hikidashi").Concat(World.FindAllWithTagPrefix("Hiraki")))
        {
            var open = d.GetComponent<HikidashiController>()?.m_OnOpen ?? d.GetComponent<HirakiController>()?.m_OnOpen;
            lines.Add($"{d.Tag} open {open}");
        }
        return lines;

        static string V(Vector3 v) => $"({R(v.X)},{R(v.Y)},{R(v.Z)})";
        static string R(float f) { var r = MathF.Round(f, 3); return (r == 0 ? 0 : r).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture); }
    }
}

static class WorldTagExtensions
{
    public static IEnumerable<SceneObject> FindAllWithTagPrefix(this World world, string prefix) =>
        Enumerable.Range(1, 8).SelectMany(k => world.FindAllWithTag(prefix + k));
}

/// <summary>A copy of the game's content with the stand-ins for effects that have no code yet.</summary>
public static class PlayContent
{
    static readonly Lazy<ContentLibrary> Lib = new(Build);
    public static ContentLibrary Library => Lib.Value;
    public static string Root => Library.RootDirectory;

    static ContentLibrary Build()
    {
        var dir = Support.SharedCopy.NewFolder("escape-play-");
        Copy(GameInfo.ContentRoot(), dir);
        void Add(string path, string yaml)
        {
            var f = Path.Combine(dir, path + ".yaml");
            if (File.Exists(f)) return;
            Directory.CreateDirectory(Path.GetDirectoryName(f)!);
            File.WriteAllText(f, yaml);
        }
        // The camera pose sheet is authored on its own; until it lands every screen gets a plain pose.
        var screens = navigation.DesignScreens.All.Keys;
        Add("Data/RoomCameraPos", "rows:\n" + string.Join("\n", screens.Select(n =>
            $"  - {{ screen: {n}, posy: 1.6, fov: 50, fov919: 62, fov12: 66 }}")) + "\n");
        var lib = new ContentLibrary(dir);
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        lib.RegisterAssembly(typeof(PlayRig).Assembly);
        return lib;
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}

/// <summary>Records what a set piece with no code yet is told (its object's name and the message).</summary>
public sealed class SetPieceStandIn : Component
{
    [NotSerialized] public PlayRig? Rig;
    void Hear([CallerMemberName] string m = "") => Rig?.Hear($"{Object.Name}.{m}");

    public void InitPresentBox() => Hear();
    public void OpenPresentBox() => Hear();
    public void InitCakeController() => Hear();
    public void DispCake() => Hear();
    public void ClimbBoy() => Hear();
    public void DispGirlHukidashi() => Hear();
    public void UnDispGirlHukidashi() => Hear();
    public void InitKobito() => Hear();
    public void DispSetHat() => Hear();
    public void RunKobito() => Hear();
    public void WatasuChoco() => Hear();
    public void InitFan() => Hear();
    public void StartKaiten() => Hear();
    public void InitSeesaw() => Hear();
    public void InitNezumi() => Hear();
    public void DoSleep() => Hear();
    public void DoWakeUp() => Hear();
    public void DoGetCheese() => Hear();
    public void UnDispHat() => Hear();
    public void UnDispPuzzle() => Hear();
}

