using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>"CashRegister": a register's money pile flies to the keeper as it walks in.</summary>
public sealed class CashRegisterZone : KeeperZone
{
    public override string Tag => CharacterCtrl.CashRegisterTag;
    public override bool IsTimed => false;

    public override void Entered(CharacterCtrl keeper, GameObject zone) =>
        zone.Parent?.GetComponent<CashRegisterCtrl>()?.PluckMoney();
}
