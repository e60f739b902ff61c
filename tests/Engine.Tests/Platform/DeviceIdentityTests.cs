/*
 * Checks how a device identifier is obtained and that it stays the same between starts. The
 * identity first tries a list of machine id files and salts what it finds; if none is usable, it
 * keeps a random identifier in a store folder. Each test passes its own file list and folder, so
 * the source in use is under its control, and builds a second instance with the same arguments to
 * stand for a restart. Only the last test reads the real machine's files.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Platform;

public sealed class DeviceIdentityTests : IDisposable
{
    private const string MachineId = "0123456789abcdef0123456789abcdef";
    private const string Salt = "a game's salt";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own folder
    /// and Dispose removes it afterwards. An IOException during that clean-up is swallowed so that
    /// it cannot fail a test.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("gg-device-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private string WriteFile(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static bool IsIdentifier(string id) => id.Length == 32 && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');

    [Fact]
    public void A_machine_id_gives_a_salted_identifier_that_never_shows_the_raw_id_and_writes_nothing()
    {
        string machine = WriteFile("machine-id", MachineId + "\n");
        string store = Path.Combine(folder, "store");
        string id = new DeviceIdentity(store, Salt, machineIdFiles: [machine]).UniqueIdentifier;

        Assert.True(IsIdentifier(id));
        Assert.NotEqual(MachineId, id);
        Assert.Equal(id, new DeviceIdentity(store, Salt, machineIdFiles: [machine]).UniqueIdentifier);
        Assert.NotEqual(id, new DeviceIdentity(store, salt: "another game", machineIdFiles: [machine]).UniqueIdentifier);
        // The machine id alone is enough, so the store folder must not even be created.
        Assert.False(Directory.Exists(store));
    }

    [Theory]
    [InlineData("")]
    [InlineData("uninitialized\n")]
    [InlineData("not a machine id at all, far too long to be one")]
    public void An_unusable_first_file_falls_through_to_the_next(string firstText)
    {
        string first = WriteFile("etc-machine-id", firstText);
        string second = WriteFile("dbus-machine-id", MachineId.ToUpperInvariant());
        // The missing path in the middle shows that an absent file is skipped like an unusable
        // one.
        string id = new DeviceIdentity(folder, Salt, machineIdFiles: [first, Path.Combine(folder, "missing"), second]).UniqueIdentifier;
        Assert.Equal(new DeviceIdentity(folder, Salt, machineIdFiles: [second]).UniqueIdentifier, id);
        // Proves that the identifier came from the second file: falling back to a random one would
        // have left this file behind.
        Assert.False(File.Exists(Path.Combine(folder, DeviceIdentity.FallbackFileName)));
    }

    /// <summary>
    /// The store folder does not exist beforehand, so the identity has to create it. The second
    /// instance matches only because it reads the kept file, and another folder yields another
    /// identifier, which shows that the value is random and not derived from the salt.
    /// </summary>
    [Fact]
    public void Without_a_machine_id_a_random_identifier_is_kept_in_the_store_folder()
    {
        string store = Path.Combine(folder, "store");
        string id = new DeviceIdentity(store, Salt, machineIdFiles: []).UniqueIdentifier;

        Assert.True(IsIdentifier(id));
        Assert.Equal(id, File.ReadAllText(Path.Combine(store, DeviceIdentity.FallbackFileName)).Trim());
        Assert.Equal(id, new DeviceIdentity(store, Salt, machineIdFiles: []).UniqueIdentifier);
        Assert.NotEqual(id, new DeviceIdentity(Path.Combine(folder, "other"), Salt, machineIdFiles: []).UniqueIdentifier);
    }

    [Fact]
    public void A_damaged_kept_file_is_replaced_and_an_unwritable_folder_still_gives_an_identifier()
    {
        WriteFile(DeviceIdentity.FallbackFileName, "garbage");
        string id = new DeviceIdentity(folder, Salt, machineIdFiles: []).UniqueIdentifier;
        Assert.True(IsIdentifier(id));
        // A match here means the replacement was written to disk. If the damaged file had been
        // left, each instance would make up a new identifier.
        Assert.Equal(id, new DeviceIdentity(folder, Salt, machineIdFiles: []).UniqueIdentifier);

        // A file where the folder should be: nothing can be kept, but the game still gets an identifier.
        string blocked = WriteFile("blocked", "x");
        Assert.True(IsIdentifier(new DeviceIdentity(blocked, Salt, machineIdFiles: []).UniqueIdentifier));
        Assert.True(IsIdentifier(new DeviceIdentity(null, Salt, machineIdFiles: []).UniqueIdentifier));
    }

    // A pipe would wait for a writer and a huge file would fill the memory: neither is read, both stay as they are.
    [Fact]
    public async Task A_named_pipe_or_a_huge_file_is_never_read_as_an_identifier()
    {
        if (!OperatingSystem.IsLinux()) return;
        string pipe = Path.Combine(folder, "pipe");
        // Waits for the tool to exit, since the pipe must exist before it is moved below.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        string huge = Path.Combine(folder, "huge");
        using (var file = File.Create(huge)) file.SetLength(3L << 30); // sparse: no room on the disk is used
        foreach (var path in new[] { pipe, huge })
        {
            string kept = Path.Combine(folder, "kept-" + Path.GetFileName(path));
            Directory.CreateDirectory(kept);
            // The same entry serves as the machine id file and as the kept file, so both ways of
            // reading are tried on it.
            File.Move(path, Path.Combine(kept, DeviceIdentity.FallbackFileName));
            var lines = new List<string>();

            // Opening a pipe for reading can block for good, so the work runs on another thread
            // and the wait is limited. A hang then shows as a timeout after 20 seconds instead of
            // stopping the whole run.
            string id = await Task.Run(() => new DeviceIdentity(kept, Salt, machineIdFiles: [Path.Combine(kept, DeviceIdentity.FallbackFileName)], report: lines.Add).UniqueIdentifier)
                .WaitAsync(TimeSpan.FromSeconds(20));

            Assert.True(IsIdentifier(id));
            // One line is reported, although the entry is met both as machine id file and as kept
            // file.
            Assert.Contains(DeviceIdentity.FallbackFileName, Assert.Single(lines));
            // The entry is still there and has no new neighbour, so no temporary or replacement
            // file was left beside it.
            Assert.Equal([DeviceIdentity.FallbackFileName], Directory.GetFileSystemEntries(kept).Select(Path.GetFileName));
        }
        Assert.Equal(3L << 30, new FileInfo(Path.Combine(folder, "kept-huge", DeviceIdentity.FallbackFileName)).Length);
    }

    [Fact]
    public void On_this_machine_the_identifier_is_stable_across_starts()
    {
        // Uses the default file list. On a machine without a usable file the identifier comes from
        // the folder instead, and it must be stable in that case too.
        string a = new DeviceIdentity(folder, Salt).UniqueIdentifier;
        string b = new DeviceIdentity(folder, Salt).UniqueIdentifier;
        Assert.True(IsIdentifier(a));
        Assert.Equal(a, b);
        foreach (var path in DeviceIdentity.LinuxMachineIdFiles)
            if (File.Exists(path)) Assert.DoesNotContain(File.ReadAllText(path).Trim(), a);
    }
}
