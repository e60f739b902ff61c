using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// "PlantCost": a locked stand's price zone takes one chunk of money per tick. Before the first stand is
/// bought only the tutorial's stand (its name holds a "1") takes money, and each of its ticks moves the
/// tutorial on.
/// </summary>
public sealed class PlantCostZone : KeeperZone
{
    public override string Tag => CharacterCtrl.PlantCostTag;

    /// <summary>Before the first stand is bought only the tutorial's stand is for sale to the keeper.</summary>
    public override bool Takes(CharacterCtrl keeper, GameObject zone) =>
        zone.Parent?.GetComponent<PlantCtrl>() is { } stand
        && (SaveDataCtrl.Instance!.GetUnlcokPlantCount() != 0 || stand.Name.Contains('1'));

    public override void Repeat(CharacterCtrl keeper, GameObject zone)
    {
        var stand = zone.Parent?.GetComponent<PlantCtrl>();
        if (stand == null) return;
        if (SaveDataCtrl.Instance!.GetUnlcokPlantCount() != 0)
        {
            stand.FillMoney();
            return;
        }
        if (!stand.Name.Contains('1')) return;
        GuideCtrl.Instance?.NextGuide();
        stand.FillMoney();
    }

    public override void Left(CharacterCtrl keeper, GameObject zone) =>
        zone.Parent?.GetComponent<PlantCtrl>()?.HideCalcCycleObj();
}
