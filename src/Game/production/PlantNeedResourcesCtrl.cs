using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A supply station (shower, chemical or insecticide goods): a small stock shown as objects on the ground,
/// refilled one unit at a time by a delivery car whenever its countdown runs out, and handed to the shop
/// keeper one unit at a time. Time the game was closed turns into deliveries at the next start.
/// </summary>
[ExecutionOrder(100)]
public sealed class PlantNeedResourcesCtrl : Component
{
    /// <summary>Where the car waits off-screen and where it stops at the station, on its local Z axis.</summary>
    public const float CarParkedZ = -15f;
    public const float CarArrivedZ = -4f;

    private const float CarDriveSeconds = 3f;
    private const float CarWaitSeconds = 2f;
    private const int MaxCapacity = 10;

    public PlantNeedResourcesData resourcesData = null!;
    public GameObject? rsourcesObjParent;
    public GameObject? carObj;
    public ResourcesType ResourcesType = ResourcesType.ShowerType;
    public UI_ResourcesTimeCycle? uI_ResourcesTimeCycle;
    private GameObject? timerPanel;
    public float timeTemp;
    public int deliveryTime;
    public bool isCarMove;

    protected override void Awake()
    {
        carObj = GameObject.Find("car");
        rsourcesObjParent = GameObject.Find("ObjPos");
    }

    protected override void Start()
    {
        timerPanel = GameObject.Find("UIPanel");
        uI_ResourcesTimeCycle = timerPanel == null ? null : WorldPanels.Hosted<UI_ResourcesTimeCycle>(timerPanel);
        if (carObj != null) SetCarZ(CarParkedZ);
        CatchUpClosedTime();
        InitGame();
    }

    private void SetCarZ(float z)
    {
        var p = carObj!.LocalPosition;
        carObj.LocalPosition = new System.Numerics.Vector3(p.X, p.Y, z);
    }

    /// <summary>Shows the station when it is open, hides it otherwise, and refreshes the stock objects.</summary>
    public void InitGame()
    {
        if (resourcesData == null) return;
        GameObject.SetActive(resourcesData.CuurentState != -1);
        HideObj();
    }

    /// <summary>The most units the station holds: the shop's level, at most 10.</summary>
    public static int Capacity(int unlockPlantLevel) => Math.Min(unlockPlantLevel, MaxCapacity);

    private static int CurrentCapacity => Capacity(SaveDataCtrl.Instance!.UnlockPlantLevel);

    /// <summary>Hands one unit to the keeper when there is stock.</summary>
    public bool GetResourcesData()
    {
        if (resourcesData == null || resourcesData.CurrentResourcesCount <= 0) return false;
        resourcesData.CurrentResourcesCount--;
        HideObj();
        return true;
    }

    /// <summary>Shows one stock object per unit in stock.</summary>
    public void HideObj()
    {
        if (rsourcesObjParent == null || resourcesData == null) return;
        for (int i = 0; i < rsourcesObjParent.ChildCount; i++) rsourcesObjParent.GetChild(i).SetActive(false);
        int shown = Math.Min(resourcesData.CurrentResourcesCount, rsourcesObjParent.ChildCount);
        for (int i = 0; i < shown; i++) rsourcesObjParent.GetChild(i).SetActive(true);
    }

    /// <summary>Recomputes the delivery time from the base time, the level and the running boost.</summary>
    public void cheeckAdditionData()
    {
        var save = SaveDataCtrl.Instance!;
        deliveryTime = DeliverySeconds(resourcesData.CDTimeTarget, save.UnlockPlantLevel, ResourcesType, save.CurrSelectAdditionType);
    }

    /// <summary>Seconds between deliveries of a station of <paramref name="kind"/> under <paramref name="boost"/>.</summary>
    public static int DeliverySeconds(int cdTimeTarget, int unlockPlantLevel, ResourcesType kind, int boost)
    {
        return new BoostEffects(boost).DeliverySeconds(SavedCounter.Raise(cdTimeTarget, 3 * unlockPlantLevel), kind);
    }

    protected override void Update()
    {
        if (timerPanel != null && timerPanel.ActiveInHierarchy) WorldPanels.FaceCamera(timerPanel);
        if (isCarMove || resourcesData == null) return;
        if (resourcesData.CurrentResourcesCount >= CurrentCapacity) return;

        timeTemp += Scene.Clock.DeltaTime;
        if (timeTemp > 1f)
        {
            timeTemp = 0;
            resourcesData.CDTime = SavedCounter.Raise(resourcesData.CDTime);
            cheeckAdditionData();
            if (uI_ResourcesTimeCycle != null)
                uI_ResourcesTimeCycle.Fill = deliveryTime > 0 ? resourcesData.CDTime / (float)deliveryTime : 1f;
        }

        if (resourcesData.CDTime >= deliveryTime && deliveryTime > 0) StartCar();
    }

    private void StartCar()
    {
        isCarMove = true;
        resourcesData.CDTime = 0;
        if (carObj == null)
        {
            CarArrived();
            return;
        }
        SetCarZ(CarParkedZ);
        carObj.DoLocalMoveZ(CarArrivedZ, CarDriveSeconds).OnComplete(CarArrived);
    }

    private void CarArrived()
    {
        if (resourcesData.CurrentResourcesCount < CurrentCapacity) resourcesData.CurrentResourcesCount++;
        HideObj();
        isCarMove = false;
        TimerManager.Instance?.Register(CarWaitSeconds, false, false, DriveBack, null);
    }

    private void DriveBack() => carObj?.DoLocalMoveZ(CarParkedZ, CarDriveSeconds);

    // Whole seconds since the last save of the previous run become deliveries; a clock set back adds nothing.
    private void CatchUpClosedTime()
    {
        if (resourcesData == null || resourcesData.CuurentState == -1) return;
        var save = SaveDataCtrl.Instance!;
        long elapsed = (Scene.Clock.WallTicks - save.ResourcesRecoveryTime) / TimeSpan.TicksPerSecond;
        if (elapsed < 0) elapsed = 0;
        cheeckAdditionData();
        if (deliveryTime <= 0) return;
        long stock = resourcesData.CurrentResourcesCount + elapsed / deliveryTime;
        stock = Math.Min(stock, save.UnlockPlantLevel);
        stock = Math.Min(stock, MaxCapacity);
        resourcesData.CurrentResourcesCount = (int)stock;
        HideObj();
    }
}
