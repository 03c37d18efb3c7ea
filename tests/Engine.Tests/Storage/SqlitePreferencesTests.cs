/*
 * Checks how SqlitePreferences creates, saves, reopens and recovers its database file, and which
 * path PreferencesLocation picks for it. Each test has its own temporary folder, and error lines
 * land in a list so that tests can count them. An open store keeps its file locked, so a test
 * either closes it before looking at the file with a plain connection or works on a copy.
 * MakeDamagedFile and HotJournal produce the broken files for the recovery test.
 */
using Engine;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    readonly TempDir _dir = new();
    readonly List<string> _errors = new();
    readonly List<SqlitePreferences> _open = new();

    public void Dispose()
    {
        // Stores close before the folder is deleted, since Windows refuses to delete open files.
        // Some tests have closed theirs already, so a second Dispose must do no harm.
        foreach (var s in _open) s.Dispose();
        _dir.Dispose();
    }

    string DbPath => _dir.File("prefs.db");

    /// <summary>
    /// Remembers the store for Dispose, so a test may leave it open even when an assertion fails.
    /// </summary>
    SqlitePreferences Open(string? path = null)
    {
        var s = new SqlitePreferences(path ?? DbPath, _errors.Add);
        _open.Add(s);
        return s;
    }

    [Fact]
    public void Saved_write_is_on_disk_at_once_and_in_the_file_itself_once_closed()
    {
        var store = Open();
        store.SetString("EventInfo", "1010");
        store.Save();
        // Left unsaved, so the copy below must still show 1010.
        store.SetString("EventInfo", "1111");

        // A byte copy of the file and its log, taken while the store is open and holds an unsaved change.
        var copy = _dir.File("copy.db");
        File.Copy(DbPath, copy);
        // A commit in write-ahead mode can sit in the log alone, so the main file without it might
        // lack 1010. SQLite finds the log by name, hence the same suffix on the copy.
        File.Copy(DbPath + "-wal", copy + "-wal");
        Assert.Equal("1010", Open(copy).GetString("EventInfo"));

        // Closing saves the pending 1111 and folds the log into the main file, which is why a copy
        // of that one file is enough afterwards.
        store.Dispose();
        Assert.False(File.Exists(DbPath + "-wal"));
        var closed = _dir.File("closed.db");
        File.Copy(DbPath, closed);
        Assert.Equal("1111", Open(closed).GetString("EventInfo"));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Store_is_created_with_its_folder_and_closing_saves_what_is_pending()
    {
        var path = Path.Combine(_dir.Path, "a", "b", "prefs.db");
        using (var store = new SqlitePreferences(path, _errors.Add))
        {
            Assert.True(store.IsDurable);
            // No Save follows; closing the store has to write this, into folders a and b that did
            // not exist before.
            store.SetInt("SoundOn", 1);
        }
        Assert.Equal(1, Open(path).GetInt("SoundOn"));
    }

    [Fact]
    public void Save_writes_all_changes_in_one_transaction()
    {
        var store = Open();
        for (int i = 1; i <= 20; i++) store.SetInt("Item" + i, 99);
        store.Save();
        // Twenty changes give one commit, and setting up the new file is not counted.
        Assert.Equal(1, store.CommitCount);
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();   // the open store keeps its file locked

        // Without pooling the connection lets go of the file when disposed; a pooled one could
        // keep it open and block deletion of the folder.
        using var c = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM prefs";
        // SQLite returns counts as long, so a plain int 20 would not compare equal to the boxed
        // result.
        Assert.Equal(20L, cmd.ExecuteScalar());
    }

    public static TheoryData<string> DamagedFiles => new() { "text", "foreign schema", "truncated", "stale journal" };

    [Theory, MemberData(nameof(DamagedFiles))]
    public void Damaged_file_is_moved_aside_and_a_fresh_store_works(string damage)
    {
        // The bytes are read before the store opens, because opening moves the file away.
        var original = MakeDamagedFile(damage);

        var store = Open();

        Assert.True(store.IsDurable);
        // A journal moved along with the database has the same name plus "-journal" and must not
        // count as a second damaged file.
        var moved = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.damaged-*").Where(f => !f.EndsWith("-journal")));
        Assert.Equal(moved, store.DamagedFileMovedTo);
        Assert.Matches(@"prefs\.db\.damaged-\d{8}-\d{6}$", moved);
        // SQLite itself replays a live journal into the old file before it gives up on it.
        if (damage != "stale journal") Assert.Equal(original, File.ReadAllBytes(moved));
        var error = Assert.Single(_errors);
        Assert.Contains("damaged or unreadable", error);
        Assert.Contains(moved, error);
        Assert.False(store.HasKey("EventInfo"));
        // A journal left under the old name would be taken by SQLite as belonging to the fresh
        // database.
        Assert.False(File.Exists(DbPath + "-journal"));

        store.SetInt("SaveGameOn", 1);
        store.Save();
        store.Dispose();
        Assert.Equal(1, Open().GetInt("SaveGameOn"));
        // Still the one error from the first opening: the replacement file opens without
        // complaint.
        Assert.Single(_errors);
    }

    byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "text":
                File.WriteAllText(DbPath, "EventInfo=0000\n");
                break;
            case "foreign schema":
                // A sound SQLite file that lacks the prefs table, so it can be told apart only by
                // its schema.
                using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    c.Open();
                    using var cmd = c.CreateCommand();
                    cmd.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER)";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "truncated":
            case "stale journal":
                using (var s = new SqlitePreferences(DbPath, _errors.Add))
                {
                    // About 60,000 characters make the file span many pages, so that cutting it in
                    // half loses real content.
                    for (int i = 0; i < 300; i++) s.SetString("Key" + i, new string('x', 200));
                    s.SetString("EventInfo", "1");
                }
                if (damage == "truncated")
                {
                    using var f = new FileStream(DbPath, FileMode.Open);
                    // SQLite pages are powers of two from 512 bytes up, so half the length plus
                    // 100 never falls on a page boundary. The header survives and promises more
                    // pages than remain.
                    f.SetLength(f.Length / 2 + 100);
                }
                else
                {
                    // The live journal of a write cut off by a crash, beside a main file that is garbage.
                    File.WriteAllBytes(DbPath + "-journal", HotJournal());
                    File.WriteAllText(DbPath, "not sqlite either");
                }
                break;
        }
        return File.ReadAllBytes(DbPath);
    }

    /// <summary>The rollback journal of a store caught in the middle of a large write.</summary>
    byte[] HotJournal()
    {
        var path = _dir.File("crashing.db");
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); PRAGMA user_version = 1;";
        cmd.ExecuteNonQuery();
        // Each insert commits on its own, so the rows are in the file before the large update
        // starts.
        for (int i = 0; i < 300; i++)
        {
            cmd.CommandText = $"INSERT INTO prefs VALUES ('Key{i}', 2, '{new string('y', 200)}')";
            cmd.ExecuteNonQuery();
        }
        // A cache of two pages cannot hold the update, so SQLite has to write changed pages to the
        // database before the commit. It must first put the old pages in the journal on disk,
        // which makes that journal a live one.
        cmd.CommandText = "PRAGMA cache_size = 2; BEGIN; UPDATE prefs SET value = 'z';";
        cmd.ExecuteNonQuery();
        // Has to be read while the transaction is open, because the rollback removes the journal.
        var bytes = File.ReadAllBytes(path + "-journal");
        cmd.CommandText = "ROLLBACK";
        cmd.ExecuteNonQuery();
        return bytes;
    }

    [Fact]
    public void Row_whose_type_mark_disagrees_with_its_value_is_read_as_what_it_holds()
    {
        using (var s = new SqlitePreferences(DbPath, _errors.Add))
        {
            s.SetInt("SoundOn", 1); s.SetInt("Text", 2); s.SetString("Number", "x"); s.SetInt("Blob", 3);
        }
        using (var c = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Only the values change and the kind column keeps its old mark, so "Text" is still
            // marked as an integer but holds text.
            cmd.CommandText = "UPDATE prefs SET value = 'two' WHERE key = 'Text';" +
                              "UPDATE prefs SET value = 7 WHERE key = 'Number';" +
                              "UPDATE prefs SET value = x'00ff' WHERE key = 'Blob';";
            cmd.ExecuteNonQuery();
        }

        var store = Open();
        Assert.Equal(1, store.GetInt("SoundOn"));
        Assert.Equal("two", store.GetString("Text"));
        Assert.Equal(7, store.GetInt("Number"));
        // Bytes match none of the three types, so the row is dropped, while the other two are read
        // by what they hold.
        Assert.False(store.HasKey("Blob"));
        // One line for each of the three altered rows and none for SoundOn.
        Assert.Equal(3, _errors.Count);
        Assert.Contains(_errors, e => e.Contains("\"Text\"") && e.Contains("read as a string"));
        Assert.Contains(_errors, e => e.Contains("\"Blob\"") && e.Contains("ignoring"));
        // Odd rows do not condemn the file; it stays where it is.
        Assert.Null(store.DamagedFileMovedTo);
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("parent is a file")]
    public void Unusable_path_keeps_values_in_memory_and_logs(string kind)
    {
        string path;
        // In the first case a folder sits where the file should be; in the second a file sits
        // where the parent folder should be, so that folder cannot be created.
        if (kind == "directory") { path = _dir.File("prefs.db"); Directory.CreateDirectory(path); }
        else { File.WriteAllText(_dir.File("blocker"), ""); path = Path.Combine(_dir.File("blocker"), "prefs.db"); }

        var store = Open(path);

        Assert.False(store.IsDurable);
        Assert.Contains("memory only", Assert.Single(_errors));
        store.SetInt("SoundOn", 1);
        store.Save();
        Assert.Equal(1, store.GetInt("SoundOn"));
        // The later Save adds no second line: the problem is reported once, on opening.
        Assert.Single(_errors);
        // The folder must not be moved aside as if it were a damaged database.
        if (kind == "directory") Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Log_of_the_world_receives_the_error_line()
    {
        var world = new World();
        File.WriteAllText(DbPath, "garbage");
        using var store = new SqlitePreferences(DbPath, world.Log);
        Assert.True(world.Log.Contains("moved it to"));
        // Single also demands that the recovery writes nothing else to the world's log.
        Assert.Equal(LogLevel.Error, world.Log.Entries.Single().Level);
    }
}

public class PreferencesLocationTests
{
    /// <summary>
    /// An empty override counts as not set, and a relative XDG_DATA_HOME is passed over in favour
    /// of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/p2.db", "/xdg", "/home/u", "/srv/p2.db")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/SnowboundCabin/prefs.db")]
    [InlineData("", "/xdg", "/home/u", "/xdg/SnowboundCabin/prefs.db")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/SnowboundCabin/prefs.db")]
    [InlineData(null, "relative/dir", "/home/u", "/home/u/.local/share/SnowboundCabin/prefs.db")]
    public void Resolve_prefers_the_override_then_xdg_data_home_then_home(string? overridePath, string? xdg, string home, string expected)
    {
        // The expected paths are Unix ones; on Windows the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var env = new Dictionary<string, string?>
        {
            [PreferencesLocation.EnvironmentVariable] = overridePath,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        // Variables come from a lookup function, so the real environment is not touched; a name
        // not in the table gives null.
        Assert.Equal(expected, PreferencesLocation.Resolve(k => env.GetValueOrDefault(k)));
    }
}
