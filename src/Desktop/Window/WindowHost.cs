using System.Diagnostics;
using Greengrocer.Desktop.Audio;
using Greengrocer.Desktop.Cli;
using Greengrocer.Desktop.Input;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Desktop.Text;
using Greengrocer.Desktop.Ui;
using Greengrocer.Engine;
using Greengrocer.Game;
using Raylib_cs;

namespace Greengrocer.Desktop.Window;

/// <summary>The raylib window: runs the game loop, draws the scene and the HUD, feeds input and audio.</summary>
public static class WindowHost
{
    public const string Title = "Greengrocer";
    /// <summary>Longest frame the game is stepped by, so a stall does not teleport anything.</summary>
    public const float MaxFrameSeconds = 0.1f;
    private const float FixedFrameSeconds = 1f / 60f;

    /// <summary>Runs the window modes (play, screenshot, frame bench). Returns the process exit code.</summary>
    public static int Run(GameOptions options)
    {
        var startup = Stopwatch.StartNew();
        Action<string> log = Console.Error.WriteLine;
        bool screenshot = options.Mode == RunMode.Screenshot;
        bool bench = options.Mode == RunMode.BenchFrames;
        if (screenshot && string.IsNullOrWhiteSpace(options.ScreenshotPath))
        {
            log("Greengrocer: --screenshot needs a file name.");
            return 2;
        }

        // Without a display raylib's window set-up goes on past the failed GLFW start and crashes the process.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log("Greengrocer: no display to open the window on (DISPLAY is not set). Run it in a desktop session, under xvfb-run -a, or with --headless.");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Multisampling quadruples the rasteriser's work, which software GL (Xvfb, VMs) cannot afford.
        var flags = ConfigFlags.ResizableWindow;
        if (Environment.GetEnvironmentVariable("GREENGROCER_MSAA") == "1") flags |= ConfigFlags.Msaa4xHint;
        if (!screenshot && !bench) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(120, options.WindowWidth), Math.Max(200, options.WindowHeight), Title);
        if (!Raylib.IsWindowReady())
        {
            log("Greengrocer: no window could be opened (is a display available? try xvfb-run -a).");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Escape);
        Raylib.SetWindowMinSize(240, 320);
        if (!screenshot && !bench) Raylib.SetTargetFPS(60);

