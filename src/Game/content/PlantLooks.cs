using System.Numerics;

namespace Greengrocer.Game.Content;

/// <summary>
/// The plant body of each kind: its model (a tree, palm, vine, ground patch or a bed with its own crop), where
/// its fruit slots sit on it, and the block it puts in the customers' way. Kinds are matched by name; an
/// unknown kind gets the plain tree or bed.
/// </summary>
public static class PlantLooks
{
    public readonly record struct Look(string Model, Vector3[] SingleSlot, Vector3[] ThreeSlots, Vector3 Solid);

    private static readonly Vector3 TreeBlock = new(1.0f, 1.2f, 1.0f), BedBlock = new(1.4f, 0.6f, 0.9f);

    // On the soil of a bed, which lies 0.3 m up.
    private static readonly Vector3[] BedSingle = [new(0, 0.3f, 0)];
    private static readonly Vector3[] BedThree = [new(-0.45f, 0.3f, 0), new(0, 0.3f, 0), new(0.45f, 0.3f, 0)];

    private static readonly (string Key, Look Look)[] known =
    [
        // Round apple tree: fruit on the crown's face towards the aisle (the crown spans 0.8 to 1.7 m).
        ("apple", new Look(ModelNames.PlantModel(ModelNames.FruitTree, "Apple"), [new(0, 1.05f, -0.5f)],
            [new(-0.32f, 0.95f, -0.45f), new(0.3f, 1.1f, -0.45f), new(0, 1.3f, -0.5f)], TreeBlock)),
        // Tall dark citrus: an upright oval crown up to 2.0 m.
        ("orange", new Look(ModelNames.PlantModel(ModelNames.FruitTree, "Orange"), [new(0, 1.2f, -0.42f)],
            [new(-0.26f, 1.0f, -0.38f), new(0.26f, 1.25f, -0.38f), new(0, 1.55f, -0.36f)], TreeBlock)),
        // Low spreading peach: a wide flat crown.
        ("peach", new Look(ModelNames.PlantModel(ModelNames.FruitTree, "Peach"), [new(0, 0.95f, -0.6f)],
            [new(-0.45f, 0.92f, -0.52f), new(0.42f, 0.95f, -0.52f), new(0, 1.0f, -0.68f)], TreeBlock)),
        // Banana palm: the bunches hang under the leaves.
        ("banana", new Look(ModelNames.PlantModel(ModelNames.FruitTree, "Banana"), [new(0, 1.0f, -0.28f)],
            [new(-0.22f, 0.95f, -0.26f), new(0.22f, 1.0f, -0.26f), new(0, 1.15f, -0.3f)], TreeBlock)),
        // Grape vine on a trellis arch: the bunches hang under the top bar.
        ("grape", new Look(ModelNames.PlantModel(ModelNames.FruitTree, "Grape"), [new(0, 1.0f, -0.3f)],
            [new(-0.34f, 1.0f, -0.3f), new(0.34f, 1.0f, -0.3f), new(0, 1.05f, -0.32f)], TreeBlock)),
        // Melons lie on a straw patch.
        ("watermelon", new Look(ModelNames.PlantModel(ModelNames.FruitTree, "Watermelon"), [new(0, 0.12f, -0.12f)],
            [new(-0.3f, 0.12f, -0.15f), new(0.3f, 0.12f, -0.15f), new(0, 0.12f, 0.2f)], new Vector3(1.0f, 0.5f, 1.0f))),
        ("carrot", new Look(ModelNames.PlantModel(ModelNames.VegetableBed, "Carrot"), BedSingle, BedThree, BedBlock)),
        ("cabbage", new Look(ModelNames.PlantModel(ModelNames.VegetableBed, "Cabbage"), BedSingle, BedThree, BedBlock)),
        ("pumpkin", new Look(ModelNames.PlantModel(ModelNames.VegetableBed, "Pumpkin"), BedSingle, BedThree, BedBlock)),
        // Tomatoes and cucumbers hang on their stakes and trellis, eggplants on their bushes.
        ("tomato", new Look(ModelNames.PlantModel(ModelNames.VegetableBed, "Tomato"), [new(0, 0.8f, -0.14f)],
            [new(-0.45f, 0.75f, -0.14f), new(0, 0.88f, -0.14f), new(0.45f, 0.75f, -0.14f)], BedBlock)),
        ("eggplant", new Look(ModelNames.PlantModel(ModelNames.VegetableBed, "Eggplant"), [new(0, 0.45f, -0.24f)],
            [new(-0.45f, 0.42f, -0.24f), new(0, 0.48f, -0.24f), new(0.45f, 0.42f, -0.24f)], BedBlock)),
        ("cucumber", new Look(ModelNames.PlantModel(ModelNames.VegetableBed, "Cucumber"), [new(0, 0.85f, -0.2f)],
            [new(-0.4f, 0.75f, -0.2f), new(0, 0.95f, -0.2f), new(0.4f, 0.75f, -0.2f)], BedBlock)),
    ];

    public static Look For(string kindName, bool vegetable)
    {
        string lower = kindName.ToLowerInvariant();
        Look? best = null;
        int bestLength = 0;
        foreach (var (key, look) in known)
            if (lower.Contains(key, StringComparison.Ordinal) && key.Length > bestLength) { best = look; bestLength = key.Length; }
        if (best is { } b) return b;
        return vegetable
            ? new Look(ModelNames.VegetableBed, BedSingle, BedThree, BedBlock)
            : new Look(ModelNames.FruitTree, [new(0, 1.05f, -0.5f)], [new(-0.32f, 0.95f, -0.45f), new(0.3f, 1.1f, -0.45f), new(0, 1.3f, -0.5f)], TreeBlock);
    }
}
