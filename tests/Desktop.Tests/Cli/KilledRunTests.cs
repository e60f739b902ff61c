using System.Diagnostics;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Tests.Cli;

[Collection(GameSessionsCollection.Name)]
public class KilledRunTests
{
    // A headless run saves about twice a second of wall time; killing it at several moments lands some kills
    // inside or near a save, and the store must load whole every time.
    [Fact]
    public void A_run_killed_at_any_moment_leaves_a_store_that_loads()
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "greengrocer.dll");
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Program.Run(["--headless", "--seconds", "1", "--save", save], new StringWriter(), new StringWriter()));

        foreach (int ms in new[] { 700, 1100, 1500 })
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { exe, "--headless", "--seconds", "100000", "--save", save }) start.ArgumentList.Add(arg);
            using var run = Process.Start(start)!;
            Thread.Sleep(ms);
            run.Kill(entireProcessTree: true);
            run.WaitForExit();

            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var reports = new List<string>();
            var store = SqliteKeyValueStore.Open(save, reports.Add);
            Assert.Empty(reports);
            Assert.NotNull(SavedStateReader.Read(store));
            ((IDisposable)store).Dispose();
        }
    }
}
