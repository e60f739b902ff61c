using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Sets a running shop up for a look at one thing in the world without playing to it, for screenshots:
/// "litter" (three pieces by the first stand and one on the keeper's back), "dizzy" (a customer lying
/// there), "sale" (the first house for sale, a third paid: its outline, remaining price and ring), "houseN" (house N of the table
/// bought, the keeper in front of it) and "reveal" (the first house's last payment, then its reveal).
/// The keeper is put where the camera frames the subject.
/// </summary>
public static class WorldShowcase
{
    public static IReadOnlyList<string> Stages => ["litter", "dizzy", "sale", "reveal", "house1", "house2", "house3", "house4", "house5", "house6", "house7"];

    /// <summary>Sets the named stage up; false for a name it does not know.</summary>
    public static bool Stage(Scene scene, string name)
    {
        var manager = MainSceneManager.Instance;
        var keeper = CharacterCtrl.Instance;
        if (manager == null || keeper == null) return false;
        var save = SaveDataCtrl.Instance!;
        switch (name)
        {
            case "litter":
            {
                var stand = BuyFirstStand(manager);
                var places = stand.GameObject.Find("npcPosPlant")!;
                for (int i = 0; i < 3; i++) DropLitterAt(stand, i, places.GetChild(i).Position + new Vector3(0.3f * i, 0, 0.6f));
                var carried = GameObjectPool.Instance!.GetObjectFromPool(NpcCtr.LitterTemplatePrefix + 2);
                keeper.HoldDatasType = ResourcesType.GarbageType;
                carried.SetParent(keeper.GameObject, false);
                keeper.HoldList.Add(carried);
                keeper.PlaceOnStack(carried);
                Put(keeper, places.GetChild(1).Position + new Vector3(1.6f, 0, 1.6f));
                return true;
            }
            case "dizzy":
            {
                var stand = BuyFirstStand(manager);
                var places = stand.GameObject.Find("npcPosPlant")!;
                var npcObj = GameObjectPool.Instance!.GetObjectFromPool("Npc");
                npcObj.GetComponent<NavMeshAgent>()?.Warp(places.GetChild(0).Position);
                npcObj.LookAt(stand.GameObject.Position);
                var npc = npcObj.GetComponent<NpcCtr>()!;
                npc.DoBack();
                npc.DoVertigo(null, stand.plantLockDataClassify);
                Put(keeper, places.GetChild(0).Position + new Vector3(1.4f, 0, 1.4f));
                return true;
            }
            case "sale":
            case "reveal":
            {
                var house = House(manager, 0);
                if (house == null) return false;
                house.HouseData.HouseState = (int)HouseState.WaitUnlock;
                int price = house.HouseLockDataClassify.MoneyNeed;
                int step = HouseObjCtrl.PayStep(price);
                house.HouseData.FillMoney = name == "sale" ? PartPaid(price, step) : Math.Max(0, price - step);
                house.SetHouseState();
                if (name == "sale")
                {
                    house.ShowCalcCycleObj();
                    Put(keeper, house.GameObject.Position + ViewFromFront);
                }
                else
                {
                    save.MoneyData.MoneyTotal = Math.Max(save.MoneyData.MoneyTotal, step);
                    Put(keeper, house.ViewingSpot.Position);
                    house.FillMoney();
                }
                return true;
            }
        }
        if (name.StartsWith("house", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out int n))
        {
            var house = House(manager, n - 1);
            if (house == null) return false;
            house.HouseData.HouseState = (int)HouseState.Unlock;
            house.SetHouseState();
            // The camera looks steeply down: a tall building fits in the picture with the keeper close to its foot.
            float back = house.HouseLockDataClassify.PerfabName == "HouseTower" ? -3f : 0f;
            Put(keeper, house.GameObject.Position + ViewFromFront - new Vector3(0, 0, back));
            return true;
        }
        return false;
    }

    // A house for sale shows its ring once something is paid: about a third of the price in whole steps,
    // and always less than the price, so the house stays for sale and its record stays one play can write.
    private static int PartPaid(int price, int step) =>
        price <= step ? 0 : Math.Clamp(price / 3 / step * step, step, (price - 1) / step * step);

    // Where the keeper stands so the camera, which looks at it from -Z, frames the house's plot.
    private static readonly Vector3 ViewFromFront = new(0.5f, 0, -5.0f);

    private static PlantCtrl BuyFirstStand(MainSceneManager manager)
    {
        var stand = manager.StandObject(manager.PlantLockDataClassifyList[0].Name + 1).GetComponent<PlantCtrl>()!;
        stand.plantData.PlantState = (int)PlantState.Unlock;
        stand.SetPlantState();
        return stand;
    }

    private static void DropLitterAt(PlantCtrl stand, int place, Vector3 at)
    {
        stand.plantData.GarbagePosState[place] = 1;
        var litter = GameObjectPool.Instance!.GetObjectFromPool(NpcCtr.LitterTemplatePrefix + (place + 1));
        var data = litter.GetComponent<GarbageData>()!;
        data.plantCtrlCurr = stand;
        data.CurrNpcPosIndex = place;
        data.Uid = "showcase";
        litter.Position = at;
        // Switched off, so the keeper standing by does not pick them up before the picture.
        var zone = litter.GetComponent<Collider>();
        if (zone != null) zone.Enabled = false;
    }

    private static HouseObjCtrl? House(MainSceneManager manager, int index)
    {
        var parent = manager.HouseObjParent;
        return index >= 0 && index < parent.ChildCount ? parent.GetChild(index).GetComponent<HouseObjCtrl>() : null;
    }

    private static void Put(CharacterCtrl keeper, Vector3 at)
    {
        keeper.GameObject.Position = new Vector3(at.X, 0, at.Z);
        var body = keeper.GameObject.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }
}
