/*
 * Chooses a model and tint for a fruit or vegetable from its resource name. A name is first
 * matched against a fixed table of name fragments, and one that matches none gets a generic model
 * and a colour computed from its characters. Nothing is stored between calls, so the same name and
 * flag give the same look in every run.
 */
namespace Greengrocer.Game.Content;

/// <summary>The model and colour of each kind's fruit, by the table's fruit resource name.</summary>
public static class FruitLooks
{
    public readonly record struct Look(string Model, uint Tint);

    /// <summary>
    /// Keys must be lower case, since they are sought in a lower-cased name. Cut-off keys such as
    /// "strawberr" match both "strawberry" and "strawberries".
    /// </summary>
    private static readonly (string Key, Look Look)[] known =
    [
        ("apple", new Look(ModelNames.FruitApple, 0xD93A2BFF)),
        ("orange", new Look(ModelNames.FruitOrange, 0xF5901AFF)),
        ("peach", new Look(ModelNames.FruitPeach, 0xFBB49AFF)),
        ("pear", new Look(ModelNames.FruitRound, 0xC9D94AFF)),
        ("lemon", new Look(ModelNames.FruitRound, 0xF4E04DFF)),
        ("tomato", new Look(ModelNames.FruitTomato, 0xE53935FF)),
        ("cherry", new Look(ModelNames.FruitRound, 0xB71C3CFF)),
        ("plum", new Look(ModelNames.FruitRound, 0x7B3F8CFF)),
        ("mango", new Look(ModelNames.FruitRound, 0xF5B335FF)),
        ("strawberr", new Look(ModelNames.FruitRound, 0xE0314BFF)),
        ("potato", new Look(ModelNames.FruitRound, 0xC8A064FF)),
        ("onion", new Look(ModelNames.FruitRound, 0xD9A5C9FF)),
        ("banana", new Look(ModelNames.FruitBanana, 0xF2D64BFF)),
        ("carrot", new Look(ModelNames.FruitCarrot, 0xF07F1FFF)),
        ("eggplant", new Look(ModelNames.FruitEggplant, 0x5E3A7DFF)),
        ("cucumber", new Look(ModelNames.FruitLong, 0x3E8E3EFF)),
        ("pepper", new Look(ModelNames.FruitLong, 0xD7392BFF)),
        ("corn", new Look(ModelNames.FruitLong, 0xF2C94CFF)),
        ("radish", new Look(ModelNames.FruitLong, 0xF1F1E8FF)),
        ("grape", new Look(ModelNames.FruitCluster, 0x6B3FA0FF)),
        ("blueberr", new Look(ModelNames.FruitCluster, 0x3F51B5FF)),
        ("cabbage", new Look(ModelNames.LeafyVeg, 0x8BC34AFF)),
        ("lettuce", new Look(ModelNames.LeafyVeg, 0x9CCC65FF)),
        ("broccoli", new Look(ModelNames.LeafyVeg, 0x4C8C2BFF)),
        ("pumpkin", new Look(ModelNames.Pumpkin, 0xE8801AFF)),
        ("melon", new Look(ModelNames.Pumpkin, 0x7CB342FF)),
        ("watermelon", new Look(ModelNames.FruitWatermelon, 0x3E8E3AFF)),
    ];

    /// <summary>The look for a fruit resource name (or kind name); an unknown one gets a round fruit in a colour of its own.</summary>
    public static Look For(string name, bool vegetable)
    {
        string lower = name.ToLowerInvariant();
        Look? best = null;
        int bestLength = 0;
        foreach (var (key, look) in known)
        {
            // The longest key wins: "watermelon" also contains "melon", but 10 letters beat 5 in
            // either table order. On equal lengths the earlier row stays.
            if (lower.Contains(key, StringComparison.Ordinal) && key.Length > bestLength) { best = look; bestLength = key.Length; }
        }
        if (best is { } b) return b;
        // FNV-1a over the name as given, so a change of case changes the colour;
        // string.GetHashCode would vary between runs.
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        // The offsets and masks keep red and green within 96–223 and blue within 48–143, avoiding
        // near-black and near-white.
        uint r = 0x60 + (hash & 0x7F), g = 0x60 + ((hash >> 8) & 0x7F), bl = 0x30 + ((hash >> 16) & 0x5F);
        // Packed as red, green, blue, alpha from the top byte down, like the table's tints, with
        // alpha full.
        return new Look(vegetable ? ModelNames.LeafyVeg : ModelNames.FruitRound, (r << 24) | (g << 16) | (bl << 8) | 0xFF);
    }
}
