using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// One fruit slot of a stand. After the fruit is taken it rolls a growth check whose chance rises every
/// 5 seconds, then grows the fruit from nothing to full size in 10 seconds. A growth boost skips the waiting.
/// </summary>
public sealed class FruitGrowCtrl : Component
{
    private const float CheckSeconds = 5f;
    private const float GrowSeconds = 10f;
    private const int RateRise = 5;

    public PlantCtrl PlantCtrl = null!;
    public int SelfFruitIndex;

    /// <summary>Binds the slot to its stand; an empty slot of a bought stand starts checking at once.</summary>
    public void InitData(PlantCtrl plantCtrl, int selfFruitIndex)
    {
        PlantCtrl = plantCtrl;
        SelfFruitIndex = selfFruitIndex;
        var data = plantCtrl.plantData;
        if (data.PlantState == (int)PlantState.Unlock && data.FriutState[selfFruitIndex] == (int)FriutState.None)
            rateToGrowFruit();
    }

    /// <summary>One growth check of the empty slot.</summary>
    public void rateToGrowFruit()
    {
        var data = PlantCtrl.plantData;
        // A care delivery may have refilled the slot while this check was pending.
        if (data.FriutState[SelfFruitIndex] != (int)FriutState.None) return;

        if (BoostEffects.Active.GrowsAtOnce(PlantCtrl.PlantType))
        {
            growFruit();
            return;
        }

        int a = Scene.Random.Range(1, 100);
        if (a >= data.FriutGrowRate[SelfFruitIndex])
        {
            data.FriutGrowRate[SelfFruitIndex] += RateRise;
            TimerManager.Instance!.Register(CheckSeconds, false, false, rateToGrowFruit, null);
            return;
        }

        data.FriutGrowRate[SelfFruitIndex] = PlantCtrl.plantLockDataClassify.PlantFriutType == (int)Plant1FriutType.Single ? 10 : 0;
        growFruit();
    }

    private void growFruit()
    {
        var data = PlantCtrl.plantData;
        data.FriutState[SelfFruitIndex] = (int)FriutState.Growing;
        GameObject.DoScale(Vector3.One, GrowSeconds).OnComplete(() => PlantCtrl.GrowthEnded(SelfFruitIndex));
    }
}
