using Greengrocer.Engine;
using Greengrocer.Game.Autoplay;

namespace Greengrocer.Game;

/// <summary>
/// Makes every sale and purchase felt: "+N$" over a pile that is collected or paid into, coins flying into
/// the HUD's counter (which pops as they land), a pop, sparkles and a sound when a stand or house is paid
/// off, and a banner when the shop's level rises. It watches the shop's state from frame to frame rather
/// than being called by it. Effects come from a fixed pool: nothing is allocated once the pool exists, and
/// when every slot is busy the oldest effect makes way.
/// </summary>
public sealed class FeedbackBoard : Component
{
    public const int Capacity = 48;
    public const int MaxCoinsPerCollection = 8;
    public const float RiseSeconds = 1.1f;
    public const float CoinSeconds = 0.6f;
    public const float CoinGapSeconds = 0.06f;
    public const float CoinDelaySeconds = 0.25f;
    public const float BillFlightSeconds = 1f;
    public const float PaidOffSeconds = 1.6f;
    public const float PopSeconds = 0.25f;
    public const float TreePopSeconds = 0.45f;
    public const float BannerSeconds = 3f;

    private readonly FeedbackEffect[] effects = new FeedbackEffect[Capacity];
    private ShopView shop = null!;
    private readonly int[] lastCash = new int[2];
    private readonly int[] lastStandState = new int[64];
    private readonly int[] lastHouseState = new int[16];
    private readonly bool[] treeDue = new bool[64];
    private int lastLevel;
    private float popLeft, bannerLeft;
    private UI_MainUI? hud;

    public FeedbackBoard()
    {
        for (int i = 0; i < effects.Length; i++) effects[i] = new FeedbackEffect();
    }

