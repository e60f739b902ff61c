using System.Diagnostics;
using System.Text.Json;
using Greengrocer.Engine;
using Microsoft.Data.Sqlite;
using static Greengrocer.Desktop.Tests.Cli.InProcessRun;

namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>The store as the player has it on disk: one file that is a whole backup, owned by one game at a time.</summary>
[Collection(GameSessionsCollection.Name)]
public class StoreOwnershipTests
{
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static string[] Listing(string folder) =>
        Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void After_every_save_the_file_alone_is_a_whole_backup_that_can_be_put_back()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Run("--headless", "--seconds", "40", "--bot", "--seed", "3", "--save", save, "--reset").Code);
        string latest = Run("--print-save", save).Out;
        Assert.Equal(["save.db", "save.db.lock"], Listing(dir.Path));

        // The file copied alone holds the latest save; played on, then copied back, it is what the next start finds.
        string backup = dir.File("backup.db");
        File.Copy(save, backup);
        Assert.Equal(latest, Run("--print-save", backup).Out);
        Assert.Equal(0, Run("--headless", "--seconds", "40", "--bot", "--seed", "4", "--save", save).Code);
        Assert.NotEqual(latest, Run("--print-save", save).Out);
        File.Copy(backup, save, overwrite: true);
        Assert.Equal(latest, Run("--print-save", save).Out);
        Assert.Equal(0, Run("--dump-scene", "--save", save).Code);
    }

    [Fact]
    public void A_store_left_with_a_write_ahead_log_by_an_earlier_version_becomes_one_file_with_the_log_folded_in()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save, "--reset").Code);
        // What an earlier version left after a hard kill: the latest money only in the log beside the file.
        using (var c = new SqliteConnection($"Data Source={save};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; UPDATE kv SET svalue = '{\"MoneyTotal\":4321,\"MoneyCash1\":10,\"MoneyCash2\":-1}' WHERE key = 'MoneyData';";
            cmd.ExecuteNonQuery();
            File.Copy(save + "-wal", dir.File("log"));
        }
        File.Move(dir.File("log"), save + "-wal", overwrite: true);
        Assert.Contains("4321", Run("--print-save", save).Out);

        var run = Run("--headless", "--seconds", "1", "--save", save);

        Assert.Equal(0, run.Code);
        Assert.Equal(4321, JsonDocument.Parse(run.Out).RootElement.GetProperty("money").GetInt32());
        Assert.False(File.Exists(save + "-wal") && new FileInfo(save + "-wal").Length > 0);
        File.Delete(save + "-wal");
        File.Delete(save + "-shm");
        Assert.Contains("4321", Run("--print-save", save).Out);
    }

    // A second process on a store a game is playing is turned away in one line and changes nothing; printing
    // still reads it; and a hard kill of the owner frees the store at once.
    [Fact]
    public void One_game_owns_a_store_until_it_ends_however_it_ends()
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "greengrocer.dll");
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        string json = dir.File("import.json");
        File.WriteAllText(json, "{\"LanguageData\": 1}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { exe, "--headless", "--seconds", "100000", "--save", save }) start.ArgumentList.Add(arg);
        using var owner = Process.Start(start)!;
        try
        {
            // The owner takes the lock before it makes the file, so a file with a save in it means the lock is held.
            var wait = Stopwatch.StartNew();
            while (!Run("--print-save", save).Out.Contains("\"PlantData\"") && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            Assert.False(owner.HasExited, "the owner did not keep running");

            foreach (var args in new[] { new[] { "--headless", "--seconds", "1", "--save", save }, ["--import-save", json, "--save", save] })
            {
                var refused = Run(args);
                Assert.Equal(1, refused.Code);
                string line = Assert.Single(Lines(refused.Err));
                Assert.Contains($"'{save}'", line);
                Assert.Contains("in use by another running game", line);
                Assert.Equal("", refused.Out);
            }
            Assert.DoesNotContain("\"LanguageData\": 1", Run("--print-save", save).Out);
        }
        finally
        {
            owner.Kill(entireProcessTree: true);
            owner.WaitForExit();
        }

        var after = Run("--headless", "--seconds", "1", "--save", save);
        Assert.Equal(0, after.Code);
        Assert.True(JsonDocument.Parse(after.Out).RootElement.GetProperty("saved").GetBoolean());
    }

    [Fact]
    public void A_read_only_store_is_played_without_leaving_anything_and_can_be_written_again_once_writable()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save, "--reset").Code);
        File.Delete(save + StoreLock.Suffix);
        // A folder where the journal would go keeps even root from writing; the file's own mode does it for others.
        Directory.CreateDirectory(save + "-journal");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(save, UnixFileMode.UserRead);
        string[] before = Listing(dir.Path);

        var run = Run("--headless", "--seconds", "1", "--save", save);

        Assert.Equal(0, run.Code);
        Assert.False(JsonDocument.Parse(run.Out).RootElement.GetProperty("saved").GetBoolean());
        Assert.Equal(before, Listing(dir.Path));

        Directory.Delete(save + "-journal");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(save, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var again = Run("--headless", "--seconds", "1", "--save", save);
        Assert.Equal("", again.Err);
        Assert.True(JsonDocument.Parse(again.Out).RootElement.GetProperty("saved").GetBoolean());
    }

    [Fact]
    public async Task A_named_pipe_a_folder_or_a_huge_file_as_the_store_is_refused_in_one_line_without_waiting()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new TempFolder();
        string pipe = dir.File("pipe.db");
        using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        string folder = dir.File("folder.db");
        Directory.CreateDirectory(folder);
        string huge = dir.File("huge.db");
        using (var file = File.Create(huge)) file.SetLength(3L << 30); // sparse: no room on the disk is used

        foreach (var (path, kind) in new[] { (pipe, "a named pipe"), (folder, "a folder"), (huge, "far larger than any save") })
        {
            foreach (var args in new[] { new[] { "--headless", "--seconds", "1", "--save", path }, ["--print-save", path], ["--import-save", path, "--save", dir.File("s.db")] })
            {
                var (code, stdout, stderr) = await Task.Run(() => Run(args)).WaitAsync(TimeSpan.FromSeconds(30));
                Assert.Equal(1, code);
                Assert.Equal("", stdout);
                Assert.Contains(kind, Assert.Single(Lines(stderr)));
            }
        }
        Assert.Equal(["folder.db", "huge.db", "pipe.db"], Listing(dir.Path));
        Assert.Equal(3L << 30, new FileInfo(huge).Length);
    }
}
