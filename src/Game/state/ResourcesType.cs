namespace Greengrocer.Game;

/// <summary>
/// Kind of goods the shop keeper carries and a supply station hands out. 3, 4 and 5 equal the
/// <see cref="PlantState"/> care needs they serve.
/// </summary>
public enum ResourcesType
{
    None = 2,
    ShowerType = 3,
    ChemicalType = 4,
    InsecticideType = 5,
    GarbageType = 6,
}
