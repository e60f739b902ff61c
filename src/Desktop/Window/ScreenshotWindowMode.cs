using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Window;

/// <summary>Runs a fixed number of fixed-length frames, writes the last one as a PNG and exits.</summary>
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
        if (frame + 1 < Math.Max(1, Options.Frames)) return false;
        if (ScreenCapture.Write(path, Log)) written = true;
        else failed = true;
        return true;
    }

    public override int Finish(WindowGame game)
    {
        if (failed) return 1;
        if (written) return 0;
        Log("Greengrocer: the window was closed before the screenshot was taken.");
        return 1;
    }
}
