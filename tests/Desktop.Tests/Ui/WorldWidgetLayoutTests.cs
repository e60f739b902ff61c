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

    // Three stands side by side and a row behind them, as the late-game shop shows them: tall trees in
    // front whose signs would reach up onto the beds of the row behind.
    private static WorldWidgetLayout Rows(out int middle, out ScreenRect[] others)
    {
        var layout = PortraitHud();
        var front = new[] { new ScreenRect(100, 268, 40, 70), new ScreenRect(160, 268, 40, 70), new ScreenRect(220, 268, 40, 70) };
        var behind = new[] { new ScreenRect(106, 230, 46, 32), new ScreenRect(166, 230, 46, 32), new ScreenRect(226, 230, 46, 32) };
        foreach (var r in front) layout.AddFootprint(r);
        foreach (var r in behind) layout.AddFootprint(r);
        middle = 1;
        others = [front[0], front[2], .. behind];
        return layout;
    }

    // A need sign over the middle tree: its foot at the tree top, as wide as a tree and a half.
    private static readonly ScreenRect SignOverMiddle = new(142, 200, 76, 68);

    [Fact]
    public void A_stand_sign_stays_over_its_own_stand_and_off_every_other_stand_footprint()
    {
        var layout = Rows(out int middle, out var others);
        WorldWidgetLayout.SignSpot? last = null;
        var spot = layout.PlaceSign(SignOverMiddle, middle, ref last, out float scale);

        foreach (var other in others) Assert.False(spot.Overlaps(other), $"{spot} lies on {other}");
        var own = layout.Footprint(middle);
        float centre = spot.X + spot.Width / 2;
        Assert.InRange(centre, own.X, own.Right);
        Assert.True(spot.Bottom <= own.Bottom, $"{spot} hangs below its stand {own}");
        Assert.True(scale > WorldWidgetLayout.SmallSignScale);
        Assert.NotNull(last);
    }

    [Fact]
    public void A_stand_sign_with_no_clear_spot_is_drawn_smaller_on_its_stand_not_elsewhere()
    {
        var layout = Rows(out int middle, out _);
        // A crowd of bubbles placed before it covers every spot round the middle tree.
        layout.Reserve(new ScreenRect(60, 150, 260, 200));
        WorldWidgetLayout.SignSpot? last = null;
        var spot = layout.PlaceSign(SignOverMiddle, middle, ref last, out float scale);

        Assert.Equal(WorldWidgetLayout.SmallSignScale, scale);
        var own = layout.Footprint(middle);
        Assert.Equal(own.X + own.Width / 2, spot.X + spot.Width / 2, 0.01f);
        Assert.InRange(spot.Bottom, own.Y, own.Bottom);
        Assert.Equal(SignOverMiddle.Width * WorldWidgetLayout.SmallSignScale, spot.Width, 0.01f);
    }

    [Fact]
    public void A_stand_sign_keeps_its_spot_from_frame_to_frame_while_the_keeper_moves_past_and_returns_when_he_has_gone()
    {
        WorldWidgetLayout.SignSpot? last = null;
        var wanted = new ScreenRect(200, 300, 76, 68);
        var stand = new ScreenRect(180, 300, 116, 90);
        ScreenRect? before = null;
        int moves = 0;
        // The keeper walks right across the sign's spot, a few pixels a frame.
        for (int frame = 0; frame < 12; frame++)
        {
            var layout = PortraitHud();
            int owner = layout.AddFootprint(stand);
            var keeper = new ScreenRect(215 + 2 * frame, 320, 34, 60);
            layout.SetKeeper(keeper);
            var spot = layout.PlaceSign(wanted, owner, ref last, out _);
            Assert.False(spot.Overlaps(keeper));
            // It moves only when the keeper walks onto the spot it had, never to a spot just as good.
            if (before is { } had && had != spot)
            {
                Assert.True(had.Overlaps(keeper), $"{had} was still clear, yet the sign went to {spot}");
                moves++;
            }
            before = spot;
        }
        Assert.True(moves <= 1, $"{moves} moves");
        var clear = PortraitHud();
        int own = clear.AddFootprint(stand);
        Assert.Equal(wanted, clear.PlaceSign(wanted, own, ref last, out float size));
        Assert.Equal(1f, size);
    }
}
