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
        connection.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=NORMAL;");
        Exec("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, ivalue INTEGER, svalue TEXT) WITHOUT ROWID;");
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, ivalue, svalue FROM kv;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            if (!reader.IsDBNull(2)) values[key] = reader.GetString(2);
            else if (!reader.IsDBNull(1)) values[key] = checked((int)reader.GetInt64(1));
        }
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating folder and file as needed. Problems are
    /// reported through <paramref name="report"/> in one clear line each; the game always gets a store.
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
            report($"Cannot create the save folder for '{path}' ({e.Message}); playing without saving.");
            return new MemoryKeyValueStore();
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
            string kept = KeepAside(path);
            report($"The save file '{path}' is damaged ({e.Message}); it was kept as '{kept}' and a new game starts.");
            try { return new SqliteKeyValueStore(path); }
            catch (Exception e2) { report($"Cannot create a new save file ({e2.Message}); playing without saving."); return new MemoryKeyValueStore(); }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or OverflowException)
        {
            report($"Cannot open the save file '{path}' ({e.Message}); playing without saving.");
            return new MemoryKeyValueStore();
        }
    }

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6; // BUSY, LOCKED
    private static bool IsNotAStore(SqliteException e) => e.SqliteErrorCode is 26 or 11; // NOTADB, CORRUPT

    /// <summary>Renames a bad file (and its WAL side files) to a unique name beside it; returns that name.</summary>
    public static string KeepAside(string path)
    {
        SqliteConnection.ClearAllPools();
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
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

    /// <summary>The default save file: $XDG_DATA_HOME/greengrocer/save.db, else ~/.local/share/greengrocer/save.db.</summary>
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(root, "greengrocer", "save.db");
    }
}
