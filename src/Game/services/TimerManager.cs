using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The timer service: every delayed or periodic action of the game is registered here and called back
/// from one pass per frame over the live timers.
/// </summary>
public sealed class TimerManager : Component
{
    public static TimerManager? Instance;

    /// <summary>Live timers in registration order; the service owns them.</summary>
    public readonly List<Timer> m_TimerList = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Registers a timer; its first update comes in the next pass that starts after this call.</summary>
    public Timer Register(float duration, bool isLoop, bool ignoreTimeScale, Action? onComplete, Action? onUpdate)
    {
        var timer = new Timer(Scene.Clock, duration, isLoop, ignoreTimeScale, onComplete, onUpdate);
        m_TimerList.Add(timer);
        return timer;
    }

    public void PauseAll()
    {
        for (int i = 0; i < m_TimerList.Count; i++) m_TimerList[i].Pause();
    }

    public void ResumeAll()
    {
        for (int i = 0; i < m_TimerList.Count; i++) m_TimerList[i].Resume();
    }

    public void DisposeAll()
    {
        for (int i = 0; i < m_TimerList.Count; i++) m_TimerList[i].Dispose();
    }

    protected override void Update() => UpdateAll();

    public void UpdateAll()
    {
        // Backwards over the timers that existed when the pass began: ones registered by a callback land
        // beyond this range and wait for the next pass, and of timers due together the later one fires first.
        for (int i = m_TimerList.Count - 1; i >= 0; i--)
        {
            if (i < m_TimerList.Count) m_TimerList[i].Update();
        }
        RemoveCompleted();
    }

    private void RemoveCompleted()
    {
        int kept = 0;
        for (int i = 0; i < m_TimerList.Count; i++)
        {
            var timer = m_TimerList[i];
            if (timer.isCompleted) continue;
            if (kept != i) m_TimerList[kept] = timer;
            kept++;
        }
        if (kept < m_TimerList.Count) m_TimerList.RemoveRange(kept, m_TimerList.Count - kept);
    }
}
