/*
 * Plays both sides of an advert: the tests raise requests through ADManager, while a
 * ScriptedAdNetwork lets them decide when a load finishes and which notices a video sends.
 * Outcomes counts the three callbacks, so (0, 1, 0) says that the request failed, and failed once.
 * A game has to be started before Ads is used, because the manager is reached through its static
 * Instance. The last tests use SimulatedAdNetwork, whose videos run their length as the game is
 * stepped.
 */
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Boosts;

/// <summary>The advert controller over a scripted advertising service: requests, the wait, playback notices.</summary>
public class AdvertTests
{
    private static ADManager Ads => ADManager.Instance!;

    /// <summary>
    /// Holds counters and not flags, so that a callback run twice shows as 2. The callbacks belong
    /// to one instance, so two instances tell whose request was answered.
    /// </summary>
    private sealed class Outcomes
    {
        public int Success, Fail, Skip;
        public void Request() => Ads.PlayAwardAd(() => Success++, () => Fail++, () => Skip++);
        public (int, int, int) All => (Success, Fail, Skip);
    }

    [Fact]
    public void A_request_with_a_video_at_hand_shows_it_at_once_and_a_verified_reward_succeeds_once()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        Ads.BeginLoadAwardAd();
        var video = net.FinishLoad()!;
        var o = new Outcomes();
        o.Request();
        Assert.Equal(1, video.ShowCount);
        // The one load is the explicit one above; a request that finds a video must not start
        // another.
        Assert.Equal(1, net.LoadsStarted);

