using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// "Garbage": a piece of litter is picked up as the keeper walks over it, joining a stack of litter (or an
/// empty one); a stack of supplies leaves it on the floor.
/// </summary>
public sealed class GarbageZone : KeeperZone
{
    public override string Tag => CharacterCtrl.GarbageTag;
    public override bool IsTimed => false;

    public override void Entered(CharacterCtrl keeper, GameObject zone) => keeper.PickUpLitter(zone);
}
