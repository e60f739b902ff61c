namespace Greengrocer.Engine;

/// <summary>Loads rewarded videos for slot requests.</summary>
public interface IRewardAdLoader
{
    /// <summary>Starts a load; the listener later hears exactly one of loaded or error.</summary>
    void LoadRewardVideoAd(AdSlot slot, IRewardVideoAdListener listener, bool callbackOnMainThread);
}
