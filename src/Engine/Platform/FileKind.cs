using System.Runtime.InteropServices;

namespace Greengrocer.Engine;

/// <summary>What a path names, as far as reading it is concerned.</summary>
public enum FileKindValue
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    Socket,
    Device,
    Other,
}

/// <summary>
/// Tells a regular file from a named pipe, a socket or a device before anything opens it: opening a named
/// pipe for reading waits for a writer that may never come, and reading a device may never end. .NET shows
/// all of these as plain files, so on Linux the kind comes from <c>statx</c> of the C library (the same on
/// every architecture); elsewhere anything that is not a folder counts as a regular file.
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int StatxBufferBytes = 256, ModeOffset = 28, SizeOffset = 40;
    private static bool statxMissing;

    /// <summary>The kind of <paramref name="path"/>, following symbolic links.</summary>
    public static FileKindValue Of(string path) => Of(path, out _);

    /// <summary>The kind of <paramref name="path"/> and, for a regular file, its length in bytes.</summary>
    public static FileKindValue Of(string path, out long length)
    {
        length = 0;
        if (OperatingSystem.IsLinux() && !statxMissing && TryStatx(path, out var kind, out length)) return kind;
        if (Directory.Exists(path)) return FileKindValue.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return FileKindValue.Missing;
        length = info.Length;
        return FileKindValue.Regular;
    }

    /// <summary>A few words for a kind that is not a regular file ("a named pipe"), for messages.</summary>
    public static string Describe(FileKindValue kind) => kind switch
    {
        FileKindValue.Missing => "missing",
        FileKindValue.Regular => "a regular file",
        FileKindValue.Directory => "a folder",
        FileKindValue.NamedPipe => "a named pipe",
        FileKindValue.Socket => "a socket",
        FileKindValue.Device => "a device",
        _ => "not a regular file",
    };

    private static bool TryStatx(string path, out FileKindValue kind, out long length)
    {
        kind = FileKindValue.Missing;
        length = 0;
        var buffer = new byte[StatxBufferBytes];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
            {
                // A path that cannot be looked at (missing, or a folder on the way that may not be entered) is missing.
                kind = FileKindValue.Missing;
                return true;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            statxMissing = true;
            return false;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000;
        kind = mode switch
        {
            0x8000 => FileKindValue.Regular,
            0x4000 => FileKindValue.Directory,
            0x1000 => FileKindValue.NamedPipe,
            0xC000 => FileKindValue.Socket,
            0x2000 or 0x6000 => FileKindValue.Device,
            _ => FileKindValue.Other,
        };
        if (kind == FileKindValue.Regular) length = BitConverter.ToInt64(buffer, SizeOffset);
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string pathname, int flags, uint mask, byte[] buffer);
}
