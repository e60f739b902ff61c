using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>
/// "HouseObjParent": one plot per row of the house table along the street west of the shop, fronts to the
/// road (+X). A plot for sale shows its price sign at the pavement edge; the keeper watches a reveal from
/// the road.
/// </summary>
internal static class HousesArea
{
    private static readonly uint[] WallTints = [0xF3E5C8FF, 0xCFE3F2FF, 0xF6D0C4FF, 0xD9EAC9FF, 0xE9D7F0FF, 0xF7EBB0FF];

    public static GameObject Build(Scene scene, IReadOnlyList<HouseLockDataClassify> houses)
    {
        var parent = scene.CreateObject("HouseObjParent");
        for (int i = 0; i < houses.Count; i++) BuildHouse(scene, parent, houses[i].PerfabName, ShopLayout.HousePosition(i), WallTints[i % WallTints.Length]);
        return parent;
    }

    private static void BuildHouse(Scene scene, GameObject parent, string name, Vector3 at, uint tint)
    {
        var house = scene.Obj(name, parent, at.X, 0, at.Z);

        var price = scene.Obj("moneyNeed", house, 3.3f, 0, 0);
        price.Look("sign", ModelNames.PriceSign, new Vector3(0.3f, 0, 0), new Vector3(1.6f, 1.6f, 1.6f), yaw: 180);
        price.Look("plot", ModelNames.Ring, new Vector3(0, 0.01f, 0), new Vector3(1.5f, 1, 1.5f), tint: 0xFFD54FFF);
        price.Label("text", 0.3f, 1.25f, -0.1f, 0.45f);
        price.Panel("UIPanel", "PlantColliderTime", 0.3f, 2.7f, 0, 0.01f);

        string model = ModelNames.HouseModelFor(name);
        // The street's own buildings show their fronts to the camera, which looks along +Z; the plain house
        // keeps facing the road. While a house is for sale a see-through outline shows what will stand there.
        bool own = model != ModelNames.House;
        float yaw = own ? 180 : 90;
        if (own) price.Look("ghost", ModelNames.GhostOf(model), new Vector3(-3.3f, 0, 0), Vector3.One, yaw: yaw);

        var home = scene.Obj("HomeObj", house, 0, 0, 0);
        home.Look("building", model, Vector3.Zero, Vector3.One, own ? 0 : tint, yaw: yaw, shadow: true);

        // The reveal is watched from the road, a little towards the camera's side of the plot.
        scene.Obj("NpcMovePos", house, 4.4f, 0, -2.4f);
        scene.Obj("NpcLookPos", house, 0, 1.5f, 0);

        scene.Obj("HouseCost", house, 3.3f, 0, 0).Zone("HouseCost", 1.8f, 1.8f);

        house.AddComponent<HouseObjCtrl>();
    }
}
