/*
 * Holds one table of option declarations and derives both the argument parser and the usage text
 * from it. Parse walks the arguments, finds each one's declaration, settles its value and lets the
 * declaration's Set write it into a GameOptions. Checks that need the whole command line follow
 * the loop: the store path, then the scene dump, then either the environment variables for a
 * window run or the refusal of window-only options for the rest. That order matters, because the
 * scene dump changes the mode on which the last step depends. Errors are thrown at the first
 * problem found, so no partly filled options are returned.
 */
using System.Text;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// Turns the executable's arguments (and the environment variables that stand in for some options) into
/// <see cref="GameOptions"/>; anything it cannot read is a <see cref="CommandLineException"/>. Every option
/// is declared once in <see cref="Options"/>; the usage and the parser are built from that list.
/// </summary>
public static class CommandLine
{
    /// <summary>Longest headless run: a week of game time.</summary>
    public const double MaxSeconds = 7 * 24 * 3600;

    /// <summary>
    /// The order here is the order of the usage text within each group, and of the environment
    /// pass. An entry with a Mode has it applied by Parse, which is why the Set of --headless is
    /// empty. --dump-scene has no Mode, since it may be combined with --headless. An entry that
    /// names an Environment variable should also be WindowOnly, as the variables are read for
    /// window runs only.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        // Modes
        new() { Name = "--headless", Group = OptionGroup.Mode, Mode = RunMode.Headless, Set = (_, _) => { },
            Help = "run without a window for --seconds of game time, then print a JSON summary" },
        new() { Name = "--screenshot", ValueName = "FILE", Takes = OptionValue.Required, Group = OptionGroup.Mode, Mode = RunMode.Screenshot,
            Help = "open the window, run --frames frames, write a PNG and exit",
            Set = (o, a) => o.ScreenshotPath = a.Text() },
        new() { Name = "--bench-frames", ValueName = "first|late|floor", Takes = OptionValue.Optional, Group = OptionGroup.Mode, Mode = RunMode.BenchFrames,
            Help = "open the window and measure frame times over --frames frames\n(floor: a bare full-screen fill, also drawn beside the others' frames)",
            Set = (o, a) => o.BenchScenario = a.Value == null ? "first" : a.Choose([("first", "first"), ("late", "late"), ("floor", "floor")]) },
        new() { Name = "--print-save", ValueName = "FILE", Takes = OptionValue.Optional, Group = OptionGroup.Mode, Mode = RunMode.PrintSave,
            Help = "print the store (FILE, else --save, else the default) as one JSON object",
            Set = (o, a) => o.PrintSavePath = a.OptionalText() },
        new() { Name = "--import-save", ValueName = "JSON_FILE", Takes = OptionValue.Required, Group = OptionGroup.Mode, Mode = RunMode.ImportSave,
            Help = "replace the whole store (--save, else the default) with the keys of JSON_FILE",
            Set = (o, a) => o.ImportPath = a.Text() },
        new() { Name = "--dump-scene", Group = OptionGroup.Mode, Set = (o, _) => o.DumpScene = true,
            Help = "build the shop, run its start-up and print every scene object as a JSON line;\nwith --headless or --replay FILE, as it stands at the end of that run" },

