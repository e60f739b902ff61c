using Greengrocer.Engine;
using Greengrocer.Game;
using Greengrocer.Game.Autoplay;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// Plugs the autoplayer, input recording and replay, the balance report and the run checks into a headless
/// run, as <c>--bot</c>, <c>--record</c>, <c>--replay</c> and <c>--report</c> ask.
/// </summary>
public static class AutoplayHooks
{
    /// <summary>
    /// Adds the hooks the options ask for. Returns false (having said why) when a file cannot be used, so the
    /// run does not start only to fail at its end.
    /// </summary>
    public static bool AddTo(HeadlessMode mode, GameOptions options, TextWriter stderr)
    {
        InputReplay? replay = null;
        InputSourceHook? sourceHook = null;
        if (options.ReplayPath != null)
        {
            try
            {
                replay = InputReplay.Load(options.ReplayPath);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"--replay cannot use '{options.ReplayPath}': {e.Message}");
                return false;
            }
            var header = replay.Header;
            if (header.NewGame && !options.Reset)
            {
                stderr.WriteLine("The recording starts a new game: add --reset to replay it (and --save FILE to keep your own save untouched).");
                return false;
            }
            if (options.SeedGiven && options.Seed != header.Seed)
                stderr.WriteLine($"--seed {options.Seed} is ignored: the recording was made with seed {header.Seed}.");
            if (options.Bot) stderr.WriteLine("--bot is ignored: the replay drives the input.");
            options.Seed = header.Seed;
            TakeModes(options, header, line => stderr.WriteLine(line));
            // The run is exactly as long as the recorded one.
            options.Seconds = replay.FrameCount / 60.0;
            if (replay.FrameCount == 0)
            {
                stderr.WriteLine($"--replay cannot use '{options.ReplayPath}': it holds no frames.");
                return false;
            }
            mode.WallClock = new ManualWallClock(header.WallStartTicks);
            sourceHook = new InputSourceHook(session => Sized(session, replay, header));
            mode.Hooks.Add(sourceHook);
            mode.Hooks.Add(new WallClockHook(mode.WallClock, header.WallStartTicks));
        }
        else if (options.Bot)
        {
            sourceHook = new InputSourceHook(session => new AutoPlayer(session.Scene));
            mode.Hooks.Add(sourceHook);
        }

        if (options.RecordPath != null)
        {
            TextWriter file;
            try
            {
                file = new StreamWriter(options.RecordPath, append: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"--record cannot write '{options.RecordPath}': {e.Message}");
                return false;
            }
            long wallStart = replay?.Header.WallStartTicks ?? DateTime.Now.Ticks;
            if (mode.WallClock == null)
            {
                mode.WallClock = new ManualWallClock(wallStart);
                mode.Hooks.Add(new WallClockHook(mode.WallClock, wallStart));
            }
            mode.Hooks.Add(new RecordHook(file, RecordedModes(options), wallStart, sourceHook));
        }

        if (options.ReportPath != null)
        {
            try
            {
                File.WriteAllText(options.ReportPath, "");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                stderr.WriteLine($"--report cannot write '{options.ReportPath}': {e.Message}");
                return false;
            }
        }

        if (options.Bot || replay != null || options.ReportPath != null)
            mode.Hooks.Add(new RunWatchHook(options.ReportPath, checkInvariants: options.Bot || replay != null));
        return true;
    }

    private static IFrameInputSource Sized(GameSession session, InputReplay replay, InputRecordingHeader header)
    {
        session.Options.Input.ScreenWidth = header.Width;
        session.Options.Input.ScreenHeight = header.Height;
        replay.Scene = session.Scene;
        return replay;
    }

    /// <summary>
    /// The device identity of a recorded or replayed run: the machine's identifier as always, but new GUIDs
    /// drawn from the run's seed and starting wall clock, so the replay stores the same ones.
    /// </summary>
    public static DeviceIdentity SeededIdentity(int seed, long wallStartTicks, IKeyValueStore store)
    {
        // Mixed by hand: HashCode differs from process to process.
        long mixed = wallStartTicks ^ (seed * 0x1E3779B97F4A7C15L);
        var random = new Random((int)(mixed ^ (mixed >>> 32)));
        return GameDeviceIdentity.BesideStore(store.FilePath, guids: () =>
        {
            Span<byte> bytes = stackalloc byte[16];
            random.NextBytes(bytes);
            bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
            bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
            return new Guid(bytes);
        });
    }

    /// <summary>The header of a recording made with these options, but for the screen, which the first frame gives.</summary>
    public static InputRecordingHeader RecordedModes(GameOptions options) =>
        new(options.Seed, 0, 0, HeadlessMode.FrameSeconds, 0, false, options.Ads, options.Platform, options.KitAnswer);

    /// <summary>A replay runs with the advert network, platform and kit answer its recording names.</summary>
    public static void TakeModes(GameOptions options, InputRecordingHeader header, Action<string> say)
    {
        if (header.Ads is { } ads && ads != options.Ads)
        {
            say($"Replaying with --ads {ads.ToString().ToLowerInvariant()}, as the recording was made.");
            options.Ads = ads;
        }
        if (header.Platform is { } platform && platform != options.Platform)
        {
            say($"Replaying with --platform {platform.ToString().ToLowerInvariant()}, as the recording was made.");
            options.Platform = platform;
        }
        if (header.KitAnswer is { } kit && kit != options.KitAnswer)
        {
            say($"Replaying with the kit answer '{kit.ToString().ToLowerInvariant()}', as the recording was made.");
            options.KitAnswer = kit;
        }
    }
}

