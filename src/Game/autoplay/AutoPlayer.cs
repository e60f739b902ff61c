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
    // A price zone that takes nothing for this long while the keeper stands in it is left alone for a while
    // (a stand the tutorial does not accept yet, a house whose sale is closed).
    private const float NoPaymentSeconds = 6f;
    private const float RefuseSeconds = 60f;

    private readonly Scene scene;
    private ShopView? shop;
    private GoalChooser? chooser;
    private RouteFollower? route;
    private readonly VirtualFinger finger = new();
    private GameObject? payZone;
    private int paidMark;
    private float paidMarkAt;

    public AutoPlayer(Scene scene) => this.scene = scene;

    /// <summary>The goal of the latest frame.</summary>
    public BotGoal Goal { get; private set; } = BotGoal.Nothing;

    /// <summary>The route being walked (null until the first frame).</summary>
    public RouteFollower? Route => route;

    public void Fill(InputState input, long frame)
    {
        shop ??= ShopView.Of(scene);
        chooser ??= new GoalChooser(shop);
        route ??= new RouteFollower(scene);
        var keeper = shop.Keeper;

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

        var at = keeper.GameObject.Position;
        var direction = route.Steer(at, Goal.Target);
        if (direction is { } d)
        {
            payZone = null;
            finger.Drag(input, keeper, d);
            return;
        }
        finger.Lift(input);
        WatchPayment();
    }

    // Standing on a price zone must make the owed money go down; if it does not, try something else.
    private void WatchPayment()
    {
        if (Goal.Kind is not (GoalKind.PayStand or GoalKind.PayHouse) || Goal.Zone == null)
        {
            payZone = null;
            return;
        }
        float now = scene.Clock.Time;
        int paid = PaidInto(Goal);
        if (payZone != Goal.Zone || paid != paidMark)
        {
            payZone = Goal.Zone;
            paidMark = paid;
            paidMarkAt = now;
            return;
        }
        if (now - paidMarkAt > NoPaymentSeconds)
        {
            chooser!.Refuse(Goal.Zone, now + RefuseSeconds);
            payZone = null;
        }
    }

    private static int PaidInto(BotGoal goal)
    {
        var owner = goal.Zone!.Parent;
        if (owner?.GetComponent<PlantCtrl>() is { } stand) return stand.plantData?.FillMoney ?? 0;
        if (owner?.GetComponent<HouseObjCtrl>() is { } house) return house.HouseData?.FillMoney ?? 0;
        return 0;
    }
}
