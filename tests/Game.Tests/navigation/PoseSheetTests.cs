using System.Numerics;
using Engine;
using YamlDotNet.Serialization;
using static Game.Tests.navigation.DesignScreens;

namespace Game.Tests.navigation;

/// <summary>
/// The real camera pose sheet against the room design: a row for every screen and every hint and
/// answer page, sane fields, and each pose, applied the way the screens apply it, looking at the
/// point the design names.
/// </summary>
public sealed class PoseSheetTests : IDisposable
{
    readonly World _world = new();
    readonly SceneObject _camera;

    public PoseSheetTests()
    {
        ApplicationController.ResetClassState();
        var lib = new ContentLibrary(GameInfo.ContentRoot());
        lib.RegisterAssembly(typeof(GameInfo).Assembly);
        _world.Content.Library = lib;
        _camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        _camera.AddComponent<Camera>();
    }

    public void Dispose() => ApplicationController.ResetClassState();

    List<Entity_CameraPos.Param> Rows() => _world.Content.LoadSheet<Entity_CameraPos.Param>(Entity_CameraPos.Path);

    static float Num(object o) => float.Parse((string)o, System.Globalization.CultureInfo.InvariantCulture);

    static Vector3 Vec(object o)
    {
        var l = List(o).Select(Num).ToArray();
        return new Vector3(l[0], l[1], l[2]);
    }

    static (Vector3 From, Vector3 At) DesignCamera(int screen)
    {
        var cam = (Dictionary<object, object>)All[screen]["camera"];
        return (Vec(cam["from"]), Vec(cam["at"]));
    }

    /// <summary>Screen numbers shown by the pages of every hint and answer set of the design.</summary>
    static IEnumerable<(string Set, int Screen)> PageScreens()
    {
        var file = Path.Combine(Directory.GetParent(GameInfo.ContentRoot())!.FullName, "docs", "room-design", "hints.yaml");
        var doc = new DeserializerBuilder().Build().Deserialize<Dictionary<object, object>>(File.ReadAllText(file));
        foreach (var key in new[] { "hints", "answers" })
            foreach (var set in Maps(doc[key]))
                foreach (var page in List(set["pages"]))
                {
                    var screen = page is List<object> l ? l[0] : ((Dictionary<object, object>)page)["screen"];
                    yield return ($"{key} {set["no"]}", Int(screen));
                }
    }

    [Fact]
    public void EveryDesignScreenAndEveryHintPageHasExactlyOneRow()
    {
        var rows = Rows();
        var dupes = rows.GroupBy(r => r.screen).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(dupes.Count == 0, "screens with more than one row (only the first counts): " + string.Join(", ", dupes));

        var have = rows.Select(r => r.screen).ToHashSet();
        var missing = All.Keys.Where(n => !have.Contains(n)).OrderBy(n => n).ToList();
        Assert.True(missing.Count == 0, "design screens without a pose: " + string.Join(", ", missing));
        var extra = have.Where(n => !All.ContainsKey(n)).OrderBy(n => n).ToList();
        Assert.True(extra.Count == 0, "poses of screens the design does not have: " + string.Join(", ", extra));
        Assert.Contains(Const.CameraPos.TITLE, have);
        Assert.Contains(Const.CameraPos.CLEAR, have);

        var pagesWithout = PageScreens().Where(p => !have.Contains(p.Screen)).Select(p => $"{p.Set} shows {p.Screen}").ToList();
        Assert.True(pagesWithout.Count == 0, "hint and answer pages without a pose: " + string.Join("; ", pagesWithout));
    }

