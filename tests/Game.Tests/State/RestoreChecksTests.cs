using System.Text.Json.Nodes;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.State;

/// <summary>A restore against the tables: records nothing matches are kept but left out, numbers out of reach make the store unreadable.</summary>
public sealed class RestoreChecksTests
{
    /// <summary>The store of a played game, with one saved record map changed.</summary>
    private static MemoryKeyValueStore PlayedStore(string key, Action<JsonObject> change)
    {
        using var game = GameHarness.Start();
        game.StepSeconds(5);
        game.Save.DoSaveData();
        var map = JsonNode.Parse(game.Store.GetString(key))!.AsObject();
        change(map);
        game.Store.SetString(key, map.ToJsonString());
        return game.Store;
    }

    [Theory]
    [InlineData("PlantData", "Apple1", "Mango1")]
    [InlineData("HouseData", "HouseCottage", "HouseCastle")]
    [InlineData("PlantNeedResourcesData", "ShowerSupply", "RainSupply")]
    public void A_record_the_tables_do_not_know_is_kept_in_the_store_and_left_out_of_play(string key, string model, string stranger)
    {
        var store = PlayedStore(key, m =>
        {
            m[stranger] = m[model]!.DeepClone();
            // A bought stand is where new customers are sent, so one without a scene object stops play at once.
            if (key == "PlantData") m[stranger]!["PlantState"] = (int)PlantState.Unlock;
        });
        string kept = JsonNode.Parse(store.GetString(key))![stranger]!.ToJsonString();

        using var game = GameHarness.Start(store);
        game.StepSeconds(40);
        game.Save.DoSaveData();

        Assert.False(game.Save.IsFirstInitGame);
        Assert.Contains(game.Log, l => l.Contains("the tables do not know") && l.Contains(stranger));
        Assert.Single(game.Log, l => l.Contains("the tables do not know"));
        Assert.DoesNotContain(stranger, game.Save.PlantDataDic.Keys.Concat(game.Save.HouseDataDic.Keys).Concat(game.Save.ResourcesDataDic.Keys));
        Assert.Equal(kept, JsonNode.Parse(game.Store.GetString(key))![stranger]!.ToJsonString());
    }

    [Fact]
    public void A_level_past_the_last_kind_makes_the_store_unreadable_and_starts_quickly_anew()
    {
        var store = PlayedStore("MoneyData", _ => { });
        store.SetInt("UnlockPlantLevel", int.MinValue);

        using var game = GameHarness.Start(store);

        Assert.True(game.Save.IsFirstInitGame);
        Assert.Contains(game.Log, l => l.Contains("\"UnlockPlantLevel\"") && l.Contains("new game"));
    }

    public static TheoryData<string, string, Action<JsonObject>, string> RecordsThatDoNotFitTheWorld => new()
    {
        // A bought stand is where customers go: one naming another stand would stop play at the first visit.
        { "stand naming no stand", "PlantData", m => { m["Apple1"]!["PlantId"] = "Nope1"; m["Apple1"]!["PlantState"] = 2; }, "stand 'Apple1' PlantId is 'Nope1'" },
        // A customer reserving the sixth slot of a three-slot stand would throw.
        { "stand with five slots", "PlantData", m => { m["Apple1"]!["FriutState"] = new JsonArray(3, 3, 3, 3, 3); m["Apple1"]!["FriutGrowRate"] = new JsonArray(0, 0, 0, 0, 0); }, "a Apple stand has 3" },
        // Paid in full and still for sale: neither it nor the houses waiting for it could ever be bought.
        { "house paid and for sale", "HouseData", m => m["HouseCottage"]!["FillMoney"] = 300, "house 'HouseCottage' FillMoney is 300" },
    };

    [Theory]
    [MemberData(nameof(RecordsThatDoNotFitTheWorld))]
    public void A_record_that_does_not_fit_the_world_makes_the_store_unreadable_and_a_new_game_starts(string _, string key, Action<JsonObject> change, string why)
    {
        var store = PlayedStore(key, change);

        using var game = GameHarness.Start(store);
        game.StepSeconds(30);

        Assert.True(game.Save.IsFirstInitGame);
        var line = Assert.Single(game.Log, l => l.Contains("cannot be read"));
        Assert.Contains(why, line);
        Assert.Contains($"\"{key}\"", line);
        Assert.Contains("new game", line);
    }

    [Fact]
    public void A_restore_whose_start_up_throws_keeps_the_store_aside_and_starts_a_new_game_in_one_line()
    {
        var store = PlayedStore("MoneyData", _ => { });

        using var game = GameHarness.Start(store, ads: new FailingOnceAdNetwork());
        game.StepSeconds(5);

        Assert.True(game.Save.IsFirstInitGame);
        var line = Assert.Single(game.Log);
        Assert.Contains("could not be rebuilt", line);
        Assert.Contains("InvalidOperationException in FailingOnceAdNetwork.Init: the service broke", line);
        Assert.Contains("a new game starts", line);
    }

    [Fact]
    public void A_first_start_that_throws_is_a_fault_of_the_game_and_is_not_hidden()
    {
        var error = Assert.Throws<InvalidOperationException>(() => GameHarness.Start(ads: new FailingOnceAdNetwork()));
        Assert.Equal("the service broke", error.Message);
    }

    /// <summary>An advertising service whose first initialisation throws; later ones work.</summary>
    private sealed class FailingOnceAdNetwork : IAdNetwork
    {
        private readonly ScriptedAdNetwork inner = new();
        private bool failed;

        public void Init(Action<bool, string> done)
        {
            if (!failed)
            {
                failed = true;
                throw new InvalidOperationException("the service broke");
            }
            inner.Init(done);
        }

        public IRewardAdLoader CreateAdNative() => inner.CreateAdNative();
        public void RequestPermissionIfNecessary() => inner.RequestPermissionIfNecessary();
        public IAdvertScreen? Screen => inner.Screen;
        public event Action<bool>? ScreenCovered { add => inner.ScreenCovered += value; remove => inner.ScreenCovered -= value; }
        public void Update(float realSeconds) => inner.Update(realSeconds);
    }
}
