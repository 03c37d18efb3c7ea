using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.items;

namespace Game.Tests.hints;

/// <summary>Opening, paging and closing the hint and answer boards in a <see cref="PlayRig"/> by taps, as a player does.</summary>
public static class HintPlay
{
    public const string HintButton = PlayRig.CanvasPath + "/Panel/GameObj/GameButtonGroup/MenuObj/MenuButtonGroup/HintButton";

    /// <summary>Every error line the run logged: a sound run logs none.</summary>
    public static IEnumerable<string> UnexpectedErrors(PlayRig r) => r.Errors;

    public static SceneObject? Board(World w, string tag) => w.FindAllWithTag(tag).FirstOrDefault(b => !b.IsDestroyed);

    public static HintBase? HintSet(World w) => Board(w, "HintBoard")?.GetComponent<HintBoard>()?.m_HintObj?.GetComponent<HintBase>();
    public static AnswerBase? AnswerSet(World w) => Board(w, "AnswerBoard")?.GetComponent<AnswerBoard>()?.m_AnswerObj?.GetComponent<AnswerBase>();

    public static void Tap(PlayRig r, SceneObject o, float wait = 0.3f)
    {
        r.Host.Tap(o.Path);
        r.Host.StepSeconds(wait);
    }

    public static HintBase OpenHint(PlayRig r)
    {
        r.Host.Tap(HintButton);
        r.Host.StepSeconds(0.5f);
        return HintSet(r.World) ?? throw new InvalidOperationException("no hint set opened; errors: " + string.Join(" | ", r.Errors));
    }

    /// <summary>The state a hint or answer board must leave as it found it: the room, the camera, the flags, the play screen.</summary>
    public static List<string> Capture(PlayRig r)
    {
        var lines = r.RoomSnapshot();
        var cam = r.World.FindWithTag("MainCamera")!;
        var e = cam.LocalEulerAngles;
        lines.Add($"camera {V(cam.LocalPosition)} {V(new Vector3(Euler.Wrap360(e.X), Euler.Wrap360(e.Y), Euler.Wrap360(e.Z)))} fov {R(cam.GetComponent<Camera>()!.FieldOfView)}");
        lines.Add("events " + string.Join(",", Enumerable.Range(0, 100).Where(PlayRig.Ev)));
        lines.Add($"play screen {r.World.Find(PlayRig.CanvasPath + "/Panel/GameObj")!.ActiveSelf}, item bar {r.Items.m_GrpItemSlotObj!.ActiveSelf}");
        lines.Add($"screen {ApplicationController.nowScreenNo} shown {r.CurrentScreen?.ActiveSelf}");
        return lines;
    }

    public static void SameAs(List<string> before, List<string> after, string when)
    {
        var diff = before.Zip(after).Where(p => p.First != p.Second).Select(p => $"was: {p.First}\n  now: {p.Second}").ToList();
        Assert.True(before.Count == after.Count && diff.Count == 0, $"{when}: the room is not as it was:\n" + string.Join("\n", diff.Take(12)));
    }

    /// <summary>The camera shows the screen's pose with the field of view of the window's shape.</summary>
    public static void ShowsScreen(PlayRig r, int screen, string what)
    {
        var pose = new SetCameraPos().ScreenPos(screen);
        var cam = r.World.FindWithTag("MainCamera")!;
        Assert.True(Vector3.Distance(pose.cameraPos, cam.LocalPosition) < 1e-3f, $"{what}: camera at {cam.LocalPosition}, screen {screen} is at {pose.cameraPos}");
        var rot = Quaternion.Dot(Euler.ToQuaternion(pose.cameraRotate), cam.LocalRotation);
        Assert.True(MathF.Abs(rot) > 0.99999f, $"{what}: camera turned {cam.LocalEulerAngles}, screen {screen} looks {pose.cameraRotate}");
        Assert.Equal(pose.FovInUse, cam.GetComponent<Camera>()!.FieldOfView, 3);
    }

    /// <summary>The page shows its keyed text in the current language, and only it of the set's pages is shown.</summary>
    public static void ShowsPage(PageSetBase set, string prefix, int no, int page)
    {
        for (int k = 0; k < set.m_PageCount; k++)
            Assert.Equal(k == page, set.m_PageObj[k]!.ActiveSelf);
        var text = set.m_PageObj[page]!.Find("TextPanel/Text")!.GetComponent<Text>()!;
        Assert.Equal($"{prefix}.{no}.{page + 1}", text.Key);
        Assert.False(string.IsNullOrWhiteSpace(text.Value) || text.Value == text.Key, $"{text.Key} shows '{text.Value}'");
    }

    static string V(Vector3 v) => $"({R(v.X)},{R(v.Y)},{R(v.Z)})";
    static string R(float f) { var r = MathF.Round(f, 3); return (r == 0 ? 0 : r).ToString("0.###", CultureInfo.InvariantCulture); }
}
