/*
 * Checks how supply stations restock: how long a delivery takes, when the car adds its unit, and
 * what closed time adds to the stock. The delivery formula is called directly, while the other
 * tests start a game and step or restart it. A changed level takes effect after a save and
 * restart, or once the manager checks the unlocks.
 */
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Stations;

public sealed class SupplyStationTests
{
    /// <summary>
    /// Stations are found by child position, so reordering the children of PlantNeedObjParent
    /// breaks these tests: 1 is the chemical station, and 2 is still closed at level 5.
    /// </summary>
    private static PlantNeedResourcesCtrl Station(GameHarness game, int index) =>
        game.Manager.PlantNeedObjParent.GetChild(index).GetComponent<PlantNeedResourcesCtrl>()!;

    /// <summary>
    /// Without a matching boost the time is 102 + 3 × level, so level 3 gives 111. Boosted rows
    /// take two thirds (74), half (55.5, cut to 55) or a third (37) of it. The insecticide N boost
    /// halves the time, unlike the other N boosts, and leaves the chemical station at 111.
    /// </summary>
    [Theory]
    [InlineData(1, ResourcesType.ShowerType, 0, 105)]
    [InlineData(10, ResourcesType.ShowerType, 0, 132)]
    [InlineData(3, ResourcesType.InsecticideType, (int)AdditionType.InsecticideDeliveryNType, 55)]
    [InlineData(3, ResourcesType.ChemicalType, (int)AdditionType.InsecticideDeliveryNType, 111)]
    [InlineData(3, ResourcesType.ShowerType, (int)AdditionType.ShowerDeliveryNType, 74)]
    [InlineData(3, ResourcesType.ShowerType, (int)AdditionType.ShowerDeliveryMType, 55)]
    [InlineData(3, ResourcesType.ChemicalType, (int)AdditionType.ChemicalDeliveryMType, 74)]
    [InlineData(3, ResourcesType.InsecticideType, (int)AdditionType.InsecticideDeliverySType, 37)]
    [InlineData(10, ResourcesType.ShowerType, (int)AdditionType.SuperDeliverySType, 44)]
    [InlineData(10, ResourcesType.ChemicalType, (int)AdditionType.SuperDeliverySType, 44)]
    [InlineData(10, ResourcesType.InsecticideType, (int)AdditionType.SuperDeliveryNType, 88)]
    [InlineData(10, ResourcesType.InsecticideType, (int)AdditionType.SuperDeliveryMType, 66)]
    public void Delivery_time_follows_level_and_boost(int level, ResourcesType kind, int boost, int seconds)
    {
        Assert.Equal(seconds, PlantNeedResourcesCtrl.DeliverySeconds(102, level, kind, boost));
    }

    [Fact]
    public void A_full_station_stands_still_and_after_the_keeper_takes_its_unit_the_car_brings_the_next()
    {
        using var game = GameHarness.Start();
        var station = Station(game, 0);
        var data = station.resourcesData;
        Assert.Equal(1, data.CurrentResourcesCount);
        game.StepSeconds(20);
        // A full station does not count at all, so the whole 105 seconds run from the moment a
        // unit is taken.
        Assert.Equal(0, data.CDTime);

        Assert.True(station.GetResourcesData());
        Assert.False(station.GetResourcesData());
        Assert.Equal(0, data.CurrentResourcesCount);

        game.StepSeconds(105);
        // The unit is added when the car arrives, not when the 105 seconds end, hence the further
        // wait below.
        Assert.Equal(0, data.CurrentResourcesCount);
        Assert.True(game.StepUntil(() => data.CurrentResourcesCount == 1, 8));
        Assert.True(game.Scene.Clock.Time > 20 + 105 + 3);
        Assert.False(station.isCarMove);
        Assert.Equal(PlantNeedResourcesCtrl.CarArrivedZ, station.carObj!.LocalPosition.Z, 3);
        Assert.True(station.rsourcesObjParent!.GetChild(0).ActiveSelf);
        Assert.False(station.rsourcesObjParent.GetChild(1).ActiveSelf);

        game.StepSeconds(5.2f);
        Assert.Equal(PlantNeedResourcesCtrl.CarParkedZ, station.carObj.LocalPosition.Z, 3);
    }

