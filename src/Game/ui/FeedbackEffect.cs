using System.Numerics;

namespace Greengrocer.Game;

public enum FeedbackKind
{
    /// <summary>"+N$" rising from a point in the world.</summary>
    MoneyRise,
    /// <summary>A coin flying from a point in the world into the HUD's money counter.</summary>
    CoinFlight,
    /// <summary>A burst of sparkles and a "paid off" pop over a stand or house.</summary>
    PaidOff,
}

/// <summary>
/// One short-lived piece of feedback. Instances belong to <see cref="FeedbackBoard"/>'s fixed pool and are
/// reused; the host reads them to draw and never keeps one.
/// </summary>
public sealed class FeedbackEffect
{
    public FeedbackKind Kind { get; internal set; }
    public Vector3 World { get; internal set; }
    public int Amount { get; internal set; }
    /// <summary>Seconds since it was started; negative while it waits for its turn (coins fly one after another).</summary>
    public float Age { get; internal set; }
    public float Duration { get; internal set; }
    public bool Active { get; internal set; }
    /// <summary>The text it shows ("+10$", "Paid off!"), set when it starts and reused with it.</summary>
    public string Text { get; internal set; } = "";

    /// <summary>0 at the start, 1 at the end (0 while waiting).</summary>
    public float Progress => Age <= 0 ? 0 : MathF.Min(1, Age / Duration);
}
