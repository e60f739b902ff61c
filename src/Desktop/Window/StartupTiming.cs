using System.Diagnostics;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Time from the process's start to its first frame on screen. With <c>GREENGROCER_STARTUP_TIME=1</c> a window
/// run prints it on the standard output after the first frame and ends there, so start-up can be measured
/// for any build (run it under <c>hyperfine</c> for the whole process, this line for the split).
/// </summary>
public static class StartupTiming
{
    private static long mainEntered;

    public static bool ExitAfterFirstFrame => Environment.GetEnvironmentVariable("GREENGROCER_STARTUP_TIME") == "1";

    /// <summary>Called first thing in Main: what comes before it is the runtime's own start.</summary>
    public static void MainEntered() => mainEntered = Stopwatch.GetTimestamp();

    public static void ReportFirstFrame(TextWriter output)
    {
        double fromMain = Stopwatch.GetElapsedTime(mainEntered).TotalMilliseconds;
        // The kernel keeps the start time in clock ticks (10 ms on most Linux systems).
        double fromProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        output.WriteLine($"first frame: {fromProcess:F0} ms after the process started ({fromMain:F0} ms after Main began)");
    }
}
