using System.Numerics;
using Greengrocer.Engine;
using Greengrocer.Game.Autoplay;

namespace Greengrocer.Game;

/// <summary>What the coaching shows right now.</summary>
public enum CoachGuide
{
    None,
    /// <summary>The "hold and drag" hint, until the first move.</summary>
    DragHint,
    /// <summary>A pulsing arrow on the floor from the keeper to <see cref="FirstStartCoach.ArrowTarget"/>.</summary>
    FloorArrow,
}

/// <summary>
/// First-start coaching. It teaches each <see cref="CoachLesson"/> once, in order, while that lesson applies
/// (a pile to collect, a customer waiting, a stand in need …), and records a lesson as done the first time
/// the player does it. Once the opening lessons are done it keeps a few quiet pointers instead: a till whose
/// customers wait unattended, a stand in need, the next purchase the money covers. The host draws what this
/// decides; nothing here changes the shop.
/// </summary>
public sealed class FirstStartCoach : Component
{
    /// <summary>Seconds customers wait at an unmanned till before the quiet guide points there.</summary>
    public const float UnattendedSeconds = 4f;
    public const int MaxPointers = 3;

    // Litter comes first once it lies: a customer may slip on it any moment.
    private static readonly CoachLesson[] Order =
    [
        CoachLesson.Move, CoachLesson.ClearLitter, CoachLesson.Collect, CoachLesson.BuyStand,
        CoachLesson.ServeTill, CoachLesson.CareForStand, CoachLesson.EmptyStack,
    ];

    private readonly GuidePointer[] pointers = new GuidePointer[MaxPointers];
    private readonly float[] unattendedSince = [float.NaN, float.NaN];
    private ShopView shop = null!;
    private Rigidbody? keeperBody;
    private readonly int[] lastCash = new int[2];
    private int lastBought, lastHeld;
    private ResourcesType lastHeldKind;
    private int lastNeeding;

    /// <summary>The lessons done so far (read from and written to <see cref="CoachingRecord"/>).</summary>
    public CoachLesson Done { get; private set; }

    /// <summary>The lesson taught now, or None.</summary>
    public CoachLesson Current { get; private set; }

    public CoachGuide Guide { get; private set; }

    /// <summary>The floor point the arrow leads to while <see cref="Guide"/> is <see cref="CoachGuide.FloorArrow"/>.</summary>
    public Vector3 ArrowTarget { get; private set; }

    /// <summary>The keeper's floor position, where the arrow starts.</summary>
    public Vector3 ArrowStart => shop.Keeper.GameObject.Position;

    /// <summary>Pauses the coaching while the game plays itself (attract mode): nothing is shown or learnt.</summary>
    public bool Paused { get; set; }

    /// <summary>True while the lesson in hand is delivering what the keeper carries (not fetching it).</summary>
    public bool Carrying => shop.Keeper.HoldList.Count > 0;

    public bool BasicsDone => (Done & CoachLesson.Basics) == CoachLesson.Basics;

    public int PointerCount { get; private set; }
    public GuidePointer Pointer(int index) => pointers[index];

    protected override void Start()
    {
        shop = ShopView.Of(Scene);
        keeperBody = shop.Keeper.GameObject.GetComponent<Rigidbody>();
        var save = shop.Save;
        Done = CoachingRecord.Read(save.Store) ?? LearntFromProgress(save);
        RememberState();
        Evaluate();
    }

    // A game saved before the coaching existed (or a record that was lost) shows by its progress what the
    // player has already done.
    private CoachLesson LearntFromProgress(SaveDataCtrl save)
    {
        if (save.IsFirstInitGame) return CoachLesson.None;
        var done = CoachLesson.Move;
        if (save.GuideStep > 0 || save.MoneyData.MoneyTotal > 0 || shop.BoughtStands() > 0) done |= CoachLesson.Collect;
        if (shop.BoughtStands() > 0) done |= CoachLesson.BuyStand;
        if (shop.BoughtStands() > 3) done |= CoachLesson.ServeTill | CoachLesson.CareForStand | CoachLesson.EmptyStack | CoachLesson.ClearLitter;
        return done;
    }

    protected override void Update()
    {
        if (!Paused) Learn();
        RememberState();
        Evaluate();
    }

    // Marks lessons done from what changed since the last frame.
    private void Learn()
    {
        var keeper = shop.Keeper;
        var learnt = CoachLesson.None;
        if (keeperBody != null && keeperBody.Velocity != Vector3.Zero && keeper.IsCanTouchMove && !keeper.IsScriptedWalking)
            learnt |= CoachLesson.Move;
        for (int i = 0; i < shop.Registers.Count && i < 2; i++)
        {
            var register = shop.Registers[i];
            if (shop.CashOf(register) < lastCash[i] && lastCash[i] > 0) learnt |= CoachLesson.Collect;
            if (register.IsCanCashRegister && register.NpcQueue.Count > 0) learnt |= CoachLesson.ServeTill;
        }
        if (shop.BoughtStands() > lastBought) learnt |= CoachLesson.BuyStand;
        int held = keeper.HoldList.Count;
        if (held < lastHeld)
        {
            // Litter carried off the floor and binned: the litter lesson, and what binning is for.
            if (lastHeldKind == ResourcesType.GarbageType && held == 0) learnt |= CoachLesson.ClearLitter | CoachLesson.EmptyStack;
            else if (IsSupply(lastHeldKind) && shop.StandsNeeding(lastHeldKind) < lastNeeding) learnt |= CoachLesson.CareForStand;
            else if (held == 0 && Current == CoachLesson.EmptyStack) learnt |= CoachLesson.EmptyStack;
        }
        MarkDone(learnt);
    }

