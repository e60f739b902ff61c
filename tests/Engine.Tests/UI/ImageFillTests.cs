/*
 * Checks that an image keeps the fill amount it is given, even NaN or infinity, and limits it to
 * 0..1 only in the value read for drawing.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.UI;

public class ImageFillTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.75f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_kept_as_given_and_clamped_only_for_drawing(float given, float drawn)
    {
        var image = new UIImage { FillMethod = FillMethod.Radial360, FillAmount = given };
        // Assert.Equal uses Equals for floats, so NaN matches itself here, as it would not with
        // ==.
        Assert.Equal(given, image.FillAmount);
        Assert.Equal(drawn, image.DrawFillAmount);
    }
}
