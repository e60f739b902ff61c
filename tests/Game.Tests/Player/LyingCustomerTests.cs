/*
 * Checks what happens when two customers lie dizzy on one standing place: the keeper must be
 * offered compensation for one and then for the other, whether the first was paid or put off.
 * LyingAt brings one pooled customer into that state by hand, TwoDownOnOneSpot does so twice and
 * supplies the money, and each test then moves the keeper there and presses the dialog's buttons.
 * Either customer may come first, so the tests compare against whoever the dialog named.
 */
using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Player;

public sealed class LyingCustomerTests
{
    /// <summary>A customer lying dizzy at <paramref name="at"/> by the first stand, demanding 10.</summary>
    private static NpcCtr LyingAt(GameHarness game, Vector3 at)
    {
        var stand = game.Stand(game.StandId(0, 1));
        // The state is written into the data first, because SetPlantState takes no argument and is
        // what applies it to the stand.
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.SetPlantState();
        var npcObj = GameObjectPool.Instance!.GetObjectFromPool("Npc");
        npcObj.GetComponent<NavMeshAgent>()!.Warp(at);
        var npc = npcObj.GetComponent<NpcCtr>()!;
        npc.DoBack();
        npc.CompensateMoney = 10;
        npc.DoVertigo(null, stand.plantLockDataClassify);
        return npc;
    }

    // 100 in hand, and two customers lying on the first stand's first standing place.
    private static (Vector3 Spot, NpcCtr First, NpcCtr Second) TwoDownOnOneSpot(GameHarness game)
    {
        // Two demands of 10 come to 20, so 100 covers both and paying cannot fail for lack of
        // money.
        game.Save.MoneyData.MoneyTotal = 100;
        var spot = game.Stand(game.StandId(0, 1)).GameObject.Find("npcPosPlant")!.GetChild(0).Position;
        var first = LyingAt(game, spot);
        var second = LyingAt(game, spot);
        game.StepPhysics(2);
        return (spot, first, second);
    }

    [Fact]
    public void Two_customers_down_on_one_spot_are_helped_one_after_the_other()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var (spot, first, second) = TwoDownOnOneSpot(game);
        var keeper = game.KeeperCtrl();
        Assert.Equal([first, second], keeper.Lying.Now()); // each one shows its mark

        game.PlaceKeeper(spot + new Vector3(0.2f, 0, 0));
        Assert.True(game.StepUntil(() => hud.IsCompensateOpen, 3));
        // Kept now, because the same property names the other customer when the dialog opens
        // again.
        var helped = hud.CompensateNpc!;
        Assert.True(hud.CompensateDialog.PayButton.PerformClick());
        Assert.NotEqual(RoleState.Vertigo, helped.RoleState);
        Assert.DoesNotContain(helped, keeper.Lying.Now());

        // The keeper stays where he is: the one still lying is next.
        Assert.True(game.StepUntil(() => hud.IsCompensateOpen, 5));
        Assert.NotSame(helped, hud.CompensateNpc);
        Assert.Contains(hud.CompensateNpc, new[] { first, second });
        Assert.True(hud.CompensateDialog.PayButton.PerformClick());
        Assert.NotEqual(RoleState.Vertigo, first.RoleState);
        Assert.NotEqual(RoleState.Vertigo, second.RoleState);
        Assert.Empty(keeper.Lying.Now());
    }

    [Fact]
    public void Putting_one_off_and_stepping_up_again_offers_the_other_customer_lying_there()
    {
        using var game = GameHarness.Start();
        var hud = game.Manager.uI_MainUI;
        var (spot, first, second) = TwoDownOnOneSpot(game);

        game.PlaceKeeper(spot);
        Assert.True(game.StepUntil(() => hud.IsCompensateOpen, 3));
        var putOff = hud.CompensateNpc!;
        Assert.True(hud.CompensateDialog.LaterButton!.PerformClick());

        game.PlaceKeeper(ShopSteps.Clear);
        // He must be away for some physics steps: moved out and back between steps, he would never
        // have left the spot.
        game.StepPhysics(2);
        game.PlaceKeeper(spot);
        Assert.True(game.StepUntil(() => hud.IsCompensateOpen, 3));
        Assert.NotSame(putOff, hud.CompensateNpc);
    }
}
