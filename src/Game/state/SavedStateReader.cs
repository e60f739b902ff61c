using System.Globalization;
using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Reads the saved state out of the store. Anything that would fail later in play — a missing key, a value of
/// the wrong kind, JSON that does not parse, a record without its arrays — is reported as
/// <see cref="InvalidDataException"/> with a message that names the key, before anything is applied. So is a
/// number outside what the game can reach (a negative count, a level past the last kind, an unknown state),
/// since play would run on from it into nonsense or hang.
/// </summary>
public static class SavedStateReader
{
    /// <summary>Highest value of a boost kind (<see cref="AdditionType"/>); −1 is an offer on screen, 0 none.</summary>
    public const int HighestBoostKind = (int)AdditionType.SuperDeliverySType;

    /// <summary>
    /// The saved state, or null when the store holds no stand yet (nothing to bring back: a first start).
    /// <paramref name="highestLevel"/> is the highest shop level the tables allow.
    /// </summary>
    public static SavedState? Read(IKeyValueStore store, int highestLevel = int.MaxValue)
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
            UnlockPlantLevel = ReadInt(values, SaveKeys.UnlockPlantLevel, 1, highestLevel),
            IsFirstAd = ReadInt(values, SaveKeys.IsFirstAd),
            // The boost state came later than the rest: a store without it simply has no boost yet. A kind the
            // game does not know is dropped by the boost manager with a notice, not the whole save set aside.
            CurrSelectAdditionType = ReadIntOrZero(values, SaveKeys.CurrSelectAdditionType),
            CurrAdditionSumTime = ReadIntOrZero(values, SaveKeys.CurrAdditionSumTime),
            GameSumTime = ReadInt(values, SaveKeys.GameSumTime, 0),
            LanguageData = ReadInt(values, SaveKeys.LanguageData, 0, 1),
            ResourcesRecoveryTime = ReadTicks(values, SaveKeys.ResourcesRecoveryTime),
            GuideStep = ReadInt(values, SaveKeys.GuideStep, 0),
        };
        foreach (var (id, plant) in state.PlantDataDic) CheckPlant(id, plant);
        foreach (var (id, house) in state.HouseDataDic) CheckHouse(id, house);
        foreach (var (id, station) in state.ResourcesDataDic) CheckStation(id, station);
        CheckMoney(state.MoneyData);
        return state;
    }

    /// <summary>Seconds a chosen boost runs, and the seconds counted towards the first offers.</summary>
    public const int BoostSeconds = 300;

    /// <summary>The longest base delivery time a station record may hold (the game writes 102).</summary>
    public const int MaxDeliveryTarget = 86_400;

    /// <summary>
    /// A file handed in for import must hold a boost state play produces: no boost with 0 to
    /// <see cref="BoostSeconds"/> seconds counted, a running kind from 1 to <see cref="HighestBoostKind"/> with
    /// 1 to <see cref="BoostSeconds"/> seconds left, or an offer on screen (−1, its count unused). A store
    /// restored at start is more forgiving: the boost manager brings its state into these bounds.
    /// </summary>
    public static void CheckBoostState(SavedState state)
    {
        int kind = state.CurrSelectAdditionType;
        InRange(SaveKeys.CurrSelectAdditionType, "the boost kind", kind, -1, HighestBoostKind);
        if (kind == 0) InRange(SaveKeys.CurrAdditionSumTime, "the seconds counted towards the first offers", state.CurrAdditionSumTime, 0, BoostSeconds);
        else if (kind > 0) InRange(SaveKeys.CurrAdditionSumTime, $"the seconds left of running boost {kind}", state.CurrAdditionSumTime, 1, BoostSeconds);
    }

    /// <summary>
    /// Collecting a pile adds it to the player's money, so the money and every pile together must fit in one
    /// amount; play keeps them so (payments stop at what the shop can hold).
    /// </summary>
    public static void CheckMoneySum(SavedState state)
    {
        var money = state.MoneyData;
        long sum = GameMoney.ShopSum(money);
        if (sum > int.MaxValue)
            throw Bad(SaveKeys.MoneyData, $"MoneyTotal {money.MoneyTotal}, MoneyCash1 {money.MoneyCash1} and MoneyCash2 {money.MoneyCash2} add up to {sum}; together they must be at most {int.MaxValue}");
    }

    private static void CheckMoney(MoneyData money)
    {
        const string k = SaveKeys.MoneyData;
        InRange(k, "MoneyTotal", money.MoneyTotal, 0);
        InRange(k, "MoneyCash1", money.MoneyCash1, 0);
        // −1: register 2 has not opened yet.
        InRange(k, "MoneyCash2", money.MoneyCash2, -1);
    }

    private static void CheckHouse(string id, HouseData house)
    {
        var r = new Record(SaveKeys.HouseData, "house", id);
        r.InRange("HouseState", house.HouseState, (int)HouseState.Lock, (int)HouseState.Unlock);
        r.InRange("FillMoney", house.FillMoney, 0);
    }

    private static void CheckStation(string id, PlantNeedResourcesData station)
    {
        var r = new Record(SaveKeys.PlantNeedResourcesData, "station", id);
        r.InRange("CuurentState", station.CuurentState, -1, 0);
        r.InRange("CurrentResourcesCount", station.CurrentResourcesCount, 0);
        r.InRange("UnlockLevel", station.UnlockLevel, 0);
        r.InRange("CDTime", station.CDTime, 0);
        r.InRange("CDTimeTarget", station.CDTimeTarget, 0, MaxDeliveryTarget);
    }

    private static void InRange(string key, string what, int value, int min, int max = int.MaxValue)
    {
        if (value < min || value > max) throw Bad(key, $"{what} is {value}; {Range(min, max)}");
    }

    private static string Range(int min, int max) => max == int.MaxValue ? $"it must be at least {min}" : $"it must be from {min} to {max}";

    // One saved record under its key; the message naming it is made only when a value is out of range.
    private readonly record struct Record(string Key, string Kind, string Id)
    {
        private string Field(string field) => $"{Kind} '{MessageText.Quote(Id)}' {field}";

        public void InRange(string field, int value, int min, int max = int.MaxValue)
        {
            if (value < min || value > max) SavedStateReader.InRange(Key, Field(field), value, min, max);
        }

        public void AllInRange(string field, int[] values, int min, int max)
        {
            foreach (int v in values) InRange(field, v, min, max);
        }

        public InvalidDataException Bad(string why) => SavedStateReader.Bad(Key, $"{Kind} '{MessageText.Quote(Id)}' {why}");
    }

    private static void CheckPlant(string id, PlantData plant)
    {
        var r = new Record(SaveKeys.PlantData, "stand", id);
        if (plant.FriutState == null || plant.FriutGrowRate == null || plant.FriutState.Length == 0 || plant.FriutState.Length != plant.FriutGrowRate.Length)
            throw r.Bad("lacks its fruit slots (FriutState and FriutGrowRate of one length)");
        if (plant.NpcPosState == null || plant.NpcPosState.Length != 3 || plant.GarbagePosState == null || plant.GarbagePosState.Length != 3)
            throw r.Bad("lacks its three standing places");
        r.AllInRange("FriutState", plant.FriutState, (int)FriutState.None, (int)FriutState.WillPluck);
        r.AllInRange("FriutGrowRate", plant.FriutGrowRate, 0, int.MaxValue);
        r.AllInRange("NpcPosState", plant.NpcPosState, (int)PosState.None, (int)PosState.VertigoOccupy);
        r.AllInRange("GarbagePosState", plant.GarbagePosState, 0, 1);
        r.InRange("PlantState", plant.PlantState, (int)PlantState.Lock, (int)PlantState.NeedSC);
        r.InRange("FillMoney", plant.FillMoney, 0);
        r.InRange("NeedCareRate", plant.NeedCareRate, 0);
        // Customers find the stand object and the kind by the record's own id; a record that lost it takes its key.
        if (string.IsNullOrEmpty(plant.PlantId)) plant.PlantId = id;
    }

    private static Dictionary<string, T> ReadMap<T>(Dictionary<string, object> values, string key) where T : class
    {
        var map = Parse<Dictionary<string, T?>>(values, key);
        var result = new Dictionary<string, T>(map.Count, StringComparer.Ordinal);
        foreach (var (name, record) in map)
            result[name] = record ?? throw Bad(key, $"the record '{MessageText.Quote(name)}' is null");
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

    private static int ReadInt(Dictionary<string, object> values, string key, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!values.TryGetValue(key, out var v)) throw Bad(key, "the key is missing");
        if (v is not int i) throw Bad(key, "it holds text where a number is expected");
        if (i < min || i > max) throw Bad(key, $"{i} is out of range; {Range(min, max)}");
        return i;
    }

    private static int ReadIntOrZero(Dictionary<string, object> values, string key) =>
        values.ContainsKey(key) ? ReadInt(values, key) : 0;

    private static long ReadTicks(Dictionary<string, object> values, string key)
    {
        string text = ReadString(values, key);
        return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) && ticks <= DateTime.MaxValue.Ticks
            ? ticks
            : throw Bad(key, $"'{MessageText.Quote(text)}' is not a tick count");
    }

    private static InvalidDataException Bad(string key, string why) => new($"\"{key}\": {why}");
}
