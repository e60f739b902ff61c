using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Cli;

/// <summary>What the executable was asked to do.</summary>
public enum RunMode
{
    /// <summary>Open the window and play (the default).</summary>
    Window,
    /// <summary>No window: run the scene for <see cref="GameOptions.Seconds"/> of game time as fast as possible.</summary>
    Headless,
    /// <summary>Open the window, run <see cref="GameOptions.Frames"/> frames, write a PNG, exit.</summary>
    Screenshot,
    /// <summary>Print the store as one JSON object and exit.</summary>
    PrintSave,
    /// <summary>Replace the store with the keys of a JSON file and exit.</summary>
    ImportSave,
    /// <summary>Build the world, run its start-up (or a headless or replayed run), print every scene object as a JSON line, exit.</summary>
    DumpScene,
    /// <summary>Open the window and measure frame times over <see cref="GameOptions.Frames"/> frames.</summary>
    BenchFrames,
}

/// <summary>The parsed command line. Every member has the default a player gets from a bare <c>./run</c>.</summary>
public sealed class GameOptions
{
    public RunMode Mode { get; set; } = RunMode.Window;
    /// <summary>Store file; null means the user's data folder.</summary>
    public string? SavePath { get; set; }
    public int Seed { get; set; } = Environment.TickCount;
    public bool SeedGiven { get; set; }
    /// <summary>Erase the store before start (a new game).</summary>
    public bool Reset { get; set; }
    /// <summary>Game seconds of a headless run.</summary>
    public double Seconds { get; set; } = 60;
    /// <summary>PNG path of the screenshot mode.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Frames of the screenshot and bench modes.</summary>
    public int Frames { get; set; } = 120;
    /// <summary>Earlier frames the screenshot mode writes as well, each beside the last one's file.</summary>
    public int[] ShotsAt { get; set; } = [];
    /// <summary>"zh" or "en" to set the HUD language at start; null keeps the saved one.</summary>
    public string? Lang { get; set; }
    /// <summary>Bench scene: "first" (first-start shop) or "late" (everything bought, many customers).</summary>
    public string BenchScenario { get; set; } = "first";
    /// <summary>Let the autoplayer play.</summary>
    public bool Bot { get; set; }
    /// <summary>Balance report (.csv or .svg) of a headless run.</summary>
    public string? ReportPath { get; set; }
    /// <summary>Write the input of every frame to this file.</summary>
    public string? RecordPath { get; set; }
    /// <summary>Feed the input recorded in this file.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>JSON file of the import mode.</summary>
    public string? ImportPath { get; set; }
    /// <summary>Print every scene object at the end (<c>--dump-scene</c>).</summary>
    public bool DumpScene { get; set; }
    /// <summary>The dump follows a headless or replayed run instead of the start-up alone.</summary>
    public bool DumpAfterRun { get; set; }
    /// <summary>Print the usage and exit.</summary>
    public bool ShowHelp { get; set; }
    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; set; }
    /// <summary>How adverts behave: the simulated network, instant success, or no fill.</summary>
    public AdsMode Ads { get; set; } = AdsMode.Sim;
    /// <summary>The device kind the game runs as: a desktop (the default) or a simulated phone.</summary>
    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;
    /// <summary>How the simulated phone's compliance kit answers its age question.</summary>
    public KitAnswer KitAnswer { get; set; } = KitAnswer.Player;
    /// <summary>The world pass's resolution: chosen from the window and the machine, or forced full or reduced.</summary>
    public Greengrocer.Desktop.Rendering.WorldResolutionMode WorldResolution { get; set; } = Greengrocer.Desktop.Rendering.WorldResolutionMode.Auto;
    /// <summary>Whether the world draws the copies of one mesh together, in one call (the default).</summary>
    public bool Instancing { get; set; } = true;
    /// <summary>Whether what stands still is kept in a picture of its own and only what moves is drawn each frame (the default).</summary>
    public bool StillLayer { get; set; } = true;
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    /// <summary>The store named by <c>--print-save FILE</c>; the parser moves it to <see cref="SavePath"/>.</summary>
    public string? PrintSavePath { get; set; }
    /// <summary>A HUD panel opened with sample content (<see cref="UiShowcase.Panels"/>); null for none.</summary>
    public string? Showcase { get; set; }
    /// <summary>One thing in the world set up for a look (<see cref="WorldShowcase.Stages"/>); null for none.</summary>
    public string? Stage { get; set; }
    /// <summary>A showcase or a stage is asked for: the run plays a copy of the store in memory.</summary>
    public bool IsLook => Showcase != null || Stage != null;
    /// <summary>PNG of the frame bench's last frame; null for none.</summary>
    public string? BenchShotPath { get; set; }
    /// <summary>Start playing in fullscreen.</summary>
    public bool Fullscreen { get; set; }
    /// <summary>Print the start-up's time after the first frame and end the run there.</summary>
    public bool StartupTime { get; set; }
    /// <summary>Ask the window for 4x multisampling.</summary>
    public bool Msaa { get; set; }
    /// <summary>The font file to draw with; null for the first one found on the system.</summary>
    public string? FontPath { get; set; }

    /// <summary>
    /// The game session a run of these options starts, over <paramref name="store"/>. Every host builds its
    /// session here; what a host changes (the window's input, audio and font, a recording's clock and seed)
    /// it passes in. <paramref name="systemLanguage"/>: without <c>--lang</c>, start in the system's language
    /// (a player's own first start).
    /// </summary>
    public GameSessionOptions Session(IKeyValueStore store, Action<string> log, IWallClock? wallClock = null, int? seed = null,
        bool? reset = null, InputState? input = null, IAudio? audio = null, SceneServices? services = null,
        bool systemLanguage = false) => new()
    {
        Store = store,
        Seed = seed ?? Seed,
        Reset = reset ?? Reset,
        WallClock = wallClock ?? new SystemWallClock(),
        Language = LanguageOption.ForStart(Lang, systemLanguage, System.Environment.GetEnvironmentVariable),
        Input = input ?? new InputState(),
        Audio = audio ?? new SilentAudio(),
        Log = log,
        Platform = Platform,
        Ads = Ads,
        Services = (services ?? new SceneServices()).With(new ComplianceKit(KitAnswer)),
    };
}
