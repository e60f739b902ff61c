using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// A customer's visit, from its spawn point to the exit: choose a bought stand with a free standing place
/// (and perhaps reserve a ripe fruit), browse with a speech bubble, take the fruit, queue at a register,
/// pay when the till is manned (or a sales boost covers the kind), and leave carrying the box. Customers are
/// pooled: the object is handed back at the exit and the next draw starts a fresh visit.
/// </summary>
public sealed partial class NpcCtr : Component
{
    public const string IdleClip = "_Idle";
    public const string RunNormalClip = "_RunNormal";
    public const string RunGetClip = "_RunGet";
    public const string IdleGetClip = "_IdleGet";
    public const string VertigoClip = "_Vertigo";
    public const string BoxTemplate = "Box";

    /// <summary>A walk ends when the customer is this close to its destination on the floor.</summary>
    public const float ArrivalDistance = 0.1f;

    private const float RetrySeconds = 5f;
    private const float FruitShrinkSeconds = 1.5f;
    private const float FlightSeconds = 1f;
    private const float FlightHeight = 1.5f;
    private const float PaySeconds = 1f;
    private const int LitterChance = 40;

    private NavMeshAgent? agent;
    private Animator? animator;
    public string _Idle = IdleClip;
    public string _RunNormal = RunNormalClip;
    public string _RunGet = RunGetClip;
    public string _IdleGet = IdleGetClip;
    public string _Vertigo = VertigoClip;
    public PlantLockDataClassify? plantDataClassify;
    public List<GameObject> HoldList = new();
    public CashRegisterCtrl? cashRegisterObj1;
    public CashRegisterCtrl? cashRegisterObj2;
    private GameObject? fruitPos;
    public string Uid = "";
    public Vector3 targetPos;
    public bool isMove;
    private Action? moveEndAction;
    public PlantData? plantData;
    public int willGetFruitIndex = -1;
    public GameObject? plantObj;
    public int tempPosIndex;
    private readonly List<int> fruitIndexList = new();
    public CashRegisterCtrl? CurrCashRegisterCtrl;
    public GameObject? fruitObj;
    public GameObject? boxObj;
    private GameObject? npcBoxPos;
    public RoleState RoleState;

    // Timers and flights of a visit capture its number, so a callback cannot reach into the next visit of
    // the same pooled object.
    private int visit;

    protected override void Awake()
    {
        Uid = Guid.NewGuid().ToString();
        cashRegisterObj1 = Scene.Find(CashRegisterCtrl.Register1Name)?.GetComponent<CashRegisterCtrl>();
        cashRegisterObj2 = Scene.Find("Navigation")?.Find(CashRegisterCtrl.Register2Name)?.GetComponent<CashRegisterCtrl>();
        npcBoxPos = GameObject.Find("BoxPos");
        fruitPos = GameObject.Find("fruitPos");
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        VertigoEffectObj = GameObject.Find(VertigoEffectPath) ?? GameObject.Find("vertigoEffect");
        VertigoEffectObj?.SetActive(false);
        LoadChatters();
    }

