namespace Greengrocer.Engine;

/// <summary>Local wall-clock time in ticks (100 ns units since 0001-01-01); injectable so tests can move it.</summary>
public interface IWallClock
{
    long NowTicks { get; }
}

/// <summary>The machine's local clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public long NowTicks => DateTime.Now.Ticks;
}

/// <summary>A wall clock that tests set and move by hand.</summary>
public sealed class ManualWallClock(long startTicks) : IWallClock
{
    public long NowTicks { get; set; } = startTicks;
    public void Advance(TimeSpan span) => NowTicks += span.Ticks;
}

/// <summary>
/// The scene's clock: frame delta and game time (both scaled by <see cref="TimeScale"/>), real time
/// since start-up (unscaled), and the wall clock. Inside a fixed step, <see cref="DeltaTime"/> is the
/// fixed step length, as fixed-step code expects.
/// </summary>
public sealed class GameClock(IWallClock wall)
{
    private float frameDelta;
    private bool inFixedStep;

    public IWallClock Wall { get; } = wall;

    /// <summary>Multiplies the passing of game time; 0 stops game-time timers, tweens and walks.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of game time in the current frame (or fixed step).</summary>
    public float DeltaTime => inFixedStep ? Scene.FixedDeltaTime * TimeScale : frameDelta;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the scene started.</summary>
    public float Time { get; private set; }

    /// <summary>Game time as a double, for long runs where float seconds lose precision.</summary>
    public double TimePrecise { get; private set; }

    /// <summary>Real seconds since start-up (not scaled).</summary>
    public float RealtimeSinceStartup { get; private set; }

    public long WallTicks => Wall.NowTicks;

    internal void Advance(float frameSeconds)
    {
        if (frameSeconds < 0) frameSeconds = 0;
        UnscaledDeltaTime = frameSeconds;
        frameDelta = frameSeconds * TimeScale;
        TimePrecise += frameDelta;
        Time = (float)TimePrecise;
        RealtimeSinceStartup += frameSeconds;
    }

    internal void BeginFixedStep() => inFixedStep = true;
    internal void EndFixedStep() => inFixedStep = false;
}
