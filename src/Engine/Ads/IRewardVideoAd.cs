namespace Greengrocer.Engine;

/// <summary>One loaded rewarded video.</summary>
public interface IRewardVideoAd
{
    void SetRewardAdInteractionListener(IRewardAdInteractionListener listener, bool callbackOnMainThread);
    /// <summary>Listens to the one more video the service may offer after the first.</summary>
    void SetAgainRewardAdInteractionListener(IRewardAdInteractionListener listener, bool callbackOnMainThread);
    void SetDownloadListener(IAppDownloadListener listener, bool callbackOnMainThread);
    /// <summary>Plays the video full screen; the interaction listener hears what happens.</summary>
    void ShowRewardVideoAd();
    /// <summary>Releases the video; it cannot be shown afterwards.</summary>
    void Dispose();
    bool IsDisposed { get; }
    /// <summary>True once the video went on screen; a video is shown once, so it cannot be shown again.</summary>
    bool HasBeenShown { get; }
}
