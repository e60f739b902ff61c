using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// Walks its object over the scene's walkable area to a destination along a smoothed path, with a
/// speed, an acceleration and a turning rate. An agent sent to a reachable point ends exactly on it.
/// </summary>
/// <remarks>
/// The agent moves in the per-frame update on game time, speeding up by <see cref="Acceleration"/> and
/// braking towards the end so that it arrives without overshooting; on arrival it stands exactly on the
/// destination (height included), its path is done and its velocity is zero. It turns its object's yaw
/// towards where it walks, at most <see cref="AngularSpeed"/> degrees per second, and never turns while
/// standing, so a look set by game code holds. Walking agents step aside for one another and for the bodies
/// the scene names (<see cref="NavigationWorld.Avoidance"/>), within half a metre of their path and never onto
/// unwalkable ground; the side-step fades out over the last stretch, so arrival stays exact. A destination
/// inside an obstacle is replaced by the nearest walkable point and reported through <see cref="NavigationWorld.Warning"/>.
/// </remarks>
public sealed class NavMeshAgent : Component
{
    private readonly List<Vector3> corners = new();
    private readonly List<float> lengthAfter = new(); // path length from corner i to the end
    private int next;
    private float speed;
    // Where the agent stands relative to the point it has reached on its path.
    private Vector3 sideOffset;

    private const float MaxSideStep = 0.45f;
    private const float SideStepRate = 1.5f; // metres per second
    // The side-step shrinks to nothing between these remaining path lengths.
    private const float SideStepFadeTo = 0.4f, SideStepFadeFrom = 1.5f;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Turning rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    /// <summary>Agents stop and stand still once they are this close to the destination.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>
    /// The agent's size as the scene sets it. The walkable area is cut once for all agents, with
    /// <see cref="NavigationWorld.AgentRadius"/>; agents do not push one another.
    /// </summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Whether the agent steps aside for others while walking.</summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>How far the agent currently stands beside its path.</summary>
    public Vector3 SideOffset => sideOffset;

    /// <summary>While true the agent holds its position; clearing it resumes the same path.</summary>
    public bool IsStopped { get; set; }
    public Vector3 Destination { get; private set; }
    public bool HasPath { get; private set; }
    public Vector3 Velocity { get; private set; }
    public float RemainingDistance { get; private set; }

    /// <summary>The planned corners, from where the agent set out to where it will stand.</summary>
    public IReadOnlyList<Vector3> Corners => corners;
    internal int NextCorner => next;

    /// <summary>Plans a path to <paramref name="target"/>; returns false when nothing walkable is near it.</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        sideOffset = Vector3.Zero;
        var nav = Scene.Navigation;
        var from = GameObject.Position;
        if (!nav.FindPath(from, target, corners, out bool moved))
        {
            nav.Report($"'{GameObject.Path}' has no way from {Format(from)} to {Format(target)}.");
            ClearPath();
            return false;
        }
        if (moved)
            nav.Report($"'{GameObject.Path}' was sent to {Format(target)}, inside an obstacle or off the floor; it walks to {Format(corners[^1])} instead.");
        next = 1;
        lengthAfter.Clear();
        for (int i = 0; i < corners.Count; i++) lengthAfter.Add(0);
        for (int i = corners.Count - 2; i >= 0; i--) lengthAfter[i] = lengthAfter[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
        HasPath = true;
        RemainingDistance = lengthAfter[0];
        return true;
    }

