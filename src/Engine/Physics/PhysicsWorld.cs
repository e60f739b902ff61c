using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// The scene's physics, run in the fixed step: rigid bodies against solid colliders, then trigger events.
/// </summary>
/// <remarks>
/// Which pairs report: a trigger collider and any other enabled collider, where at least one of the two
/// is moved by a <see cref="Rigidbody"/> or a <see cref="NavMeshAgent"/> on its object or an ancestor,
/// and the two are not moved by the same one. Two pieces of scenery never report to each other, and a
/// body's own zones never report to the body.
///
/// Timing: the step in which a pair starts to overlap sends enter; every later step in which it still
/// overlaps sends stay; the first step in which it no longer does — or in which either side has been
/// switched off, hidden, destroyed or moved out — sends leave. A collider switched off and on again
/// between two steps leaves and enters again.
///
/// Order: leave events first, then enter and stay events, each sorted by the pair's registration order
/// (the order in which the colliders first took part). Each event reaches every component of the
/// lower-ordered object first, then of the other, each given the other side's collider. Objects that are
/// no longer active receive nothing.
/// </remarks>
public sealed class PhysicsWorld
{
    private const int PushOutIterations = 4;

    private readonly Scene scene;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> sweep = new();
    private readonly Dictionary<long, TriggerPair> pairs = new();
    private readonly Stack<TriggerPair> freePairs = new();
    private readonly List<TriggerEvent> exits = new();
    private readonly List<TriggerEvent> touching = new();
    private readonly List<long> gone = new();
    private long nextOrder;
    private bool structureDirty = true;
    private int seenHierarchyVersion = -1;
    private int stamp;

    internal PhysicsWorld(Scene scene) => this.scene = scene;

    /// <summary>Number of physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bumped whenever a collider is switched on or off.</summary>
    internal int RegistrationVersion { get; private set; }

    /// <summary>Pairs overlapping at the last step (trigger pairs only).</summary>
    public int TouchingPairCount => pairs.Count;

