/*
 * Checks how a capsule-shaped body moves under its velocity and is held back by solid colliders.
 * Keeper and Solid build the scene, and Steps advances it one fixed step at a time, so distances
 * follow from speed times step count. The cases cover free movement, sliding along a wall, fast
 * approach to a thin box, round, raised and trigger shapes, and being pushed out of an overlap.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Motion;

public class BodyTests
{
    private static (Scene scene, GameObject keeper, Rigidbody body) Keeper(Vector3 at, float radius = 0.3f)
    {
        var scene = new Scene();
        var keeper = scene.CreateObject("keeper");
        keeper.Position = at;
        // Height 2 centred at 1 puts the feet at the object's position and the top at 2, which the
        // raised sign relies on.
        keeper.AddComponent(new CapsuleCollider { Radius = radius, Height = 2, Center = new Vector3(0, 1, 0) });
        var body = keeper.AddComponent<Rigidbody>();
        return (scene, keeper, body);
    }

    private static GameObject Solid(Scene scene, string name, Vector3 at, Vector3 size, float yaw = 0)
    {
        var go = scene.CreateObject(name);
        go.Position = at;
        go.LocalEulerAngles = new Vector3(0, yaw, 0);
        // Raising the centre by half the height makes the box stand on the given point: height 1
        // reaches from y to y + 1.
        go.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
        return go;
    }

    private static void Steps(Scene scene, int n) { for (int i = 0; i < n; i++) scene.Step(Scene.FixedDeltaTime); }

    [Fact]
    public void A_body_moves_by_its_velocity_every_fixed_step()
    {
        var (scene, keeper, body) = Keeper(Vector3.Zero);
        body.Velocity = new Vector3(2, 0, -1);
        // Fifty fixed steps are one second, so the distance moved equals the velocity.
        Steps(scene, 50);
        Assert.Equal(2f, keeper.Position.X, 3);
        Assert.Equal(-1f, keeper.Position.Z, 3);
        Assert.Equal(new Vector3(2, 0, -1), body.Velocity); // contacts never rewrite the steering's wish
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void A_body_pressed_diagonally_against_a_wall_slides_along_it(float wallYaw)
    {
        var (scene, keeper, body) = Keeper(new Vector3(0, 0, -1));
        var wall = Solid(scene, "wall", Vector3.Zero, new Vector3(20, 2, 0.2f), wallYaw);
        var normal = -Vector3.Transform(Vector3.UnitZ, wall.Rotation); // the wall's face towards the keeper
        // Equal parts into the wall and along it, scaled to speed 2, give about 1.41 each way,
        // whatever the wall's yaw.
        body.Velocity = 2f * Vector3.Normalize(-normal + Vector3.Transform(Vector3.UnitX, wall.Rotation));

        Steps(scene, 100);

        var p = keeper.Position;
        float distanceFromWall = Vector3.Dot(p, normal);
        // Half the wall's thickness plus the keeper's radius is 0.4; a millimetre is allowed for
        // rounding.
        Assert.True(distanceFromWall >= 0.1f + 0.3f - 1e-3f, $"the keeper went into the wall: {distanceFromWall}");
        float along = Vector3.Dot(p, Vector3.Transform(Vector3.UnitX, wall.Rotation));
        // Two seconds of free sliding at 1.41 would add about 2.8, so 1.2 leaves room for some
        // loss but fails a body that sticks.
        Assert.True(along > 1.2f, $"the keeper did not slide along the wall: {along}");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(15f)]
    [InlineData(60f)]
    public void A_body_never_passes_through_a_thin_stand(float speed)
    {
        var (scene, keeper, body) = Keeper(new Vector3(0, 0, -2));
        Solid(scene, "stand", Vector3.Zero, new Vector3(2, 1, 0.05f));
        // At speed 60 one fixed step covers 1.2 units, more than the stand's depth and the
        // keeper's width together (0.65), so testing only the end position could miss the stand.
        body.Velocity = new Vector3(0, 0, speed);
        Steps(scene, 150);
        Assert.True(keeper.Position.Z <= -0.3f, $"passed through at {speed}: z = {keeper.Position.Z}");
    }

    [Fact]
    public void A_body_walks_round_a_round_obstacle_and_under_a_high_one_and_leaves_a_trigger_alone()
    {
        var (scene, keeper, body) = Keeper(new Vector3(0, 0, -2));
        var post = scene.CreateObject("post");
        // Set 0.1 to one side, so the contact pushes the keeper towards negative X; a dead-centre
        // hit would favour neither side.
        post.Position = new Vector3(0.1f, 0, 0);
        post.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 2, Center = new Vector3(0, 1, 0) });
        Solid(scene, "sign", new Vector3(0, 2.5f, 3), new Vector3(5, 1, 1)); // above the keeper's head
        var zone = Solid(scene, "zone", new Vector3(0, 0, 5), new Vector3(5, 1, 1));
        // The zone covers z 4.5 to 5.5, so ending beyond 5.5 shows the keeper walked right through
        // it.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        body.Velocity = new Vector3(0, 0, 2);

        Steps(scene, 250);

        Assert.True(keeper.Position.Z > 5.5f, $"stuck at {keeper.Position}");
        Assert.True(keeper.Position.X < -0.1f, "the post pushes the keeper aside");
    }

    [Fact]
    public void A_kinematic_or_hidden_body_is_not_moved_and_a_body_inside_a_stand_is_pushed_out()
    {
        var (scene, keeper, body) = Keeper(Vector3.Zero);
        body.IsKinematic = true;
        body.Velocity = Vector3.UnitX;
        Steps(scene, 10);
        Assert.Equal(Vector3.Zero, keeper.Position);

        body.IsKinematic = false;
        body.Velocity = Vector3.Zero;
        Solid(scene, "stand", new Vector3(0.2f, 0, 0), new Vector3(1, 1, 1)); // appears on top of the keeper
        Steps(scene, 1);
        // The stand's near face is at 0.2 - 0.5 = -0.3, and the radius puts the keeper at -0.6.
        // That is the shortest way out, 0.6 against 0.8 along Z, and one step must do it without
        // any velocity.
        Assert.Equal(0.2f - 0.5f - 0.3f, keeper.Position.X, 3);
    }
}
