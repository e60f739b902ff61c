using Greengrocer.Desktop.Text;

namespace Greengrocer.Desktop.Tests.Text;

public class GlyphLookupTests
{
    // A font's characters in glyph order; CJK last, as the game's set is sorted.
    private static readonly int[] WithQuestionMark = { 'A', '?', 'B', 0x4E2D };
    private static readonly int[] WithoutQuestionMark = { 'A', 'B', 0x4E2D };

    [Theory]
    [InlineData(true, 'A', 0, 0)]
    [InlineData(true, 0x4E2D, 3, 3)]
    [InlineData(true, 'Z', -1, 1)]       // missing: drawn as the question mark
    [InlineData(false, 'Z', -1, 0)]      // missing and no question mark: drawn as the first glyph
    [InlineData(false, 0x6587, -1, 0)]
    public void Finds_the_glyph_raylib_would_draw(bool questionMark, int codepoint, int found, int drawn)
    {
        var lookup = new GlyphLookup(questionMark ? WithQuestionMark : WithoutQuestionMark);
        Assert.Equal(found, lookup.Find(codepoint));
        Assert.Equal(drawn, lookup.Drawn(codepoint));
    }

    [Fact]
    public void A_character_listed_twice_keeps_its_first_glyph()
    {
        var lookup = new GlyphLookup(new int[] { 'x', 'y', 'x' });
        Assert.Equal(0, lookup.Drawn('x'));
    }
}
