using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// "Npc": stepping up to a customer lying dizzy opens its compensation offer. Only lying customers fill the
/// dwell ring, one at a time (<see cref="LyingCustomers"/>).
/// </summary>
public sealed class NpcZone : KeeperZone
{
    public override string Tag => CharacterCtrl.NpcTag;

    public override void OneShot(CharacterCtrl keeper, GameObject zone)
    {
        var npc = zone.GetComponent<NpcCtr>();
        if (npc == null || npc.RoleState != RoleState.Vertigo) return;
        keeper.Lying.Offered(zone);
        keeper.compensateNpc(npc);
    }
}
