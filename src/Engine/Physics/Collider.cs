namespace Greengrocer.Engine;

/// <summary>
/// Base of the upright colliders on the floor plane. A trigger collider reports enter / stay / leave to
/// every component of both objects; a solid one stops rigid bodies. Switch it off with <see cref="Component.Enabled"/>.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True: a zone that reports overlaps; false: a solid obstacle.</summary>
    public bool IsTrigger { get; set; }
}