    // ---- registration ------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        if (c.Order < 0) c.Order = nextOrder++;
        c.Registered = true;
        InsertByOrder(colliders, c, static x => x.Order);
        structureDirty = true;
        RegistrationVersion++;
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        c.Generation++;
        colliders.Remove(c);
        structureDirty = true;
        RegistrationVersion++;
    }

    internal void Register(Rigidbody b)
    {
        if (bodies.Contains(b)) return;
        if (b.Order < 0) b.Order = nextOrder++;
        InsertByOrder(bodies, b, static x => x.Order);
        structureDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        if (bodies.Remove(b)) structureDirty = true;
    }

    /// <summary>A body or agent came or went: which colliders count as moving must be worked out again.</summary>
    internal void MarkStructureChanged() => structureDirty = true;

    private static void InsertByOrder<T>(List<T> list, T item, Func<T, long> order)
    {
        int i = list.Count;
        while (i > 0 && order(list[i - 1]) > order(item)) i--;
        list.Insert(i, item);
    }

    /// <summary>Every enabled collider, in registration order.</summary>
    internal IReadOnlyList<Collider> Colliders => colliders;

    // ---- the step ------------------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (structureDirty || seenHierarchyVersion != scene.HierarchyVersion) RefreshStructure();
        for (int i = 0; i < colliders.Count; i++) colliders[i].RefreshShape();
        MoveBodies(dt);
        FindTouchingPairs();
        Dispatch();
        StepCount++;
    }

    private void RefreshStructure()
    {
        structureDirty = false;
        seenHierarchyVersion = scene.HierarchyVersion;
        foreach (var c in colliders)
        {
            c.Mover = null;
            c.MoverIsBody = false;
            for (var o = c.GameObject; o != null; o = o.Parent)
            {
                if (o.GetComponent<Rigidbody>() != null) { c.Mover = o; c.MoverIsBody = true; break; }
                if (o.GetComponent<NavMeshAgent>() != null) { c.Mover = o; break; }
            }
        }
        foreach (var b in bodies)
        {
            b.Shape = null;
            foreach (var c in colliders)
            {
                if (c.GameObject != b.GameObject) continue;
                if (!c.IsTrigger) { b.Shape = c; break; }
            }
        }
        sweep.Clear();
        sweep.AddRange(colliders);
    }

    // ---- bodies --------------------------------------------------------------------------------

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled) continue;
            var go = body.GameObject;
            Vector3 pos = go.Position;
            Vector3 move = body.Velocity * dt;
            var shape = body.Shape;
            if (shape == null || shape.IsTrigger || !shape.Registered)
            {
                if (move != Vector3.Zero) go.Position = pos + move;
                continue;
            }

            float radius = shape.Kind == Collider.ShapeKind.Circle ? shape.Radius2D : MathF.Min(shape.HalfX, shape.HalfZ);
            float offX = shape.CenterX - pos.X, offZ = shape.CenterZ - pos.Z;
            float offMinY = shape.MinY - pos.Y, offMaxY = shape.MaxY - pos.Y;
            float horizontal = MathF.Sqrt(move.X * move.X + move.Z * move.Z);
            // Short sub-steps keep a fast body from passing through a thin wall.
            int steps = Math.Max(1, (int)MathF.Ceiling(horizontal / MathF.Max(radius * 0.5f, 0.01f)));
            Vector3 part = move / steps;
            for (int s = 0; s < steps; s++)
            {
                pos += part;
                var c = new Vector2(pos.X + offX, pos.Z + offZ);
                c = PushOut(c, radius, pos.Y + offMinY, pos.Y + offMaxY, go);
                pos.X = c.X - offX;
                pos.Z = c.Y - offZ;
            }
            go.Position = pos;
            shape.RefreshShape();
        }
        // Zones and parts riding on the bodies follow them.
        if (bodies.Count > 0)
            for (int i = 0; i < colliders.Count; i++)
                if (colliders[i].MoverIsBody) colliders[i].RefreshShape();
    }

    private Vector2 PushOut(Vector2 c, float r, float minY, float maxY, GameObject self)
    {
        for (int iter = 0; iter < PushOutIterations; iter++)
        {
            bool moved = false;
            for (int i = 0; i < colliders.Count; i++)
            {
                var s = colliders[i];
                if (s.IsTrigger || s.Mover == self) continue;
                if (s.MaxY < minY || s.MinY > maxY) continue;
                if (c.X + r <= s.MinX || c.X - r >= s.MaxX || c.Y + r <= s.MinZ || c.Y - r >= s.MaxZ) continue;
                if (Collision.PushCircleOut(ref c, r, s)) moved = true;
            }
            if (!moved) break;
        }
        return c;
    }

    // ---- triggers ------------------------------------------------------------------------------

    private void FindTouchingPairs()
    {
        stamp++;
        exits.Clear();
        touching.Clear();

        // Sort and sweep along X; the order barely changes between steps, so insertion sort is near linear.
        for (int i = 1; i < sweep.Count; i++)
        {
            var item = sweep[i];
            int j = i - 1;
            while (j >= 0 && sweep[j].MinX > item.MinX) { sweep[j + 1] = sweep[j]; j--; }
            sweep[j + 1] = item;
        }

        for (int i = 0; i < sweep.Count; i++)
        {
            var a = sweep[i];
            for (int j = i + 1; j < sweep.Count; j++)
            {
                var b = sweep[j];
                if (b.MinX >= a.MaxX) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Mover == b.Mover) continue; // both scenery, or both on the same body
                if (a.MaxZ <= b.MinZ || b.MaxZ <= a.MinZ) continue;
                if (a.MaxY < b.MinY || b.MaxY < a.MinY) continue;
                if (!Collision.Overlaps(a, b)) continue;
                if (a.Order < b.Order) Touch(a, b); else Touch(b, a);
            }
        }

        foreach (var pair in pairs.Values)
        {
            if (pair.Stamp == stamp) continue;
            exits.Add(new TriggerEvent(pair.A, pair.B, TriggerPair.KeyOf(pair.A, pair.B), TriggerEventKind.Exit));
            gone.Add(TriggerPair.KeyOf(pair.A, pair.B));
        }
        for (int i = 0; i < gone.Count; i++)
        {
            if (pairs.Remove(gone[i], out var p)) { p.A = null!; p.B = null!; freePairs.Push(p); }
        }
        gone.Clear();
        if (exits.Count > 1) exits.Sort(ByKey);
        if (touching.Count > 1) touching.Sort(ByKey);
    }

    private void Touch(Collider a, Collider b)
    {
        long key = TriggerPair.KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.GenerationA == a.Generation && pair.GenerationB == b.Generation)
            {
                pair.Stamp = stamp;
                touching.Add(new TriggerEvent(a, b, key, TriggerEventKind.Stay));
                return;
            }
            // One side went away and came back between two steps: it left and enters anew.
            exits.Add(new TriggerEvent(a, b, key, TriggerEventKind.Exit));
        }
        else
        {
            pair = freePairs.Count > 0 ? freePairs.Pop() : new TriggerPair();
            pair.A = a; pair.B = b;
            pairs.Add(key, pair);
        }
        pair.GenerationA = a.Generation;
        pair.GenerationB = b.Generation;
        pair.Stamp = stamp;
        touching.Add(new TriggerEvent(a, b, key, TriggerEventKind.Enter));
    }

    private void Dispatch()
    {
        for (int i = 0; i < exits.Count; i++) Send(exits[i]);
        for (int i = 0; i < touching.Count; i++) Send(touching[i]);
        exits.Clear();
        touching.Clear();
    }

    private static void Send(in TriggerEvent e)
    {
        Deliver(e.A.GameObject, e.B, e.Kind);
        Deliver(e.B.GameObject, e.A, e.Kind);
    }

    private static void Deliver(GameObject target, Collider other, TriggerEventKind kind)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            switch (kind)
            {
                case TriggerEventKind.Enter: c.OnTriggerEnter(other); break;
                case TriggerEventKind.Stay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    // A cached comparison: sorting through an IComparer would wrap it in a new delegate every step.
    private static readonly Comparison<TriggerEvent> ByKey = static (x, y) => x.Key.CompareTo(y.Key);
}
