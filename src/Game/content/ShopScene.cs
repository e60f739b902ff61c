using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>
/// The authored scene: the scene singletons, the keeper and camera, the shop with its stands, registers,
/// stations and houses, and the tutorial. Stands and houses follow the tables, one per stand id and house.
/// </summary>
/// <remarks>
/// Creation order is start order among components of equal execution order: the state, timers, pool and
/// the keeper come before the scene manager, and the stations, registers and stands after it, so that the
/// manager hands every station its record before the station's own start reads it.
/// </remarks>
public static class ShopScene
{
    public static void Build(Scene scene)
    {
        var kinds = ConfigTables.LoadPlantLockData(scene.Resources);
        var houses = ConfigTables.LoadHouseLockData(scene.Resources);
        ShopTemplates.Register(scene.Resources, kinds);

        scene.Build(() =>
        {
            scene.CreateObject("SaveDataCtrl").AddComponent<SaveDataCtrl>();
            scene.CreateObject("TimerManager").AddComponent<TimerManager>();
            scene.CreateObject("GameObjectPool").AddComponent<GameObjectPool>();
            scene.CreateObject("UtilsTool").AddComponent<UtilsTool>();
            scene.CreateObject("AdditionDataCtrl").AddComponent<AdditionDataCtrl>();
            scene.CreateObject("ADManager").AddComponent<ADManager>();
            PeopleAndMarkers.BuildKeeper(scene);
            PeopleAndMarkers.BuildCamera(scene);
            PeopleAndMarkers.BuildEntryPoints(scene);

            scene.CreateObject("MainSceneManager").AddComponent<MainSceneManager>();

            ShopBuilding.Build(scene, kinds.Count, houses.Count);
            var register1 = RegistersArea.BuildRegister(scene, "CashRegister1", null, ShopLayout.Register1);
            var navigation = scene.CreateObject("Navigation");
            RegistersArea.BuildRegister(scene, "CashRegister2", navigation, ShopLayout.Register2);
            StationsArea.Build(scene);
            var stands = StandsArea.Build(scene, kinds);
            HousesArea.Build(scene, houses);
            PeopleAndMarkers.BuildGuide(scene, register1, stands.Find(kinds[0].Name + "1")!);
            scene.CreateObject("AntiAdictionCtrl").AddComponent<AntiAdictionCtrl>();
            return 0;
        });

        ShopBuilding.DeclareWalkableFloor(scene, kinds.Count, houses.Count);
        scene.Navigation.Bake();
    }
}
