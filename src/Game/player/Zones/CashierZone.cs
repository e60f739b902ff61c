using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// "Cashier": the keeper walks behind the till and mans the register until it leaves the zone. The zone's
/// first child marks what the keeper faces there.
/// </summary>
public sealed class CashierZone : KeeperZone
{
    public override string Tag => CharacterCtrl.CashierTag;

    public override void OneShot(CharacterCtrl keeper, GameObject zone)
    {
        var register = zone.Parent?.GetComponent<CashRegisterCtrl>();
        if (register == null || register.IsCanCashRegister || keeper.isDoCashier) return;
        keeper.isDoCashier = true;
        Vector3 look = zone.ChildCount > 0 ? zone.GetChild(0).Position : zone.Position + keeper.GameObject.Forward;
        keeper.DoMoveTargetPos(zone.Position, look, () =>
        {
            register.SetCashRegisterState(true);
            keeper.SetCharacterMove();
        });
    }

    public override void Left(CharacterCtrl keeper, GameObject zone)
    {
        keeper.isDoCashier = false;
        zone.Parent?.GetComponent<CashRegisterCtrl>()?.SetCashRegisterState(false);
    }
}
