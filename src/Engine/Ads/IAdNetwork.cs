namespace Greengrocer.Engine;

/// <summary>
/// The advertising service for rewarded video adverts, as a phone's SDK offers it: initialise once, fetch a
/// loader, load videos for a slot request, show them full screen. Every listener notification arrives on the
/// main thread, during <see cref="Update"/>.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts initialisation; <paramref name="done"/> (success flag, message) comes once it has finished.</summary>
    void Init(Action<bool, string> done);

    /// <summary>The loader for rewarded videos (the same one on every call).</summary>
    IRewardAdLoader CreateAdNative();

    /// <summary>Asks the device for the permissions the service wants, if it has not got them; no result.</summary>
    void RequestPermissionIfNecessary();

    /// <summary>The advert on screen now, or null.</summary>
    IAdvertScreen? Screen { get; }

    /// <summary>Raised when an advert starts covering the screen (true) and when it goes away (false).</summary>
    event Action<bool>? ScreenCovered;

    /// <summary>The service's own frame: pending loads and the playing advert advance by these real seconds.</summary>
    void Update(float realSeconds);
}
