using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// "NeedResources": a stand in need takes the top unit of a stack of the kind it needs. One need takes one
/// unit: the stand is cared for and the rest of the stack stays on the keeper.
/// </summary>
public sealed class NeedResourcesZone : KeeperZone
{
    public override string Tag => CharacterCtrl.NeedResourcesTag;

    public override void Repeat(CharacterCtrl keeper, GameObject zone)
    {
        var stand = zone.Parent?.GetComponent<PlantCtrl>();
        if (stand == null) return;
        var stack = keeper.HoldList;
        if (stack.Count > 0 && (int)keeper.HoldDatasType == stand.plantData.PlantState)
        {
            var top = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            GameObjectPool.Instance!.RecycleObject(top);
            stand.plantData.PlantState = (int)PlantState.Unlock;
            stand.FillNeedResources(keeper.HoldDatasType);
            keeper.Scene.Audio.PlayEffect("drop");
        }
        if (stack.Count == 0) keeper.HoldDatasType = ResourcesType.None;
    }
}
