/*
 * Checks the loading and the start-up rules of the JSON tables for plant kinds, houses, boosts and
 * customer chatter. Shipped() loads the tables embedded in the game's assembly, and ShippedWith()
 * swaps one of them for another text. ConfigTables.CheckAll must then either return or throw a
 * TableDataException that names the table, the row and the rule. Some tests hold the shipped data
 * to its balance; the two theories feed in damaged tables, written by hand or made by PlantsWith,
 * HousesWith and ShippedHousesWithCopyOf.
 */
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.State;

public class ConfigTablesTests
{
    /// <summary>
    /// Each call makes a new library, so a test can replace a table without affecting another test.
    /// </summary>
    private static ResourceLibrary Shipped()
    {
        var resources = new ResourceLibrary();
        // SaveDataCtrl only serves to find the assembly that carries the embedded tables.
        resources.AddEmbeddedTexts(typeof(SaveDataCtrl).Assembly);
        return resources;
    }

    private static ResourceLibrary ShippedWith(string table, string json)
    {
        var resources = Shipped();
        // Adding a text under a name already loaded must replace the shipped one; otherwise
        // CheckAll would see the valid table and the broken cases would not throw.
        resources.AddText(table, json);
        return resources;
    }

    [Fact]
    public void The_shipped_tables_load_and_keep_every_rule()
    {
        var resources = Shipped();
        // CheckAll reports by throwing, so returning at all is the pass. The counts below must be
        // changed when a plant kind or a boost is added or removed.
        ConfigTables.CheckAll(resources);
        Assert.Equal(12, ConfigTables.LoadPlantLockData(resources).Count);
        Assert.Equal(39, ConfigTables.LoadAdditionData(resources).Count);
    }

    [Fact]
    public void The_plant_kinds_open_the_shop_gently_and_mix_their_kinds()
    {
        var kinds = ConfigTables.LoadPlantLockData(Shipped());
        // The first start leaves 10 at register 1: exactly the first stand.
        Assert.Equal(10, kinds[0].Plant1MoneyNeed);
        Assert.Equal(3, kinds[0].NpcMaxCount);
        Assert.Contains(kinds, k => k.PlantType == 1);
        Assert.Contains(kinds, k => k.PlantType == 2);
        Assert.Contains(kinds, k => k.PlantFriutType == 1);
        Assert.Contains(kinds, k => k.PlantFriutType != 1);
        for (int i = 0; i < kinds.Count; i++)
        {
            var k = kinds[i];
            // Equal prices are allowed within a kind, but the price may not fall from one stand to
            // the next.
            Assert.True(k.Plant1MoneyNeed <= k.Plant2MoneyNeed && k.Plant2MoneyNeed <= k.Plant3MoneyNeed, k.Name);
            Assert.True(k.NpcCompensateMin < k.NpcCompensateMax, k.Name);
            Assert.Contains("fruit", k.FruitPerfab);
            if (i == 0) continue;
            var before = kinds[i - 1];
            // The three stands together must cost strictly more than those of the kind before. The
            // first kind costs 10 + 40 + 50 = 100, and the first two stands of the second already
            // cost 45 + 60 = 105.
            Assert.True(k.Plant1MoneyNeed + k.Plant2MoneyNeed + k.Plant3MoneyNeed > before.Plant1MoneyNeed + before.Plant2MoneyNeed + before.Plant3MoneyNeed, k.Name);
            Assert.True(k.NpcMaxCount >= before.NpcMaxCount, k.Name);
        }
    }

    [Fact]
    public void The_houses_open_from_the_start_by_purchase_and_by_level_and_are_paid_in_whole_steps()
    {
        var houses = ConfigTables.LoadHouseLockData(Shipped());
        Assert.True(houses.Count >= 6);
        // These checks look for one row of each sort: LockState 2, LockState 1 with no condition,
        // and a condition that lists several house Ids separated by commas.
        Assert.Contains(houses, h => h.LockState == 2);
        Assert.True(houses.Count(h => h.LockState == 1 && h.UnlockCondition == "None") >= 2);
        Assert.Contains(houses, h => h.UnlockCondition.Contains(','));
        // The step is 1000 above a price of 10000 and 100 up to it, so 10000 itself is still paid
        // in hundreds. A price of 10100 would leave 100 over after ten steps of 1000.
        foreach (var h in houses)
            Assert.True(h.MoneyNeed % (h.MoneyNeed > 10000 ? 1000 : 100) == 0, h.PerfabName);
    }

