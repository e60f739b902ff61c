using Greengrocer.Engine;
using Microsoft.Data.Sqlite;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// Reads a store file without changing it: printing or inspecting a save must never move, repair or create
/// the file, even when it is damaged.
/// </summary>
public static class SaveFileReader
{
    /// <summary>All keys and values (int or string), keys sorted ordinally. Throws <see cref="InvalidDataException"/> with a clear message.</summary>
    public static List<KeyValuePair<string, object>> ReadAll(string path)
    {
        // A named pipe would hold the reader until something writes to it; a device may never end.
        var kind = FileKind.Of(path, out long length);
        if (kind == FileKindValue.Missing) throw new InvalidDataException($"There is no save file at '{path}'.");
        if (kind != FileKindValue.Regular) throw new InvalidDataException($"'{path}' is {FileKind.Describe(kind)}, not a save file.");
        if (length > SqliteKeyValueStore.MaxStoreBytes) throw new InvalidDataException($"'{path}' is {length} bytes, far larger than any save file.");
        try
        {
            return SqliteKeyValueStore.ReadAll(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 26 or 11)
        {
            throw new InvalidDataException($"'{path}' is not a readable save file ({e.Message}).");
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6)
        {
            throw new InvalidDataException($"The save file '{path}' is locked by another program; try again when it is closed.");
        }
        catch (SqliteException e) when (e.Message.Contains("no such table", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"'{path}' is a database but not a Greengrocer save file.");
        }
        catch (SqliteException e)
        {
            throw new InvalidDataException($"Cannot read the save file '{path}' ({e.Message}).");
        }
        catch (OverflowException)
        {
            throw new InvalidDataException($"The save file '{path}' holds a number too large for the game.");
        }
    }
}
