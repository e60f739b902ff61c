using System.Globalization;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// The value given to one option, with the checks every option's value goes through. Refusals name the
/// option (or the environment variable standing in for it) and echo the value escaped and cut short, so a
/// refusal is always one short line.
/// </summary>
public readonly struct OptionArgument(string name, string? value)
{
    /// <summary>Longest value taken: a path on Linux is at most this long.</summary>
    public const int MaxLength = 4096;

    /// <summary>What the option was called on the command line, or the variable's name.</summary>
    public string Name { get; } = name;
    /// <summary>The value as given; null for a flag or an optional value left out.</summary>
    public string? Value { get; } = value;

    /// <summary>The value as text: present, not empty, of sane length and free of control and direction characters.</summary>
    public string Text()
    {
        if (string.IsNullOrEmpty(Value)) throw new CommandLineException($"{Name} needs a value.");
        if (Value.Length > MaxLength)
            throw new CommandLineException($"{Name} takes at most {MaxLength} characters, not {Value.Length} ('{Quote(Value)}').");
        for (int i = 0; i < Value.Length; i++)
        {
            char c = Value[i];
            if (char.IsHighSurrogate(c) && i + 1 < Value.Length && char.IsLowSurrogate(Value[i + 1])) i++;
            else if (IsUnprintable(c))
                throw new CommandLineException($"{Name} cannot hold control or text-direction characters ('{Quote(Value)}').");
        }
        return Value;
    }

    /// <summary>The value when one was given (checked as <see cref="Text"/>), else null.</summary>
    public string? OptionalText() => Value == null ? null : Text();

    public int Int(int min, int max)
    {
        string text = Text();
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
            throw new CommandLineException($"{Name} takes a whole number, not '{Quote(text)}'.");
        if (number < min || number > max)
            throw new CommandLineException($"{Name} must be between {min} and {max}, not {number}.");
        return number;
    }

    /// <summary>A comma-separated list of whole numbers, each between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public int[] IntList(int min, int max)
    {
        string text = Text();
        var parts = text.Split(',');
        var numbers = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            numbers[i] = new OptionArgument(Name, parts[i].Trim()).Int(min, max);
        return numbers;
    }

    /// <summary>A number of seconds above 0 and at most <paramref name="max"/>.</summary>
    public double Seconds(double max, string maxInWords)
    {
        string text = Text();
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !double.IsFinite(seconds))
            throw new CommandLineException($"{Name} takes a number of seconds, not '{Quote(text)}'.");
        if (seconds <= 0) throw new CommandLineException($"{Name} must be above 0, not {Quote(text)}.");
        if (seconds > max) throw new CommandLineException($"{Name} must be at most {max.ToString(CultureInfo.InvariantCulture)} ({maxInWords}), not {Quote(text)}.");
        return seconds;
    }

    /// <summary>The value of the word given, or a refusal listing the words.</summary>
    public T Choose<T>(IReadOnlyList<(string Word, T Value)> choices)
    {
        string text = Value ?? "";
        foreach (var (word, value) in choices)
            if (text == word) return value;
        if (text.Length == 0) throw new CommandLineException($"{Name} needs a value.");
        var words = choices.Select(c => $"'{c.Word}'").ToArray();
        string list = words.Length == 1 ? words[0] : string.Join(", ", words[..^1]) + " or " + words[^1];
        throw new CommandLineException($"{Name} takes {list}, not '{Quote(text)}'.");
    }

    /// <summary>What the player typed, escaped and cut short for a message.</summary>
    public static string Quote(string text) => Greengrocer.Game.MessageText.Quote(text);

    // Control characters break the line a message is written on; direction overrides (U+202E…) and other
    // invisible format characters make a file name read as something else.
    // A surrogate met here has no partner: half a character.
    private static bool IsUnprintable(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' || char.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
