using System.Text.RegularExpressions;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The whole game played in the real window from a new game on an empty store to the clear screen,
/// by the taps of scripts/tour-full.txt alone, logging no error. Its last tap is the clear screen's title button, which
/// is only there once the game is cleared: a tour that falls short ends with exit code 3.
/// </summary>
public sealed class FullTourTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("full-tour-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void TheFullTourFinishesANewGameByTapsAlone()
    {
        var text = RepoTour.Read("tour-full.txt");
        var seed = Regex.Match(text, @"--seed (\d+)");
        Assert.True(seed.Success, "the tour names the seed it was written with");
        var (script, shots) = RepoTour.WriteInto(_dir, text);

        var r = Shell.Run(window: true, TimeSpan.FromMinutes(25), "--script", script, "--size", "540x960", "--dt", "0.0166667",
            "--fps", "0", "--seed", seed.Groups[1].Value, "--prefs", Path.Combine(_dir, "prefs.db"));
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{Tail(r.Output)}\n{Tail(r.Errors)}");
        // Errors are the lines on standard error ("no receiver" among them): the whole game logs none.
        Assert.True(r.Errors.Trim().Length == 0, "the run logged errors:\n" + Tail(r.Errors));
        Assert.Contains(shots, s => s.EndsWith("-dooropens.png"));
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no screenshot " + Path.GetFileName(shot));
            using var bmp = SKBitmap.Decode(shot);
            Assert.Equal((540, 960), (bmp.Width, bmp.Height));
        }
    }

    static string Tail(string s) => s.Length > 4000 ? "..." + s[^4000..] : s;
}
