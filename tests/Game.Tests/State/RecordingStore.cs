/*
 * Passes reads, writes and deletions on to an in-memory store, noting the key of each SetInt and
 * SetString, while Save stays here, where a test can count it or make it throw.
 */
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.State;

/// <summary>A memory store that remembers the order of its writes and can be made to fail on save.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore inner = new();

    public List<string> Writes { get; } = new();
    public int Saves { get; private set; }
    public bool FailSaves { get; set; }
    public bool IsPersistent => true;

    public bool HasKey(string key) => inner.HasKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes.Add(key); inner.SetInt(key, value); }
    public void SetString(string key, string value) { Writes.Add(key); inner.SetString(key, value); }
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => inner.Snapshot();
    public void ReplaceAll(IEnumerable<KeyValuePair<string, object>> entries) => inner.ReplaceAll(entries);

    public void Save()
    {
        // Thrown before the count goes up, so Saves holds successful saves only; values set before
        // the failure stay in inner and in Writes.
        if (FailSaves) throw new IOException("disk full");
        Saves++;
    }
}
