using Greengrocer.Desktop.Text;
using Raylib_cs;

namespace Greengrocer.Desktop.Tests.Text;

public class AtlasRegionTests
{
    // Two rows of glyphs in a 256 × 256 atlas, the lowest ending at row 100, with 4 texels of padding.
    private static readonly Rectangle[] Glyphs = { new(4, 4, 40, 44), new(52, 4, 40, 44), new(4, 56, 40, 44) };

    [Theory]
    [InlineData(100, 100, true)]    // room under the glyphs
    [InlineData(256, 141, true)]    // the whole width, down to just above the white corner and its margin
    [InlineData(256, 142, false)]   // a row more would reach the corner
    [InlineData(257, 10, false)]    // wider than the atlas
    [InlineData(0, 10, false)]
    public void A_picture_goes_under_the_glyphs_and_clear_of_the_white_corner(int width, int height, bool fits)
    {
        var region = GameFont.FreeRegion(Glyphs, 4, 256, 256, width, height);
        Assert.Equal(fits, region.HasValue);
        if (region is not { } r) return;
        // Below the lowest glyph, its padding and a margin wider than smooth sampling reaches.
        Assert.True(r.Y >= 100 + 4 + 4, $"starts at row {r.Y}");
        Assert.True(r.Y + r.Height <= 256 - 3 - 4, $"ends at row {r.Y + r.Height}");
        Assert.Equal((width, height), ((int)r.Width, (int)r.Height));
    }
}
