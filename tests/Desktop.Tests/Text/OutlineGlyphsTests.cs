using Greengrocer.Desktop.Text;
using Raylib_cs;

namespace Greengrocer.Desktop.Tests.Text;

public class OutlineGlyphsTests
{
    private const int M = OutlineGlyphs.Margin;

    [Theory]
    [InlineData(0, 0, 255)]      // the glyph's own texel
    [InlineData(3, 0, 255)]      // well inside the radius
    [InlineData(2, 2, 255)]
    [InlineData(4, 0, 51)]       // the soft last texel: 3.7 + 0.5 - 4 = 0.2 of it
    [InlineData(3, 3, 0)]        // 4.24 away: past the edge
    [InlineData(5, 0, 0)]
    public void A_texel_grows_into_a_soft_disc_of_the_radius(int dx, int dy, int expected)
    {
        var grown = OutlineGlyphs.Grow(new byte[] { 255 }, 1, 1);
        int w = 1 + 2 * M;
        Assert.Equal(w * w, grown.Length);
        Assert.Equal(expected, grown[(M + dy) * w + M + dx]);
        Assert.Equal(expected, grown[(M - dy) * w + M - dx]);
    }

    [Fact]
    public void Growing_keeps_the_most_coverage_within_reach_and_leaves_empty_glyphs_empty()
    {
        // A half-covered texel beside a full one: the full one wins wherever both reach.
        var grown = OutlineGlyphs.Grow(new byte[] { 128, 255 }, 2, 1);
        int w = 2 + 2 * M;
        Assert.Equal(255, grown[M * w + M]);
        Assert.Equal(128, grown[M * w + M - 3]);   // only the half texel reaches three to its left
        Assert.All(OutlineGlyphs.Grow(new byte[6], 3, 2), v => Assert.Equal(0, v));
    }

    [Fact]
    public void Packed_copies_stay_inside_the_area_apart_from_each_other_and_skip_what_does_not_fit()
    {
        var area = new Rectangle(100, 50, 80, 60);
        // Grown by the margin on each side: 20 × 20, 30 × 25, nothing, 90 wide (too wide), then more 20 × 20s.
        var sizes = new List<(int, int)> { (10, 10), (20, 15), (0, 0), (80, 5), (10, 10), (10, 10), (10, 10), (10, 10), (10, 10) };
        var placed = OutlineGlyphs.Pack(sizes, area);
        Assert.Equal(0, placed[2].Width);
        Assert.Equal(0, placed[3].Width);
        var used = placed.Where(r => r.Width > 0).ToList();
        Assert.True(used.Count is > 3 and < 8, $"{used.Count} placed");
        foreach (var r in used)
        {
            Assert.True(r.X >= area.X && r.Y >= area.Y && r.X + r.Width <= area.X + area.Width && r.Y + r.Height <= area.Y + area.Height, $"{r.X},{r.Y} {r.Width}x{r.Height}");
            foreach (var o in used)
                if (!o.Equals(r))
                    Assert.False(r.X < o.X + o.Width && o.X < r.X + r.Width && r.Y < o.Y + o.Height && o.Y < r.Y + r.Height, "two copies overlap");
        }
        Assert.Equal((10 + 2 * M, 10 + 2 * M), ((int)placed[0].Width, (int)placed[0].Height));
    }
}
