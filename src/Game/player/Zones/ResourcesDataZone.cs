using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>"ResourcesData": a supply station hands out one unit per tick to an empty stack or one of its kind.</summary>
public sealed class ResourcesDataZone : KeeperZone
{
    public override string Tag => CharacterCtrl.ResourcesDataTag;

    public override void Repeat(CharacterCtrl keeper, GameObject zone) => keeper.getResourcesObjs(zone);

    /// <summary>Takes one unit from the station of the zone when the stack is empty or of the station's kind.</summary>
    public static void TakeUnit(CharacterCtrl keeper, GameObject zone)
    {
        var station = zone.GetComponent<PlantNeedResourcesCtrl>();
        if (station == null) return;
        if (keeper.HoldDatasType == ResourcesType.None || keeper.HoldDatasType == station.ResourcesType)
        {
            keeper.HoldDatasType = station.ResourcesType;
            bool got = station.GetResourcesData();
            // The ring fills again from empty before the next unit.
            keeper.time = 0;
            string? template = SupplyObjects.CarriedTemplate(keeper.HoldDatasType);
            if (got && template != null)
            {
                var item = GameObjectPool.Instance!.GetObjectFromPool(template);
                item.SetParent(keeper.GameObject, false);
                keeper.HoldList.Add(item);
                keeper.PlaceOnStack(item);
                keeper.Scene.Audio.PlayEffect("pick");
            }
        }
        keeper.UIPanelObj?.SetActive(station.resourcesData != null && station.resourcesData.CurrentResourcesCount > 0);
        if (keeper.HoldList.Count == 0) keeper.HoldDatasType = ResourcesType.None;
    }
}
