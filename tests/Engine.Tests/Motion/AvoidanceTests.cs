/*
 * Checks that walking agents step aside for each other without missing their targets or leaving
 * the floor. Agents are given opposing destinations, then the scene is stepped frame by frame
 * while distances or walkability are sampled. The first test has open floor to dodge on, the
 * second a narrow corridor where the dodge itself could push an agent out.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Motion;

public class AvoidanceTests
{
    private const float Frame = 1f / 60f;

    private static Scene OpenFloor()
    {
        var scene = new Scene();
        scene.Navigation.AddWalkableArea(new Vector2(-10, -10), new Vector2(10, 10));
        // The walkable area is added before the bake, which builds the grid from it.
        scene.Navigation.Bake();
        return scene;
    }

    private static NavMeshAgent Agent(Scene scene, string name, Vector3 at)
    {
        var go = scene.CreateObject(name);
        go.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void Agents_meeting_head_on_pass_apart_yet_stand_exactly_on_their_points()
    {
        var scene = OpenFloor();
        var a = Agent(scene, "a", new Vector3(-5, 0, 0));
        var b = Agent(scene, "b", new Vector3(5, 0, 0));
        // Each stands right beside where the other walks past, and next to a standing body.
        var aTarget = new Vector3(4.2f, 0, 0.35f);
        var bTarget = new Vector3(-4.2f, 0, -0.35f);
        var bystander = scene.CreateObject("keeper");
        bystander.Position = new Vector3(4.2f, 0, -0.3f);
        // The bystander has no agent, so it is registered by hand with its radius for the walkers
        // to take it into account.
        scene.Navigation.Avoidance.Add(bystander, 0.35f);
        Assert.True(a.SetDestination(aTarget));
        Assert.True(b.SetDestination(bTarget));

        float closest = float.MaxValue;
        // The cap of 1200 frames, 20 s, turns a deadlock into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 1200 && (a.HasPath || b.HasPath); i++)
        {
            scene.Step(Frame);
            closest = MathF.Min(closest, Vector3.Distance(a.GameObject.Position, b.GameObject.Position));
        }

        Assert.False(a.HasPath || b.HasPath);
        // Straight lines to the targets would meet at x = 0 with each agent about 0.19 off centre,
        // some 0.38 m apart, so 0.6 m needs a real side step.
        Assert.True(closest > 0.6f, $"they came within {closest:0.00} m of each other");
        Assert.Equal(aTarget, a.GameObject.Position);
        Assert.Equal(bTarget, b.GameObject.Position);
        // The offset must have faded to zero, or the body would stand beside its point.
        Assert.Equal(Vector3.Zero, a.SideOffset);
    }

    [Fact]
    public void A_side_step_never_leaves_the_walkable_floor()
    {
        var scene = new Scene();
        scene.Navigation.AddWalkableArea(new Vector2(-6, -0.5f), new Vector2(6, 0.5f)); // a corridor one metre wide
        scene.Navigation.Bake();
        var a = Agent(scene, "a", new Vector3(-5, 0, 0));
        var b = Agent(scene, "b", new Vector3(5, 0, 0));
        Assert.True(a.SetDestination(new Vector3(5, 0, 0.1f)));
        Assert.True(b.SetDestination(new Vector3(-5, 0, -0.1f)));
        for (int i = 0; i < 1200 && (a.HasPath || b.HasPath); i++)
        {
            scene.Step(Frame);
            // Checked after each frame, because a brief step off the floor would not show in the
            // final position.
            Assert.True(scene.Navigation.IsWalkable(a.GameObject.Position), $"a at {a.GameObject.Position}");
            Assert.True(scene.Navigation.IsWalkable(b.GameObject.Position), $"b at {b.GameObject.Position}");
        }
        Assert.Equal(new Vector3(5, 0, 0.1f), a.GameObject.Position);
    }
}
