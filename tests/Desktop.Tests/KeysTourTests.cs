using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// scripts/tour-keys.txt in the real window: a new game from the title by keys alone, the memo found
/// and read, the drawer's code typed and the matches taken. A key pressed towards a target that never
/// gets the focus fails the run, so every step was reachable by keys.
/// </summary>
public sealed class KeysTourTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("keys-tour-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    [WindowFact]
    public void TheKeysAloneFinishTheFirstTwoStagesWithTheRingAndTheRevealInView()
    {
        var text = RepoTour.Read("tour-keys.txt");
        Assert.DoesNotMatch(@"(?m)^\s*(at \S+ )?tap\b", text);
        var (script, shotList) = RepoTour.WriteInto(_dir, text);
        var shots = new Dictionary<string, string>();
        foreach (var shot in shotList) shots[Path.GetFileNameWithoutExtension(shot)] = shot;
        var prefs = Path.Combine(_dir, "prefs.db");

        var r = Shell.Run(window: true, TimeSpan.FromMinutes(5), "--script", script, "--size", "540x960", "--dt", "0.0166667",
            "--fps", "0", "--prefs", prefs);
        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}\n{r.Output}\n{r.Errors}");
        Assert.True(r.Errors.Trim().Length == 0, "the run logged errors:\n" + r.Errors);

        // The store: the first stage's events (1, 2) and the second's (3, 4, 5), the matches in the bar.
        using (var store = new SqlitePreferences(prefs))
        {
            var events = store.GetString(Const.PrefsKey.EventInfo);
            Assert.True(events.Length > 5 && events[1..6] == "11111", $"events {events[..Math.Min(12, events.Length)]}");
            Assert.Equal(Const.Item.MATCH, store.GetInt(Const.PrefsKey.Item[0]));
        }

        foreach (var name in new[] { "keys-02-screen-focus", "keys-03-reveal", "keys-04-board-focus", "keys-06-lock-focus" })
            Assert.True(shots.ContainsKey(name) && File.Exists(shots[name]), "no shot " + name);
        // The reveal outlines the tap areas in near-white over the same screen a moment before: many pixels grow lighter.
        int lighter = Lighter(shots["keys-02-screen-focus"], shots["keys-03-reveal"]);
        Assert.True(lighter > 3000, $"the reveal shows no outlines: {lighter} pixels grew lighter");
    }

    static int Lighter(string before, string after) =>
        RepoTour.CountPixels(before, after, (p, q) => q.Red - p.Red > 25 && q.Green - p.Green > 25 && q.Blue - p.Blue > 25).Count;
}
