/*
 * Drives a simulated ad network on a hand-stepped clock, from load request to covering screen to
 * the playback callbacks that follow. Log serves as both load listener and interaction listener
 * and turns the callbacks into one ordered list of words, which the tests compare whole. Time
 * passes only where Run calls Update, so each expected event depends on how many simulated seconds
 * have gone by. Showing builds the shared starting point, a loaded video on screen, from which the
 * playback tests close, skip or wait.
 */
namespace Greengrocer.Engine.Tests.Ads;

/// <summary>The simulated advertising network behaves as the game relies on, and the same seed plays the same.</summary>
public class SimulatedAdNetworkTests
{
    private sealed class Log : IRewardVideoAdListener, IRewardAdInteractionListener
    {
        public readonly List<string> Events = new();
        public readonly List<IRewardVideoAd> Videos = new();
        public void OnError(int code, string message) => Events.Add("error");
        /// <summary>
        /// Registering this same log on the ad is what brings the show, skip, close and reward
        /// callbacks into the list after "loaded".
        /// </summary>
        public void OnRewardVideoAdLoad(IRewardVideoAd ad) { Events.Add("loaded"); Videos.Add(ad); ad.SetRewardAdInteractionListener(this, true); }
        public void OnExpressRewardVideoAdLoad(IRewardVideoAd ad) { }
        public void OnRewardVideoCached() { }
        public void OnRewardVideoCached(IRewardVideoAd ad) { }
        public void OnAdShow() => Events.Add("shown");
        public void OnAdVideoBarClick() { }
        public void OnAdClose() => Events.Add("closed");
        public void OnVideoComplete() => Events.Add("completed");
        public void OnVideoSkip() => Events.Add("skipped");
        public void OnVideoError() => Events.Add("video error");
        public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName, int rewardType, float rewardPropose) => Events.Add("verified " + rewardVerify);
        public void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object>? extraInfo) { }
    }

    private static void Run(SimulatedAdNetwork net, float seconds)
    {
        // Steps like a 60 fps game. The last step may overshoot by about a frame, so the tests
        // keep their times well clear of the limits they check.
        for (float t = 0; t < seconds; t += 1f / 60f) net.Update(1f / 60f);
    }

    private static List<string> LoadMany(int seed, double fill)
    {
        var net = new SimulatedAdNetwork(new AdSettings { Seed = seed, FillRate = fill });
        var log = new Log();
        for (int i = 0; i < 40; i++) net.CreateAdNative().LoadRewardVideoAd(new AdSettings().BuildSlot(), log, true);
        Run(net, 5);
        return log.Events;
    }

    [Fact]
    public void Every_load_reports_exactly_once_and_the_same_seed_reports_the_same()
    {
        // A fill rate of one half over 40 loads gives both outcomes, so the equality below
        // compares a mixed sequence rather than 40 identical words.
        var first = LoadMany(7, 0.5);
        Assert.Equal(40, first.Count);
        Assert.Contains("loaded", first);
        Assert.Contains("error", first);
        Assert.Equal(first, LoadMany(7, 0.5));
        Assert.NotEqual(first, LoadMany(8, 0.5));
    }

    [Fact]
    public void With_no_fill_every_load_errs()
    {
        var net = new SimulatedAdNetwork(new AdSettings { Mode = AdsMode.None });
        var log = new Log();
        for (int i = 0; i < 10; i++) net.LoadRewardVideoAd(new AdSettings().BuildSlot(), log, true);
        Run(net, 5);
        Assert.All(log.Events, e => Assert.Equal("error", e));
        Assert.Equal(10, log.Events.Count);
    }

    private static (SimulatedAdNetwork net, Log log, IAdvertScreen screen) Showing(double errorRate = 0)
    {
        var net = new SimulatedAdNetwork(new AdSettings { FillRate = 1, PlaybackErrorRate = errorRate });
        var log = new Log();
        net.LoadRewardVideoAd(new AdSettings().BuildSlot(), log, true);
        // Three seconds must be enough for the load to answer, because Videos[0] below throws on
        // an empty list.
        Run(net, 3);
        // Nullable, so an event that is never raised (null) fails the assertion just as a false
        // one does.
        bool? covered = null;
        net.ScreenCovered += c => covered = c;
        log.Videos[0].ShowRewardVideoAd();
        Assert.True(covered);
        return (net, log, net.Screen!);
    }

    [Fact]
    public void A_video_verifies_its_reward_only_after_the_full_length_and_closes_only_then()
    {
        var (net, log, screen) = Showing();
        // Closing this early must do nothing: the video plays on and "closed" is absent from the
        // list checked below.
        screen.Close();
        Run(net, 14.5f);
        Assert.DoesNotContain("verified True", log.Events);
        // 14.5 + 0.6 = 15.1 s, just past the video's end, so completion and reward both fall
        // inside this short run.
        Run(net, 0.6f);
        Assert.Equal(["loaded", "shown", "completed", "verified True"], log.Events);
        screen.Close();
        Assert.Null(net.Screen);
        Assert.Equal("closed", log.Events[^1]);
    }

    [Fact]
    public void Skipping_is_refused_before_five_seconds_and_then_ends_without_a_reward()
    {
        var (net, log, screen) = Showing();
        Run(net, 4.8f);
        screen.Skip();
        Assert.NotNull(net.Screen);
        // 4.8 + 0.3 = 5.1 s, so the same Skip call that was refused above now ends the video.
        Run(net, 0.3f);
        screen.Skip();
        Assert.Equal(["loaded", "shown", "skipped", "closed"], log.Events);
        Assert.Null(net.Screen);
    }

    [Fact]
    public void A_playback_error_breaks_the_video_off_before_its_end()
    {
        var (net, log, _) = Showing(errorRate: 1);
        Run(net, 15);
        Assert.Equal(["loaded", "shown", "video error", "closed"], log.Events);
        Assert.Null(net.Screen);
    }
}
