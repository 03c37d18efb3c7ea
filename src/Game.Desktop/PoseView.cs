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

    /// <summary>The poses asked for, in order: screen numbers ("100" or "100,110") or every row of the sheet.</summary>
    public static List<int> Poses(World world, string view)
    {
        var rows = world.Content.LoadSheet<Entity_CameraPos.Param>(Entity_CameraPos.Path);
        var all = rows.Select(r => r.screen).Distinct().OrderBy(n => n).ToList();
        if (view == "all") return all;
        var asked = view.Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList();
        foreach (var n in asked)
            if (!all.Contains(n))
                throw new UsageException($"view: no pose {n} in {Entity_CameraPos.Path} (it has {all.Count}: {string.Join(", ", all)})");
        return asked;
    }

    /// <summary>
    /// A story state to set the room up in: "events=1-9,79;items=1,3;curtains=open;door=open" raises
    /// those event flags, counts those items as picked up (their room objects hide), opens the
    /// curtains and swings the front door open as the escape does (the set-up alone keeps it shut).
    /// </summary>
    public sealed record State(int[] Events, int[] Items, bool CurtainsOpen, bool DoorOpen = false)
    {
        public static readonly State NewGame = new([], [], false);

        /// <summary>The door's turn once the escape has opened it.</summary>
        public static readonly System.Numerics.Vector3 DoorOpenRotation = new(0, 110, 0);

        public static State Parse(string? text)
        {
            if (string.IsNullOrWhiteSpace(text) || text == "-") return NewGame;
            int[] events = [], items = [];
            bool open = false, door = false;
            foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var (key, value) = part.IndexOf('=') is var eq and > 0 ? (part[..eq], part[(eq + 1)..]) : (part, "");
                switch (key)
                {
                    case "events": events = Numbers(value, "events", ApplicationController.eventInfo.Length); break;
                    case "items": items = Numbers(value, "items", ApplicationController.itemInfo.Length); break;
                    case "curtains" when value is "open" or "closed": open = value == "open"; break;
                    case "door" when value is "open" or "closed": door = value == "open"; break;
                    default: throw new UsageException($"--state: '{part}' is not events=..., items=..., curtains=open|closed or door=open|closed");
                }
            }
            return new State(events, items, open, door);
        }

        static int[] Numbers(string list, string what, int size)
        {
            var result = new List<int>();
            foreach (var item in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                var ends = item.Split('-');
                if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
                    throw new UsageException($"--state: {what} needs numbers or runs like 1-9, not '{item}'");
                int lo = int.Parse(ends[0], CultureInfo.InvariantCulture), hi = int.Parse(ends[^1], CultureInfo.InvariantCulture);
                if (lo > hi || hi >= size) throw new UsageException($"--state: {what} run '{item}' is not within 0-{size - 1}");
                for (int n = lo; n <= hi; n++) result.Add(n);
            }
            return result.ToArray();
        }

        public void Apply()
        {
            foreach (var e in Events) ApplicationController.eventInfo[e] = true;
            foreach (var i in Items) ApplicationController.itemInfo[i] = Const.ItemInfo.GET_ITEM;
            if (CurtainsOpen) ApplicationController.curtainStatus = Const.CurtainStatus.OPEN;
        }
    }

    /// <summary>
    /// Loads the room and a main camera and shows the first pose. With several poses a walker
    /// moves through them: into <paramref name="shotFolder"/> it writes pose_N.png of each and
    /// quits; without a folder it shows each for a while, round and round.
    /// </summary>
    public static void Build(World world, IReadOnlyList<int> poses, State state, string? shotFolder, ITourTarget host)
    {
        LoadRoom(world, state);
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

    /// <summary>The room, set up from the state (a new game unless given; nothing is read from or written to the store).</summary>
    static void LoadRoom(World world, State state)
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
        state.Apply();
        new SceneObject(world, "ApplicationController") { Tag = "ApplicationController" }.AddComponent<NewGameState>();
        controller.SetRoom();
        if (state.DoorOpen)
        {
            // The escape also lifts the aurora into the clear view.
            if (controller.m_DoorObj != null) controller.m_DoorObj.LocalEulerAngles = State.DoorOpenRotation;
            controller.SetClearObject();
        }
    }

    /// <summary>The room's own main camera if it brings one, else a new one like the game's.</summary>
    static Camera MainCamera(World world)
    {
        var existing = world.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (existing != null) return existing;
        var o = new SceneObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var cam = o.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.02f, 0.02f, 0.04f);
        // the game scene's camera clips this near, so close-ups of small locks look the same here
        cam.NearClipPlane = 0.05f;
        cam.FarClipPlane = 400f;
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
