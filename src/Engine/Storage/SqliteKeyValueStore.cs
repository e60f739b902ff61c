using Microsoft.Data.Sqlite;

namespace Greengrocer.Engine;

/// <summary>
/// The store in one SQLite file. Everything is read into memory when the file opens; <see cref="Save"/>
/// writes the changed keys in one transaction. Use <see cref="Open"/>: a file that is not a store is kept
/// aside and a fresh one started; a file that cannot be written gives a memory store; a store another game
/// owns, or a path that is not a file, is refused.
/// </summary>
/// <remarks>
/// The store keeps a rollback journal (not a write-ahead log): once a save returns, the file alone holds every
/// save, so copying it is a whole backup, nothing beside it can override a copy put back, and a save needs
/// only the room of the pages it changes. The journal exists only while a save is being written.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly StoreLock? ownLock;

    /// <summary>Largest file taken for a store; a save is some tens of kilobytes.</summary>
    public const long MaxStoreBytes = 64L * 1024 * 1024;

    public string FilePath { get; }
    public bool IsPersistent => true;

    private SqliteKeyValueStore(string path, StoreLock? ownLock)
    {
        FilePath = path;
        this.ownLock = ownLock;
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
            // A store written by an earlier version with a write-ahead log has it folded in here, and becomes one file.
            Exec("PRAGMA journal_mode=DELETE;");
            // The journal and the file are flushed to the disk before a save returns: one save is one whole step.
            Exec("PRAGMA synchronous=FULL;");
            Exec("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, ivalue INTEGER, svalue TEXT) WITHOUT ROWID;");
            // SQLite quietly opens a file it may not write as read-only, and makes its journal only at the first
            // change: write one page and take it back, so a file or folder that cannot be written shows now.
            long version = Scalar("PRAGMA user_version;");
            Exec($"BEGIN IMMEDIATE; PRAGMA user_version = {version}; ROLLBACK;");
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
    /// <exception cref="StoreRefusedException">Another game owns the store, or the path is not a regular file.</exception>
    public static IKeyValueStore Open(string path, Action<string> report)
    {
        var kind = FileKind.Of(path, out long length);
        if (kind is not (FileKindValue.Missing or FileKindValue.Regular))
            throw new StoreRefusedException(path, $"it is {FileKind.Describe(kind)}, not a file");
        // Most likely a file named by mistake: it is neither read into memory nor moved aside as a damaged save.
        if (length > MaxStoreBytes)
            throw new StoreRefusedException(path, $"it is {length} bytes, far larger than any save");
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnlyOrEmpty(path, report, $"Cannot create the save folder for '{path}' ({e.Message})");
        }

        var ownLock = StoreLock.Take(path);
        if (ownLock == null)
            return ReadOnlyOrEmpty(path, report, $"Cannot open the save file '{path}' for writing (its folder cannot be written)");
        IKeyValueStore opened;
        try
        {
            RemoveStaleIndex(path);
            opened = OpenLocked(path, ownLock, report);
        }
        catch
        {
            ownLock.Release(removeIfCreated: true);
            throw;
        }
        // A store played from memory leaves nothing behind: not even the lock file this run made.
        if (opened is not SqliteKeyValueStore) ownLock.Release(removeIfCreated: true);
        return opened;
    }

    // An earlier version kept a write-ahead log with an index file beside the store, and one left behind by
    // a read-only run is read-only too, which would keep the store from ever being written again. The index
    // holds nothing the log does not, and no other game has the store open now: it can go.
    private static void RemoveStaleIndex(string path)
    {
        string index = path + "-shm";
        if (FileKind.Of(index) != FileKindValue.Regular) return;
        try
        {
            using (new FileStream(index, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite)) { }
        }
        catch (UnauthorizedAccessException)
        {
            try { File.Delete(index); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        catch (IOException) { }
    }

    private static IKeyValueStore OpenLocked(string path, StoreLock ownLock, Action<string> report)
    {
        try
        {
            return new SqliteKeyValueStore(path, ownLock);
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
            try { return new SqliteKeyValueStore(path, ownLock); }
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
    /// its journal or log, not the folder. Throws <see cref="SqliteException"/> when it is not a store.
    /// </summary>
    public static List<KeyValuePair<string, object>> ReadAll(string path)
    {
        List<KeyValuePair<string, object>> entries;
        bool log = HasSideFile(path, "-wal");
        if (log || HasSideFile(path, "-journal"))
        {
            entries = ReadWithSideFile(path, log);
        }
        else
        {
            // A store in the older log format has no log here, so nothing needs replaying: read it as it is,
            // which also needs no index file beside it. A store with a journal is read under SQLite's own locks.
            string uri = FileUri(path);
            try
            {
                using var connection = ReadOnlyConnection(IsLogFormat(path) ? uri + "?immutable=1" : uri);
                entries = ReadRows(connection);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is 10 or 14) // IOERR, CANTOPEN
            {
                // Something that is no journal stands where the journal would be: read the file as it is.
                using var connection = ReadOnlyConnection(uri + "?immutable=1");
                entries = ReadRows(connection);
            }
        }
        // Ordinal order of the keys as .NET strings (SQLite's own order is that of their UTF-8 bytes).
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    // A journal beside the file is either a save in progress in the game that owns the store, which SQLite's
    // own locks let a reader wait out, or one left by a save cut short, which has to be applied first. Only
    // the second needs the copy, and a save may end (and its journal go) while the copy is taken: try again.
    private static List<KeyValuePair<string, object>> ReadWithSideFile(string path, bool log)
    {
        if (!log)
        {
            try
            {
                using var connection = ReadOnlyConnection(FileUri(path));
                return ReadRows(connection);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is 8 or 10 or 14) // READONLY (a journal to roll back), IOERR, CANTOPEN
            {
            }
        }
        for (int attempt = 1; ; attempt++)
        {
            try { return ReadFromCopy(path); }
            catch (FileNotFoundException) when (attempt < 5) { }
        }
    }

    // A journal left by a save cut short, or a log of the older format, has to be applied before the keys
    // are read; that is a write, so it happens on a copy in a folder of its own, which then goes.
    private static List<KeyValuePair<string, object>> ReadFromCopy(string path)
    {
        var folder = Directory.CreateTempSubdirectory("kv-store-read-");
        try
        {
            string copy = System.IO.Path.Combine(folder.FullName, "store.db");
            foreach (var side in new[] { "-journal", "-wal" })
                if (HasSideFile(path, side)) File.Copy(path + side, copy + side);
            File.Copy(path, copy);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false, DefaultTimeout = 2,
            }.ToString());
            connection.Open();
            return ReadRows(connection);
        }
        finally
        {
            try { folder.Delete(recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    // The file as an SQLite URI, so that parameters such as "immutable" can follow it.
    private static string FileUri(string path) =>
        "file:" + Uri.EscapeDataString(System.IO.Path.GetFullPath(path)).Replace("%2F", "/");

    private static SqliteConnection ReadOnlyConnection(string dataSource)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 2,
        }.ToString());
        connection.Open();
        return connection;
    }

    private static bool HasSideFile(string path, string suffix)
    {
        var info = new FileInfo(path + suffix);
        return info.Exists && info.Length > 0;
    }

    // Bytes 18 and 19 of an SQLite file are 2 when it keeps a write-ahead log, 1 for a rollback journal.
    private static bool IsLogFormat(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Span<byte> header = stackalloc byte[20];
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length && header[18] == 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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

    // Between saves the file alone holds every committed write.
    public string? KeepCopyAside(string label) => StoreFileCopy.KeepAside(FilePath, label, removeOriginal: false);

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

    private long Scalar(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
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
        ownLock?.Dispose();
    }
}
