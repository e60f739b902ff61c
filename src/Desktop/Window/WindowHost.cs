using System.Diagnostics;
using Greengrocer.Desktop.Audio;
using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Text;
using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Window;

/// <summary>
/// The raylib window: opens it, starts the game over the run's store and runs the frame loop of the chosen
/// <see cref="WindowMode"/>. The store is written once more when the loop ends, however it ends.
/// </summary>
public static class WindowHost
{
    public const string Title = "Greengrocer";
    /// <summary>Longest frame the game is stepped by, so a stall does not teleport anything.</summary>
    public const float MaxFrameSeconds = 0.1f;

    // Clear texels between the round shapes' sheet and the grown glyphs, and the room the glyphs take alone.
    private const int OutlineGlyphsGap = 4, OutlineGlyphsWidth = 640;

    /// <summary>Runs the window modes (play, replay, screenshot, frame bench). Returns the process exit code.</summary>
    public static int Run(GameOptions options)
    {
        var startup = Stopwatch.StartNew();
        Action<string> log = Console.Error.WriteLine;
        if (options.Mode == RunMode.Screenshot && string.IsNullOrWhiteSpace(options.ScreenshotPath))
        {
            log("Greengrocer: --screenshot needs a file name.");
            return 2;
        }
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            log(noDisplay);
            return 1;
        }
        // The game's code is compiled on other cores while the store and the window open.
        CodeWarmUp.Start();

        // From here on a quit signal saves and ends the run like closing the window.
        using var quit = new QuitSignals();
        // A store another game owns is refused before any window opens.
        var store = StoreFiles.OpenForWindow(options, Console.Error);
        StartupTiming.Mark("store");
        bool paced = options.Mode == RunMode.Window;
        if (!OpenWindow(options, paced, log))
        {
            StoreFiles.Close(store);
            return 1;
        }
        StartupTiming.Mark("window");
        if (options.Mode == RunMode.BenchFrames && options.BenchScenario == "floor")
        {
            try { return BenchWindowMode.RunFloorAlone(options); }
            finally
            {
                StoreFiles.Close(store);
                Raylib.CloseWindow();
            }
        }

        var audio = RaylibAudio.Open(log);
        StartupTiming.Mark("audio");
        var font = GameFont.Load(log, options.FontPath);
        AtlasSampling.Use(font.Font.Texture);
        // Letters, plain shapes and round ones from one texture: the HUD stays one draw for raylib's batch.
        if (font.FreeRegion(RoundShapes.AtlasWidth, RoundShapes.AtlasHeight) is { } room)
        {
            RoundShapes.UseGlyphAtlas(font.Font.Texture, new System.Numerics.Vector2(room.X, room.Y));
            // The grown glyphs that outline Latin text in one piece go beside the round shapes' sheet.
            float left = room.X + RoundShapes.AtlasWidth + OutlineGlyphsGap;
            font.AddOutlines(new Raylib_cs.Rectangle(left, room.Y, font.Font.Texture.Width - left, room.Height));
        }
        else if (font.FreeRegion(OutlineGlyphsWidth, RoundShapes.AtlasHeight) is { } outlineRoom)
            font.AddOutlines(outlineRoom);
        StartupTiming.Mark("font");
        WindowMode? mode = null;
        WindowGame? game = null;
        try
        {
            mode = WindowMode.For(options, log);
            mode.PrepareStore(store);
            var input = new InputState { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
            var session = GameSession.Create(options.Session(store, log, mode.WallClock, mode.Seed, mode.Reset, input, audio,
                WithAutoplay(mode, new SceneServices().With<ITextMeasurer>(font), store), systemLanguage: TakesSystemLanguage(mode, store)));
            StartupTiming.Mark("game");
            game = new WindowGame(session, input, font, log, options.WorldResolution, options.Instancing, options.StillLayer);
            StartupTiming.Mark("scene drawing");
            mode.SessionStarted(game);
            RunFrames(game, mode, audio, startup, new ShowcaseRequest(options.Showcase, log, options.Stage), quit, options.StartupTime);
            return mode.Finish(game);
        }
        finally
        {
            // The progress since the last autosave is kept even when a frame threw.
            if (game != null) SaveDataCtrl.SaveOnQuit(game.Session.Scene);
            mode?.Close();
            game?.Dispose();
            StoreFiles.Close(store);
            // GPU and audio resources go before the window and its context do.
            font.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
    }

    // A player's first start speaks the system's language; replays, screenshots and benches keep the game's
    // own default, so that they repeat whatever machine runs them.
    private static bool TakesSystemLanguage(WindowMode mode, IKeyValueStore store) =>
        mode is PlayWindowMode and not ReplayWindowMode && (mode.Reset || !store.HasKey(SaveKeys.LanguageData));

    private static bool OpenWindow(GameOptions options, bool paced, Action<string> log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling quadruples the rasteriser's work, which software GL (Xvfb, VMs) cannot afford.
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (paced) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(120, options.WindowWidth), Math.Max(200, options.WindowHeight), Title);
        if (!Raylib.IsWindowReady())
        {
            log("Greengrocer: no window could be opened (is a display available? try xvfb-run -a).");
            return false;
        }
        // Esc belongs to the game (close a panel, pause); the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(240, 320);
        if (paced) Raylib.SetTargetFPS(60);
        return true;
    }

    private static SceneServices WithAutoplay(WindowMode mode, SceneServices services, IKeyValueStore store) =>
        mode.Autoplay?.WithServices(services, store) ?? services;

    private static void RunFrames(WindowGame game, WindowMode mode, RaylibAudio audio, Stopwatch startup, ShowcaseRequest showcase, QuitSignals quit,
        bool exitAfterFirstFrame)
    {
        var clock = new Stopwatch();
        for (long frame = 0; !Raylib.WindowShouldClose() && !quit.Requested; frame++)
        {
            clock.Restart();
            game.BeginFrame();
            float dt = mode.FrameSeconds(frame);
            mode.ReadInput(game, frame);
            game.Session.Step(dt);
            audio.Update();
            if (frame == 1)
            {
                showcase.Stage(game.Session.Scene);
                showcase.Show(game.Root);
            }
            double logicMs = clock.Elapsed.TotalMilliseconds;
            long bytesBeforeDraw = GC.GetAllocatedBytesForCurrentThread();

            Raylib.BeginDrawing();
            var (worldDoneMs, uiDoneMs) = game.DrawFrame(dt, clock);
            long drawBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBeforeDraw;
            bool done = mode.FrameDrawn(game, frame);
            Raylib.EndDrawing();

            double totalMs = clock.Elapsed.TotalMilliseconds;
            if (game.StartupMs < 0) game.StartupMs = startup.Elapsed.TotalMilliseconds;
            game.FrameShown(totalMs);
            mode.FrameShown(game, frame, new FrameTimes(logicMs, worldDoneMs, uiDoneMs, totalMs, drawBytes));
            if (frame == 0 && exitAfterFirstFrame)
            {
                StartupTiming.ReportFirstFrame(Console.Out);
                break;
            }
            if (done) break;
        }
    }
}
