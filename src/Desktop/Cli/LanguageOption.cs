namespace Greengrocer.Desktop.Cli;

/// <summary>Turns <c>--lang zh|en</c> (or, at a first start, the system's locale) into the HUD language a game starts in.</summary>
public static class LanguageOption
{
    /// <summary>0 Chinese, 1 English, null when no language was asked for (the saved one stays).</summary>
    public static int? Page(string? lang) => lang switch
    {
        null => null,
        "en" => 1,
        _ => 0,
    };

    /// <summary>
    /// The language a game starts in: <c>--lang</c> when given; else the system's when <paramref name="firstStart"/>
    /// (a player's game whose store holds no language yet); else null, and the saved one stays.
    /// </summary>
    public static int? ForStart(string? lang, bool firstStart, Func<string, string?> environment) =>
        Page(lang) ?? (firstStart ? FromLocale(environment) : null);

    /// <summary>
    /// Chinese for a <c>zh</c> locale, English for any other. The variables are read in the C library's order of
    /// precedence for messages: LC_ALL, then LC_MESSAGES, then LANG (C, POSIX or nothing set: English).
    /// </summary>
    public static int FromLocale(Func<string, string?> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return value.Trim().StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? 0 : 1;
        }
        return 1;
    }
}
