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
        if (fruit)
        {
            treeData.Solid(1.0f, 1.2f, 1.0f);
            treeData.Look("tree", ModelNames.FruitTree, Vector3.Zero, Vector3.One, shadow: true);
        }
        else
        {
            treeData.Solid(1.4f, 0.6f, 0.9f);
            treeData.Look("bed", ModelNames.VegetableBed, Vector3.Zero, Vector3.One, shadow: true);
        }
        var look = FruitLooks.For(kind.FruitPerfab.Length > 0 ? kind.FruitPerfab : kind.Name, !fruit);
        int slots = single ? 1 : 3;
        for (int i = 0; i < slots; i++)
        {
            var p = FruitSlot(fruit, single, i);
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

    private static Vector3 FruitSlot(bool tree, bool single, int i)
    {
        if (tree)
        {
            // On the crown's face towards the aisle (the crown spans 0.8 to 1.7 m).
            if (single) return new Vector3(0, 1.05f, -0.5f);
            return i switch
            {
                0 => new Vector3(-0.32f, 0.95f, -0.45f),
                1 => new Vector3(0.3f, 1.1f, -0.45f),
                _ => new Vector3(0.0f, 1.3f, -0.5f),
            };
        }
        // On the soil, which lies 0.3 m up.
        if (single) return new Vector3(0, 0.3f, 0);
        return new Vector3(-0.45f + 0.45f * i, 0.3f, 0);
    }
}
