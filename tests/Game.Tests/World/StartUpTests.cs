/*
 * Checks what a start leaves behind, both in the stored records and in the scene. A first start
 * runs on an empty store and writes the opening records. For a restore, a test edits first.Save,
 * calls DoSaveData and then Restart; without the save, the second game would not see the edits.
 * The restored game is then examined for what it keeps, what it clears and what it fills in. The
 * expected values come largely from the lock tables, so they follow the tables as rows are added.
 */
using System.Numerics;
using System.Text.Json;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public class StartUpTests
{
    [Fact]
    public void First_start_writes_the_opening_store_record_by_record()
    {
        using var game = GameHarness.Start();
        var kinds = game.Manager.PlantLockDataClassifyList;
        var houses = game.Manager.HouseLockDataClassifyList;

        var plants = game.StoredJson("PlantData");
        var ids = plants.EnumerateObject().Select(p => p.Name).ToList();
        // The comparison includes order: stands are stored kind by kind in table order, numbered 1
        // to 3 within each kind.
        Assert.Equal(kinds.SelectMany(k => new[] { k.Name + "1", k.Name + "2", k.Name + "3" }), ids);
        foreach (var kind in kinds)
        {
            for (int n = 1; n <= 3; n++)
            {
                var p = plants.GetProperty(kind.Name + n);
                bool single = kind.PlantFriutType == 1;
                Assert.Equal(kind.Name + n, p.GetProperty("PlantId").GetString());
                // The arrays are as long as the stand has fruit slots, one or three. State 3 is
                // ripe, so a stand has fruit from the moment it is bought.
                Assert.Equal(single ? [3] : new[] { 3, 3, 3 }, Ints(p, "FriutState"));
                Assert.Equal(single ? [25] : new[] { 10, 10, 10 }, Ints(p, "FriutGrowRate"));
                // TreeState must be present with a JSON null; GetProperty throws if the key is
                // left out.
                Assert.Equal(JsonValueKind.Null, p.GetProperty("TreeState").ValueKind);
                Assert.Equal(new[] { 0, 0, 0 }, Ints(p, "NpcPosState"));
                Assert.Equal(new[] { 0, 0, 0 }, Ints(p, "GarbagePosState"));
                // Only the kind with Id 1 is for sale at the start; the others begin locked at 0.
                Assert.Equal(kind.Id == 1 ? 1 : 0, p.GetProperty("PlantState").GetInt32());
                Assert.Equal(0, p.GetProperty("Plant1FriutType").GetInt32());
                Assert.Equal(0, p.GetProperty("FillMoney").GetInt32());
                Assert.Equal(0, p.GetProperty("NeedCareRate").GetInt32());
            }
        }

        var storedHouses = game.StoredJson("HouseData");
        Assert.Equal(houses.Select(h => h.PerfabName), storedHouses.EnumerateObject().Select(p => p.Name));
        foreach (var row in houses)
        {
            var h = storedHouses.GetProperty(row.PerfabName);
            Assert.Equal(row.Id, h.GetProperty("HouseId").GetInt32());
            // A house takes its first state straight from the table, so a row can begin locked or
            // already open.
            Assert.Equal(row.LockState, h.GetProperty("HouseState").GetInt32());
            Assert.Equal(0, h.GetProperty("FillMoney").GetInt32());
        }

        var stations = game.StoredJson("PlantNeedResourcesData").EnumerateObject().ToList();
        Assert.Equal(3, stations.Count);
        for (int k = 0; k < 3; k++)
        {
            Assert.Equal(game.Manager.PlantNeedObjParent.GetChild(k).Name, stations[k].Name);
            var s = stations[k].Value;
            // State 0 is an open station and -1 a closed one. Only the first is open, holding one
            // item, which matches the starting level of 1.
            Assert.Equal(k == 0 ? 0 : -1, s.GetProperty("CuurentState").GetInt32());
            Assert.Equal(k == 0 ? 1 : 0, s.GetProperty("CurrentResourcesCount").GetInt32());
            // The levels come out as 0, 3 and 6 for the three stations.
            Assert.Equal(3 * k, s.GetProperty("UnlockLevel").GetInt32());
            Assert.Equal(0, s.GetProperty("CDTime").GetInt32());
            Assert.Equal(102, s.GetProperty("CDTimeTarget").GetInt32());
        }

        // The stored text is compared whole, so a change in the names or order of the fields fails
        // here. Register 1 starts with 10 to collect, and -1 keeps register 2 closed.
        Assert.Equal("{\"MoneyTotal\":0,\"MoneyCash1\":10,\"MoneyCash2\":-1}", game.Store.GetString("MoneyData"));
        Assert.Equal(1, game.StoredInt("UnlockPlantLevel"));
        foreach (var key in new[] { "IsFirstAd", "CurrSelectAdditionType", "CurrAdditionSumTime", "LanguageData", "GuideStep" })
            Assert.Equal(0, game.StoredInt(key));
        // The recovery time is the harness's fixed clock in ticks, which is why an exact match is
        // possible.
        Assert.Equal(GameHarness.DefaultWallTicks.ToString(), game.Store.GetString("ResourcesRecoveryTime"));
    }

    /// <summary>
    /// Reads an array property as ints; it throws if the property is missing or isn't an array.
    /// </summary>
    private static int[] Ints(JsonElement e, string name) => e.GetProperty(name).EnumerateArray().Select(x => x.GetInt32()).ToArray();

    [Fact]
    public void First_start_shows_only_the_first_kind_for_sale_and_the_first_station_open()
    {
        using var game = GameHarness.Start();
        var first = game.FirstKind;
        foreach (var kind in game.Manager.PlantLockDataClassifyList)
        {
            for (int n = 1; n <= 3; n++)
            {
                var stand = game.Manager.StandObject(kind.Name + n);
                Assert.Equal(kind == first, stand.ActiveSelf);
            }
        }
        // A stand for sale shows its price plate and hides the tree; buying it is what brings the
        // fruit into view.
        var apple1 = game.Stand(first.Name + "1").GameObject;
        Assert.True(apple1.Find("costBg")!.ActiveSelf);
        Assert.False(apple1.Find("treeData")!.ActiveSelf);
        Assert.Equal(first.Plant1MoneyNeed + "$", apple1.Find("costBg/text")!.GetComponent<TextLabel>()!.Text);

        var stations = game.Manager.PlantNeedObjParent;
        Assert.True(stations.GetChild(0).ActiveSelf);
        Assert.False(stations.GetChild(1).ActiveSelf);
        Assert.False(stations.GetChild(2).ActiveSelf);
        Assert.False(game.Find("Navigation/CashRegister2").ActiveSelf);
    }

    [Fact]
    public void Bought_stands_of_the_first_kind_show_ripe_fruit_in_every_slot()
    {
        using var game = GameHarness.Start();
        var id = game.StandId(0, 1);
        game.Save.PlantDataDic[id].PlantState = (int)PlantState.Unlock;
        // Writing the state into the record doesn't touch the scene; SetPlantState is called to
        // apply it to the stand.
        game.Stand(id).SetPlantState();
        // Full scale stands for ripe, so all three slots must be at one.
        for (int i = 0; i < 3; i++) Assert.Equal(Vector3.One, game.Stand(id).GameObject.Find("treeData/guoshi" + i)!.LocalScale);
    }

    [Fact]
    public void Customers_wait_for_the_first_purchase_on_a_first_start_but_come_at_once_on_a_restore()
    {
        using var first = GameHarness.Start();
        // Ten seconds give customers time to turn up, so an empty list means they are held back
        // and not merely late.
        first.StepSeconds(10);
        Assert.Empty(first.Manager.NpcCtrs);

        // Anything bought makes the saved game a restore with a customer at once.
        first.Save.PlantDataDic[first.StandId(0, 1)].PlantState = (int)PlantState.Unlock;
        first.Save.DoSaveData();
        using var restored = first.Restart();
        Assert.False(restored.Save.IsFirstInitGame);
        // No time is stepped after the restart, so this customer was created during the start
        // itself.
        Assert.Single(restored.Manager.NpcCtrs);
    }

    [Fact]
    public void Each_start_path_ends_with_exactly_one_save()
    {
        using var first = GameHarness.Start();
        Assert.Equal(1, first.Store.SaveCount);
        int before = first.Store.SaveCount;
        using var restored = first.Restart();
        // The count carries on across Restart, so the second start has to add exactly one.
        Assert.Equal(before + 1, restored.Store.SaveCount);
    }

    [Fact]
    public void Restore_brings_back_a_dizzy_customer_and_forgets_a_standing_one()
    {
        using var first = GameHarness.Start();
        string id = first.StandId(0, 2);
        var record = first.Save.PlantDataDic[id];
        record.PlantState = (int)PlantState.Unlock;
        // 1 is a customer standing at that place and 2 a dizzy one. Only the 2 survives, so [1, 0,
        // 2] comes back as [0, 0, 2].
        record.NpcPosState = [1, 0, 2];
        first.Save.DoSaveData();

        using var game = first.Restart();
        var restored = game.Save.PlantDataDic[id];
        Assert.Equal(new[] { 0, 0, 2 }, restored.NpcPosState);
        var npc = Assert.Single(game.Manager.NpcCtrs);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
        // The customer must hold the very record that is in the save, not a copy, so that a change
        // made through either is seen by both.
        Assert.Same(restored, npc.PlantDataVertigoTree);
        Assert.Equal(2, npc.PlantDataVertigoTreePosIndex);

        var stand = game.Manager.StandObject(id);
        // The index in NpcPosState is also the child index under npcPosPlant, so slot 2 puts the
        // customer at child 2.
        var place = stand.Find("npcPosPlant")!.GetChild(2).Position;
        Assert.True(Vector3.Distance(place, npc.GameObject.Position) < 0.01f);
        var toStand = Vector3.Normalize(stand.Position - npc.GameObject.Position);
        // Over 0.99 means the customer faces the stand to within about 8 degrees.
        Assert.True(Vector3.Dot(toStand, npc.GameObject.Forward) > 0.99f);

        // It lies still where it fell: some seconds later it is still there, still dizzy.
        game.StepSeconds(3);
        Assert.True(Vector3.Distance(place, npc.GameObject.Position) < 0.01f);
        Assert.Equal(RoleState.Vertigo, npc.RoleState);
    }

    [Fact]
    public void Restore_clears_litter_and_reservations_and_keeps_care_money_and_fruit()
    {
        using var first = GameHarness.Start();
        string bought = first.StandId(0, 1), forSale = first.StandId(0, 2);
        var b = first.Save.PlantDataDic[bought];
        b.PlantState = (int)PlantState.NeedFL;
        b.GarbagePosState = [1, 0, 1];
        // 4 is ripe fruit promised to a customer and 3 ripe fruit that is free. Reservations don't
        // outlive the customers who made them, so the 4 has to become free again.
        b.FriutState = [4, 1, 3];
        b.NeedCareRate = 17;
        first.Save.PlantDataDic[forSale].FillMoney = 15;
        first.Save.DoSaveData();

        using var game = first.Restart();
        var r = game.Save.PlantDataDic[bought];
        Assert.Equal(new[] { 0, 0, 0 }, r.GarbagePosState);
        // Both ripe slots are ripe again; the customer who arrives at once may have promised itself one of them.
        Assert.Equal(1, r.FriutState[1]);
        Assert.Equal(2, r.FriutState.Count(f => f == 3 || f == 4));
        // Each customer present may account for at most one promised fruit; any more would be a
        // reservation left over from before the restart.
        Assert.True(r.FriutState.Count(f => f == 4) <= game.Manager.NpcCtrs.Count);
        Assert.Equal((int)PlantState.NeedFL, r.PlantState);
        Assert.Equal(17, r.NeedCareRate);
        // The care panel has to be shown again from the restored state, as nothing in this test
        // calls for it.
        Assert.True(game.Manager.StandObject(bought).Find("UIPanel")!.ActiveSelf);

        var half = game.Stand(forSale);
        // The 15 already paid comes off the price, and both the running amount and the one the
        // ring measures against start from the remainder.
        int left = game.FirstKind.Plant2MoneyNeed - 15;
        Assert.Equal(left, half.currMoneyNeed);
        Assert.Equal(left, half.moneyNeed);
        Assert.Equal(left + "$", half.GameObject.Find("costBg/text")!.GetComponent<TextLabel>()!.Text);

        // The ring measures against what was still to pay at the restart, so the first tick shows it full.
        var ring = half.GameObject.Find("costBg/UIPanel")!;
        Assert.False(ring.ActiveSelf);
        // Money is put in the till before the pay tick, as a restored game here has none of its
        // own.
        game.Save.MoneyData.MoneyTotal = 100;
        half.FillMoney();
        Assert.True(ring.ActiveSelf);
        Assert.Equal(1f, WorldPanels.Hosted<UI_PlantColliderTime>(ring)!.Fill);
    }

    [Fact]
    public void A_save_from_before_the_tables_grew_gets_the_missing_records_as_a_first_start_would()
    {
        using var first = GameHarness.Start();
        var save = first.Save;
        var kinds = first.Manager.PlantLockDataClassifyList;
        // An old save: level 3, and no records for the last two kinds, one house and one station.
        save.UnlockPlantLevel = 3;
        // Index 2 is the third kind and ^1 the last, one on each side of level 3, so both the open
        // and the locked outcome are tested.
        foreach (var kind in new[] { kinds[2], kinds[^1] })
            for (int n = 1; n <= 3; n++) save.PlantDataDic.Remove(kind.Name + n);
        string lostHouse = first.Manager.HouseLockDataClassifyList[0].PerfabName;
        save.HouseDataDic.Remove(lostHouse);
        string lostStation = first.Manager.PlantNeedObjParent.GetChild(2).Name;
        save.ResourcesDataDic.Remove(lostStation);
        save.PlantDataDic[first.StandId(0, 1)].PlantState = (int)PlantState.Unlock;
        save.DoSaveData();

        using var game = first.Restart();
        var dic = game.Save.PlantDataDic;
        // Kind 3 has opened by level 3: for sale. The last kind has not: locked.
        Assert.Equal((int)PlantState.WaitUnlock, dic[kinds[2].Name + "1"].PlantState);
        Assert.True(game.Manager.StandObject(kinds[2].Name + "3").ActiveSelf);
        Assert.Equal((int)PlantState.Lock, dic[kinds[^1].Name + "2"].PlantState);
        // Even a locked stand is filled in with ripe fruit, as on a first start.
        Assert.All(dic[kinds[^1].Name + "2"].FriutState, f => Assert.Equal(3, f));
        var house = game.Save.HouseDataDic[lostHouse];
        Assert.Equal(game.Manager.HouseLockDataClassifyList[0].LockState, house.HouseState);
        var station = game.Save.ResourcesDataDic[lostStation];
        // The third station needs level 6, so at level 3 it comes back closed.
        Assert.Equal((-1, 6, 102), (station.CuurentState, station.UnlockLevel, station.CDTimeTarget));
        // The test doesn't save after the restart, so finding the record in the store shows that
        // the start wrote it.
        Assert.Contains(kinds[^1].Name + "3", JsonDocument.Parse(game.Store.GetString("PlantData")).RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_hand_edited_record_with_more_slots_than_its_stand_has_fruit_still_starts()
    {
        using var first = GameHarness.Start();
        int single = first.Manager.PlantLockDataClassifyList.FindIndex(k => k.PlantFriutType == 1);
        string id = first.StandId(single, 1);
        var record = first.Save.PlantDataDic[id];
        record.PlantState = (int)PlantState.Unlock;
        // Three entries for a stand that has only guoshi0: the start must not fail on entries 1
        // and 2, which have no object.
        record.FriutState = [3, 3, 1];
        record.FriutGrowRate = [25, 25, 25];
        first.Save.DoSaveData();

        using var game = first.Restart();
        Assert.Equal(Vector3.One, game.Manager.StandObject(id).Find("treeData/guoshi0")!.LocalScale);
    }
}
