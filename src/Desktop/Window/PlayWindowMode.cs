using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Input;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Window;

/// <summary>The game as a player has it: paced to the display, steered by mouse, touch and keys (or the bot until they take over).</summary>
public class PlayWindowMode : WindowMode
{
    private readonly PointerInput pointer = new();
    private int keyShots;
    private bool keyShotTaken;
    private string? keyShotWritten;

    public PlayWindowMode(GameOptions options, Action<string> log) : base(options, log)
    {
        Autoplay = WindowAutoplay.Open(options, log);
    }

    public override bool Paced => true;

    // The first frame steps a fixed length: the time before it is start-up, not play.
    // The pause card stops game time: its frames step nothing.
    public override float FrameSeconds(long frame) =>
        Hud?.IsPaused == true ? 0f
        : Autoplay?.FixedFrameSeconds ?? (frame == 0 ? FixedFrameSeconds : MathF.Min(Raylib.GetFrameTime(), WindowHost.MaxFrameSeconds));

    private static UI_MainUI? Hud => MainSceneManager.Instance?.uI_MainUI;

    public override void ReadInput(WindowGame game, long frame)
    {
        MouseButtonFrame.Read();
        KeyTaps.Read();
        if (DisplayModeKeys.ToggleRequested()) game.ToggleFullscreen();
        if (!game.OverlayTakesInput(readPointer: true))
        {
            // Esc puts away the topmost panel, or pauses; the window's close button quits at once.
            if (KeyTaps.Escape) Hud?.Escape();
            pointer.Update(game.Input, game.Root, game.Width, game.Height, game.ScreenOffset);
        }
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

    public override void Close()
    {
        MouseButtonFrame.Close();
        base.Close();
    }

    public override bool FrameDrawn(WindowGame game, long frame)
    {
        // F12 keeps a picture of the frame in the pictures folder and says where it went.
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            keyShotTaken = true;
            string path = ScreenCapture.NewKeyShotPath(AppFolders.Current.PicturesFolder, DateTime.Now);
            keyShotWritten = ScreenCapture.Write(path, Log) ? path : null;
        }
        return Hud?.QuitRequested == true;
    }

    // raylib answers F12 too, with screenshotNNN.png in the working folder as the frame ends: that copy goes
    // when the game's own was written, and is the one named when it was not.
    public override void FrameShown(WindowGame game, long frame, in FrameTimes times)
    {
        if (!keyShotTaken) return;
        keyShotTaken = false;
        string raylibCopy = ScreenCapture.KeyShotPath(keyShots++);
        if (keyShotWritten == null)
        {
            if (File.Exists(raylibCopy)) Log($"Greengrocer: screenshot written to {raylibCopy}");
            return;
        }
        if (Path.GetFullPath(raylibCopy) != Path.GetFullPath(keyShotWritten))
        {
            try { File.Delete(raylibCopy); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        Log($"Greengrocer: screenshot written to {keyShotWritten}");
        keyShotWritten = null;
    }
}
