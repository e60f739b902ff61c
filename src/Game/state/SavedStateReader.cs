using System.Globalization;
using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Reads the saved state out of the store. Anything that would fail later in play — a missing key, a value of
/// the wrong kind, JSON that does not parse, a record without its arrays — is reported as
/// <see cref="InvalidDataException"/> with a message that names the key, before anything is applied.
/// </summary>
public static class SavedStateReader
{
    /// <summary>The saved state, or null when the store holds no stand yet (nothing to bring back: a first start).</summary>
    public static SavedState? Read(IKeyValueStore store)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var kv in store.Snapshot()) values[kv.Key] = kv.Value;

        var plants = ReadMap<PlantData>(values, SaveKeys.PlantData);
        if (plants.Count == 0) return null;
        var state = new SavedState
        {
            PlantDataDic = plants,
            HouseDataDic = ReadMap<HouseData>(values, SaveKeys.HouseData),
            ResourcesDataDic = ReadMap<PlantNeedResourcesData>(values, SaveKeys.PlantNeedResourcesData),
            MoneyData = ReadRecord<MoneyData>(values, SaveKeys.MoneyData),
            UnlockPlantLevel = ReadInt(values, SaveKeys.UnlockPlantLevel),
            IsFirstAd = ReadInt(values, SaveKeys.IsFirstAd),
            // The boost state came later than the rest: a store without it simply has no boost yet.
            CurrSelectAdditionType = ReadIntOrZero(values, SaveKeys.CurrSelectAdditionType),
            CurrAdditionSumTime = ReadIntOrZero(values, SaveKeys.CurrAdditionSumTime),
            GameSumTime = ReadInt(values, SaveKeys.GameSumTime),
            LanguageData = ReadInt(values, SaveKeys.LanguageData),
            ResourcesRecoveryTime = ReadTicks(values, SaveKeys.ResourcesRecoveryTime),
            GuideStep = ReadInt(values, SaveKeys.GuideStep),
        };
        foreach (var (id, plant) in state.PlantDataDic) CheckPlant(id, plant);
        return state;
    }

    private static void CheckPlant(string id, PlantData plant)
    {
        if (plant.FriutState == null || plant.FriutGrowRate == null || plant.FriutState.Length == 0 || plant.FriutState.Length != plant.FriutGrowRate.Length)
            throw Bad(SaveKeys.PlantData, $"stand '{id}' lacks its fruit slots (FriutState and FriutGrowRate of one length)");
        if (plant.NpcPosState == null || plant.NpcPosState.Length != 3 || plant.GarbagePosState == null || plant.GarbagePosState.Length != 3)
            throw Bad(SaveKeys.PlantData, $"stand '{id}' lacks its three standing places");
        // Customers find the stand object and the kind by the record's own id; a record that lost it takes its key.
        if (string.IsNullOrEmpty(plant.PlantId)) plant.PlantId = id;
    }

    private static Dictionary<string, T> ReadMap<T>(Dictionary<string, object> values, string key) where T : class
    {
        var map = Parse<Dictionary<string, T?>>(values, key);
        var result = new Dictionary<string, T>(map.Count, StringComparer.Ordinal);
        foreach (var (name, record) in map)
            result[name] = record ?? throw Bad(key, $"the record '{name}' is null");
        return result;
    }

    private static T ReadRecord<T>(Dictionary<string, object> values, string key) where T : class => Parse<T>(values, key);

    private static T Parse<T>(Dictionary<string, object> values, string key) where T : class
    {
        string text = ReadString(values, key);
        try
        {
            return JsonSerializer.Deserialize<T>(text, GameJson.Options) ?? throw Bad(key, "it holds null");
        }
        catch (JsonException e)
        {
            throw Bad(key, $"it is not valid JSON ({e.Message.Split(". Path")[0]})");
        }
    }

    private static string ReadString(Dictionary<string, object> values, string key)
    {
        if (!values.TryGetValue(key, out var v)) throw Bad(key, "the key is missing");
        return v as string ?? throw Bad(key, "it holds a number where text is expected");
    }

    private static int ReadInt(Dictionary<string, object> values, string key)
    {
        if (!values.TryGetValue(key, out var v)) throw Bad(key, "the key is missing");
        return v is int i ? i : throw Bad(key, "it holds text where a number is expected");
    }

    private static int ReadIntOrZero(Dictionary<string, object> values, string key) =>
        values.ContainsKey(key) ? ReadInt(values, key) : 0;

    private static long ReadTicks(Dictionary<string, object> values, string key)
    {
        string text = ReadString(values, key);
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
            ? ticks
            : throw Bad(key, $"'{Shorten(text)}' is not a tick count");
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private static InvalidDataException Bad(string key, string why) => new($"\"{key}\": {why}");
}
