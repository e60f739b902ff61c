using System.Diagnostics;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>
/// Starts the real executable in a window, under xvfb-run when no display is set, and hands back what it
/// printed. Tests that need a window ask <see cref="CanOpenWindow"/> first and skip with its reason.
/// </summary>
internal static class GameWindowRunner
{
    public static string ExePath => Path.Combine(AppContext.BaseDirectory, "greengrocer.dll");

    internal static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    internal static string? XvfbRun()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, "xvfb-run");
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Null when a window can be opened here; otherwise why not.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !HasDisplay) return null;
        if (HasDisplay || XvfbRun() != null) return null;
        return "No display and no xvfb-run: window tests skipped (install xvfb, or run ./test as root to have it installed).";
    }

    public static (int Exit, string Out, string Err) Run(params string[] args) => RunWith(null, args);

    /// <summary>As <see cref="Run"/>, with <c>XDG_DATA_HOME</c> (where the player's own save lives) set to <paramref name="dataHome"/>.</summary>
    public static (int Exit, string Out, string Err) RunWith(string? dataHome, params string[] args) =>
        RunWithEnvironment(dataHome == null ? null : new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome }, args);

    /// <summary>Runs the executable with extra environment variables (a showcase panel, say).</summary>
    public static (int Exit, string Out, string Err) RunWithEnvironment(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (environment != null) foreach (var (k, v) in environment) psi.Environment[k] = v;
        if (HasDisplay || !OperatingSystem.IsLinux())
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(ExePath);
        }
        else
        {
            psi.FileName = XvfbRun()!;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add("-screen 0 1024x1024x24");
            psi.ArgumentList.Add("dotnet");
            psi.ArgumentList.Add(ExePath);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, stdout.Result, stderr.Result + "\n(timed out)");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