    [Fact]
    public void Every_boost_has_its_row_and_the_station_boosts_open_with_their_stations()
    {
        var rows = ConfigTables.LoadAdditionData(Shipped());
        // Sorting first makes this independent of file order, while a missing, repeated or extra
        // Id still breaks the match with 1 to 39.
        Assert.Equal(Enumerable.Range(1, 39), rows.Select(r => r.Id).Order());
        // CheckAll has the same lower limit of three early boosts; a case in RowsThatStallPlay
        // breaks it with two.
        Assert.True(rows.Count(r => r.UnlockLevel <= 1) >= 3);
        foreach (var r in rows)
        {
            Assert.All(new[] { r.TitleCN, r.TitleEN, r.MsgCN, r.MsgEN }, text => Assert.False(string.IsNullOrWhiteSpace(text), $"boost {r.Id}"));
            // The plant type text must be empty in both languages or in neither, so that a boost
            // does not show it in just one.
            Assert.Equal(r.PlantTypeCN == "", r.PlantTypeEN == "");
        }
        // The enum value doubles as the row's Id, so renumbering AdditionType without the table
        // would read another boost's level.
        int Unlock(AdditionType t) => rows.First(r => r.Id == (int)t).UnlockLevel;
        Assert.Equal(3, Unlock(AdditionType.ChemicalDeliveryNType));
        Assert.Equal(3, Unlock(AdditionType.Ground_PlantType));
        Assert.Equal(6, Unlock(AdditionType.InsecticideDeliverySType));
        Assert.Equal(6, Unlock(AdditionType.Worm_FruitType));
    }

    [Fact]
    public void Every_chatter_group_has_lines_to_draw_from()
    {
        var resources = Shipped();
        var groups = ConfigTables.GroupChatters(ConfigTables.LoadNpcChatters(resources));
        // A plant kind's Id is also the Type of its chatter lines. The fixed types come on top for
        // talk that belongs to no kind.
        var types = ConfigTables.LoadPlantLockData(resources).Select(k => k.Id).Concat(ConfigTables.FixedChatterTypes);
        // The last line of a group is never drawn, so three lines leave two to choose from.
        foreach (int type in types) Assert.True(groups[type].Count >= 3, $"group {type}");
    }

