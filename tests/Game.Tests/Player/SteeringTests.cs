/*
 * Drives the keeper by touch, by keys and by scripted walk, and checks his velocity, facing,
 * animation clip and the places of carried items. Input is only read when a physics step runs, so
 * each test sets the input, steps, and then looks at the result. A touch takes two stages: the
 * first step records the anchor in start, and later steps steer by the offset from it. StartClear
 * gives the tests a keeper standing away from the authored zones.
 */
using System.Numerics;
using Greengrocer.Game.Tests.Harness;

namespace Greengrocer.Game.Tests.Player;

public sealed class SteeringTests
{
    /// <summary>
    /// The pixel where most drags begin; the tests write each later finger position as an offset
    /// from it.
    /// </summary>
    private static readonly Vector2 Anchor = new(270, 480);

    /// <summary>
    /// The step after the move lets physics register the new place before any input arrives. The
    /// caller owns the returned game and must dispose of it, since the scene singletons are static.
    /// </summary>
    private static GameHarness StartClear()
    {
        var game = GameHarness.Start();
        game.PlaceKeeper(ShopSteps.Clear);
        game.StepPhysics(1);
        return game;
    }

    [Fact]
    public void First_touch_only_anchors_and_the_dead_zone_keeps_a_standing_keeper_still()
    {
        using var game = StartClear();
        game.PressPointer(Anchor + new Vector2(0, 0));
        // Press and drag both just overwrite the one touch position. Without a step in between,
        // the dragged point would itself become the anchor and there would be no offset to steer
        // by.
        game.StepPhysics(1);
        Assert.Equal(Anchor, game.KeeperCtrl().start);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);

