using System.Globalization;
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>
/// "PlantNeedObj": the three supply stations along the shop's east aisle, each beside the stand rows that
/// need it most, their shelves against the low stretch of the east wall. Each delivery car waits down the
/// lane outside that wall, towards the street, and drives up its local Z axis to park beside its station. Shower goods are needed from the start, chemicals from level 3, insecticide from level 6.
/// </summary>
internal static class StationsArea
{
    public const string ShowerStation = "ShowerSupply";
    public const string ChemicalStation = "ChemicalSupply";
    public const string InsecticideStation = "InsecticideSupply";

    // Between rows 1 and 2 (the first kinds need only shower goods), by rows 3–4 and by rows 5–6.
    private static readonly float[] StationZ = [ShopLayout.FirstRowZ + 1.8f, ShopLayout.FirstRowZ + 8.0f, ShopLayout.FirstRowZ + 14.4f];

    public static GameObject Build(Scene scene)
    {
        var parent = scene.CreateObject("PlantNeedObj");
        BuildStation(scene, parent, ShowerStation, ResourcesType.ShowerType, ModelNames.ShowerCan, 0x4FC3F7FF, StationZ[0]);
        BuildStation(scene, parent, ChemicalStation, ResourcesType.ChemicalType, ModelNames.ChemicalBag, 0xA1887FFF, StationZ[1]);
        BuildStation(scene, parent, InsecticideStation, ResourcesType.InsecticideType, ModelNames.InsecticideSpray, 0xAED581FF, StationZ[2]);
        return parent;
    }

    private static void BuildStation(Scene scene, GameObject parent, string name, ResourcesType kind, string goods, uint tint, float z)
    {
        // The station object is its own pick-up zone, in front of the shelf on the shop side.
        var station = scene.Obj(name, parent, ShopLayout.StationX, 0, z);
        station.Zone("ResourcesData", 1.6f, 2.4f);

        station.Look("shelf", ModelNames.StationShelf, new Vector3(1.0f, 0, 0), Vector3.One, tint, yaw: -90, shadow: true);
        // Colliders are upright boxes in world axes, so the turned shelf gets an unturned block.
        scene.Obj("shelfBlock", station, 1.0f, 0, 0).Solid(0.8f, 1.2f, 2.0f);
        // A big copy of the goods on the roof: the same picture as a stand's need sign, seen from afar.
        station.Look("emblem", goods, new Vector3(1.0f, 1.32f, 0), new Vector3(2.6f), yaw: 180);
        station.Look("ring", ModelNames.Ring, new Vector3(-0.1f, 0.01f, 0), new Vector3(1.2f, 1, 1.6f), tint: tint);

        // Ten stock places, two rows of five along the shelf's foot.
        var stock = scene.Obj("ObjPos", station, 0, 0, 0);
        for (int i = 0; i < 10; i++)
        {
            float px = 0.35f - 0.45f * (i / 5);
            float pz = -0.9f + 0.45f * (i % 5);
            var place = scene.Obj(i.ToString(CultureInfo.InvariantCulture), stock, px, 0, pz);
            place.Model(goods);
        }

        var car = scene.Obj("car", station, ShopLayout.LaneX - ShopLayout.StationX, 0, -15f);
        car.Model(ModelNames.DeliveryCar, tint, shadow: true);

        station.Panel("UIPanel", "ResourcesTimeCycle", 0.2f, 2.3f, 0, 0.008f);

        var ctrl = station.AddComponent<PlantNeedResourcesCtrl>();
        ctrl.ResourcesType = kind;
    }
}
