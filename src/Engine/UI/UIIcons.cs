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

    // The boost families' icons.
    /// <summary>A stem with two leaves (growth).</summary>
    public const string Sprout = "sprout";
    /// <summary>A water drop.</summary>
    public const string Drop = "drop";
    /// <summary>A round-bottomed flask (fertiliser).</summary>
    public const string Flask = "flask";
    /// <summary>A beetle (pests).</summary>
    public const string Bug = "bug";
    /// <summary>Two bills with "×2" (double takings).</summary>
    public const string Cash = "cash";
    /// <summary>A shoe with a gripping sole (no slipping).</summary>
    public const string Shoe = "shoe";
    /// <summary>A shopping cart (customers pay by themselves).</summary>
    public const string Cart = "cart";
    /// <summary>A dustbin with its lid (no litter).</summary>
    public const string Bin = "bin";
    /// <summary>Two people (more customers).</summary>
    public const string People = "people";
    /// <summary>A delivery van (quicker deliveries).</summary>
    public const string Truck = "truck";

    public static readonly IReadOnlyList<string> All =
        [Coin, Clock, Calendar, Bolt, Disc, Ring, Music, Globe, Shield, Play, Warning, Spinner, Bubble, Pause,
         Sprout, Drop, Flask, Bug, Cash, Shoe, Cart, Bin, People, Truck];
}
