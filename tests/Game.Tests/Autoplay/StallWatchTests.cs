/*
 * Checks that StallWatch ends a run once nobody has been served for LimitSeconds, and lets it go
 * on while sales are made. Both cases play the same shop with one stand bought; only the keeper's
 * presence at the till differs.
 */
using Greengrocer.Game.Autoplay;
using Greengrocer.Game.Tests.Customers;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Autoplay;

public sealed class StallWatchTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Customers_waiting_at_an_unmanned_till_for_half_an_hour_stop_the_run(bool manned)
    {
        using var game = GameHarness.Start();
        game.Buy(game.StandId(0, 1));
        game.Manager.BeginCreateNpc();
        if (manned) game.PlaceKeeper(game.Find("CashRegister1").Find("Cashier")!.Position);
        var shop = ShopView.Of(game.Scene);
        var stats = new RunStats(shop);
        var watch = new StallWatch(shop, stats);
        double t = 0;
        void Play(double seconds)
        {
            for (double end = t + seconds; t < end;)
            {
                game.StepFrames(1);
                t += GameHarness.FrameSeconds;
                // The watch was built on these stats, so they are updated first and it judges by
                // the figures of the same frame.
                stats.Observe(t);
                watch.Observe(t);
            }
        }

        if (manned)
        {
            Play(StallWatch.LimitSeconds + 60);
            Assert.True(stats.CustomersServed > 0);
            Assert.True(stats.LongestWithoutSale < StallWatch.LimitSeconds);
            return;
        }
        // The extra 60 seconds give the limit room to be reached. The exception leaves Play
        // midway, and stats keep the figures of that frame.
        var e = Assert.Throws<ShopStoppedException>(() => Play(StallWatch.LimitSeconds + 60));
        Assert.DoesNotContain('\n', e.Message);
        Assert.Contains("nobody was served", e.Message);
        Assert.Equal(0, stats.CustomersServed);
        Assert.True(stats.LongestWithoutSale >= StallWatch.LimitSeconds);
    }
}
