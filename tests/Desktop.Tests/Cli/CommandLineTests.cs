using Greengrocer.Desktop.Cli;

namespace Greengrocer.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void A_headless_run_with_every_option_of_its_own()
    {
        var o = CommandLine.Parse(["--headless", "--seconds", "2.5", "--save", "x.db", "--seed", "-7", "--reset", "--lang=en"]);
        Assert.Equal(RunMode.Headless, o.Mode);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal("x.db", o.SavePath);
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
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--world-resolution", "half"]));
    }

    [Fact]
    public void The_autoplayer_options_are_read()
    {
        var o = CommandLine.Parse(["--headless", "--bot", "--report", "r.csv", "--record", "in.rec", "--replay", "out.rec"]);
        Assert.Equal((true, "r.csv", "in.rec", "out.rec"), (o.Bot, o.ReportPath, o.RecordPath, o.ReplayPath));
    }

    [Theory]
    [InlineData(new string[0], Greengrocer.Engine.AdsMode.Sim)]
    [InlineData(new[] { "--ads", "instant" }, Greengrocer.Engine.AdsMode.Instant)]
    [InlineData(new[] { "--headless", "--ads=none" }, Greengrocer.Engine.AdsMode.None)]
    public void The_advert_mode_is_read_and_defaults_to_the_simulated_network(string[] args, Greengrocer.Engine.AdsMode mode)
    {
        Assert.Equal(mode, CommandLine.Parse(args).Ads);
    }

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
        { ["--seed", "1\r2"], "--seed takes a whole number, not '1\\r2'." },
        { ["--" + new string('x', 200)], "Unknown option '--" + new string('x', 78) + "…'." },
    };

    [Theory]
    [MemberData(nameof(Bad))]
    public void A_command_line_it_cannot_read_says_why(string[] args, string message)
    {
        Assert.Equal(message, Assert.Throws<CommandLineException>(() => CommandLine.Parse(args)).Message);
    }

    [Fact]
    public void Bad_options_print_one_line_and_the_usage_and_exit_2()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(2, Program.Run(["--nope"], stdout, stderr));
        string[] lines = stderr.ToString().Split('\n');
        Assert.Equal("Unknown option '--nope'.", lines[0].TrimEnd('\r'));
        Assert.StartsWith("Usage:", lines[1]);
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], stdout, new StringWriter()));
        Assert.Contains("--import-save JSON_FILE", stdout.ToString());
    }

    [Fact]
    public void Version_prints_the_version_the_project_file_sets()
    {
        var stdout = new StringWriter();
        Assert.Equal(0, Program.Run(["--version"], stdout, new StringWriter()));
        string project = File.ReadAllText(Path.Combine(RunScriptTests.FindRepo(), "src", "Desktop", "Desktop.csproj"));
        var version = System.Text.RegularExpressions.Regex.Match(project, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotEqual("", version);
        Assert.Equal($"greengrocer {version}", stdout.ToString().Trim());
        Assert.Throws<CommandLineException>(() => CommandLine.Parse(["--version=1"]));
    }
}
