namespace Greengrocer.Engine;

/// <summary>
/// The named shapes an image's <see cref="UIImage.Icon"/> may carry: the contract between the UI package and
/// the host that draws them. Each is drawn inside the image's rectangle, tinted by the image's colour.
/// </summary>
public static class UIIcons
{
    /// <summary>A gold coin with a "$" (tint white keeps its gold).</summary>
    public const string Coin = "coin";
    /// <summary>A clock face.</summary>
    public const string Clock = "clock";
    /// <summary>A calendar sheet.</summary>
    public const string Calendar = "calendar";
    /// <summary>A lightning bolt (boosts).</summary>
    public const string Bolt = "bolt";
    /// <summary>A filled circle (round buttons, icon backdrops).</summary>
    public const string Disc = "disc";
    /// <summary>A thick circle outline; with a radial fill it is a progress ring.</summary>
    public const string Ring = "ring";
    /// <summary>A music note.</summary>
    public const string Music = "music";
    /// <summary>A globe (language).</summary>
    public const string Globe = "globe";
    /// <summary>A shield (privacy).</summary>
    public const string Shield = "shield";
    /// <summary>A right-pointing triangle (watch an advert).</summary>
    public const string Play = "play";
    /// <summary>A triangle with an exclamation mark.</summary>
    public const string Warning = "warning";
    /// <summary>A circle of dots fading round; turn it with the image's rotation.</summary>
    public const string Spinner = "spinner";
    /// <summary>A rounded speech bubble over the top 80 % with a tail at the bottom centre.</summary>
    public const string Bubble = "bubble";

    /// <summary>Two upright bars (the pause card).</summary>
    public const string Pause = "pause";

    public static readonly IReadOnlyList<string> All =
        [Coin, Clock, Calendar, Bolt, Disc, Ring, Music, Globe, Shield, Play, Warning, Spinner, Bubble, Pause];
}
