using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Runs a fixed number of fixed-length frames, writes the last one as a PNG and exits; frames named in
/// <see cref="GameOptions.ShotsAt"/> are written on the way, as FILE-N.png.
/// </summary>
public sealed class ScreenshotWindowMode : WindowMode
{
    private readonly string path;
    private bool written;
    private bool failed;

    public ScreenshotWindowMode(GameOptions options, Action<string> log) : base(options, log)
    {
        path = options.ScreenshotPath!;
        // A screenshot of the autoplayer at work shows attract mode.
        Autoplay = WindowAutoplay.Open(options, log);
    }

    public override bool FrameDrawn(WindowGame game, long frame)
    {
        long number = frame + 1;
        if (Array.IndexOf(Options.ShotsAt, (int)number) >= 0 && number < Options.Frames && !ScreenCapture.Write(ShotPath(number), Log))
        {
            failed = true;
            return true;
        }
        if (number < Math.Max(1, Options.Frames)) return false;
        if (ScreenCapture.Write(path, Log)) written = true;
        else failed = true;
        return true;
    }

    /// <summary>Where frame <paramref name="frame"/> of a sequence goes: "shot.png" becomes "shot-60.png".</summary>
    public string ShotPath(long frame) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{frame}{Path.GetExtension(path)}");

    public override int Finish(WindowGame game)
    {
        if (failed) return 1;
        if (written) return 0;
        Log("Greengrocer: the window was closed before the screenshot was taken.");
        return 1;
    }
}
