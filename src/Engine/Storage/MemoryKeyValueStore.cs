/*
 * Keeps integers and strings in one dictionary, so each change shows in the next read and is gone
 * with the object; a save only counts the call. Wholesale replacement first passes through the
 * entry check below, which the SQLite store shares.
 */
namespace Greengrocer.Engine;

/// <summary>The store kept in memory: for tests, and the fallback when no file can be written.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Number of times <see cref="Save"/> was called; tests count saves with it.</summary>
    public int SaveCount { get; private set; }
    public bool IsPersistent => false;

    public bool HasKey(string key) => values.ContainsKey(key);
    /// <summary>
    /// No conversion between types: after SetString("a", "5"), GetInt("a", 3) returns 3, while
    /// HasKey("a") is true.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetString(string key, string value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Save() => SaveCount++;

    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() =>
        values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();

    public void ReplaceAll(IEnumerable<KeyValuePair<string, object>> entries)
    {
        // Checked and copied before the clear, so a rejected entry throws while the old values
        // still stand.
        var copy = KeyValueEntries.Validate(entries);
        values.Clear();
        // A key given twice keeps its last value.
        foreach (var kv in copy) values[kv.Key] = kv.Value;
    }
}

internal static class KeyValueEntries
{
    public static List<KeyValuePair<string, object>> Validate(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var list = new List<KeyValuePair<string, object>>();
        foreach (var kv in entries)
        {
            // A null value matches neither type, so it is rejected too.
            if (kv.Value is not (int or string))
                throw new ArgumentException($"Value of key '{kv.Key}' must be an integer or a string.");
            list.Add(kv);
        }
        return list;
    }
}
