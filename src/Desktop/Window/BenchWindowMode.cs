using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Measures frame times over a fixed number of frames of a shop nobody plays, either as a first start or a
/// late game with everything bought, and prints them as one JSON line.
/// </summary>
public sealed class BenchWindowMode : WindowMode
{
    private readonly FrameStats stats = new();
    private (int Gen0, int Gen1, int Gen2) gcAtStart;
    private bool Late => Options.BenchScenario == "late";

    public BenchWindowMode(GameOptions options, Action<string> log) : base(options, log) { }

    // The late scene is written into the store; a first start must not load whatever the store holds.
    public override bool Reset => !Late;

    public override void PrepareStore(IKeyValueStore store)
    {
        if (Late) LateGameScene.WriteStore(Options.Session(store, _ => { }, reset: true));
    }

    public override void SessionStarted(WindowGame game)
    {
        if (Late) LateGameScene.AddCustomers(game.Session);
    }

    public override bool FrameDrawn(WindowGame game, long frame)
    {
        bool last = frame + 1 >= Math.Max(1, Options.Frames);
        // A picture of the bench's last frame, for looking at what was measured.
        if (last && Options.BenchShotPath is { } benchShot)
            ScreenCapture.Write(benchShot, Log);
        return last;
    }

    // The first frame holds start-up work; the bench runs without vsync or a frame cap, so the swap holds
    // only the rasteriser's work.
    public override void FrameShown(WindowGame game, long frame, in FrameTimes t)
    {
        if (frame == 0)
        {
            // Collections are counted over the measured frames only, not the start-up's.
            gcAtStart = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            return;
        }
        stats.Add(t.TotalMs, t.LogicMs, t.TotalMs - t.LogicMs, t.DrawBytes);
        stats.AddDrawSplit(t.WorldDoneMs - t.LogicMs, t.UiDoneMs - t.WorldDoneMs, t.TotalMs - t.UiDoneMs);
    }

    public override int Finish(WindowGame game)
    {
        var world = game.World;
        stats.SetCollections(GC.CollectionCount(0) - gcAtStart.Gen0, GC.CollectionCount(1) - gcAtStart.Gen1, GC.CollectionCount(2) - gcAtStart.Gen2);
        Console.Out.WriteLine(stats.ToJson(Options.BenchScenario, game.StartupMs, world.DrawnObjects, world.DrawCalls, world.VerticesDrawn));
        return 0;
    }
}
