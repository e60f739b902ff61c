/*
 * Receives a load's outcome; the simulated network answers only through OnRewardVideoAdLoad or
 * OnError, once the latency has passed.
 */
namespace Greengrocer.Engine;

/// <summary>The results of one load.</summary>
public interface IRewardVideoAdListener
{
    void OnError(int code, string message);
    void OnRewardVideoAdLoad(IRewardVideoAd ad);
    void OnExpressRewardVideoAdLoad(IRewardVideoAd ad);
    void OnRewardVideoCached();
    void OnRewardVideoCached(IRewardVideoAd ad);
}
