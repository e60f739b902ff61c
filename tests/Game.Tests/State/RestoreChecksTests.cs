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
}
