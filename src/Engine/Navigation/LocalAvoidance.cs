using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// The moving bodies that walking agents keep their distance from: every enabled agent, plus bodies the
/// scene names (the keeper). Agents still follow their grid paths; this only gives each a side-step away
/// from whoever is close, which the agent fades out before it reaches its destination.
/// </summary>
public sealed class LocalAvoidance
{
    private readonly List<(GameObject Body, float Radius)> bodies = new();

    /// <summary>How much room is kept between two bodies beyond their radii.</summary>
    public float Margin { get; set; } = 0.15f;

    public int Count => bodies.Count;

    /// <summary>Adds a body that agents walk around; adding one twice keeps the latest radius.</summary>
    public void Add(GameObject body, float radius)
    {
        Remove(body);
        bodies.Add((body, radius));
    }

    public void Remove(GameObject body)
    {
        for (int i = bodies.Count - 1; i >= 0; i--)
            if (ReferenceEquals(bodies[i].Body, body)) bodies.RemoveAt(i);
    }

    /// <summary>
    /// The side-step (world X/Z, perpendicular to <paramref name="heading"/>) that moves a body of
    /// <paramref name="radius"/> at <paramref name="at"/> away from the others; zero when nobody is near.
    /// Someone straight ahead is passed on the right, so two agents meeting head on step apart.
    /// </summary>
    public Vector3 SideStep(GameObject self, Vector3 at, float radius, Vector3 heading)
    {
        heading.Y = 0;
        if (heading.LengthSquared() < 1e-8f) return Vector3.Zero;
        heading = Vector3.Normalize(heading);
        var right = new Vector3(heading.Z, 0, -heading.X);
        float push = 0;
        for (int i = 0; i < bodies.Count; i++)
        {
            var (body, r) = bodies[i];
            if (ReferenceEquals(body, self) || !body.ActiveInHierarchy) continue;
            var away = at - body.Position;
            away.Y = 0;
            float reach = radius + r + Margin;
            float d = away.Length();
            if (d >= reach) continue;
            float ahead = Vector3.Dot(away, heading);
            // Someone well behind is not in the way; they see us ahead of them and step aside themselves.
            if (ahead > reach * 0.5f) continue;
            float side = Vector3.Dot(away, right);
            float sign = MathF.Abs(side) < 0.05f ? 1f : MathF.Sign(side);
            push += sign * (reach - d);
        }
        return right * push;
    }
}
