using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The preferences store in one SQLite file, written ahead to a log with full sync: one commit is
/// one sync, and a committed write survives a killed process. Every value is read into memory when
/// the store opens; writes stay in memory until a commit (see <see cref="TablePreferences"/>).
/// The file stays locked while the store is open, so a second copy of the game is refused
/// (<see cref="InUse"/>) instead of writing over the first. What goes wrong at open is told apart:
/// a file SQLite reports as not a database or corrupt (or not a store of ours) is moved aside,
/// byte for byte, to "&lt;file&gt;.damaged-&lt;time&gt;" and a fresh store is used; a locked file is left
/// alone; a file that cannot be written is read and the game plays on without saving. Each case
/// logs one error line and leaves <see cref="SaveProblem"/> saying why nothing is kept.
/// </summary>
public sealed class SqlitePreferences : TablePreferences, IDisposable
{
    const int SchemaVersion = 1;
    /// <summary>How long a lock held by another program is waited for at open.</summary>
    public const int LockWaitMilliseconds = 1500;
    static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    readonly Action<string> _logError;
    readonly Action<string> _logInfo;
    readonly bool _openReadOnly;
    SqliteConnection? _connection;
    bool _readOnly;
    bool _disposed;
    string? _problem;
    int _commits;

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>False when nothing can be made durable: values live in memory only.</summary>
    public bool IsDurable => _connection != null && !_readOnly;

    /// <summary>Another copy of the game, or another program, holds the store; nothing was read or changed.</summary>
    public bool InUse { get; private set; }

    /// <summary>Where a damaged file found at open was moved, or null.</summary>
    public string? DamagedFileMovedTo { get; private set; }

    public override string? SaveProblem => _problem;

    /// <summary>Lines before and after each commit, with the digest of the values it makes durable.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>Runs before each statement of a commit; throwing fails it there (tests cut the connection so).</summary>
    internal Action<string>? BeforeWrite { get; set; }

    /// <param name="path">The store file; null for <see cref="PreferencesLocation.Resolve()"/>.</param>
    /// <param name="logError">Error lines (the world's <c>Log.Error</c>); standard error when null.</param>
    /// <param name="logInfo">Ordinary lines; dropped when null.</param>
    public SqlitePreferences(string? path = null, Action<string>? logError = null, Action<string>? logInfo = null)
        : this(path, logError, logInfo, false) { }

    public SqlitePreferences(string? path, Log log) : this(path, log.Error, log.Info) { }

    /// <param name="openReadOnly">Open the file as the system opens one the player may not write (tests run as a user who may write anything).</param>
    internal SqlitePreferences(string? path, Action<string>? logError, Action<string>? logInfo, bool openReadOnly)
    {
        FilePath = Path.GetFullPath(path ?? PreferencesLocation.Resolve());
        _logError = logError ?? Console.Error.WriteLine;
        _logInfo = logInfo ?? (_ => { });
        _openReadOnly = openReadOnly;
        Open();
    }

    // ---- commit -----------------------------------------------------------------

