using Greengrocer.Engine;
using Microsoft.Data.Sqlite;

namespace Greengrocer.Game;

/// <summary>
/// Keeps a copy of a store that cannot be read beside its file before a new game overwrites it, so the
/// only copy of a player's progress is never lost.
/// </summary>
public static class StoreCopy
{
    /// <summary>
    /// Copies the store's file to a new name beside it and returns that name; null when the store has no
    /// file. Throws when the copy cannot be written.
    /// </summary>
    public static string? KeepBeside(IKeyValueStore store)
    {
        if (store is not SqliteKeyValueStore file) return null;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{file.FilePath}.unreadable-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{file.FilePath}.unreadable-{stamp}-{n}";

        // SQLite's own backup reads a consistent picture of the file, its write-ahead log included.
        using var source = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file.FilePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        using var copy = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = target,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        source.Open();
        copy.Open();
        source.BackupDatabase(copy);
        return target;
    }
}
