using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Loads the four configuration tables from their text resources, in file order, and checks on load the
/// rules the rest of the game relies on. A broken rule raises <see cref="TableDataException"/>.
/// </summary>
public static class ConfigTables
{
    public const string PlantLockDataName = "PlantLockData";
    public const string HouseLockDataName = "HouseLockData";
    public const string AdditionDataName = "AdditionDataClassify";
    public const string NpcChattersName = "NpcChatters";

    /// <summary>
    /// Customer spawning reads the kind row whose Id is the level capped at this value, and the level rises to
    /// one above the number of kinds; fewer kinds leave the last level without a row, and so without customers.
    /// </summary>
    public const int SpawnLevelCap = 10;

    /// <summary>A boost draw takes three offers among the rows a level-1 shop may be offered.</summary>
    public const int OffersPerDraw = 3;

    /// <summary>
    /// Upper bounds of the tables' numbers. Far above any balance the game is played at, they keep play's sums
    /// (a doubled payment, a pile, a stand paid off in small steps) in range and every purchase finishable.
    /// </summary>
    public const int MaxStandPrice = 100_000;
    public const int MaxHousePrice = 1_000_000;
    public const int MaxFruitPrice = 100_000;
    public const int MaxCompensation = 100_000;
    public const int MaxCustomers = 100;
    /// <summary>The care counter is a chance in hundredths: a rise above 100 is the same as 100.</summary>
    public const int MaxCareRateAdd = 100;

    /// <summary>The chatter groups asked for besides one per plant kind: care needs, litter, no fruit, a dizzy customer.</summary>
    public static readonly int[] FixedChatterTypes = [13, 14, 15, 17, 18, 19];

    public static List<PlantLockDataClassify> LoadPlantLockData(ResourceLibrary resources)
    {
        var rows = Parse<PlantLockDataClassify>(resources, PlantLockDataName);
        CheckPlantRows(rows);
        return rows;
    }

    public static List<HouseLockDataClassify> LoadHouseLockData(ResourceLibrary resources)
    {
        var rows = Parse<HouseLockDataClassify>(resources, HouseLockDataName);
        CheckHouseRows(rows);
        return rows;
    }

    public static List<AdditionDataClassify> LoadAdditionData(ResourceLibrary resources)
    {
        var rows = Parse<AdditionDataClassify>(resources, AdditionDataName);
        CheckAdditionRows(rows);
        return rows;
    }

    /// <summary>
    /// The chatter lines, checked against the plant table: customers load them when they are created, and a
    /// missing group would otherwise only fail at the first browse that asks for it.
    /// </summary>
    public static List<NpcChattersClassify> LoadNpcChatters(ResourceLibrary resources)
    {
        var rows = Parse<NpcChattersClassify>(resources, NpcChattersName);
        CheckChatterGroups(rows, Parse<PlantLockDataClassify>(resources, PlantLockDataName));
        return rows;
    }

    /// <summary>The chatter rows grouped by <c>Type</c>, each group in file order.</summary>
    public static Dictionary<int, List<NpcChattersClassify>> GroupChatters(List<NpcChattersClassify> rows)
    {
        var groups = new Dictionary<int, List<NpcChattersClassify>>();
        foreach (var row in rows)
        {
            if (!groups.TryGetValue(row.Type, out var list)) groups[row.Type] = list = new List<NpcChattersClassify>();
            list.Add(row);
        }
        return groups;
    }

    /// <summary>
    /// Loads all four tables and checks every rule, including those that span tables (a chatter group for
    /// every plant kind). Hosts call it before the scene is built so a broken table stops start-up at once.
    /// </summary>
    public static void CheckAll(ResourceLibrary resources)
    {
        LoadPlantLockData(resources);
        LoadHouseLockData(resources);
        LoadAdditionData(resources);
        LoadNpcChatters(resources);
    }

    /// <summary>Every plant kind needs a scene stand for each of its three stand ids.</summary>
    public static void CheckStands(List<PlantLockDataClassify> plants, Func<string, bool> hasStand)
    {
        for (int i = 0; i < plants.Count; i++)
            for (int n = 1; n <= 3; n++)
            {
                string id = plants[i].Name + n;
                if (!hasStand(id))
                    throw new TableDataException(PlantLockDataName, i + 1, $"the scene has no stand '{id}' for kind '{plants[i].Name}'.");
            }
    }

