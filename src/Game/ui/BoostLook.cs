using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// How a boost looks on its offer card and its tip: one icon and disc colour per family of effects, so the
/// offers tell apart at a glance, and the line that says what its stars mean.
/// </summary>
public static class BoostLook
{
    /// <summary>The icon of a boost kind's family (the kinds' values as in the boost table).</summary>
    public static string Icon(int kind) => kind switch
    {
        >= 1 and <= 3 => UIIcons.Sprout,      // grow at once
        >= 4 and <= 6 => UIIcons.Drop,        // no watering
        >= 7 and <= 9 => UIIcons.Flask,       // no fertiliser
        >= 10 and <= 12 => UIIcons.Bug,       // no insecticide
        >= 13 and <= 15 => UIIcons.Cash,      // double takings
        >= 16 and <= 18 => UIIcons.Shoe,      // no slipping
        >= 19 and <= 21 => UIIcons.Cart,      // self-checkout
        >= 22 and <= 24 => UIIcons.Bin,       // no litter
        >= 25 and <= 27 => UIIcons.People,    // more customers
        >= 28 and <= 39 => UIIcons.Truck,     // quicker deliveries
        _ => UIIcons.Bolt,
    };

    /// <summary>The disc behind the icon, one colour per family (0xRRGGBBAA).</summary>
    public static uint DiscColor(int kind) => kind switch
    {
        >= 1 and <= 3 => 0x66BB6AFF,
        >= 4 and <= 6 => 0x42A5F5FF,
        >= 7 and <= 9 => 0x8D6E63FF,
        >= 10 and <= 12 => 0x9CCC65FF,
        >= 13 and <= 15 => 0xFFB300FF,
        >= 16 and <= 18 => 0x26A69AFF,
        >= 19 and <= 21 => 0xEF6C00FF,
        >= 22 and <= 24 => 0x78909CFF,
        >= 25 and <= 27 => 0xEC407AFF,
        >= 28 and <= 39 => 0x5C6BC0FF,
        _ => 0xFFA000FF,
    };

    /// <summary>What the stars of a boost's level (0, 1, 2: one to three stars) mean.</summary>
    public static string StrengthText(int level, bool english)
    {
        int stars = Math.Clamp(level + 1, 1, 3);
        return english
            ? stars + " of 3 stars: " + (stars == 1 ? "a light boost" : stars == 2 ? "a strong boost" : "the strongest boost")
            : stars + "/3星：" + (stars == 1 ? "轻度加成" : stars == 2 ? "强力加成" : "最强加成");
    }
}
