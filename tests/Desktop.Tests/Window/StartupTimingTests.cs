using System.Text.RegularExpressions;
using Greengrocer.Desktop.Tests.Cli;

namespace Greengrocer.Desktop.Tests.Window;

public class StartupTimingTests
{
    [WindowFact]
    public void The_startup_timer_reports_the_first_frame_and_ends_the_run_there()
    {
        using var folder = new TempFolder();
        var (exit, stdout, stderr) = GameWindowRunner.RunWithEnvironment(
            new Dictionary<string, string> { ["GREENGROCER_STARTUP_TIME"] = "1" }, "--save", folder.File("s.db"), "--lang", "en");
        Assert.True(exit == 0, stderr);
        var line = Regex.Match(stdout, @"^first frame: (\d+) ms after the process started \((\d+) ms after Main began: .*window \d+ ms.*first frame \d+ ms\)$", RegexOptions.Multiline);
        Assert.True(line.Success, stdout);
        // The kernel's start time is kept in clock ticks, so the two figures may differ by one tick the wrong way.
        Assert.True(int.Parse(line.Groups[1].Value) + 20 >= int.Parse(line.Groups[2].Value), line.Value);
        // The run ended as a quit does: the store was written.
        Assert.True(File.Exists(folder.File("s.db")));
    }
}
