using Greengrocer.Engine;
using Greengrocer.Game.Content;

namespace Greengrocer.Game;

/// <summary>
/// The saved records the tables and the world have a place for: a stand id for every kind's three stands, a
/// house for every house row, the three supply stations. A record under any other name (a kind since removed
/// from the tables, a mistyped import) has nothing to be restored into.
/// </summary>
public sealed class KnownRecords
{
    private readonly HashSet<string> stands = new(StringComparer.Ordinal);
    private readonly HashSet<string> houses = new(StringComparer.Ordinal);
    private readonly HashSet<string> stations = new(StringComparer.Ordinal)
    {
        StationsArea.ShowerStation, StationsArea.ChemicalStation, StationsArea.InsecticideStation,
    };

    private KnownRecords(List<PlantLockDataClassify> plants, List<HouseLockDataClassify> houseRows)
    {
        foreach (var row in plants)
            for (int n = 1; n <= 3; n++) stands.Add(row.Name + n);
        foreach (var row in houseRows) houses.Add(row.PerfabName);
        // The level rises once for every third stand bought, so it ends one above the number of kinds.
        HighestLevel = plants.Count + 1;
    }

    /// <summary>The highest shop level a game can reach with these tables.</summary>
    public int HighestLevel { get; }

    /// <summary>The known records of the game's tables; null when <paramref name="resources"/> holds no tables (a bare test scene).</summary>
    public static KnownRecords? Of(ResourceLibrary resources) =>
        resources.HasText(ConfigTables.PlantLockDataName) && resources.HasText(ConfigTables.HouseLockDataName)
            ? new KnownRecords(ConfigTables.LoadPlantLockData(resources), ConfigTables.LoadHouseLockData(resources))
            : null;

    /// <summary>Moves every record without a place out of <paramref name="state"/> into the returned set-aside records.</summary>
    public SetAsideRecords TakeUnknown(SavedState state) => new(
        Take(state.PlantDataDic, stands), Take(state.HouseDataDic, houses), Take(state.ResourcesDataDic, stations));

    /// <summary>"PlantData: Mango1"-style names of the records in <paramref name="state"/> that have no place.</summary>
    public List<string> Unknown(SavedState state)
    {
        var names = new List<string>();
        foreach (var id in state.PlantDataDic.Keys) if (!stands.Contains(id)) names.Add($"{SaveKeys.PlantData}: {id}");
        foreach (var id in state.HouseDataDic.Keys) if (!houses.Contains(id)) names.Add($"{SaveKeys.HouseData}: {id}");
        foreach (var id in state.ResourcesDataDic.Keys) if (!stations.Contains(id)) names.Add($"{SaveKeys.PlantNeedResourcesData}: {id}");
        return names;
    }

    /// <summary>The names for a message: the first five, quoted, then "…" when there are more.</summary>
    public static string Describe(List<string> names) =>
        string.Join(", ", names.Take(5).Select(MessageText.Quote)) + (names.Count > 5 ? ", …" : "");

    private static Dictionary<string, T> Take<T>(Dictionary<string, T> records, HashSet<string> known)
    {
        var taken = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (id, record) in records) if (!known.Contains(id)) taken[id] = record;
        foreach (var id in taken.Keys) records.Remove(id);
        return taken;
    }
}

/// <summary>Saved records left out of play because nothing in the world matches them; every save writes them back as they were.</summary>
public sealed record SetAsideRecords(
    Dictionary<string, PlantData> Plants,
    Dictionary<string, HouseData> Houses,
    Dictionary<string, PlantNeedResourcesData> Stations)
{
    public int Count => Plants.Count + Houses.Count + Stations.Count;

    /// <summary>The records in play followed by the set-aside ones, for writing.</summary>
    public static Dictionary<string, T> Joined<T>(Dictionary<string, T> inPlay, Dictionary<string, T>? setAside)
    {
        if (setAside == null || setAside.Count == 0) return inPlay;
        var all = new Dictionary<string, T>(inPlay, StringComparer.Ordinal);
        foreach (var (id, record) in setAside) all.TryAdd(id, record);
        return all;
    }
}
