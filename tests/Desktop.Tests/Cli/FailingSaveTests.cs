/*
 * Runs a short headless game on a store whose Save throws, then reads the printed JSON summary and
 * the error output to see that the failure is reported in both.
 */
using System.Text.Json;
using Greengrocer.Desktop.Cli;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>The headless summary says whether the last save reached the store, not merely that there is one.</summary>
[Collection(GameSessionsCollection.Name)]
public class FailingSaveTests
{
    /// <summary>A file store whose disk fills up: reads work, every save fails.</summary>
    private sealed class FullDiskStore : IKeyValueStore
    {
        /// <summary>
        /// Reads and writes go to memory and work as usual, so the game finds what it has set and
        /// only Save breaks.
        /// </summary>
        private readonly MemoryKeyValueStore inner = new();
        /// <summary>
        /// Reports true although the data lives in memory, so a temporary store is no explanation
        /// for the false "saved" below.
        /// </summary>
        public bool IsPersistent => true;
        public bool HasKey(string key) => inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public void SetString(string key, string value) => inner.SetString(key, value);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() => throw new IOException("No space left on device");
        public IReadOnlyList<KeyValuePair<string, object>> Snapshot() => inner.Snapshot();
        public void ReplaceAll(IEnumerable<KeyValuePair<string, object>> entries) => inner.ReplaceAll(entries);
    }

    [Fact]
    public void A_run_whose_saves_fail_says_it_was_not_saved()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var run = new HeadlessMode { Store = new FullDiskStore() };

        // A failed save does not change the exit code; a caller has to look at the summary.
        Assert.Equal(0, run.Execute(CommandLine.Parse(["--headless", "--seconds", "40"]), stdout, stderr));

        // Parse throws on anything besides one JSON value, so the warning must stay out of stdout.
        using var summary = JsonDocument.Parse(stdout.ToString());
        Assert.False(summary.RootElement.GetProperty("saved").GetBoolean());
        Assert.Contains("could not be saved", stderr.ToString());
    }
}