/// <summary>Feeds a frame input source (the autoplayer, a replay) into the headless run before each frame.</summary>
public sealed class InputSourceHook(Func<GameSession, IFrameInputSource> create) : IHeadlessFrameHook
{
    private IFrameInputSource? source;

    /// <summary>What the source did on the HUD in the latest frame.</summary>
    public IReadOnlyList<HudAction> HudActions => source?.HudActions ?? [];

    public void BeforeFrame(GameSession session, long frame)
    {
        source ??= create(session);
        source.Fill(session.Options.Input, frame);
    }

    public void AfterFrame(GameSession session, long frame) { }

    public void Finish(GameSession session, HeadlessSummary summary) { }
}

/// <summary>Moves a recorded or replayed run's wall clock with game time, so the run comes out the same again.</summary>
public sealed class WallClockHook(IWallClock clock, long startTicks) : IHeadlessFrameHook
{
    public void BeforeFrame(GameSession session, long frame)
    {
        if (clock is ManualWallClock manual)
            manual.NowTicks = InputReplay.WallTicksAt(startTicks, HeadlessMode.FrameSeconds, frame);
    }

    public void AfterFrame(GameSession session, long frame) { }

    public void Finish(GameSession session, HeadlessSummary summary) { }
}

/// <summary>Writes the input of every frame, and what the input source did on the HUD, to the <c>--record</c> file.</summary>
public sealed class RecordHook(TextWriter file, InputRecordingHeader modes, long wallStartTicks, InputSourceHook? source) : IHeadlessFrameHook
{
    private InputRecorder? recorder;

    public void BeforeFrame(GameSession session, long frame)
    {
        var input = session.Options.Input;
        recorder ??= new InputRecorder(file, modes with
        {
            Width = input.ScreenWidth,
            Height = input.ScreenHeight,
            WallStartTicks = wallStartTicks,
            NewGame = SaveDataCtrl.Instance?.IsFirstInitGame ?? false,
        });
        recorder.Capture(input, frame, source?.HudActions);
    }

    public void AfterFrame(GameSession session, long frame) { }

    public void Finish(GameSession session, HeadlessSummary summary)
    {
        recorder?.Finish();
        file.Dispose();
    }
}

/// <summary>
/// Watches a run after every frame: counts customers served, stands bought and level times for the summary,
/// samples the balance report, and checks the invariants (a broken one stops the run) and that the shop has
/// not stopped serving (a stop ends the run, saved, with exit code 1).
/// </summary>
public sealed class RunWatchHook(string? reportPath, bool checkInvariants) : IHeadlessFrameHook
{
    private ShopView? shop;
    private RunStats? stats;
    private RunReport? report;
    private InvariantChecker? checker;
    private StallWatch? stall;

    public void BeforeFrame(GameSession session, long frame)
    {
        if (shop != null) return;
        shop = ShopView.Of(session.Scene);
        stats = new RunStats(shop);
        report = new RunReport(shop, stats);
        report.Observe(0);
        if (checkInvariants)
        {
            checker = new InvariantChecker(shop);
            checker.Check("the start");
            stall = new StallWatch(shop, stats);
        }
    }

    public void AfterFrame(GameSession session, long frame)
    {
        double seconds = (frame + 1) * (double)HeadlessMode.FrameSeconds;
        stats!.Observe(seconds);
        report!.Observe(seconds);
        checker?.Check(seconds, frame);
        stall?.Observe(seconds);
    }

    public void Finish(GameSession session, HeadlessSummary summary)
    {
        if (stats == null || report == null) return;
        stats.Refresh();
        summary.CustomersServed = stats.CustomersServed;
        summary.LongestWithoutSaleSeconds = stats.LongestWithoutSale;
        summary.StandsBought = stats.StandsBought;
        summary.LevelTimes = stats.LevelTimes;
        summary.HouseTimes = stats.HouseTimes;
        if (reportPath == null) return;
        if (report.Rows.Count == 0 || report.Rows[^1].GameSeconds < summary.GameSeconds - 1e-6) report.Rows.Add(report.Sample(summary.GameSeconds));
        report.Write(reportPath);
    }
}
