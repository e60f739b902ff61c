using System.Numerics;
using Greengrocer.Game.Content;

namespace Greengrocer.Desktop.Rendering;

/// <summary>
/// Builds every model the scene names from primitives: one definition per model name, in natural size
/// (metres), origin at the centre of its base, front towards +Z. See Rendering/README.md for sizes and joints.
/// Unknown names get a small neutral box.
/// </summary>
public static partial class ModelCatalog
{
    // A warm palette shared by the models.
    internal const uint Wood = 0xC68B59FF, WoodDark = 0x8A5A3BFF, WoodLight = 0xE2B98BFF;
    internal const uint Cream = 0xF6EAD2FF, Terracotta = 0xD0704AFF, Soil = 0x6B4A32FF;
    internal const uint Leaf = 0x6DB65BFF, LeafDark = 0x4E9A48FF, LeafLight = 0x93CC6AFF;
    internal const uint Skin = 0xF2C9A0FF, Hair = 0x5A3B2AFF, Trousers = 0x4B5A78FF, Shoe = 0x3A3030FF;
    internal const uint White = 0xFFFFFFFF, Metal = 0xB8BCC4FF, Dark = 0x3B3B45FF, Glass = 0xBFE4F07A;
    internal const uint Red = 0xE05A4AFF, Yellow = 0xF5C84CFF, Green = 0x3FA35BFF, Blue = 0x4E8FD6FF;

    private static readonly Dictionary<string, Func<ModelDefinition>> builders = new(StringComparer.Ordinal)
    {
        [ModelNames.Floor] = () => Slab(ModelNames.Floor, 0.02f, 0xE3C49BFF, SurfacePattern.Planks),
        [ModelNames.Yard] = () => Slab(ModelNames.Yard, 0.01f, 0x8CC56AFF, SurfacePattern.Grass),
        [ModelNames.Street] = () => Slab(ModelNames.Street, 0.01f, 0x6E6E78FF, SurfacePattern.Asphalt),
        [ModelNames.Pavement] = () => Slab(ModelNames.Pavement, 0.015f, 0xD8D0C2FF, SurfacePattern.Tiles),
        [ModelNames.Lane] = () => Slab(ModelNames.Lane, 0.01f, 0xC9B791FF, SurfacePattern.Grass),
        [ModelNames.Wall] = BuildWall,
        [ModelNames.GlassWall] = BuildGlassWall,
        [ModelNames.DoorWing] = BuildDoorWing,
        [ModelNames.FruitTree] = BuildFruitTree,
        [ModelNames.VegetableBed] = BuildVegetableBed,
        [ModelNames.PriceSign] = BuildPriceSign,
        [ModelNames.FruitRound] = BuildFruitRound,
        [ModelNames.FruitLong] = BuildFruitLong,
        [ModelNames.FruitCluster] = BuildFruitCluster,
        [ModelNames.LeafyVeg] = BuildLeafyVeg,
        [ModelNames.Pumpkin] = BuildPumpkin,
        [ModelNames.Sprout] = BuildSprout,
        [ModelNames.Counter] = BuildCounter,
        [ModelNames.Till] = BuildTill,
        [ModelNames.MoneyPaper] = BuildMoneyPaper,
        [ModelNames.Box] = BuildBox,
        [ModelNames.Dustbin] = BuildDustbin,
        [ModelNames.DustbinLid] = BuildDustbinLid,
        [ModelNames.Marker] = BuildMarker,
        [ModelNames.Ring] = BuildRing,
        [ModelNames.StationShelf] = BuildStationShelf,
        [ModelNames.DeliveryCar] = BuildDeliveryCar,
        [ModelNames.ShowerCan] = BuildShowerCan,
        [ModelNames.ChemicalBag] = BuildChemicalBag,
        [ModelNames.InsecticideSpray] = BuildInsecticideSpray,
        [ModelNames.House] = BuildHouse,
        [ModelNames.StreetLamp] = BuildStreetLamp,
        [ModelNames.Bush] = BuildBush,
        [ModelNames.Keeper] = () => BuildPerson(ModelNames.Keeper, keeper: true),
        [ModelNames.Customer] = () => BuildPerson(ModelNames.Customer, keeper: false),
        [ModelNames.DizzyStars] = BuildDizzyStars,
        [ModelNames.Litter1] = BuildBananaPeel,
        [ModelNames.Litter2] = BuildPaperBall,
        [ModelNames.Litter3] = BuildCan,
    };

    static ModelCatalog()
    {
        foreach (var (name, build) in kindModels) builders[name] = build;
        AddHouses();
    }

    /// <summary>Every model name the catalogue builds.</summary>
    public static IEnumerable<string> KnownNames => builders.Keys;

    public static bool IsKnown(string name) => builders.ContainsKey(name);

    /// <summary>
    /// Builds the named model at <paramref name="detail"/>: the same parts, joints and tints, its round shapes
    /// thinned, and below the small-detail level its small details left empty.
    /// </summary>
    public static ModelDefinition Build(string name, DetailLevel detail)
    {
        ModelDefinition m;
        using (MeshBuilder.At(detail)) m = Build(name);
        if (!detail.SmallDetails)
            foreach (var part in m.Parts)
                if (part.SmallDetail) part.Geometry.Clear();
        return m;
    }

    /// <summary>
    /// Builds the named model; a kind's own model that the catalogue lacks ("FruitTree/Fig") falls back to its
    /// plain basis, and any other unknown name to the neutral stand-in.
    /// </summary>
    public static ModelDefinition Build(string name)
    {
        if (builders.TryGetValue(name, out var build)) return build();
        int slash = name.IndexOf('/');
        if (slash > 0 && builders.TryGetValue(name[..slash], out var basis)) return basis();
        var m = new ModelDefinition(name) { IsFallback = true };
        m.Part("box").Geometry.Box(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), 0xB0A8A0FF);
        return m;
    }

    private static ModelDefinition Slab(string name, float height, uint color, SurfacePattern pattern)
    {
        var m = new ModelDefinition(name);
        m.Part("slab", pattern: pattern).Geometry.Box(Vector3.Zero, new Vector3(1, height, 1), color);
        return m;
    }
}