    [Fact]
    public void EveryRowsFieldsAreInRange()
    {
        // The house with its attic and the compartment behind the west wall, a little outside
        // for the open window, and the open door for the clear view.
        var lo = new Vector3(-12.6f, 0f, -5.5f);
        var hi = new Vector3(6.5f, 10.3f, 6.2f);
        var bad = new List<string>();
        foreach (var r in Rows())
        {
            var p = new Vector3(r.posx, r.posy, r.posz);
            if (Vector3.Clamp(p, lo, hi) != p) bad.Add($"{r.screen}: camera at {p} is outside the house");
            foreach (var (name, a) in new[] { ("rotatex", r.rotatex), ("rotatey", r.rotatey), ("rotatez", r.rotatez) })
                if (!(a >= 0f && a < 360f)) bad.Add($"{r.screen}: {name} {a} is not in 0..360");
            if (r.rotatez != 0f) bad.Add($"{r.screen}: the camera rolls ({r.rotatez})");
            // Pitch within ±80°: nothing in the room is seen from straight above or below.
            if (Euler.DeltaAngle(0f, r.rotatex) is var pitch && MathF.Abs(pitch) > 80f) bad.Add($"{r.screen}: pitch {pitch}");
            if (!(r.fov is >= 20f and <= 90f)) bad.Add($"{r.screen}: fov {r.fov}");
            // Taller screens need at least the normal vertical field of view to show as much across.
            if (!(r.fov919 >= r.fov && r.fov919 <= 110f)) bad.Add($"{r.screen}: fov919 {r.fov919} against fov {r.fov}");
            if (!(r.fov12 >= r.fov && r.fov12 <= 110f)) bad.Add($"{r.screen}: fov12 {r.fov12} against fov {r.fov}");
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>Applies a pose the way a screen arriving without a tween does.</summary>
    Camera Apply(int screen)
    {
        var info = new SetCameraPos().ScreenPos(screen);
        _camera.LocalPosition = info.cameraPos;
        _camera.LocalEulerAngles = info.cameraRotate;
        var cam = _camera.GetComponent<Camera>()!;
        cam.FieldOfView = info.FovInUse;
        return cam;
    }

    [Fact]
    public void EveryPoseStandsAtTheDesignsFromAndLooksAtItsAt()
    {
        var bad = new List<string>();
        foreach (var screen in All.Keys.OrderBy(n => n))
        {
            var (from, at) = DesignCamera(screen);
            var cam = Apply(screen);
            if (Vector3.Distance(_camera.Position, from) > 0.001f) bad.Add($"{screen}: camera at {_camera.Position}, design {from}");
            var want = Vector3.Normalize(at - from);
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(_camera.Forward, want), -1f, 1f)) * 180f / MathF.PI;
            if (angle > 0.05f) bad.Add($"{screen}: looks {angle:F3}° away from the design's at point {at}");
            // Upright: the picture's up is the room's up side, its horizon level.
            if (_camera.Up.Y <= 0f || MathF.Abs(_camera.Right.Y) > 1e-4f) bad.Add($"{screen}: camera not upright (up {_camera.Up}, right {_camera.Right})");
            var design = (Dictionary<object, object>)All[screen]["camera"];
            float wantFov = design.TryGetValue("fov", out var f) ? Num(f) : 62f;
            if (cam.FieldOfView != wantFov) bad.Add($"{screen}: fov {cam.FieldOfView}, the design's {wantFov}");
            var v = cam.WorldToViewportPoint(at);
            if (MathF.Abs(v.X - 0.5f) > 0.002f || MathF.Abs(v.Y - 0.5f) > 0.002f || v.Z <= 0f)
                bad.Add($"{screen}: the at point lands at viewport {v}, not the centre");
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>
    /// Screen shapes as the UI canvas sees them (720 × 1280 reference, keeping the height on 3:4
    /// and the width elsewhere): the camera's aspect and the canvas size over its viewport.
    /// </summary>
    static readonly (string Name, bool A919, bool A12, float Aspect, float CanvasW, float CanvasH)[] Shapes =
    [
        ("9:16", false, false, 9f / 16f, 720f, 1280f),
        ("3:4", false, false, 3f / 4f, 960f, 1280f),
        ("9:19.5", true, false, 9f / 19.5f, 720f, 1560f),
        ("1:2", false, true, 0.5f, 720f, 1440f),
    ];

    [Fact]
    public void EveryShapeFramesTheSamePictureOnTheCanvas()
    {
        // Tap areas are placed once in canvas units, so a point of the room must land on the same
        // canvas spot whatever the screen's shape (within 1 %).
        var bad = new List<string>();
        foreach (var screen in All.Keys.OrderBy(n => n))
        {
            var (from, at) = DesignCamera(screen);
            var points = new[] { new Vector3(0.3f, 0.2f, 0f), new Vector3(-0.2f, -0.3f, 0.1f) }.Select(d => at + d).ToArray();
            Vector2[]? first = null;
            foreach (var (name, a919, a12, aspect, w, h) in Shapes)
            {
                ApplicationController.onAspect919 = a919;
                ApplicationController.onAspect12 = a12;
                var cam = Apply(screen);
                cam.Aspect = aspect;
                var onCanvas = points.Select(p => cam.WorldToViewportPoint(p)).Select(v => new Vector2((v.X - 0.5f) * w, (v.Y - 0.5f) * h)).ToArray();
                first ??= onCanvas;
                for (int i = 0; i < points.Length; i++)
                    if (Vector2.Distance(onCanvas[i], first[i]) > 0.01f * first[i].Length() + 1f)
                        bad.Add($"{screen} on {name}: a point lands at {onCanvas[i]} on the canvas, on 9:16 at {first[i]}");
            }
        }
        Assert.True(bad.Count == 0, string.Join("\n", bad.Take(20)));
    }

    [Fact]
    public void TheTourPlanGivesEveryScreenOneState()
    {
        var file = Path.Combine(Directory.GetParent(GameInfo.ContentRoot())!.FullName, "tools", "PoseGen", "tour-plan.txt");
        var listed = File.ReadAllLines(file).Where(l => l.Length > 0 && l[0] != '#')
            .SelectMany(l => l.Split(' ')[0].Split(',')).Select(int.Parse).ToList();
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Equal(All.Keys.Order(), listed.Order());
    }

    [Theory]
    // Facing south, the candles 1-5 (rising x) read left to right; facing north the pegs read right to left.
    [InlineData(661, true)]
    [InlineData(781, false)]
    public void RisingXReadsTheWayTheDesignSays(int screen, bool leftToRight)
    {
        var (_, at) = DesignCamera(screen);
        var cam = Apply(screen);
        var lower = cam.WorldToViewportPoint(at - new Vector3(0.1f, 0, 0));
        var higher = cam.WorldToViewportPoint(at + new Vector3(0.1f, 0, 0));
        Assert.True(lower.Z > 0 && higher.Z > 0, "the points are behind the camera");
        Assert.Equal(leftToRight, higher.X > lower.X);
    }
}
