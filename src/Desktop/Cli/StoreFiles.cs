using Greengrocer.Engine;

namespace Greengrocer.Desktop.Cli;

/// <summary>Where the store lives for a run, and opening it with its problems told on the error stream.</summary>
public static class StoreFiles
{
    public static string PathFor(GameOptions options) => options.SavePath ?? SqliteKeyValueStore.DefaultPath();

    /// <summary>Opens the store of <paramref name="options"/>; never throws: a bad file is kept aside, an unwritable folder gives a memory store.</summary>
    public static IKeyValueStore Open(GameOptions options, TextWriter err) =>
        SqliteKeyValueStore.Open(PathFor(options), line => err.WriteLine(line));

    public static void Close(IKeyValueStore store)
    {
        if (store is IDisposable disposable) disposable.Dispose();
    }
}
