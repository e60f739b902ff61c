/*
 * Fills the register and then the purse to their limit in a running game and checks that a further
 * sale and a collection leave them there.
 */
using System.Numerics;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.State;

/// <summary>Money sums stop at the largest saved amount instead of wrapping to a negative one.</summary>
public sealed class MoneySumTests
{
    [Fact]
    public void A_full_register_and_a_full_purse_stay_full_when_more_money_comes()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        var register = game.Find("CashRegister1").GetComponent<CashRegisterCtrl>()!;
        game.Save.MoneyData.MoneyCash1 = int.MaxValue;
        game.Save.CurrSelectAdditionType = (int)AdditionType.Money_PlantType;

        register.AddPossessionMoney(5, 1, Vector3.Zero);
        Assert.Equal(int.MaxValue, game.Save.MoneyData.MoneyCash1);

        // Adding the full register to this in plain int arithmetic would wrap to -5.
        game.Save.MoneyData.MoneyTotal = int.MaxValue - 3;
        register.PluckMoney();
        Assert.Equal(int.MaxValue, game.Save.MoneyData.MoneyTotal);
    }
}
