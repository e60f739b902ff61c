using Greengrocer.Desktop.Ui;

namespace Greengrocer.Desktop.Tests.Ui;

public class WorldWidgetLayoutTests
{
    private const float W = 540, H = 960;

    // The HUD of a portrait phone: the top strip's two panels and the right-hand column of buttons.
    private static WorldWidgetLayout PortraitHud()
    {
        var layout = new WorldWidgetLayout();
        layout.Begin(W, H, margin: 4);
        layout.AddHud(new ScreenRect(12, 12, 256, 70));
        layout.AddHud(new ScreenRect(280, 12, 248, 70));
        layout.AddHud(new ScreenRect(459, 150, 69, 225));
        return layout;
    }

    private static bool Inside(ScreenRect r) => r.X >= 4 && r.Y >= 4 && r.Right <= W - 4 && r.Bottom <= H - 4;

    public static TheoryData<float, float> Wanted => new()
    {
        { -80, 400 },   // off the left edge
        { 500, 900 },   // off the bottom right corner
        { 200, -30 },   // above the screen, under the top strip
        { 440, 200 },   // on the button column
        { 100, 20 },    // on the money panel
        { 300, 40 },    // on the play-time panel
    };

    [Theory]
    [MemberData(nameof(Wanted))]
    public void A_bubble_lands_inside_the_screen_and_clear_of_the_hud(float x, float y)
    {
        var layout = PortraitHud();
        var placed = layout.Place(new ScreenRect(x, y, 192, 84), isBubble: true, out bool yielded);
        Assert.True(Inside(placed), $"{placed}");
        Assert.False(layout.HitsHud(placed), $"{placed}");
        Assert.False(yielded);
    }

    [Fact]
    public void Crowded_widgets_stack_off_the_keeper_and_off_each_other_newest_first()
    {
        var layout = PortraitHud();
        var keeper = new ScreenRect(250, 480, 34, 60);
        layout.SetKeeper(keeper);
        var spots = new List<ScreenRect>();
        // Five bubbles and two rings all wanting the keeper's head.
        for (int i = 0; i < 5; i++) spots.Add(layout.Place(new ScreenRect(170, 440, 192, 84), true, out _));
        for (int i = 0; i < 2; i++) spots.Add(layout.Place(new ScreenRect(245, 470, 50, 50), false, out _));

        foreach (var r in spots)
        {
            Assert.False(r.Overlaps(keeper), $"{r} covers the keeper");
            Assert.True(Inside(r));
            Assert.False(layout.HitsHud(r));
        }
        for (int i = 0; i < spots.Count; i++)
            for (int j = i + 1; j < spots.Count; j++)
                Assert.False(spots[i].Overlaps(spots[j]), $"{i} and {j} overlap");
        // The first placed keeps the nearest spot: right above the keeper.
        Assert.True(spots[0].Bottom <= keeper.Y && spots[0].Bottom > keeper.Y - 20);
    }

    [Fact]
    public void A_widget_with_no_free_spot_yields_but_stays_on_screen_and_out_of_the_hud()
    {
        var layout = new WorldWidgetLayout();
        layout.Begin(200, 200, 0);
        layout.AddHud(new ScreenRect(0, 0, 200, 40));
        var first = layout.Place(new ScreenRect(0, 50, 200, 150), true, out bool firstYielded);
        var second = layout.Place(new ScreenRect(0, 50, 200, 150), true, out bool secondYielded);
        Assert.False(firstYielded);
        Assert.True(secondYielded);
        Assert.False(layout.HitsHud(second));
        Assert.True(second.Y >= 0 && second.Bottom <= 200);
    }
}