    /// <summary>
    /// Each case holds the table to replace, its new text and the start of the expected message,
    /// where rows count from 1. Most rows leave out nearly all columns: the checks of Id, name and
    /// format come before those of prices and counts, so the named rule is the first to fail. A
    /// change to the order of the checks would change these messages.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "PlantLockData", "[{\"Id\":2,\"Name\":\"A\"}]", "Table 'PlantLockData', row 1: the first row has Id 2" },
        { "PlantLockData", "[{\"Id\":1,\"Name\":\"A\"},{\"Id\":3,\"Name\":\"B\"}]", "Table 'PlantLockData': no row has Id 2" },
        { "PlantLockData", "[{\"Id\":1,\"Name\":\"A\"},{\"Id\":2,\"Name\":\"A\"}]", "Table 'PlantLockData', row 2: Name 'A' is also used by row 1" },
        { "PlantLockData", "[]", "Table 'PlantLockData': the table has no rows" },
        { "PlantLockData", "[{\"Id\":1,\"Name\":\"A\"},]x", "Table 'PlantLockData': not valid JSON at line 1" },
        { "PlantLockData", "{\"Id\":1}", "Table 'PlantLockData': the table must be a JSON array of rows." },
        { "PlantLockData", "[{\"Id\":1,\"Name\":\"A\"},{\"Id\":\"two\",\"Name\":\"B\"}]", "Table 'PlantLockData', row 2: Id must be a whole number." },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":7}]", "Table 'HouseLockData', row 1: PerfabName must be text." },
        { "HouseLockData", "[3]", "Table 'HouseLockData', row 1: the row must be an object." },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"H\"},{\"Id\":2,\"PerfabName\":\"H\"}]", "Table 'HouseLockData', row 2: PerfabName 'H' is also used by row 1" },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"H\",\"UnlockCondition\":\"1,7\"}]", "Table 'HouseLockData', row 1: UnlockCondition '1,7' names house Id 7" },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"H\",\"UnlockCondition\":\"none\"}]", "Table 'HouseLockData', row 1: UnlockCondition 'none' holds 'none'" },
        { "HouseLockData", "[null]", "Table 'HouseLockData', row 1: the row is null" },
        { "NpcChatters", "[{\"Id\":1,\"Type\":13,\"MsgEN\":\"a\",\"MsgCN\":\"b\"}]", "Table 'NpcChatters': no line has Type 14" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_stops_start_up_naming_table_row_and_rule(string table, string json, string message)
    {
        var error = Assert.Throws<TableDataException>(() => ConfigTables.CheckAll(ShippedWith(table, json)));
        // Only the start is compared, so a message may go on with more detail after the part given
        // in the case.
        Assert.StartsWith(message, error.Message);
        Assert.Equal(table, error.Table);
    }

    [Fact]
    public void A_plant_kind_without_its_talk_is_named()
    {
        var resources = Shipped();
        // Removing every line of one Type leaves the chatter table well formed; the gap shows only
        // against the plant table, where the kind with Id 7 is Pumpkin.
        var lines = ConfigTables.LoadNpcChatters(resources).Where(l => l.Type != 7).ToList();
        // The rows are written with the game's own JSON options, so the loader reads them back as
        // it reads the shipped text.
        resources.AddText("NpcChatters", System.Text.Json.JsonSerializer.Serialize(lines, GameJson.Options));
        var error = Assert.Throws<TableDataException>(() => ConfigTables.CheckAll(resources));
        Assert.Contains("Type 7", error.Message);
        Assert.Contains("'Pumpkin'", error.Message);
        // A customer loading the lines for itself is told the same, not failed at its first browse.
        Assert.Equal(error.Message, Assert.Throws<TableDataException>(() => ConfigTables.LoadNpcChatters(resources)).Message);
    }

    [Fact]
    public void Rows_keep_file_order_even_when_ids_are_out_of_order()
    {
        var shipped = ConfigTables.LoadPlantLockData(Shipped());
        // The second row moves to the end, giving Ids 1, 3, 4 and so on, with 2 last. The first
        // row has to stay, because a table that does not begin with Id 1 is refused.
        var moved = shipped[1];
        shipped.RemoveAt(1);
        shipped.Add(moved);
        var rows = ConfigTables.LoadPlantLockData(ShippedWith("PlantLockData", System.Text.Json.JsonSerializer.Serialize(shipped, GameJson.Options)));
        Assert.Equal(shipped.Select(r => r.Name), rows.Select(r => r.Name));
        Assert.Equal(2, rows[^1].Id);
    }

    // A plant table that keeps every rule, with one value of one row changed.
    private static string PlantsWith(int row, string column, object value, int kinds = 10)
    {
        var rows = ConfigTables.LoadPlantLockData(Shipped()).Take(kinds).ToList();
        var json = System.Text.Json.Nodes.JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(rows, GameJson.Options))!.AsArray();
        json[row - 1]![column] = System.Text.Json.Nodes.JsonValue.Create(value);
        return json.ToJsonString();
    }

    /// <summary>
    /// The names come from the position and not from the Id, so two houses can share an Id without
    /// also breaking the rule on names, which is checked first. The price of 100 is one full
    /// payment step, which keeps the price rule out of the way.
    /// </summary>
    private static string HousesWith(params (int id, string condition, int lockState)[] houses) =>
        "[" + string.Join(",", houses.Select((h, i) =>
            $"{{\"Id\":{h.id},\"PerfabName\":\"House{i + 1}\",\"MoneyNeed\":100,\"UnlockCondition\":\"{h.condition}\",\"LockState\":{h.lockState}}}")) + "]";

    // The shipped house table with row <paramref name="row"/> written twice, the copy right after it.
    private static string ShippedHousesWithCopyOf(int row)
    {
        // This works on the raw text, so the rows stay just as they are shipped.
        var rows = System.Text.Json.Nodes.JsonNode.Parse(Shipped().LoadText("HouseLockData"))!.AsArray();
        // The row number counts from 1 and the index from 0, so row 3 is read at index 2 and its
        // copy goes to index 3, which is row 4. The clone is needed because a JSON node can have
        // only one parent; inserting the same node again would throw.
        rows.Insert(row, rows[row - 1]!.DeepClone());
        return rows.ToJsonString();
    }

    /// <summary>
    /// Many cases sit right at a limit: 100001 against 100000, or -1 and 101 against a range of 0
    /// to 100. Others rely on shipped values, such as a maximum of 9 in row 3, where the minimum is
    /// already 9. The table cut to 9 kinds fails on its count, not on its FruitPrice of 5. In the
    /// three-house circle, house 2 waits for 3 and house 3 waits for 1 and 2, so house 1 being open
    /// does not help. A boost without UnlockLevel counts as level 1 or less.
    /// </summary>
    public static TheoryData<string, string, string> RowsThatStallPlay => new()
    {
        // A stand that costs nothing takes no payment and is never bought.
        { "PlantLockData", PlantsWith(2, "Plant3MoneyNeed", 0), "Table 'PlantLockData', row 2: the stand prices are 45, 60 and 0" },
        { "PlantLockData", PlantsWith(3, "FruitPrice", -5), "Table 'PlantLockData', row 3: FruitPrice is -5" },
        { "PlantLockData", PlantsWith(1, "FruitPerfab", ""), "Table 'PlantLockData', row 1: FruitPerfab is empty" },
        { "PlantLockData", PlantsWith(4, "NpcMaxCount", 0), "Table 'PlantLockData', row 4: NpcMaxCount is 0" },
        { "PlantLockData", PlantsWith(5, "Name", "Pear/Big"), "Table 'PlantLockData', row 5: Name 'Pear/Big' holds a '/'" },
        // A free first stand is bought before anything is paid, so the first sale never starts.
        { "PlantLockData", PlantsWith(1, "Plant1MoneyNeed", 0), "Table 'PlantLockData', row 1: the stand prices are 0, 40 and 50" },
        // Level 10 is the last level spawning reads a cap for.
        { "PlantLockData", PlantsWith(10, "NpcMaxCount", 0), "Table 'PlantLockData', row 10: NpcMaxCount is 0" },
        { "PlantLockData", PlantsWith(2, "PlantType", 9), "Table 'PlantLockData', row 2: PlantType is 9" },
        { "PlantLockData", PlantsWith(3, "PlantFriutType", 7), "Table 'PlantLockData', row 3: PlantFriutType is 7" },
        { "PlantLockData", PlantsWith(3, "Id", 2), "Table 'PlantLockData', row 3: Id 2 is also used by row 2" },
        { "PlantLockData", PlantsWith(1, "FruitPrice", 5, kinds: 9), "Table 'PlantLockData': the table has 9 kinds; at least 10 are needed" },
        // A customer who fell draws its demand from [min, max): an empty range, or one that allows 0, has no draw.
        { "PlantLockData", PlantsWith(2, "NpcCompensateMin", 0), "Table 'PlantLockData', row 2: the compensation range is 0 to 15" },
        { "PlantLockData", PlantsWith(3, "NpcCompensateMax", 9), "Table 'PlantLockData', row 3: the compensation range is 9 to 9" },
        // The last step of a house is a full one: any other price is overpaid.
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"H\",\"MoneyNeed\":250,\"UnlockCondition\":\"None\",\"LockState\":2}]", "Table 'HouseLockData', row 1: MoneyNeed is 250; a house of that price is paid in steps of 100" },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"H\",\"MoneyNeed\":10100,\"UnlockCondition\":\"None\",\"LockState\":2}]", "Table 'HouseLockData', row 1: MoneyNeed is 10100; a house of that price is paid in steps of 1000" },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"Row/House\"}]", "Table 'HouseLockData', row 1: PerfabName 'Row/House' holds a '/'" },
        { "HouseLockData", HousesWith((1, "None", 2), (1, "None", 1)), "Table 'HouseLockData', row 2: Id 1 is also used by row 1" },
        { "HouseLockData", HousesWith((1, "None", 2), (2, "None", 0)), "Table 'HouseLockData', row 2: LockState is 0" },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"H\",\"UnlockCondition\":\"None\",\"LockState\":2}]", "Table 'HouseLockData', row 1: MoneyNeed is 0" },
        { "HouseLockData", HousesWith((1, "None", 2), (2, "3", 1), (3, "1,2", 1)), "Table 'HouseLockData', row 2: UnlockCondition '3' leads back to house 2" },
        { "HouseLockData", HousesWith((1, "1", 1)), "Table 'HouseLockData', row 1: UnlockCondition '1' leads back to house 1" },
        // Numbers past what play's sums hold: a price that never finishes, a care counter that runs backwards.
        { "PlantLockData", PlantsWith(2, "FruitPrice", int.MaxValue), "Table 'PlantLockData', row 2: FruitPrice is 2147483647; it must be at most 100000" },
        { "PlantLockData", PlantsWith(4, "Plant2MoneyNeed", 100_001), "Table 'PlantLockData', row 4: the stand prices are 110, 100001 and 180; each must be at most 100000" },
        { "PlantLockData", PlantsWith(3, "PlantCareRateAdd", -1), "Table 'PlantLockData', row 3: PlantCareRateAdd is -1; it must be from 0 to 100" },
        { "PlantLockData", PlantsWith(3, "PlantCareRateAdd", 101), "Table 'PlantLockData', row 3: PlantCareRateAdd is 101" },
        { "PlantLockData", PlantsWith(6, "NpcMaxCount", 5000), "Table 'PlantLockData', row 6: NpcMaxCount is 5000; it must be at most 100" },
        { "PlantLockData", PlantsWith(2, "NpcCompensateMax", int.MaxValue), "Table 'PlantLockData', row 2: NpcCompensateMax is 2147483647" },
        { "HouseLockData", "[{\"Id\":1,\"PerfabName\":\"H\",\"MoneyNeed\":2000000,\"UnlockCondition\":\"None\",\"LockState\":2}]", "Table 'HouseLockData', row 1: MoneyNeed is 2000000; it must be at most 1000000" },
        // The copy is named, with the row it copies.
        { "HouseLockData", ShippedHousesWithCopyOf(3), "Table 'HouseLockData', row 4: PerfabName 'HouseFlorist' is also used by row 3" },
        { "AdditionDataClassify", "[{\"Id\":1},{\"Id\":2},{\"Id\":40}]", "Table 'AdditionDataClassify', row 3: Id 40 is not a boost kind" },
        { "AdditionDataClassify", "[{\"Id\":1},{\"Id\":2},{\"Id\":1}]", "Table 'AdditionDataClassify', row 3: Id 1 is also used by row 1" },
        { "AdditionDataClassify", "[{\"Id\":1},{\"Id\":2},{\"Id\":3,\"UnlockLevel\":2}]", "Table 'AdditionDataClassify': only 2 rows have UnlockLevel 1 or less" },
    };

    [Theory]
    [MemberData(nameof(RowsThatStallPlay))]
    public void A_row_that_would_stall_play_is_named_with_its_rule(string table, string json, string message)
    {
        // The check stops at the first broken rule, so a case must keep the rules checked before
        // its own, or another message comes out.
        var error = Assert.Throws<TableDataException>(() => ConfigTables.CheckAll(ShippedWith(table, json)));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Values_play_never_reads_do_not_stop_start_up()
    {
        // Spawning reads the cap of rows up to Id 10 only; a circle through a house already for sale opens.
        ConfigTables.CheckAll(ShippedWith("PlantLockData", PlantsWith(11, "NpcMaxCount", 0, kinds: 12)));
        // House 1 has LockState 2, so its condition on house 2 does not hold it back, and house 2
        // waits only for a house that is open. With LockState 1 on both, the same conditions would
        // be a real circle.
        ConfigTables.CheckAll(ShippedWith("HouseLockData", HousesWith((1, "2", 2), (2, "1", 1))));
    }

    [Fact]
    public void A_missing_scene_stand_is_named_with_its_kind()
    {
        var kinds = ConfigTables.LoadPlantLockData(Shipped());
        // The callback takes the place of the scene: it says whether a stand of that name exists.
        // Names are the kind's Name plus the stand's number, so here only the second Orange stand
        // is missing.
        var error = Assert.Throws<TableDataException>(() => ConfigTables.CheckStands(kinds, id => id != "Orange2"));
        Assert.Equal("Table 'PlantLockData', row 3: the scene has no stand 'Orange2' for kind 'Orange'.", error.Message);
    }
}
