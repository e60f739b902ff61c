using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>Hears the one more video the service may offer after the first; the game grants nothing for it.</summary>
public sealed class RewardAgainAdInteractionListener(ADManager manager) : IRewardAdInteractionListener
{
    public ADManager Manager { get; } = manager;

    public void OnAdShow() { }
    public void OnAdVideoBarClick() { }
    public void OnAdClose() { }
    public void OnVideoComplete() { }
    public void OnVideoSkip() { }
    public void OnVideoError() { }
    public void OnRewardVerify(bool rewardVerify, int rewardAmount, string rewardName, int rewardType, float rewardPropose) { }
    public void OnRewardArrived(bool isRewardValid, int rewardType, IReadOnlyDictionary<string, object>? extraInfo) { }
}