        // Options
        CommandLineOption.Text("--save", "FILE", "the store file (default: greengrocer/save.db in the user's data folder)", (o, v) => o.SavePath = v),
        CommandLineOption.Flag("--reset", "erase the store before start: a new game", o => o.Reset = true),
        new() { Name = "--seed", ValueName = "N", Takes = OptionValue.Required, Help = "seed of the game's random source",
            Set = (o, a) => { o.Seed = a.Int(int.MinValue, int.MaxValue); o.SeedGiven = true; } },
        new() { Name = "--seconds", ValueName = "N", Takes = OptionValue.Required,
            Help = "game seconds of a headless run (default 60, at most 604800: a week)",
            Set = (o, a) => o.Seconds = a.Seconds(MaxSeconds, "a week of game time") },
        new() { Name = "--frames", ValueName = "N", Takes = OptionValue.Required, Help = "frames of the screenshot and bench modes (default 120)",
            Set = (o, a) => o.Frames = a.Int(1, 10_000_000) },
        new() { Name = "--shots-at", ValueName = "N,N,...", Takes = OptionValue.Required, WindowOnly = true,
            Help = "with --screenshot: also write these frames, as FILE-N.png beside FILE (one run for a sequence)",
            Set = (o, a) => o.ShotsAt = a.IntList(1, 10_000_000) },
        CommandLineOption.Word("--lang", "language of the HUD at start", (o, v) => o.Lang = v, "zh", "en"),
        CommandLineOption.Flag("--bot", "let the autoplayer play", o => o.Bot = true),
        CommandLineOption.Choice("--ads", "adverts: the simulated network (default), instant success, or no fill", (o, v) => o.Ads = v,
            ("sim", AdsMode.Sim), ("instant", AdsMode.Instant), ("none", AdsMode.None)),
        CommandLineOption.Choice("--platform", "desktop (default) or a simulated phone with its start-up age check", (o, v) => o.Platform = v,
            ("desktop", PlatformKind.Desktop), ("android", PlatformKind.Android)),
        CommandLineOption.Choice("--kit-answer", "answer the phone's age check by script", (o, v) => o.KitAnswer = v,
            ("adult", KitAnswer.Adult), ("minor", KitAnswer.Minor), ("offline", KitAnswer.Offline)),
        CommandLineOption.Text("--report", "FILE", "balance report of a headless run (.csv or .svg)", (o, v) => o.ReportPath = v),
        CommandLineOption.Text("--record", "FILE", "write every frame's input to FILE", (o, v) => o.RecordPath = v),
        CommandLineOption.Text("--replay", "FILE", "feed the input recorded in FILE", (o, v) => o.ReplayPath = v),
        CommandLineOption.Flag("--version", "print the game's version", o => o.ShowVersion = true),
        new() { Name = "--help", ShortName = "-h", Help = "show this text", Set = (o, _) => o.ShowHelp = true },

        // The window
        new() { Name = "--width", ValueName = "N", Takes = OptionValue.Required, Group = OptionGroup.Window, Help = "window width in pixels (default 540)",
            Set = (o, a) => o.WindowWidth = a.Int(200, 8192) },
        new() { Name = "--height", ValueName = "N", Takes = OptionValue.Required, Group = OptionGroup.Window, Help = "window height in pixels (default 960)",
            Set = (o, a) => o.WindowHeight = a.Int(200, 8192) },
        CommandLineOption.Choice("--world-resolution", "draw the 3D world at the window's resolution, or below it and scaled up on large windows (the HUD and text stay sharp); auto (default) chooses by the measured frames",
            (o, v) => o.WorldResolution = v, ("auto", WorldResolutionMode.Auto), ("full", WorldResolutionMode.Full), ("reduced", WorldResolutionMode.Reduced)),
        CommandLineOption.Choice("--instancing", "draw the copies of one model part together in one call (on, the default), or each on its own (off: for a GL driver that draws them wrongly)",
            (o, v) => o.Instancing = v, ("on", true), ("off", false)),
        CommandLineOption.Choice("--still-layer", "keep what stands still in a picture of its own while the camera rests and draw only what moves over it (on, the default), or draw the whole world every frame (off)",
            (o, v) => o.StillLayer = v, ("on", true), ("off", false)),
        new() { Name = "--bench-shot", ValueName = "FILE", Takes = OptionValue.Required, Group = OptionGroup.Window, WindowOnly = true,
            Environment = "GREENGROCER_BENCH_SHOT", Help = "write the frame bench's last frame as a PNG",
            Set = (o, a) => o.BenchShotPath = a.Text() },
        new() { Name = "--fullscreen", Group = OptionGroup.Window, WindowOnly = true, Environment = "GREENGROCER_FULLSCREEN",
            Help = "start playing in fullscreen", Set = (o, _) => o.Fullscreen = true },
        new() { Name = "--startup-time", Group = OptionGroup.Window, WindowOnly = true, Environment = "GREENGROCER_STARTUP_TIME",
            Help = "print the time from the process's start to the first frame, then end the run", Set = (o, _) => o.StartupTime = true },
        new() { Name = "--msaa", Group = OptionGroup.Window, WindowOnly = true, Environment = "GREENGROCER_MSAA",
            Help = "ask for 4x multisampling (off by default: software GL cannot afford it)", Set = (o, _) => o.Msaa = true },
        new() { Name = "--font", ValueName = "FILE", Takes = OptionValue.Required, Group = OptionGroup.Window, WindowOnly = true,
            Environment = "GREENGROCER_FONT", Help = "the TrueType font (.ttf or .ttc) to draw the texts with",
            Set = (o, a) => o.FontPath = a.Text() },

