namespace Greengrocer.Game;

/// <summary>
/// The objects that stand for each supply kind, in one table: the pooled item the keeper carries from a
/// station, and the child of a stand's care display ("needObjAction") shown while that supply is used up.
/// The two differ for the chemical bag: the keeper carries "ChemicalRoleTake", the stand shows "Chemical".
/// </summary>
public static class SupplyObjects
{
    private static readonly (ResourcesType Kind, string Carried, string ShownAtStand)[] Kinds =
    {
        (ResourcesType.ShowerType, "ShowerRoleTake", "ShowerRoleTake"),
        (ResourcesType.ChemicalType, "ChemicalRoleTake", "Chemical"),
        (ResourcesType.InsecticideType, "InsecticideRoleTake", "InsecticideRoleTake"),
    };

    /// <summary>The pooled object the keeper carries for a supply kind; none for a kind that is not a supply.</summary>
    public static string? CarriedTemplate(ResourcesType kind) => RowOf(kind)?.Carried;

    /// <summary>The child of a stand's care display shown while the supply is used; none for a kind that is not a supply.</summary>
    public static string? ShownAtStand(ResourcesType kind) => RowOf(kind)?.ShownAtStand;

    private static (ResourcesType Kind, string Carried, string ShownAtStand)? RowOf(ResourcesType kind)
    {
        foreach (var row in Kinds)
            if (row.Kind == kind) return row;
        return null;
    }
}
