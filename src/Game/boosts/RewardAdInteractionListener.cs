using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>Hears the playback of one video for the advert controller; it knows its own video.</summary>
public sealed class RewardAdInteractionListener(ADManager manager, IRewardVideoAd video) : IRewardAdInteractionListener
{
    public ADManager Manager { get; } = manager;

    public void OnAdShow() { }
    public void OnAdVideoBarClick() { }
    // The video closed is this one, not a newer one that may have loaded while it played.
    public void OnAdClose() => Manager.OnVideoClosed(video);
    public void OnVideoComplete() { }
    public void OnVideoSkip() => Manager.OnVideoSkip();
    public void OnVideoError() => Manager.AdError();

    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName, int rewardType, float rewardPropose)
    {
        if (rewardVerify) Manager.AdCompleted();
    }

    public void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object>? extraInfo) { }
}
