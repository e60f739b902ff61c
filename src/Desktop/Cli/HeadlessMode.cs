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

    /// <summary>The run's wall clock; null for the machine's. Recorded and replayed runs move it with game time.</summary>
    public Greengrocer.Engine.IWallClock? WallClock { get; set; }

    /// <summary>The store to run on instead of the options' file; the caller keeps it.</summary>
    public Greengrocer.Engine.IKeyValueStore? Store { get; set; }

    /// <summary>Where the summary line goes; null for the output.</summary>
    public TextWriter? SummaryOut { get; set; }

    /// <summary>Asks the running loop to stop after the current frame; the end-of-run save still happens.</summary>
    public void RequestStop() => stopRequested = true;

    public static int Run(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        var mode = new HeadlessMode();
        if (!AutoplayHooks.AddTo(mode, options, stderr)) return 2;
        return mode.Execute(options, stdout, stderr);
    }

    public int Execute(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        var store = Store ?? StoreFiles.Open(options, stderr);
        try
        {
            var session = GameSession.Create(options.Session(store, line => stderr.WriteLine(line), WallClock, services: ServicesFor(options, store)));

            long frames = FrameCountFor(options.Seconds);
            var clock = Stopwatch.StartNew();
            long frame = 0;
            string? stopped = null;
            using (StopOnSignal(PosixSignal.SIGINT))
            using (StopOnSignal(PosixSignal.SIGTERM))
            {
                for (; frame < frames && !stopRequested; frame++)
                {
                    try
                    {
                        for (int h = 0; h < Hooks.Count; h++) Hooks[h].BeforeFrame(session, frame);
                        session.Step(FrameSeconds);
                        for (int h = 0; h < Hooks.Count; h++) Hooks[h].AfterFrame(session, frame);
                    }
                    catch (Greengrocer.Game.Autoplay.ShopStoppedException e)
                    {
                        // The shop is sound, only stopped: it is saved as it stands, for a look at it.
                        stopped = e.Message;
                        frame++;
                        break;
                    }
                    catch (Exception e)
                    {
                        // Nothing is saved: a store left by a broken frame could not be trusted.
                        stderr.WriteLine(e is Greengrocer.Game.Autoplay.InvariantViolationException
                            ? $"The run stopped. {e.Message}"
                            : $"The run stopped at game second {frame * (double)FrameSeconds:F2} (frame {frame}): {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
                        stderr.WriteLine("Nothing was saved at the end of this run.");
                        return 1;
                    }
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
                Saved: save != null && save.Store.IsPersistent && save.LastSaveReachedStore)
            {
                ClockSeconds = session.Scene.Clock.TimePrecise,
                ShopStopped = stopped != null,
            };
            for (int h = 0; h < Hooks.Count; h++) Hooks[h].Finish(session, summary);
            (SummaryOut ?? stdout).WriteLine(summary.ToJson());
            if (stopped == null) return 0;
            stderr.WriteLine(stopped);
            return 1;
        }
        finally
        {
            if (Store == null) StoreFiles.Close(store);
        }
    }

    private Greengrocer.Engine.SceneServices ServicesFor(GameOptions options, Greengrocer.Engine.IKeyValueStore store)
    {
        var services = new Greengrocer.Engine.SceneServices();
        // A recorded or replayed run moves its own wall clock; its new identifiers come from the run's seed
        // and clock as well, so its replay stores the same ones.
        if (WallClock is Greengrocer.Engine.ManualWallClock manual)
            services.With(AutoplayHooks.SeededIdentity(options.Seed, manual.NowTicks, store));
        return services;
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
