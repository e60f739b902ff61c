using Greengrocer.Desktop.Ui;
using Raylib_cs;

namespace Greengrocer.Desktop.Tests.Ui;

/// <summary>The round shapes' pictures: where each lies in the shared texture and how much of each texel it covers.</summary>
public class RoundShapesTests
{
    private static IEnumerable<(int Slot, int Size, Rectangle Rect)> AllPictures()
    {
        for (int slot = 0; slot < RoundShapes.Slots; slot++)
            foreach (int size in RoundShapes.Sizes)
                yield return (slot, size, RoundShapes.Source(slot, size));
    }

    [Fact]
    public void Every_picture_lies_inside_the_texture_and_clear_of_every_other_by_the_gap()
    {
        var all = AllPictures().ToList();
        foreach (var (slot, size, r) in all)
        {
            Assert.True(r.Width == size && r.Height == size, $"slot {slot} size {size} is {r.Width} × {r.Height}");
            Assert.True(r.X >= RoundShapes.Gap && r.Y >= RoundShapes.Gap && r.X + size <= RoundShapes.AtlasWidth && r.Y + size <= RoundShapes.AtlasHeight,
                $"slot {slot} size {size} at {r.X}, {r.Y} leaves the texture");
        }
        // The filter reads a texel beyond a picture's edge: a neighbour that close would show as a seam.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var a = all[i].Rect; var b = all[j].Rect;
                bool apart = a.X + a.Width + RoundShapes.Gap <= b.X || b.X + b.Width + RoundShapes.Gap <= a.X
                    || a.Y + a.Height + RoundShapes.Gap <= b.Y || b.Y + b.Height + RoundShapes.Gap <= a.Y;
                Assert.True(apart, $"slot {all[i].Slot} size {all[i].Size} touches slot {all[j].Slot} size {all[j].Size}");
            }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.72f)]
    [InlineData(0.93f)]
    public void Each_picture_is_clear_at_its_border_and_covers_its_area(float innerRatio)
    {
        foreach (int size in RoundShapes.Sizes)
        {
            float covered = 0;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float c = RoundShapes.Coverage(x, y, size, innerRatio);
                    Assert.InRange(c, 0, 1);
                    if (x == 0 || y == 0 || x == size - 1 || y == size - 1) Assert.Equal(0, c);
                    covered += c;
                }
            // Thin rings at the small sizes included: the picture keeps the shape's share of coverage.
            float radius = size / 2f - 1;
            float area = MathF.PI * radius * radius * (1 - innerRatio * innerRatio);
            Assert.True(MathF.Abs(covered - area) <= 0.05f * area + 1, $"size {size}, ring {innerRatio}: covers {covered:F1} of {area:F1} texels");
        }
    }

    [Fact]
    public void A_disc_is_solid_in_the_middle_where_plain_shapes_are_drawn_from_and_half_covered_at_its_radius()
    {
        int size = RoundShapes.Sizes[^1];
        for (int y = size / 2 - 6; y < size / 2 + 6; y++)
            for (int x = size / 2 - 6; x < size / 2 + 6; x++)
                Assert.Equal(1f, RoundShapes.Coverage(x, y, size, 0));
        // Along the row through the middle the edge is within a texel of the radius.
        int edge = size - 2;
        Assert.True(RoundShapes.Coverage(edge - 2, size / 2, size, 0) == 1 && RoundShapes.Coverage(edge + 1, size / 2, size, 0) == 0);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    [InlineData(13f)]
    [InlineData(40f)]
    [InlineData(100f)]
    public void A_shape_is_drawn_from_a_picture_within_a_factor_of_about_1_5_of_its_size(float radius)
    {
        int size = RoundShapes.SizeFor(radius);
        float texelsPerPixel = (size / 2f - 1) / radius;
        Assert.InRange(texelsPerPixel, 0.66f, 1.5f);
    }

    [Theory]
    [InlineData(0f, 0f)]       // a texture of their own
    [InlineData(0f, 952f)]     // drawn into the glyph atlas, under the glyphs
    public void A_rounded_panels_corners_are_the_discs_quarters_where_the_disc_lies_in_the_texture(float sheetX, float sheetY)
    {
        var sheet = new System.Numerics.Vector2(sheetX, sheetY);
        var panel = new Rectangle(40, 30, 200, 80);
        foreach (float radius in new[] { 6f, 16f, 40f })
        {
            var disc = RoundShapes.Source(0, RoundShapes.SizeFor(radius));
            float discX = disc.X + sheet.X, discY = disc.Y + sheet.Y, half = disc.Width / 2;
            for (int corner = 0; corner < 4; corner++)
            {
                bool right = (corner & 1) != 0, bottom = (corner & 2) != 0;
                var (source, onScreen) = RoundShapes.CornerPiece(panel, radius, sheet, corner);
                // The matching quarter of the disc's picture, in its place in the texture.
                Assert.Equal((discX + (right ? half : 0), discY + (bottom ? half : 0), half, half),
                    (source.X, source.Y, source.Width, source.Height));
                // The disc's centre, the quarter's inner corner, lands a radius in from the panel's corner.
                float innerX = right ? onScreen.X : onScreen.X + onScreen.Width;
                float innerY = bottom ? onScreen.Y : onScreen.Y + onScreen.Height;
                Assert.Equal(right ? panel.X + panel.Width - radius : panel.X + radius, innerX, 3);
                Assert.Equal(bottom ? panel.Y + panel.Height - radius : panel.Y + radius, innerY, 3);
            }
        }
    }
}
