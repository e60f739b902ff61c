using System.Collections;

namespace Greengrocer.Engine;

/// <summary>Yield this from a routine to wait for seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running routine: work spread over frames. Yield null for "next frame".</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body) { Owner = owner; Body = body; }
    internal Component Owner { get; }
    internal IEnumerator Body { get; }
    internal double WakeAt;
    public bool IsDone { get; internal set; }
}

/// <summary>Runs the scene's routines once per frame, after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<Routine> running = new();
    private readonly List<Routine> added = new();

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => running.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // The routine runs up to its first yield at once, as callers expect.
        if (Advance(r)) added.Add(r);
        return r;
    }

    internal void Stop(Routine r) => r.IsDone = true;

    internal void StopAll(Component owner)
    {
        foreach (var r in running) if (r.Owner == owner) r.IsDone = true;
        foreach (var r in added) if (r.Owner == owner) r.IsDone = true;
    }

    internal void Update()
    {
        if (added.Count > 0) { running.AddRange(added); added.Clear(); }
        double now = scene.Clock.TimePrecise;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone || now + 1e-9 < r.WakeAt) continue;
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    /// <returns>true while the routine goes on.</returns>
    private bool Advance(Routine r)
    {
        if (r.IsDone) return false;
        if (!r.Body.MoveNext()) { r.IsDone = true; return false; }
        r.WakeAt = r.Body.Current is WaitForSeconds w ? scene.Clock.TimePrecise + w.Seconds : 0;
        return !r.IsDone;
    }
}
