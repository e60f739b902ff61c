using System.Diagnostics;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Time from the process's start to its first frame on screen. With <c>--startup-time</c> (or
/// <c>GREENGROCER_STARTUP_TIME=1</c>) a window
/// run prints it on the standard output after the first frame and ends there, so start-up can be measured
/// for any build (run it under <c>hyperfine</c> for the whole process, this line for the split).
/// </summary>
public static class StartupTiming
{
    private static long mainEntered;
    private static long lastMark;
    private static readonly System.Text.StringBuilder phases = new();

    /// <summary>Called first thing in Main: what comes before it is the runtime's own start.</summary>
    public static void MainEntered() => mainEntered = lastMark = Stopwatch.GetTimestamp();

    /// <summary>Ends a start-up phase (opening the window, loading the font, …) for the report's split.</summary>
    public static void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        phases.Append(phases.Length == 0 ? "" : ", ").Append(phase).Append(' ')
            .Append(Stopwatch.GetElapsedTime(lastMark, now).TotalMilliseconds.ToString("F0", System.Globalization.CultureInfo.InvariantCulture)).Append(" ms");
        lastMark = now;
    }

    public static void ReportFirstFrame(TextWriter output)
    {
        double fromMain = Stopwatch.GetElapsedTime(mainEntered).TotalMilliseconds;
        // The kernel keeps the start time in clock ticks (10 ms on most Linux systems).
        double fromProcess = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Mark("first frame");
        output.WriteLine($"first frame: {fromProcess:F0} ms after the process started ({fromMain:F0} ms after Main began: {phases})");
    }
}
