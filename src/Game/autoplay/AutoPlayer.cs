using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// Plays the shop by itself through the pointer, as a player would: each frame it reads the scene, picks a
/// goal (<see cref="GoalChooser"/>), walks the keeper there over the navigation grid with a virtual finger
/// and lets the zone it stands in do the rest. It never moves the keeper or calls a controller itself.
/// </summary>
public sealed class AutoPlayer : IFrameInputSource
{
    // A goal whose zone shows no effect for this long while the keeper stands in it is left alone for a
    // while: a stand the tutorial does not accept yet, a house whose sale is closed, a stand whose delivery
    // zone another zone starves of ticks. Zone actions come every 1.1 seconds at the slowest.
    private const float NoEffectSeconds = 6f;
    private const float RefuseSeconds = 45f;
    private const float BlockedRefuseSeconds = 20f;
    private const float PileNoEffectSeconds = 0.5f;
    private const float PileRefuseSeconds = 2f;

    // Litter and dizzy customers lie wherever they fell, sometimes where the keeper cannot quite reach;
    // such a goal is given up after this long.
    private const float DetourGiveUpSeconds = 15f;

    private readonly Scene scene;
    private const float DetourForgetSeconds = 3f;
    private GameObject? detourZone;
    private float detourSince, detourSeen = float.NegativeInfinity;
    private ShopView? shop;
    private GoalChooser? chooser;
    private RouteFollower? route;
    private AdvertOutlook? adverts;
    private OfferPicker? offers;
    private CompensationAnswer? compensation;
    private readonly VirtualFinger finger = new();
    private GameObject? watchedZone;
    private long effectMark;
    private float effectMarkAt;

    private readonly HudHand hand;

    public AutoPlayer(Scene scene)
    {
        this.scene = scene;
        hand = new HudHand(scene);
    }

    /// <summary>The goal of the latest frame.</summary>
    public BotGoal Goal { get; private set; } = BotGoal.Nothing;

    /// <summary>The route being walked (null until the first frame).</summary>
    public RouteFollower? Route => route;

    public IReadOnlyList<HudAction> HudActions => hand.ThisFrame;

    public void Fill(InputState input, long frame)
    {
        hand.BeginFrame();
        shop ??= ShopView.Of(scene);
        adverts ??= new AdvertOutlook(scene.Clock);
        chooser ??= new GoalChooser(shop, adverts);
        route ??= new RouteFollower(scene);
        offers ??= new OfferPicker(shop, adverts, hand);
        compensation ??= new CompensationAnswer(shop, chooser, hand);
        var keeper = shop.Keeper;

        if (scene.Services.Get<ComplianceKit>() is { Card: not ComplianceCard.None } kit)
        {
            // The phone's age card covers the game: answer it as an adult would; under its other cards, wait.
            if (kit.Card == ComplianceCard.AgeCard) hand.Do(new HudAction(HudActionKind.AgeAdult, default));
            finger.Lift(input);
            route.Reset();
            return;
        }

        // The compensation dialog lies over the offer list, so it is answered first.
        if (compensation.Act() || offers.Act())
        {
            finger.Lift(input);
            route.Reset();
            return;
        }

        if (!keeper.IsCanTouchMove || keeper.IsScriptedWalking)
        {
            // A scripted walk, an offer or an advert has the keeper; a finger held now would only move it
            // afterwards in a stale direction.
            finger.Lift(input);
            route.Reset();
            return;
        }

        Goal = chooser.Choose(Goal);
        if (Goal.Kind == GoalKind.None)
        {
            finger.Lift(input);
            return;
        }

        if (GiveUpDetour()) return;

        var at = keeper.GameObject.Position;
        var direction = route.Steer(at, Goal.Target);
        if (route.IsBlocked)
        {
            // Stepping aside has not got the keeper any nearer: try the other goals for a while.
            if (Goal.Zone != null) chooser.Refuse(Goal.Zone, scene.Clock.Time + BlockedRefuseSeconds);
            route.Reset();
            finger.Lift(input);
            return;
        }
        if (direction is { } d)
        {
            watchedZone = null;
            finger.Drag(input, keeper, d);
            return;
        }
        finger.Lift(input);
        WatchEffect();
    }

    // The clock of a detour runs on while the goal flickers to something else for a moment.
    private bool GiveUpDetour()
    {
        float now = scene.Clock.Time;
        if (Goal.Kind is not (GoalKind.PickLitter or GoalKind.HelpCustomer) || Goal.Zone == null) return false;
        if (detourZone != Goal.Zone && now - detourSeen > DetourForgetSeconds)
        {
            detourZone = Goal.Zone;
            detourSince = now;
        }
        if (detourZone != Goal.Zone) return false;
        detourSeen = now;
        if (now - detourSince < DetourGiveUpSeconds) return false;
        chooser!.Refuse(Goal.Zone, now + RefuseSeconds);
        detourZone = null;
        return true;
    }

    // Standing in the goal's zone must change something the goal is about; if nothing changes, try
    // something else for a while.
    private void WatchEffect()
    {
        if (Goal.Zone == null || EffectOf(Goal) is not { } effect)
        {
            watchedZone = null;
            return;
        }
        float now = scene.Clock.Time;
        if (watchedZone != Goal.Zone || effect != effectMark)
        {
            watchedZone = Goal.Zone;
            effectMark = effect;
            effectMarkAt = now;
            return;
        }
        // A pile is collected on entering its zone, so one that grew while the keeper stood in it needs a
        // step out and back in: leaving it alone briefly does that.
        bool pile = Goal.Kind == GoalKind.CollectPile;
        if (now - effectMarkAt > (pile ? PileNoEffectSeconds : NoEffectSeconds))
        {
            chooser!.Refuse(Goal.Zone, now + (pile ? PileRefuseSeconds : RefuseSeconds));
            watchedZone = null;
        }
    }

    // A figure that moves when the goal's zone acts; null for goals that are about waiting (the tills).
    private long? EffectOf(BotGoal goal)
    {
        var keeper = shop!.Keeper;
        switch (goal.Kind)
        {
            case GoalKind.PayStand:
                return goal.Zone!.Parent?.GetComponent<PlantCtrl>()?.plantData?.FillMoney ?? 0;
            case GoalKind.PayHouse:
                return goal.Zone!.Parent?.GetComponent<HouseObjCtrl>()?.HouseData?.FillMoney ?? 0;
            case GoalKind.DeliverSupply:
            case GoalKind.EmptyStack:
            case GoalKind.FetchSupply:
                // Units taken or handed in, and the stock they came from.
                long stock = goal.Zone!.GetComponent<PlantNeedResourcesCtrl>()?.resourcesData?.CurrentResourcesCount ?? 0;
                return keeper.HoldList.Count * 1000L + stock;
            case GoalKind.CollectPile:
                return shop.UncollectedMoney();
            case GoalKind.PickLitter:
                return keeper.HoldList.Count;
            case GoalKind.HelpCustomer:
                return (long)(goal.Zone!.GetComponent<NpcCtr>()?.RoleState ?? RoleState.Idle);
            default:
                return null;
        }
    }
}
