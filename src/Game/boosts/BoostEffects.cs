namespace Greengrocer.Game;

/// <summary>
/// What a boost kind does, in one place: every part of the game that a boost changes asks here at the
/// moment it acts instead of comparing kinds itself. <see cref="Active"/> answers for the running boost;
/// <c>new BoostEffects(kind)</c> for any kind (0 and −1 do nothing).
/// </summary>
/// <remarks>
/// Two "fruit or vegetable" values meet here: the stand component's own type (growth and care needs) and
/// the plant kind row's type (payment, sales, litter and slipping). Each question names which one it takes.
/// </remarks>
public readonly struct BoostEffects(int kind)
{
    /// <summary>The boost kind these answers are for.</summary>
    public int Kind { get; } = kind;

    /// <summary>The running boost (the saved <c>CurrSelectAdditionType</c>), or none before the state exists.</summary>
    public static BoostEffects Active => new(SaveDataCtrl.Instance?.CurrSelectAdditionType ?? 0);

    private bool Is(AdditionType type) => Kind == (int)type;

    // One boost for fruit, one for vegetables and one for every plant, as most kinds come in threes.
    private bool Covers(int plantType, AdditionType fruit, AdditionType vegetable, AdditionType all) =>
        Is(all)
        || (Is(fruit) && plantType == (int)PlantType.FruitType)
        || (Is(vegetable) && plantType == (int)PlantType.VegetableType);

    /// <summary>An emptied slot of a stand of this type grows at once, without the growth chance roll.</summary>
    public bool GrowsAtOnce(PlantType standType) =>
        Covers((int)standType, AdditionType.FruitAddType, AdditionType.VegetablesAddType, AdditionType.PlantAddType);

    /// <summary>A care need that picking fruit raised on a stand of this type is waived.</summary>
    public bool WaivesNeed(PlantState need, PlantType standType)
    {
        int t = (int)standType;
        return need switch
        {
            PlantState.NeedSA => Covers(t, AdditionType.Rain_FruitType, AdditionType.Rain_VegetablesType, AdditionType.Rain_PlantType),
            PlantState.NeedFL => Covers(t, AdditionType.Ground_FruitType, AdditionType.Ground_VegetablesType, AdditionType.Ground_PlantType),
            PlantState.NeedSC => Covers(t, AdditionType.Worm_FruitType, AdditionType.Worm_VegetablesType, AdditionType.Worm_PlantType),
            _ => false,
        };
    }

    /// <summary>A payment for goods of this kind type (1 fruit, 2 vegetable) is doubled.</summary>
    public bool DoublesPayment(int plantType) =>
        Covers(plantType, AdditionType.Money_FruitType, AdditionType.Money_VegetablesType, AdditionType.Money_PlantType);

    /// <summary>A customer who took goods of this kind type never slips on litter.</summary>
    public bool StopsSlip(int plantType) =>
        Covers(plantType, AdditionType.Customer_FruitType, AdditionType.Customer_VegetablesType, AdditionType.Customer_PlantType);

    /// <summary>A customer at the head of a queue with goods of this kind type pays without the keeper at the till.</summary>
    public bool CoversSale(int plantType) =>
        Covers(plantType, AdditionType.Sales_FruitType, AdditionType.Sales_VegetablesType, AdditionType.Sales_PlantType);

    /// <summary>True for the three sales boosts, which make waiting customers at the tills check again when chosen.</summary>
    public bool IsSalesBoost =>
        Is(AdditionType.Sales_VegetablesType) || Is(AdditionType.Sales_FruitType) || Is(AdditionType.Sales_PlantType);

    /// <summary>A customer at a stand of this kind type drops no litter.</summary>
    public bool StopsLitter(int plantType) =>
        Covers(plantType, AdditionType.Clear_FruitType, AdditionType.Clear_VegetablesType, AdditionType.Clear_PlantType);

    /// <summary>How many customers the boost adds to the level's cap on customers in the shop.</summary>
    public int CapRaise =>
        Is(AdditionType.PurchaseNType) ? 3
        : Is(AdditionType.PurchaseMType) ? 6
        : Is(AdditionType.PurchaseSType) ? 9
        : 0;

    /// <summary>
    /// A station's delivery time under this boost, from its base time <paramref name="seconds"/> (whole-number
    /// division, remainder dropped). The shower station's N boost gives two thirds and its M boost half; the
    /// chemical and insecticide stations have them the other way round; the super boosts follow the shower.
    /// </summary>
    public int DeliverySeconds(int seconds, ResourcesType kind)
    {
        var b = (AdditionType)Kind;
        return (kind, b) switch
        {
            (ResourcesType.ShowerType, AdditionType.ShowerDeliveryNType) => TwoThirds(seconds),
            (ResourcesType.ShowerType, AdditionType.ShowerDeliveryMType) => seconds / 2,
            (ResourcesType.ShowerType, AdditionType.ShowerDeliverySType) => seconds / 3,
            (ResourcesType.ChemicalType, AdditionType.ChemicalDeliveryNType) => seconds / 2,
            (ResourcesType.ChemicalType, AdditionType.ChemicalDeliveryMType) => TwoThirds(seconds),
            (ResourcesType.ChemicalType, AdditionType.ChemicalDeliverySType) => seconds / 3,
            (ResourcesType.InsecticideType, AdditionType.InsecticideDeliveryNType) => seconds / 2,
            (ResourcesType.InsecticideType, AdditionType.InsecticideDeliveryMType) => TwoThirds(seconds),
            (ResourcesType.InsecticideType, AdditionType.InsecticideDeliverySType) => seconds / 3,
            (_, AdditionType.SuperDeliveryNType) => TwoThirds(seconds),
            (_, AdditionType.SuperDeliveryMType) => seconds / 2,
            (_, AdditionType.SuperDeliverySType) => seconds / 3,
            _ => seconds,
        };
    }

    private static int TwoThirds(int seconds) => seconds / 3 * 2;
}
