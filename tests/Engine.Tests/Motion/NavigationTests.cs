/*
 * Tests path finding and the agents that follow it, from SetDestination to standing on the target.
 * Shop supplies the usual scene, a floor with an optional wall, and WalkUntilArrived steps it
 * until the agent's path is gone. Some tests query the navigation directly and look at the
 * corners, others watch positions frame by frame. Together they cover detours, stopping and
 * warping, unreachable or blocked targets, obstacles that change around the bake, facing, and
 * ground without any floor.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Motion;

public class NavigationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A 20 × 20 floor around the origin with a wall across x = 0 from z −3 to 3.</summary>
    private sealed class Shop
    {
        public readonly Scene Scene = new();
        public readonly GameObject Wall;

        public Shop(bool withWall = true, bool bake = true)
        {
            Scene.Navigation.AddWalkableArea(new Vector2(-10, -10), new Vector2(10, 10));
            Wall = Solid("wall", Vector3.Zero, new Vector3(0.4f, 2, 6));
            // The wall is created either way and only hidden when not wanted, so a test can switch
            // it on after the bake.
            Wall.SetActive(withWall);
            if (bake) Scene.Navigation.Bake();
        }

        public GameObject Solid(string name, Vector3 at, Vector3 size)
        {
            var go = Scene.CreateObject(name);
            go.Position = at;
            // The centre lies half the height up, so the box stands on the given point.
            go.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2, 0) });
            return go;
        }

        public NavMeshAgent Agent(string name, Vector3 at)
        {
            var go = Scene.CreateObject(name);
            go.Position = at;
            return go.AddComponent<NavMeshAgent>();
        }

        /// <summary>Steps until the agent has no path (or the time runs out); returns the frames taken.</summary>
        public int WalkUntilArrived(NavMeshAgent agent, int maxFrames = 1200, Action<int>? eachFrame = null)
        {
            // Counting from 1 keeps an arrival on the very first frame distinct from the -1 that
            // reports a timeout.
            for (int i = 1; i <= maxFrames; i++)
            {
                Scene.Step(Frame);
                eachFrame?.Invoke(i);
                // Tested after the step and the callback, so the callback also sees the frame of
                // arrival.
                if (!agent.HasPath) return i;
            }
            return -1;
        }
    }

    [Fact]
    public void An_agent_walks_round_an_obstacle_keeps_its_margin_and_stands_exactly_on_the_point()
    {
        var shop = new Shop();
        var agent = shop.Agent("Npc", new Vector3(-5, 0, 0.5f));
        var target = new Vector3(5, 0, -0.7f);
        Assert.True(agent.SetDestination(target));

        float closestToWall = float.MaxValue;
        int frames = shop.WalkUntilArrived(agent, eachFrame: _ =>
        {
            var p = agent.GameObject.Position;
            // Distance from the wall's rectangle, whose half sizes are 0.2 and 3, with zero
            // meaning inside. At (0.5, 0, 3.4) the parts are 0.3 and 0.4, which makes 0.5.
            float outX = MathF.Max(0, MathF.Abs(p.X) - 0.2f), outZ = MathF.Max(0, MathF.Abs(p.Z) - 3f);
            closestToWall = MathF.Min(closestToWall, MathF.Sqrt(outX * outX + outZ * outZ));
        });

        Assert.True(frames > 0, "never arrived");
        Assert.Equal(target, agent.GameObject.Position);
        // The limit comes to 0.15, which allows a path to shave part of the 0.3 margin at a corner
        // but not to touch the wall.
        Assert.True(closestToWall >= 0.3f - 0.2f * 0.75f, $"cut the corner: {closestToWall}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        shop.WalkUntilArrived(agent, 60);
        Assert.Equal(target, agent.GameObject.Position); // and stands still there
        // Round the wall is at least 2 × √(0.5² + 3.3²) ≈ 13.3 units; at 3.5 u/s that takes over 3.8 s.
        Assert.InRange(frames, 228, 330);
    }

    [Fact]
    public void A_path_has_few_corners_each_in_sight_of_the_next()
    {
        var shop = new Shop();
        var path = new List<Vector3>();
        // Start and target lie on the wall's middle line, so both ends are equally far; the check
        // on Z below therefore takes the absolute value.
        Assert.True(shop.Scene.Navigation.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        Assert.Equal(new Vector3(-5, 0, 0), path[0]);
        Assert.Equal(new Vector3(5, 0, 0), path[^1]);
        Assert.InRange(path.Count, 3, 4); // round one end of the wall: one or two corners
        // The wall ends at 3, so the corner must clear it by more than 0.2.
        Assert.True(MathF.Abs(path[1].Z) > 3.2f);
    }

    [Fact]
    public void Warp_then_destination_and_stop_holds_while_resume_carries_on()
    {
        var shop = new Shop(withWall: false);
        var agent = shop.Agent("Npc", Vector3.Zero);
        agent.Warp(new Vector3(-8, 0, -8));
        Assert.Equal(new Vector3(-8, 0, -8), agent.GameObject.Position);
        // Warp only places the agent; it sets no path.
        Assert.False(agent.HasPath);

        var target = new Vector3(8, 0, 8);
        agent.SetDestination(target);
        for (int i = 0; i < 60; i++) shop.Scene.Step(Frame);
        agent.IsStopped = true;
        var held = agent.GameObject.Position;
        for (int i = 0; i < 60; i++) shop.Scene.Step(Frame);
        Assert.Equal(held, agent.GameObject.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping holds the agent but keeps its path, so clearing IsStopped is enough to carry on
        // without a new SetDestination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        Assert.True(shop.WalkUntilArrived(agent) > 0);
        Assert.Equal(target, agent.GameObject.Position);

        // A warp in mid-walk drops the path: the agent stays where it was put.
        agent.SetDestination(new Vector3(0, 0, 0));
        shop.Scene.Step(Frame);
        agent.Warp(new Vector3(3, 0, 3));
        // Half a second of stepping would show the agent creeping on if the old path had survived
        // the warp.
        for (int i = 0; i < 30; i++) shop.Scene.Step(Frame);
        Assert.Equal(new Vector3(3, 0, 3), agent.GameObject.Position);
    }

    [Fact]
    public void A_destination_inside_an_obstacle_is_reported_and_replaced_by_the_nearest_walkable_point()
    {
        var shop = new Shop();
        var reports = new List<string>();
        shop.Scene.Navigation.Warning += reports.Add;
        var agent = shop.Agent("Npc", new Vector3(-5, 0, 0));

        // x = -0.05 lies inside the wall, which covers -0.2 to 0.2. The call still returns true,
        // because the agent does get a path, only to the replacement point.
        Assert.True(agent.SetDestination(new Vector3(-0.05f, 0, 1)));
        shop.WalkUntilArrived(agent);

        // One bad destination must give one report, not one for each frame of the walk.
        var report = Assert.Single(reports);
        Assert.Contains("Npc", report);
        Assert.Contains("(-0.05, 0, 1)", report);
        // The same text goes to the event and into the kept list.
        Assert.Equal(report, shop.Scene.Navigation.Warnings[^1]);
        var p = agent.GameObject.Position;
        Assert.InRange(p.X, -0.6f, -0.39f); // the first free cell beside the wall's face (x −0.2), on the near side
        Assert.Equal(1f, p.Z, 1);
        // False means the point had to be moved, yet nearest is still filled in, here with the
        // spot where the agent stopped. A point that is already walkable gives true and comes back
        // unchanged.
        Assert.False(shop.Scene.Navigation.SampleNearest(new Vector3(-0.05f, 0, 1), out var nearest));
        Assert.Equal(p.X, nearest.X, 3);
        Assert.True(shop.Scene.Navigation.SampleNearest(new Vector3(4, 0, 4), out nearest));
        Assert.Equal(new Vector3(4, 0, 4), nearest);
    }

    [Fact]
    public void A_point_walled_off_from_the_agent_cannot_be_reached_and_is_reported()
    {
        var shop = new Shop(withWall: false);
        // A closed pen round (6, 0, 6).
        shop.Solid("n", new Vector3(6, 0, 8), new Vector3(5, 2, 0.4f));
        // Each wall is 5 long and set 2 from the middle, so it spans 3.5 to 8.5 and overlaps its
        // neighbours at the corners, leaving no gap to slip through.
        shop.Solid("s", new Vector3(6, 0, 4), new Vector3(5, 2, 0.4f));
        shop.Solid("e", new Vector3(8, 0, 6), new Vector3(0.4f, 2, 5));
        shop.Solid("w", new Vector3(4, 0, 6), new Vector3(0.4f, 2, 5));
        var agent = shop.Agent("Npc", new Vector3(-5, 0, -5));

        // The target itself is free floor, so it is not replaced by a nearby point as one inside
        // an obstacle is; with no route to it, the call returns false and sets no path.
        Assert.False(agent.SetDestination(new Vector3(6, 0, 6)));
        Assert.False(agent.HasPath);
        Assert.Contains(shop.Scene.Navigation.Warnings, w => w.Contains("no way"));
    }

    [Fact]
    public void Scenery_that_appears_after_the_bake_is_walked_round()
    {
        var shop = new Shop(withWall: false);
        var agent = shop.Agent("Npc", new Vector3(-5, 0, 0));
        shop.Wall.SetActive(true); // a stand bought after start-up
        // One step after showing the wall and no second Bake: the navigation must pick up the new
        // obstacle by itself.
        shop.Scene.Step(Frame);
        agent.SetDestination(new Vector3(5, 0, 0));
        // A straight path has two corners, start and end, so three or more mean a bend round the
        // wall.
        Assert.True(agent.Corners.Count >= 3, "walked straight through the new stand");
        Assert.True(shop.WalkUntilArrived(agent) > 0);
        Assert.Equal(new Vector3(5, 0, 0), agent.GameObject.Position);
    }

    [Fact]
    public void A_bake_made_while_the_scene_is_still_being_built_sees_its_obstacles_and_a_removed_one_opens_the_way()
    {
        var scene = new Scene();
        GameObject wall = null!;
        scene.Build(() =>
        {
            scene.Navigation.AddWalkableArea(new Vector2(-10, -10), new Vector2(10, 10));
            wall = scene.CreateObject("wall");
            wall.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 2, 6), Center = new Vector3(0, 1, 0) });
            scene.Navigation.Bake(); // the wall's collider has not woken yet
            return wall;
        });
        var path = new List<Vector3>();
        scene.Navigation.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        // The wall was added during the build, before its collider woke, so a bend here proves
        // that the bake did not miss it.
        Assert.True(path.Count >= 3, "walked through the wall");

        wall.SetActive(false);
        scene.Step(Frame);
        scene.Navigation.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path);
        // The same list is passed again, so a count of 2 shows both that the way is open and that
        // FindPath replaces the old corners instead of adding to them.
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Agents_pass_through_each_other_and_face_where_they_walk()
    {
        var shop = new Shop(withWall: false);
        var a = shop.Agent("a", new Vector3(-4, 0, 0));
        var b = shop.Agent("b", new Vector3(4, 0, 0));
        // Slow enough to measure: at 90° per second one frame turns 1.5°, and the full quarter
        // turn from +Z to +X takes a second, less than the walk.
        a.AngularSpeed = 90;
        a.SetDestination(new Vector3(4, 0, 0));
        b.SetDestination(new Vector3(-4, 0, 0));

        shop.Scene.Step(Frame);
        float yawAfterOneFrame = a.GameObject.EulerAngles.Y;
        Assert.InRange(yawAfterOneFrame, 1.4f, 1.6f); // 90° per second, one frame of turning towards +X

        // Eight units at 3.5 a second take about 2.3 s, some 140 frames, so 300 is a generous cap.
        for (int i = 0; i < 300 && (a.HasPath || b.HasPath); i++) shop.Scene.Step(Frame);
        Assert.Equal(new Vector3(4, 0, 0), a.GameObject.Position);
        Assert.Equal(new Vector3(-4, 0, 0), b.GameObject.Position);
        Assert.Equal(90f, a.GameObject.EulerAngles.Y, 1);
        // Walking towards negative X reads as 270, not -90.
        Assert.Equal(270f, b.GameObject.EulerAngles.Y, 1);
    }

    [Fact]
    public void Without_a_floor_the_ground_is_open_and_a_height_difference_is_walked_too()
    {
        var scene = new Scene();
        var go = scene.CreateObject("Npc");
        var agent = go.AddComponent<NavMeshAgent>();
        // No walkable area is added or baked here, so the agent may head anywhere. The target's
        // height of 0.5 makes the final comparison cover Y as well.
        var target = new Vector3(2, 0.5f, -3);
        Assert.True(agent.SetDestination(target));
        // The distance is about 3.6 units, roughly a second's walk, so five seconds are ample.
        for (int i = 0; i < 300 && agent.HasPath; i++) scene.Step(Frame);
        Assert.Equal(target, go.Position);
        Assert.True(Vector3.Distance(go.Position, target) < 0.1f);
    }
}
