namespace Greengrocer.Engine;

/// <summary>
/// Puts a store file aside under a unique name beside it, with its write-ahead log: the one way a store that
/// cannot be used (damaged, or holding a game that cannot be read) is kept before a new game replaces it.
/// A journal or log beside it goes with it: a journal left by a save cut short must never meet the new file.
/// </summary>
internal static class StoreFileCopy
{
    private static readonly string[] SideFiles = ["-journal", "-wal", "-shm"];
    // Files beside the store that hold writes (the index file is rebuilt on open, so it is not copied).
    private static readonly string[] CopiedSideFiles = ["-journal", "-wal"];

    /// <summary>Copies <paramref name="path"/> to <c>path.LABEL-stamp</c> and returns that name; with <paramref name="removeOriginal"/> the original goes.</summary>
    public static string KeepAside(string path, string label, bool removeOriginal)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.{label}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.{label}-{stamp}-{n}";
        try
        {
            File.Copy(path, target);
            foreach (var side in CopiedSideFiles)
            {
                var file = new FileInfo(path + side);
                if (file.Exists && file.Length > 0) File.Copy(file.FullName, target + side);
            }
        }
        catch
        {
            TryDelete(target);
            foreach (var side in CopiedSideFiles) TryDelete(target + side);
            throw;
        }
        if (removeOriginal)
        {
            File.Delete(path);
            foreach (var side in SideFiles) if (File.Exists(path + side)) File.Delete(path + side);
        }
        return target;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
