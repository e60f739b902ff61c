using Microsoft.Data.Sqlite;

namespace Greengrocer.Engine;

/// <summary>
/// The store in one SQLite file. Everything is read into memory when the file opens; <see cref="Save"/>
/// writes the changed keys in one transaction. Use <see cref="Open"/>, which never throws: a file that is
/// not a store is kept aside and a fresh one started; a file that cannot be written gives a memory store.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);

    public string FilePath { get; }
    public bool IsPersistent => true;

    private SqliteKeyValueStore(string path)
    {
        FilePath = path;
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=NORMAL;");
            Exec("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, ivalue INTEGER, svalue TEXT) WITHOUT ROWID;");
            // SQLite quietly opens a file it may not write as read-only; find out now, not at the first save.
            Exec("BEGIN IMMEDIATE; COMMIT;");
            foreach (var (key, value) in ReadRows(connection)) values[key] = value;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating folder and file as needed. Problems are
    /// reported through <paramref name="report"/> in one clear line each; the game always gets a store.
    /// A file that can be read but not written (read-only folder, full disk) is played from memory.
    /// </summary>
    public static IKeyValueStore Open(string path, Action<string> report)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnlyOrEmpty(path, report, $"Cannot create the save folder for '{path}' ({e.Message})");
        }

        try
        {
            return new SqliteKeyValueStore(path);
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            report($"The save file '{path}' is in use by another program; playing without saving.");
            return new MemoryKeyValueStore();
        }
        catch (SqliteException e) when (IsNotAStore(e))
        {
            string kept;
            try
            {
                kept = StoreFileCopy.KeepAside(path, "damaged", removeOriginal: true);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                report($"The save file '{path}' is damaged ({e.Message}) and cannot be kept aside ({e2.Message}); a new game starts without saving, and the file is left as it is.");
                return new MemoryKeyValueStore();
            }
            report($"The save file '{path}' is damaged ({e.Message}); it was kept as '{kept}' and a new game starts.");
            try { return new SqliteKeyValueStore(path); }
            catch (Exception e2) when (e2 is SqliteException or IOException or UnauthorizedAccessException)
            {
                report($"Cannot create a new save file ({e2.Message}); playing without saving.");
                return new MemoryKeyValueStore();
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or OverflowException)
        {
            return ReadOnlyOrEmpty(path, report, $"Cannot open the save file '{path}' for writing ({e.Message})");
        }
    }

    // The saved game is still the player's: play it, and leave the file exactly as it is.
    private static IKeyValueStore ReadOnlyOrEmpty(string path, Action<string> report, string problem)
    {
        var memory = new MemoryKeyValueStore();
        if (!File.Exists(path))
        {
            report($"{problem}; playing without saving.");
            return memory;
        }
        try
        {
            memory.ReplaceAll(ReadAll(path));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or OverflowException)
        {
            report($"{problem}, and it cannot be read either ({e.Message}); a new game starts without saving, and the file is left as it is.");
            return memory;
        }
        report($"{problem}; the saved game is played without saving.");
        return memory;
    }

    /// <summary>
    /// Every key of the store file at <paramref name="path"/>, read without writing anything: not the file, not
    /// its log, not the folder. Throws <see cref="SqliteException"/> when it is not a store.
    /// </summary>
    public static List<KeyValuePair<string, object>> ReadAll(string path)
    {
        // Immutable: nothing else writes the file now, and a read-only folder could not hold the log's index.
        string uri = "file:" + Uri.EscapeDataString(System.IO.Path.GetFullPath(path)).Replace("%2F", "/") + "?immutable=1";
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0 ? path : uri,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        connection.Open();
        var entries = ReadRows(connection);
        // Ordinal order of the keys as .NET strings (SQLite's own order is that of their UTF-8 bytes).
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    // Every row of the table: a text value where there is one, else the whole number; a row holding neither is skipped.
    private static List<KeyValuePair<string, object>> ReadRows(SqliteConnection connection)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, ivalue, svalue FROM kv;";
        using var reader = cmd.ExecuteReader();
        var rows = new List<KeyValuePair<string, object>>();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (!reader.IsDBNull(2)) rows.Add(new(key, reader.GetString(2)));
            else if (!reader.IsDBNull(1)) rows.Add(new(key, checked((int)reader.GetInt64(1))));
        }
        return rows;
    }

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6; // BUSY, LOCKED
    private static bool IsNotAStore(SqliteException e) => e.SqliteErrorCode is 26 or 11; // NOTADB, CORRUPT

    public string? KeepCopyAside(string label)
    {
        // Fold the log into the file first, so the copy is one file that holds every committed write.
        Exec("PRAGMA wal_checkpoint(TRUNCATE);");
        return StoreFileCopy.KeepAside(FilePath, label, removeOriginal: false);
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) { values[key] = value; dirty.Add(key); }
    public void SetString(string key, string value) { values[key] = value; dirty.Add(key); }
    public void DeleteKey(string key) { values.Remove(key); dirty.Add(key); }

    public void DeleteAll()
    {
        values.Clear();
        dirty.Clear();
        Exec("DELETE FROM kv;");
    }

    public void Save()
    {
        if (dirty.Count == 0) return;
        using var tx = connection.BeginTransaction();
        using var upsert = connection.CreateCommand();
        upsert.Transaction = tx;
        upsert.CommandText = "INSERT INTO kv (key, ivalue, svalue) VALUES ($k, $i, $s) ON CONFLICT(key) DO UPDATE SET ivalue = excluded.ivalue, svalue = excluded.svalue;";
        var pk = upsert.Parameters.Add("$k", SqliteType.Text);
        var pi = upsert.Parameters.Add("$i", SqliteType.Integer);
        var ps = upsert.Parameters.Add("$s", SqliteType.Text);
        using var delete = connection.CreateCommand();
        delete.Transaction = tx;
        delete.CommandText = "DELETE FROM kv WHERE key = $k;";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var key in dirty)
        {
            if (values.TryGetValue(key, out var v))
            {
                pk.Value = key;
                pi.Value = v is int i ? i : DBNull.Value;
                ps.Value = v is string s ? s : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            else
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
            }
        }
        tx.Commit();
        dirty.Clear();
    }

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();

    public void ReplaceAll(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var copy = KeyValueEntries.Validate(entries);
        using (var tx = connection.BeginTransaction())
        {
            using var del = connection.CreateCommand();
            del.Transaction = tx;
            del.CommandText = "DELETE FROM kv;";
            del.ExecuteNonQuery();
            using var ins = connection.CreateCommand();
            ins.Transaction = tx;
            ins.CommandText = "INSERT INTO kv (key, ivalue, svalue) VALUES ($k, $i, $s);";
            var pk = ins.Parameters.Add("$k", SqliteType.Text);
            var pi = ins.Parameters.Add("$i", SqliteType.Integer);
            var ps = ins.Parameters.Add("$s", SqliteType.Text);
            foreach (var kv in copy)
            {
                pk.Value = kv.Key;
                pi.Value = kv.Value is int i ? i : DBNull.Value;
                ps.Value = kv.Value is string s ? s : DBNull.Value;
                ins.ExecuteNonQuery();
            }
            tx.Commit();
        }
        values.Clear();
        dirty.Clear();
        foreach (var kv in copy) values[kv.Key] = kv.Value;
    }

    private void Exec(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        connection.Dispose();
    }

    /// <summary>The default save file, in the platform's data folder (see <see cref="UserFolders"/>).</summary>
    public static string DefaultPath() => UserFolders.Current.StorePath;
}
