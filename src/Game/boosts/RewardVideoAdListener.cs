using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>Hears the result of one load for the advert controller.</summary>
public sealed class RewardVideoAdListener(ADManager manager) : IRewardVideoAdListener
{
    public ADManager Manager { get; } = manager;

    // A failed load leaves nothing at hand; a waiting request runs into its time-out.
    public void OnError(int code, string message) { }
    public void OnRewardVideoAdLoad(IRewardVideoAd ad) => Manager.OnVideoLoaded(ad);
    public void OnExpressRewardVideoAdLoad(IRewardVideoAd ad) { }
    public void OnRewardVideoCached() { }
    public void OnRewardVideoCached(IRewardVideoAd ad) { }
}