    /// <summary>Records lessons as done; the store has the record at once and writes it with the next save.</summary>
    public void MarkDone(CoachLesson lessons)
    {
        var next = Done | (lessons & CoachLesson.All);
        if (next == Done) return;
        Done = next;
        CoachingRecord.Write(shop.Save.Store, Done);
    }

    private void RememberState()
    {
        for (int i = 0; i < shop.Registers.Count && i < 2; i++) lastCash[i] = shop.CashOf(shop.Registers[i]);
        lastBought = shop.BoughtStands();
        lastHeld = shop.Keeper.HoldList.Count;
        lastHeldKind = shop.Keeper.HoldDatasType;
        lastNeeding = IsSupply(lastHeldKind) ? shop.StandsNeeding(lastHeldKind) : 0;
    }

    private void Evaluate()
    {
        Current = CoachLesson.None;
        Guide = CoachGuide.None;
        PointerCount = 0;
        float now = Scene.Clock.Time;
        TrackUnattended(now);
        // Nothing is taught while the keeper cannot act on it (a walk, an offer, a dialog).
        if (Paused || !shop.Keeper.IsCanTouchMove || PanelOpen()) return;

        foreach (var lesson in Order)
        {
            if ((Done & lesson) != 0) continue;
            if (lesson == CoachLesson.Move)
            {
                Current = lesson;
                Guide = CoachGuide.DragHint;
                return;
            }
            if (TargetOf(lesson) is { } target)
            {
                Current = lesson;
                Guide = CoachGuide.FloorArrow;
                ArrowTarget = target;
                return;
            }
        }
        if (BasicsDone) FillPointers(now);
    }

    // An open HUD panel has the player's attention (the compensation dialog does not stop the keeper).
    private bool PanelOpen()
    {
        var hud = shop.Manager.uI_MainUI;
        if (hud == null) return false;
        return hud.IsAnyPanelOpen;
    }

    // Where a lesson leads right now; null while it does not apply.
    private Vector3? TargetOf(CoachLesson lesson)
    {
        switch (lesson)
        {
            case CoachLesson.Collect:
                foreach (var register in shop.Registers)
                    if (ShopView.IsOpen(register) && shop.CashOf(register) > 0)
                        return Floor(register.GameObject.Find("CashRegister") ?? register.GameObject);
                return null;
            case CoachLesson.BuyStand:
                return FirstStandForSale() is { } sale ? Floor(sale) : null;
            case CoachLesson.ServeTill:
                return WaitingTill(0f) is { } till ? Floor(till) : null;
            case CoachLesson.CareForStand:
                return CareTarget();
            case CoachLesson.EmptyStack:
                return CarriesWhatNobodyNeeds() && shop.Dustbin != null ? Floor(shop.Dustbin) : null;
            case CoachLesson.ClearLitter:
                return LitterTarget();
        }
        return null;
    }

    // The first stand of the first kind before anything is bought (only it takes money then), else the
    // stand for sale with the least owed.
    private GameObject? FirstStandForSale()
    {
        bool first = shop.BoughtStands() == 0;
        GameObject? best = null;
        int owedLeast = int.MaxValue;
        foreach (var stand in shop.Stands)
        {
            if (stand.plantData == null || stand.plantData.PlantState != (int)PlantState.WaitUnlock) continue;
            if (first && !stand.GameObject.Name.Contains('1', StringComparison.Ordinal)) continue;
            var zone = stand.GameObject.Find("costBg");
            if (zone == null || !zone.ActiveInHierarchy || stand.currMoneyNeed >= owedLeast) continue;
            owedLeast = stand.currMoneyNeed;
            best = zone;
        }
        return best;
    }

    // While carrying the supply a stand needs, that stand; otherwise the station of a needed supply that has stock.
    private Vector3? CareTarget()
    {
        var kind = shop.Keeper.HoldDatasType;
        if (shop.Keeper.HoldList.Count > 0)
        {
            if (!IsSupply(kind) || shop.StandsNeeding(kind) == 0) return null;
            foreach (var stand in shop.Stands)
            {
                if (stand.plantData == null || stand.plantData.PlantState != (int)kind) continue;
                var zone = stand.GameObject.Find("needResourcesCollider");
                if (zone != null && zone.ActiveInHierarchy) return Floor(zone);
            }
            return null;
        }
        foreach (var station in shop.Stations)
        {
            var data = station.resourcesData;
            if (data == null || data.CuurentState == -1 || !station.GameObject.ActiveInHierarchy) continue;
            if (data.CurrentResourcesCount > 0 && shop.StandsNeeding(station.ResourcesType) > 0) return Floor(station.GameObject);
        }
        return null;
    }

