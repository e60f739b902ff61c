namespace Greengrocer.Game;

/// <summary>Fruit or vegetable: of a kind (for the sales-side boosts) and of a stand (for growth and care).</summary>
public enum PlantType
{
    FruitType = 1,
    VegetableType = 2,
}
