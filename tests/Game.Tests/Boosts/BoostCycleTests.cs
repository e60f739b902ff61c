/*
 * Follows two saved numbers through the boost cycle. CurrSelectAdditionType is 0 before the first
 * offers, -1 while offers wait for a choice, and otherwise the kind of the running boost;
 * CurrAdditionSumTime counts up to 300 in the first state and down to zero in the last. The tests
 * set these numbers, step whole ticks and read the save and the HUD, or save them to a store and
 * start another game from it to play a restart. Boosts and Hud go through static instances, so a
 * game must be started before either is used.
 */
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Customers;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Boosts;

/// <summary>The boost manager's cycle: the wait for the first offers, the draw, a boost's countdown, and restores.</summary>
public class BoostCycleTests
{
    // The one-second tick fires on the first frame on which more than a second has gathered.
    private const float Tick = 61 * GameHarness.FrameSeconds;

    private static AdditionDataCtrl Boosts => AdditionDataCtrl.Instance!;
    private static UI_MainUI Hud => MainSceneManager.Instance!.uI_MainUI;

    /// <summary>
    /// Plays a first session that ends in the given state and returns its store, which is still
    /// usable after that session is disposed. The optional action runs just before the save, so its
    /// changes are stored too.
    /// </summary>
    private static MemoryKeyValueStore StoreWithBoost(int kind, int seconds, Action<GameHarness>? more = null)
    {
        using var first = GameHarness.Start();
        first.Save.CurrSelectAdditionType = kind;
        first.Save.CurrAdditionSumTime = seconds;
        more?.Invoke(first);
        first.Save.DoSaveData();
        return first.Store;
    }

    [Fact]
    public void The_first_offers_come_on_the_tick_that_counts_300_seconds()
    {
        using var game = GameHarness.Start();
        // From 298 the first tick gives 299, still short of the wait, and the second gives 300,
        // which opens the list.
        game.Save.CurrAdditionSumTime = 298;
        game.StepSeconds(Tick);
        Assert.Equal((0, 299), (game.Save.CurrSelectAdditionType, game.Save.CurrAdditionSumTime));
        Assert.False(Hud.IsOfferListOpen);

        game.StepSeconds(Tick);
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        Assert.True(Hud.IsOfferListOpen);
        Assert.Equal(3, Hud.OfferCards.NumItems);
        Assert.False(CharacterCtrl.Instance!.IsCanTouchMove);
    }

    [Theory]
    [InlineData(299)] // one tick short when the game was closed
    [InlineData(450)] // a count already past the wait still brings the offers
    public void A_restored_count_at_or_past_the_wait_brings_the_offers_one_tick_after_start(int counted)
    {
        // One tick makes 300 of 299 and 451 of 450, so the wait must be tested as reached or
        // passed; a test for exactly 300 would never bring the second case its offers.
        using var game = GameHarness.Start(StoreWithBoost(0, counted));
        Assert.Equal(0, game.Save.CurrSelectAdditionType);
        game.StepSeconds(Tick);
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        Assert.Equal(3, Boosts.AdditionDatas.Count);
    }

    [Fact]
    public void With_exactly_three_eligible_rows_all_three_are_offered()
    {
        using var game = GameHarness.Start();
        var rows = Boosts.AdditionDataClassifies;
        // Keeps three rows open at level 1 and drops the others of that level; the rows that
        // unlock later stay in, to show that they do not count.
        Boosts.AdditionDataClassifies = [rows[0], rows[1], rows[2], .. rows.Where(r => r.UnlockLevel > 1)];
        // The draw is random, so it is repeated, and the ids are sorted because their order may
        // vary.
        for (int i = 0; i < 20; i++)
        {
            Boosts.ResetAdditionData();
            Assert.Equal([1, 2, 3], Boosts.AdditionDatas.Select(r => r.Id).Order());
        }
    }

    [Fact]
    public void With_four_or_more_eligible_rows_the_last_eligible_one_is_never_offered()
    {
        using var game = GameHarness.Start();
        // At level 1 the last eligible row in file order is 34 (the rows after it unlock later).
        int last = Boosts.AdditionDataClassifies.Last(r => r.UnlockLevel <= 1).Id;
        var seen = new HashSet<int>();
        // Three hundred draws of three make 900 picks, so a row that can be offered at all is
        // almost certain to turn up.
        for (int i = 0; i < 300; i++)
        {
            Boosts.ResetAdditionData();
            Assert.Equal(3, Boosts.AdditionDatas.Select(r => r.Id).Distinct().Count());
            Assert.All(Boosts.AdditionDatas, r => Assert.True(r.UnlockLevel <= 1));
            seen.UnionWith(Boosts.AdditionDatas.Select(r => r.Id));
        }
        Assert.DoesNotContain(last, seen);
        // Guards the check above: a draw that kept offering the same few rows would also leave the
        // last one out.
        Assert.True(seen.Count > 20, $"only {seen.Count} kinds offered");
    }

