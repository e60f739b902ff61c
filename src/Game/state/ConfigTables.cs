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

    public static List<AdditionDataClassify> LoadAdditionData(ResourceLibrary resources) =>
        Parse<AdditionDataClassify>(resources, AdditionDataName);

    public static List<NpcChattersClassify> LoadNpcChatters(ResourceLibrary resources) =>
        Parse<NpcChattersClassify>(resources, NpcChattersName);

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
        var plants = LoadPlantLockData(resources);
        LoadHouseLockData(resources);
        LoadAdditionData(resources);
        CheckChatterGroups(LoadNpcChatters(resources), plants);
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
        for (int id = 1; id <= rows.Count; id++)
        {
            if (!rows.Exists(r => r.Id == id))
                throw new TableDataException(t, 0, $"no row has Id {id}; the Ids must run from 1 to the number of kinds ({rows.Count}).");
        }
    }

    internal static void CheckHouseRows(List<HouseLockDataClassify> rows)
    {
        const string t = HouseLockDataName;
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (string.IsNullOrEmpty(row.PerfabName)) throw new TableDataException(t, i + 1, "PerfabName is empty; it names the house's scene object.");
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