    internal static List<T> Parse<T>(ResourceLibrary resources, string table) where T : class
    {
        if (!resources.HasText(table)) throw new TableDataException(table, 0, "the text resource is missing.");
        List<T?>? rows;
        try
        {
            rows = JsonSerializer.Deserialize<List<T?>>(resources.LoadText(table), GameJson.Options);
        }
        catch (JsonException e)
        {
            throw Describe(table, e);
        }
        if (rows == null) throw new TableDataException(table, 0, "holds null instead of an array of rows.");
        var result = new List<T>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
            result.Add(rows[i] ?? throw new TableDataException(table, i + 1, "the row is null; every row must be an object."));
        return result;
    }

    // The serializer's errors name a JSON path ("$[3].Id"); the author of a table thinks in rows and columns.
    private static TableDataException Describe(string table, JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(". Path", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        var match = System.Text.RegularExpressions.Regex.Match(e.Path ?? "", @"^\$\[(\d+)\](?:\.(\w+))?");
        if (match.Success && message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
        {
            int row = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) + 1;
            string kind = message.Contains("System.Int32", StringComparison.Ordinal) ? "a whole number"
                : message.Contains("System.String", StringComparison.Ordinal) ? "text" : "an object";
            return match.Groups[2].Success
                ? new TableDataException(table, row, $"{match.Groups[2].Value} must be {kind}.")
                : new TableDataException(table, row, "the row must be an object.");
        }
        if (e.Path == "$" && e.LineNumber == 0 && message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
            return new TableDataException(table, 0, "the table must be a JSON array of rows.");
        string where = e.LineNumber is long line ? $" at line {line + 1}, position {e.BytePositionInLine + 1}" : "";
        return new TableDataException(table, 0, $"not valid JSON{where} ({message.TrimEnd('.')}).");
    }

    internal static void CheckPlantRows(List<PlantLockDataClassify> rows)
    {
        const string t = PlantLockDataName;
        if (rows.Count == 0) throw new TableDataException(t, 0, "the table has no rows; at least one plant kind is needed.");
        if (rows[0].Id != 1) throw new TableDataException(t, 1, $"the first row has Id {rows[0].Id}; it must be 1, the kind on sale at a first start.");
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (string.IsNullOrEmpty(row.Name)) throw new TableDataException(t, i + 1, "Name is empty; it names the kind's stands.");
            if (!names.TryAdd(row.Name, i + 1))
                throw new TableDataException(t, i + 1, $"Name '{row.Name}' is also used by row {names[row.Name]}; kind names must be distinct.");
        }
        var ids = new Dictionary<int, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            // Lookups take the first row with an Id, so a second one would never be played.
            if (!ids.TryAdd(rows[i].Id, i + 1))
                throw new TableDataException(t, i + 1, $"Id {rows[i].Id} is also used by row {ids[rows[i].Id]}; kind Ids must be distinct.");
        }
        for (int id = 1; id <= rows.Count; id++)
        {
            if (!rows.Exists(r => r.Id == id))
                throw new TableDataException(t, 0, $"no row has Id {id}; the Ids must run from 1 to the number of kinds ({rows.Count}).");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // A slash would make the stand ids scene paths, and the stands could not be found by name.
            if (row.Name.Contains('/')) throw new TableDataException(t, i + 1, $"Name '{row.Name}' holds a '/'; it names scene objects.");
            // A stand whose price is met before anything is paid never takes a payment, so it is never bought.
            if (row.Plant1MoneyNeed < 1 || row.Plant2MoneyNeed < 1 || row.Plant3MoneyNeed < 1)
                throw new TableDataException(t, i + 1, $"the stand prices are {row.Plant1MoneyNeed}, {row.Plant2MoneyNeed} and {row.Plant3MoneyNeed}; each must be at least 1.");
            if (row.Plant1MoneyNeed > MaxStandPrice || row.Plant2MoneyNeed > MaxStandPrice || row.Plant3MoneyNeed > MaxStandPrice)
                throw new TableDataException(t, i + 1, $"the stand prices are {row.Plant1MoneyNeed}, {row.Plant2MoneyNeed} and {row.Plant3MoneyNeed}; each must be at most {MaxStandPrice}.");
            // Picking fruit only ever raises the care counter; a negative rise would lower it below the level.
            if (row.PlantCareRateAdd < 0 || row.PlantCareRateAdd > MaxCareRateAdd)
                throw new TableDataException(t, i + 1, $"PlantCareRateAdd is {row.PlantCareRateAdd}; it must be from 0 to {MaxCareRateAdd}.");
            if (!Enum.IsDefined(typeof(PlantType), row.PlantType))
                throw new TableDataException(t, i + 1, $"PlantType is {row.PlantType}; it must be 1 (fruit) or 2 (vegetable).");
            if (!Enum.IsDefined(typeof(Plant1FriutType), row.PlantFriutType))
                throw new TableDataException(t, i + 1, $"PlantFriutType is {row.PlantFriutType}; it must be 1 (one fruit slot) or 2 (three slots).");
            if (row.FruitPrice < 1) throw new TableDataException(t, i + 1, $"FruitPrice is {row.FruitPrice}; a sale must earn at least 1.");
            if (row.FruitPrice > MaxFruitPrice) throw new TableDataException(t, i + 1, $"FruitPrice is {row.FruitPrice}; it must be at most {MaxFruitPrice}.");
            if (string.IsNullOrEmpty(row.FruitPerfab)) throw new TableDataException(t, i + 1, "FruitPerfab is empty; it names the fruit customers carry away.");
            // A customer who fell demands an amount drawn from [min, max): the range must hold at least 1.
            if (row.NpcCompensateMin < 1 || row.NpcCompensateMax <= row.NpcCompensateMin)
                throw new TableDataException(t, i + 1, $"the compensation range is {row.NpcCompensateMin} to {row.NpcCompensateMax}; NpcCompensateMin must be at least 1 and NpcCompensateMax above it.");
            if (row.NpcCompensateMax > MaxCompensation)
                throw new TableDataException(t, i + 1, $"NpcCompensateMax is {row.NpcCompensateMax}; it must be at most {MaxCompensation}.");
            if (row.Id <= SpawnLevelCap && row.NpcMaxCount < 1)
                throw new TableDataException(t, i + 1, $"NpcMaxCount is {row.NpcMaxCount}; at level {row.Id} no customer would come. It must be at least 1.");
            if (row.NpcMaxCount > MaxCustomers)
                throw new TableDataException(t, i + 1, $"NpcMaxCount is {row.NpcMaxCount}; it must be at most {MaxCustomers}.");
        }
        if (rows.Count < SpawnLevelCap)
            throw new TableDataException(t, 0, $"the table has {rows.Count} kinds; at least {SpawnLevelCap} are needed, since buying the last kind's stands raises the level to {rows.Count + 1}, which has no row and so no customers.");
    }

