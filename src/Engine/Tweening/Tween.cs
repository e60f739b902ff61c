namespace Greengrocer.Engine;

/// <summary>A running tween: a timed change of one object's transform, on game time.</summary>
public sealed class Tween
{
    public GameObject Target { get; internal set; } = null!;
    public float Duration { get; internal set; }
    public float Elapsed { get; internal set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IsActive { get; internal set; } = true;
    internal Action? Completed;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Sets the completion callback (called once, when the tween reaches its duration).</summary>
    public Tween OnComplete(Action callback) { Completed = callback; return this; }
    /// <summary>Stops the tween where it is; the completion callback does not run.</summary>
    public void Kill() => IsActive = false;
}