    [Fact]
    public void A_boost_with_one_second_left_ends_on_the_next_tick_and_new_offers_come_on_that_tick()
    {
        using var game = GameHarness.Start();
        game.RunBoost((int)AdditionType.Money_PlantType, 1);
        Hud.InitSmallTipMsg(null);
        game.StepSeconds(Tick);
        // The state goes straight to -1 and not back to 0, so the 300-second wait is not repeated
        // after a boost.
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        Assert.Equal((false, true), (Hud.IsBoostTipShown, Hud.IsOfferListOpen));
        Assert.Equal(3, Boosts.AdditionDatas.Count);
    }

    [Fact]
    public void A_restored_running_boost_shows_its_tip_and_counts_down_from_its_saved_seconds()
    {
        // The language is saved with the boost, because the title compared below is the English
        // one.
        var store = StoreWithBoost((int)AdditionType.Money_PlantType, 120, g => g.Save.LanguageData = 1);
        using var game = GameHarness.Start(store);
        Assert.True(Hud.IsBoostTipShown);
        Assert.Equal("Double Takings", Hud.m_n9.m_n9.Text);
        Assert.Equal("(02:00)", Hud.m_n9.m_n10.Text);
        // Ten ticks take the saved 120 seconds to 110, which the tip shows as one minute and fifty
        // seconds.
        for (int i = 0; i < 10; i++) game.StepSeconds(Tick);
        Assert.Equal(110, game.Save.CurrAdditionSumTime);
        Assert.Equal("(01:50)", Hud.m_n9.m_n10.Text);
        // The cap boost's effect ends with it, as it does not after a restart without the countdown.
        game.RunBoost((int)AdditionType.PurchaseSType, 2);
        // Two ticks use up the boost and the third is to spare. After that the customer cap for
        // the stored kind, now -1, must equal the cap for no boost.
        game.StepSeconds(3 * Tick);
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        Assert.Equal(game.Manager.NpcCap(1, 0), game.Manager.NpcCap(1, game.Save.CurrSelectAdditionType));
    }

    [Fact]
    public void A_running_boost_of_every_kind_the_highest_included_survives_a_restart()
    {
        List<int> kinds;
        // The probe game is disposed before the loop starts its own games, so only the list of ids
        // is carried over.
        using (var probe = GameHarness.Start()) kinds = Boosts.AdditionDataClassifies.Select(r => r.Id).Distinct().ToList();
        Assert.Contains((int)AdditionType.SuperDeliverySType, kinds);
        foreach (int kind in kinds)
        {
            using var game = GameHarness.Start(StoreWithBoost(kind, 120));
            // Both numbers are compared in one condition, so that the message can name the kind
            // that failed within the loop.
            Assert.True((kind, 120) == (game.Save.CurrSelectAdditionType, game.Save.CurrAdditionSumTime),
                $"boost {kind} came back as {game.Save.CurrSelectAdditionType} with {game.Save.CurrAdditionSumTime} s");
            Assert.True(Hud.IsBoostTipShown);
        }
    }

    [Fact]
    public void Restarting_with_an_offer_pending_shows_a_freshly_drawn_list_and_stops_the_keeper()
    {
        using var game = GameHarness.Start(StoreWithBoost(-1, 0));
        Assert.Equal(-1, game.Save.CurrSelectAdditionType);
        Assert.True(Hud.IsOfferListOpen);
        Assert.Equal(3, Hud.OfferCards.NumItems);
        var card = (UI_itemAdCondition)Hud.OfferCards.GetChildAt(0);
        // The store holds only the pending state, so the card is compared with the current draw:
        // list and data must come from the same one.
        Assert.Equal(Boosts.AdditionDatas[0].TitleCN, card.m_n6.Text);
        // A second of play must not give control back to the keeper while the list still waits for
        // a choice.
        game.StepSeconds(1);
        Assert.False(CharacterCtrl.Instance!.IsCanTouchMove);
    }

    [Theory]
    [InlineData(77)]
    [InlineData(40)]
    [InlineData(-5)]
    public void A_restored_boost_kind_the_game_does_not_know_is_no_boost_with_one_log_line(int kind)
    {
        // Of the negative kinds only -1 has a meaning, so -5 must be turned into 0 just as 77 and
        // 40 are.
        using var game = GameHarness.Start(StoreWithBoost(kind, 200));
        Assert.Equal(0, game.Save.CurrSelectAdditionType);
        Assert.Single(game.Log, l => l.Contains("boost kind " + kind));
        Assert.False(Hud.IsBoostTipShown);
    }

