using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// One cash register: the queue of customers who have taken fruit, the pile of bills their payments leave
/// beside it (one bill per unit of money, in layers of 3 × 3, up to <see cref="MaxPileBills"/>), and the
/// collection of the pile when the shop keeper walks into its money zone. The uncollected amount lives in the
/// saved money record, so the pile is rebuilt from it at start.
/// </summary>
public sealed class CashRegisterCtrl : Component
{
    public const string Register1Name = "CashRegister1";
    public const string Register2Name = "CashRegister2";
    public const string BillTemplate = "moneyPaper";

    private const float BillFlightSeconds = 1f;
    private const float BillFlightHeight = 1.5f;
    private const float CollectShrinkSeconds = 0.4f;
    private const float CollectMoveSeconds = 0.5f;

    public List<NpcCtr> NpcQueue = new();
    public GameObject MoneyQueueParent = null!;
    public GameObject NpcQueueParent = null!;
    public List<GameObject> moneyObj = new();
    public int x = -1;
    public int y;
    public int z;
    public bool IsCanCashRegister;

    private bool IsRegister1 => GameObject.Name == Register1Name;

    protected override void Awake()
    {
        MoneyQueueParent = GameObject.Find("MoneyPos") ?? GameObject;
        NpcQueueParent = GameObject.Find("shouyingpos") ?? GameObject;
    }

    protected override void Start() => initData();

    /// <summary>Lays the saved uncollected money back on the pile; hides register 2 while it is locked.</summary>
    public void initData()
    {
        var money = SaveDataCtrl.Instance!.MoneyData;
        if (GameObject.Name == Register1Name)
        {
            AddPossessionMoney(money.MoneyCash1, -1, Vector3.Zero);
        }
        else if (GameObject.Name == Register2Name)
        {
            if (money.MoneyCash2 == -1) GameObject.SetActive(false);
            else AddPossessionMoney(money.MoneyCash2, -1, Vector3.Zero);
        }
    }

    /// <summary>
    /// Most bills a pile shows (27 layers): it shows one per unit of money up to this many. The saved amount
    /// itself is kept whole, so a large payment or a large restored pile costs no more objects than this.
    /// </summary>
    public const int MaxPileBills = 243;


    /// <summary>The local position of a bill in grid cell (x, y, z) of the pile.</summary>
    public static Vector3 CellPosition(int x, int y, int z) => new(0.4f * y, 0.04f * z, 0.2f * x);

    /// <summary>
    /// Lays <paramref name="moneyCount"/> bills on the pile. A payment (<paramref name="plantType"/> 1 or 2)
    /// may be doubled by a money boost and is credited to the register; a restore (−1) lays exactly the saved
    /// amount. Bills fly from <paramref name="startPos"/>, or appear in place when it is (0, 0, 0).
    /// </summary>
    public void AddPossessionMoney(int moneyCount, int plantType, Vector3 startPos)
    {
        var save = SaveDataCtrl.Instance!;
        // The pile must show what a collection will credit, so a restore is never doubled.
        if (plantType != -1 && BoostEffects.Active.DoublesPayment(plantType)) moneyCount = GameMoney.Times(moneyCount, 2);
        // What the shop cannot hold is not taken: the money and the piles together stay collectable whole.
        if (plantType != -1) moneyCount = Math.Min(moneyCount, GameMoney.Headroom(save.MoneyData));

        var keeper = CharacterCtrl.Instance;
        if (keeper != null) keeper.TempDayMoney = GameMoney.Add(keeper.TempDayMoney, moneyCount);

        var pool = GameObjectPool.Instance!;
        bool firstLanding = true;
        // A collection credits the saved amount, not the bills, so the pile only has to look right: a huge
        // amount must not build a scene object per unit. The pile grows one bill per unit until it is full.
        int bills = Math.Clamp(Math.Min(moneyCount, MaxPileBills - moneyObj.Count), 0, MaxPileBills);
        for (int i = 0; i < bills; i++)
        {
            x++;
            if (x > 2) { x = 0; y++; }
            if (y > 2) { y = 0; z++; }

            var bill = pool.GetObjectFromPool(BillTemplate);
            moneyObj.Add(bill);
            bill.LocalScale = Vector3.Zero;
            bill.SetParent(MoneyQueueParent, false);
            bill.LocalPosition = CellPosition(x, y, z);
            bill.LocalRotation = Quaternion.Identity;

            if (startPos != Vector3.Zero)
            {
                var flying = pool.GetObjectFromPool(BillTemplate);
                flying.SetParent(null);
                flying.LocalScale = Vector3.One;
                flying.Position = startPos;
                var pileBill = bill;
                UtilsTool.Instance!.SetBezierMove(flying, bill.Position, () =>
                {
                    pool.RecycleObject(flying);
                    // A collection that came first has taken the bill away already.
                    if (moneyObj.Contains(pileBill)) pileBill.LocalScale = Vector3.One;
                    if (firstLanding)
                    {
                        firstLanding = false;
                        Scene.Audio.PlayEffect("coin");
                    }
                }, BillFlightSeconds, BillFlightHeight);
            }
            else
            {
                bill.LocalScale = Vector3.One;
            }
        }

        if (plantType == -1) return;
        if (IsRegister1) save.MoneyData.MoneyCash1 = GameMoney.Add(save.MoneyData.MoneyCash1, moneyCount);
        else save.MoneyData.MoneyCash2 = GameMoney.Add(save.MoneyData.MoneyCash2, moneyCount);
    }

