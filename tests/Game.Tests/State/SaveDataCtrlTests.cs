/*
 * Checks saving, restoring, erasing, autosave and the choice of a stand for a customer, on a save
 * controller that a StateScene builds around a key-value store. The usual path is to fill and save
 * one scene, change the store if the case needs it, and build a second scene on that same store,
 * as the restore runs while a scene is built. IsFirstInitGame then tells whether the saved game
 * was taken up or a new one began, and the reports list holds what was said about it. Time is
 * stepped by hand, so the timing tests can count exact ticks.
 */
using Greengrocer.Engine;

namespace Greengrocer.Game.Tests.State;

public class SaveDataCtrlTests
{
    [Fact]
    public void A_save_writes_the_twelve_keys_in_order_as_compact_json()
    {
        var store = new RecordingStore();
        var game = new StateScene(store);
        game.FillAndSave();

        // Written out, not taken from the constants: these names are what stored games and exports hold.
        Assert.Equal(["PlantData", "HouseData", "PlantNeedResourcesData", "MoneyData", "UnlockPlantLevel", "IsFirstAd",
            "CurrSelectAdditionType", "CurrAdditionSumTime", "GameSumTime", "LanguageData", "ResourcesRecoveryTime", "GuideStep"],
            store.Writes.Take(12));
        // Compared as whole text, so a renamed, moved or dropped field fails here. A null
        // TreeState is written out as null, not left out.
        Assert.Equal(
            "{\"Apple1\":{\"PlantId\":\"Apple1\",\"FriutState\":[3,1,2],\"FriutGrowRate\":[0,0,0],\"TreeState\":null,\"NpcPosState\":[0,0,0],\"GarbagePosState\":[0,0,0],\"PlantState\":2,\"Plant1FriutType\":0,\"FillMoney\":0,\"NeedCareRate\":0}," +
            "\"Apple2\":{\"PlantId\":\"Apple2\",\"FriutState\":[3,3,3],\"FriutGrowRate\":[0,0,0],\"TreeState\":null,\"NpcPosState\":[0,0,0],\"GarbagePosState\":[0,0,0],\"PlantState\":1,\"Plant1FriutType\":0,\"FillMoney\":0,\"NeedCareRate\":0}}",
            store.GetString("PlantData"));
        Assert.Equal("{\"HouseCottage\":{\"HouseId\":1,\"HouseState\":2,\"FillMoney\":300}}", store.GetString("HouseData"));
        Assert.Equal("{\"ShowerSupply\":{\"CuurentState\":0,\"CurrentResourcesCount\":1,\"UnlockLevel\":0,\"CDTime\":12,\"CDTimeTarget\":102}}", store.GetString("PlantNeedResourcesData"));
        Assert.Equal("{\"MoneyTotal\":42,\"MoneyCash1\":10,\"MoneyCash2\":-1}", store.GetString("MoneyData"));
        Assert.Equal(3, store.GetInt("UnlockPlantLevel"));
        // Ticks do not fit an int, so the time is stored as text, in the invariant culture so that
        // it reads the same on any machine.
        Assert.Equal(StateScene.StartTicks.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("ResourcesRecoveryTime"));
        Assert.Equal(1, store.Saves);
    }

    [Fact]
    public void A_restore_brings_back_every_field_and_keeps_the_maps_in_order()
    {
        var store = new MemoryKeyValueStore();
        var first = new StateScene(store);
        Assert.True(first.Save.IsFirstInitGame);
        first.FillAndSave();

        // Starting five hours later keeps the saved moment and the moment of this start apart,
        // which the last check relies on.
        var second = new StateScene(store, wallTicks: StateScene.StartTicks + TimeSpan.FromHours(5).Ticks);
        var save = second.Save;
        Assert.False(save.IsFirstInitGame);
        // Compared as a sequence: the order of this map matters to GetColletPlant, which never
        // draws the last of two candidates.
        Assert.Equal(["Apple1", "Apple2"], save.PlantDataDic.Keys);
        Assert.Equal([3, 1, 2], save.PlantDataDic["Apple1"].FriutState);
        Assert.Null(save.PlantDataDic["Apple1"].TreeState);
        Assert.Equal(300, save.HouseDataDic["HouseCottage"].FillMoney);
        Assert.Equal(12, save.ResourcesDataDic["ShowerSupply"].CDTime);
        Assert.Equal((42, 10, -1), (save.MoneyData.MoneyTotal, save.MoneyData.MoneyCash1, save.MoneyData.MoneyCash2));
        Assert.Equal((3, 77, 1, 4, 13, 120), (save.UnlockPlantLevel, save.GameSumTime, save.LanguageData, save.GuideStep, save.CurrSelectAdditionType, save.CurrAdditionSumTime));
        // The field is the moment of the previous run's last save, not of this start.
        Assert.Equal(StateScene.StartTicks, save.ResourcesRecoveryTime);
    }

