namespace Greengrocer.Desktop.Text;

/// <summary>
/// Which of a font's glyphs draws a character, by the rule raylib's own drawing follows: the character's
/// glyph, else the question mark's, else the first. A dictionary instead of raylib's search through every
/// glyph, which for the CJK characters (they come last, over a thousand in) cost the drawing thread a scan
/// per glyph drawn.
/// </summary>
public sealed class GlyphLookup
{
    private readonly Dictionary<int, int> index;
    private readonly int fallback;

    /// <param name="codepoints">The character of each glyph, in the font's glyph order.</param>
    public GlyphLookup(ReadOnlySpan<int> codepoints)
    {
        index = new Dictionary<int, int>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++) index.TryAdd(codepoints[i], i);
        fallback = index.TryGetValue('?', out int q) ? q : 0;
    }

    /// <summary>The glyph the font has for <paramref name="codepoint"/>, or −1 when it has none.</summary>
    public int Find(int codepoint) => index.TryGetValue(codepoint, out int g) ? g : -1;

    /// <summary>The glyph drawn for <paramref name="codepoint"/>: its own, or the fallback.</summary>
    public int Drawn(int codepoint) => index.TryGetValue(codepoint, out int g) ? g : fallback;
}
