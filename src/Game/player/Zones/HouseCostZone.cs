using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>"HouseCost": a house for sale takes one step of money per tick.</summary>
public sealed class HouseCostZone : KeeperZone
{
    public override string Tag => CharacterCtrl.HouseCostTag;

    public override void Repeat(CharacterCtrl keeper, GameObject zone) =>
        zone.Parent?.GetComponent<HouseObjCtrl>()?.FillMoney();
}