    /// <summary>Collects the whole pile: the saved amount is credited and every bill flies to the keeper.</summary>
    public void PluckMoney()
    {
        var save = SaveDataCtrl.Instance!;
        int pile = IsRegister1 ? save.MoneyData.MoneyCash1 : save.MoneyData.MoneyCash2;
        // Money the player's total cannot take stays on the pile for a later collection, never lost.
        int amount = Math.Min(pile, int.MaxValue - Math.Max(0, save.MoneyData.MoneyTotal));
        if (amount <= 0) return;

        if (save.GuideStep == 0) GuideCtrl.Instance?.NextGuide();
        MainSceneManager.Instance!.SetMoneyText(amount);
        if (IsRegister1) save.MoneyData.MoneyCash1 = pile - amount;
        else save.MoneyData.MoneyCash2 = pile - amount;

        var keeper = CharacterCtrl.Instance;
        Vector3 target = keeper?.MoneyMovePos?.Position ?? keeper?.GameObject.Position ?? GameObject.Position;
        var pool = GameObjectPool.Instance!;
        foreach (var bill in moneyObj)
        {
            bill.DoScale(Vector3.Zero, CollectShrinkSeconds);
            bill.DoMove(target, CollectMoveSeconds).OnComplete(() => pool.RecycleObject(bill));
        }
        moneyObj.Clear();
        x = -1;
        y = 0;
        z = 0;
        if (pile > amount) AddPossessionMoney(pile - amount, -1, Vector3.Zero);
        Scene.Audio.PlayEffect("collect");
    }

    /// <summary>Appends a customer to the queue; its spot, or (0, 0, 0) when every spot is taken.</summary>
    public Vector3 AddNpcQueue(NpcCtr npcCtr)
    {
        NpcQueue.Add(npcCtr);
        int n = NpcQueue.Count;
        return NpcQueueParent.ChildCount >= n ? NpcQueueParent.GetChild(n - 1).Position : Vector3.Zero;
    }

    /// <summary>Sends every queued customer that has a spot to it, so the queue moves up.</summary>
    public void resetAllNpcPos()
    {
        for (int i = 0; i < NpcQueueParent.ChildCount; i++)
        {
            if (i < NpcQueue.Count) NpcQueue[i].ResetObjPos(NpcQueueParent.GetChild(i).Position);
        }
    }

    /// <summary>Mans or leaves the till; the customer at the till checks again whether it can pay.</summary>
    public void SetCashRegisterState(bool isCanCashRegister)
    {
        IsCanCashRegister = isCanCashRegister;
        RecheckHeadOfQueue();
    }

    /// <summary>The customer at the head of the queue checks again whether it may pay (after a sales boost is chosen).</summary>
    public void RecheckHeadOfQueue()
    {
        if (NpcQueue.Count > 0) NpcQueue[0].CheckCanPayMoney();
    }
}
