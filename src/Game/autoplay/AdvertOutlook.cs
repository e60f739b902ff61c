using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// What the autoplayer expects of adverts, from how the last ones went: after adverts failed for good it
/// does not count on one for a while, twice as long after each further failure, until one is watched.
/// </summary>
public sealed class AdvertOutlook(GameClock clock)
{
    private const float FirstPauseSeconds = 90f;
    private const float LongestPauseSeconds = 720f;

    private float pause = FirstPauseSeconds;
    private float failedAt = float.NegativeInfinity;

    /// <summary>True unless adverts failed lately; real seconds, so time under an advert counts too.</summary>
    public bool Expected => clock.RealtimeSinceStartup - failedAt >= pause;

    /// <summary>Adverts failed for good (retries used up).</summary>
    public void Failed()
    {
        if (failedAt > float.NegativeInfinity) pause = MathF.Min(LongestPauseSeconds, pause * 2);
        failedAt = clock.RealtimeSinceStartup;
    }

    /// <summary>An advert was watched to its end.</summary>
    public void Watched()
    {
        pause = FirstPauseSeconds;
        failedAt = float.NegativeInfinity;
    }
}
