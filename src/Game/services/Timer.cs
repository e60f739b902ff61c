using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// One registered delay or period of the timer service. Measures its own progress against game time, or
/// real time when it ignores the time scale; can be paused, resumed and cancelled.
/// </summary>
public sealed class Timer
{
    private readonly GameClock clock;

    public float duration;
    public bool isLoop;
    public bool ignoreTimeScale;
    public Action? onComplete;
    public Action? onUpdate;
    public bool isDone;
    public bool isDispose;
    public bool isPause;
    public float beginTime;
    public float lastUpdateTime;
    public float pauseTime;

    public Timer(GameClock clock, float duration, bool isLoop, bool ignoreTimeScale, Action? onComplete, Action? onUpdate)
    {
        this.clock = clock;
        this.duration = duration;
        this.isLoop = isLoop;
        this.ignoreTimeScale = ignoreTimeScale;
        this.onComplete = onComplete;
        this.onUpdate = onUpdate;
        pauseTime = 0;
        beginTime = GetWorldTime();
        lastUpdateTime = beginTime;
    }

    public bool isCompleted => isDone || isDispose;

    public void Dispose() => isDispose = true;
    public void Pause() => isPause = true;
    public void Resume() => isPause = false;

    /// <summary>Seconds until the current period ends; negative once it is overdue.</summary>
    public float GetTimeLeft() => GetTargetTime() - GetWorldTime();

    public float GetTimeLeftRatio() => GetTimeLeft() / duration;

    public void Update()
    {
        if (isDone || isDispose) return;
        float now = GetWorldTime();
        if (isPause)
        {
            // Paused time is counted from update to update, so the span around Pause() counts as paused.
            pauseTime += now - lastUpdateTime;
            lastUpdateTime = now;
            return;
        }
        lastUpdateTime = now;
        onUpdate?.Invoke();
        if (now >= GetTargetTime())
        {
            onComplete?.Invoke();
            if (isLoop)
            {
                // The next period runs from the firing, so lateness carries over and a stall fires once.
                beginTime = GetWorldTime();
                pauseTime = 0;
            }
            else
            {
                isDone = true;
            }
        }
    }

    private float GetWorldTime() => ignoreTimeScale ? clock.RealtimeSinceStartup : clock.Time;
    private float GetTargetTime() => beginTime + duration + pauseTime;
    private float GetTimeDelta() => GetWorldTime() - lastUpdateTime;
}
