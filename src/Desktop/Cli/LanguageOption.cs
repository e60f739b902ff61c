namespace Greengrocer.Desktop.Cli;

/// <summary>Turns <c>--lang zh|en</c> into the HUD language a game starts in.</summary>
public static class LanguageOption
{
    /// <summary>0 Chinese, 1 English, null when no language was asked for (the saved one stays).</summary>
    public static int? Page(string? lang) => lang switch
    {
        null => null,
        "en" => 1,
        _ => 0,
    };
}
