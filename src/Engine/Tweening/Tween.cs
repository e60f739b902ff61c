using System.Numerics;

namespace Greengrocer.Engine;

/// <summary>
/// A running tween: a timed change of one object's transform, on game time. It takes its start value
/// when it first runs (in the tween update of the frame it was made in), so an object placed right after
/// the call still starts from its new place; it completes once, exactly at its duration.
/// </summary>
public sealed class Tween
{
    public GameObject Target { get; internal set; } = null!;
    public float Duration { get; internal set; }
    public float Elapsed { get; internal set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public bool IsActive { get; internal set; } = true;
    /// <summary>True once the tween has reached its end (not when it was killed midway).</summary>
    public bool IsComplete { get; private set; }
    internal Action? Completed;

    internal TweenKind Kind;
    internal double StartTime;
    internal bool Started;
    internal bool Snapping;
    internal int Axis;
    internal Vector3 From, To;
    internal TweenPath? Path;
    internal Vector3[]? ShakeOffsets;
    internal float ShakeStrength;
    internal int ShakeVibrato;
    internal float ShakeRandomness;
    internal bool ShakeFadeOut;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    /// <summary>Sets the completion callback (called once, when the tween reaches its duration).</summary>
    public Tween OnComplete(Action callback) { Completed = callback; return this; }
    /// <summary>Rounds every value the tween writes to whole units.</summary>
    public Tween SetSnapping(bool snapping) { Snapping = snapping; return this; }

    /// <summary>
    /// Stops the tween where it is; the completion callback does not run. With <paramref name="complete"/>
    /// the tween jumps to its end and its callback runs first.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Target != null && !Target.IsDestroyed)
        {
            if (!Started) Begin();
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Advances to the given game time; returns false once the tween is over.</summary>
    internal bool Advance(double now, TweenRunner runner)
    {
        if (!IsActive) return false;
        if (Target.IsDestroyed) { IsActive = false; return false; }
        if (!Started) Begin(runner);
        Elapsed = (float)(now - StartTime);
        // Frame times are summed in floats; a hair's breadth short of the end counts as the end.
        if (Elapsed >= Duration - 1e-5f)
        {
            Finish();
            return false;
        }
        Apply(EaseCurves.Evaluate(Ease, Elapsed / Duration));
        return true;
    }

    private void Begin(TweenRunner? runner = null)
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Move: From = Target.Position; break;
            case TweenKind.LocalAxis: From = Target.LocalPosition; break;
            case TweenKind.Scale: From = Target.LocalScale; break;
            case TweenKind.Shake:
                From = Target.LocalPosition;
                ShakeOffsets = Shake.Offsets(runner?.ShakeRandom ?? new GameRandom(1), Duration, ShakeStrength, ShakeVibrato, ShakeRandomness, ShakeFadeOut);
                break;
            case TweenKind.Path: Path!.Begin(Target.Position); break;
        }
    }

    private void Finish()
    {
        Elapsed = Duration;
        Apply(1f);
        IsActive = false;
        IsComplete = true;
        Completed?.Invoke();
    }

    private void Apply(float e)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                Target.Position = Snap(Vector3.Lerp(From, To, e));
                break;
            case TweenKind.LocalAxis:
            {
                var p = Target.LocalPosition;
                float v = MathUtil.Lerp(Axis == 0 ? From.X : Axis == 1 ? From.Y : From.Z, To.X, e);
                if (Snapping) v = MathF.Round(v);
                if (Axis == 0) p.X = v; else if (Axis == 1) p.Y = v; else p.Z = v;
                Target.LocalPosition = p;
                break;
            }
            case TweenKind.Scale:
                Target.LocalScale = Snap(Vector3.Lerp(From, To, e));
                break;
            case TweenKind.Shake:
                Target.LocalPosition = Snap(From + Shake.OffsetAt(ShakeOffsets!, e));
                break;
            case TweenKind.Path:
                Target.Position = Snap(Path!.PointAt(e));
                break;
        }
    }

    private Vector3 Snap(Vector3 v) => Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
}

internal enum TweenKind { Move, LocalAxis, Scale, Shake, Path }
