namespace Greengrocer.Game.Content;

/// <summary>
/// The model names the scene content puts on <see cref="Greengrocer.Engine.Visual.Model"/> and the
/// desktop host builds one cached mesh for. Units are metres; a model's origin is the centre of its
/// base on the floor (y = 0 at the bottom), its front faces +Z. The object's scale stretches the model,
/// so the unit-sized ones (floor, wall) are laid out by scaling. The tint colours tintable models.
/// </summary>
public static class ModelNames
{
    // Ground and building (unit-sized: scale them).
    public const string Floor = "Floor";            // 1 × 0.02 × 1 shop floor tile (warm wood / tiles)
    public const string Yard = "Yard";              // 1 × 0.01 × 1 grass
    public const string Street = "Street";          // 1 × 0.01 × 1 asphalt with a kerb look
    public const string Pavement = "Pavement";      // 1 × 0.015 × 1 paving stones
    public const string Wall = "Wall";              // 1 × 1 × 1 painted wall block
    public const string GlassWall = "GlassWall";    // 1 × 1 × 1 shop window pane with frame (see-through)
    public const string DoorWing = "DoorWing";      // 0.9 wide × 2.1 high glass door wing, hinge at its local x = 0, opens around Y
    public const string Lane = "Lane";              // 1 × 0.01 × 1 gravel side lane for the delivery car

    // Stands and produce.
    public const string FruitTree = "FruitTree";    // ~1.6 high tree in a round planter; fruit objects hang as children
    public const string VegetableBed = "VegetableBed"; // 1.4 × 0.35 × 0.9 wooden raised bed with soil
    public const string PriceSign = "PriceSign";    // small standing sign 0.5 wide, 1.0 high (price text drawn by the UI)
    public const string FruitRound = "FruitRound";  // 0.25 sphere-ish fruit (apple, orange, tomato, peach…), tinted
    public const string FruitLong = "FruitLong";    // 0.35 long curved fruit/vegetable (banana, carrot, eggplant, cucumber), tinted
    public const string FruitCluster = "FruitCluster"; // 0.3 bunch of small berries (grapes), tinted
    public const string LeafyVeg = "LeafyVeg";      // 0.35 round leafy head (cabbage, lettuce), tinted
    public const string Pumpkin = "Pumpkin";        // 0.4 ribbed squash (pumpkin, melon), tinted
    public const string Sprout = "Sprout";          // 0.2 green seedling: a fruit slot that is still growing
    // Each kind's own fruit, where its shape tells it apart from a look-alike (apple, orange, peach, tomato…).
    public const string FruitApple = "FruitRound/Apple", FruitOrange = "FruitRound/Orange", FruitPeach = "FruitRound/Peach";
    public const string FruitTomato = "FruitRound/Tomato", FruitBanana = "FruitLong/Banana", FruitCarrot = "FruitLong/Carrot";
    public const string FruitEggplant = "FruitLong/Eggplant", FruitWatermelon = "Pumpkin/Watermelon";

    /// <summary>
    /// A kind's own plant body, named "FruitTree/Apple" or "VegetableBed/Carrot"; a host that has no model for
    /// the kind draws the plain <paramref name="basis"/> in its place.
    /// </summary>
    public static string PlantModel(string basis, string kind) => basis + "/" + kind;

    // Shop furniture.
    public const string Counter = "Counter";        // 1.6 × 0.9 × 0.7 checkout counter
    public const string Till = "Till";              // 0.4 × 0.35 × 0.35 cash register machine (sits on the counter)
    public const string MoneyPaper = "MoneyPaper";  // 0.28 × 0.03 × 0.14 green paper bill
    public const string Box = "Box";                // 0.4 cube cardboard box; two lid flaps are children "LidL"/"LidR"
    public const string Dustbin = "Dustbin";        // 0.6 wide × 0.8 high bin; its lid is a child with model DustbinLid
    public const string DustbinLid = "DustbinLid";  // 0.62 round lid, hinge at its back edge
    public const string Marker = "Marker";          // 0.6 high bouncing tutorial arrow pointing down
    public const string Ring = "Ring";              // flat 1.2 wide floor ring that marks a zone, tinted

    // Supply stations.
    public const string StationShelf = "StationShelf"; // 2.0 × 1.2 × 0.8 open shelf with a small roof
    public const string DeliveryCar = "DeliveryCar";   // 1.6 × 1.4 × 3.0 small delivery van
    public const string ShowerCan = "ShowerCan";       // 0.35 watering can (shower supply), also the stand's need icon
    public const string ChemicalBag = "ChemicalBag";   // 0.35 fertiliser sack (chemical supply)
    public const string InsecticideSpray = "InsecticideSpray"; // 0.35 spray bottle (insecticide supply)

    // Street and houses.
    public const string House = "House";            // 4 × 3.5 × 4 little house with a pitched roof, tinted walls
    public const string StreetLamp = "StreetLamp";
    // One building per house of the table (named as its scene object), each at most 5.6 × 4.4 on the ground.
    public const string HouseCottage = "HouseCottage";  // small cottage, red roof, flower boxes, picket fence
    public const string HouseBakery = "HouseBakery";    // two-storey bakery, striped awning, loaf sign
    public const string HouseFlorist = "HouseFlorist";  // green flower shop, glass front, pots of flowers
    public const string HouseCafe = "HouseCafe";        // café with a blue awning, tables under parasols
    public const string HouseTower = "HouseTower";      // ~11 high clock tower with a belfry and flag
    public const string HouseVilla = "HouseVilla";      // white two-storey villa, blue hip roof, balcony
    public const string HouseManor = "HouseManor";      // three-storey manor with wings and a pediment

    /// <summary>The pale see-through outline of a building, shown on its plot while it is for sale.</summary>
    public static string GhostOf(string building) => building + "Ghost";

    /// <summary>The building model for a house's scene name; the plain house for a name without a look of its own.</summary>
    public static string HouseModelFor(string perfabName) => perfabName switch
    {
        HouseCottage or HouseBakery or HouseFlorist or HouseCafe or HouseTower or HouseVilla or HouseManor => perfabName,
        _ => House,
    };
    public const string Bush = "Bush";

    // People.
    public const string Keeper = "Keeper";          // the shop keeper: rounded friendly figure ~1.5 high with an apron
    public const string Customer = "Customer";      // a customer: rounded figure ~1.5 high, tinted shirt
    public const string DizzyStars = "DizzyStars";  // little ring of stars over a dizzy customer's head

    // Litter.
    public const string Litter1 = "Litter1";        // banana peel
    public const string Litter2 = "Litter2";        // crumpled paper
    public const string Litter3 = "Litter3";        // squashed can
}
