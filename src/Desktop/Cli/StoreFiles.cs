using Greengrocer.Engine;

namespace Greengrocer.Desktop.Cli;

/// <summary>Where the store lives for a run, and opening it with its problems told on the error stream.</summary>
public static class StoreFiles
{
    public static string PathFor(GameOptions options) => options.SavePath ?? AppFolders.Current.StorePath;

    /// <summary>Opens the store of <paramref name="options"/>; never throws: a bad file is kept aside, an unwritable folder gives a memory store.</summary>
    public static IKeyValueStore Open(GameOptions options, TextWriter err) =>
        SqliteKeyValueStore.Open(PathFor(options), line => err.WriteLine(line));

    /// <summary>
    /// The store of a window run. Benchmarks and screenshots never write the player's own save: unless
    /// <c>--save</c> names a store, a bench runs on an empty one in memory and a screenshot on a copy of the
    /// player's save in memory. A showcase or a stage changes the shop for a look, so it always runs on a
    /// copy in memory, whichever store it starts from.
    /// </summary>
    public static IKeyValueStore OpenForWindow(GameOptions options, TextWriter err)
    {
        bool ownStore = options.SavePath != null || options.Mode is not (RunMode.BenchFrames or RunMode.Screenshot);
        if (ownStore && !options.IsLook) return Open(options, err);
        var store = new MemoryKeyValueStore();
        string path = PathFor(options);
        bool copy = options.Mode != RunMode.BenchFrames || options.SavePath != null;
        if (copy && !options.Reset && File.Exists(path))
        {
            try
            {
                store.ReplaceAll(SaveFileReader.ReadAll(path));
            }
            catch (InvalidDataException e)
            {
                err.WriteLine($"{e.Message} The window shows a new game.");
            }
        }
        if (options.IsLook && options.Mode == RunMode.Window)
            err.WriteLine("Greengrocer: a showcase or stage plays a copy of the store in memory; nothing of this run is saved.");
        return store;
    }

    public static void Close(IKeyValueStore store)
    {
        if (store is IDisposable disposable) disposable.Dispose();
    }
}
