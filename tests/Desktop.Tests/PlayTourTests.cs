using SkiaSharp;

namespace Desktop.Tests;

/// <summary>The repository's tour of play runs in the real window on the game itself, to its end.</summary>
public sealed class PlayTourTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("play-tour-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void ThePlayTourTapsItsWayRoundAndShootsEveryStep()
    {
        var text = RepoTour.Read("tour-play.txt");
        // Shots go to this test's folder instead of the working one.
        var (script, shots) = RepoTour.WriteInto(_dir, text);

        // A small window and coarse frames keep the software renderer's work down; the tour runs on game time.
        var r = Shell.Run(window: true, "--script", script, "--size", "360x640", "--dt", "0.05", "--fps", "0",
            "--prefs", Path.Combine(_dir, "prefs.db"));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.True(shots.Count >= 5, "the tour takes a shot at each step");
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no screenshot " + Path.GetFileName(shot));
            using var bmp = SKBitmap.Decode(shot);
            Assert.Equal((360, 640), (bmp.Width, bmp.Height));
        }
        // Every tap of the tour landed on a shown object (a tap that can't land fails the run), and
        // the shots differ from step to step.
        var sizes = shots.Select(f => new FileInfo(f).Length).ToList();
        Assert.True(sizes.Distinct().Count() > shots.Count / 2, "the shots look alike");
    }
}