    /// <summary>The pool, active and idle slots alike: draw those with <see cref="FeedbackEffect.Active"/>.</summary>
    public IReadOnlyList<FeedbackEffect> Effects => effects;

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var e in effects) if (e.Active) n++;
            return n;
        }
    }

    /// <summary>Scale of the money counter now (1 at rest, briefly more as coins land).</summary>
    public float CounterScale => popLeft > 0 ? 1f + 0.3f * MathF.Sin(MathF.PI * (1 - popLeft / PopSeconds)) : 1f;

    /// <summary>The level banner's text while it shows, else null.</summary>
    public string? Banner { get; private set; }

    /// <summary>0..1 through the banner's time on screen.</summary>
    public float BannerProgress => Banner == null ? 0 : 1 - bannerLeft / BannerSeconds;

    protected override void Start()
    {
        shop = ShopView.Of(Scene);
        hud = MainSceneManager.Instance?.uI_MainUI;
        Remember();
    }

    protected override void Update()
    {
        float dt = Scene.Clock.DeltaTime;
        Advance(dt);
        Watch();
        Remember();
        ApplyCounterPop();
    }

    private void Advance(float dt)
    {
        foreach (var e in effects)
        {
            if (!e.Active) continue;
            bool waiting = e.Age < 0;
            e.Age += dt;
            if (e.Age < e.Duration) continue;
            e.Active = false;
            if (e.Kind == FeedbackKind.CoinFlight && !waiting) popLeft = PopSeconds;
        }
        if (popLeft > 0) popLeft = MathF.Max(0, popLeft - dt);
        if (bannerLeft > 0)
        {
            bannerLeft -= dt;
            if (bannerLeft <= 0) Banner = null;
        }
    }

    private void Watch()
    {
        for (int i = 0; i < shop.Registers.Count && i < 2; i++)
        {
            var register = shop.Registers[i];
            int cash = shop.CashOf(register), before = lastCash[i];
            if (before < 0 || cash == before) continue;
            var pile = (register.GameObject.Find("MoneyPos") ?? register.GameObject).Position;
            // A payment's amount rises once its bills have flown onto the pile.
            if (cash > before) Spawn(FeedbackKind.MoneyRise, pile, cash - before, RiseSeconds, BillFlightSeconds);
            else Collected(pile, before - cash);
        }
        for (int i = 0; i < shop.Stands.Count && i < lastStandState.Length; i++)
        {
            var record = shop.Stands[i].plantData;
            if (record == null) continue;
            if (lastStandState[i] == (int)PlantState.WaitUnlock && record.PlantState >= (int)PlantState.Unlock)
            {
                PaidOff(shop.Stands[i].GameObject);
                treeDue[i] = true;
            }
            if (treeDue[i] && shop.Stands[i].GameObject.Find("treeData") is { ActiveInHierarchy: true } tree)
            {
                // The plant grows in with a bounce and a second burst, rather than just appearing.
                treeDue[i] = false;
                tree.LocalScale = new System.Numerics.Vector3(0.2f);
                tree.DoScale(System.Numerics.Vector3.One, TreePopSeconds).SetEase(Ease.OutBack);
                Spawn(FeedbackKind.PaidOff, tree.Position, 0, PaidOffSeconds * 0.7f, 0).Text = "";
            }
        }
        for (int i = 0; i < shop.Houses.Count && i < lastHouseState.Length; i++)
        {
            var record = shop.Houses[i].HouseData;
            if (record == null) continue;
            if (lastHouseState[i] == (int)HouseState.WaitUnlock && record.HouseState == (int)HouseState.Unlock)
                PaidOff(shop.Houses[i].GameObject);
        }
        int level = shop.Save.UnlockPlantLevel;
        if (level > lastLevel && lastLevel > 0) ShowLevelBanner(level);
    }

    private void Collected(System.Numerics.Vector3 pile, int amount)
    {
        Spawn(FeedbackKind.MoneyRise, pile, amount, RiseSeconds, 0);
        int coins = Math.Clamp(amount, 1, MaxCoinsPerCollection);
        // The coins leave a moment after the amount shows, so they do not hide it.
        for (int c = 0; c < coins; c++) Spawn(FeedbackKind.CoinFlight, pile, amount, CoinSeconds, CoinDelaySeconds + c * CoinGapSeconds);
    }

    private void PaidOff(GameObject target)
    {
        Spawn(FeedbackKind.PaidOff, target.Position, 0, PaidOffSeconds, 0);
        Scene.Audio.PlayEffect("buy");
    }

    private void ShowLevelBanner(int level)
    {
        bool english = hud == null || hud.LanguagePage != 0;
        var kind = shop.Manager.GetPlantLockDataClassifyById(level);
        Banner = OnboardingTexts.LevelBanner(level, kind, english);
        bannerLeft = BannerSeconds;
    }

    /// <summary>Starts an effect in a free slot, or in the oldest one when all are busy.</summary>
    public FeedbackEffect Spawn(FeedbackKind kind, System.Numerics.Vector3 world, int amount, float duration, float delay)
    {
        FeedbackEffect? slot = null;
        foreach (var e in effects)
        {
            if (!e.Active) { slot = e; break; }
            if (slot == null || e.Age > slot.Age) slot = e;
        }
        slot!.Kind = kind;
        slot.World = world;
        slot.Amount = amount;
        slot.Duration = duration;
        slot.Age = -delay;
        slot.Active = true;
        slot.Text = kind switch
        {
            FeedbackKind.MoneyRise => OnboardingTexts.Plus(amount),
            FeedbackKind.PaidOff => OnboardingTexts.PaidOff(hud == null || hud.LanguagePage != 0),
            _ => "",
        };
        return slot;
    }

    private void Remember()
    {
        for (int i = 0; i < shop.Registers.Count && i < 2; i++) lastCash[i] = shop.CashOf(shop.Registers[i]);
        for (int i = 0; i < shop.Stands.Count && i < lastStandState.Length; i++) lastStandState[i] = shop.Stands[i].plantData?.PlantState ?? 0;
        for (int i = 0; i < shop.Houses.Count && i < lastHouseState.Length; i++) lastHouseState[i] = shop.Houses[i].HouseData?.HouseState ?? 0;
        lastLevel = shop.Save.UnlockPlantLevel;
    }

    private void ApplyCounterPop()
    {
        var coin = hud?.MoneyPanel?.CoinIcon;
        var money = hud?.MoneyPanel?.MoneyText;
        float s = CounterScale;
        if (coin != null) { coin.ScaleX = s; coin.ScaleY = s; }
        if (money != null) { money.ScaleX = s; money.ScaleY = s; }
    }
}
