/*
 * Builds a complete room in memory for tests and records what the room tells the objects around
 * it. Listener components have methods named after the messages they receive, and write prefixed
 * lines into one shared Heard log, so the order between different receivers is kept. The
 * RoomFixture constructor prepares state, preferences, world and receivers, builds the room while
 * it is inactive, and activates it last, so the controller wakes with its children, poses and
 * fields in place. ApplicationController holds static state that outlives a fixture, so the
 * constructor resets it unless told not to. A test then drives the room with Raise, SetRoom, Send
 * and Seconds, and reads back the log, poses, pools or a Snapshot.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.room;

/// <summary>What the room's receivers heard, in order: "Sound:…", "Item:…", "Go:…", "UI:…", "Set:…".</summary>
public sealed class Heard
{
    public readonly List<string> Lines = new();
    public void Add(string line) => Lines.Add(line);
    /// <summary>
    /// The filter is lazy and reads Lines when enumerated. The properties below end in ToList, so a
    /// list already taken from them does not change when Lines is cleared or grows.
    /// </summary>
    public IEnumerable<string> Starting(string prefix) => Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal));
    /// <summary>
    /// Cuts off the six characters of the prefix: "Sound:PlayOpenBoxSound" becomes
    /// "PlayOpenBoxSound". The cuts in the next two properties match their own prefixes in the same
    /// way, so a changed prefix needs a changed number.
    /// </summary>
    public List<string> Sounds => Starting("Sound:").Select(l => l[6..]).ToList();
    /// <summary>
    /// "Go:658" becomes 658. Parsing relies on PanelListener writing nothing but a number after
    /// this prefix; anything else would throw.
    /// </summary>
    public List<int> GoOns => Starting("Go:").Select(l => int.Parse(l[3..])).ToList();
    public List<string> Items => Starting("Item:").Select(l => l[5..]).ToList();
}

public abstract class Listener : Component
{
    /// <summary>
    /// Assigned just after the component is added. While it is null, Add drops the line silently
    /// instead of throwing.
    /// </summary>
    [NotSerialized] public Heard? Heard;
    protected void Add(string line) => Heard?.Add(line);
}

public sealed class SoundListener : Listener
{
    public void PlaySetItemSound() => Add("Sound:PlaySetItemSound");
    public void PlayDanroFireSound() => Add("Sound:PlayDanroFireSound");
    public void PlayMizuKakeruSound() => Add("Sound:PlayMizuKakeruSound");
    public void PlayOpenChestSound() => Add("Sound:PlayOpenChestSound");
    public void PlayHazureruJomaeSound() => Add("Sound:PlayHazureruJomaeSound");
    public void PlayUnlockKobakoSound() => Add("Sound:PlayUnlockKobakoSound");
    public void PlayOpenBoxSound() => Add("Sound:PlayOpenBoxSound");
    public void PlaySlidePictureSound() => Add("Sound:PlaySlidePictureSound");
    public void PlayOpenHikidashiSound() => Add("Sound:PlayOpenHikidashiSound");
    public void PlayDetekuruSwitchSound() => Add("Sound:PlayDetekuruSwitchSound");
    public void PlayOriruHashigoSound() => Add("Sound:PlayOriruHashigoSound");
    public void PlayOpenCurtainSound() => Add("Sound:PlayOpenCurtainSound");
    public void PlayChessKomaSound() => Add("Sound:PlayChessKomaSound");
    public void PlayOpenSlideSound() => Add("Sound:PlayOpenSlideSound");
    public void PlayButtonTapSound() => Add("Sound:PlayButtonTapSound");
    public void PlayOpenWallSound() => Add("Sound:PlayOpenWallSound");
    public void PlayOtiruPartsSound() => Add("Sound:PlayOtiruPartsSound");
    public void PlayOpenDoorSound() => Add("Sound:PlayOpenDoorSound");
}

public sealed class ItemListener : Listener
{
    public void GetItem(int itemNo) => Add($"Item:GetItem({itemNo})");
    public void DeleteItem(int itemNo) => Add($"Item:DeleteItem({itemNo})");
    public void SetActiveItemSlot(bool on) => Add($"Item:SetActiveItemSlot({on})");
}

public sealed class PanelListener : Listener
{
    /// <summary>
    /// Moves the screen state on as well as logging, so code that reads the current screen after a
    /// go-on sees the new one. The old number must be kept before it is overwritten: with 600
    /// current, a call with 658 leaves 600 as before and 658 as now.
    /// </summary>
    public void OnScreenButton(int screenNo)
    {
        ApplicationController.beforeScreenNo = ApplicationController.nowScreenNo;
        ApplicationController.nowScreenNo = screenNo;
        Add($"Go:{screenNo}");
    }
}

public sealed class UIListener : Listener
{
    public void StartCinema() => Add("UI:StartCinema");
    public void DispGameClear() => Add("UI:DispGameClear");
}

public sealed class AppListener : Listener
{
    /// <summary>
    /// Really resets the puzzle settings, then logs under "App:", a prefix that Sounds, GoOns and
    /// Items do not pick up; look for it in Lines.
    /// </summary>
    public void NoSaveGameDataInit()
    {
        ApplicationController.InitPuzzleSettings();
        Add("App:NoSaveGameDataInit");
    }
}

/// <summary>Stands in for the set pieces, furniture, keys and the mouse: records each message with its object's name.</summary>
public sealed class SetPieceListener : Listener
{
    /// <summary>
    /// Several objects carry this same component, so the object's own name, not its path, tells
    /// them apart, as in "Set:chara_nezumi.DoSleep".
    /// </summary>
    void Rec(string message) => Add($"Set:{Object.Name}.{message}");
    public void InitPresentBox() => Rec("InitPresentBox");
    public void OpenPresentBox() => Rec("OpenPresentBox");
    public void InitCakeController() => Rec("InitCakeController");
    public void InitKobito() => Rec("InitKobito");
    public void DispSetHat() => Rec("DispSetHat");
    public void InitFan() => Rec("InitFan");
    public void StartKaiten() => Rec("StartKaiten");
    public void InitSeesaw() => Rec("InitSeesaw");
    public void InitNezumi() => Rec("InitNezumi");
    public void DoSleep() => Rec("DoSleep");
    public void AnimeKey() => Rec("AnimeKey");
    public void SetInitProc() => Rec("SetInitProc");
    public void DispHint() => Rec("DispHint");
    public void DispHintOneTime() => Rec("DispHintOneTime");
}

/// <summary>
/// A room built in code with every child path the controller looks for, each at its own authored
/// pose, the tagged receivers it talks to, and pools whose templates are plain objects.
/// </summary>
public sealed class RoomFixture
{
    public readonly World World;
    public readonly Heard Heard = new();
    /// <summary>
    /// Hand the same store to a second fixture to build a room on what the first one saved.
    /// </summary>
    public readonly MemoryPreferences Prefs;
    public readonly SceneObject Room;
    public readonly RoomController Controller;
    public readonly Material Sky = new(Shaders.Sky);
    public readonly Texture[] CurtainPictures = { new() { Path = "Texture/curtain0" }, new() { Path = "Texture/curtain1" }, new() { Path = "Texture/curtain2" } };
    /// <summary>
    /// Holds an object for every item number, including KOBAKO_OPEN, for which the controller's own
    /// list gets null.
    /// </summary>
    public readonly List<SceneObject> ItemObjects = new();
    public readonly List<SceneObject> PlacedPieces = new();

    /// <summary>Effect templates that loop and are cleared by set-up.</summary>
    public static readonly HashSet<string> LoopTemplates = new()
    {
        "EFF_Snow", "EFF_SnowTuyoi", "EFF_SnowYaneura", "EFF_SnowStorm", "EFF_SnowYaneuraStorm",
        "EFF_DanroFire", "EFF_Candle_Flame", "EFF_Bubble_Drink",
    };

    /// <param name="beforeWake">Authoring done to the room before it wakes (its controller finds its objects).</param>
    public RoomFixture(MemoryPreferences? prefs = null, bool resetState = true, Action<RoomFixture>? beforeWake = null)
    {
        // Without this, events and items left by an earlier test would shape this room. Pass
        // resetState as false to build a second room on the state as it stands.
        if (resetState) ApplicationController.ResetClassState();
        Prefs = prefs ?? new MemoryPreferences();
        Preferences.Use(Prefs);
        World = new World();
        // Set before the room exists, so that effects spawned while it wakes or is set up already
        // get their templates from MakeEffect.
        World.Pools.TemplateFactory = MakeEffect;

        // The receivers are made before the room, so a message sent as early as its wake-up finds
        // them. The string serves as both name and tag.
        Receiver<SoundListener>("AudioMixerController");
        Receiver<ItemListener>("ItemController");
        Receiver<PanelListener>("PanelWall");
        Receiver<UIListener>("UIController");
        Receiver<AppListener>("ApplicationController");

        Room = new SceneObject(World, "Room") { Tag = RoomController.RoomTag };
        // An inactive room lets the controller be added and filled in below without waking; it
        // wakes when the constructor's last step activates the room.
        Room.SetActive(false);
        // Must come before DressRoom, which reaches most objects through the indexer and would
        // throw on a path not yet made.
        foreach (var path in RoomController.ChildPaths) Ensure(path);
        DressRoom();
        Controller = Room.AddComponent<RoomController>();
        Controller.m_SkyMaterial = Sky;
        Controller.m_CurtainHintTexture = CurtainPictures;
        // Adds one entry per item number, with null for KOBAKO_OPEN instead of a skip, so that the
        // entries after it keep their places in the list.
        for (int i = 0; i < Const.Item.Count; i++)
        {
            var o = Ensure("items/item" + i);
            ItemObjects.Add(o);
            Controller.m_GetItemObj.Add(i == Const.Item.KOBAKO_OPEN ? null : o);
        }
        // Ties three placed pieces to the events 65, 66 and 0. PlacedPieces has the same order, so
        // its index 2 is the piece for event 0.
        foreach (var ev in new[] { 65, 66, 0 })
        {
            var piece = Ensure("jigsaw_board/piece_ev" + ev);
            PlacedPieces.Add(piece);
            Controller.setItemInfo.Add(new SetItemInfo { eventNo = ev, setItemObj = piece });
        }
        // Runs when the objects, poses and controller fields are ready but nothing has woken, so a
        // test can still hide an object or add a component to it.
        beforeWake?.Invoke(this);
        Room.SetActive(true);
    }

    void Receiver<T>(string tag) where T : Listener, new()
    {
        var o = new SceneObject(World, tag) { Tag = tag };
        o.AddComponent<T>().Heard = Heard;
    }

    /// <summary>The object at a child path of the room, made (with its parents) when missing.</summary>
    public SceneObject Ensure(string path)
    {
        // Walks down from the room one name at a time and reuses what it finds, so repeated calls
        // give the same object. "items/item0" makes "items" and "item0"; "items/item1" then adds
        // just "item1" under the same parent.
        var cur = Room;
        foreach (var part in path.Split('/'))
        {
            var next = cur.Find(part);
            if (next == null)
            {
                next = new SceneObject(World, part);
                next.SetParent(cur, false);
            }
            cur = next;
        }
        return cur;
    }

    /// <summary>
    /// Unlike Ensure, this never creates anything: a mistyped path stops the test with that path in
    /// the exception.
    /// </summary>
    public SceneObject this[string path] => Room.Find(path) ?? throw new KeyNotFoundException(path);

    /// <summary>
    /// Local positions, relative to the parent. Tests use them as rest poses, and several expected
    /// end poses in RoomReactionTests are written out as numbers based on them: hint_picture starts
    /// at Y 2.256 and must end at 2.856. Changing a value here means checking those numbers too.
    /// </summary>
    public static readonly Dictionary<string, Vector3> AuthoredPositions = new()
    {
        ["takarabako_shikake"] = new(4.8f, 6.0f, -3.1f),
        ["takarabako_shikake/takarabako_bo"] = new(0f, 0.05f, 0f),
        ["hashigo"] = new(3.2f, 0f, 0.5f),
        ["baketsu_water"] = new(-4.2f, 0.3f, -4.3f),
        ["tamago_okimono_tori"] = new(6.25f, 1.7247f, 1.2f),
        ["tamago_okimono_buta"] = new(6.25f, 1.7247f, 1.6f),
        ["tamago_okimono_usagi"] = new(6.25f, 1.7247f, 2.0f),
        ["tamago_okimono_neko"] = new(6.25f, 1.7247f, 2.4f),
        ["anime_kobako"] = new(6.25f, 1.73f, 1.6f),
        ["BakeNoTokiDakeLightStatic/wall_hiraki_L/hint_picture"] = new(0.05f, 2.256f, 0.2f),
        ["set_item_chess_koma"] = new(-3.09f, 1.095f, 4.27f),
        ["yaneura_table_button1"] = new(-5.151f, 6.14f, -3.149f),
        ["yaneura_table_button2"] = new(-5.151f, 6.14f, -2.814f),
        ["yaneura_table_button3"] = new(-5.151f, 6.14f, -2.491f),
        ["yaneura_table_button4"] = new(-5.151f, 6.14f, -2.153f),
        ["open_wall_button_dai"] = new(-5.15f, 6.2f, -2.65f),
        ["open_wall_button_dai/open_wall_button"] = new(0f, 0.06f, 0f),
        ["yaneura_table_futa"] = new(-5.15f, 6.09f, -2.65f),
        ["BakeNoTokiDakeLightStatic/wall_hiraki_L"] = new(-6.3f, 0f, -1.7f),
        ["BakeNoTokiDakeLightStatic/wall_hiraki_R"] = new(-6.3f, 0f, 1.7f),
        ["anime_item_puzzule4"] = new(0.15f, 5.1f, 0.6f),
        ["puzuule_okiba_hikidashi"] = new(6.3f, 1.2f, 3.4f),
        ["danro_renga_toreru"] = new(-4.45f, 1.665f, -4.25f),
        ["door/door_knob_slide_cover"] = new(0.1f, 1.1f, -0.05f),
        ["shikake_takasa_awase_koma1"] = new(2.2f, 1.3f, -5.25f),
        ["shikake_takasa_awase_koma2"] = new(2.4f, 1.3f, -5.25f),
        ["shikake_takasa_awase_koma3"] = new(2.6f, 1.3f, -5.25f),
        ["shikake_takasa_awase_koma4"] = new(2.8f, 1.3f, -5.25f),
        ["shikake_takasa_awase_koma5"] = new(3.0f, 1.3f, -5.25f),
    };

    /// <summary>
    /// Local Euler angles in degrees. They are not zero, so a turn added to the authored angle
    /// differs from a turn to a fixed one: anime_kobako_futa starts at 10 about z and ends at 70
    /// after a turn of 60.
    /// </summary>
    public static readonly Dictionary<string, Vector3> AuthoredAngles = new()
    {
        ["takarabako_futa/takarabako_lock"] = new(0, 0, 5),
        ["takarabako_futa"] = new(0, 0, 2),
        ["anime_kobako"] = new(0, 20, 0),
        ["anime_kobako/anime_kobako_futa"] = new(0, 0, 10),
        ["hoijishaku/hoijishaku_futa"] = new(0, 0, 3),
        ["hoijishaku"] = new(0, 15, 0),
    };

    void DressRoom()
    {
        foreach (var (path, p) in AuthoredPositions) this[path].LocalPosition = p;
        foreach (var (path, e) in AuthoredAngles) this[path].LocalEulerAngles = e;

        // The Animator sits on the outer object and the renderer on a child of the same name, as
        // in "curtain_R/curtain_R". Each side gets a controller of its own.
        foreach (var name in new[] { "curtain_R", "curtain_L" })
        {
            this[name].AddComponent<Animator>().Controller = CurtainController();
            this[name + "/" + name].AddComponent<MeshRenderer>();
        }
        this["NoBakeStaticObj/chess_board_keyboard"].AddComponent<MeshRenderer>();
        this["NoBakeStaticObj/chess_board_keyboard_BG"].AddComponent<MeshRenderer>();

        foreach (var path in new[] { "present_box", "CakeController", "KobitoController", "FanController",
                     "SeesawController", "Character/nezumi_isu/chara_nezumi", "anime_item_mado_key", "anime_item_lastkey" })
            this[path].AddComponent<SetPieceListener>().Heard = Heard;
        this["Character/nezumi_isu/chara_nezumi"].Tag = "CharaNezumi";

        // Ensure is used here because it makes the object if the child paths did not, where the
        // indexer would throw.
        var drawer = Ensure("hikidashi_sideboard");
        drawer.Tag = "Hikidashi1";
        drawer.AddComponent<SetPieceListener>().Heard = Heard;
        var door = Ensure("mado");
        door.Tag = "Hiraki1";
        door.AddComponent<SetPieceListener>().Heard = Heard;
        foreach (var name in new[] { "nezumi_book", "item_kaityu_tokei" }) Ensure("ItemCameraGrp/itemObj/" + name);
    }

    /// <summary>
    /// A ring of four states. The two resting states wait for a trigger, and the two moving ones go
    /// on by themselves when their clip ends. In closeStatus a "close" trigger has no transition to
    /// take. Tests compare these state names as text.
    /// </summary>
    static AnimatorController CurtainController() => new()
    {
        Parameters = { new AnimatorParameter("open", AnimatorParameterType.Trigger), new AnimatorParameter("close", AnimatorParameterType.Trigger) },
        States =
        {
            new AnimatorState("closeStatus") { Transitions = { AnimatorTransition.OnTrigger("opening", "open") } },
            new AnimatorState("opening") { Transitions = { AnimatorTransition.OnExit("openStatus") } },
            new AnimatorState("openStatus") { Transitions = { AnimatorTransition.OnTrigger("closing", "close") } },
            new AnimatorState("closing") { Transitions = { AnimatorTransition.OnExit("closeStatus") } },
        },
    };

    /// <summary>Effect templates as plain objects tagged as the content tags them; the hint aurora hears its messages.</summary>
    SceneObject? MakeEffect(string name)
    {
        var o = new SceneObject(World, name);
        if (LoopTemplates.Contains(name)) o.Tag = RoomController.LoopEffectTag;
        // Comes after the loop tag and would overwrite it, but no name in LoopTemplates starts
        // with this prefix, so a template gets one tag at most.
        if (name.StartsWith("EFFHintAurora", StringComparison.Ordinal)) o.Tag = RoomController.AuroraFlashTag;
        if (name == RoomController.HintAuroraController) o.AddComponent<SetPieceListener>().Heard = Heard;
        // Any name yields an object, so spawning an unknown effect does not fail here; a test has
        // to check the spawned names.
        return o;
    }

    // ---- state and time ----

    public void Raise(params int[] events)
    {
        // Records the events one by one in the order given, and does nothing for an empty list.
        // Call SetRoom afterwards to have set-up run with them.
        foreach (var e in events) ApplicationController.SaveEventInfoProc(e);
    }

    public void SetRoom() => Controller.SetRoom();

    /// <summary>
    /// The message is found by method name at run time, so renaming a controller method breaks
    /// tests without a compile error.
    /// </summary>
    public void Send(string message) => Room.SendMessage(message);

    /// <summary>
    /// Advances the world's simulated time, so tests of long animations need no real waiting.
    /// </summary>
    public void Seconds(float s) => World.StepSeconds(s);

    /// <summary>Template names of the spawned effects of a pool, sorted.</summary>
    public List<string> Spawned(SpawnPool pool) => pool.Spawned.Select(o => pool.TemplateOf(o)!).OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Worked out anew on each read. Duplicates stay in the list, which lets a test notice a second
    /// copy of the same effect.
    /// </summary>
    public List<string> EffectsSpawned => Spawned(World.Pools.Effect);
    public List<string> GeneralSpawned => Spawned(World.Pools.General);

    /// <summary>
    /// Reads the object's own flag, so a child under a hidden parent can still count as visible.
    /// </summary>
    public bool Visible(string path) => this[path].ActiveSelf;
    public Vector3 Pos(string path) => this[path].LocalPosition;
    public Quaternion Rot(string path) => this[path].LocalRotation;

    /// <summary>Each room child's visibility, pose and scale, for comparing two rooms.</summary>
    public List<string> Snapshot()
    {
        var lines = new List<string>();
        foreach (var o in Room.Descendants())
        {
            // Angles are rounded to two decimals before printing, coarser than the four kept for
            // positions and scales, so tiny differences from converting rotations do not make two
            // equal rooms differ.
            var e = o.LocalEulerAngles;
            lines.Add($"{o.Path} {o.ActiveSelf} {Fmt(o.LocalPosition)} {Fmt(new Vector3(MathF.Round(e.X, 2), MathF.Round(e.Y, 2), MathF.Round(e.Z, 2)))} {Fmt(o.LocalScale)}");
        }
        // State that lives outside the children's poses goes last: spawned effects, sky exposure
        // and the animator state of curtain_R, which stands for both sides.
        lines.Add("effects " + string.Join(",", EffectsSpawned));
        lines.Add("general " + string.Join(",", GeneralSpawned));
        lines.Add("sky " + Sky.GetFloat("_Exposure"));
        lines.Add("curtain " + this["curtain_R"].GetComponent<Animator>()!.GetCurrentStateName());
        return lines;
    }

    /// <summary>
    /// Keeps up to four decimals and drops trailing zeros: 1.7247 stays whole, and 0.30001 prints
    /// as 0.3.
    /// </summary>
    static string Fmt(Vector3 v) => $"({v.X:0.####},{v.Y:0.####},{v.Z:0.####})";
}
