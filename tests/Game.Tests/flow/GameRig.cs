using System.Numerics;
using Engine;
using Engine.Hosting;

namespace Game.Tests.flow;

/// <summary>
/// The whole game as the desktop runs it, without a window: the real content, the loading scene,
/// the game scene "title" with every controller, taps through the real UI. One rig is one run of
/// the program; a second rig on the same store is the next run.
/// </summary>
public sealed class GameRig
{
    public readonly HeadlessHost Host;
    public readonly MemoryPreferences Prefs;
    public World World => Host.World;

    public const string Canvas = "CanvasUI/Panel/";
    public const string Start = Canvas + "TitleUIObj/TitleButtonObj/StartButton";
    public const string Continue = Canvas + "TitleUIObj/TitleButtonObj/LoadGameButton";
    public const string Toggle = Canvas + "TitleUIObj/TitleButtonObj/MoveButton";
    public const string Left = Canvas + "GameObj/GameButtonGroup/MoveButtonObj/LeftButton";
    public const string Right = Canvas + "GameObj/GameButtonGroup/MoveButtonObj/RightButton";
    public const string Back = Canvas + "GameObj/GameButtonGroup/MoveButtonObj/BackButton";
    public const string ClearToTitle = Canvas + "ClearObj/ClearButtonObj/TitleButton";

    public GameRig(MemoryPreferences? prefs = null, int width = 720, int height = 1280, bool debug = false)
    {
        ApplicationController.ResetClassState();
        ApplicationController.ForceDebugMode = debug;
        Prefs = prefs ?? new MemoryPreferences();
        Host = new HeadlessHost(width, height);
        GameBoot.Configure(World, Prefs, GameInfo.ContentRoot());
        GameBoot.Start(World);
        Host.Step();
    }

    /// <summary>Boots and waits through the loading dots until the title is up.</summary>
    public GameRig Boot()
    {
        Host.StepUntil(() => World.Scenes.ActiveScene == GameBoot.GameScene, 6f, "the game scene is shown");
        Host.StepSeconds(0.5f);   // consent answer, banners, first frames
        return this;
    }

    public SceneObject Obj(string path) => World.Find(path) ?? throw new InvalidOperationException("no " + path);
    public bool Shown(string path) => World.Find(path) is { ActiveInHierarchy: true, IsDestroyed: false };

    public (bool title, bool play, bool clear) Roots() =>
        (Shown(Canvas + "TitleUIObj"), Shown(Canvas + "GameObj"), Shown(Canvas + "ClearObj"));

    /// <summary>Taps like a player and waits for the button's punch and any camera move to end.</summary>
    public void Tap(string path, float wait = 1.2f)
    {
        Host.Tap(path);
        Host.StepSeconds(wait);
    }

    public SceneObject Camera => World.FindWithTag("MainCamera")!;

    public SceneObject? CurrentScreen =>
        World.FindWithTag("PanelWall")!.GetComponent<PanelWall>()!.m_PanelWallCanvasParent!.Children.SingleOrDefault(c => !c.IsDestroyed);

    public PanelWall Wall => World.FindWithTag("PanelWall")!.GetComponent<PanelWall>()!;

    /// <summary>The camera pose a screen should show, from the pose sheet when it exists.</summary>
    public static ScreenCameraInfo? PoseOf(int screenNo) =>
        File.Exists(Path.Combine(GameInfo.ContentRoot(), "Data", "RoomCameraPos.yaml")) ? new SetCameraPos().ScreenPos(screenNo) : null;

    /// <summary>Every error line the run logged: a sound run logs none.</summary>
    public IEnumerable<string> UnexpectedErrors => World.Log.Errors.Select(e => e.Text);

    public static bool RoomBuilt => File.Exists(Path.Combine(GameInfo.ContentRoot(), "Room", "Room.yaml"));

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
