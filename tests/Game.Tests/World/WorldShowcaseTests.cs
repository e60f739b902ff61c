/*
 * Puts a started game into the "sale" showcase stage, then checks that the first house's data,
 * price label and ring agree on one partial payment.
 */
using Greengrocer.Engine;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.World;

public sealed class WorldShowcaseTests
{
    [Fact]
    public void The_sale_stage_shows_the_first_house_part_paid_with_its_remaining_price_and_its_ring()
    {
        using var game = GameHarness.Start();
        Assert.True(WorldShowcase.Stage(game.Scene, "sale"));
        var house = game.Manager.HouseObjParent.GetChild(0).GetComponent<HouseObjCtrl>()!;
        int price = house.HouseLockDataClassify.MoneyNeed;
        int paid = house.HouseData.FillMoney;

        // Still for sale, a record play itself could have written: whole steps, more than nothing, less than the price.
        Assert.Equal((int)HouseState.WaitUnlock, house.HouseData.HouseState);
        // Both bounds are inclusive, so price - 1 rules out a fully paid house.
        Assert.InRange(paid, 1, price - 1);
        Assert.Equal(0, paid % HouseObjCtrl.PayStep(price));
        Assert.Equal($"{price - paid}$", house.GameObject.Find("moneyNeed/text")!.GetComponent<TextLabel>()!.Text);
        var ring = house.GameObject.Find("moneyNeed/UIPanel")!;
        Assert.True(ring.ActiveInHierarchy);
        // Without the float cast, integer division would give 0 for any part payment; 50 of 200
        // must fill 0.25, compared to three decimals.
        Assert.Equal(paid / (float)price, WorldPanels.Hosted<UI_PlantColliderTime>(ring)!.Fill, 3);
    }
}