    private protected override void Commit()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsDurable) { _table.AcceptChanges(); return; } // nothing can be kept; said so at open
        int n = ++_commits;
        try
        {
            Trace?.Invoke($"store: commit {n} begins {Fingerprint()}");
            using (var tx = _connection!.BeginTransaction())
            {
                if (_table.Cleared) Execute(tx, "DELETE FROM prefs");

                using var upsert = _connection.CreateCommand();
                upsert.Transaction = tx;
                upsert.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, $t, $v)";
                var pk = upsert.Parameters.Add("$k", SqliteType.Text);
                var pt = upsert.Parameters.Add("$t", SqliteType.Integer);
                var pv = upsert.Parameters.Add("$v", SqliteType.Blob);

                using var delete = _connection.CreateCommand();
                delete.Transaction = tx;
                delete.CommandText = "DELETE FROM prefs WHERE key = $k";
                var dk = delete.Parameters.Add("$k", SqliteType.Text);

                foreach (var (key, value) in _table.Changes())
                {
                    BeforeWrite?.Invoke(key);
                    if (value is not { } v) { dk.Value = key; delete.ExecuteNonQuery(); continue; }
                    pk.Value = key;
                    pt.Value = (int)v.Kind;
                    (pv.SqliteType, pv.Value) = v.Kind switch
                    {
                        PreferenceKind.Int => (SqliteType.Integer, (object)v.Int),
                        // SQLite has no NaN; NULL stands for it.
                        PreferenceKind.Float => (SqliteType.Real, float.IsNaN(v.Float) ? DBNull.Value : (double)v.Float),
                        _ => (SqliteType.Text, v.Text!),
                    };
                    upsert.ExecuteNonQuery();
                }
                BeforeWrite?.Invoke("COMMIT");
                tx.Commit();
            }
            _table.AcceptChanges();
            Trace?.Invoke($"store: commit {n} done");
            if (_problem != null)
            {
                _problem = null;
                _logInfo($"Preferences: saving to '{FilePath}' works again");
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            // The changes stay pending, so the next commit takes them along. Said once, not at every write.
            if (_problem == null)
            {
                _problem = Reason(e);
                _logError($"Preferences: could not save to '{FilePath}' ({_problem}); the game goes on and saves again once it can");
            }
        }
    }

    /// <summary>Commits what is pending and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        CommitNow();
        _disposed = true;
        CloseConnection();
    }

    /// <summary>Lets go of the file without committing, as a killed process does.</summary>
    internal void Abandon()
    {
        _disposed = true;
        CloseConnection();
    }

    // ---- open -------------------------------------------------------------------

    enum Failure { Locked, Damaged, Unwritable }

    void Open()
    {
        Exception first;
        try { Connect(false); return; }
        catch (Exception e) when (IsStoreFailure(e)) { first = e; CloseConnection(); _table.Reset(); }

        switch (Classify(first))
        {
            case Failure.Locked:
                InUse = true;
                _problem = "the save is in use by another copy of the game or another program";
                _logError($"Preferences: '{FilePath}' is in use by another copy of the game or another program ({first.Message}); it was left as it is");
                return;

            case Failure.Damaged when File.Exists(FilePath):
                try
                {
                    DamagedFileMovedTo = MoveAside();
                    _logError($"Preferences: '{FilePath}' is damaged or unreadable ({first.Message}); moved it to '{DamagedFileMovedTo}' and started a fresh store");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    _problem = "the save is damaged and could not be moved aside";
                    _logError($"Preferences: '{FilePath}' is damaged or unreadable ({first.Message}) and could not be moved aside ({e.Message}); keeping preferences in memory only");
                    return;
                }
                try { Connect(false); return; }
                catch (Exception e) when (IsStoreFailure(e)) { first = e; CloseConnection(); _table.Reset(); }
                break;
        }

        // What is there may still be readable, so a saved game can be continued without saving.
        _problem = Reason(first);
        if (File.Exists(FilePath))
        {
            try { Connect(true); }
            catch (Exception e) when (IsStoreFailure(e)) { CloseConnection(); _table.Reset(); }
        }
        _logError(_connection != null
            ? $"Preferences: cannot write '{FilePath}' ({first.Message}); the saved game is read, but progress will not be kept"
            : $"Preferences: cannot open '{FilePath}' ({first.Message}); keeping preferences in memory only");
    }

    // Whatever the file did to us, the game must still start.
    static bool IsStoreFailure(Exception e) => e is not (OutOfMemoryException or StackOverflowException);

    static Failure Classify(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            5 or 6 => Failure.Locked,          // SQLITE_BUSY, SQLITE_LOCKED
            11 or 26 => Failure.Damaged,       // SQLITE_CORRUPT, SQLITE_NOTADB
            _ => Failure.Unwritable,
        },
        InvalidDataException => Failure.Damaged,
        _ => Failure.Unwritable,
    };

    static string Reason(Exception e) => e is SqliteException s
        ? (s.SqliteErrorCode & 0xFF) switch
        {
            13 => "the disk is full",
            8 => "the file or its folder is read-only",
            3 or 23 => "no permission to write it",
            14 => "the file cannot be opened",
            10 => "the disk reported an error",
            5 or 6 => "the save is in use by another program",
            _ => s.Message,
        }
        : e.Message;

    void Connect(bool readOnly)
    {
        if (Directory.Exists(FilePath)) throw new IOException("the path is a directory");
        var dir = Path.GetDirectoryName(FilePath);
        if (!readOnly && !string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);

        // No pooling, so closing really releases the file (it may have to be moved aside).
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = readOnly || _openReadOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = LockWaitMilliseconds / 1000 + 1,
        }.ToString();
        _connection = new SqliteConnection(cs);
        _connection.Open();
        _readOnly = readOnly;
        Execute(null, $"PRAGMA busy_timeout = {LockWaitMilliseconds}");

        if (!readOnly)
        {
            // A file the system lets us read but not write opens read-only without a word.
            if (SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1)
                throw new SqliteException("attempt to write a readonly database", 8);
            // Held for as long as the store is open: a second copy of the game finds the file locked.
            Execute(null, "PRAGMA locking_mode = EXCLUSIVE");
        }

        var check = Scalar("PRAGMA quick_check") as string;
        if (check != "ok") throw new InvalidDataException($"integrity check failed: {LogText.Quote(check)}");

        var version = Convert.ToInt32(Scalar("PRAGMA user_version"));
        var tables = Convert.ToInt32(Scalar("SELECT count(*) FROM sqlite_master"));
        if (version == 0 && tables == 0)
        {
            if (readOnly) return; // an empty file: nothing saved
            using var tx = _connection.BeginTransaction();
            Execute(tx, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            Execute(tx, $"PRAGMA user_version = {SchemaVersion}");
            tx.Commit();
        }
        else if (version != SchemaVersion || !HasPrefsTable())
        {
            throw new InvalidDataException($"not a preferences store (schema version {version})");
        }
        if (!readOnly)
        {
            // Write-ahead: a commit appends to the log and syncs once. An older store in rollback
            // mode is converted here, keeping every value; a file that is not ours was left untouched above.
            var mode = Scalar("PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new SqliteException($"could not switch to write-ahead logging (still {mode})", 8);
            Execute(null, "PRAGMA synchronous = FULL");
        }
        LoadValues();
    }

    bool HasPrefsTable()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid";
        using var r = cmd.ExecuteReader();
        var columns = new List<string>();
        while (r.Read()) columns.Add(r.GetString(0));
        return columns.SequenceEqual(["key", "kind", "value"]);
    }

    void LoadValues()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.IsDBNull(0) ? "" : r.GetValue(0) as string ?? Convert.ToString(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)!;
            var kind = r.IsDBNull(1) ? (PreferenceKind)(-1) : (PreferenceKind)r.GetInt64(1);
            var stored = r.IsDBNull(2) ? typeof(DBNull) : r.GetFieldType(2);
            PreferenceValue? value = kind switch
            {
                PreferenceKind.Int when stored == typeof(long) && r.GetInt64(2) is >= int.MinValue and <= int.MaxValue
                    => PreferenceValue.Of((int)r.GetInt64(2)),
                PreferenceKind.Float when stored == typeof(DBNull) => PreferenceValue.Of(float.NaN),
                PreferenceKind.Float when stored == typeof(double) || stored == typeof(long) => PreferenceValue.Of((float)r.GetDouble(2)),
                PreferenceKind.String when stored == typeof(string) => PreferenceValue.Of(r.GetString(2)),
                _ => null,
            };
            if (value is { } v) { _table.Load(key, v); continue; }
            // The value itself says what it is when its type mark disagrees: keep it as that, so the
            // game can still read what it holds.
            value = stored == typeof(string) ? PreferenceValue.Of(r.GetString(2))
                : stored == typeof(long) && r.GetInt64(2) is >= int.MinValue and <= int.MaxValue ? PreferenceValue.Of((int)r.GetInt64(2))
                : stored == typeof(double) ? PreferenceValue.Of((float)r.GetDouble(2))
                : null;
            if (value is { } w)
            {
                _table.Load(key, w);
                _logError($"Preferences: key {LogText.Quote(key)} in '{FilePath}' is marked {KindName(kind)} but holds {KindName(w.Kind)}; read as {KindName(w.Kind)}");
            }
            // One odd row should not cost the player the rest of the progress.
            else _logError($"Preferences: ignoring key {LogText.Quote(key)} in '{FilePath}': its stored value cannot be read as any type");
        }
    }

    static string KindName(PreferenceKind k) => k switch
    {
        PreferenceKind.Int => "an int",
        PreferenceKind.Float => "a float",
        PreferenceKind.String => "a string",
        _ => $"an unknown type ({(int)k})",
    };

    string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{FilePath}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{FilePath}.damaged-{stamp}-{n}";
        File.Move(FilePath, target);
        // A leftover journal or log belongs to the damaged file and must not be replayed into the new one.
        foreach (var suffix in CompanionSuffixes)
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix);
        return target;
    }

    void CloseConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }

    object? Scalar(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    void Execute(SqliteTransaction? tx, string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
