/*
 * Checks which trigger events colliders send by stepping a scene and reading a text log. World
 * builds box zones and capsule walkers, and each gets a Recorder that appends to the world's one
 * list, so the list also holds the order in which events reached different objects. A test lays
 * out its objects, calls Steps, then compares counts or the exact sequence. Several tests clear
 * the log between phases, so that later checks see only what the latest change caused. Changes
 * made between steps are checked only after Steps has run again.
 */
using System.Numerics;
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Motion;

public class TriggerTests
{
    private const float Step = Scene.FixedDeltaTime;

    /// <summary>Writes every trigger event its object receives as "object:kind:other".</summary>
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Has to be set in the object initializer: the first event would otherwise call Add on
        /// null. Recorders share the list they are given, which keeps events of different objects
        /// in one order.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}:enter:{other.Name}");
        protected internal override void OnTriggerStay(Collider other) => Log.Add($"{Name}:stay:{other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}:exit:{other.Name}");
    }

    private sealed class World
    {
        public readonly Scene Scene = new();
        public readonly List<string> Log = new();

        /// <summary>
        /// The box is centred on the object and 2 units tall, so a zone at y 0 spans y −1..1 and
        /// meets a walker placed at the same height. Size 1 reaches 0.5 to each side along X and Z.
        /// No body or agent is added, so a zone is the still side of a pair.
        /// </summary>
        public GameObject Zone(string name, Vector3 at, float size = 1f, GameObject? parent = null)
        {
            var go = Scene.CreateObject(name, parent);
            go.Position = at;
            go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 2, size) });
            go.AddComponent(new Recorder { Log = Log });
            return go;
        }

        /// <summary>
        /// The capsule's centre is raised by 1, which puts the object's position at its feet. The
        /// Rigidbody or the agent is what makes the walker a moving side; without either, a pair
        /// with a zone would report nothing.
        /// </summary>
        public GameObject Walker(string name, Vector3 at, bool agent = false)
        {
            var go = Scene.CreateObject(name);
            go.Position = at;
            go.AddComponent(new CapsuleCollider { Radius = 0.25f, Center = new Vector3(0, 1, 0) });
            if (agent) go.AddComponent<NavMeshAgent>(); else go.AddComponent<Rigidbody>();
            go.AddComponent(new Recorder { Log = Log });
            return go;
        }

        public void Steps(int n) { for (int i = 0; i < n; i++) Scene.Step(Step); }

        public int Count(string entry) => Log.Count(e => e == entry);
    }

    [Fact]
    public void Walking_through_a_zone_enters_once_stays_every_step_and_leaves_once()
    {
        var w = new World();
        w.Zone("zone", new Vector3(0, 0, 0));
        var keeper = w.Walker("keeper", new Vector3(-2, 0, 0));
        keeper.GetComponent<Rigidbody>()!.Velocity = new Vector3(2, 0, 0);

        w.Steps(100); // two seconds: from x −2 to +2, the zone spans −0.75..0.75 for the capsule's centre

        Assert.Equal(1, w.Count("zone:enter:keeper"));
        Assert.Equal(1, w.Count("keeper:enter:zone"));
        Assert.Equal(1, w.Count("zone:exit:keeper"));
        int stays = w.Count("keeper:stay:zone");
        Assert.InRange(stays, 35, 38); // 1.5 units at 0.04 per step, less the entering step
        Assert.Equal(stays, w.Count("zone:stay:keeper"));
        // Both sides write to one log, so the keeper's lines are picked out first. With the counts
        // above, its first and last lines prove that no stay comes before the enter or after the
        // exit.
        var mine = w.Log.Where(e => e.StartsWith("keeper:")).ToList();
        Assert.Equal("keeper:enter:zone", mine[0]);
        Assert.Equal("keeper:exit:zone", mine[^1]);
    }

    [Fact]
    public void A_zone_switched_off_while_inside_leaves_and_enters_again_when_switched_back_on()
    {
        var w = new World();
        var zone = w.Zone("zone", Vector3.Zero);
        w.Walker("keeper", Vector3.Zero);
        var collider = zone.GetComponent<BoxCollider>()!;

        w.Steps(3);
        // Only the first two lines are compared because the later steps add stays. Within a pair
        // the zone hears first, then the walker.
        Assert.Equal(new[] { "zone:enter:keeper", "keeper:enter:zone" }, w.Log.Take(2));
        w.Log.Clear();

        collider.Enabled = false;
        w.Steps(3);
        // The whole log is compared, so three steps with the collider off give one exit per side
        // and no stay. The zone still hears its own exit because its object stays active.
        Assert.Equal(new[] { "zone:exit:keeper", "keeper:exit:zone" }, w.Log);
        w.Log.Clear();

        collider.Enabled = true;
        w.Steps(1);
        Assert.Equal(new[] { "zone:enter:keeper", "keeper:enter:zone" }, w.Log);
        w.Log.Clear();

        // Off and on again between two steps still reads as leaving and entering.
        collider.Enabled = false;
        collider.Enabled = true;
        w.Steps(1);
        // Both sides hear the old contact end before the new one begins, so a listener that counts
        // visitors goes 1, 0, 1 and not 1, 2, 1.
        Assert.Equal(new[] { "zone:exit:keeper", "keeper:exit:zone", "zone:enter:keeper", "keeper:enter:zone" }, w.Log);
    }

    /// <summary>
    /// Each text must match a case in the switch below. A text without a case would change nothing,
    /// no exit would come, and the counts would fail.
    /// </summary>
    public static TheoryData<string> WaysOfLeaving => new() { "hide walker", "hide zone parent", "pool walker", "destroy walker", "teleport walker", "walker collider off", "tween zone parent away", "shrink zone" };

    [Theory]
    [MemberData(nameof(WaysOfLeaving))]
    public void Every_way_of_going_away_sends_leave_once_to_whoever_is_still_there(string how)
    {
        var w = new World();
        var stand = w.Scene.CreateObject("stand");
        var zone = w.Zone("zone", Vector3.Zero, parent: stand);
        var keeper = w.Walker("keeper", Vector3.Zero);
        var pool = w.Scene.CreateObject("pool");
        // An inactive parent makes the walker inactive as soon as it is moved under it, which is
        // how pooling takes it out of play.
        pool.SetActive(false);
        // The pair has to be in contact before the change, and clearing the log drops that enter
        // and stay.
        w.Steps(2);
        w.Log.Clear();

        switch (how)
        {
            case "hide walker": keeper.SetActive(false); break;
            case "hide zone parent": stand.SetActive(false); break;
            case "pool walker": keeper.SetParent(pool); break;
            case "destroy walker": w.Scene.Destroy(keeper); break;
            case "teleport walker": keeper.Position = new Vector3(10, 0, 0); break;
            case "walker collider off": keeper.GetComponent<CapsuleCollider>()!.Enabled = false; break;
            // 0.05 seconds is 2.5 steps of 0.02, so the move ends within the five steps below,
            // with the zone 5 units away along Z.
            case "tween zone parent away": stand.DoMove(new Vector3(0, 0, 5), 0.05f); break;
            // The small box reaches 0.05 from x 0.5, so its near edge is at 0.45. The capsule ends
            // at 0.25, which leaves a gap of 0.2.
            case "shrink zone": zone.GetComponent<BoxCollider>()!.Size = new Vector3(0.1f, 2, 0.1f); zone.Position = new Vector3(0.5f, 0, 0); break;
        }
        w.Steps(5);

        // An object that is inactive or destroyed hears nothing, so its own exit count is 0 while
        // the other side still gets one. In the remaining cases both objects stay active and both
        // hear it.
        bool keeperAway = how is "hide walker" or "pool walker" or "destroy walker";
        bool zoneAway = how == "hide zone parent";
        Assert.Equal(zoneAway ? 0 : 1, w.Count("zone:exit:keeper"));
        Assert.Equal(keeperAway ? 0 : 1, w.Count("keeper:exit:zone"));
        Assert.DoesNotContain(w.Log, e => e.Contains("enter"));
        // A tween takes a few frames to carry the zone out; nothing stays once it has left.
        int firstExit = w.Log.FindIndex(e => e.Contains("exit"));
        // The counts above guarantee at least one exit, so the index is never −1 here.
        Assert.DoesNotContain(w.Log.Skip(firstExit), e => e.Contains("stay"));
        if (how != "tween zone parent away") Assert.DoesNotContain(w.Log, e => e.Contains("stay"));
    }

    /// <summary>
    /// The door zone and the wall overlap but neither moves, so they stay silent. The customer's
    /// agent is enough to make it report with both, although its collider is itself a trigger.
    /// </summary>
    [Fact]
    public void Only_pairs_with_a_moving_side_report_and_an_agent_counts_as_moving()
    {
        var w = new World();
        w.Zone("doorZone", Vector3.Zero);
        var wall = w.Scene.CreateObject("wall");
        wall.AddComponent(new BoxCollider { Size = new Vector3(3, 2, 3) });
        wall.AddComponent(new Recorder { Log = w.Log });
        // A customer's own zone against the door zone: trigger against trigger, moved by an agent.
        var customer = w.Walker("customer", Vector3.Zero, agent: true);
        customer.GetComponent<CapsuleCollider>()!.IsTrigger = true;

        w.Steps(2);

        Assert.DoesNotContain(w.Log, e => e.Contains("doorZone:") && e.Contains("wall"));
        Assert.Contains("customer:enter:doorZone", w.Log);
        Assert.Contains("doorZone:enter:customer", w.Log);
        Assert.Contains("customer:enter:wall", w.Log);
        Assert.Contains("wall:enter:customer", w.Log);
    }

    [Fact]
    public void Zones_on_a_child_report_to_the_child_and_to_every_component_in_registration_order()
    {
        var w = new World();
        var register = w.Scene.CreateObject("register");
        var till = w.Zone("till", Vector3.Zero, parent: register);
        till.AddComponent(new Recorder { Log = w.Log }); // a second listener on the same object
        w.Zone("pile", new Vector3(0.5f, 0, 0));
        var keeper = w.Walker("keeper", new Vector3(0.25f, 0, 0));

        w.Steps(2);

        // Two steps give the enters, then the stays. Both zones reach the keeper at x 0.25 and
        // also overlap each other, but that pair has no moving side and adds no line. Till comes
        // before pile as it was created first, and its two recorders double its lines.
        Assert.Equal(new[]
        {
            "till:enter:keeper", "till:enter:keeper", "keeper:enter:till",
            "pile:enter:keeper", "keeper:enter:pile",
            "till:stay:keeper", "till:stay:keeper", "keeper:stay:till",
            "pile:stay:keeper", "keeper:stay:pile",
        }, w.Log);
        Assert.DoesNotContain(w.Log, e => e.StartsWith("register:"));
        Assert.Equal(register, keeper.Scene.Find("till")!.Parent);
    }

    [Fact]
    public void Height_ranges_must_overlap_and_a_flat_zone_on_the_floor_still_counts()
    {
        var w = new World();
        var shelf = w.Zone("shelf", new Vector3(0, 3.5f, 0)); // spans y 2.5..4.5, above a 2-unit capsule
        var mat = w.Scene.CreateObject("mat");
        // Built by hand because Zone fixes the height at 2. The mat spans only y 0, exactly where
        // the capsule begins, so ranges that merely touch count as overlapping.
        mat.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1, 0, 1) });
        mat.AddComponent(new Recorder { Log = w.Log });
        w.Walker("keeper", Vector3.Zero);

        w.Steps(1);

        Assert.DoesNotContain(w.Log, e => e.Contains("shelf"));
        Assert.Contains("mat:enter:keeper", w.Log);
        _ = shelf;
    }

    /// <summary>
    /// After the turn the box reaches 2 along Z and 0.1 along X, so z 1.5 is inside and x 1.5 is
    /// 1.4 away, beyond the radius of 0.25. If the turn were ignored, the two results would swap.
    /// </summary>
    [Fact]
    public void A_turned_box_is_tested_by_its_turned_footprint()
    {
        var w = new World();
        var zone = w.Scene.CreateObject("zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 0.2f) });
        zone.AddComponent(new Recorder { Log = w.Log });
        zone.LocalEulerAngles = new Vector3(0, 90, 0); // the long side now runs along Z
        w.Walker("keeper", new Vector3(0, 0, 1.5f));
        w.Walker("other", new Vector3(1.5f, 0, 0));

        w.Steps(1);

        Assert.Contains("keeper:enter:zone", w.Log);
        Assert.DoesNotContain("other:enter:zone", w.Log);
    }
}
