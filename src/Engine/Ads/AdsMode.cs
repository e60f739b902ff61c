namespace Greengrocer.Engine;

/// <summary>How adverts behave on this run.</summary>
public enum AdsMode
{
    /// <summary>The simulated network: loads take a while, some fail, adverts play for their length.</summary>
    Sim,
    /// <summary>Every request succeeds at once and nothing is stored (as a desktop editor does).</summary>
    Instant,
    /// <summary>No fill: every load reports an error, so every request times out.</summary>
    None,
}
