using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.State;

/// <summary>
/// Counters that play only raises stop at their largest value: the store written after they got there is
/// read back by the next start instead of being set aside with the player's whole game.
/// </summary>
public sealed class CounterCeilingTests
{
    public static TheoryData<string, Action<GameHarness>, Func<SaveDataCtrl, bool>> Counters => new()
    {
        { "the play clock", g => g.Save.GameSumTime = int.MaxValue - 1, s => s.GameSumTime == int.MaxValue },
        { "the tutorial step", g => { g.Save.GuideStep = int.MaxValue; GuideCtrl.Instance!.NextGuide(); }, s => s.GuideStep == int.MaxValue },
        // Past the wait the offers come, whatever the count.
        { "the seconds towards the first offers", g => g.RunBoost(0, int.MaxValue), s => s.CurrSelectAdditionType == -1 },
        {
            "a stand's care counter", g =>
            {
                var stand = g.Stand(g.StandId(0, 1));
                stand.plantData.PlantState = (int)PlantState.Unlock;
                stand.plantData.NeedCareRate = int.MaxValue - 1;
                stand.SetPlantState();
                stand.PluckFriut(0);
            },
            s => s.PlantDataDic["Apple1"].NeedCareRate == int.MaxValue
        },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_counter_at_its_ceiling_stays_there_and_its_store_is_read_back(string _, Action<GameHarness> drive, Func<SaveDataCtrl, bool> reached)
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        drive(game);
        game.StepSeconds(7);
        Assert.True(reached(game.Save));
        game.Save.DoSaveData();

        using var again = game.Restart();
        Assert.False(again.Save.IsFirstInitGame);
        Assert.Empty(again.Log);
    }

    [Fact]
    public void A_stand_put_back_on_sale_at_the_top_level_raises_the_level_no_further()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        foreach (var record in game.Save.PlantDataDic.Values) record.PlantState = (int)PlantState.Unlock;
        int top = game.Manager.PlantLockDataClassifyList.Count + 1;
        game.Save.UnlockPlantLevel = top;
        game.Save.DoSaveData();
        // A store without one stand's record: the restore makes it anew, for sale, as the level has reached its kind.
        var plants = System.Text.Json.Nodes.JsonNode.Parse(game.Store.GetString("PlantData"))!.AsObject();
        plants.Remove("Apple1");
        game.Store.SetString("PlantData", plants.ToJsonString());

        using var again = game.Restart();
        var stand = again.Stand("Apple1");
        Assert.Equal((int)PlantState.WaitUnlock, stand.plantData.PlantState);
        again.Save.MoneyData.MoneyTotal = 1000;
        BoundedLoop.While(() => stand.currMoneyNeed > 0, stand.FillMoney, what: "paying the stand off");
        Assert.True(again.StepUntil(() => stand.GameObject.Find("treeData")!.ActiveSelf, 15), "the keeper never reached the stand");

        Assert.Equal(top, again.Save.UnlockPlantLevel);
        again.Save.DoSaveData();
        using var third = again.Restart();
        Assert.False(third.Save.IsFirstInitGame);
        Assert.Equal(top, third.Save.UnlockPlantLevel);
    }
}
