using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The parts of a running shop that the autoplayer and the run checks look at, found once by the names and
/// tags the scene uses: stands, houses, supply stations, registers, the dustbin and the keeper.
/// </summary>
public sealed class ShopView
{
    private ShopView(Scene scene, CharacterCtrl keeper, SaveDataCtrl save, MainSceneManager manager)
    {
        Scene = scene;
        Keeper = keeper;
        Save = save;
        Manager = manager;
    }

    public Scene Scene { get; }
    public CharacterCtrl Keeper { get; }
    public SaveDataCtrl Save { get; }
    public MainSceneManager Manager { get; }
    public GameObjectPool? Pool { get; private set; }
    public List<PlantCtrl> Stands { get; } = new();
    public List<HouseObjCtrl> Houses { get; } = new();
    public List<PlantNeedResourcesCtrl> Stations { get; } = new();
    public List<CashRegisterCtrl> Registers { get; } = new();
    public GameObject? Dustbin { get; private set; }

    /// <summary>The view of a booted shop; throws when the scene lacks the keeper or the state holder.</summary>
    public static ShopView Of(Scene scene)
    {
        var keeper = scene.FindComponent<CharacterCtrl>() ?? throw new InvalidOperationException("The scene has no shop keeper.");
        var save = scene.FindComponent<SaveDataCtrl>() ?? throw new InvalidOperationException("The scene has no saved state.");
        var manager = scene.FindComponent<MainSceneManager>() ?? throw new InvalidOperationException("The scene has no scene manager.");
        var view = new ShopView(scene, keeper, save, manager) { Pool = scene.FindComponent<GameObjectPool>() };

        var parent = manager.ShopPlantParent;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GetComponent<PlantCtrl>() is { } stand) view.Stands.Add(stand);
        var houses = manager.HouseObjParent;
        for (int i = 0; i < houses.ChildCount; i++)
            if (houses.GetChild(i).GetComponent<HouseObjCtrl>() is { } house) view.Houses.Add(house);
        var stations = manager.PlantNeedObjParent;
        for (int i = 0; i < stations.ChildCount; i++)
            if (stations.GetChild(i).GetComponent<PlantNeedResourcesCtrl>() is { } station) view.Stations.Add(station);

        // Register 2 is hidden until it opens, so it is reached through its parent, as the customers do.
        var register1 = scene.Find(CashRegisterCtrl.Register1Name)?.GetComponent<CashRegisterCtrl>();
        var register2 = scene.Find("Navigation")?.Find(CashRegisterCtrl.Register2Name)?.GetComponent<CashRegisterCtrl>();
        if (register1 != null) view.Registers.Add(register1);
        if (register2 != null) view.Registers.Add(register2);
        view.Dustbin = scene.FindWithTag("Dustbin");
        return view;
    }

    /// <summary>The uncollected money of a register (register 2 reads −1 while closed).</summary>
    public int CashOf(CashRegisterCtrl register) =>
        register.GameObject.Name == CashRegisterCtrl.Register1Name ? Save.MoneyData.MoneyCash1 : Save.MoneyData.MoneyCash2;

    public static bool IsOpen(CashRegisterCtrl register) => register.GameObject.ActiveInHierarchy;

    /// <summary>Stands bought so far (any state from bought on, needs included).</summary>
    public int BoughtStands()
    {
        int n = 0;
        foreach (var record in Save.PlantDataDic.Values)
            if (record.PlantState >= (int)PlantState.Unlock) n++;
        return n;
    }

    /// <summary>Bought stands waiting for a supply.</summary>
    public int StandsInNeed()
    {
        int n = 0;
        foreach (var record in Save.PlantDataDic.Values)
            if (record.PlantState >= (int)PlantState.NeedSA && record.PlantState <= (int)PlantState.NeedSC) n++;
        return n;
    }

    /// <summary>Stands whose need is the supply kind <paramref name="kind"/>.</summary>
    public int StandsNeeding(ResourcesType kind)
    {
        int n = 0;
        foreach (var record in Save.PlantDataDic.Values)
            if (record.PlantState == (int)kind) n++;
        return n;
    }

    /// <summary>Houses bought so far.</summary>
    public int BoughtHouses()
    {
        int n = 0;
        foreach (var record in Save.HouseDataDic.Values)
            if (record.HouseState == (int)HouseState.Unlock) n++;
        return n;
    }

    /// <summary>Pieces of litter lying in the shop (one per flagged standing place).</summary>
    public int LitterOnFloor()
    {
        int n = 0;
        foreach (var record in Save.PlantDataDic.Values)
            foreach (int flag in record.GarbagePosState) if (flag == 1) n++;
        return n;
    }

    /// <summary>Customers lying dizzy, in the shop or on their way out; a look over the whole scene.</summary>
    public int DizzyCustomers()
    {
        int n = 0;
        foreach (var obj in Scene.AllObjects())
            if (obj.ActiveInHierarchy && obj.GetComponent<NpcCtr>() is { RoleState: RoleState.Vertigo }) n++;
        return n;
    }

    private const float FloorLookSeconds = 1f;
    private float floorLookedAt = float.NegativeInfinity;

    /// <summary>Customers lying dizzy (in the shop or on their way out), as of the last look at the floor.</summary>
    public List<NpcCtr> Dizzy { get; } = new();

    /// <summary>Litter lying on the floor (zone on), as of the last look at the floor.</summary>
    public List<GameObject> Litter { get; } = new();

    /// <summary>Every customer object seen so far, in the shop, leaving or parked in the pool.</summary>
    public HashSet<NpcCtr> AllCustomers { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Looks over the scene for dizzy customers and litter, at most once a second of game time unless forced.</summary>
    public void LookAtFloor(bool force = false)
    {
        float now = Scene.Clock.Time;
        if (!force && now - floorLookedAt < FloorLookSeconds) return;
        floorLookedAt = now;
        Dizzy.Clear();
        Litter.Clear();
        foreach (var obj in Scene.AllObjects())
        {
            var customer = obj.GetComponent<NpcCtr>();
            if (customer != null) AllCustomers.Add(customer);
            if (!obj.ActiveInHierarchy) continue;
            if (customer is { RoleState: RoleState.Vertigo }) Dizzy.Add(customer);
            else if (obj.Tag == CharacterCtrl.GarbageTag && obj.GetComponent<Collider>() is { } zone && NpcCtr.IsLyingLitter(zone)) Litter.Add(obj);
        }
    }

    /// <summary>Money lying at the registers, not yet the player's.</summary>
    public int UncollectedMoney()
    {
        var money = Save.MoneyData;
        return Math.Max(0, money.MoneyCash1) + Math.Max(0, money.MoneyCash2);
    }
}
