using System.Xml.Linq;
using Greengrocer.Game.Autoplay;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Autoplay;

public sealed class AutoPlayerTests
{
    // Runs the autoplayer from a first start with every run check on, as a headless --bot run does.
    private static (RunStats Stats, RunReport Report, InvariantChecker Checker) PlayFor(GameHarness game, float seconds)
    {
        var shop = ShopView.Of(game.Scene);
        var bot = new AutoPlayer(game.Scene);
        var stats = new RunStats(shop);
        var report = new RunReport(shop, stats);
        var checker = new InvariantChecker(shop);
        report.Observe(0);
        int frames = (int)MathF.Round(seconds / GameHarness.FrameSeconds);
        for (int f = 0; f < frames; f++)
        {
            bot.Fill(game.Input, f);
            game.StepFrames(1);
            double t = (f + 1) * (double)GameHarness.FrameSeconds;
            stats.Observe(t);
            report.Observe(t);
            checker.Check($"game second {t:F2}");
        }
        return (stats, report, checker);
    }

    [Fact]
    public void From_a_first_start_it_buys_the_first_kind_and_reaches_level_2_keeping_every_invariant()
    {
        using var game = GameHarness.Start();
        var keeperStart = game.Keeper.Position;

        var (stats, report, checker) = PlayFor(game, 330);

        Assert.True(game.Save.UnlockPlantLevel >= 2, $"level {game.Save.UnlockPlantLevel} after 330 s");
        Assert.True(stats.StandsBought >= 3, $"{stats.StandsBought} stands bought");
        Assert.True(stats.CustomersServed > 0);
        Assert.Equal(2, stats.LevelTimes[1].Key);
        Assert.InRange(stats.LevelTimes[1].Value, 1, 330);
        // The money it spent came from the piles it collected: the first 100 of the first kind at least.
        Assert.True(checker.SpentSinceStart >= 100);
        Assert.Equal(game.Save.MoneyData.MoneyTotal, checker.StartMoney + checker.Collected - checker.SpentSinceStart);
        Assert.NotEqual(keeperStart, game.Keeper.Position);

        // One sample at the start and one per game minute.
        Assert.Equal([0, 60, 120, 180, 240, 300], report.Rows.Select(r => r.GameSeconds));
        Assert.Equal(1, report.Rows[0].Level);
        Assert.Equal(10, report.Rows[0].UncollectedMoney);

        var csv = ReportCsv.Render(report.Rows).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(ReportCsv.Header, csv[0]);
        Assert.Equal(7, csv.Length);
        Assert.Equal("0,1,0,0,0,0,10,0,0,0,0,0,0,0", csv[1]);
        // The longest stretch without a sale only grows, and a shop that sold did not go all the run without.
        Assert.True(report.Rows.Zip(report.Rows.Skip(1)).All(p => p.First.LongestWithoutSale <= p.Second.LongestWithoutSale));
        Assert.InRange(stats.LongestWithoutSale, 1, 329);

        var svg = XDocument.Parse(ReportSvg.Render(report.Rows));
        var lines = svg.Descendants().Where(e => e.Name.LocalName == "polyline").ToList();
        Assert.Equal(["money", "level"], lines.Select(l => (string?)l.Attribute("id")));
        int Points(XElement line) => ((string)line.Attribute("points")!).Split(' ').Length;
        Assert.Equal(report.Rows.Count, Points(lines[0]));
        // The level is drawn as steps: a corner before every sample after the first.
        Assert.Equal(2 * report.Rows.Count - 1, Points(lines[1]));
    }

    [Fact]
    public void It_steers_only_through_the_pointer_from_an_anchor_the_keeper_has_taken()
    {
        using var game = GameHarness.Start();
        var bot = new AutoPlayer(game.Scene);
        var keeper = CharacterCtrl.Instance!;
        var anchor = VirtualFinger.AnchorFor(game.Input);
        bool dragged = false;

        for (int f = 0; f < 120; f++)
        {
            bot.Fill(game.Input, f);
            if (game.Input.TouchCount == 1 && game.Input.TouchPosition != anchor)
            {
                // A drag point is only held once the keeper's anchor is the finger's first point.
                Assert.Equal(anchor, keeper.start);
                Assert.Equal(VirtualFinger.DragPixels, Vector2Distance(game.Input.TouchPosition, anchor), 2);
                dragged = true;
            }
            game.StepFrames(1);
        }
        Assert.True(dragged);
        Assert.Equal(GoalKind.PayStand, bot.Goal.Kind);
    }

    private static float Vector2Distance(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b);

    [Fact]
    public void A_pile_that_grows_while_the_keeper_stands_on_it_is_collected_by_stepping_out_and_back()
    {
        using var game = GameHarness.Start();
        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        game.StepSeconds(0.5f);
        Assert.Equal(0, game.Save.MoneyData.MoneyCash1);
        // Nothing for sale, no customers: the pile is all there is to do.
        foreach (var record in game.Save.PlantDataDic.Values)
            if (record.PlantState == (int)PlantState.WaitUnlock) record.PlantState = (int)PlantState.Unlock;
        game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!.AddPossessionMoney(5, (int)PlantType.FruitType, System.Numerics.Vector3.Zero);
        int before = game.Save.MoneyData.MoneyTotal;

        var bot = new AutoPlayer(game.Scene);
        for (int f = 0; f < 8 * 60 && game.Save.MoneyData.MoneyCash1 > 0; f++)
        {
            bot.Fill(game.Input, f);
            game.StepFrames(1);
        }

        Assert.Equal(0, game.Save.MoneyData.MoneyCash1);
        Assert.Equal(before + 5, game.Save.MoneyData.MoneyTotal);
    }

    [Fact]
    public void Attract_mode_hands_the_controls_back_at_the_first_touch_or_key()
    {
        using var game = GameHarness.Start();
        var attract = new AttractMode(game.Scene);
        for (int f = 0; f < 30; f++)
        {
            // The host fills the input from its idle devices each frame, then asks the attract mode.
            game.Input.SetTouch(null);
            Assert.True(attract.Fill(game.Input, f));
            game.StepFrames(1);
        }
        Assert.Equal(1, game.Input.TouchCount);
        // A host that leaves the input as it was (the screenshot mode) shows the autoplayer its own touch.
        for (int f = 30; f < 40; f++) { Assert.True(attract.Fill(game.Input, f)); game.StepFrames(1); }

        game.Input.SetTouch(null);
        game.Input.SetKey("W", true);
        Assert.False(attract.Fill(game.Input, 40));
        // The hand-over frame holds nothing, so the keeper forgets the autoplayer's anchor.
        Assert.Equal(0, game.Input.TouchCount);
        Assert.Empty(game.Input.HeldKeys);

        game.Input.SetTouch(new System.Numerics.Vector2(10, 10));
        Assert.False(attract.Fill(game.Input, 41));
        Assert.Equal(new System.Numerics.Vector2(10, 10), game.Input.TouchPosition);
    }
}
