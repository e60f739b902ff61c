namespace Greengrocer.Engine;

/// <summary>Screen orientation an advert is asked for.</summary>
public enum AdOrientation { Vertical, Horizontal }

/// <summary>One slot request: what kind of advert the game asks the service for.</summary>
public sealed record AdSlot(
    string CodeId,
    bool SupportDeepLink,
    int ImageAcceptedWidth,
    int ImageAcceptedHeight,
    string UserId,
    string MediaExtra,
    AdOrientation Orientation);
