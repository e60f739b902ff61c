using Greengrocer.Desktop.Rendering;

namespace Greengrocer.Desktop.Tests.Rendering;

public class WorldResolutionTests
{
    private const int ProbeFrames = WorldResolution.SettleFrames + WorldResolution.ProbeFrames;

    // Runs Auto through its two tries with the given frame times, then reports the scale it settled on.
    private static float AfterProbe(WorldResolution r, int width, int height, double fullMs, double reducedMs)
    {
        for (int i = 0; i < 2 * ProbeFrames; i++)
        {
            float scale = r.ScaleFor(width, height);
            r.FrameShown(scale < 1 ? reducedMs : fullMs);
        }
        return r.ScaleFor(width, height);
    }

    [Theory]
    [InlineData(WorldResolutionMode.Auto, 540, 960, 30.0, 10.0, 1f)]      // a small window stays sharp however slow
    [InlineData(WorldResolutionMode.Auto, 1080, 1920, 30.0, 12.0, 0.5f)]  // a large one reduces when that pays
    [InlineData(WorldResolutionMode.Auto, 1080, 1920, 16.7, 16.0, 1f)]    // paced alike: the sharper picture
    [InlineData(WorldResolutionMode.Auto, 1080, 1920, 12.0, 14.0, 1f)]    // reducing made it slower
    [InlineData(WorldResolutionMode.Full, 1080, 1920, 30.0, 10.0, 1f)]
    [InlineData(WorldResolutionMode.Reduced, 1080, 1920, 10.0, 30.0, 0.5f)]
    [InlineData(WorldResolutionMode.Reduced, 540, 960, 10.0, 30.0, 1f)]   // nothing to reduce at the target size
    public void The_world_scale_follows_the_mode_the_size_and_the_measured_frames(
        WorldResolutionMode mode, int width, int height, double fullMs, double reducedMs, float expected)
    {
        Assert.Equal(expected, AfterProbe(new WorldResolution(mode), width, height, fullMs, reducedMs), 3);
    }

    [Fact]
    public void A_new_size_is_tried_again_from_full_resolution()
    {
        var r = new WorldResolution(WorldResolutionMode.Auto);
        Assert.Equal(0.5f, AfterProbe(r, 1080, 1920, 30, 12), 3);
        Assert.Equal(1f, r.ScaleFor(1440, 2560));
        Assert.False(r.Decided);
        // Now reducing does not pay: the larger window keeps its full resolution.
        Assert.Equal(1f, AfterProbe(r, 1440, 2560, 20, 20), 3);
        Assert.True(r.Decided);
    }
}
