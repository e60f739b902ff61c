/*
 * Pins down the order in which a scene wakes, starts, updates and disables its components, and how
 * game time drives fixed steps and routines. Probe writes each callback into a shared static list,
 * so the tests compare whole sequences across objects. Scene.Step is the only thing that moves
 * time, which makes the counts and time marks exact. The last test leaves callbacks aside and
 * checks how transforms combine through a parent and survive reparenting.
 */
using System.Collections;
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Static, so all probes write to one list and their relative order shows. A test that
        /// reads it must first put in a new list, or entries from an earlier test would remain.
        /// </summary>
        public static List<string> Log = new();
        public string Id = "";
        protected internal override void Awake() => Log.Add($"{Id}.awake");
        protected internal override void OnEnable() => Log.Add($"{Id}.enable");
        protected internal override void Start() => Log.Add($"{Id}.start");
        protected internal override void Update() => Log.Add($"{Id}.update");
        protected internal override void LateUpdate() => Log.Add($"{Id}.late");
        protected internal override void FixedUpdate() => Log.Add($"{Id}.fixed");
        protected internal override void OnDisable() => Log.Add($"{Id}.disable");
    }

    /// <summary>
    /// The negative order puts this Start ahead of the probes' Starts, although the component is
    /// added last.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class Early : Component
    {
        protected internal override void Start() => Probe.Log.Add("early.start");
    }

    [Fact]
    public void Scene_build_wakes_everything_before_any_start_and_orders_the_frame()
    {
        Probe.Log = new();
        var scene = new Scene();
        scene.Build(() =>
        {
            var a = scene.CreateObject("a");
            a.AddComponent(new Probe { Id = "a" });
            Assert.Empty(Probe.Log); // held back until the build is whole
            var b = scene.CreateObject("b", a);
            b.AddComponent(new Probe { Id = "b" });
            b.AddComponent<Early>();
            return a;
        });
        // Waking goes object by object, awake then enable, and no start appears before the first
        // step.
        Assert.Equal(new[] { "a.awake", "a.enable", "b.awake", "b.enable" }, Probe.Log);
        Probe.Log.Clear();

        // One fiftieth of a second holds exactly one fixed step, so each phase appears once:
        // starts, fixed updates, updates, late updates.
        scene.Step(1f / 50f);
        Assert.Equal(new[] { "early.start", "a.start", "b.start", "a.fixed", "b.fixed", "a.update", "b.update", "a.late", "b.late" }, Probe.Log);
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_stops_their_updates()
    {
        Probe.Log = new();
        var scene = new Scene();
        var a = scene.CreateObject("a");
        var b = scene.CreateObject("b", a);
        b.AddComponent(new Probe { Id = "b" });
        // Gets awake, enable and start out of the way, so that after the clear only the effect of
        // hiding is logged.
        scene.Step(0.01f);
        Probe.Log.Clear();
        a.SetActive(false);
        Assert.False(b.ActiveInHierarchy);
        scene.Step(0.01f);
        Assert.Equal(new[] { "b.disable" }, Probe.Log);
    }

    [Fact]
    public void Fixed_steps_run_fifty_times_per_second_of_game_time()
    {
        Probe.Log = new();
        var scene = new Scene();
        scene.CreateObject("a").AddComponent(new Probe { Id = "a" });
        // Sixty frames make one second of game time but only 50 fixed steps, so some frames must
        // run none.
        for (int i = 0; i < 60; i++) scene.Step(1f / 60f);
        Assert.Equal(50, Probe.Log.Count(l => l == "a.fixed"));
        Assert.Equal(60, Probe.Log.Count(l => l == "a.update"));
    }

    private sealed class Waiter : Component
    {
        public List<float> Marks = new();
        protected internal override void Start() => StartRoutine(Run());
        private IEnumerator Run()
        {
            Marks.Add(Scene.Clock.Time);
            // The clock already reads 0.1 when Start runs in the first step, so a one-second wait
            // ends at 1.1 and the single-frame wait after it at 1.2.
            yield return new WaitForSeconds(1f);
            Marks.Add(Scene.Clock.Time);
            yield return null;
            Marks.Add(Scene.Clock.Time);
        }
    }

    [Fact]
    public void Routines_wait_seconds_of_game_time_and_single_frames()
    {
        var scene = new Scene();
        var w = scene.CreateObject("w").AddComponent<Waiter>();
        for (int i = 0; i < 20; i++) scene.Step(0.1f);
        Assert.Equal(3, w.Marks.Count);
        Assert.Equal(0.1f, w.Marks[0], 3);
        Assert.Equal(1.1f, w.Marks[1], 3);
        Assert.Equal(1.2f, w.Marks[2], 3);
    }

    [Fact]
    public void World_transform_follows_parent_rotation_and_reparenting_keeps_world_position()
    {
        var scene = new Scene();
        var p = scene.CreateObject("p");
        p.LocalPosition = new Vector3(1, 0, 0);
        p.LocalEulerAngles = new Vector3(0, 90, 0);
        var c = scene.CreateObject("c", p);
        // A yaw of 90° turns +Z into +X, so the child's local (0, 0, 1) lands at (1 + 1, 0, 0) in
        // the world and its forward points along +X.
        c.LocalPosition = new Vector3(0, 0, 1);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), c.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, c.Forward) < 1e-4f);
        // Detaching must rewrite the local position and rotation to keep the world pose; with the
        // old local values the child would jump to (0, 0, 1).
        c.SetParent(null);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), c.Position) < 1e-4f);
        Assert.Equal(90f, c.EulerAngles.Y, 2);
        // As a root object, the child's path is now its bare name.
        Assert.Same(c, scene.FindPath("c"));
        Assert.Same(p, scene.Find("p"));
    }
}
