using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Content;

/// <summary>
/// "AllShopPlant": three stands per kind of the plant table, kind by kind from the door inwards and then out
/// into the yard. A stand faces the aisle in front of it (−Z), where its three standing places are.
/// </summary>
internal static class StandsArea
{
    // Along the stand's front, clear of its planter and of the neighbours' places.
    private static readonly float[] PlaceX = [-0.6f, 0f, 0.6f];
    private const float PlaceZ = -1.05f;

    public static GameObject Build(Scene scene, IReadOnlyList<PlantLockDataClassify> kinds)
    {
        var parent = scene.CreateObject("AllShopPlant");
        for (int k = 0; k < kinds.Count; k++)
            for (int n = 1; n <= 3; n++)
                BuildStand(scene, parent, kinds[k], n, ShopLayout.StandPosition(k, n));
        return parent;
    }

    private static void BuildStand(Scene scene, GameObject parent, PlantLockDataClassify kind, int n, Vector3 at)
    {
        bool fruit = kind.PlantType == (int)PlantType.FruitType;
        bool single = kind.PlantFriutType == (int)Plant1FriutType.Single;
        var stand = scene.Obj(kind.Name + n.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, at.X, 0, at.Z);

        // The price sign stands on the empty plot; the keeper pays by standing on it.
        var costBg = scene.Obj("costBg", stand, 0, 0, 0);
        costBg.Zone("PlantCost", 1.5f, 1.5f);
        // The sign's face looks down the aisle towards the street and the camera.
        costBg.Look("sign", ModelNames.PriceSign, new Vector3(0, 0, 0.35f), Vector3.One, yaw: 180);
        costBg.Look("plot", ModelNames.Ring, new Vector3(0, 0.01f, 0), Vector3.One, tint: 0xFFD54FFF);
        costBg.Label("text", 0, 0.78f, 0.28f, 0.3f);
        costBg.Panel("UIPanel", "PlantColliderTime", 0, 1.95f, 0.3f, 0.008f);

        // The plant body only exists once bought, so its planter is what blocks the way.
        var treeData = scene.Obj("treeData", stand, 0, 0, 0);
        var body = PlantLooks.For(kind.Name, !fruit);
        treeData.Solid(body.Solid.X, body.Solid.Y, body.Solid.Z);
        treeData.Look(fruit ? "tree" : "bed", body.Model, Vector3.Zero, Vector3.One, shadow: true);
        var look = FruitLooks.For(kind.FruitPerfab.Length > 0 ? kind.FruitPerfab : kind.Name, !fruit);
        var slotsAt = single ? body.SingleSlot : body.ThreeSlots;
        for (int i = 0; i < slotsAt.Length; i++)
        {
            var p = slotsAt[i];
            var slot = scene.Obj("guoshi" + i, treeData, p.X, p.Y, p.Z);
            slot.Model(look.Model, look.Tint);
            slot.AddComponent<FruitGrowCtrl>();
        }

        stand.Panel("UIPanel", "plantNeed", 0, 2.4f, 0, 0.008f);
        scene.Obj("NpcMovePos", stand, 0, 0, -1.75f);

        var action = scene.Obj("needObjAction", stand, 0, 0, 0);
        action.Look("ShowerRoleTake", ModelNames.ShowerCan, new Vector3(0.35f, 1.9f, -0.2f), Vector3.One);
        action.Look("Chemical", ModelNames.ChemicalBag, new Vector3(0.35f, 1.9f, -0.2f), Vector3.One);
        action.Look("InsecticideRoleTake", ModelNames.InsecticideSpray, new Vector3(0.35f, 1.9f, -0.2f), Vector3.One);

        var drop = scene.Obj("needResourcesCollider", stand, 0, 0, -0.2f);
        drop.Zone("NeedResources", 2.2f, 2.4f);
        drop.Look("ring", ModelNames.Ring, new Vector3(0, 0.01f, -0.8f), new Vector3(0.9f, 1, 0.9f), tint: 0x4FC3F7FF);

        var places = scene.Obj("npcPosPlant", stand, 0, 0, 0);
        for (int j = 0; j < 3; j++) scene.Obj(j.ToString(System.Globalization.CultureInfo.InvariantCulture), places, PlaceX[j], 0, PlaceZ);

        var ctrl = stand.AddComponent<PlantCtrl>();
        ctrl.PlantType = fruit ? PlantType.FruitType : PlantType.VegetableType;
    }
}