    /// <summary>
    /// PlantId is absent in the first row and null in the second, and the map key fills it in both.
    /// The arrays must be there, as a record holding nothing but its id makes the store unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"Apple1\":{\"FriutState\":[3],\"FriutGrowRate\":[0],\"NpcPosState\":[0,0,0],\"GarbagePosState\":[0,0,0],\"PlantState\":2}}")]
    [InlineData("{\"Apple1\":{\"PlantId\":null,\"FriutState\":[3],\"FriutGrowRate\":[0],\"NpcPosState\":[0,0,0],\"GarbagePosState\":[0,0,0],\"PlantState\":2}}")]
    public void A_stand_record_without_its_id_is_restored_under_its_key(string plants)
    {
        var store = new MemoryKeyValueStore();
        new StateScene(store).FillAndSave();
        // Replaced after a full save, so the other keys stay valid and the stand map alone decides
        // the outcome.
        store.SetString("PlantData", plants);

        var game = new StateScene(store);

        Assert.False(game.Save.IsFirstInitGame);
        Assert.Equal("Apple1", game.Save.PlantDataDic["Apple1"].PlantId);
    }

    [Fact]
    public void The_recovery_time_key_moves_on_at_every_save_while_the_field_keeps_its_start_value()
    {
        var store = new MemoryKeyValueStore();
        new StateScene(store).FillAndSave();
        var game = new StateScene(store);
        long atStart = game.Save.ResourcesRecoveryTime;

        // The restored field stays at StartTicks, while the save writes the current wall time, so
        // the key ends exactly three minutes ahead of the field.
        game.Wall.Advance(TimeSpan.FromMinutes(3));
        game.Save.DoSaveData();

        Assert.Equal(atStart, game.Save.ResourcesRecoveryTime);
        Assert.Equal((StateScene.StartTicks + TimeSpan.FromMinutes(3).Ticks).ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("ResourcesRecoveryTime"));
    }

    /// <summary>
    /// Each action runs on a store whose save keys have just been deleted. PlantData that is absent
    /// or holds no stand means a first start, not a damaged store.
    /// </summary>
    public static TheoryData<string, Action<MemoryKeyValueStore>> FirstStartStores => new()
    {
        { "empty store", _ => { } },
        { "PlantData empty", s => s.SetString("PlantData", "") },
        { "no stand saved yet", s => s.SetString("PlantData", "{}") },
    };

    [Theory]
    [MemberData(nameof(FirstStartStores))]
    public void A_store_without_stands_is_a_first_start_with_the_first_start_money(string _, Action<MemoryKeyValueStore> fill)
    {
        var store = new MemoryKeyValueStore();
        new StateScene(store).FillAndSave();
        foreach (var key in SaveKeys.All) store.DeleteKey(key);
        fill(store);
        var game = new StateScene(store);

        Assert.True(game.Save.IsFirstInitGame);
        Assert.Equal((0, 10, -1), (game.Save.MoneyData.MoneyTotal, game.Save.MoneyData.MoneyCash1, game.Save.MoneyData.MoneyCash2));
        Assert.Equal(1, game.Save.UnlockPlantLevel);
        Assert.Empty(game.Save.PlantDataDic);
        // A first start is silent; a report is for a store that held a game and could not be read.
        Assert.Empty(game.Reports);
    }

    [Fact]
    public void Erasing_at_start_wipes_progress_and_the_start_gate_keys()
    {
        var store = new MemoryKeyValueStore();
        new StateScene(store).FillAndSave();
        // PlayerUid is not among the twelve keys of a save, so its loss shows that erasing reaches
        // beyond the saved progress.
        store.SetString("PlayerUid", "abc");

        var game = new StateScene(store, isDeletedAll: true);

        Assert.True(game.Save.IsFirstInitGame);
        Assert.False(store.HasKey("PlayerUid"));
        Assert.False(store.HasKey("PlantData"));
    }

