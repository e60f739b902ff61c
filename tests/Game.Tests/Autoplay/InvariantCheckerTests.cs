/*
 * Breaks one bookkeeping rule by hand in a running shop and expects InvariantChecker to throw a
 * message that names that rule. Each row of Faults pairs a fault name, which picks a branch of the
 * switch, with a fragment of the expected text. Several rules concern a change between two checks,
 * so a Check that passes has to come before the fault. The last test covers the other side: money
 * moved by ordinary play must pass and add up.
 */
using Greengrocer.Game.Autoplay;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Autoplay;

public sealed class InvariantCheckerTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "money from nowhere", "more than the 0 the customers at the tills can have paid" },
        { "pile vanishes", "left the registers' piles without reaching the player's money" },
        { "negative money", "the player's money is negative (-5)" },
        { "money taken back", "the player's money fell by 3 more than was paid into stands and houses" },
        { "refund from a stand", "the money paid into stands and houses went down by 4" },
        { "customer in two queues", "stands in two queues" },
        { "place without customer", "standing place 1 of Apple1 is marked occupied but no customer in the shop holds it" },
        { "bill parked while on the pile", "is parked in the pool" },
        { "parked object shown again", "while it is in use (shown)" },
        // One object leaves the pool as another comes in: the count stays, the set of parked objects does not.
        { "customer parked as a bill leaves", "is in the shop and parked in the pool" },
        { "pool lists an object twice", "twice, so it would hand it to two users" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_rule_stops_the_run_with_a_message_naming_it(string fault, string expected)
    {
        using var game = GameHarness.Start();
        // A bought stand with a customer at it gives the customer and pool rules something to look at.
        var stand = game.Stand("Apple1");
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.plantData.FillMoney = 10;
        game.Manager.BeginCreateNpc();
        game.StepSeconds(0.5f);
        var pool = GameObjectPool.Instance!;
        // Taking a bill and handing it straight back leaves at least one parked bill in the pool
        // before the first Check; two of the pool faults below need it there.
        var parkedBill = pool.GetObjectFromPool(CashRegisterCtrl.BillTemplate);
        pool.RecycleObject(parkedBill);
        var checker = new InvariantChecker(ShopView.Of(game.Scene));
        // This call stands outside Assert.Throws, so a shop that already broke a rule would fail
        // the test here and not pass as the fault.
        checker.Check("the start");

        var money = game.Save.MoneyData;
        var register1 = game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!;
        switch (fault)
        {
            case "money from nowhere": money.MoneyTotal += 7; break;
            case "pile vanishes": money.MoneyCash1 -= 4; break;
            case "negative money": money.MoneyTotal = -5; break;
            case "money taken back":
                // A collection first, so that the loss does not also make the money negative.
                money.MoneyTotal += 10;
                // The 10 leaves the pile and enters the total, so the next Check accepts it, and
                // the loss of 3 is then measured from that state.
                money.MoneyCash1 -= 10;
                checker.Check("game second 8");
                money.MoneyTotal -= 3;
                break;
            // The player gets the same 4 that the stand loses, so no money is missing; only the
            // falling sum paid in is wrong.
            case "refund from a stand": stand.plantData.FillMoney -= 4; money.MoneyTotal += 4; break;
            case "customer in two queues":
                var npc = game.Manager.NpcCtrs[0];
                // The same register gets the customer twice, which the checker reports with the
                // same words as two different queues.
                register1.NpcQueue.Add(npc);
                register1.NpcQueue.Add(npc);
                break;
            case "place without customer": stand.plantData.NpcPosState[1] = (int)PosState.StandOccupy; break;
            case "bill parked while on the pile": pool.RecycleObject(register1.moneyObj[0]); break;
            case "parked object shown again":
                var bill = pool.GetObjectFromPool(CashRegisterCtrl.BillTemplate);
                pool.RecycleObject(bill);
                bill.SetActive(true);
                break;
            case "customer parked as a bill leaves":
                // Makes sure that the pool hands out this very bill. With a fresh object nothing
                // parked would leave, and the number of parked objects would change.
                Assert.Same(parkedBill, pool.GetObjectFromPool(CashRegisterCtrl.BillTemplate));
                pool.RecycleObject(game.Manager.NpcCtrs[0].GameObject);
                break;
            case "pool lists an object twice":
                pool.hideObjectDic[CashRegisterCtrl.BillTemplate].Add(parkedBill);
                break;
        }

        var e = Assert.Throws<InvariantViolationException>(() => checker.Check("game second 9"));
        Assert.StartsWith("Invariant broken at game second 9: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Collecting_a_pile_and_paying_into_a_stand_are_accounted_for()
    {
        using var game = GameHarness.Start();
        var checker = new InvariantChecker(ShopView.Of(game.Scene));
        game.PlaceKeeper(game.Find("CashRegister1/CashRegister").Position);
        game.StepSeconds(1);
        checker.Check("after collecting");
        game.PlaceKeeper(game.Find("Apple1/costBg").Position);
        game.StepSeconds(2);
        checker.Check("after paying");

        // Nothing is in the player's money at the start, so the total must be the 10 collected
        // less what was paid in; if 6 went into the stand, 4 would remain.
        Assert.Equal(10, checker.Collected);
        Assert.True(checker.SpentSinceStart > 0);
        Assert.Equal(game.Save.MoneyData.MoneyTotal, 10 - checker.SpentSinceStart);
    }
}
