using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Input;
using Raylib_cs;

namespace Greengrocer.Desktop.Window;

/// <summary>The game as a player has it: paced to the display, steered by mouse, touch and keys (or the bot until they take over).</summary>
public class PlayWindowMode : WindowMode
{
    private readonly PointerInput pointer = new();
    private int keyShots;

    public PlayWindowMode(GameOptions options, Action<string> log) : base(options, log)
    {
        Autoplay = WindowAutoplay.Open(options, log);
    }

    public override bool Paced => true;

    // The first frame steps a fixed length: the time before it is start-up, not play.
    public override float FrameSeconds(long frame) =>
        Autoplay?.FixedFrameSeconds ?? (frame == 0 ? FixedFrameSeconds : MathF.Min(Raylib.GetFrameTime(), WindowHost.MaxFrameSeconds));

    public override void ReadInput(WindowGame game, long frame)
    {
        if (DisplayModeKeys.ToggleRequested()) game.ToggleFullscreen();
        if (!game.OverlayTakesInput(readPointer: true)) pointer.Update(game.Input, game.Root, game.Width, game.Height, game.ScreenOffset);
        else
        {
            pointer.Suspend();
            game.Input.ScreenWidth = game.Width;
            game.Input.ScreenHeight = game.Height;
        }
        Autoplay?.BeforeStep(game.Session, game.Input, frame);
        game.SetDemo(Autoplay?.IsDemoPlaying ?? false);
    }

    public override void SessionStarted(WindowGame game)
    {
        if (Options.Fullscreen) game.ToggleFullscreen();
    }

    public override bool FrameDrawn(WindowGame game, long frame)
    {
        // raylib itself answers F12 at the end of the frame (screenshotNNN.png in the working folder);
        // say where the picture went.
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
            Log($"Greengrocer: screenshot written to {ScreenCapture.KeyShotPath(keyShots++)}");
        return false;
    }
}