        // An unverified reward counts for nothing. After the first verified one, neither a
        // repeated notice nor a retry without arguments may find a callback left to run, or
        // Success would read 2.
        video.Reward(false);
        Assert.Equal((0, 0, 0), o.All);
        video.Reward(true);
        video.Reward(true);
        Ads.PlayAwardAd();
        Assert.Equal((1, 0, 0), o.All);
    }

    [Fact]
    public void A_request_that_finds_nothing_fails_five_seconds_later_and_loads_again()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        var o = new Outcomes();
        o.Request();
        Assert.Equal(1, net.LoadsStarted);
        // The two steps bracket the limit: nothing at 4.9 seconds, the failure by 5.1.
        game.StepSeconds(4.9f);
        Assert.Equal((0, 0, 0), o.All);
        game.StepSeconds(0.2f);
        Assert.Equal((0, 1, 0), o.All);
        // One load came from the request and the second from its failure, so a later request has a
        // chance of finding a video.
        Assert.Equal(2, net.LoadsStarted);
        // A load error leaves nothing at hand either.
        net.FinishLoad(filled: false);
        Assert.Null(Ads.rewardAd);
    }

    [Fact]
    public void A_video_that_loads_during_the_wait_is_shown_at_the_next_look()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        var o = new Outcomes();
        o.Request();
        game.StepSeconds(2.5f);
        var video = net.FinishLoad()!;
        // Finishing a load shows nothing by itself; the waiting request notices the video only
        // when it looks again, which the next second covers.
        Assert.Equal(0, video.ShowCount);
        game.StepSeconds(1f);
        Assert.Equal(1, video.ShowCount);
        // Stepping 8.5 seconds in all since the request goes past the five-second limit, and a
        // request whose video was shown must still not be failed.
        game.StepSeconds(5f);
        Assert.Equal((0, 0, 0), o.All);
    }

    [Fact]
    public void The_editor_path_succeeds_at_once_and_stores_nothing()
    {
        using var game = GameHarness.Start(adsMode: AdsMode.Instant);
        Assert.True(Ads.IsEditorPath);
        // A retry before any request has nothing stored to call.
        Ads.PlayAwardAd();
        var o = new Outcomes();
        o.Request();
        Assert.Equal((1, 0, 0), o.All);
        // With no callback stored, the retry on the next line has nothing to run, so Success stays
        // at 1.
        Assert.Null(Ads.adSucessCallBack);
        Ads.PlayAwardAd();
        Assert.Equal((1, 0, 0), o.All);
    }

    [Fact]
    public void A_skip_calls_only_the_skip_callback_and_a_retry_may_run_the_request_again()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        Ads.BeginLoadAwardAd();
        var first = net.FinishLoad()!;
        var o = new Outcomes();
        o.Request();
        first.SkipNow();
        // The skip has already settled the request, so a reward that arrives after it must not
        // count as a success as well.
        first.Reward(true);
        first.CloseNow();
        Assert.Equal((0, 0, 1), o.All);
        Assert.True(first.IsDisposed);
        Assert.Null(Ads.rewardAd);

        // Closing dropped the video: the next request has to load a fresh one.
        Ads.PlayAwardAd();
        Assert.Equal(2, net.LoadsStarted);
        // The two steps of 1.1 seconds stay within the five-second wait, and the second one covers
        // the look that finds the new video.
        game.StepSeconds(1.1f);
        var second = net.FinishLoad()!;
        game.StepSeconds(1.1f);
        Assert.Equal(1, second.ShowCount);
        second.Reward(true);
        // The retry ran the callbacks of the skipped request again, which is why one Outcomes
        // holds both a skip and a success.
        Assert.Equal((1, 0, 1), o.All);
    }

    [Fact]
    public void Closing_a_shown_video_releases_that_video_and_not_a_newer_one_loaded_meanwhile()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        Ads.BeginLoadAwardAd();
        // A second load is in flight so that its video can arrive while the first one is on
        // screen.
        Ads.BeginLoadAwardAd();
        var shown = net.FinishLoad()!;
        new Outcomes().Request();
        Assert.Equal(1, shown.ShowCount);
        var newer = net.FinishLoad()!;
        shown.Reward(true);
        shown.CloseNow();
        Assert.True(shown.IsDisposed);
        Assert.False(newer.IsDisposed);
        // By the time of the close rewardAd already holds the newer video, so the close must not
        // clear it or dispose what it holds.
        Assert.Same(newer, Ads.rewardAd);
    }

    [Fact]
    public void A_second_request_while_the_first_waits_neither_starts_a_second_wait_nor_takes_over_its_outcome()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        var first = new Outcomes();
        var second = new Outcomes();
        first.Request();
        game.StepSeconds(1f);
        second.Request();
        Assert.Equal(1, net.LoadsStarted);
        // This is 5.5 seconds after the first request but only 4.5 after the second, so the
        // failure belongs to the first one's wait.
        game.StepSeconds(4.5f);
        Assert.Equal((0, 1, 0), first.All);
        Assert.Equal((0, 0, 0), second.All);
        // Six more seconds would bring out a second wait, had the second request started one.
        game.StepSeconds(6f);
        Assert.Equal((0, 1, 0), first.All);
    }

    [Fact]
    public void A_playback_error_fails_once_and_loads_again_and_a_retry_then_plays_the_same_request()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        Ads.BeginLoadAwardAd();
        var video = net.FinishLoad()!;
        var o = new Outcomes();
        o.Request();
        video.Error();
        Assert.Equal(2, net.LoadsStarted);
        // The first error settled the request and started the replacement load; the same video
        // failing again must add neither to Fail nor to the loads.
        video.Error();
        Assert.Equal((0, 1, 0), o.All);
        var next = net.FinishLoad()!;
        Ads.PlayAwardAd();
        Assert.Equal(1, next.ShowCount);
        next.Reward(true);
        Assert.Equal((1, 1, 0), o.All);
    }

    [Theory]
    [InlineData(PlatformKind.Android, 1)]
    [InlineData(PlatformKind.Desktop, 0)]
    public void On_the_phone_the_first_load_starts_when_initialisation_reports_back(PlatformKind platform, int loads)
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net, platform: platform);
        Assert.True(net.InitAsked);
        game.StepFrames(3);
        Assert.Equal(0, net.LoadsStarted);
        // Initialisation is reported as failed, and the Android case still expects a load: the
        // report itself starts it, not its success. The further frames below show that it starts
        // only once.
        net.FinishInit(success: false);
        game.StepFrames(3);
        Assert.Equal(loads, net.LoadsStarted);
        game.StepFrames(3);
        Assert.Equal(loads, net.LoadsStarted);
    }

    [Fact]
    public void Every_load_asks_for_the_rewarded_slot_with_the_settings_identifiers()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        Ads.BeginLoadAwardAd();
        var slot = net.Slots.Single();
        // Only the form is checked here, nine digits for the slot and seven for the user.
        Assert.Matches("^[0-9]{9}$", slot.CodeId);
        Assert.Matches("^[0-9]{7}$", slot.UserId);
        Assert.Equal((true, 1080, 1920, "media_extra", AdOrientation.Vertical),
            (slot.SupportDeepLink, slot.ImageAcceptedWidth, slot.ImageAcceptedHeight, slot.MediaExtra, slot.Orientation));
    }

    [Fact]
    public void While_an_advert_covers_the_screen_game_time_and_music_stand_still()
    {
        var net = new ScriptedAdNetwork();
        using var game = GameHarness.Start(ads: net);
        Ads.BeginLoadAwardAd();
        var video = net.FinishLoad()!;
        bool musicBefore = game.Scene.Audio.IsMusicPlaying;
        new Outcomes().Request();
        double before = game.Scene.Clock.TimePrecise;
        game.StepSeconds(3);
        // Exact equality is meant: not one of the stepped frames may move the game clock while the
        // advert is shown.
        Assert.Equal(before, game.Scene.Clock.TimePrecise);
        Assert.False(game.Scene.Audio.IsMusicPlaying);
        video.Reward(true);
        video.CloseNow();
        game.StepSeconds(1);
        // About one second passes after the close; the margin of 0.1 allows for frame rounding.
        Assert.True(game.Scene.Clock.TimePrecise > before + 0.9);
        // Music must return to its earlier state, which is not the same as being switched on.
        Assert.Equal(musicBefore, game.Scene.Audio.IsMusicPlaying);
    }

    [Fact]
    public void The_simulated_network_plays_a_video_for_its_length_and_verifies_only_at_the_end()
    {
        using var game = GameHarness.Start();
        var net = (SimulatedAdNetwork)game.Scene.Services.Get<IAdNetwork>()!;
        Assert.Equal(15f, net.Settings.AdvertSeconds);
        var o = new Outcomes();
        o.Request();
        Assert.True(game.StepUntil(() => net.Screen != null || o.Fail > 0, 6));
        if (o.Fail > 0) return; // this seed drew no fill: the time-out path has its own test
        var screen = net.Screen!;
        // Skipping is refused after 4.5 seconds and allowed after 5.5. The 11 seconds allowed
        // further down reach 16.5, enough for the 15 of the video.
        game.StepSeconds(4.5f);
        Assert.False(screen.CanSkip);
        game.StepSeconds(1f);
        Assert.True(screen.CanSkip);
        Assert.Equal(0, o.Success);
        Assert.True(game.StepUntil(() => screen.IsCompleted, 11));
        Assert.Equal(1, o.Success);
        screen.Close();
        Assert.Null(net.Screen);
    }

    [Fact]
    public void A_request_between_the_verified_reward_and_the_close_gets_its_outcome_and_later_ones_too()
    {
        // A fill rate of 1 and no playback errors take chance out of the first request, so its
        // video must appear.
        var net = new SimulatedAdNetwork(new AdSettings { FillRate = 1, PlaybackErrorRate = 0 });
        using var game = GameHarness.Start(ads: net);
        var first = new Outcomes();
        first.Request();
        Assert.True(game.StepUntil(() => net.Screen != null, 6));
        var screen = net.Screen!;
        Assert.True(game.StepUntil(() => screen.IsCompleted, 16));
        Assert.Equal(1, first.Success);

        // The rewarded video is still on screen: it cannot be shown again, so it is no video at hand.
        var second = new Outcomes();
        second.Request();
        Assert.True(Ads.IsRequestOpen);
        screen.Close();
        // Success or failure will do here; the point is that the second request does get an answer
        // and does not stay open.
        Assert.True(game.StepUntil(() => second.Success + second.Fail > 0, 25));
        Assert.False(Ads.IsRequestOpen);
        // The condition also holds when no screen is open, since null differs from false, so a
        // second request that failed does not hold up the test.
        Assert.True(game.StepUntil(() => net.Screen?.IsCompleted != false, 16));
        net.Screen?.Close();

        var third = new Outcomes();
        third.Request();
        Assert.True(game.StepUntil(() => third.Success + third.Fail > 0, 25));
    }

    [Fact]
    public void The_simulated_network_draws_from_its_own_random_source_not_the_games()
    {
        using var game = GameHarness.Start();
        var net = (SimulatedAdNetwork)game.Scene.Services.Get<IAdNetwork>()!;
        long draws = game.Scene.Random.Draws;
        for (int i = 0; i < 5; i++) Ads.BeginLoadAwardAd();
        // Only the network is advanced, not the game, so that any change in the game's draw count
        // could come from the network alone.
        net.Update(3f);
        Assert.Equal(draws, game.Scene.Random.Draws);
        Assert.Equal(5, net.LoadsStarted);
    }
}
