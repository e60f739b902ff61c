using System.Globalization;

namespace Greengrocer.Desktop.Cli;

/// <summary>Turns the executable's arguments into <see cref="GameOptions"/>; anything it cannot read is a <see cref="CommandLineException"/>.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: greengrocer [mode] [options]

        Modes (at most one; the default opens the window and plays):
          --headless                 run without a window for --seconds of game time, then print a JSON summary
          --screenshot FILE          open the window, run --frames frames, write a PNG and exit
          --bench-frames [first|late|floor]  open the window and measure frame times over --frames frames
                                     (floor: a bare full-screen fill, also drawn beside the others' frames)
          --print-save [FILE]        print the store (FILE, else --save, else the default) as one JSON object
          --import-save JSON_FILE    replace the whole store (--save, else the default) with the keys of JSON_FILE
          --dump-scene               build the shop, run its start-up and print every scene object as a JSON line;
                                     with --headless or --replay FILE, as it stands at the end of that run

        Options:
          --save FILE                the store file (default: greengrocer/save.db in the user's data folder)
          --reset                    erase the store before start: a new game
          --seed N                   seed of the game's random source
          --seconds N                game seconds of a headless run (default 60)
          --frames N                 frames of the screenshot and bench modes (default 120)
          --lang zh|en               language of the HUD at start
          --width N, --height N      window size (default 540 x 960)
          --bot                      let the autoplayer play
          --ads sim|instant|none     adverts: the simulated network (default), instant success, or no fill
          --world-resolution R       auto (default), full or reduced: draw the 3D world at the window's resolution,
                                     or below it and scaled up on large windows (the HUD and text stay sharp)
          --platform KIND            desktop (default) or android: a simulated phone with its start-up age check
          --kit-answer ANSWER        adult, minor or offline: answer the phone's age check by script
          --report FILE              balance report of a headless run (.csv or .svg)
          --record FILE              write every frame's input to FILE
          --replay FILE              feed the input recorded in FILE
          --version                  print the game's version
          --help                     show this text
        """;

    public static GameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        string? modeFlag = null;

        void SetMode(RunMode mode, string flag)
        {
            if (modeFlag != null && modeFlag != flag)
                throw new CommandLineException($"{modeFlag} and {flag} cannot be used together; choose one mode.");
            modeFlag = flag;
            options.Mode = mode;
        }

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inline != null) return inline.Length > 0 ? inline : throw new CommandLineException($"{name} needs a value.");
                if (i + 1 >= args.Count || IsOption(args[i + 1])) throw new CommandLineException($"{name} needs a value.");
                return args[++i];
            }

            string? OptionalValue()
            {
                if (inline != null) return inline;
                return i + 1 < args.Count && !IsOption(args[i + 1]) ? args[++i] : null;
            }

            void NoValue()
            {
                if (inline != null) throw new CommandLineException($"{name} takes no value.");
            }

            switch (name)
            {
                case "--help" or "-h":
                    NoValue();
                    options.ShowHelp = true;
                    break;
                case "--version":
                    NoValue();
                    options.ShowVersion = true;
                    break;
                case "--headless":
                    NoValue();
                    SetMode(RunMode.Headless, name);
                    break;
                case "--screenshot":
                    SetMode(RunMode.Screenshot, name);
                    options.ScreenshotPath = Value();
                    break;
                case "--bench-frames":
                    SetMode(RunMode.BenchFrames, name);
                    options.BenchScenario = Choose(name, OptionalValue() ?? "first", ("first", "first"), ("late", "late"), ("floor", "floor"));
                    break;
                case "--print-save":
                    SetMode(RunMode.PrintSave, name);
                    string? file = OptionalValue();
                    if (file != null) options.SavePath = file;
                    break;
                case "--import-save":
                    SetMode(RunMode.ImportSave, name);
                    options.ImportPath = Value();
                    break;
                case "--dump-scene":
                    NoValue();
                    options.DumpScene = true;
                    break;
                case "--save":
                    options.SavePath = Value();
                    break;
                case "--reset":
                    NoValue();
                    options.Reset = true;
                    break;
                case "--seed":
                    options.Seed = ParseInt(name, Value(), int.MinValue, int.MaxValue);
                    options.SeedGiven = true;
                    break;
                case "--seconds":
                    options.Seconds = ParseSeconds(Value());
                    break;
                case "--frames":
                    options.Frames = ParseInt(name, Value(), 1, 10_000_000);
                    break;
                case "--lang":
                    options.Lang = Choose(name, Value(), ("zh", "zh"), ("en", "en"));
                    break;
                case "--width":
                    options.WindowWidth = ParseInt(name, Value(), 200, 8192);
                    break;
                case "--height":
                    options.WindowHeight = ParseInt(name, Value(), 200, 8192);
                    break;
                case "--bot":
                    NoValue();
                    options.Bot = true;
                    break;
                case "--ads":
                    options.Ads = Choose(name, Value(),
                        ("sim", Greengrocer.Engine.AdsMode.Sim), ("instant", Greengrocer.Engine.AdsMode.Instant), ("none", Greengrocer.Engine.AdsMode.None));
                    break;
                case "--world-resolution":
                    options.WorldResolution = Choose(name, Value(),
                        ("auto", Greengrocer.Desktop.Rendering.WorldResolutionMode.Auto), ("full", Greengrocer.Desktop.Rendering.WorldResolutionMode.Full),
                        ("reduced", Greengrocer.Desktop.Rendering.WorldResolutionMode.Reduced));
                    break;
                case "--platform":
                    options.Platform = Choose(name, Value(),
                        ("desktop", Greengrocer.Engine.PlatformKind.Desktop), ("android", Greengrocer.Engine.PlatformKind.Android));
                    break;
                case "--kit-answer":
                    options.KitAnswer = Choose(name, Value(),
                        ("adult", Greengrocer.Engine.KitAnswer.Adult), ("minor", Greengrocer.Engine.KitAnswer.Minor), ("offline", Greengrocer.Engine.KitAnswer.Offline));
                    break;
                case "--report":
                    options.ReportPath = Value();
                    break;
                case "--record":
                    options.RecordPath = Value();
                    break;
                case "--replay":
                    options.ReplayPath = Value();
                    break;
                default:
                    throw new CommandLineException(IsOption(arg) ? $"Unknown option '{Quoted(name)}'." : $"Unexpected argument '{Quoted(arg)}'.");
            }
        }
        if (options.DumpScene) TakeDumpScene(options, modeFlag);
        return options;
    }

    // The dump shows the scene at the end of a headless or replayed run, or right after start-up.
    private static void TakeDumpScene(GameOptions options, string? modeFlag)
    {
        if (options.Mode is not (RunMode.Window or RunMode.Headless))
            throw new CommandLineException($"{modeFlag} and --dump-scene cannot be used together; --dump-scene combines with --headless and --replay only.");
        options.DumpAfterRun = options.Mode == RunMode.Headless || options.ReplayPath != null;
        options.Mode = RunMode.DumpScene;
    }

    // An option that takes one of a few words: the word's value, or a refusal listing the words.
    private static T Choose<T>(string name, string text, params (string Word, T Value)[] choices)
    {
        foreach (var (word, value) in choices)
            if (text == word) return value;
        var words = choices.Select(c => $"'{c.Word}'").ToArray();
        string list = words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];
        throw new CommandLineException($"{name} takes {list}, not '{Quoted(text)}'.");
    }

    // What the player typed is echoed escaped and cut short, so a refusal stays one readable line.
    private static string Quoted(string text) => Greengrocer.Game.MessageText.Quote(text);

    private static bool IsOption(string arg) => arg.StartsWith("--", StringComparison.Ordinal) || arg == "-h";

    private static int ParseInt(string name, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new CommandLineException($"{name} takes a whole number, not '{Quoted(text)}'.");
        if (value < min || value > max)
            throw new CommandLineException($"{name} must be between {min} and {max}, not {value}.");
        return value;
    }

    private static double ParseSeconds(string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds))
            throw new CommandLineException($"--seconds takes a number of seconds, not '{Quoted(text)}'.");
        if (seconds <= 0) throw new CommandLineException($"--seconds must be above 0, not {Quoted(text)}.");
        return seconds;
    }
}
