namespace Greengrocer.Engine;

/// <summary>
/// A persistent key-value store of integers and strings. Sets are held in memory until
/// <see cref="Save"/>, which writes them all in one transaction, so a crash mid-save leaves the
/// previous save whole. Reads see the pending sets.
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>Erases every key at once (written immediately).</summary>
    void DeleteAll();
    /// <summary>Writes every pending change in one transaction.</summary>
    void Save();
    /// <summary>All keys and values (int or string), keys sorted ordinally.</summary>
    IReadOnlyList<KeyValuePair<string, object>> Snapshot();
    /// <summary>Replaces the whole store with these keys in one transaction (values must be int or string).</summary>
    void ReplaceAll(IEnumerable<KeyValuePair<string, object>> entries);
    /// <summary>False when the store could not be opened for writing and runs from memory only.</summary>
    bool IsPersistent { get; }
    /// <summary>The file the store lives in; null for a store held in memory only.</summary>
    string? FilePath => null;
    /// <summary>
    /// Copies the store's file to a new name beside it (<c>FILE.LABEL-yyyyMMdd-HHmmss</c>) and returns that
    /// name, so a store about to be overwritten is never the only copy lost; null when the store has no file.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the copy cannot be written.
    /// </summary>
    string? KeepCopyAside(string label) => null;
}