    [Fact]
    public void Without_host_settings_the_component_erases_the_store_as_its_default_says()
    {
        var store = new MemoryKeyValueStore();
        new StateScene(store).FillAndSave();
        // With null the scene passes no setting on, so the component's own default decides, and
        // the saved game is gone.
        var game = new StateScene(store, isDeletedAll: null);
        Assert.True(game.Save.IsFirstInitGame);
    }

    /// <summary>
    /// Each row spoils one key of a complete save and gives the text the report must contain. A
    /// missing MoneyData is an error here because PlantData still holds stands; without stands the
    /// same gap would be a first start.
    /// </summary>
    public static TheoryData<string, Action<MemoryKeyValueStore>, string> UnreadableStores => new()
    {
        { "garbage json", s => s.SetString("PlantData", "{\"Apple1\":{\"PlantId\":"), "\"PlantData\"" },
        { "missing key", s => s.DeleteKey("MoneyData"), "\"MoneyData\": the key is missing" },
        { "text for a number", s => s.SetString("UnlockPlantLevel", "three"), "\"UnlockPlantLevel\"" },
        { "null record", s => s.SetString("HouseData", "{\"HouseCottage\":null}"), "\"HouseData\"" },
        { "stand without slots", s => s.SetString("PlantData", "{\"Apple1\":{\"PlantId\":\"Apple1\"}}"), "stand 'Apple1'" },
        { "bad ticks", s => s.SetString("ResourcesRecoveryTime", "yesterday"), "\"ResourcesRecoveryTime\"" },
        { "money is null", s => s.SetString("MoneyData", "null"), "\"MoneyData\": it holds null" },
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void An_unreadable_store_starts_a_new_game_and_says_why(string _, Action<MemoryKeyValueStore> spoil, string named)
    {
        var store = new MemoryKeyValueStore();
        new StateScene(store).FillAndSave();
        spoil(store);

        var reports = new List<string>();
        var game = new StateScene(store, reports: reports);

        Assert.True(game.Save.IsFirstInitGame);
        Assert.Empty(game.Save.PlantDataDic);
        Assert.Equal(10, game.Save.MoneyData.MoneyCash1);
        // One line has to name the key at fault and say that a new game begins, however the store
        // was spoiled.
        var line = Assert.Single(reports);
        Assert.Contains(named, line);
        Assert.Contains("new game", line);
    }

    [Fact]
    public void An_unreadable_store_file_is_copied_beside_before_the_new_game_overwrites_it()
    {
        string dir = Directory.CreateTempSubdirectory("gg-state-").FullName;
        try
        {
            string path = Path.Combine(dir, "save.db");
            var reports = new List<string>();
            var store = (SqliteKeyValueStore)SqliteKeyValueStore.Open(path, reports.Add);
            new StateScene(store).FillAndSave();
            store.SetString("PlantData", "not json at all");
            store.Save();

            var game = new StateScene(store, reports: reports);
            // This writes the new game to save.db, so from here on the old data can be found in
            // the copy only.
            game.Save.DoSaveData();
            store.Dispose();

            string copy = Assert.Single(Directory.GetFiles(dir, "save.db.unreadable-*"));
            // The one report gives the path of the copy, so the player can find the old game.
            Assert.Contains(copy, Assert.Single(reports));
            var kept = (SqliteKeyValueStore)SqliteKeyValueStore.Open(copy, reports.Add);
            Assert.Equal("not json at all", kept.GetString("PlantData"));
            // Level 3 comes from the filled game and a new game has 1, so the copy holds the other
            // keys too, not just the unreadable one.
            Assert.Equal(3, kept.GetInt("UnlockPlantLevel"));
            kept.Dispose();
            var fresh = (SqliteKeyValueStore)SqliteKeyValueStore.Open(path, reports.Add);
            Assert.StartsWith("{", fresh.GetString("PlantData"));
            Assert.Equal(1, fresh.GetInt("UnlockPlantLevel"));
            fresh.Dispose();
        }
        finally
        {
            // Pooled connections can hold the database files open after Dispose, and on Windows
            // the directory could then not be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_failing_save_is_reported_once_and_the_game_goes_on()
    {
        var store = new RecordingStore();
        var reports = new List<string>();
        var game = new StateScene(store, reports: reports);
        store.FailSaves = true;

        // Two failures in a row give one report, so an autosave on a full disk does not repeat the
        // message at each try.
        game.Save.DoSaveData();
        game.Save.DoSaveData();
        Assert.Contains("could not be saved", Assert.Single(reports));
        Assert.False(game.Save.LastSaveReachedStore);

        store.FailSaves = false;
        game.Save.DoSaveData();
        // The store counts a save only when it does not throw, so the two failed ones are missing
        // from this number.
        Assert.Equal(1, store.Saves);
        Assert.True(game.Save.LastSaveReachedStore);
        // The second report comes with the save that succeeds after the failures.
        Assert.Equal(2, reports.Count);
    }

    [Fact]
    public void The_autosave_writes_on_the_tick_that_reaches_three_and_shows_every_countdown_value()
    {
        var store = new MemoryKeyValueStore();
        var game = new StateScene(store);
        var shown = new List<int>();
        game.Save.SaveTimeShow = shown.Add;

        // The countdown starts at 30 and drops by one a second: after 26 ticks it shows 4, and the
        // 27th brings it to 3 and saves. The half second keeps the checks away from the tick
        // itself.
        game.StepSeconds(26.5f);
        Assert.Equal(0, store.SaveCount);
        game.StepSeconds(1f);
        Assert.Equal(1, store.SaveCount);
        // 57 ticks in all: the countdown has run through 0, started over at 29 and reached 3
        // again.
        game.StepSeconds(30f);
        Assert.Equal(2, store.SaveCount);

        Assert.Equal(Enumerable.Range(0, 30).Reverse(), shown.Take(30));
        // 29 follows 0 directly, so a full round is 30 ticks and 30 is not shown again.
        Assert.Equal(29, shown[30]);
    }

    [Fact]
    public void Resetting_the_countdown_at_ten_puts_the_next_save_27_ticks_later()
    {
        var store = new MemoryKeyValueStore();
        var game = new StateScene(store);
        game.StepSeconds(20.5f);
        Assert.Equal(10, game.Save.SaveTime);

        game.Save.DoSaveData();
        game.Save.ResetSaveTime();
        // Read after the manual save, which raises the count itself.
        int saves = store.SaveCount;

        // Left at 10, the countdown would reach 3 after 7 more ticks. The reset puts it back to
        // 30, so 26 ticks bring it to 4 and the next one saves.
        game.StepSeconds(26f);
        Assert.Equal(saves, store.SaveCount);
        game.StepSeconds(1f);
        Assert.Equal(saves + 1, store.SaveCount);
    }

    [Fact]
    public void A_customer_is_sent_to_a_bought_stand_with_room_and_ripe_fruit_first()
    {
        var game = new StateScene();
        var dic = game.Save.PlantDataDic;
        Assert.Null(game.Save.GetColletPlant());

        dic["A1"] = StateScene.Stand("A1", 1);                               // for sale: never
        dic["A2"] = StateScene.Stand("A2", 2, fruit: [1, 1, 2]);              // room, nothing ripe
        // A bought stand with a free place is still chosen when no stand offers ripe fruit (3) as
        // well.
        Assert.Same(dic["A2"], game.Save.GetColletPlant());

        dic["A3"] = StateScene.Stand("A3", 3, fruit: [3], places: [1, 1, 1]); // ripe but full: never
        dic["B1"] = StateScene.Stand("B1", 4, fruit: [1, 3, 1]);              // in need, still bought
        // B1 has both a free place and a ripe fruit, so it goes before A2, which comes earlier in
        // the map but has nothing ripe.
        Assert.Same(dic["B1"], game.Save.GetColletPlant());

        // The middle place is 0, so there is room, and B2 becomes a second full candidate beside
        // B1.
        dic["B2"] = StateScene.Stand("B2", 2, fruit: [3, 3, 3], places: [1, 0, 2]);
        // Repeated because the choice is a draw: an even one between two stands would pass all 20
        // rounds about once in a million.
        for (int i = 0; i < 20; i++)
            Assert.Same(dic["B1"], game.Save.GetColletPlant()); // of two candidates the last in map order is never drawn

        // A2, A3, B1 and B2 count, with states 2, 3, 4 and 2; a full stand counts too, while A1 in
        // state 1 does not.
        Assert.Equal(4, game.Save.GetUnlcokPlantCount());
    }
}
