namespace Greengrocer.Engine;

/// <summary>
/// Puts a store file aside under a unique name beside it, with its journal or log: the one way a store that
/// cannot be used (damaged, or holding a game that cannot be read) is kept before a new game replaces it.
/// A journal left by a save cut short must never meet the new file that takes the store's place.
/// </summary>
internal static class StoreFileCopy
{
    private static readonly string[] SideFiles = ["-journal", "-wal", "-shm"];
    // Files beside the store that hold writes (the index file is rebuilt on open, so it is not copied).
    private static readonly string[] CopiedSideFiles = ["-journal", "-wal"];

    /// <summary>
    /// Copies <paramref name="path"/> to <c>path.LABEL-stamp</c> and returns that name; with
    /// <paramref name="removeOriginal"/> the file is renamed instead, which needs no room on the disk.
    /// </summary>
    public static string KeepAside(string path, string label, bool removeOriginal)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.{label}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.{label}-{stamp}-{n}";
        if (removeOriginal)
        {
            MoveAside(path, target);
            return target;
        }
        try
        {
            File.Copy(path, target);
            foreach (var side in CopiedSideFiles)
                if (HasContent(path + side)) File.Copy(path + side, target + side);
        }
        catch
        {
            TryDelete(target);
            foreach (var side in CopiedSideFiles) TryDelete(target + side);
            throw;
        }
        return target;
    }

    // The journal goes first and comes back if the file cannot follow: a journal must never stay beside a new file.
    private static void MoveAside(string path, string target)
    {
        var moved = new List<string>();
        try
        {
            foreach (var side in CopiedSideFiles)
            {
                if (!HasContent(path + side)) continue;
                File.Move(path + side, target + side);
                moved.Add(side);
            }
            File.Move(path, target);
        }
        catch
        {
            foreach (var side in moved)
                try { File.Move(target + side, path + side); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        foreach (var side in SideFiles) if (File.Exists(path + side)) File.Delete(path + side);
    }

    private static bool HasContent(string file)
    {
        var info = new FileInfo(file);
        return info.Exists && info.Length > 0;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
