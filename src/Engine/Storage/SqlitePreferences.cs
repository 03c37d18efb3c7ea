using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The preferences store in one SQLite file. Every value is read into memory when the store
/// opens; writes stay in memory until <see cref="Save"/>, which commits them in one transaction
/// with full sync, so a saved write survives a killed process. A file that is not a store of
/// ours (not SQLite, another schema, damaged) is moved aside to "&lt;file&gt;.damaged-&lt;time&gt;" and a
/// fresh store is used; when the path cannot hold a store at all the values live in memory only.
/// Either way an error line is logged and the game starts.
/// </summary>
public sealed class SqlitePreferences : TablePreferences, IDisposable
{
    const int SchemaVersion = 1;
    static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    readonly Action<string> _logError;
    SqliteConnection? _connection;
    bool _disposed;

    /// <summary>The full path of the store file.</summary>
    public string FilePath { get; }

    /// <summary>False when the file could not be used and values are kept in memory only.</summary>
    public bool IsDurable => _connection != null;

    /// <summary>Where a damaged file found at open was moved, or null.</summary>
    public string? DamagedFileMovedTo { get; private set; }

    /// <param name="path">The store file; null for <see cref="PreferencesLocation.Resolve()"/>.</param>
    /// <param name="logError">Error lines (the world's <c>Log.Error</c>); standard error when null.</param>
    public SqlitePreferences(string? path = null, Action<string>? logError = null)
    {
        FilePath = Path.GetFullPath(path ?? PreferencesLocation.Resolve());
        _logError = logError ?? Console.Error.WriteLine;
        Open();
    }

    public SqlitePreferences(string? path, Log log) : this(path, log.Error) { }

    // ---- save -------------------------------------------------------------------

    public override void Save()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!_table.HasChanges) return;
        if (_connection == null) { _table.AcceptChanges(); return; } // memory only; reported at open
        try
        {
            using var tx = _connection.BeginTransaction();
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
            tx.Commit();
            _table.AcceptChanges();
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            // Changes stay pending, so the next save tries again.
            _logError($"Preferences: could not save to '{FilePath}': {e.Message}");
        }
    }

    /// <summary>Saves what is pending and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        Save();
        _disposed = true;
        CloseConnection();
    }

    // ---- open -------------------------------------------------------------------

    void Open()
    {
        Exception first;
        try { Connect(); return; }
        catch (Exception e) when (IsStoreFailure(e)) { first = e; CloseConnection(); _table.Reset(); }

        if (File.Exists(FilePath))
        {
            try
            {
                DamagedFileMovedTo = MoveAside();
                _logError($"Preferences: '{FilePath}' is damaged or unreadable ({first.Message}); moved it to '{DamagedFileMovedTo}' and started a fresh store");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _logError($"Preferences: '{FilePath}' is damaged or unreadable ({first.Message}) and could not be moved aside ({e.Message}); keeping preferences in memory only");
                return;
            }
            try { Connect(); return; }
            catch (Exception e) when (IsStoreFailure(e)) { first = e; CloseConnection(); _table.Reset(); }
        }
        _logError($"Preferences: cannot open '{FilePath}' ({first.Message}); keeping preferences in memory only");
    }

    // Whatever the file did to us, the game must still start.
    static bool IsStoreFailure(Exception e) => e is not (OutOfMemoryException or StackOverflowException);

    void Connect()
    {
        var dir = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        if (Directory.Exists(FilePath)) throw new IOException("the path is a directory");

        // No pooling, so closing really releases the file (it may have to be moved aside).
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(cs);
        _connection.Open();

        // A rollback journal keeps every saved value in the main file; FULL syncs it on commit.
        Execute(null, "PRAGMA journal_mode = DELETE");
        Execute(null, "PRAGMA synchronous = FULL");

        var check = Scalar("PRAGMA quick_check") as string;
        if (check != "ok") throw new InvalidDataException($"integrity check failed: {check}");

        var version = Convert.ToInt32(Scalar("PRAGMA user_version"));
        var tables = Convert.ToInt32(Scalar("SELECT count(*) FROM sqlite_master"));
        if (version == 0 && tables == 0)
        {
            using var tx = _connection.BeginTransaction();
            Execute(tx, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            Execute(tx, $"PRAGMA user_version = {SchemaVersion}");
            tx.Commit();
        }
        else if (version != SchemaVersion || !HasPrefsTable())
        {
            throw new InvalidDataException($"not a preferences store (schema version {version})");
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
            var key = r.GetString(0);
            var kind = (PreferenceKind)r.GetInt64(1);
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
            // One odd row should not cost the player the rest of the progress.
            if (value is { } v) _table.Load(key, v);
            else _logError($"Preferences: ignoring key '{key}' in '{FilePath}': stored value does not match its type");
        }
    }

    string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{FilePath}.damaged-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{FilePath}.damaged-{stamp}-{n}";
        File.Move(FilePath, target);
        // A leftover journal belongs to the damaged file and must not be replayed into the new one.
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
