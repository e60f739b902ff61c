using Greengrocer.Engine;
using Greengrocer.Game.Content;

namespace Greengrocer.Game;

/// <summary>
/// The saved records the tables and the world have a place for: a stand id for every kind's three stands, a
/// house for every house row, the three supply stations. A record under any other name (a kind since removed
/// from the tables, a mistyped import) has nothing to be restored into. A record with a place must also fit
/// it (<see cref="CheckFits"/>): the slots of its kind, a price not yet met while it is for sale.
/// </summary>
public sealed class KnownRecords
{
    private readonly Dictionary<string, (PlantLockDataClassify Kind, int Number)> stands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HouseLockDataClassify> houses = new(StringComparer.Ordinal);
    private readonly HashSet<string> stations = new(StringComparer.Ordinal)
    {
        StationsArea.ShowerStation, StationsArea.ChemicalStation, StationsArea.InsecticideStation,
    };

    private KnownRecords(List<PlantLockDataClassify> plants, List<HouseLockDataClassify> houseRows)
    {
        foreach (var row in plants)
            for (int n = 1; n <= 3; n++) stands.TryAdd(row.Name + n, (row, n));
        foreach (var row in houseRows) houses.TryAdd(row.PerfabName, row);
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
        Take(state.PlantDataDic, stands.ContainsKey), Take(state.HouseDataDic, houses.ContainsKey), Take(state.ResourcesDataDic, stations.Contains));

    /// <summary>"PlantData: Mango1"-style names of the records in <paramref name="state"/> that have no place.</summary>
    public List<string> Unknown(SavedState state)
    {
        var names = new List<string>();
        foreach (var id in state.PlantDataDic.Keys) if (!stands.ContainsKey(id)) names.Add($"{SaveKeys.PlantData}: {id}");
        foreach (var id in state.HouseDataDic.Keys) if (!houses.ContainsKey(id)) names.Add($"{SaveKeys.HouseData}: {id}");
        foreach (var id in state.ResourcesDataDic.Keys) if (!stations.Contains(id)) names.Add($"{SaveKeys.PlantNeedResourcesData}: {id}");
        return names;
    }

    /// <summary>The names for a message: the first five, quoted, then "…" when there are more.</summary>
    public static string Describe(List<string> names) =>
        string.Join(", ", names.Take(5).Select(MessageText.Quote)) + (names.Count > 5 ? ", …" : "");

    /// <summary>
    /// Throws <see cref="InvalidDataException"/> naming key and record when a record with a place in the world
    /// does not fit it: a stand whose <c>PlantId</c> is not its key (customers find the stand object by it),
    /// whose fruit slots are not its kind's, or a stand or house not yet bought whose paid-in money already
    /// meets its price (it could never be bought, nor anything that waits for it). Records without a place
    /// are left to <see cref="Unknown"/>.
    /// </summary>
    public void CheckFits(SavedState state)
    {
        foreach (var (id, plant) in state.PlantDataDic)
        {
            if (!stands.TryGetValue(id, out var place)) continue;
            string name = $"stand '{MessageText.Quote(id)}'";
            if (!string.Equals(plant.PlantId, id, StringComparison.Ordinal))
                throw Bad(SaveKeys.PlantData, $"{name} PlantId is '{MessageText.Quote(plant.PlantId)}'; it must be the stand's own id '{MessageText.Quote(id)}'");
            int slots = place.Kind.PlantFriutType == (int)Plant1FriutType.Single ? 1 : 3;
            if (plant.FriutState.Length != slots || plant.FriutGrowRate.Length != slots)
                throw Bad(SaveKeys.PlantData, $"{name} has {plant.FriutState.Length} fruit slot(s) in FriutState and {plant.FriutGrowRate.Length} in FriutGrowRate; a {place.Kind.Name} stand has {slots}");
            int price = place.Number switch { 1 => place.Kind.Plant1MoneyNeed, 2 => place.Kind.Plant2MoneyNeed, _ => place.Kind.Plant3MoneyNeed };
            if (plant.PlantState < (int)PlantState.Unlock && plant.FillMoney >= price)
                throw Bad(SaveKeys.PlantData, $"{name} FillMoney is {plant.FillMoney} while it is not bought; it must stay below its price {price}");
        }
        foreach (var (id, house) in state.HouseDataDic)
        {
            if (!houses.TryGetValue(id, out var row)) continue;
            string name = $"house '{MessageText.Quote(id)}'";
            // Prerequisites and the level opening go by the record's HouseId; another house's would open this one by that house's rule.
            if (house.HouseId != row.Id)
                throw Bad(SaveKeys.HouseData, $"{name} HouseId is {house.HouseId}; it must be {row.Id}, the Id of its row");
            if (house.HouseState < (int)HouseState.Unlock && house.FillMoney >= row.MoneyNeed)
                throw Bad(SaveKeys.HouseData, $"{name} FillMoney is {house.FillMoney} while it is not bought; it must stay below its price {row.MoneyNeed}");
        }
        foreach (var (id, station) in state.ResourcesDataDic)
        {
            if (!stations.Contains(id)) continue;
            if (station.UnlockLevel > HighestLevel)
                throw Bad(SaveKeys.PlantNeedResourcesData, $"station '{MessageText.Quote(id)}' UnlockLevel is {station.UnlockLevel}; it must be at most {HighestLevel}, the highest level");
        }
    }

    private static InvalidDataException Bad(string key, string why) => new($"\"{key}\": {why}");

    private static Dictionary<string, T> Take<T>(Dictionary<string, T> records, Func<string, bool> known)
    {
        var taken = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var (id, record) in records) if (!known(id)) taken[id] = record;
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