    // While carrying litter, the dustbin; with empty hands, the litter nearest the keeper. Hands full of
    // supplies cannot take litter, so the lesson waits until they are free.
    private Vector3? LitterTarget()
    {
        var keeper = shop.Keeper;
        if (keeper.HoldList.Count > 0)
            return keeper.HoldDatasType == ResourcesType.GarbageType && shop.Dustbin != null ? Floor(shop.Dustbin) : null;
        Vector3? nearest = null;
        float best = float.MaxValue;
        var from = keeper.GameObject.Position;
        foreach (var stand in shop.Stands)
        {
            var flags = stand.plantData?.GarbagePosState;
            if (flags == null || !stand.GameObject.ActiveInHierarchy) continue;
            for (int i = 0; i < flags.Length; i++)
            {
                // Litter is dropped where its customer stood, at the stand's standing place.
                if (flags[i] != 1 || stand.GameObject.Find("npcPosPlant") is not { } places || i >= places.ChildCount) continue;
                var place = places.GetChild(i);
                float d = Vector3.DistanceSquared(place.Position, from);
                if (d >= best) continue;
                best = d;
                nearest = Floor(place);
            }
        }
        return nearest;
    }

    private bool CarriesWhatNobodyNeeds()
    {
        var keeper = shop.Keeper;
        if (keeper.HoldList.Count == 0) return false;
        if (keeper.HoldDatasType == ResourcesType.GarbageType) return true;
        return IsSupply(keeper.HoldDatasType) && shop.StandsNeeding(keeper.HoldDatasType) == 0;
    }

    private void TrackUnattended(float now)
    {
        for (int i = 0; i < shop.Registers.Count && i < 2; i++)
        {
            var register = shop.Registers[i];
            bool waiting = ShopView.IsOpen(register) && register.NpcQueue.Count > 0 && !register.IsCanCashRegister;
            if (!waiting) unattendedSince[i] = float.NaN;
            else if (float.IsNaN(unattendedSince[i])) unattendedSince[i] = now;
        }
    }

    // A till with customers and nobody at it for at least minSeconds.
    private GameObject? WaitingTill(float minSeconds)
    {
        float now = Scene.Clock.Time;
        for (int i = 0; i < shop.Registers.Count && i < 2; i++)
        {
            var register = shop.Registers[i];
            if (!ShopView.IsOpen(register) || register.NpcQueue.Count == 0 || register.IsCanCashRegister) continue;
            if (minSeconds > 0 && (float.IsNaN(unattendedSince[i]) || now - unattendedSince[i] < minSeconds)) continue;
            return register.GameObject.Find("Cashier") ?? register.GameObject;
        }
        return null;
    }

    private void FillPointers(float now)
    {
        if (WaitingTill(UnattendedSeconds) is { } till) Add(GuidePointerKind.WaitingTill, till);
        foreach (var stand in shop.Stands)
        {
            var state = stand.plantData?.PlantState ?? 0;
            if (state < (int)PlantState.NeedSA || state > (int)PlantState.NeedSC) continue;
            Add(GuidePointerKind.StandInNeed, stand.GameObject);
            break;
        }
        if (AffordablePurchase() is { } buy) Add(GuidePointerKind.Purchase, buy);
    }

    private GameObject? AffordablePurchase()
    {
        int money = shop.Save.MoneyData.MoneyTotal;
        GameObject? best = null;
        int owedLeast = int.MaxValue;
        foreach (var stand in shop.Stands)
        {
            if (stand.plantData == null || stand.plantData.PlantState != (int)PlantState.WaitUnlock) continue;
            var zone = stand.GameObject.Find("costBg");
            int owed = stand.currMoneyNeed;
            if (zone == null || !zone.ActiveInHierarchy || owed <= 0 || owed > money || owed >= owedLeast) continue;
            owedLeast = owed;
            best = zone;
        }
        foreach (var house in shop.Houses)
        {
            if (house.HouseData == null || house.HouseData.HouseState != (int)HouseState.WaitUnlock) continue;
            var zone = house.GameObject.Find("HouseCost");
            int owed = house.HouseLockDataClassify.MoneyNeed - house.HouseData.FillMoney;
            if (zone == null || !zone.ActiveInHierarchy || owed <= 0 || owed > money || owed >= owedLeast) continue;
            owedLeast = owed;
            best = zone;
        }
        return best;
    }

    private void Add(GuidePointerKind kind, GameObject target)
    {
        if (PointerCount < MaxPointers) pointers[PointerCount++] = new GuidePointer(kind, Floor(target));
    }

    private static Vector3 Floor(GameObject o) => new(o.Position.X, 0, o.Position.Z);

    private static bool IsSupply(ResourcesType kind) =>
        kind is ResourcesType.ShowerType or ResourcesType.ChemicalType or ResourcesType.InsecticideType;
}
