/*
 * Puts SqlitePreferences under a lock held by another store, read-only opening, a full disk and
 * commits cut short, then checks what it reports and what a later opening finds. The BeforeWrite
 * hook stands in for a failing disk by throwing a SqliteException, and SaveProblem tells whether
 * saving currently works. Error and information lines go to separate lists, so a test can show
 * that a lasting problem is reported once. ActionCommitTests uses memory stores to check that
 * saves made during a world step are gathered into one commit at its end.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>What the SQLite store does when the disk or another program gets in its way.</summary>
public sealed class StoreFaultTests : IDisposable
{
    readonly TempDir _dir = new();
    readonly List<string> _errors = new();
    readonly List<string> _info = new();
    readonly List<SqlitePreferences> _open = new();

    public void Dispose()
    {
        foreach (var s in _open) s.Dispose();
        _dir.Dispose();
    }

    string DbPath => _dir.File("prefs.db");

    /// <summary>
    /// Every call opens the same file, so a second call while the first store is open competes for
    /// its lock.
    /// </summary>
    SqlitePreferences Open(bool readOnly = false)
    {
        var s = new SqlitePreferences(DbPath, _errors.Add, _info.Add, readOnly);
        _open.Add(s);
        return s;
    }

    /// <summary>
    /// Relies on closing to save, and releases the file so that the test can open it next.
    /// </summary>
    void WriteSavedGame()
    {
        using var s = new SqlitePreferences(DbPath, _errors.Add);
        s.SetInt("SaveGameOn", 1);
        s.SetString("EventInfo", "1" + new string('0', 99));
    }

    [Fact]
    public void A_second_copy_is_refused_and_nothing_is_moved_or_changed()
    {
        WriteSavedGame();
        var first = Open();
        first.SetInt("Item1", 3);
        first.Save();

        var second = Open();

        Assert.True(second.InUse);
        Assert.False(second.IsDurable);
        Assert.NotNull(second.SaveProblem);
        Assert.Null(second.DamagedFileMovedTo);
        // A locked file must not be mistaken for a damaged one: moving it would pull the file from
        // under the first store.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.damaged-*"));
        Assert.Contains("in use", Assert.Single(_errors));
        // The first copy plays on and keeps saving.
        first.SetInt("Item2", 5);
        first.Save();
        // The first store has to let go of the file before it can be opened to check the result.
        first.Dispose();
        var after = Open();
        // The 1 dates from before both stores, the 3 from before the refused opening and the 5
        // from after it.
        Assert.Equal((1, 3, 5), (after.GetInt("SaveGameOn"), after.GetInt("Item1"), after.GetInt("Item2")));
    }

    [Fact]
    public void A_lock_let_go_while_waiting_is_not_a_failure()
    {
        WriteSavedGame();
        var first = Open();
        // Another thread closes the first store after 300 ms while this one is inside Open, so the
        // store has to keep trying for longer than that before it reports the file as in use.
        var release = Task.Run(async () => { await Task.Delay(300); first.Dispose(); });
        // Opened on another thread while the first still holds the file; it waits.
        var second = Open();
        // Also brings out any exception thrown while the first store was closing.
        release.Wait();
        Assert.False(second.InUse);
        Assert.Equal(1, second.GetInt("SaveGameOn"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_read_only_store_is_read_and_says_once_why_nothing_is_kept()
    {
        WriteSavedGame();

        var store = Open(readOnly: true);

        Assert.Equal(1, store.GetInt("SaveGameOn"));            // the saved game can still be continued
        Assert.False(store.IsDurable);
        Assert.Contains("read-only", store.SaveProblem);
        // Five saves that cannot be written must still leave the single error line from opening.
        for (int i = 0; i < 5; i++) { store.SetInt("Item1", i); store.Save(); }
        Assert.Single(_errors);
        Assert.Equal(4, store.GetInt("Item1"));                 // play goes on in memory
    }

    [Fact]
    public void A_full_disk_keeps_the_changes_pending_says_so_once_and_saves_them_when_it_can()
    {
        var store = Open();
        store.SetInt("SaveGameOn", 1);
        store.Save();
        bool full = true;
        // Set after the first save, so creating the file succeeds. The hook reads the variable on
        // each call, so clearing it later makes the disk work again.
        store.BeforeWrite = _ => { if (full) throw new SqliteException("database or disk is full", 13); };

        // Three saves fail in a row, but the problem is logged only when it begins.
        for (int i = 1; i <= 3; i++) { store.SetInt("Item" + i, i); store.Save(); }

        Assert.Equal("the disk is full", store.SaveProblem);
        Assert.Single(_errors);
        Assert.True(store.HasUnsavedChanges);

        full = false;
        store.SetInt("Item4", 4);
        // This save carries Item4 together with the three changes still pending, as the values
        // read back at the end show.
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Contains("works again", Assert.Single(_info));
        store.Dispose();
        var back = Open();
        Assert.Equal(new[] { 1, 2, 3, 4 }, Enumerable.Range(1, 4).Select(i => back.GetInt("Item" + i)));
    }

    [Fact]
    public void A_store_in_rollback_mode_is_converted_to_write_ahead_and_keeps_its_values()
    {
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // The table layout and version match what the store expects, so it takes the file as
            // its own. The kind numbers in the rows are 0 for an integer, 1 for a float and 2 for
            // a string.
            cmd.CommandText = "PRAGMA journal_mode = DELETE;" +
                              "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);" +
                              "PRAGMA user_version = 1;" +
                              "INSERT INTO prefs VALUES ('SaveGameOn', 0, 1), ('EventInfo', 2, '0101'), ('MusicVolume', 1, 0.5);";
            cmd.ExecuteNonQuery();
        }

        var store = Open();
        Assert.Equal((1, "0101", 0.5f), (store.GetInt("SaveGameOn"), store.GetString("EventInfo"), store.GetFloat("MusicVolume")));
        store.Dispose();

        using var check = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        check.Open();
        using var q = check.CreateCommand();
        // Write-ahead mode is recorded in the database file, so a plain connection sees what the
        // store left behind.
        q.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", q.ExecuteScalar());
        Assert.Empty(_errors);
    }

    /// <summary>
    /// One commit of several changes, cut at each of its writes in turn as a kill would cut it:
    /// the file then holds all of the commit or none of it.
    /// </summary>
    [Fact]
    public void A_commit_cut_at_any_write_leaves_all_of_it_or_none()
    {
        // The four keys the cut commit touches, three written and one deleted; their number limits
        // the loop below.
        string[] keys = ["ItemInfo", "Item1", "Item2", "EventInfo"];
        // Has no end condition of its own: each round fails one write later, until a commit has
        // fewer writes than the cut and gets through.
        for (int cut = 0; ; cut++)
        {
            // Each round starts from an empty folder, which works because both stores of the
            // previous round have let go of their files.
            foreach (var f in Directory.GetFiles(_dir.Path)) File.Delete(f);
            var store = new SqlitePreferences(DbPath, _errors.Add);
            store.SetString("ItemInfo", new string('0', 40));
            store.SetInt("Item1", 99);
            store.SetInt("Item2", 7);
            store.Save();

            int writes = 0;
            // Counts from zero and throws on just one call, so a cut of 0 fails the first write
            // and a cut of 2 the third.
            store.BeforeWrite = _ => { if (writes++ == cut) throw new SqliteException("disk I/O error", 10); };
            store.SetString("ItemInfo", "0001" + new string('0', 36));
            store.SetInt("Item1", 3);
            store.DeleteKey("Item2");
            store.SetString("EventInfo", "000001" + new string('0', 94));
            store.Save();
            bool failed = store.SaveProblem != null;
            // Ends the store without saving. An ordinary close would try the pending changes again
            // and hide what the cut left on disk.
            store.Abandon();

            using var back = new SqlitePreferences(DbPath, _errors.Add);
            // The fourth character of ItemInfo is '0' in the first commit and '1' in the second
            // ("0001..."). With the other three keys it shows every change of the commit, so a
            // partial one matches neither expected tuple.
            var after = (back.GetString("ItemInfo")[3], back.GetInt("Item1"), back.HasKey("Item2"), back.HasKey("EventInfo"));
            if (failed) Assert.Equal(('0', 99, true, false), after);
            else { Assert.Equal(('1', 3, false, true), after); break; }
            // With four keys, cuts 0 to 4 may fail but cut 5 must succeed, so one commit may call
            // the hook at most five times. More calls fail here instead of looping on.
            Assert.True(cut < keys.Length + 1, "the commit never got through");
        }
    }
}

public sealed class ActionCommitTests
{
    [Fact]
    public void Saves_asked_for_during_a_frame_become_one_commit_as_it_ends()
    {
        var prefs = new MemoryPreferences();
        var other = new MemoryPreferences();
        Preferences.Use(prefs);
        var world = new World();
        (int commits, bool durable) inFrame = (-1, true);
        // Runs inside the step below. The starting values -1 and true differ from what is
        // expected, so an action that never ran would be noticed.
        world.PostToMainThread(() =>
        {
            prefs.SetInt("ItemInfo", 1); prefs.Save();
            prefs.SetInt("Item1", 3); prefs.Save();
            other.SetInt("K", 1); other.Save();
            // Taken after both saves but still inside the frame: no commit yet, and a reopened
            // store would not have the key.
            inFrame = (prefs.CommitCount, prefs.Reopen().HasKey("ItemInfo"));
        });

        world.Step(1f / 60f);

        Assert.Equal((0, false), inFrame);
        // Both Save calls are counted, yet they led to a single commit.
        Assert.Equal((2, 1), (prefs.SaveCount, prefs.CommitCount));
        Assert.Equal(3, prefs.Reopen().GetInt("Item1"));
        // This store was never passed to Preferences.Use, but its save during the frame is
        // committed as well.
        Assert.Equal(1, other.Reopen().GetInt("K"));

        // Outside a frame (start-up tools, shutdown) a save commits at once.
        prefs.SetInt("Item2", 4);
        prefs.Save();
        Assert.Equal(2, prefs.CommitCount);
        world.Step(1f / 60f);
        Assert.Equal(2, prefs.CommitCount); // a frame that saved nothing commits nothing
    }
}
