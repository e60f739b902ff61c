/*
 * Starts the executable directly through dotnet, since GameWindowRunner.Run would put xvfb-run in
 * front and so supply a display. The run must end with exit code 1 and give its reason on standard
 * error.
 */
using System.Diagnostics;

namespace Greengrocer.Desktop.Tests.Window;

public class NoDisplayTests
{
    [LinuxTheory]
    [InlineData(null, "no display")]           // nothing set
    [InlineData(":9999", "cannot be opened")]  // a display in name only: no server there
    public void Without_a_display_the_window_modes_say_so_and_exit_instead_of_crashing(string? display, string why)
    {
        var dir = Directory.CreateTempSubdirectory("greengrocer-nodisplay-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add(GameWindowRunner.ExePath);
            foreach (var a in new[] { "--screenshot", Path.Combine(dir, "x.png"), "--save", Path.Combine(dir, "s.db") }) psi.ArgumentList.Add(a);
            psi.Environment.Remove("DISPLAY");
            if (display != null) psi.Environment["DISPLAY"] = display;
            // An inherited Wayland session could otherwise offer a display of its own.
            psi.Environment.Remove("WAYLAND_DISPLAY");
            using var p = Process.Start(psi)!;
            // Read to the end before waiting, so a full pipe cannot block the child.
            string err = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));
            Assert.Equal(1, p.ExitCode);
            Assert.Contains(why, err);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
