using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// How the mesh pass orders, groups and submits its draws changes no picture: the busiest poses,
/// the title and play screen 100, drawn both ways (the old way with --legacy-drawing: raylib's own
/// mesh calls in material groups), match within a small tolerance (surfaces that share a plane may
/// swap a few pixels).
/// </summary>
public sealed class DrawOrderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("draw-order-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>The busiest poses, each in the story state in which the player first sees it.</summary>
    static readonly (int Pose, string? State)[] Poses =
    {
        (1, null), (100, "events=1"),
        (600, "events=1-41,43-50,73,77-79;items=1-3,5-13,16,18-21;curtains=open"),
        (650, "events=1-29,77-79;items=1-3,5-13,18;curtains=open"),
    };

    string Shoot(int pose, string? state, bool legacy)
    {
        var file = Path.Combine(_dir, $"{(legacy ? "legacy" : "now")}_{pose}.png");
        var args = new List<string> { "--view", pose.ToString(), "--size", "360x640", "--prefs", Path.Combine(_dir, "prefs.db"), "--screenshot", file };
        if (state != null) args.AddRange(new[] { "--state", state });
        if (legacy) args.Add("--legacy-drawing");
        var r = Shell.Run(window: true, args.ToArray());
        Assert.True(r.ExitCode == 0 && File.Exists(file), $"exit {r.ExitCode}\n{r.Errors}");
        return file;
    }

    /// <summary>The title over the room and play screen 100 of a new game, at fixed steps of game time.</summary>
    (string Title, string Play) ShootGame(bool legacy)
    {
        string way = legacy ? "legacy" : "now";
        string title = Path.Combine(_dir, $"{way}_title.png"), play = Path.Combine(_dir, $"{way}_play100.png");
        var script = Path.Combine(_dir, $"{way}.txt");
        File.WriteAllText(script, $"""
            at 6 screenshot {title}
            wait 0.1
            tap 0 -220
            wait 2
            screenshot {play}
            quit
            """);
        var args = new List<string> { "--script", script, "--size", "360x640", "--dt", "0.0166667", "--fps", "0", "--seed", "17", "--prefs", Path.Combine(_dir, $"{way}.db") };
        if (legacy) args.Add("--legacy-drawing");
        var r = Shell.Run(window: true, args.ToArray());
        Assert.True(r.ExitCode == 0 && File.Exists(title) && File.Exists(play), $"exit {r.ExitCode}\n{r.Errors}");
        return (title, play);
    }

    static double DifferingShare(string nowFile, string beforeFile)
    {
        var (differing, total) = RepoTour.CountPixels(beforeFile, nowFile, (b, a) =>
            Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))) > 8);
        return (double)differing / total;
    }

    [WindowFact]
    public void TheBusiestPosesLookTheSameDrawnEitherWay()
    {
        foreach (var (pose, state) in Poses)
        {
            double share = DifferingShare(Shoot(pose, state, legacy: false), Shoot(pose, state, legacy: true));
            Assert.True(share < 0.005, $"pose {pose}: {share:P2} of the pixels differ");
        }
    }

    [WindowFact]
    public void TheTitleAndThePlayScreenLookTheSameDrawnEitherWay()
    {
        var now = ShootGame(legacy: false);
        var before = ShootGame(legacy: true);
        foreach (var (name, a, b) in new[] { ("title", now.Title, before.Title), ("play screen 100", now.Play, before.Play) })
        {
            double share = DifferingShare(a, b);
            Assert.True(share < 0.005, $"{name}: {share:P2} of the pixels differ");
        }
    }

    /// <summary>
    /// The lit programs, rewritten to do less a pixel, light as the first ones did: the test scenes
    /// with a point, a spot and a directional light each (the room has no spot light), drawn both ways.
    /// </summary>
    [WindowTheory]
    [InlineData("lights")]
    [InlineData("furnished")]
    public void EveryKindOfLightLightsTheSameDrawnEitherWay(string scene)
    {
        string Shot(bool legacy)
        {
            var file = Path.Combine(_dir, $"{scene}_{(legacy ? "legacy" : "now")}.png");
            var args = new List<string> { "--scene", scene, "--size", "360x640", "--dt", "0.0166667", "--frames", "5", "--prefs", Path.Combine(_dir, "prefs.db"), "--screenshot", file };
            if (legacy) args.Add("--legacy-drawing");
            var r = Shell.Run(window: true, args.ToArray());
            Assert.True(r.ExitCode == 0 && File.Exists(file), $"exit {r.ExitCode}\n{r.Errors}");
            return file;
        }
        double share = DifferingShare(Shot(legacy: false), Shot(legacy: true));
        Assert.True(share < 0.005, $"{scene}: {share:P2} of the pixels differ");
    }
}
