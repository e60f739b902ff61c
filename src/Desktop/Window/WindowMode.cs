using Greengrocer.Desktop.Cli;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// What differs between the window's runs (play, replay, screenshot, frame bench): how long a frame steps,
/// where input comes from, what happens once a frame is drawn, and how the run ends. The host owns the loop
/// and the one drawing path they all share.
/// </summary>
public abstract class WindowMode
{
    protected const float FixedFrameSeconds = 1f / 60f;

    protected WindowMode(GameOptions options, Action<string> log)
    {
        Options = options;
        Log = log;
    }

    protected GameOptions Options { get; }
    protected Action<string> Log { get; }

    /// <summary>The bot, replay or recording driving this run; null when the devices alone do.</summary>
    public WindowAutoplay? Autoplay { get; protected init; }

    /// <summary>Paced to the display (vsync, 60 frames a second); measuring and capturing modes run unpaced.</summary>
    public virtual bool Paced => false;

    /// <summary>The seed the session starts with.</summary>
    public int Seed => Autoplay?.Seed ?? Options.Seed;

    /// <summary>The wall clock the session starts with.</summary>
    public IWallClock WallClock => Autoplay?.WallClock ?? new SystemWallClock();

    /// <summary>Erase the store before start.</summary>
    public virtual bool Reset => Options.Reset;

    /// <summary>Called once the store is open and before the session is created.</summary>
    public virtual void PrepareStore(IKeyValueStore store) { }

    /// <summary>Called once the session has started.</summary>
    public virtual void SessionStarted(WindowGame game) { }

    /// <summary>Game time the frame steps by.</summary>
    public virtual float FrameSeconds(long frame) => Autoplay?.FixedFrameSeconds ?? FixedFrameSeconds;

    /// <summary>Fills the input for the frame before it is stepped.</summary>
    public virtual void ReadInput(WindowGame game, long frame)
    {
        game.OverlayTakesInput(readPointer: false);
        game.Input.ScreenWidth = game.Width;
        game.Input.ScreenHeight = game.Height;
        Autoplay?.BeforeStep(game.Session, game.Input, frame);
        game.SetDemo(Autoplay?.IsDemoPlaying ?? false);
    }

    /// <summary>Called after the frame is drawn and before it is shown. True ends the run after this frame.</summary>
    public virtual bool FrameDrawn(WindowGame game, long frame) => false;

    /// <summary>Called after the frame is shown, with its timings.</summary>
    public virtual void FrameShown(WindowGame game, long frame, in FrameTimes times) { }

    /// <summary>Called when the loop ends (window closed or run done); returns the exit code.</summary>
    public virtual int Finish(WindowGame game) => 0;

    /// <summary>Closes what the mode opened; runs whatever way the run ended.</summary>
    public virtual void Close() => Autoplay?.Finish();

    /// <summary>The mode the options ask for.</summary>
    public static WindowMode For(GameOptions options, Action<string> log) => options.Mode switch
    {
        RunMode.Screenshot => new ScreenshotWindowMode(options, log),
        RunMode.BenchFrames => new BenchWindowMode(options, log),
        _ when options.ReplayPath != null => new ReplayWindowMode(options, log),
        _ => new PlayWindowMode(options, log),
    };
}

/// <summary>Where one frame's time went, in milliseconds from the frame's start.</summary>
public readonly record struct FrameTimes(double LogicMs, double WorldDoneMs, double UiDoneMs, double TotalMs, long DrawBytes);