    [Fact]
    public void A_store_saved_before_boosts_existed_reads_no_boost_instead_of_being_set_aside()
    {
        var store = StoreWithBoost(0, 0, g => g.Save.MoneyData.MoneyTotal = 1234);
        // Removing both keys after the save leaves a store that is complete but for the boosts;
        // the money of 1234 then shows that the rest was read.
        store.DeleteKey(SaveKeys.CurrSelectAdditionType);
        store.DeleteKey(SaveKeys.CurrAdditionSumTime);
        using var game = GameHarness.Start(store);
        Assert.False(game.Save.IsFirstInitGame);
        Assert.Equal(1234, game.Save.MoneyData.MoneyTotal);
        Assert.Equal((0, 0), (game.Save.CurrSelectAdditionType, game.Save.CurrAdditionSumTime));
    }

    [Fact]
    public void Choosing_a_boost_runs_it_for_300_seconds_and_saves_at_once()
    {
        using var game = GameHarness.Start();
        Boosts.ResetAdditionData();
        Boosts.SetAdditionData((int)AdditionType.Clear_PlantType);
        // These values are read from the store and not from the live save, with no frame stepped
        // in between, so choosing the boost must itself have written them.
        Assert.Equal((int)AdditionType.Clear_PlantType, game.StoredInt(SaveKeys.CurrSelectAdditionType));
        Assert.Equal(300, game.StoredInt(SaveKeys.CurrAdditionSumTime));
        Assert.Equal("(05:00)", Hud.m_n9.m_n10.Text);
    }

    [Fact]
    public void Boost_21_makes_the_customer_waiting_at_the_unattended_first_till_pay_and_leaves_the_locked_second_alone()
    {
        using var game = GameHarness.Start();
        game.Buy(game.StandId(0, 1));
        var npc = game.Spawn(reserve: true);
        Assert.True(game.StepUntilQueued(npc));
        // Two seconds without a cashier show that the customer really waits; had he paid and left
        // already, the boost would have nothing to prove.
        game.StepSeconds(2);
        Assert.Contains(npc, game.Manager.NpcCtrs);
        // The pile need not be empty, so the test looks for growth over this amount.
        int cash = game.Save.MoneyData.MoneyCash1;

        Boosts.ResetAdditionData();
        Boosts.SetAdditionData((int)AdditionType.Sales_PlantType);
        game.StepSeconds(4);
        Assert.True(game.Save.MoneyData.MoneyCash1 > cash);
        // The second till's pile reads -1 while it is locked and 0 once opened, so -1 shows that
        // the boost did not open it.
        Assert.Equal(-1, game.Save.MoneyData.MoneyCash2);
        Assert.Empty(game.Register(2).NpcQueue);
    }

    [Fact]
    public void A_sales_boost_chosen_while_a_customer_waits_at_the_unattended_second_till_makes_that_customer_pay()
    {
        using var game = GameHarness.Start();
        game.OpenRegister2();
        game.Buy(game.StandId(1, 1)); // the carrot pays at register 2
        // The keeper is moved away from the tills, so that only the boost can make the customer
        // pay.
        game.PlaceKeeper(ShopSteps.Clear);
        var npc = game.Spawn(reserve: true);
        Assert.True(game.StepUntilQueued(npc));
        Assert.Same(game.Register(2), npc.CurrCashRegisterCtrl);
        game.StepSeconds(2);
        Assert.Equal(0, game.Save.MoneyData.MoneyCash2);

        Boosts.ResetAdditionData();
        Boosts.SetAdditionData((int)AdditionType.Sales_PlantType);
        game.StepSeconds(4);
        Assert.True(game.Save.MoneyData.MoneyCash2 > 0, "the customer at register 2 did not pay");
        Assert.DoesNotContain(npc, game.Register(2).NpcQueue);
    }

    [Fact]
    public void Choosing_a_sales_boost_while_the_keeper_mans_a_till_keeps_that_till_manned()
    {
        using var game = GameHarness.Start();
        var register = game.Register(1);
        // Sets the till as manned without walking the keeper there. Choosing a boost also touches
        // the tills, and it must not clear this flag.
        register.SetCashRegisterState(true);
        Boosts.ResetAdditionData();
        Boosts.SetAdditionData((int)AdditionType.Sales_FruitType);
        Assert.True(register.IsCanCashRegister);
    }
}