    internal static void CheckHouseRows(List<HouseLockDataClassify> rows)
    {
        const string t = HouseLockDataName;
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (string.IsNullOrEmpty(row.PerfabName)) throw new TableDataException(t, i + 1, "PerfabName is empty; it names the house's scene object.");
            if (row.PerfabName.Contains('/')) throw new TableDataException(t, i + 1, $"PerfabName '{row.PerfabName}' holds a '/'; it names the house's scene object.");
            if (!names.TryAdd(row.PerfabName, i + 1))
                throw new TableDataException(t, i + 1, $"PerfabName '{row.PerfabName}' is also used by row {names[row.PerfabName]}; house names must be distinct.");
        }
        for (int i = 0; i < rows.Count; i++)
        {
            string condition = rows[i].UnlockCondition;
            if (condition == "None") continue;
            if (string.IsNullOrWhiteSpace(condition))
                throw new TableDataException(t, i + 1, "UnlockCondition is empty; it must be \"None\" or a comma list of house Ids.");
            foreach (var part in condition.Split(','))
            {
                if (!int.TryParse(part.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
                    throw new TableDataException(t, i + 1, $"UnlockCondition '{condition}' holds '{part.Trim()}', which is not a house Id; it must be \"None\" or a comma list of house Ids.");
                if (!rows.Exists(r => r.Id == id))
                    throw new TableDataException(t, i + 1, $"UnlockCondition '{condition}' names house Id {id}, which no row has.");
            }
        }
        var ids = new Dictionary<int, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Records and conditions refer to houses by Id, and a lookup takes the first row with it.
            if (!ids.TryAdd(row.Id, i + 1))
                throw new TableDataException(t, i + 1, $"Id {row.Id} is also used by row {ids[row.Id]}; house Ids must be distinct.");
            if (row.MoneyNeed < 1) throw new TableDataException(t, i + 1, $"MoneyNeed is {row.MoneyNeed}; a house must cost at least 1.");
            if (row.MoneyNeed > MaxHousePrice) throw new TableDataException(t, i + 1, $"MoneyNeed is {row.MoneyNeed}; it must be at most {MaxHousePrice}.");
            // A house is paid in whole steps; any other price would be overpaid by the last one.
            int step = HouseObjCtrl.PayStep(row.MoneyNeed);
            if (row.MoneyNeed % step != 0)
                throw new TableDataException(t, i + 1, $"MoneyNeed is {row.MoneyNeed}; a house of that price is paid in steps of {step}, so its price must be a multiple of {step}.");
            if (row.LockState < (int)HouseState.Lock || row.LockState > (int)HouseState.Unlock)
                throw new TableDataException(t, i + 1, $"LockState is {row.LockState}; it must be 1 (locked), 2 (for sale) or 3 (bought).");
        }
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].LockState == (int)HouseState.Lock && WaitsForItself(rows, rows[i].Id, rows[i].Id, new HashSet<int>()))
                throw new TableDataException(t, i + 1, $"UnlockCondition '{rows[i].UnlockCondition}' leads back to house {rows[i].Id} itself, so it could never go on sale.");
    }

    // Walks the prerequisites of a locked house through houses that are locked too (one for sale or bought at
    // a first start does not wait); true when the walk comes back to the house it started from.
    private static bool WaitsForItself(List<HouseLockDataClassify> rows, int start, int id, HashSet<int> seen)
    {
        var row = rows.Find(r => r.Id == id);
        if (row == null || row.LockState != (int)HouseState.Lock || row.UnlockCondition == "None" || !seen.Add(id)) return false;
        foreach (var part in row.UnlockCondition.Split(','))
        {
            int next = int.Parse(part.Trim(), System.Globalization.CultureInfo.InvariantCulture);
            if (next == start || WaitsForItself(rows, start, next, seen)) return true;
        }
        return false;
    }

    internal static void CheckAdditionRows(List<AdditionDataClassify> rows)
    {
        const string t = AdditionDataName;
        var ids = new Dictionary<int, int>();
        int offeredAtStart = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (!Enum.IsDefined(typeof(AdditionType), row.Id))
                throw new TableDataException(t, i + 1, $"Id {row.Id} is not a boost kind; it must be one of 1 to 39.");
            if (!ids.TryAdd(row.Id, i + 1))
                throw new TableDataException(t, i + 1, $"Id {row.Id} is also used by row {ids[row.Id]}; each boost kind has one row.");
            if (row.UnlockLevel <= 1) offeredAtStart++;
        }
        if (offeredAtStart < OffersPerDraw)
            throw new TableDataException(t, 0, $"only {offeredAtStart} rows have UnlockLevel 1 or less; a new shop's draw needs at least {OffersPerDraw}.");
    }

    internal static void CheckChatterGroups(List<NpcChattersClassify> chatters, List<PlantLockDataClassify> plants)
    {
        var groups = GroupChatters(chatters);
        foreach (int type in FixedChatterTypes)
            if (!groups.ContainsKey(type))
                throw new TableDataException(NpcChattersName, 0, $"no line has Type {type}; customers ask for that group.");
        for (int i = 0; i < plants.Count; i++)
            if (!groups.ContainsKey(plants[i].Id))
                throw new TableDataException(NpcChattersName, 0, $"no line has Type {plants[i].Id}, the talk about plant kind '{plants[i].Name}'.");
    }
}
