using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.State;

/// <summary>A stand waiting for any kind of care is still a bought stand, for the count and for the level it earns.</summary>
public sealed class BoughtStandCountTests
{
    [Theory]
    [InlineData(PlantState.NeedSA)]
    [InlineData(PlantState.NeedFL)]
    [InlineData(PlantState.NeedSC)]
    public void A_stand_waiting_for_care_counts_as_bought_and_its_kind_raises_the_level(PlantState waiting)
    {
        var first = GameHarness.Start();
        first.StepFrames(1);
        first.Save.PlantDataDic["Apple1"].PlantState = (int)waiting;
        first.Save.PlantDataDic["Apple2"].PlantState = (int)PlantState.Unlock;
        first.Save.PlantDataDic["Apple3"].PlantState = (int)PlantState.Unlock;
        first.Save.DoSaveData();
        Assert.Equal(3, first.Save.GetUnlcokPlantCount());

        // The third stand's purchase was saved before the keeper arrived: the restore makes up the rise.
        using var game = first.Restart();
        Assert.Equal(2, game.Save.UnlockPlantLevel);
        Assert.Equal((int)PlantState.WaitUnlock, game.Save.PlantDataDic["Carrot1"].PlantState);
    }
}
