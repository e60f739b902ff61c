namespace Greengrocer.Engine;

/// <summary>
/// Runs the scene's tweens on game time, once per frame after the routines. A tween made during a frame
/// starts counting from the game time of that frame, so its callback runs exactly its duration later.
/// Several tweens may run on one object; when two change the same value, the later one wins.
/// </summary>
public sealed class TweenRunner
{
    private readonly Scene scene;
    private readonly List<Tween> running = new();

    internal TweenRunner(Scene scene) => this.scene = scene;

    // Shakes draw from their own source so that they never shift the game's random sequence.
    internal GameRandom ShakeRandom { get; } = new(0x5EED);

    /// <summary>Number of tweens that have not finished or been killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsActive) n++;
            return n;
        }
    }

    internal Tween Add(Tween tween)
    {
        tween.StartTime = scene.Clock.TimePrecise;
        running.Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween on the object; returns how many there were.</summary>
    internal int KillAll(GameObject target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.IsActive || t.Target != target) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal void Update(float dt)
    {
        _ = dt; // progress is read from the clock so that float sums never drift
        double now = scene.Clock.TimePrecise;
        // Tweens made by callbacks during this loop wait for the next frame (they have not aged yet anyway).
        int count = running.Count;
        for (int i = 0; i < count; i++) running[i].Advance(now, this);

        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsActive) running[kept++] = t;
        }
        running.RemoveRange(kept, running.Count - kept);
    }
}