    /// <summary>Moves the agent to a point at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        GameObject.Position = position;
        ClearPath();
    }

    /// <summary>Drops the current path; the agent stands where it is.</summary>
    public void ResetPath() => ClearPath();

    protected internal override void OnEnable()
    {
        Scene.Physics.MarkStructureChanged();
        Scene.Navigation.Avoidance.Add(GameObject, Radius);
    }

    protected internal override void OnDisable()
    {
        Scene.Physics.MarkStructureChanged();
        Scene.Navigation.Avoidance.Remove(GameObject);
        speed = 0;
        Velocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        if (!HasPath || IsStopped)
        {
            speed = 0;
            Velocity = Vector3.Zero;
            return;
        }
        float dt = Scene.Clock.DeltaTime;
        if (dt <= 0) return;

        var go = GameObject;
        Vector3 pos = go.Position - sideOffset;
        float remaining = Vector3.Distance(pos, corners[next]) + lengthAfter[next];
        if (remaining <= StoppingDistance) { Arrive(go, StoppingDistance > 0 ? pos : corners[^1]); return; }

        // Brake so that the end comes at walking pace rather than with a jolt; keep a floor so it never crawls.
        float brake = MathF.Sqrt(2 * MathF.Max(Acceleration, 0.01f) * (remaining - StoppingDistance));
        float wanted = MathF.Min(Speed, MathF.Max(brake, Speed * 0.2f));
        speed = speed < wanted ? MathF.Min(wanted, speed + Acceleration * dt) : wanted;
        if (Acceleration <= 0) speed = wanted;

        float step = speed * dt;
        if (step >= remaining - StoppingDistance && StoppingDistance <= 0) { Arrive(go, corners[^1]); return; }

        Vector3 start = pos;
        while (step > 0 && next < corners.Count)
        {
            var corner = corners[next];
            float d = Vector3.Distance(pos, corner);
            if (step >= d) { pos = corner; step -= d; next++; }
            else { pos += (corner - pos) * (step / d); step = 0; }
        }
        if (next >= corners.Count) { Arrive(go, corners[^1]); return; }

        RemainingDistance = Vector3.Distance(pos, corners[next]) + lengthAfter[next];
        var before = go.Position;
        StepAside(pos, pos - start, dt);
        go.Position = pos + sideOffset;
        Velocity = (go.Position - before) / dt;
        Turn(go, pos - start, dt);
    }

    // Eases the side-step towards what the neighbours ask for, within a bound that closes near the end.
    private void StepAside(Vector3 onPath, Vector3 heading, float dt)
    {
        float fade = Math.Clamp((RemainingDistance - SideStepFadeTo) / (SideStepFadeFrom - SideStepFadeTo), 0f, 1f);
        float bound = MaxSideStep * fade;
        // While someone is too close the step grows by the overlap; once the way is clear it eases back to the path.
        var push = AvoidOthers && bound > 0
            ? Scene.Navigation.Avoidance.SideStep(GameObject, onPath + sideOffset, Radius, heading)
            : Vector3.Zero;
        var want = push == Vector3.Zero ? Vector3.Zero : sideOffset + push;
        if (want.Length() > bound) want = want.Length() > 1e-6f ? Vector3.Normalize(want) * bound : Vector3.Zero;
        var change = want - sideOffset;
        float maxChange = SideStepRate * dt;
        if (change.Length() > maxChange) change = Vector3.Normalize(change) * maxChange;
        var next = sideOffset + change;
        if (next.Length() > bound) next = next.Length() > 1e-6f ? Vector3.Normalize(next) * bound : Vector3.Zero;
        if (next != Vector3.Zero && !Scene.Navigation.IsWalkable(onPath + next)) next = Vector3.Zero;
        sideOffset = next;
    }

    private void Arrive(GameObject go, Vector3 at)
    {
        var before = go.Position;
        go.Position = at;
        sideOffset = Vector3.Zero;
        Turn(go, at - before, Scene.Clock.DeltaTime);
        ClearPath();
    }

    private void Turn(GameObject go, Vector3 moved, float dt)
    {
        if (moved.X * moved.X + moved.Z * moved.Z < 1e-10f) return;
        float want = MathUtil.YawOf(moved);
        float have = MathUtil.YawOf(go.Forward);
        float delta = ((want - have) % 360f + 540f) % 360f - 180f;
        float maxTurn = AngularSpeed * dt;
        float yaw = MathF.Abs(delta) <= maxTurn ? want : have + MathF.CopySign(maxTurn, delta);
        go.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
    }

    private void ClearPath()
    {
        corners.Clear();
        lengthAfter.Clear();
        next = 0;
        HasPath = false;
        sideOffset = Vector3.Zero;
        speed = 0;
        Velocity = Vector3.Zero;
        RemainingDistance = 0;
    }

    private static string Format(Vector3 v) => $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})";
}
