/*
 * Moves the keeper's stack into tempHoldList and launches each item at the bin; each landing
 * recycles its item and takes it off that list.
 */
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// "Dustbin": everything the keeper carries (litter and supplies alike) flies into the bin at once; the lid
/// closes when the last item has landed.
/// </summary>
public sealed class DustbinZone : KeeperZone
{
    private const float FlightSeconds = 2.5f;
    private const float FlightHeight = 1.5f;

    public override string Tag => CharacterCtrl.DustbinTag;

    public override void OneShot(CharacterCtrl keeper, GameObject zone)
    {
        // With nothing in flight no landing would follow, so an opened lid would stay open.
        if (keeper.HoldList.Count == 0) return;
        var bin = zone.GetComponent<DustbinPlayAni>();
        keeper.playRoleAnimation(RoleState.Idle);
        bin?.OpenDustbin();
        var target = zone.Find("dustbinPos")?.Position ?? zone.Position;
        var flying = keeper.tempHoldList;
        flying.Clear();
        flying.AddRange(keeper.HoldList);
        keeper.HoldList.Clear();
        // Runs backwards so that a landing callback firing at once could remove its item without
        // shifting the indexes still to visit.
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var item = flying[i];
            UtilsTool.Instance!.SetBezierMove(item, target, () => Landed(keeper, item, bin), FlightSeconds, FlightHeight);
        }
        keeper.HoldDatasType = ResourcesType.None;
        keeper.Scene.Audio.PlayEffect("drop");
    }

    private static void Landed(CharacterCtrl keeper, GameObject item, DustbinPlayAni? bin)
    {
        keeper.tempHoldList.Remove(item);
        GameObjectPool.Instance!.RecycleObject(item);
        // Of three items, the first two landings leave 2 and 1; the third leaves 0 and closes the
        // lid.
        if (keeper.tempHoldList.Count == 0) bin?.CloseDustbin();
    }
}