    protected override void Start()
    {
        bubblePanel = GameObject.Find("UIPanel");
        if (bubblePanel != null)
        {
            bubble = WorldPanels.Hosted<UI_NpcChatterCom>(bubblePanel);
            bubblePanel.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (bubblePanel != null && bubblePanel.ActiveInHierarchy) WorldPanels.FaceCamera(bubblePanel);
        if (RoleState == RoleState.Vertigo) LieOrGiveUp();
        if (!isMove) return;
        if (MathUtil.DistanceXZ(GameObject.Position, targetPos) >= ArrivalDistance) return;
        isMove = false;
        if (agent != null) agent.IsStopped = true;
        moveEndAction?.Invoke();
    }

    private void WalkTo(Vector3 destination, Action arrival)
    {
        targetPos = destination;
        isMove = true;
        if (agent != null) agent.IsStopped = false;
        PlayRoleAnimation(RoleState.Run);
        agent?.SetDestination(destination);
        moveEndAction = arrival;
    }

    private void After(float seconds, Action action)
    {
        int mine = visit;
        TimerManager.Instance!.Register(seconds, false, false, () => { if (visit == mine) action(); }, null);
    }

    /// <summary>Starts a visit: chooses a stand, may reserve a ripe fruit, and walks to a free standing place.</summary>
    public void DoColletPlant()
    {
        plantDataClassify = null;
        willGetFruitIndex = -1;
        var save = SaveDataCtrl.Instance!;
        var manager = MainSceneManager.Instance!;
        plantData = save.GetColletPlant();
        int place = plantData == null ? -1 : Array.IndexOf(plantData.NpcPosState, (int)PosState.None);
        if (plantData == null || place < 0)
        {
            plantData = null;
            After(RetrySeconds, DoColletPlant);
            return;
        }

        plantDataClassify = manager.GetPlantClassifyByName(plantData.PlantId[..^1]);
        plantObj = manager.StandObject(plantData.PlantId);

        var random = Scene.Random;
        int a = random.Range(1, 100);
        if (a < 70 - 2 * save.UnlockPlantLevel)
        {
            fruitIndexList.Clear();
            for (int i = 0; i < plantData.FriutState.Length; i++)
                if (plantData.FriutState[i] == (int)FriutState.Completed) fruitIndexList.Add(i);
            if (fruitIndexList.Count > 0)
            {
                int slot = fruitIndexList[random.Range(0, fruitIndexList.Count - 1)];
                plantData.FriutState[slot] = (int)FriutState.WillPluck;
                willGetFruitIndex = slot;
            }
        }

        plantData.NpcPosState[place] = (int)PosState.StandOccupy;
        tempPosIndex = place;
        HoldsStandingPlace = true;
        WalkTo(StandingPlace(place), Browse);
    }

    private Vector3 StandingPlace(int index) =>
        plantObj!.Find("npcPosPlant")?.GetChild(index).Position ?? plantObj.Position;

    private void Browse()
    {
        ShowChatterLine();
        bubblePanel?.SetActive(true);
        if (plantObj != null) FaceFlat(plantObj.Position);
        PlayRoleAnimation(RoleState.Idle);
        // A customer helped up browses again; the end of the browse it fell in must not end the new one too.
        int mine = ++browse;
        After(Scene.Random.Range(2, 4), () => { if (browse == mine) getFruit(); });
    }

    private int browse;

    private void FaceFlat(Vector3 point) =>
        GameObject.LookAt(new Vector3(point.X, GameObject.Position.Y, point.Z));

    /// <summary>The end of browsing: take the reserved fruit and go to pay, or leave empty-handed.</summary>
    public void getFruit()
    {
        // A customer lying dizzy browses again once it is helped up.
        if (RoleState == RoleState.Vertigo) return;
        bubblePanel?.SetActive(false);
        if (Scene.Random.Range(0, 100) < LitterChance) DropLitter();
        PlayRoleAnimation(RoleState.Run);
        // The place may meanwhile be marked by a customer who fell on litter there; that mark stays its own.
        if (plantData != null && plantData.NpcPosState[tempPosIndex] == (int)PosState.StandOccupy)
            plantData.NpcPosState[tempPosIndex] = (int)PosState.None;
        HoldsStandingPlace = false;

        if (willGetFruitIndex == -1)
        {
            DoBack();
            return;
        }

        var fruit = GameObjectPool.Instance!.GetObjectFromPool(plantDataClassify!.FruitPerfab);
        HoldList.Add(fruit);
        fruit.SetParent(fruitPos ?? GameObject, false);
        fruit.LocalPosition = Vector3.Zero;
        fruit.LocalRotation = Quaternion.Identity;
        fruit.LocalScale = Vector3.One;
        PlayRoleAnimation(RoleState.Run);
        plantObj!.GetComponent<PlantCtrl>()!.PluckFriut(willGetFruitIndex);
        DoMoveToPay();
    }

    private void DoMoveToPay()
    {
        CurrCashRegisterCtrl = RegisterChoice.For(plantDataClassify!.Id, cashRegisterObj1, cashRegisterObj2);
        ResetObjPos(CurrCashRegisterCtrl!.AddNpcQueue(this));
    }

    /// <summary>Walks to a queue spot, or stands idle where it is when the point is (0, 0, 0).</summary>
    public void ResetObjPos(Vector3 point)
    {
        if (point == Vector3.Zero)
        {
            PlayRoleAnimation(RoleState.Idle);
            return;
        }
        WalkTo(point, CheckCanPayMoney);
    }

    /// <summary>At a queue spot: pays when first in the queue and the till is manned or a sales boost covers the kind.</summary>
    public void CheckCanPayMoney()
    {
        if (isMove) return;
        var register = CurrCashRegisterCtrl;
        if (register == null) return;
        if (register.NpcQueue.Count == 0 || register.NpcQueue[0] != this)
        {
            if (register.NpcQueueParent.ChildCount > 0) FaceFlat(register.NpcQueueParent.GetChild(0).Position);
            PlayRoleAnimation(RoleState.Idle);
            return;
        }

        var boxPoint = register.GameObject.Find("BoxPos") ?? register.GameObject;
        if (register.IsCanCashRegister || BoostEffects.Active.CoversSale(plantDataClassify!.PlantType))
        {
            doPayMoney(boxPoint);
            return;
        }
        FaceFlat(boxPoint.Position);
        PlayRoleAnimation(RoleState.Idle);
    }

    private void doPayMoney(GameObject boxPoint)
    {
        // Nothing carried: a payment is already under way.
        if (HoldList.Count == 0) return;
        fruitObj = HoldList[0];
        HoldList.RemoveAt(0);
        PlayRoleAnimation(RoleState.Idle);
        FaceFlat(boxPoint.Position);

        var pool = GameObjectPool.Instance!;
        var box = pool.GetObjectFromPool(BoxTemplate);
        boxObj = box;
        box.SetParent(boxPoint, false);
        box.LocalPosition = Vector3.Zero;
        box.LocalRotation = Quaternion.Identity;
        box.LocalScale = Vector3.One;
        box.GetComponent<BoxAnimation>()?.PlayOpen();

        var fruit = fruitObj;
        var boxFruitPos = box.Find("fruitPos") ?? box;
        int mine = visit;
        fruit.DoScale(new Vector3(0.5f), FruitShrinkSeconds);
        UtilsTool.Instance!.SetBezierMove(fruit, boxFruitPos.Position, () =>
        {
            if (visit != mine) return;
            fruit.SetParent(boxFruitPos, false);
            fruit.LocalPosition = Vector3.Zero;
            box.GetComponent<BoxAnimation>()?.PlayClose();
            After(PaySeconds, () => PaidAndTakeBox(box));
        }, FlightSeconds, FlightHeight);
    }

    private void PaidAndTakeBox(GameObject box)
    {
        var row = plantDataClassify!;
        CurrCashRegisterCtrl!.AddPossessionMoney(row.FruitPrice, row.PlantType, GameObject.Position);
        int mine = visit;
        var carry = npcBoxPos ?? GameObject;
        UtilsTool.Instance!.SetBezierMove(box, carry.Position, () =>
        {
            if (visit != mine) return;
            HoldList.Add(box);
            box.SetParent(carry, false);
            box.LocalPosition = Vector3.Zero;
            box.LocalRotation = Quaternion.Identity;
            box.LocalScale = Vector3.One;
            var register = CurrCashRegisterCtrl!;
            register.NpcQueue.Remove(this);
            register.resetAllNpcPos();
            DoBack();
        }, FlightSeconds, FlightHeight);
    }

    /// <summary>Leaves the shop: walks to an exit point and stops counting as a customer in the shop at once.</summary>
    public void DoBack()
    {
        willGetFruitIndex = -1;
        HoldsStandingPlace = false;
        var manager = MainSceneManager.Instance!;
        WalkTo(manager.GetNpcBackPos(), Gone);
        manager.NpcCtrs.Remove(this);
    }

    private void Gone()
    {
        HoldList.Clear();
        var pool = GameObjectPool.Instance!;
        if (CurrCashRegisterCtrl != null)
        {
            if (fruitObj != null) pool.RecycleObject(fruitObj);
            if (boxObj != null) pool.RecycleObject(boxObj);
        }
        MainSceneManager.Instance!.NpcCtrs.Remove(this);
        ResetVisit();
        pool.RecycleObject(GameObject);
    }

    // The pool hands this object out again: the next visit starts from nothing.
    private void ResetVisit()
    {
        visit++;
        // Litter is told apart by who dropped it; a new visit is a new customer, who can slip on it.
        Uid = Guid.NewGuid().ToString();
        HoldsStandingPlace = false;
        plantDataClassify = null;
        plantData = null;
        plantObj = null;
        willGetFruitIndex = -1;
        CurrCashRegisterCtrl = null;
        fruitObj = null;
        boxObj = null;
        isMove = false;
        moveEndAction = null;
        CompensateMoney = 0;
        PlantDataVertigoTree = null;
        bubblePanel?.SetActive(false);
        PlayRoleAnimation(RoleState.Idle);
    }

    /// <summary>Plays the clip for a state; the dizziness effect goes off first.</summary>
    public void PlayRoleAnimation(RoleState state)
    {
        if (VertigoEffectObj != null && VertigoEffectObj.ActiveSelf) VertigoEffectObj.SetActive(false);
        RoleState = state;
        string clip;
        switch (state)
        {
            case RoleState.Vertigo: clip = _Vertigo; break;
            case RoleState.Run: clip = HoldList.Count > 0 ? _RunGet : _RunNormal; break;
            case RoleState.Idle: clip = HoldList.Count > 0 ? _IdleGet : _Idle; break;
            default: return;
        }
        if (animator != null && animator.HasClip(clip)) animator.Play(clip);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        switch (zone.Tag)
        {
            case "LeftDoor":
                zone.Parent?.Parent?.GetComponent<ShopDoorCtrl>()?.OpenLeftDoor();
                break;
            case "RightDoor":
                zone.Parent?.Parent?.GetComponent<ShopDoorCtrl>()?.OpenRightDoor();
                break;
            case "Garbage":
                SlipCheck(other);
                break;
        }
    }
}
