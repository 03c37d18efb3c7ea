using System.Diagnostics;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Desktop.Tests;

/// <summary>
/// The item tours continue a saved game seeded by tools/SeedSave, in the real window: one takes the
/// matches from the open drawer and carries them to the fireplace, one puts the knight on the chess
/// board, which lights up; one unfolds the memo, combines the bucket and the icicle and leafs through
/// the mouse's book on the zoom boards; one watches the videos for the peg board's hint and answer
/// and pages through both; the set-piece tours type the chess keyboard's word, set the curtain
/// shapes and wake and feed the mouse; one goes through the settings boards in three languages;
/// every shot is written and not blank.
/// </summary>
public sealed class ItemsTourTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("items-tour-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    [WindowTheory]
    [InlineData("tour-items.txt", "matches-taken.png", "fireplace110.png")]
    [InlineData("tour-knight.txt", "knight-placed.png", "keyboard340.png")]
    [InlineData("tour-zoom.txt", "combined.png", "book-spread2.png")]
    [InlineData("tour-chess.txt", "asterisk-lit-seven-typed.png", "piece-on-floor490.png")]
    [InlineData("tour-curtain.txt", "the-prints-shapes.png", "lid-open321.png")]
    [InlineData("tour-mouse.txt", "cheese-in-paws131.png", "piece-taken.png")]
    [InlineData("tour-table.txt", "button3-down-button1-up.png", "left-all-up605.png")]
    [InlineData("tour-hint-pegs.txt", "hint74-06-hint-page3.png", "hint74-12-closed.png")]
    [InlineData("tour-menu.txt", "language-ar.png", "sound-moved.png")]
    [InlineData("tour-cake.txt", "cake-06-solved.png", "cake-13-ladder-down500.png")]
    [InlineData("tour-kobito.txt", "kobito-07-smoke.png", "kobito-18-red-button.png")]
    [InlineData("tour-seesaw.txt", "seesaw-07-tipped-right.png", "seesaw-12-drawer771.png")]
    public void AnItemTourContinuesASeededGameAndShootsEveryStep(string tour, string taken, string last)
    {
        var repo = Path.GetDirectoryName(Fonts.ContentFolder())!;
        var text = RepoTour.Read(tour);
        var seed = Regex.Match(text, @"(?m)^# seed: (.+)$");
        Assert.True(seed.Success, "the tour names its saved state on a \"# seed:\" line");
        var prefs = Path.Combine(_dir, "prefs.db");
        Seed(repo, prefs, seed.Groups[1].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        var (script, shots) = RepoTour.WriteInto(_dir, text);

        var r = Shell.Run(window: true, "--script", script, "--size", "360x640", "--dt", "0.05", "--fps", "0", "--prefs", prefs);
        // A tap on a missing or hidden object (no Continue, no matches, no cell in the bar) fails the run.
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.Contains(shots, s => s.EndsWith(taken));
        Assert.Contains(shots, s => s.EndsWith(last));
        foreach (var shot in shots)
        {
            Assert.True(File.Exists(shot), "no screenshot " + Path.GetFileName(shot));
            using var bmp = SKBitmap.Decode(shot);
            Assert.Equal((360, 640), (bmp.Width, bmp.Height));
            Assert.True(Colours(bmp) > 50, Path.GetFileName(shot) + " is blank");
        }
    }

    /// <summary>Distinct colours on a coarse grid: a blank or one-colour frame has a handful.</summary>
    static int Colours(SKBitmap bmp)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < bmp.Height; y += 8)
            for (int x = 0; x < bmp.Width; x += 8)
                seen.Add((uint)bmp.GetPixel(x, y));
        return seen.Count;
    }

    static void Seed(string repo, string prefs, string[] state)
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
        var dll = Path.Combine(repo, "tools", "SeedSave", "bin", baseDir.Parent!.Name, baseDir.Name, "SeedSave.dll");
        Assert.True(File.Exists(dll), "SeedSave is not built: " + dll);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add(prefs);
        foreach (var a in state) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"SeedSave failed: {output}{err.Result}");
    }
}