    /// <summary>
    /// The 117 is 102 + 3 × 5. Only whole deliveries count: the 66 seconds left over from 300 are
    /// dropped, and CDTime comes back as the saved 40.
    /// </summary>
    [Theory]
    [InlineData(3600, 0, 5)]     // 30 deliveries, limited to the level
    [InlineData(300, 0, 2)]      // 300 / 117
    [InlineData(-3600, 1, 1)]    // a clock set back adds nothing and takes nothing
    public void Closed_time_at_level_5_turns_into_deliveries(int closedSeconds, int stock, int expected)
    {
        using var game = GameHarness.Start();
        game.Save.UnlockPlantLevel = 5;
        Station(game, 0).resourcesData.CurrentResourcesCount = stock;
        Station(game, 0).resourcesData.CDTime = 40;
        game.Save.DoSaveData();

        using var again = game.Restart(TimeSpan.FromSeconds(closedSeconds));
        var data = Station(again, 0).resourcesData;
        Assert.Equal(expected, data.CurrentResourcesCount);
        Assert.Equal(40, data.CDTime);
        // A station still closed (state -1) gains nothing from the time away.
        Assert.Equal(-1, Station(again, 2).resourcesData.CuurentState);
        Assert.Equal(0, Station(again, 2).resourcesData.CurrentResourcesCount);
    }

    /// <summary>
    /// Two days at 135 seconds a delivery would give 1280 units, but the stock stops at 10. The 150
    /// seconds stepped afterwards exceed one delivery time, so they would reveal an eleventh unit.
    /// </summary>
    [Fact]
    public void Above_level_10_a_station_holds_at_most_10()
    {
        using var game = GameHarness.Start();
        game.Save.UnlockPlantLevel = 11;
        game.Save.DoSaveData();
        using var again = game.Restart(TimeSpan.FromDays(2));
        Assert.Equal(10, Station(again, 0).resourcesData.CurrentResourcesCount);
        Assert.Equal(10, PlantNeedResourcesCtrl.Capacity(11));

        again.StepSeconds(150);
        Assert.Equal(10, Station(again, 0).resourcesData.CurrentResourcesCount);
    }

    [Fact]
    public void Closed_stations_are_hidden_and_opening_one_shows_its_stock()
    {
        using var game = GameHarness.Start();
        game.StepFrames(1);
        var chemical = Station(game, 1);
        Assert.False(chemical.GameObject.ActiveSelf);

        game.Save.UnlockPlantLevel = 3;
        game.Manager.CheckOtherDataUnLock();
        Assert.True(chemical.GameObject.ActiveSelf);
        Assert.Equal(3, chemical.resourcesData.CurrentResourcesCount);
        Assert.Equal(3, CountShown(chemical));

        // A station opened mid-game has counted no second yet; taking a unit must start a countdown, not
        // send the car at once.
        Assert.True(chemical.GetResourcesData());
        game.StepSeconds(5);
        Assert.False(chemical.isCarMove);
        Assert.Equal(2, chemical.resourcesData.CurrentResourcesCount);
        // CDTime counts up from 0; 4 is accepted because the fifth second may not have been
        // counted yet.
        Assert.InRange(chemical.resourcesData.CDTime, 4, 5);
    }

    private static int CountShown(PlantNeedResourcesCtrl station)
    {
        int n = 0;
        for (int i = 0; i < station.rsourcesObjParent!.ChildCount; i++)
            if (station.rsourcesObjParent.GetChild(i).ActiveSelf) n++;
        return n;
    }
}
