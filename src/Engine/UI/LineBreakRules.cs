namespace Greengrocer.Engine;

/// <summary>
/// Where a wrapped line may end. Latin text breaks at spaces and after a slash (file paths); between wide (Chinese) characters a
/// line may break anywhere, except that no line may start with closing punctuation ("，", "。", "！", "」",
/// "）" …) and none may end with opening punctuation ("「", "（", "《", "“" …): such a character travels
/// with its neighbour to the next line.
/// </summary>
public static class LineBreakRules
{
    // Marks that close a phrase or follow the word they belong to. ASCII quotes open and close alike, so
    // they are left out; inside Latin words no break is offered anyway. Only marks the game's font draws
    // are listed: every literal of the engine is rasterised into it.
    private const string NoLineStart =
        "!%),.:;?]}¢°’”‰′″℃…‥—–、。〃々〆〉》」』】〕〗〞〟・ー！％），．：；？］｝～｡｣､･";

    private const string NoLineEnd = "([{£¥‘“〈《「『【〔〖〝（［｛￡￥｢";

    /// <summary>True when no line may start with <paramref name="c"/>.</summary>
    public static bool IsClosing(char c) => NoLineStart.Contains(c);

    /// <summary>True when no line may end with <paramref name="c"/>.</summary>
    public static bool IsOpening(char c) => NoLineEnd.Contains(c);

    /// <summary>
    /// True when a line may end between <paramref name="before"/> and <paramref name="after"/> (the
    /// spaces around a break are dropped by the layout).
    /// </summary>
    public static bool CanBreakBetween(char before, char after)
    {
        if (after == ' ') return true;
        if (IsClosing(after) || IsOpening(before)) return false;
        if (before == ' ') return true;
        // A long file path may wrap after any of its slashes.
        if (before == '/' && after != '/') return true;
        return HeadlessTextMeasurer.IsWide(before) || HeadlessTextMeasurer.IsWide(after);
    }
}
