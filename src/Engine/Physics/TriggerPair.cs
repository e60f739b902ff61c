namespace Greengrocer.Engine;

/// <summary>Two colliders that overlapped at the last physics step, at least one of them a trigger.</summary>
internal sealed class TriggerPair
{
    public Collider A = null!;
    public Collider B = null!;
    public int GenerationA, GenerationB;
    public int Stamp;

    public static long KeyOf(Collider a, Collider b) => (a.Order << 32) | b.Order;
}

/// <summary>One trigger event of a physics step, in dispatch order.</summary>
internal readonly record struct TriggerEvent(Collider A, Collider B, long Key, TriggerEventKind Kind);

internal enum TriggerEventKind : byte { Enter, Stay, Exit }
