/*
 * Pins down how CommandLine.Parse turns arguments, and the environment variables that stand in for
 * them, into one options object, and how Program.Run reports a refusal. Some tests call Parse
 * directly and compare properties or the message of the CommandLineException. The refused, help
 * and version tests go through Program.Run with StringWriters, because the exit code and the split
 * between stdout and stderr show only there. The two refusal tables compare whole messages, so
 * rewording one in the parser means changing its row here as well.
 */
using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void A_headless_run_with_every_option_of_its_own()
    {
        // Two forms are mixed on purpose: a value as the next argument and a value joined with an
        // equals sign. The -7 must be read as the value of --seed although it starts with a dash,
        // whereas a following option such as --reset does not count as a value (see the "--save",
        // "--reset" row in Bad).
        var o = CommandLine.Parse(["--headless", "--seconds", "2.5", "--save", "x.db", "--seed", "-7", "--reset", "--lang=en"]);
        Assert.Equal(RunMode.Headless, o.Mode);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("x.db", o.SavePath);
        // SeedGiven is checked beside the number because the number alone cannot tell a typed seed
        // from a default one; with no arguments it is false.
        Assert.Equal((-7, true), (o.Seed, o.SeedGiven));
        Assert.True(o.Reset);
        Assert.Equal("en", o.Lang);
    }

    [Fact]
    public void No_arguments_open_the_window_with_the_default_size()
    {
        var o = CommandLine.Parse([]);
        Assert.Equal((RunMode.Window, 540, 960, false), (o.Mode, o.WindowWidth, o.WindowHeight, o.SeedGiven));
    }

    /// <summary>
    /// Each row holds the arguments, the expected mode and the value that goes with that mode, or
    /// null where this test reads none. A bare --bench-frames falls back to "first". --print-save
    /// takes its file either directly or from --save, in any order. --headless may stand beside
    /// --dump-scene, which then decides the mode, while --headless with --print-save is refused in
    /// Bad.
    /// </summary>
    public static TheoryData<string[], RunMode, string?> Modes => new()
    {
        { ["--screenshot", "a.png", "--frames", "30"], RunMode.Screenshot, "a.png" },
        { ["--bench-frames"], RunMode.BenchFrames, "first" },
        { ["--bench-frames", "late"], RunMode.BenchFrames, "late" },
        { ["--bench-frames", "floor"], RunMode.BenchFrames, "floor" },
        { ["--print-save", "s.db"], RunMode.PrintSave, "s.db" },
        { ["--save", "t.db", "--print-save"], RunMode.PrintSave, "t.db" },
        { ["--import-save", "j.json", "--save", "s.db"], RunMode.ImportSave, "j.json" },
        { ["--dump-scene", "--width", "800", "--height", "600"], RunMode.DumpScene, null },
        { ["--headless", "--dump-scene", "--seconds", "30"], RunMode.DumpScene, null },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_takes_its_value(string[] args, RunMode mode, string? value)
    {
        var o = CommandLine.Parse(args);
        Assert.Equal(mode, o.Mode);
        // Modes keep their value in different properties, so the mode picks which one to compare.
        // A new mode that carries a value needs its own arm here, or it falls through to null and
        // its row fails.
        string? actual = mode switch
        {
            RunMode.Screenshot => o.ScreenshotPath,
            RunMode.BenchFrames => o.BenchScenario,
            RunMode.PrintSave => o.SavePath,
            RunMode.ImportSave => o.ImportPath,
            _ => null,
        };
        Assert.Equal(value, actual);
    }

    [Theory]
    [InlineData(new string[0], Greengrocer.Desktop.Rendering.WorldResolutionMode.Auto)]
    [InlineData(new[] { "--world-resolution", "full" }, Greengrocer.Desktop.Rendering.WorldResolutionMode.Full)]
    [InlineData(new[] { "--world-resolution", "reduced" }, Greengrocer.Desktop.Rendering.WorldResolutionMode.Reduced)]
    public void The_world_resolution_is_auto_unless_forced(string[] args, Greengrocer.Desktop.Rendering.WorldResolutionMode expected)
    {
        Assert.Equal(expected, CommandLine.Parse(args).WorldResolution);
        // This does not depend on the row, so it runs again for each one: a word outside the known
        // ones is refused and does not fall back to Auto.
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--world-resolution", "half"]));
    }

    [Fact]
    public void The_autoplayer_options_are_read()
    {
        var o = CommandLine.Parse(["--headless", "--bot", "--report", "r.csv", "--record", "in.rec", "--replay", "out.rec"]);
        // The paths follow the options and not the file names: in.rec was given to --record and
        // out.rec to --replay.
        Assert.Equal((true, "r.csv", "in.rec", "out.rec"), (o.Bot, o.ReportPath, o.RecordPath, o.ReplayPath));
    }

    [Theory]
    [InlineData(new string[0], Greengrocer.Engine.AdsMode.Sim)]
    [InlineData(new[] { "--ads", "instant" }, Greengrocer.Engine.AdsMode.Instant)]
    [InlineData(new[] { "--headless", "--ads=none" }, Greengrocer.Engine.AdsMode.None)]
    public void The_advert_mode_is_read_and_defaults_to_the_simulated_network(string[] args, Greengrocer.Engine.AdsMode mode)
    {
        // The rows cover the default, the spaced form and the joined form; the last also shows
        // that the option is accepted in a headless run.
        Assert.Equal(mode, CommandLine.Parse(args).Ads);
    }

    /// <summary>
    /// Arguments and the exact message they must produce. Number options separate text that is no
    /// number ("soon", "NaN") from a number out of range ("-1", "0"), with different wording. In a
    /// list only the faulty item is quoted: "60,x" complains of 'x'. The last row shows the cut:
    /// two dashes and 78 of the 200 letters make 80 characters, then the ellipsis.
    /// </summary>
    public static TheoryData<string[], string> Bad => new()
    {
        { ["--fly"], "Unknown option '--fly'." },
        { ["stray"], "Unexpected argument 'stray'." },
        { ["--headless", "--seconds"], "--seconds needs a value." },
        { ["--headless", "--seconds", "soon"], "--seconds takes a number of seconds, not 'soon'." },
        { ["--headless", "--seconds", "-1"], "--seconds must be above 0, not -1." },
        { ["--headless", "--seconds", "NaN"], "--seconds takes a number of seconds, not 'NaN'." },
        { ["--seed", "1.5"], "--seed takes a whole number, not '1.5'." },
        { ["--frames", "0"], "--frames must be between 1 and 10000000, not 0." },
        { ["--screenshot", "s.png", "--shots-at", "60,x"], "--shots-at takes a whole number, not 'x'." },
        { ["--lang", "fr"], "--lang takes 'zh' or 'en', not 'fr'." },
        { ["--bench-frames", "mid"], "--bench-frames takes 'first', 'late' or 'floor', not 'mid'." },
        { ["--headless", "--print-save", "a"], "--headless and --print-save cannot be used together; choose one mode." },
        { ["--save"], "--save needs a value." },
        { ["--save", "--reset"], "--save needs a value." },
        { ["--reset=yes"], "--reset takes no value." },
        { ["--ads", "always"], "--ads takes 'sim', 'instant' or 'none', not 'always'." },
        { ["--platform", "ios"], "--platform takes 'desktop' or 'android', not 'ios'." },
        { ["--kit-answer", "maybe"], "--kit-answer takes 'adult', 'minor' or 'offline', not 'maybe'." },
        // What the player typed is echoed on one line, escaped and cut short.
        { ["--lang", "fr\nde"], "--lang takes 'zh' or 'en', not 'fr\\nde'." },
        { ["--seed", "1\r2"], "--seed cannot hold control or text-direction characters ('1\\r2')." },
        { ["--" + new string('x', 200)], "Unknown option '--" + new string('x', 78) + "…'." },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_command_line_it_cannot_read_says_why(string[] args, string message)
    {
        // Assert.Throws accepts exactly CommandLineException, so a parsing error that leaks out as
        // FormatException or OverflowException fails the row even if its text were right.
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
    }

    // Command lines that used to crash, hang or echo what was typed raw. Each is refused with one short
    // escaped line and exit code 2. "{long}" stands for a 100 000-character value and "{lone}" for half a
    // surrogate pair, put in by the test: the first would slow listing the tests, the second would not
    // survive the table's serialisation.
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--save", ""], "--save needs a value." },
        { ["--import-save", ""], "--import-save needs a value." },
        { ["--replay", ""], "--replay needs a value." },
        { ["--print-save", ""], "--print-save needs a value." },
        { ["--screenshot="], "--screenshot needs a value." },
        { ["--headless", "--seconds", "1e308"], "--seconds must be at most 604800 (a week of game time), not 1e308." },
        { ["--headless", "--seconds", "604801"], "--seconds must be at most 604800 (a week of game time), not 604801." },
        { ["--seed", "1", "--seed", "2"], "--seed is given twice; give it once." },
        { ["--lang=en", "--lang", "en"], "--lang is given twice; give it once." },
        { ["--headless", "--headless"], "--headless is given twice; give it once." },
        { ["--help", "-h"], "--help and -h are the same option; give it once." },
        { ["--print-save", "a.db", "--save", "b.db"], "--print-save FILE and --save FILE name two different stores; give one." },
        { ["--save", "evil\u202Egpj.db"], "--save cannot hold control or text-direction characters ('evil\\u202egpj.db')." },
        { ["--import-save", "a\nb.json"], "--import-save cannot hold control or text-direction characters ('a\\nb.json')." },
        { ["--replay", "a\u0007b"], "--replay cannot hold control or text-direction characters ('a\\u0007b')." },
        { ["--record", "a{lone}b"], "--record cannot hold control or text-direction characters ('a\\ud800b')." },
        { ["--save", "caf\u00e9-\U0001F34E.db", "--reset", "--save", "x"], "--save is given twice; give it once." },
        { ["--save", "{long}"], "--save takes at most 4096 characters, not 100000 ('" + new string('x', 80) + "…')." },
        { ["{long}"], "Unexpected argument '" + new string('x', 80) + "…'." },
        { ["--\u202Eevil"], "Unknown option '--\\u202eevil'." },
        { ["--stage", "nope"], "--stage takes 'litter', 'dizzy', 'sale', 'reveal', 'house1', 'house2', 'house3', 'house4', 'house5', 'house6' or 'house7', not 'nope'." },
        { ["--showcase", "nope\n"], "--showcase takes 'hud', 'boost', 'offers', 'compensate', 'waiting', 'failed', 'privacy', 'saving', 'pending', 'advert' or 'advert-done', not 'nope\\n'." },
        { ["--headless", "--stage", "sale"], "--stage works in the window only (play, --screenshot, --bench-frames), not with --headless." },
        { ["--dump-scene", "--showcase", "hud"], "--showcase works in the window only (play, --screenshot, --bench-frames), not with --dump-scene." },
    };

    /// <summary>
    /// These rows go through Program.Run so that the exit code and both streams are tested, not
    /// only the exception. Order matters in some of them: the row with an accented name and an
    /// emoji is refused for the second --save, which shows that such characters pass the check that
    /// stops control characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_command_line_exits_2_with_one_short_escaped_line(string[] args, string message)
    {
        args = args.Select(a => a.Replace("{long}", new string('x', 100_000)).Replace("{lone}", "\uD800")).ToArray();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(2, Program.Run(args, stdout, stderr));
        // The whole of stderr is compared, so a stack trace, a second line or a raw control
        // character fails the test. Environment.NewLine keeps the comparison right on each
        // platform.
        Assert.Equal(message + " See --help." + Environment.NewLine, stderr.ToString());
        // A refusal leaves stdout empty, so a script that reads the output does not take an error
        // for a result.
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Help_lists_every_option_and_every_variable_that_stands_in_for_one()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], stdout, new StringWriter()));
        string usage = stdout.ToString();
        Assert.Contains("--import-save JSON_FILE", usage);
        Assert.Contains("--stage NAME", usage);
        Assert.Contains("GREENGROCER_SHOWCASE=NAME", usage);
        // The loop reads the parser's own option table, so a newly added option is covered without
        // touching this test. The fixed strings above it also pin the wording of three entries,
        // which the loop could not notice changing.
        foreach (var option in CommandLine.Options)
        {
            // The spaces on both sides make the synopsis stand on its own: "--save" inside
            // "--print-save" has no two spaces before it and so does not count.
            Assert.Contains("  " + option.Synopsis + " ", usage);
            if (option.Environment != null) Assert.Contains(option.Environment + "=", usage);
        }
    }

    /// <summary>
    /// Builds a lookup to pass to Parse in place of the process environment, so tests neither
    /// change nor depend on real variables. When no name matches, FirstOrDefault returns a default
    /// tuple whose Value is null, which is how an unset variable looks; an empty string stays
    /// distinct from that.
    /// </summary>
    private static Func<string, string?> Variables(params (string Name, string Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void The_environment_stands_in_for_the_options_the_command_line_leaves_out()
    {
        // The stage is given both ways to show which one wins, and the showcase only by variable.
        // MSAA at "0" and an empty bench shot cover the two ways a variable can be present and
        // still switch nothing on.
        var o = CommandLine.Parse(["--screenshot", "a.png", "--stage", "dizzy"], Variables(
            ("GREENGROCER_STAGE", "sale"), ("GREENGROCER_SHOWCASE", "offers"), ("GREENGROCER_FULLSCREEN", "1"),
            ("GREENGROCER_MSAA", "0"), ("GREENGROCER_BENCH_SHOT", ""), ("GREENGROCER_FONT", "/f.ttc")));
        // The command line wins; a flag's variable is on only at "1"; an empty variable is unset.
        Assert.Equal(("dizzy", "offers", true, false, null, "/f.ttc"), (o.Stage, o.Showcase, o.Fullscreen, o.Msaa, o.BenchShotPath, o.FontPath));
        Assert.True(o.IsLook);
    }

    [Fact]
    public void A_bad_variable_is_refused_by_name_in_the_window_and_left_alone_elsewhere()
    {
        var env = Variables(("GREENGROCER_STAGE", "nope"));
        // --screenshot is one of the modes in which a stage applies, so the bad value is refused,
        // and the message starts with the variable's name because no --stage was typed.
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--screenshot", "a.png"], env));
        Assert.StartsWith("GREENGROCER_STAGE takes 'litter', ", e.Message);
        // The same bad value must not stop a mode that has no use for a stage. It is dropped,
        // leaving Stage null, whereas a typed --stage beside --headless is an error (see Refused).
        var headless = CommandLine.Parse(["--headless"], env);
        Assert.Null(headless.Stage);
        Assert.Null(CommandLine.Parse(["--help"], env).Stage);
    }

    [Fact]
    public void Version_prints_the_version_the_project_file_sets()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, Program.Run(["--version"], stdout, new StringWriter()));
        // The expected version is read from the project file at test time, so raising it there
        // needs no change here. This needs the repository's sources on disk, not just the built
        // test assembly.
        string project = File.ReadAllText(Path.Combine(RunScriptTests.FindRepo(), "src", "Desktop", "Desktop.csproj"));
        var version = System.Text.RegularExpressions.Regex.Match(project, "<Version>([^<]+)</Version>").Groups[1].Value;
        // A pattern that does not match gives an empty group and no exception, so this check stops
        // a missing Version element from turning into a comparison with a bare name.
        Assert.NotEqual("", version);
        Assert.Equal($"greengrocer {version}", stdout.ToString().Trim());
        // Like --reset, --version is a flag, and a value joined to it is refused.
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--version=1"]));
    }
}
