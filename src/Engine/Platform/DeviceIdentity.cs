using System.Security.Cryptography;
using System.Text;

namespace Greengrocer.Engine;

/// <summary>
/// The device's unique identifier: 32 lower-case hexadecimal characters, the same at every start on one
/// machine. On Linux it is derived from the machine id, keyed with the game's salt so the raw machine id
/// never leaves this class; without a usable machine id a random identifier is made once and kept in a
/// file of the store's folder. Without a folder the random identifier lasts for this run only.
/// </summary>
public sealed class DeviceIdentity
{
    public const string FallbackFileName = "device-id";
    public static readonly IReadOnlyList<string> LinuxMachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];
    private const int IdentifierBytes = 16;
    /// <summary>Longest file read as an identifier; a machine id or a kept identifier is one short line.</summary>
    public const int MaxFileBytes = 4096;

    private readonly string? fallbackFolder;
    private readonly Action<string> report;
    private readonly string salt;
    private readonly IReadOnlyList<string> machineIdFiles;
    private string? identifier;

    /// <param name="fallbackFolder">Where the random identifier is kept when there is no machine id (the store's folder).</param>
    /// <param name="salt">The game's key for the machine id: each game gets identifiers of its own.</param>
    /// <param name="machineIdFiles">The machine id files to try in order; by default the Linux ones, none elsewhere.</param>
    /// <param name="report">Told, in one line, when the kept identifier's file is something that cannot be read as one.</param>
    public DeviceIdentity(string? fallbackFolder, string salt, IReadOnlyList<string>? machineIdFiles = null, Action<string>? report = null)
    {
        this.fallbackFolder = fallbackFolder;
        this.report = report ?? (_ => { });
        this.salt = salt;
        this.machineIdFiles = machineIdFiles ?? (OperatingSystem.IsLinux() ? LinuxMachineIdFiles : []);
    }

    /// <summary>
    /// Where new GUIDs come from; null for the system's. A run that must come out the same again (a recorded
    /// or replayed one) gives a seeded source.
    /// </summary>
    public Func<Guid>? Guids { get; init; }

    /// <summary>A new GUID from <see cref="Guids"/>.</summary>
    public Guid NewGuid() => Guids?.Invoke() ?? Guid.NewGuid();

    /// <summary>The identifier, worked out on first use and then kept.</summary>
    public string UniqueIdentifier => identifier ??= FromMachineId() ?? FromFallbackFile();

    private string? FromMachineId()
    {
        foreach (var path in machineIdFiles)
        {
            string? machineId = ReadMachineId(path);
            if (machineId == null) continue;
            using var hmac = new HMACSHA256(Encoding.UTF8.GetBytes(salt));
            byte[] digest = hmac.ComputeHash(Encoding.ASCII.GetBytes(machineId));
            return Convert.ToHexStringLower(digest, 0, IdentifierBytes);
        }
        return null;
    }

    // A machine id is 32 hexadecimal characters on one line; an empty or "uninitialized" file does not count.
    private static string? ReadMachineId(string path)
    {
        string? text = ReadShortFile(path, out _);
        if (text == null) return null;
        text = text.Trim().ToLowerInvariant();
        return IsHex(text, 32) ? text : null;
    }

    /// <summary>
    /// The text of a regular file of at most <see cref="MaxFileBytes"/>; null for anything else. A named pipe
    /// would wait for a writer and a device or a huge file would never end, so neither is opened at all.
    /// </summary>
    private static string? ReadShortFile(string path, out string? refusal)
    {
        refusal = null;
        var kind = FileKind.Of(path, out long length);
        if (kind == FileKindValue.Missing) return null;
        if (kind != FileKindValue.Regular)
        {
            refusal = $"is {FileKind.Describe(kind)}";
            return null;
        }
        if (length > MaxFileBytes)
        {
            refusal = $"is {length} bytes, not one short line";
            return null;
        }
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxFileBytes + 1];
            int read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read > MaxFileBytes)
            {
                refusal = "grew past one short line while it was read";
                return null;
            }
            return Encoding.UTF8.GetString(buffer, 0, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private string FromFallbackFile()
    {
        string? path = fallbackFolder == null ? null : Path.Combine(fallbackFolder, FallbackFileName);
        string? refusal = null;
        if (path != null)
        {
            string? kept = ReadShortFile(path, out refusal)?.Trim();
            if (kept != null && IsHex(kept, IdentifierBytes * 2)) return kept;
        }

        string fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(IdentifierBytes));
        if (refusal != null)
        {
            // Not the game's own small file: left as it is, and this run makes do with an identifier of its own.
            report($"The device identifier file '{path}' {refusal}; it is left as it is and this run uses a new identifier.");
            return fresh;
        }
        if (path != null) TryKeep(path, fresh);
        return fresh;
    }

    // Written beside and moved into place, so a half-written file never becomes the identifier.
    private static void TryKeep(string path, string value)
    {
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, value + "\n");
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
        }
    }

    private static bool IsHex(string text, int length)
    {
        if (text.Length != length) return false;
        foreach (char c in text)
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        return true;
    }
}
