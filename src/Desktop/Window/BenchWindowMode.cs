using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Engine;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// Measures frame times over a fixed number of frames of a shop nobody plays, either as a first start or a
/// late game with everything bought, and prints them as one JSON line. Floor frames (<see cref="FloorFill"/>)
/// alternate with the measured frames in blocks, in the same window, so the line also gives the frames' ratio
/// to the floor measured under the same load. Blocks rather than single frames: the display server still
/// copies out one frame while the next is drawn, and a floor frame squeezed between two game frames would
/// change what each of them costs.
/// </summary>
public sealed class BenchWindowMode : WindowMode
{
    private readonly FrameStats stats = new();
    private (int Gen0, int Gen1, int Gen2) gcAtStart;
    private FloorFill? floor;
    private bool measuring, lastFrame;
    private int framesFromLayer;
    private const int FloorBlock = 50;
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
        floor = new FloorFill();
    }

    public override bool FrameDrawn(WindowGame game, long frame)
    {
        // The frames are counted from the first one after start-up in which the world is settled (its resolution
        // chosen, its still layer serving the frames).
        int wanted = Math.Max(1, Options.Frames) - 1;
        bool last = wanted == 0 || (measuring && stats.Count + 1 >= wanted);
        lastFrame = last;
        // A picture of the bench's last frame, for looking at what was measured.
        if (last && Options.BenchShotPath is { } benchShot)
            ScreenCapture.Write(benchShot, Log);
        return last;
    }

    // The first frame holds start-up work, and a large window first tries its world both ways; the bench runs without vsync or a frame cap, so the swap holds
    // only the rasteriser's work.
    public override void FrameShown(WindowGame game, long frame, in FrameTimes t)
    {
        if (!measuring)
        {
            measuring = frame > 0 && game.WorldSettled;
            if (!measuring) return;
            // Collections are counted over the measured frames only, not the start-up's; and the start-up's
            // garbage is collected now, so a collection it owes does not land among the frames measured
            // (a first start's 600 frames allocate some 120 KB in the game's logic, and start-up leaves the first
            // generation nearly full often enough for that to tip it).
            floor?.DrawFrame();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            gcAtStart = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            return;
        }
        stats.Add(t.TotalMs, t.LogicMs, t.TotalMs - t.LogicMs, t.DrawBytes);
        if (game.World.CoversWindow) framesFromLayer++;
        stats.AddDrawSplit(t.WorldDoneMs - t.LogicMs, t.UiDoneMs - t.WorldDoneMs, t.TotalMs - t.UiDoneMs);
        if (floor != null && (stats.Count % FloorBlock == 0 || lastFrame))
        {
            // The first of a block still shares its time with the game frame before it.
            floor.DrawFrame();
            for (int i = 0; i < FloorBlock; i++) stats.AddFloor(floor.DrawFrame());
        }
    }

    public override void Close()
    {
        floor?.Dispose();
        floor = null;
        base.Close();
    }

    /// <summary>
    /// <c>--bench-frames floor</c>: floor frames alone in the open window, printed as one JSON line (the floor
    /// of a bare program, with no game behind it).
    /// </summary>
    public static int RunFloorAlone(GameOptions options)
    {
        var stats = new FrameStats();
        using var fill = new FloorFill();
        fill.DrawFrame();
        int frames = Math.Max(1, options.Frames);
        for (int i = 1; i < frames && !Raylib_cs.Raylib.WindowShouldClose(); i++)
        {
            double ms = fill.DrawFrame();
            stats.Add(ms, 0, ms);
            stats.AddFloor(ms);
        }
        Console.Out.WriteLine(stats.ToJson("floor", -1, 0, 1, 4, 2));
        return 0;
    }

    public override int Finish(WindowGame game)
    {
        var world = game.World;
        stats.WorldScale = game.WorldScale;
        stats.StillLayerShare = stats.Count > 0 ? framesFromLayer / (double)stats.Count : 0;
        stats.SetCollections(GC.CollectionCount(0) - gcAtStart.Gen0, GC.CollectionCount(1) - gcAtStart.Gen1, GC.CollectionCount(2) - gcAtStart.Gen2);
        Console.Out.WriteLine(stats.ToJson(Options.BenchScenario, game.StartupMs, world.DrawnObjects, world.DrawCalls, world.VerticesDrawn, world.TrianglesDrawn));
        return 0;
    }
}
