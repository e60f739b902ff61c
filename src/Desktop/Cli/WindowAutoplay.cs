using Greengrocer.Engine;
using Greengrocer.Game;
using Greengrocer.Game.Autoplay;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// What <c>--bot</c>, <c>--replay</c> and <c>--record</c> do in the window. The host fills the input from its
/// devices, then calls <see cref="BeforeStep"/>, then steps the frame: attract mode plays until the player
/// touches the screen or a key, a replay drives the input until its last frame and then hands over, and a
/// recording captures what the frame is stepped with. Recorded and replayed runs step fixed frames and move
/// the wall clock with game time, so a recording made in the window replays headless to the same store.
/// </summary>
public sealed class WindowAutoplay
{
    private readonly InputReplay? replay;
    private readonly TextWriter? recordFile;
    private readonly bool bot;
    private readonly long wallStart;
    private readonly ManualWallClock? wall;
    private AttractMode? attract;
    private InputRecorder? recorder;
    private InputRecordingHeader modes = null!;

    private WindowAutoplay(bool bot, InputReplay? replay, TextWriter? recordFile, int seed)
    {
        this.bot = bot;
        this.replay = replay;
        this.recordFile = recordFile;
        Seed = seed;
        if (replay != null || recordFile != null)
        {
            wallStart = replay?.Header.WallStartTicks ?? DateTime.Now.Ticks;
            wall = new ManualWallClock(wallStart);
        }
    }

    /// <summary>The seed the session must be created with (a replay's own).</summary>
    public int Seed { get; }

    /// <summary>The wall clock the session must be created with.</summary>
    public IWallClock WallClock => wall ?? (IWallClock)new SystemWallClock();

    /// <summary>Adds what a recorded or replayed run needs to come out the same again to <paramref name="services"/>.</summary>
    public SceneServices WithServices(SceneServices services, IKeyValueStore store) =>
        wall == null ? services : services.With(AutoplayHooks.SeededIdentity(Seed, wallStart, store));

    /// <summary>The fixed frame length recorded and replayed runs step with; null lets the host choose.</summary>
    public float? FixedFrameSeconds => wall != null ? HeadlessMode.FrameSeconds : null;

    private bool replayEnded;

    /// <summary>True while attract mode plays (the player has not taken over yet).</summary>
    public bool IsDemoPlaying => bot && replay == null && (attract?.IsPlaying ?? true);

    /// <summary>Null when none of the options is given; a file that cannot be used is reported and left out.</summary>
    public static WindowAutoplay? Open(GameOptions options, Action<string> log)
    {
        if (!options.Bot && options.ReplayPath == null && options.RecordPath == null) return null;
        InputReplay? replay = null;
        int seed = options.Seed;
        if (options.ReplayPath != null)
        {
            try
            {
                replay = InputReplay.Load(options.ReplayPath);
                if (replay.Header.NewGame && !options.Reset)
                {
                    log("Greengrocer: the recording starts a new game; add --reset to replay it (and --save FILE to keep your own save). Playing without it.");
                    replay = null;
                }
                else
                {
                    seed = replay.Header.Seed;
                    AutoplayHooks.TakeModes(options, replay.Header, line => log("Greengrocer: " + line));
                }
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log($"Greengrocer: --replay cannot use '{options.ReplayPath}': {e.Message} Playing without it.");
            }
        }
        TextWriter? record = null;
        if (options.RecordPath != null)
        {
            try
            {
                // Written through at once: a recording matters most when the game did not close properly.
                record = new StreamWriter(options.RecordPath, append: false) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log($"Greengrocer: --record cannot write '{options.RecordPath}': {e.Message} Playing without recording.");
            }
        }
        if (!options.Bot && replay == null && record == null) return null;
        if (replay != null) log($"Greengrocer: replaying '{options.ReplayPath}' ({replay.FrameCount} frames); the controls are yours when it ends.");
        else if (options.Bot) log("Greengrocer: the game plays itself; click, touch or press a key to take over.");
        return new WindowAutoplay(options.Bot, replay, record, seed) { modes = AutoplayHooks.RecordedModes(options) with { Seed = seed } };
    }

    /// <summary>Call every frame after the devices filled <paramref name="input"/> and before the step.</summary>
    public void BeforeStep(GameSession session, InputState input, long frame)
    {
        if (wall != null) wall.NowTicks = InputReplay.WallTicksAt(wallStart, HeadlessMode.FrameSeconds, frame);
        IReadOnlyList<HudAction>? acts = null;
        if (replay != null && !replayEnded)
        {
            replay.Scene ??= session.Scene;
            if (frame < replay.FrameCount)
            {
                replay.Fill(input, frame);
                acts = replay.HudActions;
            }
            else replayEnded = true;
        }
        else if (bot && replay == null)
        {
            attract ??= new AttractMode(session.Scene);
            if (attract.Fill(input, frame)) acts = attract.HudActions;
        }
        if (recordFile != null)
        {
            recorder ??= new InputRecorder(recordFile, modes with
            {
                Width = input.ScreenWidth,
                Height = input.ScreenHeight,
                WallStartTicks = wallStart,
                NewGame = session.Scene.FindComponent<SaveDataCtrl>()?.IsFirstInitGame ?? false,
            });
            recorder.Capture(input, frame, acts);
        }
    }

    /// <summary>Closes the recording; call once when the window closes.</summary>
    public void Finish()
    {
        recorder?.Finish();
        recordFile?.Dispose();
    }
}
