using Engine;
using Game;

// Checks a store left by a killed run of the game against the run's save trace (the lines the
// game writes before and after each commit when SNOWBOUND_TRACE_SAVES names a file):
//   StoreCheck STORE TRACE SEED_DIGEST
// The store must hold exactly the state of the last commit that finished, or of the one that had
// begun (the kill came during it); before the first commit, the seeded state. Then the game's
// load must find nothing to repair. Prints one line; exit 0 when both hold, 1 when not, 2 on bad use.
//   StoreCheck --digest STORE      prints the digest of what the store holds
if (args is ["--digest", var only])
{
    using var s = new SqlitePreferences(only);
    Console.WriteLine(s.Fingerprint());
    return 0;
}
if (args.Length != 3) { Console.Error.WriteLine("usage: StoreCheck STORE TRACE SEED_DIGEST | StoreCheck --digest STORE"); return 2; }
var (path, tracePath, seed) = (args[0], args[1], args[2]);

var begun = new List<string>();
bool lastDone = true;
if (File.Exists(tracePath))
    foreach (var line in File.ReadAllLines(tracePath))
    {
        var w = line.Split(' ');
        if (w.Length == 5 && w[3] == "begins") { begun.Add(w[4]); lastDone = false; }
        else if (w.Length == 4 && w[3] == "done") lastDone = true;
    }

var world = new World();
var errors = new List<string>();
world.Log.Sink = e => { if (e.Level == LogLevel.Error) errors.Add(e.Text); };
using var store = new SqlitePreferences(path, world.Log);
var digest = store.Fingerprint();

string? finished = lastDone ? (begun.Count > 0 ? begun[^1] : seed) : (begun.Count > 1 ? begun[^2] : seed);
string? underway = lastDone ? null : begun[^1];
string verdict =
    digest == underway ? "after" :          // the commit under way had reached the disk
    digest == finished ? (lastDone ? "done" : "before") :
    lastDone ? "LOST" : "MIX";

Preferences.Use(store);
ApplicationController.ResetClassState();
new ApplicationController { setVersionNo = 100 }.DataLoadProc();
int repairs = errors.Count(e => e.Contains("repaired") || e.Contains("damaged"));
bool ok = verdict is "after" or "done" or "before" && repairs == 0 && errors.Count == 0;
Console.WriteLine($"{(ok ? "ok" : "FAIL")} {verdict} commits={begun.Count} repairs={repairs} events={ApplicationController.eventInfo.Count(e => e)} held={ApplicationController.itemTBL.Count(s => s != 99)}" +
                  (errors.Count > 0 ? " errors: " + string.Join(" | ", errors.Select(e => LogText.Quote(e, 120))) : ""));
return ok ? 0 : 1;