        var audio = RaylibAudio.Open(log);
        var font = GameFont.Load(log);
        var store = StoreFiles.Open(options, Console.Error);
        bool late = bench && options.BenchScenario == "late";
        if (late) LateGameScene.WriteStore(store, options.Seed);
        var input = new InputState { ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight() };
        int exit = 0;
        // A screenshot of the autoplayer at work shows attract mode; the bench measures a shop nobody plays.
        var autoplay = bench ? null : WindowAutoplay.Open(options, log);
        try
        {
            var session = GameSession.Create(new GameSessionOptions
            {
                Store = store,
                Seed = autoplay?.Seed ?? options.Seed,
                WallClock = autoplay?.WallClock ?? new SystemWallClock(),
                Reset = options.Reset && !late,
                Language = LanguageOption.Page(options.Lang),
                Ads = options.Ads,
                Input = input,
                Audio = audio,
                Log = log,
                Services = new SceneServices().With<ITextMeasurer>(font),
            });
            if (late) LateGameScene.AddCustomers(session);
            bool showcaseDone = false;
            string? showcase = Environment.GetEnvironmentVariable("GREENGROCER_SHOWCASE");
            string? stage = Environment.GetEnvironmentVariable("GREENGROCER_STAGE");

            using var models = new ModelCache(log);
            models.WarmUp();
            using var world = new SceneRenderer(models);
            using var ui = new UiRenderer(font, world);
            var pointer = new PointerInput();
            var stats = new FrameStats();
            double startupMs = -1;
            int frames = Math.Max(1, options.Frames);
            var clock = new Stopwatch();
            int keyShots = 0;
            bool shotWritten = false;

            for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
            {
                clock.Restart();
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                float dt = screenshot || bench || frame == 0 ? FixedFrameSeconds : MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds);
                dt = autoplay?.FixedFrameSeconds ?? dt;
                var root = UIRoot.Of(session.Scene);
                root.SetScreenSize(w, h);
                if (!screenshot && !bench) pointer.Update(input, root, w, h);
                else { input.ScreenWidth = w; input.ScreenHeight = h; }
                autoplay?.BeforeStep(session, input, frame);
                session.Step(dt);
                audio.Update();
                // A look at one of the HUD's panels with sample content, for screenshots of the UI.
                if (!showcaseDone && showcase is { Length: > 0 } && frame == 1)
                {
                    showcaseDone = true;
                    for (int i = 0; i < root.ChildCount; i++)
                        if (root.GetChildAt(i) is UI_MainUI hud && !UiShowcase.Show(hud, showcase))
                            log($"Greengrocer: no HUD panel '{showcase}' (panels: {string.Join(", ", UiShowcase.Panels)}).");
                }
                // A look at one thing in the world (litter, a dizzy customer, a house), for screenshots.
                if (stage is { Length: > 0 } && frame == 1 && !WorldShowcase.Stage(session.Scene, stage))
                    log($"Greengrocer: no world stage '{stage}' (stages: {string.Join(", ", WorldShowcase.Stages)}).");
                double logicMs = clock.Elapsed.TotalMilliseconds;
                long bytesBeforeDraw = GC.GetAllocatedBytesForCurrentThread();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                world.Draw(session.Scene, w, h, dt);
                double worldDoneMs = clock.Elapsed.TotalMilliseconds;
                ui.Draw(session.Scene, root, w, h);
                AdvertScreen.Draw(session.Scene, font, w, h);
                double uiDoneMs = clock.Elapsed.TotalMilliseconds;
                long drawBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBeforeDraw;
                bool last = (screenshot || bench) && frame + 1 >= frames;
                if (screenshot && last)
                {
                    if (ScreenCapture.Write(options.ScreenshotPath!, log)) shotWritten = true;
                    else exit = 1;
                }
                // A picture of the bench's last frame, for looking at what was measured.
                if (bench && last && Environment.GetEnvironmentVariable("GREENGROCER_BENCH_SHOT") is { Length: > 0 } benchShot)
                    ScreenCapture.Write(benchShot, log);
                // raylib itself answers F12 at the end of the frame (screenshotNNN.png in the working folder);
                // say where the picture went.
                if (!screenshot && !bench && Raylib.IsKeyPressed(KeyboardKey.F12))
                    log($"Greengrocer: screenshot written to {ScreenCapture.KeyShotPath(keyShots++)}");
                Raylib.EndDrawing();
                // The bench runs without vsync or a frame cap, so the swap holds only the rasteriser's work.
                double totalMs = clock.Elapsed.TotalMilliseconds;
                if (startupMs < 0) startupMs = startup.Elapsed.TotalMilliseconds;
                if (bench && frame > 0)
                {
                    stats.Add(totalMs, logicMs, totalMs - logicMs, drawBytes);
                    stats.AddDrawSplit(worldDoneMs - logicMs, uiDoneMs - worldDoneMs, totalMs - uiDoneMs);
                }
                if (last) break;
            }
            if (screenshot && !shotWritten && exit == 0)
            {
                log("Greengrocer: the window was closed before the screenshot was taken.");
                exit = 1;
            }
            if (bench) Console.Out.WriteLine(stats.ToJson(options.BenchScenario, startupMs, world.DrawnObjects, world.DrawCalls, world.VerticesDrawn));
            SaveDataCtrl.SaveOnQuit(session.Scene);
        }
        finally
        {
            autoplay?.Finish();
            StoreFiles.Close(store);
            // GPU and audio resources go before the window and its context do.
            font.Dispose();
            audio.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }
}
