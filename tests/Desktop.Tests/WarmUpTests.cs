using System.Globalization;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// While the loading dots show, the game scene's kinds of surface are drawn once in the window's
/// corner before the frame's clear: nothing of it may reach the screen, on the dots or on the
/// title's first frames.
/// </summary>
public sealed class WarmUpTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("warm-up-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    const double Dt = 0.0166667;
    // Dots while the warm-up runs and after it, then the title's first frames.
    static readonly int[] ShotFrames = { 40, 50, 60, 90, 200, 241, 242, 244, 250 };

    (List<string> Shots, string Output) Run(string way, bool warm)
    {
        var dir = Directory.CreateDirectory(Path.Combine(_dir, way)).FullName;
        var b = new StringBuilder();
        foreach (var f in ShotFrames)
            b.AppendLine($"at {(f * Dt).ToString("F6", CultureInfo.InvariantCulture)} screenshot shot_{f}.png");
        b.AppendLine("quit");
        var (script, shots) = RepoTour.WriteInto(dir, b.ToString());
        var args = new List<string> { "--script", script, "--size", "360x640", "--dt", Dt.ToString(CultureInfo.InvariantCulture),
                                      "--fps", "0", "--stats", "--prefs", Path.Combine(dir, "prefs.db") };
        if (!warm) args.Add("--no-warm-up");
        var r = Shell.Run(window: true, TimeSpan.FromMinutes(4), args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Errors}");
        foreach (var s in shots) Assert.True(File.Exists(s), $"no shot {s}\n{r.Output}");
        return (shots, r.Output);
    }

    [WindowFact]
    public void TheWarmUpLeavesNoPixelOnTheDotsOrTheTitle()
    {
        var (warm, warmOut) = Run("warm", true);
        var (cold, coldOut) = Run("cold", false);
        Assert.Contains("warm-up: done while loading", warmOut);
        Assert.Contains("warm-up: not done (--no-warm-up)", coldOut);
        var bad = new List<string>();
        for (int i = 0; i < warm.Count; i++)
        {
            using var a = SkiaSharp.SKBitmap.Decode(warm[i]);
            using var c = SkiaSharp.SKBitmap.Decode(cold[i]);
            int n = 0;
            string first = "";
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                    if (a.GetPixel(x, y) != c.GetPixel(x, y) && n++ == 0) first = $" from ({x}, {y}): {a.GetPixel(x, y)} warmed, {c.GetPixel(x, y)} not";
            if (n > 0) bad.Add($"{Path.GetFileName(warm[i])}: {n} pixels{first}");
        }
        Assert.True(bad.Count == 0, "the warm-up shows:\n" + string.Join("\n", bad));
    }
}
