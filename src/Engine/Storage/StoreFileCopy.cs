namespace Greengrocer.Engine;

/// <summary>
/// Puts a store file aside under a unique name beside it, with its write-ahead log: the one way a store that
/// cannot be used (damaged, or holding a game that cannot be read) is kept before a new game replaces it.
/// </summary>
internal static class StoreFileCopy
{
    private static readonly string[] SideFiles = ["-wal", "-shm"];

    /// <summary>Copies <paramref name="path"/> to <c>path.LABEL-stamp</c> and returns that name; with <paramref name="removeOriginal"/> the original goes.</summary>
    public static string KeepAside(string path, string label, bool removeOriginal)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.{label}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.{label}-{stamp}-{n}";
        try
        {
            File.Copy(path, target);
            // The log holds committed writes not yet folded into the file; the shared-memory index is rebuilt on open.
            var log = new FileInfo(path + "-wal");
            if (log.Exists && log.Length > 0) File.Copy(log.FullName, target + "-wal");
        }
        catch
        {
            TryDelete(target);
            TryDelete(target + "-wal");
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