        // Looking at one thing in a window run. These run on a copy of the store in memory.
        new() { Name = "--showcase", ValueName = "NAME", Takes = OptionValue.Required, Group = OptionGroup.Look, WindowOnly = true,
            Environment = "GREENGROCER_SHOWCASE", Set = (o, a) => o.Showcase = a.Choose(Words(UiShowcase.Panels)),
            Help = "open one HUD panel with sample content: " + string.Join(", ", UiShowcase.Panels) },
        new() { Name = "--stage", ValueName = "NAME", Takes = OptionValue.Required, Group = OptionGroup.Look, WindowOnly = true,
            Environment = "GREENGROCER_STAGE", Set = (o, a) => o.Stage = a.Choose(Words(WorldShowcase.Stages)),
            Help = "set one thing in the world up: " + string.Join(", ", WorldShowcase.Stages) },
    ];

    /// <summary>
    /// Static initialisers run in textual order and BuildUsage reads Options, so this has to stay
    /// below that list; above it, Options would still be null.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    public static GameOptions Parse(IReadOnlyList<string> args) => Parse(args, System.Environment.GetEnvironmentVariable);

    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public static GameOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new GameOptions();
        // Maps each option given to the spelling the user typed, which serves to spot repeats, to
        // word the error messages and to let the command line win over the environment.
        var given = new Dictionary<CommandLineOption, string>();
        string? modeName = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign only, so "--save=a=b" gives the value "a=b".
            // "--save=" gives an empty value, which still counts as given. The test for eq above 2
            // demands at least one character of name, so "--=x" stays whole and is reported as
            // unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // An argument that looks like an option is called unknown, while anything else is
            // called unexpected, because there are no positional arguments: a bare word is
            // accepted only as the value of the option before it.
            var option = Find(name)
                ?? throw new CommandLineException(IsOption(arg) ? $"Unknown option '{OptionArgument.Quote(name)}'." : $"Unexpected argument '{OptionArgument.Quote(arg)}'.");
            // The lookup is by declaration, not by spelling, so "-h --help" is caught as the same
            // option given twice, and the message tells the two cases apart.
            if (given.TryGetValue(option, out string? first))
                throw new CommandLineException(first == name ? $"{name} is given twice; give it once." : $"{first} and {name} are the same option; give it once.");
            given[option] = name;

            if (option.Mode is RunMode mode)
            {
                // The first mode's name is kept so that the message can name both. --dump-scene
                // does not pass through here; its combinations are checked after the loop.
                if (modeName != null)
                    throw new CommandLineException($"{modeName} and {name} cannot be used together; choose one mode.");
                modeName = name;
                options.Mode = mode;
            }

            // A value comes from the text after the equals sign, else from the next argument
            // unless that looks like an option. So "--seed -5" reads -5, and "--save --bot" fails
            // for want of a value, though "--save=--bot" would name a file. With an optional
            // value, the same situation yields null. Taking the next argument advances i, so the
            // loop does not read it again as an option.
            string? value = option.Takes switch
            {
                OptionValue.None => inline == null ? null : throw new CommandLineException($"{name} takes no value."),
                OptionValue.Required => inline ?? (i + 1 < args.Count && !IsOption(args[i + 1]) ? args[++i] : throw new CommandLineException($"{name} needs a value.")),
                _ => inline ?? (i + 1 < args.Count && !IsOption(args[i + 1]) ? args[++i] : null),
            };
            // Set runs at once, in the order of the arguments, and receives the name as typed.
            // Checks between options therefore cannot be made here, as later arguments are still
            // unread.
            option.Set(options, new OptionArgument(name, value));
        }

        TakePrintSavePath(options);
        if (options.DumpScene)
        {
            // Runs before the test for a window run, because it turns the default window mode into
            // DumpScene. Left later, a dump would read the environment and accept window-only
            // options.
            TakeDumpScene(options, modeName);
            // A dump may have been asked for with no mode option, which leaves modeName null;
            // setting it here gives RefuseWindowOnly a name to print.
            modeName = "--dump-scene";
        }
        // Help and version skip the environment and the window-only check, so a bad variable
        // cannot keep the usage from being shown. Errors found above this line, such as an unknown
        // option, still win.
        if (options.ShowHelp || options.ShowVersion) return options;
        // Outside a window run modeName is set, because the mode leaves its default only through a
        // mode option or the dump above.
        if (IsWindowRun(options.Mode)) ReadEnvironment(options, given, environment);
        else RefuseWindowOnly(given, modeName!);
        return options;
    }

    /// <summary>
    /// Returns the first declaration that matches, so two entries sharing a name would leave the
    /// later one unreachable. Null means no match, and the caller words the error.
    /// </summary>
    private static CommandLineOption? Find(string name)
    {
        foreach (var option in Options)
            if (option.Matches(name)) return option;
        return null;
    }

    /// <summary>
    /// Anything that starts with two dashes counts, declared or not, so a mistyped option is never
    /// swallowed as the value of the one before. A single dash counts only for a declared short
    /// name: "-h" is an option, "-5" is not.
    /// </summary>
    private static bool IsOption(string arg) =>
        arg.StartsWith("--", StringComparison.Ordinal) || Options.Any(o => o.ShortName == arg);

    private static bool IsWindowRun(RunMode mode) => mode is RunMode.Window or RunMode.Screenshot or RunMode.BenchFrames;

    /// <summary>
    /// Choose takes pairs of a word and the value it stands for; here each word stands for itself.
    /// </summary>
    private static (string, string)[] Words(IReadOnlyList<string> words) => words.Select(w => (w, w)).ToArray();

    // A variable stands in for its option when the command line leaves the option out; an empty variable is unset.
    private static void ReadEnvironment(GameOptions options, Dictionary<CommandLineOption, string> given, Func<string, string?> environment)
    {
        foreach (var option in Options)
        {
            // An option on the command line beats its variable, and the variable is then not even
            // read, so a bad value in it does no harm.
            if (option.Environment == null || given.ContainsKey(option)) continue;
            string? value = environment(option.Environment);
            if (string.IsNullOrEmpty(value)) continue;
            if (option.Takes == OptionValue.None)
            {
                // A flag is turned on by exactly "1"; other values, such as "true" or "0", leave
                // it off without an error.
                if (value == "1") option.Set(options, new OptionArgument(option.Environment, null));
                continue;
            }
            // The same Set as on the command line does the work, so the same limits apply. It is
            // handed the variable's name where the option's name would be.
            option.Set(options, new OptionArgument(option.Environment, value));
        }
    }

    /// <summary>
    /// Looks only at what the command line gave. Window-only variables left set in the environment
    /// do not stop a headless run, since they are not read for it.
    /// </summary>
    private static void RefuseWindowOnly(Dictionary<CommandLineOption, string> given, string modeName)
    {
        foreach (var (option, name) in given)
            if (option.WindowOnly)
                throw new CommandLineException($"{name} works in the window only (play, --screenshot, --bench-frames), not with {modeName}.");
    }

    // --print-save FILE names the store as --save does; naming two different ones is a mistake.
    private static void TakePrintSavePath(GameOptions options)
    {
        if (options.PrintSavePath == null) return;
        // The paths are compared as text, so "save.db" and "./save.db" count as two stores even
        // where they lead to the same file.
        if (options.SavePath != null && options.SavePath != options.PrintSavePath)
            throw new CommandLineException("--print-save FILE and --save FILE name two different stores; give one.");
        // From here on SavePath alone tells which store to open, whichever option named it.
        options.SavePath = options.PrintSavePath;
    }

    // The dump shows the scene at the end of a headless or replayed run, or right after start-up.
    private static void TakeDumpScene(GameOptions options, string? modeName)
    {
        // A mode other than these two can only have come from a mode option, so modeName is not
        // null in the message.
        if (options.Mode is not (RunMode.Window or RunMode.Headless))
            throw new CommandLineException($"{modeName} and --dump-scene cannot be used together; --dump-scene combines with --headless and --replay only.");
        // Must be worked out before the next line overwrites Mode. "--dump-scene" alone gives
        // false, while adding --headless or --replay gives true.
        options.DumpAfterRun = options.Mode == RunMode.Headless || options.ReplayPath != null;
        options.Mode = RunMode.DumpScene;
    }

    /// <summary>
    /// The column where help text starts, counted from zero, and the indent of every wrapped line.
    /// </summary>
    private const int HelpColumn = 29;
    /// <summary>
    /// The width at which help text wraps; a single word longer than the space left after the
    /// indent still runs past it.
    /// </summary>
    private const int LineWidth = 110;

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.AppendLine("Usage: greengrocer [mode] [options]");
        // A group is printed only if it has a call here, so options in a new OptionGroup would
        // parse but be missing from the usage.
        Group(text, OptionGroup.Mode, "Modes (at most one; the default opens the window and plays):");
        Group(text, OptionGroup.Option, "Options:");
        Group(text, OptionGroup.Window, "The window:");
        Group(text, OptionGroup.Look, "Looking at one thing (window runs only; they play a copy of the store and never change it):");
        text.AppendLine();
        text.AppendLine("Environment variables, read when the command line leaves their option out:");
        // Flags are listed with the one value that turns them on, as in GREENGROCER_MSAA=1, and
        // the others with their value's name, as in GREENGROCER_FONT=FILE.
        foreach (var option in Options)
            if (option.Environment != null)
                Entry(text, $"{option.Environment}={(option.Takes == OptionValue.None ? "1" : option.ValueName)}", "as " + option.Synopsis);
        // Each entry ends with a line break; trimming drops the last one so that the caller
        // decides how the text ends.
        return text.ToString().TrimEnd();
    }

    private static void Group(StringBuilder text, OptionGroup group, string title)
    {
        text.AppendLine().AppendLine(title);
        foreach (var option in Options)
            if (option.Group == group) Entry(text, option.Synopsis, option.Help);
    }

    // "  --name VALUE" padded to the help column (or two spaces past a long one), the help wrapped under it.
    private static void Entry(StringBuilder text, string synopsis, string help)
    {
        string head = "  " + synopsis;
        // Up to 27 characters the head is padded to column 29, which leaves at least two spaces
        // before the help. A longer head gets two spaces and its help starts further right.
        text.Append(head.Length <= HelpColumn - 2 ? head.PadRight(HelpColumn) : head + "  ");
        // Tracks where the next character goes: a head of 20 characters gives 29, one of 40 gives
        // 42.
        int column = Math.Max(HelpColumn, head.Length + 2);
        bool firstWord = true;
        foreach (string line in help.Split('\n'))
        {
            // A line break in the help text forces a new line here. Despite its name, firstWord
            // stays true through the whole first line of help, which continues on the synopsis
            // line.
            if (!firstWord) { text.AppendLine().Append(' ', HelpColumn); column = HelpColumn; }
            bool lineStart = true;
            foreach (string word in line.Split(' '))
            {
                // The 1 is the space before the word. At column 100 a word of 9 letters just fits
                // in 110, and one of 10 wraps. The lineStart test lets an overlong word stand on
                // its line, so it does not leave an empty line above itself.
                if (!lineStart && column + 1 + word.Length > LineWidth)
                {
                    text.AppendLine().Append(' ', HelpColumn);
                    column = HelpColumn;
                    lineStart = true;
                }
                // Spaces go between words only, so a wrapped line neither starts nor ends with
                // one, and the space is counted in the column.
                if (!lineStart) { text.Append(' '); column++; }
                text.Append(word);
                column += word.Length;
                lineStart = false;
            }
            firstWord = false;
        }
        text.AppendLine();
    }
}
