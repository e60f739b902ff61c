namespace Greengrocer.Engine;

/// <summary>
/// Every setting of the advertising service in one place: the game's identifiers with the service, the
/// slot request's items and the behaviour of the simulated network. Registered as a scene service.
/// </summary>
public sealed class AdSettings
{
    public AdsMode Mode { get; init; } = AdsMode.Sim;

    /// <summary>The rewarded-video slot identifier (nine digits).</summary>
    public string SlotCodeId { get; init; } = "948201736";
    /// <summary>The game's fixed identifier with the service, the same for every player (seven digits).</summary>
    public string UserId { get; init; } = "5207314";
    public string MediaExtra { get; init; } = "media_extra";
    public bool SupportDeepLink { get; init; } = true;
    public int ImageAcceptedWidth { get; init; } = 1080;
    public int ImageAcceptedHeight { get; init; } = 1920;
    public AdOrientation Orientation { get; init; } = AdOrientation.Vertical;

    /// <summary>Share of loads that bring a video (0…1); the rest report an error.</summary>
    public double FillRate { get; init; } = 0.9;
    /// <summary>Shortest and longest time a load takes, in seconds.</summary>
    public float LoadLatencyMin { get; init; } = 0.4f;
    public float LoadLatencyMax { get; init; } = 2.5f;
    /// <summary>Share of playbacks that break off with an error (0…1).</summary>
    public double PlaybackErrorRate { get; init; } = 0.03;
    /// <summary>Length of one advert in seconds.</summary>
    public float AdvertSeconds { get; init; } = 15f;
    /// <summary>Seconds of an advert after which it may be skipped.</summary>
    public float SkipAfterSeconds { get; init; } = 5f;
    /// <summary>Seconds initialisation takes.</summary>
    public float InitSeconds { get; init; } = 0.3f;
    /// <summary>The name of the reward the slot grants, as the service reports it with a verified reward.</summary>
    public string RewardName { get; init; } = "";
    /// <summary>Seed of the network's own random source, kept apart from the game's.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The slot request built from these settings.</summary>
    public AdSlot BuildSlot() => new(SlotCodeId, SupportDeepLink, ImageAcceptedWidth, ImageAcceptedHeight, UserId, MediaExtra, Orientation);
}
