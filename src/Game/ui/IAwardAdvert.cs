namespace Greengrocer.Game;

/// <summary>
/// The rewarded-advert calls the HUD makes: start loading an advert, and play one with callbacks for a
/// verified reward, a failure and a skipped video.
/// </summary>
public interface IAwardAdvert
{
    void BeginLoadAwardAd();
    void PlayAwardAd(Action success, Action fail, Action skip);
}
