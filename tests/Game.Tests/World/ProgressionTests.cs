/*
 * Checks how a game moves forward: money credited and counted up on screen, the second register,
 * the stations and the houses opening, and the language switch. Each unlocking test starts its own
 * game, writes a level or a purchase straight into game.Save, and then calls the manager's check
 * itself. CheckOtherDataUnLock covers what depends on the level, CheckHouseObjUnlock what depends
 * on other houses being bought. Results are read from the save records, the scene objects and the
 * store's save count.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public class ProgressionTests
{
    private static string Shown(GameHarness game) => game.Manager.uI_MainUI.MoneyPanel.MoneyText.Text;

    /// <summary>
    /// The label reads like "45$", and int.Parse would throw on the sign.
    /// </summary>
    private static int ShownValue(GameHarness game) => int.Parse(Shown(game).TrimEnd('$'));

    [Fact]
    public void A_collection_credits_at_once_and_the_counter_climbs_twenty_a_second()
    {
        using var game = GameHarness.Start();
        game.Manager.SetMoneyText(100);
        Assert.Equal(100, game.Save.MoneyData.MoneyTotal);
        // The routine takes its first step at once.
        Assert.Equal("1$", Shown(game));

        game.StepSeconds(2.5f);
        // One unit per 0.05 s gives 50 steps in 2.5 s, so about 51 after the opening 1; the range
        // leaves room for a few steps of timing.
        Assert.InRange(ShownValue(game), 45, 52);
        game.StepSeconds(2.55f);
        Assert.Equal("100$", Shown(game));
        // The extra second shows that the climb ends at the total and doesn't run past it.
        game.StepSeconds(1f);
        Assert.Equal("100$", Shown(game));
    }

    [Fact]
    public void A_second_collection_snaps_the_counter_to_the_old_total_and_both_routines_climb_together()
    {
        using var game = GameHarness.Start();
        game.Manager.SetMoneyText(100);
        game.StepSeconds(0.5f);
        Assert.InRange(ShownValue(game), 8, 12);

        game.Manager.SetMoneyText(100);
        // The label stood near 11. The second call sets it to the old total, 100, and takes its
        // own first step, hence 101.
        Assert.Equal("101$", Shown(game));
        Assert.Equal(200, game.Save.MoneyData.MoneyTotal);

        // Two units per 0.05 s: a single routine would need 5 seconds, two take about 2.5.
        game.StepSeconds(1.25f);
        // 25 steps of two units give 101 + 50 = 151; one routine alone would be near 126 and fall
        // outside the range.
        Assert.InRange(ShownValue(game), 144, 154);
        game.StepSeconds(1.4f);
        Assert.Equal("200$", Shown(game));
    }

    [Fact]
    public void Register_two_opens_at_level_five_exactly_once()
    {
        using var game = GameHarness.Start();
        var register2 = game.Find("Navigation/CashRegister2");
        game.Save.UnlockPlantLevel = 4;
        game.Manager.CheckOtherDataUnLock();
        // In MoneyCash2, -1 marks a closed register and 0 an open, empty one.
        Assert.Equal(-1, game.Save.MoneyData.MoneyCash2);
        Assert.False(register2.ActiveSelf);

        game.Save.UnlockPlantLevel = 5;
        game.Manager.CheckOtherDataUnLock();
        Assert.Equal(0, game.Save.MoneyData.MoneyCash2);
        Assert.True(register2.ActiveSelf);

        // A non-zero amount exposes a repeated opening, which would put it back to 0 and lose the
        // money. The save count must stand still too.
        game.Save.MoneyData.MoneyCash2 = 30;
        int saves = game.Store.SaveCount;
        game.Manager.CheckOtherDataUnLock();
        Assert.Equal(30, game.Save.MoneyData.MoneyCash2);
        Assert.Equal(saves, game.Store.SaveCount);

        game.Save.DoSaveData();
        using var restored = game.Restart();
        Assert.True(restored.Find("Navigation/CashRegister2").ActiveSelf);
        // A higher level after a restart must not open the register anew either: the 30 read from
        // the store has to survive the check.
        restored.Save.UnlockPlantLevel = 6;
        restored.Manager.CheckOtherDataUnLock();
        Assert.Equal(30, restored.Save.MoneyData.MoneyCash2);
    }

    [Fact]
    public void Stations_open_at_their_level_with_as_many_items_as_the_level_and_save_once_each()
    {
        using var game = GameHarness.Start();
        var stations = game.Manager.PlantNeedObjParent;
        var chemical = game.Save.ResourcesDataDic[stations.GetChild(1).Name];
        var insecticide = game.Save.ResourcesDataDic[stations.GetChild(2).Name];

        game.Save.UnlockPlantLevel = 3;
        int saves = game.Store.SaveCount;
        game.Manager.CheckOtherDataUnLock();
        // The item count is the level at the moment of opening, here 3. Station 2 stays at -1
        // because its level is 6.
        Assert.Equal((0, 3), (chemical.CuurentState, chemical.CurrentResourcesCount));
        Assert.True(stations.GetChild(1).ActiveSelf);
        Assert.Equal(-1, insecticide.CuurentState);
        Assert.Equal(saves + 1, game.Store.SaveCount);

        // Going from 3 to 7 skips level 6, so this station opens with 7 items, not 6, while the
        // one already open keeps its 3.
        game.Save.UnlockPlantLevel = 7;
        game.Manager.CheckOtherDataUnLock();
        Assert.Equal((0, 7), (insecticide.CuurentState, insecticide.CurrentResourcesCount));
        Assert.Equal(3, chemical.CurrentResourcesCount);
    }

    [Fact]
    public void Level_gated_houses_open_one_per_level_rise_from_level_eleven_in_map_order()
    {
        using var game = GameHarness.Start();
        // Table order matters here: it decides which of these houses opens first.
        var none = game.Manager.HouseLockDataClassifyList.Where(r => r.UnlockCondition == "None" && r.LockState == 1).Select(r => r.PerfabName).ToList();
        Assert.True(none.Count >= 2, "the table is expected to hold two locked houses without prerequisites");
        var houses = game.Save.HouseDataDic;

        game.Save.UnlockPlantLevel = 10;
        game.Manager.CheckOtherDataUnLock();
        // House states: 1 is locked, 2 open for purchase, 3 bought.
        Assert.All(none, n => Assert.Equal(1, houses[n].HouseState));

        game.Save.UnlockPlantLevel = 11;
        game.Manager.CheckOtherDataUnLock();
        Assert.Equal(2, houses[none[0]].HouseState);
        Assert.Equal(1, houses[none[1]].HouseState);
        Assert.True(game.House(none[0]).GameObject.ActiveSelf);
        // The plot appears once the house is open, but HomeObj stays hidden until it is bought.
        Assert.False(game.House(none[0]).GameObject.Find("HomeObj")!.ActiveSelf);

        game.Save.UnlockPlantLevel = 12;
        game.Manager.CheckOtherDataUnLock();
        Assert.Equal(2, houses[none[1]].HouseState);
    }

    [Fact]
    public void House_purchases_open_houses_whose_prerequisites_are_all_bought_and_never_a_level_gated_one()
    {
        using var game = GameHarness.Start();
        var rows = game.Manager.HouseLockDataClassifyList;
        var houses = game.Save.HouseDataDic;
        // Prerequisites are table ids while the save records are keyed by PerfabName, so ids have
        // to be translated.
        string Name(int id) => rows.First(r => r.Id == id).PerfabName;
        var needsTwoAndThree = rows.First(r => r.UnlockCondition.Replace(" ", "") == "2,3");
        var levelGated = rows.Where(r => r.UnlockCondition == "None" && r.LockState == 1).Select(r => r.PerfabName).ToList();

        // House 1 bought: the houses that need only house 1 open together; the one needing 2 and 3 waits.
        houses[Name(1)].HouseState = 3;
        int saves = game.Store.SaveCount;
        game.Manager.CheckHouseObjUnlock();
        Assert.Equal(2, houses[Name(2)].HouseState);
        Assert.Equal(2, houses[Name(3)].HouseState);
        Assert.Equal(1, houses[needsTwoAndThree.PerfabName].HouseState);
        // Each opened house writes one save, so two here.
        Assert.Equal(saves + 2, game.Store.SaveCount);

        houses[Name(2)].HouseState = 3;
        game.Manager.CheckHouseObjUnlock();
        Assert.Equal(1, houses[needsTwoAndThree.PerfabName].HouseState);
        houses[Name(3)].HouseState = 3;
        game.Manager.CheckHouseObjUnlock();
        Assert.Equal(2, houses[needsTwoAndThree.PerfabName].HouseState);

        // A condition of "None" must not count as prerequisites already met: these houses wait for
        // the level, whatever is bought.
        Assert.All(levelGated, n => Assert.Equal(1, houses[n].HouseState));
    }

    [Fact]
    public void The_language_of_record_is_the_language_switch_page()
    {
        using var game = GameHarness.Start();
        Assert.True(game.Manager.IsLangueCN());
        game.Manager.uI_MainUI.setLanguage();
        Assert.False(game.Manager.IsLangueCN());
        Assert.Equal(1, game.Save.LanguageData);
    }
}
