using System.Diagnostics;
using System.Text.Json;
using Xunit.Abstractions;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>A quit signal to the window saves the play since the last autosave and ends the game as closing it does.</summary>
public class QuitSignalTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gg-signal-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task The_window_saves_and_quits_on_a_quit_signal(string signal)
    {
        if (!OperatingSystem.IsLinux()) { output.WriteLine("Signals are sent on Linux only."); return; }
        string save = Path.Combine(folder, "save.db");
        string pidFile = Path.Combine(folder, "pid");

        // The shell hands its process over to the game, so the number it writes is the game's own.
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var args = new List<string>();
        if (!GameWindowRunner.HasDisplay) args.AddRange([GameWindowRunner.XvfbRun()!, "-a", "-s", "-screen 0 600x1000x24"]);
        args.AddRange(["sh", "-c", "echo $$ > \"$0\"; exec dotnet \"$@\"", pidFile, GameWindowRunner.ExePath, "--save", save, "--bot", "--seed", "5"]);
        psi.FileName = args[0];
        foreach (var a in args.Skip(1)) psi.ArgumentList.Add(a);
        using var run = Process.Start(psi)!;
        var stderr = run.StandardError.ReadToEndAsync();
        try
        {
            var wait = Stopwatch.StartNew();
            int? startHours = null;
            while ((startHours = GameSumTime(save)) == null && wait.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(100);
            Assert.True(startHours != null && File.Exists(pidFile), "the game did not start");
            // Several in-game hours (3 s each) of play that only the quit can have saved: the first autosave is 27 s away.
            await Task.Delay(10_000);
            using (var kill = Process.Start("kill", ["-" + signal, File.ReadAllText(pidFile).Trim()])) kill.WaitForExit();

            await run.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {await stderr}");
            Assert.True(GameSumTime(save) > startHours, $"nothing was saved on the way out ({startHours} hours at start)");
        }
        finally
        {
            if (!run.HasExited) run.Kill(entireProcessTree: true);
        }
    }

    // The saved play clock in in-game hours; null until the start-up save is in the file.
    private static int? GameSumTime(string save)
    {
        var stdout = new StringWriter();
        if (Program.Run(["--print-save", save], stdout, new StringWriter()) != 0) return null;
        using var doc = JsonDocument.Parse(stdout.ToString());
        return doc.RootElement.TryGetProperty("GameSumTime", out var hours) ? hours.GetInt32() : null;
    }
}
