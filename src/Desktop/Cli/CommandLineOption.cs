namespace Greengrocer.Desktop.Cli;

/// <summary>Where an option is listed in the usage.</summary>
public enum OptionGroup
{
    /// <summary>Chooses what the run does; at most one per command line.</summary>
    Mode,
    /// <summary>Tunes any run.</summary>
    Option,
    /// <summary>Sets the window up.</summary>
    Window,
    /// <summary>Sets a window run up for looking at one thing (screenshots, checks by eye).</summary>
    Look,
}

/// <summary>Whether an option takes a value after it (or after '=').</summary>
public enum OptionValue
{
    None,
    Required,
    /// <summary>The next argument is taken when it is not an option itself.</summary>
    Optional,
}

/// <summary>
/// One command-line option, declared once: its name, the value it takes, its help line, the environment
/// variable that may stand in for it, and what it sets. The usage, the parser and the aliases all come
/// from the list of these in <see cref="CommandLine"/>.
/// </summary>
public sealed class CommandLineOption
{
    public required string Name { get; init; }
    /// <summary>A second spelling ("-h"); listed with the name.</summary>
    public string? ShortName { get; init; }
    /// <summary>How the value is shown in the usage ("FILE", "N", "zh|en").</summary>
    public string ValueName { get; init; } = "";
    public OptionValue Takes { get; init; }
    /// <summary>The usage's line; a '\n' continues it on the next line.</summary>
    public required string Help { get; init; }
    public OptionGroup Group { get; init; } = OptionGroup.Option;
    /// <summary>The mode this option selects, for the options of <see cref="OptionGroup.Mode"/>.</summary>
    public RunMode? Mode { get; init; }
    /// <summary>Only the window's runs (play, screenshot, frame bench) use it; other modes refuse it.</summary>
    public bool WindowOnly { get; init; }
    /// <summary>
    /// An environment variable read in the option's place when the command line leaves it out (window runs
    /// only). A flag's variable is on when it holds "1".
    /// </summary>
    public string? Environment { get; init; }
    /// <summary>Applies the option: the value (null for a flag, or an optional value left out) checked and stored.</summary>
    public required Action<GameOptions, OptionArgument> Set { get; init; }

    /// <summary>The name and its value as the usage shows them ("--seed N", "--help, -h").</summary>
    public string Synopsis
    {
        get
        {
            string name = ShortName == null ? Name : $"{Name}, {ShortName}";
            return Takes switch
            {
                OptionValue.None => name,
                OptionValue.Optional => $"{name} [{ValueName}]",
                _ => $"{name} {ValueName}",
            };
        }
    }

    public bool Matches(string name) => name == Name || (ShortName != null && name == ShortName);

    /// <summary>An option without a value.</summary>
    public static CommandLineOption Flag(string name, string help, Action<GameOptions> set, string? environment = null) => new()
    {
        Name = name, Help = help, Environment = environment, Set = (o, _) => set(o),
    };

    /// <summary>An option whose value is any text (a file name, say), checked by <see cref="OptionArgument.Text"/>.</summary>
    public static CommandLineOption Text(string name, string valueName, string help, Action<GameOptions, string> set, string? environment = null) => new()
    {
        Name = name, ValueName = valueName, Takes = OptionValue.Required, Help = help, Environment = environment,
        Set = (o, a) => set(o, a.Text()),
    };

    /// <summary>An option that takes one of a few words.</summary>
    public static CommandLineOption Choice<T>(string name, string help, Action<GameOptions, T> set, params (string Word, T Value)[] choices) => new()
    {
        Name = name, ValueName = string.Join('|', choices.Select(c => c.Word)), Takes = OptionValue.Required, Help = help,
        Set = (o, a) => set(o, a.Choose(choices)),
    };

    /// <summary>A word option whose words are their own values.</summary>
    public static CommandLineOption Word(string name, string help, Action<GameOptions, string> set, params string[] words) =>
        Choice(name, help, set, words.Select(w => (w, w)).ToArray());
}
