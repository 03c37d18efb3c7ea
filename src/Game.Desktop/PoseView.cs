using System.Globalization;
using Engine;
using Engine.Desktop;

namespace Game.Desktop;

/// <summary>
/// The viewer behind --view: the game's room template on its own, without the game's start-up,
/// seen by a main camera at the poses of the camera pose sheet with the field of view of the
/// window's shape. Content can be looked at in isolation this way.
/// </summary>
static class PoseView
{
    public const string RoomPath = "Room/Room";
    /// <summary>Frames a single view runs before its screenshot when no --frames is given.</summary>
    public const int ShotFrames = 5;

    /// <summary>The poses asked for, in order: one screen number or every row of the sheet.</summary>
    public static List<int> Poses(World world, string view)
    {
        var rows = world.Content.LoadSheet<Entity_CameraPos.Param>(Entity_CameraPos.Path);
        var all = rows.Select(r => r.screen).Distinct().OrderBy(n => n).ToList();
        if (view == "all") return all;
        int n = int.Parse(view, CultureInfo.InvariantCulture);
        if (!all.Contains(n))
            throw new UsageException($"view: no pose {n} in {Entity_CameraPos.Path} (it has {all.Count}: {string.Join(", ", all)})");
        return [n];
    }

    /// <summary>
    /// Loads the room and a main camera and shows the first pose. With several poses a walker
    /// moves through them: into <paramref name="shotFolder"/> it writes pose_N.png of each and
    /// quits; without a folder it shows each for a while, round and round.
    /// </summary>
    public static void Build(World world, IReadOnlyList<int> poses, string? shotFolder, ITourTarget host)
    {
        LoadRoom(world);
        var camera = MainCamera(world);
        var shape = new GetAspect(world.Screen.Width, world.Screen.Height);
        ApplicationController.onAspect34 = shape.CheckAspect34();
        ApplicationController.onAspect919 = shape.CheckAspect919();
        ApplicationController.onAspect12 = shape.CheckAspect12();
        Apply(world, camera, poses[0]);
        if (poses.Count > 1 || shotFolder != null)
        {
            var walker = new SceneObject(world, "PoseWalker").AddComponent<PoseWalker>();
            walker.Init(camera, poses, shotFolder, host);
        }
    }

    /// <summary>The room, set up as at the start of a new game (nothing is read from or written to the store).</summary>
    static void LoadRoom(World world)
    {
        if (!world.Content.Exists(RoomPath))
        {
            world.Log.Error($"view: no room template \"{RoomPath}\" in the content; showing an empty scene");
            return;
        }
        SceneObject room;
        try { room = world.Content.Instantiate(RoomPath); }
        catch (ContentException e)
        {
            world.Log.Error($"view: the room template \"{RoomPath}\" could not be loaded, showing an empty scene: {e.Message}");
            return;
        }
        var controller = room.GetComponent<RoomController>();
        if (controller == null) return;
        ApplicationController.ResetClassState();
        ApplicationController.InitPuzzleSettings();
        new SceneObject(world, "ApplicationController") { Tag = "ApplicationController" }.AddComponent<NewGameState>();
        controller.SetRoom();
    }

    /// <summary>The room's own main camera if it brings one, else a new one like the game's.</summary>
    static Camera MainCamera(World world)
    {
        var existing = world.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (existing != null) return existing;
        var o = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var cam = o.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.04f);
        o.AddComponent<AspectCamera>();
        return cam;
    }

    /// <summary>Puts the camera at the pose the way a screen arriving without a tween does.</summary>
    public static void Apply(World world, Camera camera, int screen)
    {
        var info = new SetCameraPos().ScreenPos(screen);
        camera.Object.LocalPosition = info.cameraPos;
        camera.Object.LocalEulerAngles = info.cameraRotate;
        camera.FieldOfView = info.FovInUse;
        var p = info.cameraPos;
        world.Log.Info(FormattableString.Invariant($"view: pose {screen} at ({p.X}, {p.Y}, {p.Z}) turned ({info.cameraRotate.X}, {info.cameraRotate.Y}, {info.cameraRotate.Z}), field of view {info.FovInUse}"));
    }

    public static string ShotName(int screen) => $"pose_{screen:000}.png";
}

/// <summary>Answers the room set-up's call for a new game's puzzle settings, in place of the game's start-up.</summary>
sealed class NewGameState : Component
{
    public void NoSaveGameDataInit() => ApplicationController.InitPuzzleSettings();
}

/// <summary>Moves the camera through several poses, writing a screenshot of each or lingering on it.</summary>
sealed class PoseWalker : Component
{
    /// <summary>Frames each pose stands before its screenshot, so everything has drawn once.</summary>
    const int SettleFrames = 2;
    /// <summary>Seconds each pose is shown when no screenshots are written.</summary>
    const float LingerSeconds = 2f;

    Camera? _camera;
    IReadOnlyList<int> _poses = [];
    string? _folder;
    ITourTarget? _host;
    int _index, _frames;
    float _shown;

    public void Init(Camera camera, IReadOnlyList<int> poses, string? folder, ITourTarget host)
    {
        (_camera, _poses, _folder, _host) = (camera, poses, folder, host);
    }

    protected override void Update()
    {
        if (_camera == null || _host == null) return;
        _frames++;
        _shown += Time.DeltaTime;
        if (_folder != null)
        {
            if (_frames == SettleFrames)
                _host.Screenshot(Path.Combine(_folder, PoseView.ShotName(_poses[_index])));
            else if (_frames > SettleFrames)
            {
                if (_index + 1 >= _poses.Count) { _host.Quit(); _camera = null; return; }
                Next();
            }
        }
        else if (_shown >= LingerSeconds) Next();
    }

    void Next()
    {
        _index = (_index + 1) % _poses.Count;
        _frames = 0;
        _shown = 0;
        PoseView.Apply(World, _camera!, _poses[_index]);
    }
}
