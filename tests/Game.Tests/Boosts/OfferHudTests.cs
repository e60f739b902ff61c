/*
 * Drives the offer list from the moment offers appear until one is taken, refused or put away,
 * with a scripted advert network in place of real adverts. Most tests begin in WithOffers, tap a
 * card and then decide the advert's fate through the network or its video. They check the HUD's
 * flags together with two things outside it: whether the keeper may move, and the save's
 * CurrSelectAdditionType, which stays at -1 while an offer is pending.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Boosts;

/// <summary>The HUD's offer list, its cards and the advert panels, tapped through the UI root as a player would.</summary>
public class OfferHudTests
{
    private static UI_MainUI Hud => MainSceneManager.Instance!.uI_MainUI;
    private static CharacterCtrl Keeper => CharacterCtrl.Instance!;

    /// <summary>
    /// Taps the middle of the target through the UI root. The assertion proves that something took
    /// the tap, not that the target did, so the checks that follow must show the effect.
    /// </summary>
    private static void Tap(GameHarness game, UIObject target)
    {
        var r = target.TopRect;
        Assert.True(UIRoot.Of(game.Scene).Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2)), $"{target} took no tap");
    }

    /// <summary>
    /// The network has to be handed over at the start, because ResetAdditionData opens the list and
    /// the cards begin loading adverts at once. The caller must dispose the returned game.
    /// </summary>
    private static (GameHarness game, ScriptedAdNetwork net) WithOffers()
    {
        var net = new ScriptedAdNetwork();
        var game = GameHarness.Start(ads: net);
        AdditionDataCtrl.Instance!.ResetAdditionData();
        return (game, net);
    }

    private static UI_itemAdCondition Card(int i) => (UI_itemAdCondition)Hud.OfferCards.GetChildAt(i);

    [Fact]
    public void Each_card_shows_its_offer_in_the_language_and_starts_loading_an_advert()
    {
        var (game, net) = WithOffers();
        using var _ = game;
        var offers = AdditionDataCtrl.Instance!.AdditionDatas;
        // One load for each of the three cards, begun before any tap.
        Assert.Equal(3, net.LoadsStarted);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(offers[i].TitleCN, Card(i).m_n6.Text);
            Assert.Equal(offers[i].MsgCN, Card(i).m_n4.Text);
            Assert.Equal(offers[i].Level, Card(i).m_c2.SelectedIndex);
            Assert.Equal(BoostLook.Icon(offers[i].Id), Card(i).m_n7.Icon);
            Assert.Equal(BoostLook.StrengthText(offers[i].Level, english: false), ((UITextField)Card(i).GetChild("strength")!).Text);
        }
        // A switch rewrites the open cards at once, without loading adverts again.
        Hud.setLanguage();
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(offers[i].TitleEN, Card(i).m_n6.Text);
            Assert.Equal(offers[i].MsgEN, Card(i).m_n4.Text);
        }
        Assert.Equal(3, net.LoadsStarted);
        // Offers drawn after the switch must come up in English too, not only the cards that were
        // open at the time.
        AdditionDataCtrl.Instance.ResetAdditionData();
        Assert.Equal(AdditionDataCtrl.Instance.AdditionDatas[0].TitleEN, Card(0).m_n6.Text);
    }

    [Fact]
    public void A_tapped_offer_whose_advert_is_rewarded_closes_the_list_frees_the_keeper_and_shows_the_tip()
    {
        var (game, net) = WithOffers();
        using var _ = game;
        var row = AdditionDataCtrl.Instance!.AdditionDatas[1];
        // Finishing a load before the tap means an advert is ready, so the tap shows it at once
        // and no time has to be stepped.
        var video = net.FinishLoad()!;
        Tap(game, Card(1));
        Assert.True(Hud.IsAdvertAwaited);
        Assert.Equal(1, video.ShowCount);
        Assert.False(Keeper.IsCanTouchMove);

        // The reward alone is not the end: the video must also be closed before the list, the
        // overlay and the tip are checked.
        video.Reward(true);
        video.CloseNow();
        Assert.Equal((false, false, true), (Hud.IsAdvertAwaited, Hud.IsOfferListOpen, Hud.IsBoostTipShown));
        Assert.True(Keeper.IsCanTouchMove);
        Assert.Equal(row.Id, game.Save.CurrSelectAdditionType);
        Assert.Equal(row.TitleCN, Hud.m_n9.m_n9.Text);
        // A row without a plant type must leave the field empty rather than show a bare pair of
        // brackets.
        Assert.Equal(string.IsNullOrEmpty(row.PlantTypeCN) ? "" : "(" + row.PlantTypeCN + ")", Hud.m_n9.m_n13.Text);
        Assert.Equal("(05:00)", Hud.m_n9.m_n10.Text);
        Assert.False(Hud.IsBoostButtonShown);
    }

    [Fact]
    public void A_skipped_advert_hides_the_waiting_overlay_and_leaves_the_list_open_with_the_keeper_stopped()
    {
        var (game, net) = WithOffers();
        using var _ = game;
        var video = net.FinishLoad()!;
        Tap(game, Card(0));
        // Skipped and then closed without a reward, so the offer is not granted and the player can
        // still choose from the open list.
        video.SkipNow();
        video.CloseNow();
        Assert.Equal((false, true), (Hud.IsAdvertAwaited, Hud.IsOfferListOpen));
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        Assert.False(Keeper.IsCanTouchMove);
    }

    [Fact]
    public void The_failed_panel_retries_the_same_offer_and_its_cancel_frees_the_player_with_the_offer_pending()
    {
        var (game, net) = WithOffers();
        using var _ = game;
        Tap(game, Card(2));
        // No load has been finished, so the request runs out of patience within 5.2 seconds. The
        // failed panel then lies over the waiting overlay, which is why both flags are true.
        game.StepSeconds(5.2f);
        Assert.Equal((true, true), (Hud.IsAdvertAwaited, Hud.IsAdvertFailedShown));

        // Retry: the panel goes, the same request waits again and its reward is for the same offer.
        Tap(game, Hud.AdvertFailedPanel.RetryTarget);
        Assert.Equal((true, false), (Hud.IsAdvertAwaited, Hud.IsAdvertFailedShown));
        // Fails the pending loads until one is left, so that the load filled next is the only one
        // that can serve the retried request.
        BoundedLoop.While(() => net.PendingLoads.Count > 1, () => net.FinishLoad(filled: false), what: "failing the extra loads");
        var video = net.FinishLoad()!;
        // The retried request is already waiting when its advert arrives, so it gets a moment to
        // notice the video and show it.
        game.StepSeconds(1.1f);
        Assert.Equal(1, video.ShowCount);
        // An error during the showing leads to the same panel as a load that never came.
        video.Error();
        Assert.True(Hud.IsAdvertFailedShown);

        // Cancel closes the overlay, the panel and the list together, but the offer stays pending:
        // CurrSelectAdditionType is still -1 and the boost button appears.
        Tap(game, Hud.AdvertFailedPanel.CancelButton!);
        Assert.Equal((false, false, false), (Hud.IsAdvertAwaited, Hud.IsAdvertFailedShown, Hud.IsOfferListOpen));
        Assert.True(Keeper.IsCanTouchMove);
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        Assert.True(Hud.IsBoostButtonShown);
    }

    [Fact]
    public void Closing_the_list_frees_the_keeper_and_the_boost_button_brings_the_pending_offer_back()
    {
        var (game, _) = WithOffers();
        using var __ = game;
        // The boost button and the open list exclude each other: the button shows only once the
        // list is put away.
        Assert.False(Hud.IsBoostButtonShown);
        Tap(game, Hud.OfferPanel.CloseButton!);
        Assert.False(Hud.IsOfferListOpen);
        Assert.True(Keeper.IsCanTouchMove);
        Assert.True(Hud.IsBoostButtonShown);
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        // Nothing counts while the offer waits, closed or not.
        game.StepSeconds(10);
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);

        // Reopening the list stops the keeper again, just as its first appearance did.
        Tap(game, Hud.m_boostBtn!);
        Assert.Equal((true, false), (Hud.IsOfferListOpen, Hud.IsBoostButtonShown));
        Assert.False(Keeper.IsCanTouchMove);
    }

    [Fact]
    public void Offers_that_came_with_the_count_at_300_stay_put_away_once_closed()
    {
        using var game = GameHarness.Start();
        // One short of the 300 at which offers come, so 61 frames are enough to open the list by
        // the game's own count instead of a direct reset.
        game.Save.CurrAdditionSumTime = 299;
        game.StepSeconds(61 * GameHarness.FrameSeconds);
        Assert.True(Hud.IsOfferListOpen);
        // Copied to a list now, so that the later comparison is with the offers as first drawn.
        var offered = AdditionDataCtrl.Instance!.AdditionDatas.Select(r => r.Id).ToList();

        Tap(game, Hud.OfferPanel.CloseButton!);
        game.StepSeconds(10);

        // The pending offer neither counts on nor comes back by itself: the list stays closed, the keeper
        // free and the three offers the same until the boost button is pressed.
        Assert.False(Hud.IsOfferListOpen);
        Assert.True(Keeper.IsCanTouchMove);
        Assert.Equal(offered, AdditionDataCtrl.Instance.AdditionDatas.Select(r => r.Id));
        Assert.True(Hud.IsBoostButtonShown);
    }

    [Fact]
    public void The_keeper_stopped_mid_run_by_the_offers_stands_idle()
    {
        using var game = GameHarness.Start();
        game.PlaceKeeper(ShopSteps.Clear);
        game.StepPhysics(1);
        var anchor = new Vector2(270, 480);
        // Press and drag each get their own physics step, so the press is handled as the anchor
        // before the pointer moves away from it.
        game.PressPointer(anchor);
        game.StepPhysics(1);
        game.DragPointer(anchor + new Vector2(0, 150));
        game.StepPhysics(1);
        Assert.Equal(CharacterCtrl.RunNormalClip, Keeper.CurrentClip);

        // The offers arrive while the pointer is still held down. It is released only after the
        // check, so the idle clip must come from the stop itself and not from letting go.
        AdditionDataCtrl.Instance!.ResetAdditionData();
        game.StepPhysics(1);
        Assert.Equal(CharacterCtrl.IdleClip, Keeper.CurrentClip);
        game.ReleasePointer();
    }
}
