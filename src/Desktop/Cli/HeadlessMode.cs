using System.Diagnostics;
using System.Runtime.InteropServices;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// Runs the game without a window: frames of 1/60 s of game time, as fast as the machine allows, for the
/// asked number of seconds or until Ctrl+C. The store is written once at the end, and one JSON line of
/// figures goes to the output.
/// </summary>
public sealed class HeadlessMode
{
    public const float FrameSeconds = 1f / 60f;

    private volatile bool stopRequested;

    /// <summary>Plug-ins called around every frame, in order (autoplayer, replay, recorder, report…).</summary>
    public List<IHeadlessFrameHook> Hooks { get; } = new();

    /// <summary>Asks the running loop to stop after the current frame; the end-of-run save still happens.</summary>
    public void RequestStop() => stopRequested = true;

    public static int Run(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        var mode = new HeadlessMode();
        if (options.Bot) mode.Hooks.Add(new InputSourceHook(session => new Greengrocer.Game.Autoplay.AutoPlayer(session.Scene)));
        foreach (var line in PendingFeatures(options)) stderr.WriteLine(line);
        return mode.Execute(options, stdout, stderr);
    }

    /// <summary>The options whose plug-ins are not part of this build yet, each with a line saying so.</summary>
    public static IEnumerable<string> PendingFeatures(GameOptions options)
    {
        if (options.ReportPath != null) yield return "--report is not available yet; no report is written.";
        if (options.RecordPath != null) yield return "--record is not available yet; no input is recorded.";
        if (options.ReplayPath != null) yield return "--replay is not available yet; no input is replayed.";
    }

    public int Execute(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        var store = StoreFiles.Open(options, stderr);
        try
        {
            var session = GameSession.Create(new GameSessionOptions
            {
                Store = store,
                Seed = options.Seed,
                Reset = options.Reset,
                Log = line => stderr.WriteLine(line),
            });

            long frames = FrameCountFor(options.Seconds);
            var clock = Stopwatch.StartNew();
            long frame = 0;
            using (StopOnSignal(PosixSignal.SIGINT))
            using (StopOnSignal(PosixSignal.SIGTERM))
            {
                for (; frame < frames && !stopRequested; frame++)
                {
                    for (int h = 0; h < Hooks.Count; h++) Hooks[h].BeforeFrame(session, frame);
                    session.Step(FrameSeconds);
                    for (int h = 0; h < Hooks.Count; h++) Hooks[h].AfterFrame(session, frame);
                }
            }
            clock.Stop();

            // Written at the end as well as by the autosave, so nothing since the last cycle is lost.
            SaveDataCtrl.SaveOnQuit(session.Scene);
            var save = session.Scene.FindComponent<SaveDataCtrl>();
            var summary = new HeadlessSummary(
                GameSeconds: frame * (double)FrameSeconds,
                Frames: frame,
                WallSeconds: clock.Elapsed.TotalSeconds,
                Money: save?.MoneyData?.MoneyTotal,
                Level: save?.UnlockPlantLevel,
                Interrupted: frame < frames,
                Saved: save != null && save.Store.IsPersistent);
            for (int h = 0; h < Hooks.Count; h++) Hooks[h].Finish(session, summary);
            stdout.WriteLine(summary.ToJson());
            return 0;
        }
        finally
        {
            StoreFiles.Close(store);
        }
    }

    /// <summary>Whole frames of 1/60 s that cover <paramref name="seconds"/> of game time.</summary>
    public static long FrameCountFor(double seconds) => (long)Math.Ceiling(seconds * 60 - 1e-6);

    private IDisposable? StopOnSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                stopRequested = true;
            });
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }
}
