using System.Numerics;
using Greengrocer.Desktop.Rendering;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Tests.Rendering;

public class SkyBandTests
{
    public static TheoryData<string, Vector3, int, int> Views => new()
    {
        // The shop's camera looks steeply down: the ground fills the screen and no sky is drawn.
        { "shop camera", ShopLayout.CameraLookAhead - ShopLayout.CameraOffset, 0, 0 },
        // Looking level puts the horizon across the middle of the screen.
        { "level", new Vector3(0, 0, 1), 480, 484 },
        { "looking up", new Vector3(0, 1, 1), 960, 960 },
        { "straight down", new Vector3(0, -1, 0), 960, 960 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Sky_is_drawn_only_above_the_horizon(string view, Vector3 forward, int least, int most)
    {
        int rows = SceneRenderer.SkyRows(forward, 960);
        Assert.True(rows >= least && rows <= most, $"{view}: {rows} rows of sky");
    }
}
