namespace Greengrocer.Engine;

/// <summary>
/// The one game that writes a store: an exclusive lock on <c>FILE.lock</c> beside it, taken before the store
/// opens and held until it closes. The operating system holds the lock for the open file and drops it when
/// the process ends, however it ends, so a killed game never leaves its store locked.
/// </summary>
public sealed class StoreLock : IDisposable
{
    public const string Suffix = ".lock";

    private readonly FileStream stream;
    private readonly bool created;

    private StoreLock(FileStream stream, bool created)
    {
        this.stream = stream;
        this.created = created;
    }

    public string FilePath => stream.Name;

    /// <summary>
    /// Takes the lock of the store at <paramref name="storePath"/>. Throws <see cref="StoreRefusedException"/>
    /// when another process holds it; null when no lock file can be made there (a folder that cannot be
    /// written, where no store can be written either).
    /// </summary>
    public static StoreLock? Take(string storePath)
    {
        string path = storePath + Suffix;
        var kind = FileKind.Of(path);
        if (kind is not (FileKindValue.Missing or FileKindValue.Regular))
            throw new StoreRefusedException(storePath, $"the lock file beside it is {FileKind.Describe(kind)}");
        try
        {
            // FileShare.None asks for an exclusive flock on Unix (LockFileEx-like sharing on Windows), without waiting.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new StoreLock(stream, kind == FileKindValue.Missing);
        }
        catch (IOException) when (!File.Exists(path) || !IsLockedElsewhere(path))
        {
            return null;
        }
        catch (IOException)
        {
            throw new StoreRefusedException(storePath, "it is in use by another running game");
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The open above fails both for a lock held elsewhere and for a plain I/O fault; a shared open tells them apart.
    private static bool IsLockedElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Lets the lock go; with <paramref name="removeIfCreated"/> the lock file goes too when this run made it.</summary>
    public void Release(bool removeIfCreated)
    {
        if (removeIfCreated && created)
        {
            // Removed while still held, so no other game can have taken it in between.
            try { File.Delete(FilePath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        stream.Dispose();
    }

    public void Dispose() => Release(removeIfCreated: false);
}