        game.DragPointer(Anchor + new Vector2(6, 8)); // exactly 10 px: still inside the dead zone
        game.StepPhysics(3);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);
    }

    /// <summary>
    /// Both lengths lie outside the 10 px dead zone. The same expected speed for 20 and 200 shows
    /// that the drag gives a direction only.
    /// </summary>
    [Theory]
    [InlineData(200f)]
    [InlineData(20f)]
    public void Drag_up_runs_along_plus_z_at_move_speed_whatever_its_length(float length)
    {
        using var game = StartClear();
        var keeper = game.KeeperCtrl();
        game.PressPointer(Anchor);
        game.StepPhysics(1);
        game.DragPointer(Anchor + new Vector2(0, length));
        game.StepPhysics(1);

        var v = game.KeeperBody().Velocity;
        Assert.Equal(0, v.X, 4);
        Assert.Equal(0, v.Y, 4);
        Assert.Equal(keeper.moveSpeed, v.Z, 4);
        // A dot product above 0.999 allows the facing to be off by about 2.5 degrees.
        Assert.True(Vector3.Dot(game.Keeper.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Equal(CharacterCtrl.RunNormalClip, keeper.CurrentClip);
    }

    [Fact]
    public void A_finger_back_inside_the_dead_zone_keeps_running_and_lifting_it_stops_and_forgets_the_anchor()
    {
        using var game = StartClear();
        game.PressPointer(Anchor);
        game.StepPhysics(1);
        game.DragPointer(Anchor + new Vector2(100, 0));
        game.StepPhysics(1);
        // 3 px would not start a standing keeper, but one already running goes on in his last
        // direction.
        game.DragPointer(Anchor + new Vector2(3, 0));
        game.StepPhysics(2);
        Assert.Equal(game.KeeperCtrl().moveSpeed, game.KeeperBody().Velocity.X, 4);

        game.ReleasePointer();
        game.StepPhysics(1);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);
        // Zero in start stands for no anchor, which is why the next touch can set a new one.
        Assert.Equal(Vector2.Zero, game.KeeperCtrl().start);
        Assert.Equal(CharacterCtrl.IdleClip, game.KeeperCtrl().CurrentClip);

        // The next touch anchors anew and does not move on its step.
        game.PressPointer(Anchor + new Vector2(50, 50));
        game.StepPhysics(1);
        Assert.Equal(Anchor + new Vector2(50, 50), game.KeeperCtrl().start);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);
    }

    [Fact]
    public void A_second_finger_stops_the_keeper()
    {
        using var game = StartClear();
        game.PressPointer(Anchor);
        game.StepPhysics(1);
        game.DragPointer(Anchor + new Vector2(100, 0));
        game.StepPhysics(1);
        // Only the count changes; the first finger's position stays as it was, so the stop comes
        // from the second finger alone.
        game.Input.TouchCount = 2;
        game.StepPhysics(1);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);
        Assert.Equal(Vector2.Zero, game.KeeperCtrl().start);
    }

    [Fact]
    public void While_steering_is_off_touches_change_nothing_not_even_the_anchor()
    {
        using var game = StartClear();
        game.KeeperCtrl().IsCanTouchMove = false;
        game.PressPointer(Anchor);
        game.StepPhysics(1);
        game.DragPointer(Anchor + new Vector2(100, 0));
        game.StepPhysics(2);
        Assert.Equal(Vector2.Zero, game.KeeperCtrl().start);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);
    }

    [Fact]
    public void Taking_the_controls_away_mid_run_leaves_the_keeper_standing_not_sliding()
    {
        using var game = StartClear();
        game.PressPointer(Anchor);
        game.StepPhysics(1);
        game.DragPointer(Anchor + new Vector2(100, 0));
        game.StepPhysics(1);
        game.KeeperCtrl().IsCanTouchMove = false;
        game.StepPhysics(1);
        // Read after the one step in which the velocity is cleared; from here on the position must
        // not change at all over ten steps.
        var at = game.Keeper.Position;
        game.StepPhysics(10);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);
        Assert.Equal(at, game.Keeper.Position);
    }

    [Fact]
    public void Keys_steer_through_the_same_velocity_rule()
    {
        using var game = StartClear();
        game.Input.SetKey("Left", true);
        game.StepPhysics(1);
        Assert.Equal(new Vector3(-game.KeeperCtrl().moveSpeed, 0, 0), game.KeeperBody().Velocity);
        game.Input.SetKey("Up", true);
        game.StepPhysics(1);
        var v = game.KeeperBody().Velocity;
        // Two keys together must not add up: unscaled, Left and Up would give √2, about 1.41,
        // times moveSpeed.
        Assert.Equal(game.KeeperCtrl().moveSpeed, v.Length(), 4);
        game.Input.ClearKeys();
        game.StepPhysics(1);
        Assert.Equal(Vector3.Zero, game.KeeperBody().Velocity);
    }

    [Fact]
    public void Clips_follow_the_carried_stack()
    {
        using var game = StartClear();
        var keeper = game.KeeperCtrl();
        game.GiveSupplies(ResourcesType.ShowerType, 1);
        game.StepPhysics(1);
        Assert.Equal(CharacterCtrl.IdleGetClip, keeper.CurrentClip);
        game.PressPointer(Anchor);
        game.StepPhysics(1);
        game.DragPointer(Anchor + new Vector2(0, 100));
        game.StepPhysics(1);
        Assert.Equal(CharacterCtrl.RunGetClip, keeper.CurrentClip);

        // The item goes back to the pool while the list still holds it; clearing first would lose
        // the reference. The finger stays down, so the clip changes from carrying run to normal
        // run without a stop.
        GameObjectPool.Instance!.RecycleObject(keeper.HoldList[0]);
        keeper.HoldList.Clear();
        game.StepPhysics(1);
        Assert.Equal(CharacterCtrl.RunNormalClip, keeper.CurrentClip);
    }

    [Fact]
    public void Stack_places_follow_the_kind()
    {
        using var game = StartClear();
        game.GiveSupplies(ResourcesType.ShowerType, 2);
        var keeper = game.KeeperCtrl();
        ShopSteps.Near(new Vector3(0.048f, 0.3f, 0.3f), keeper.HoldList[0].LocalPosition);
        ShopSteps.Near(new Vector3(0.048f, 0.6f, 0.3f), keeper.HoldList[1].LocalPosition);

        // The list is emptied only after the loop, because changing a list while it is being
        // enumerated throws.
        foreach (var item in keeper.HoldList) GameObjectPool.Instance!.RecycleObject(item);
        keeper.HoldList.Clear();
        game.GiveSupplies(ResourcesType.InsecticideType, 3);
        ShopSteps.Near(new Vector3(0, 0.85f, 0.3f), keeper.HoldList[2].LocalPosition);
        Assert.Equal(System.Numerics.Quaternion.Identity, keeper.HoldList[2].LocalRotation);
    }

    [Fact]
    public void A_scripted_walk_keeps_the_keepers_height_turns_it_and_leaves_steering_to_the_callback()
    {
        using var game = StartClear();
        var keeper = game.KeeperCtrl();
        int called = 0;
        var from = game.Keeper.Position;
        // The target lies 3 higher to show that its height is ignored. The second point has the
        // same X as the target and a larger Z, so he must end up facing plus Z.
        keeper.DoMoveTargetPos(from + new Vector3(2, 3, 0), from + new Vector3(2, 0, 5), () => called++);
        Assert.False(keeper.IsCanTouchMove);
        game.StepSeconds(1.6f);

        Assert.Equal(1, called);
        Assert.Equal(from.Y, game.Keeper.Position.Y, 4);
        Assert.Equal(from.X + 2, game.Keeper.Position.X, 3);
        Assert.True(Vector3.Dot(game.Keeper.Forward, Vector3.UnitZ) > 0.999f);
        // The callback here only counts, so nothing has given steering back; a caller that wants
        // it back must do so itself.
        Assert.False(keeper.IsCanTouchMove);
        Assert.Equal(CharacterCtrl.IdleClip, keeper.CurrentClip);
    }
}
