using BenchmarkDotNet.Attributes;
using Game;
using Microsoft.Data.Sqlite;

namespace Engine.Benchmarks;

/// <summary>
/// What saving costs on disk: one item picked up as the game saves it (item states, the slot
/// table and the event, one commit for the action) against the floor, one bare SQLite commit of
/// one row in write-ahead mode with full sync. The ratio of the two is what the store adds.
/// </summary>
public class PreferencesBenchmarks
{
    string _dir = null!;
    SqlitePreferences _store = null!;
    SqliteConnection _bare = null!;
    SqliteCommand _bareWrite = null!;
    int _n;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Directory.CreateTempSubdirectory("prefs-bench-").FullName;
        _store = new SqlitePreferences(Path.Combine(_dir, "prefs.db"));
        Preferences.Use(_store);
        ApplicationController.ResetClassState();
        Array.Fill(ApplicationController.itemTBL, 99);

        _bare = new SqliteConnection($"Data Source={Path.Combine(_dir, "bare.db")};Pooling=False");
        _bare.Open();
        using (var cmd = _bare.CreateCommand())
        {
            cmd.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; CREATE TABLE t (k TEXT PRIMARY KEY, v)";
            cmd.ExecuteNonQuery();
        }
        _bareWrite = _bare.CreateCommand();
        _bareWrite.CommandText = "INSERT OR REPLACE INTO t VALUES ('EventInfo', $v)";
        _bareWrite.Parameters.Add("$v", SqliteType.Text);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _bareWrite.Dispose();
        _bare.Dispose();
        Directory.Delete(_dir, true);
    }

    /// <summary>The matches taken: their state, the bar's 20 slots rewritten, their event raised; one action.</summary>
    [Benchmark]
    public void ItemPickUpSaved()
    {
        int item = Const.Item.MATCH;
        bool taking = ApplicationController.itemInfo[item] == Const.ItemInfo.NO_ITEM;
        Preferences.BeginAction();
        ApplicationController.itemInfo[item] = taking ? Const.ItemInfo.GET_ITEM : Const.ItemInfo.NO_ITEM;
        ApplicationController.SaveItemInfoProc();
        ApplicationController.itemTBL[0] = taking ? item : 99;
        for (int k = 0; k < 20; k++) Preferences.SetInt(Const.PrefsKey.Item[k], ApplicationController.itemTBL[k]);
        Preferences.Save();
        // Raising an event writes only once; lower it again so every round writes it.
        ApplicationController.eventInfo[5] = false;
        ApplicationController.SaveEventInfoProc(5);
        Preferences.EndAction();
    }

    [Benchmark(Baseline = true)]
    public void BareWalCommit()
    {
        using var tx = _bare.BeginTransaction();
        _bareWrite.Transaction = tx;
        _bareWrite.Parameters[0].Value = (_n++ % 2 == 0 ? "1" : "0") + new string('0', 99);
        _bareWrite.ExecuteNonQuery();
        tx.Commit();
    }
}
