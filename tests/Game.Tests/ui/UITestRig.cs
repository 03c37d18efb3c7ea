/*
 * Builds the surroundings the UI tests run in: a headless host, a temporary content folder, stub
 * components, and the real UI controller, panel wall and gameplay controller. The stubs write the
 * messages they receive to one static journal, so tests can check what was sent and in which
 * order. UIRig's constructor resets the static state, fills the content folder and, unless told
 * otherwise, builds the scene. A test then calls StartUp to reach the title and drives the UI with
 * Send. Because the journal and ApplicationController's state are static, rigs in use at the same
 * time would disturb each other.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.ui;

/// <summary>What the stub receivers heard, in order, as "Tag.Message(arg)".</summary>
public static class Heard
{
    /// <summary>
    /// One list serves the whole process. A new rig empties it, and a test may empty it again to
    /// drop what start-up wrote.
    /// </summary>
    public static readonly List<string> Log = new();
    /// <summary>
    /// The name comes from the object's tag and not from the stub's class. SetActiveItemSlot(true)
    /// on the object tagged ItemController gives "ItemController.SetActiveItemSlot(True)", with the
    /// capital that .NET gives a bool; a null argument leaves the brackets out.
    /// </summary>
    public static void Add(Component c, string message, object? arg = null) =>
        Log.Add(arg == null ? $"{c.Object.Tag}.{message}" : $"{c.Object.Tag}.{message}({arg})");
}

public sealed class RoomStub : Component
{
    public void SetRoom() => Heard.Add(this, "SetRoom");
    public void SetClearObject() => Heard.Add(this, "SetClearObject");
}

public sealed class ItemStub : Component
{
    public void InitItemProc() => Heard.Add(this, "InitItemProc");
    public void SetActiveItemSlot(bool on) => Heard.Add(this, "SetActiveItemSlot", on);
    public void UnDispItemCellForScreenShot() => Heard.Add(this, "UnDispItemCellForScreenShot");
    public void DispItemCellForScreenShot() => Heard.Add(this, "DispItemCellForScreenShot");
}

public sealed class FlowStub : Component
{
    public void MoveTitle() => Heard.Add(this, "MoveTitle");
    /// <summary>
    /// Messages find methods by name, so this spelling must stay the same as the sender's.
    /// </summary>
    public void MoveGameCler() => Heard.Add(this, "MoveGameCler");
    public void StopMusic() => Heard.Add(this, "StopMusic");
    public void GameStart() => Heard.Add(this, "GameStart");
}

public sealed class SoundStub : Component
{
    public void PlayTapSound() => Heard.Add(this, "PlayTapSound");
    public void PlaySystemButtonTapSound() => Heard.Add(this, "PlaySystemButtonTapSound");
}

public sealed class AdStub : Component
{
    public void ShowMovieInterstitialAds() => Heard.Add(this, "ShowMovieInterstitialAds");
}

public sealed class LockStub : Component
{
    public void LockKey() => Heard.Add(this, "LockKey");
    public void UnlockKey() => Heard.Add(this, "UnlockKey");
    public void UnlockKeyNoSound() => Heard.Add(this, "UnlockKeyNoSound");
}

/// <summary>Stands in for the boards other subsystems build; records what the UI controller tells it.</summary>
public sealed class BoardStub : Component
{
    /// <summary>
    /// Filled in from the board's sheet and used in place of the tag, since several boards are
    /// "Untagged" and the journal could not tell them apart.
    /// </summary>
    public string m_Kind = "";
    public void DispItem(ZoomItemInfo info) => Heard.Log.Add($"{m_Kind}.DispItem({info.itemNo},{info.zoomType})");
    /// <summary>
    /// Notes the call first and then destroys its own object, so a test can see both the entry and
    /// the board leaving the scene.
    /// </summary>
    public void CloseProc() { Heard.Log.Add($"{m_Kind}.CloseProc"); SceneObject.Destroy(Object); }
    public void DispMessageFailToLoad(int t) => Heard.Log.Add($"{m_Kind}.DispMessageFailToLoad({t})");
    public void DispMessageAdLoading(int t) => Heard.Log.Add($"{m_Kind}.DispMessageAdLoading({t})");
    public void DispMessageNotConnect(int t) => Heard.Log.Add($"{m_Kind}.DispMessageNotConnect({t})");
}

/// <summary>
/// The game's real UI templates (CanvasUI, FadeObj, string tables) copied into a throwaway content
/// folder beside small screens, a camera sheet and stub boards; controllers other subsystems own
/// are stubs, the panel wall and the game-flow object are the real ones.
/// </summary>
public sealed class UIRig : IDisposable
{
    public readonly TempContent Content = new();
    public readonly HeadlessHost Host;
    public readonly MemoryPreferences Prefs = new();
    public World World => Host.World;
    /// <summary>
    /// These and UI stay null until Build has run, so a rig made with build: false must not use
    /// Obj, Shown or the objects themselves before that.
    /// </summary>
    public SceneObject Canvas = null!, Fade = null!, Camera = null!, Wall = null!, Room = null!;
    public UIController UI = null!;

    /// <summary>Boards the test content provides; the rest stay missing like boards not built yet.</summary>
    public static readonly string[] StubBoards =
    {
        "MenuBoard", "HintBoard", "AnswerBoard", "ZoomItemBoard", "ZoomItemBookBoard", "ZoomMemoBoard", "LoadAdsBoard",
    };

    public UIRig(int width = 720, int height = 1280, bool build = true)
    {
        // Static state outlives a test, so it is reset before a world exists: the class state, the
        // preferences, which now go to this rig's memory, and the journal.
        ApplicationController.ResetClassState();
        Preferences.Use(Prefs);
        Heard.Log.Clear();
        // World reads Host.World, so nothing may touch it above this line.
        Host = new HeadlessHost(width, height);
        World.Content.Library = Content.Library;
        // Existence is asked first, so a language code without a table gives null instead of an
        // attempt to load a missing sheet.
        World.Localization.Loader = code =>
            World.Content.Exists("Strings/" + code) ? World.Content.LoadStrings("Strings/" + code) : null;
        CopyRealContent();
        WriteTestContent();
        if (build) Build();
    }

    void CopyRealContent()
    {
        var real = GameInfo.ContentRoot();
        // Pictures and sounds are only read: link them rather than copy them for every test.
        foreach (var dir in new[] { "Texture", "Sound", "Pages" })
            Directory.CreateSymbolicLink(Path.Combine(Content.Root, dir), Path.Combine(real, dir));
        // The game's own pages open from its content folder, as the game sets it up.
        World.HeadlessPlatform!.LocalFilesRoot = Content.Root;
        // Copies give the rig its own UI folder to which a test can add sheets. File.Copy refuses
        // to overwrite, so this has to run before a sheet of the same name is written.
        foreach (var dir in new[] { "UI", "Strings", "Ads" })
            foreach (var f in Directory.GetFiles(Path.Combine(real, dir), "*.yaml"))
            {
                var to = Path.Combine(Content.Root, dir, Path.GetFileName(f));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(f, to);
            }
    }

    void WriteTestContent()
    {
        // Screens 100 and 110 have a camera row here and a sheet below; 1 and 9 have a camera row
        // only.
        Content.Yaml("Data/RoomCameraPos", """
            rows:
              - { screen: 1, posx: 1, posy: 2, posz: 3, rotatex: 10, rotatey: 20, rotatez: 0, fov: 60, fov919: 70, fov12: 80 }
              - { screen: 9, posx: -1, posy: 2, posz: -3, rotatex: 5, rotatey: 180, rotatez: 0, fov: 50, fov919: 55, fov12: 58 }
              - { screen: 100, posx: 0, posy: 1, posz: 0, rotatex: 0, rotatey: 0, rotatez: 0, fov: 60, fov919: 65, fov12: 66 }
              - { screen: 110, posx: 0, posy: 1, posz: 1, rotatex: 0, rotatey: 90, rotatez: 0, fov: 60, fov919: 65, fov12: 66 }
            """);
        // Both side arrows lead to 110. Of the two children only Unit carries the puzzle tag,
        // which lets a test see that the other one is left alone.
        Content.Yaml("Screen/Screen100", """
            components:
              - type: RectTransform
              - type: ScreenController
                m_LeftScreenNo: 110
                m_RightScreenNo: 110
            children:
              - name: Unit
                tag: UnitShikake
              - name: Decor
            """);
        // m_OnCinema makes this the screen that starts the cinema on arrival, and its way back
        // leads to 100.
        Content.Yaml("Screen/Screen110", """
            components:
              - type: RectTransform
              - type: ScreenController
                m_BackScreenNo: 100
                m_OnCinema: true
            """);
        foreach (var b in StubBoards)
        {
            // Four of the boards get their own name as tag, the others none: HintBoard is tagged
            // "HintBoard", MenuBoard "Untagged".
            var tag = b is "HintBoard" or "AnswerBoard" or "ZoomItemBoard" or "LoadAdsBoard" ? b : "Untagged";
            Content.Yaml("Board/" + b, $"""
                tag: {tag}
                components:
                  - type: RectTransform
                  - type: BoardStub
                    m_Kind: {b}
                """);
        }
    }

    /// <summary>
    /// The receivers are made before the canvas, so a message sent by tag while the templates load
    /// or take their first step has somewhere to go. The closing step lets that first round of work
    /// finish before a test begins.
    /// </summary>
    public void Build()
    {
        Camera = new SceneObject(World, "Main Camera") { Tag = "MainCamera" };
        Camera.AddComponent<Camera>();
        Room = Stub<RoomStub>("RoomController");
        var itemCameras = new SceneObject(World, "ItemCameraGrp");
        itemCameras.SetParent(Room);
        Stub<ItemStub>("ItemController");
        Stub<SoundStub>("AudioMixerController");
        Stub<AdStub>("AdController");
        new SceneObject(World, "ApplicationController") { Tag = "ApplicationController" }; // nothing handles the debug switch yet
        var flow = new SceneObject(World, "GameController") { Tag = "GameController" };
        flow.AddComponent<GameplayController>();
        // Shares its object with the real GameplayController, so messages to that tag can be
        // journalled while the real component is present.
        flow.AddComponent<FlowStub>();

        Wall = new SceneObject(World, "PanelWall") { Tag = "PanelWall" };
        Wall.AddComponent<Engine.UI.Canvas>();
        var screens = new SceneObject(World, "ScreenParent");
        screens.SetParent(Wall);
        // Attached as a finished instance, unlike the other components, so its screen parent is
        // already set when it joins the object.
        Wall.AddComponent(new PanelWall { m_PanelWallCanvasParent = screens });

        Canvas = World.Content.Instantiate("UI/CanvasUI");
        Fade = World.Content.Instantiate("UI/FadeObj");
        UI = Canvas.Find("UIController")!.GetComponent<UIController>()!;
        var padlock = Canvas.Find("Panel/GameObj/LockImageObj")!;
        padlock.Tag = "LockImageObj"; // only so the journal names it
        padlock.AddComponent<LockStub>();
        Host.Step();
    }

    /// <summary>
    /// Uses one string as both name and tag: the tag is how messages find the object and what the
    /// journal prints.
    /// </summary>
    SceneObject Stub<T>(string tag) where T : Component, new()
    {
        var o = new SceneObject(World, tag) { Tag = tag };
        o.AddComponent<T>();
        return o;
    }

    /// <summary>
    /// Throws with the path in the message, so a misspelt path fails the test instead of passing
    /// for a hidden object.
    /// </summary>
    public SceneObject Obj(string path) => Canvas.Find(path) ?? throw new InvalidOperationException("no " + path);
    /// <summary>
    /// False as soon as one ancestor is off; read ActiveSelf through Obj to see an object's own
    /// switch.
    /// </summary>
    public bool Shown(string path) => Obj(path).ActiveInHierarchy;

    public void Send(string message) => World.SendToTag("UIController", message);
    public void Send(string message, object arg) => World.SendToTag("UIController", message, arg);

    /// <summary>Start-up as the application controller runs it: lay out, then the title.</summary>
    public void StartUp()
    {
        // The flags follow from the size given to the constructor, 720 by 1280 unless a test asks
        // for another, and are in place before InitUI is sent.
        ApplicationController.onAspect34 = new GetAspect(World.Screen.Width, World.Screen.Height).CheckAspect34();
        ApplicationController.onAspect919 = new GetAspect(World.Screen.Width, World.Screen.Height).CheckAspect919();
        ApplicationController.onAspect12 = new GetAspect(World.Screen.Width, World.Screen.Height).CheckAspect12();
        Send("InitUI");
        Send("DispTitle");
        Host.Step();
    }

    /// <summary>
    /// Evaluated when read, so a check sees the errors logged up to that moment.
    /// </summary>
    public IEnumerable<string> Errors => World.Log.Errors.Select(e => e.Text);

    /// <summary>
    /// Only the content folder is given up; static state stays as the test left it until the next
    /// rig resets it.
    /// </summary>
    public void Dispose() => Content.Dispose();
}

/// <summary>Small geometry assertions.</summary>
public static class Near
{
    /// <summary>
    /// The limit is on the straight-line distance and not on each axis: 0.0008 off on two axes is
    /// about 0.0011 in all and fails.
    /// </summary>
    public static void Equal(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
