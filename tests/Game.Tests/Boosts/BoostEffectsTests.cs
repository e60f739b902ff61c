/*
 * Builds a BoostEffects straight from the number of a boost kind, with no game started, and checks
 * what it answers for fruit and for vegetables. The two theories compare both answers as one pair,
 * so a boost that reaches the wrong plant type fails just like one that does nothing. The last
 * test covers the numbers that stand for no running boost.
 */
namespace Greengrocer.Game.Tests.Boosts;

/// <summary>The questions about litter, slipping and sales that the boost kinds answer (the others have their readers' tests).</summary>
public class BoostEffectsTests
{
    private const int Fruit = (int)PlantType.FruitType, Vegetable = (int)PlantType.VegetableType;

    [Theory]
    [InlineData(AdditionType.Clear_FruitType, true, false)]
    [InlineData(AdditionType.Clear_VegetablesType, false, true)]
    [InlineData(AdditionType.Clear_PlantType, true, true)]
    [InlineData(AdditionType.Customer_PlantType, false, false)]
    public void Litter_boosts_stop_litter_at_their_stands_only(AdditionType kind, bool fruit, bool vegetable)
    {
        // The constructor takes the plain number, as the save's CurrSelectAdditionType holds it,
        // hence the cast.
        var effects = new BoostEffects((int)kind);
        Assert.Equal((fruit, vegetable), (effects.StopsLitter(Fruit), effects.StopsLitter(Vegetable)));
    }

    [Theory]
    [InlineData(AdditionType.Customer_VegetablesType, false, true)] // 16 is the vegetable one
    [InlineData(AdditionType.Customer_FruitType, true, false)]
    [InlineData(AdditionType.Customer_PlantType, true, true)]
    [InlineData(AdditionType.Clear_PlantType, false, false)]
    public void Slip_boosts_keep_their_customers_on_their_feet(AdditionType kind, bool fruit, bool vegetable)
    {
        var effects = new BoostEffects((int)kind);
        Assert.Equal((fruit, vegetable), (effects.StopsSlip(Fruit), effects.StopsSlip(Vegetable)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_boost_and_a_pending_offer_change_nothing(int kind)
    {
        var e = new BoostEffects(kind);
        // One joined condition: a single true answer fails it, without telling which question gave
        // it.
        Assert.False(e.DoublesPayment(Fruit) || e.CoversSale(Vegetable) || e.StopsLitter(Fruit) || e.StopsSlip(Fruit)
            || e.GrowsAtOnce(PlantType.FruitType) || e.WaivesNeed(PlantState.NeedSA, PlantType.FruitType) || e.IsSalesBoost);
        Assert.Equal(0, e.CapRaise);
        // With no boost the base time passes through unchanged, 105 in and 105 out.
        Assert.Equal(105, e.DeliverySeconds(105, ResourcesType.ShowerType));
    }
}
