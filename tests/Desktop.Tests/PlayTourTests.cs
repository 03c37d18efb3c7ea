using System.Text.RegularExpressions;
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
        var repo = Path.GetDirectoryName(Fonts.ContentFolder())!;
        var text = File.ReadAllText(Path.Combine(repo, "scripts", "tour-play.txt"));
        // Shots go to this test's folder instead of the working one.
        var shots = new List<string>();
        text = Regex.Replace(text, @"(?m)^((?:at \S+ )?screenshot) (\S+)$", m =>
        {
            var to = Path.Combine(_dir, m.Groups[2].Value);
            shots.Add(to);
            return $"{m.Groups[1].Value} {to}";
        });
        var script = Path.Combine(_dir, "tour.txt");
        File.WriteAllText(script, text);

        var r = Shell.Run(window: true, "--script", script, "--size", "540x960", "--dt", "0.0166667", "--fps", "0",
            "--prefs", Path.Combine(_dir, "prefs.db"));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.True(shots.Count >= 5, "the tour takes a shot at each step");
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no screenshot " + Path.GetFileName(shot));
            using var bmp = SKBitmap.Decode(shot);
            Assert.Equal((540, 960), (bmp.Width, bmp.Height));
        }
        // Play's move arrows stand where the tour tapped them: cream pixels low on the left.
        using var play = SKBitmap.Decode(shots.First(s => s.Contains("screen100")));
        int cream = 0;
        for (int y = 700; y < 800; y++)
            for (int x = 10; x < 100; x++)
                if (play.GetPixel(x, y) is { Red: > 150, Green: > 140, Blue: > 120 }) cream++;
        Assert.True(cream > 200, $"no left arrow on screen 100 ({cream} cream pixels)");
    }
}
