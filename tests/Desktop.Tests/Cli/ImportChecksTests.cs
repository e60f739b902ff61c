/*
 * Exercises --import-save from start to finish through Program.Run in this process. PlayedExport
 * makes a genuine export, a table row alters one thing in it, and the result is either refused
 * through AssertRefused or imported and played on. Tables of raw bytes cover files that fail
 * before their content matters. Each test works in its own TempFolder, and the class belongs to
 * the game sessions collection because the runs share static scene state.
 */
using System.Text;
using System.Text.Json.Nodes;
using static Greengrocer.Desktop.Tests.Cli.InProcessRun;

namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>
/// Imports that would break or hang the game, or store something other than the file holds, are refused in
/// one line and change nothing; what the game treats as a first start is let in.
/// </summary>
[Collection(GameSessionsCollection.Name)]
public class ImportChecksTests
{
    /// <summary>A store after a short played run, exported as --print-save writes it.</summary>
    private static JsonObject PlayedExport(TempFolder dir)
    {
        // The export comes from a real run, so a row differs from a valid store only by its own
        // change, and a refusal can be put down to that. The bot plays with a fixed seed.
        string save = dir.File("played.db");
        Assert.Equal(0, Run("--headless", "--seconds", "30", "--bot", "--seed", "4", "--save", save).Code);
        return JsonNode.Parse(Run("--print-save", save).Out)!.AsObject();
    }

    /// <summary>
    /// Records such as MoneyData are stored as strings that themselves hold JSON. The string has to
    /// be parsed, changed and written back; altering the parsed copy alone would leave the export
    /// as it was. The key must already be in the export, since a missing one makes the parse throw.
    /// </summary>
    private static void SetRecord(JsonObject export, string key, Action<JsonObject> change)
    {
        var map = JsonNode.Parse((string)export[key]!)!.AsObject();
        change(map);
        export[key] = map.ToJsonString();
    }

    /// <summary>
    /// Makes a change to one field of the stand Apple1. A JSON node can have only one parent, so an
    /// action built here can be applied once; a second use of the same value would throw.
    /// </summary>
    private static Action<JsonObject> Stand(string field, JsonNode value) =>
        e => SetRecord(e, "PlantData", m => m["Apple1"]![field] = value);

    /// <summary>
    /// Each row has a label, a change and a piece of text the refusal must contain, often the key
    /// or record at fault. In the money row each amount fits an int, but 3 × 1000000000 is above
    /// 2147483647, so only a check of the sum catches it. The rows for unknown names use DeepClone
    /// because a node that already has a parent cannot be attached a second time.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> RefusedChanges => new()
    {
        { "lowest level", e => e["UnlockPlantLevel"] = int.MinValue, "\"UnlockPlantLevel\": -2147483648 is out of range" },
        { "level 0", e => e["UnlockPlantLevel"] = 0, "\"UnlockPlantLevel\"" },
        { "level past the last kind", e => e["UnlockPlantLevel"] = 14, "from 1 to 13" },
        { "boost kind 40", e => e["CurrSelectAdditionType"] = 40, "\"CurrSelectAdditionType\"" },
        { "boost kind -2", e => e["CurrSelectAdditionType"] = -2, "from -1 to 39" },
        { "negative boost time", e => e["CurrAdditionSumTime"] = -5, "\"CurrAdditionSumTime\"" },
        { "language 2", e => e["LanguageData"] = 2, "\"LanguageData\"" },
        { "negative money", e => SetRecord(e, "MoneyData", m => m["MoneyTotal"] = -1), "MoneyTotal is -1" },
        // Collecting adds the piles to the money: together they must fit in one amount.
        { "money and piles past the ceiling together", e => SetRecord(e, "MoneyData", m => { m["MoneyTotal"] = 1_000_000_000; m["MoneyCash1"] = 1_000_000_000; m["MoneyCash2"] = 1_000_000_000; }), "add up to 3000000000" },
        // Records that fit their ranges but not the world they are restored into.
        { "stand naming another stand", Stand("PlantId", "Nope1"), "stand 'Apple1' PlantId is 'Nope1'" },
        { "stand with more slots than its kind", e => SetRecord(e, "PlantData", m => { m["Apple1"]!["FriutState"] = new JsonArray(3, 3, 3, 3, 3); m["Apple1"]!["FriutGrowRate"] = new JsonArray(0, 0, 0, 0, 0); }), "stand 'Apple1' has 5 fruit slot(s)" },
        { "single-slot stand with three", e => SetRecord(e, "PlantData", m => { m["Cabbage2"]!["FriutState"] = new JsonArray(3, 3, 3); m["Cabbage2"]!["FriutGrowRate"] = new JsonArray(0, 0, 0); }), "a Cabbage stand has 1" },
        { "house for sale already paid", e => SetRecord(e, "HouseData", m => m["HouseCottage"]!["FillMoney"] = 300), "house 'HouseCottage' FillMoney is 300 while it is not bought" },
        { "house with another house's id", e => SetRecord(e, "HouseData", m => m["HouseBakery"]!["HouseId"] = 7), "house 'HouseBakery' HouseId is 7" },
        { "stand for sale already paid", e => SetRecord(e, "PlantData", m => { m["Apple3"]!["PlantState"] = 1; m["Apple3"]!["FillMoney"] = 50; }), "stand 'Apple3' FillMoney is 50 while it is not bought" },
        // The boost state play produces: no boost counting 0…300, a running one with 1…300 seconds left.
        { "running boost for hours", e => { e["CurrSelectAdditionType"] = 15; e["CurrAdditionSumTime"] = 100_000; }, "the seconds left of running boost 15 is 100000; it must be from 1 to 300" },
        { "running boost with no time", e => { e["CurrSelectAdditionType"] = 15; e["CurrAdditionSumTime"] = 0; }, "running boost 15 is 0" },
        { "count past the wait", e => { e["CurrSelectAdditionType"] = 0; e["CurrAdditionSumTime"] = int.MaxValue; }, "the seconds counted towards the first offers is 2147483647" },
        { "stand state 9", Stand("PlantState", 9), "stand 'Apple1' PlantState is 9" },
        { "negative fill", Stand("FillMoney", -3), "stand 'Apple1' FillMoney" },
        { "fruit state 7", Stand("FriutState", new JsonArray(7, 3, 3)), "FriutState is 7" },
        { "customer place 3", Stand("NpcPosState", new JsonArray(0, 3, 0)), "NpcPosState is 3" },
        { "house state 0", e => SetRecord(e, "HouseData", m => m["HouseCottage"]!["HouseState"] = 0), "house 'HouseCottage' HouseState" },
        { "negative stock", e => SetRecord(e, "PlantNeedResourcesData", m => m["ShowerSupply"]!["CurrentResourcesCount"] = -1), "CurrentResourcesCount is -1" },
        { "unknown stand", e => SetRecord(e, "PlantData", m => m["Mango1"] = m["Apple1"]!.DeepClone()), "the tables do not know: PlantData: Mango1" },
        { "unknown house", e => SetRecord(e, "HouseData", m => m["HouseCastle"] = m["HouseCottage"]!.DeepClone()), "HouseData: HouseCastle" },
        { "unknown station", e => SetRecord(e, "PlantNeedResourcesData", m => m["RainSupply"] = m["ShowerSupply"]!.DeepClone()), "PlantNeedResourcesData: RainSupply" },
    };

    /// <summary>
    /// The first parameter only labels the row in test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedChanges))]
    public void An_import_out_of_what_the_game_reaches_is_refused_and_changes_nothing(string _, Action<JsonObject> change, string why)
    {
        using var dir = new TempFolder();
        var export = PlayedExport(dir);
        // The change edits the export in place, so it has to come before the text is made.
        change(export);
        AssertRefused(dir, Encoding.UTF8.GetBytes(export.ToJsonString()), why);
    }

    /// <summary>
    /// Content is given as bytes because text that is not valid UTF-8 could not survive being
    /// written from a string. The surrogate rows are plain ASCII whose escapes go wrong only once
    /// the JSON is decoded. In the third row 0xC3 opens a two-byte sequence and 0x28 cannot
    /// continue it; in the Latin-1 row é is the single byte 0xE9, followed by a quote that cannot
    /// continue it either.
    /// </summary>
    public static TheoryData<string, byte[], string> RefusedFiles => new()
    {
        { "unpaired surrogate in a key", Encoding.ASCII.GetBytes("{\"\\ud800\": 1}"), "unpaired surrogate" },
        { "unpaired surrogate in a value", Encoding.ASCII.GetBytes("{\"a\": \"x\\udc00\"}"), "the value of \"a\" holds an unpaired surrogate" },
        { "bytes that are not UTF-8", [.. "{\"a\": \""u8, 0xC3, 0x28, .. "\"}"u8], "is not UTF-8" },
        { "latin-1 text", Encoding.Latin1.GetBytes("{\"caf\u00e9\": 1}"), "is not UTF-8" },
        { "newline in a twice-used key", Encoding.ASCII.GetBytes("{\"a\\nb\": 1, \"a\\nb\": 2}"), "the key \"a\\nb\" appears twice" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void A_file_that_is_not_clean_text_is_refused_in_one_short_line(string _, byte[] content, string why)
    {
        using var dir = new TempFolder();
        AssertRefused(dir, content, why);
    }

    [Fact]
    public void A_huge_twice_used_key_is_refused_in_one_short_line()
    {
        // Built here rather than in a theory row: a million-character row is serialised at test discovery.
        string key = new('k', 1_000_000);
        using var dir = new TempFolder();
        AssertRefused(dir, Encoding.ASCII.GetBytes($"{{\"{key}\": 1, \"{key}\": 2}}"), "appears twice");
    }

    /// <summary>
    /// Shared by the refusal tests: creates a store, notes its contents, tries the import, then
    /// checks the exit code, the message and that the store is unchanged.
    /// </summary>
    private static void AssertRefused(TempFolder dir, byte[] content, string why)
    {
        string save = dir.File("save.db"), json = dir.File("in.json");
        // The store must exist with real contents first, or an import that wiped it could not be
        // told from one that left it alone. It is a different file from the played.db behind the
        // export.
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save).Code);
        string before = Run("--print-save", save).Out;
        File.WriteAllBytes(json, content);

        var import = Run("--import-save", json, "--save", save);

        Assert.Equal(1, import.Code);
        Assert.StartsWith("Nothing was imported:", import.Err);
        Assert.Contains(why, import.Err);
        // The end is trimmed first, so the closing newline does not count as a second line. A
        // newline inside a key, as in the "a\nb" row, has to be escaped in the message to pass.
        Assert.Single(import.Err.TrimEnd().Split('\n'));
        Assert.True(import.Err.Length < 400, $"the refusal is {import.Err.Length} characters long");
        // Compares the full export text from before and after, so a partly applied import is
        // caught as well.
        Assert.Equal(before, Run("--print-save", save).Out);
    }

    /// <summary>
    /// The counterpart of RefusedChanges, just inside the limits. 1999997905 + 147485742 is
    /// 2147483647, the largest int, with MoneyCash2 left as the run wrote it. A count of -1 is
    /// accepted here because the boost kind is -1 too.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> AcceptedChanges => new()
    {
        // A rich player's store as the game writes it, and an offer on screen whatever its count.
        { "money near the ceiling", e => SetRecord(e, "MoneyData", m => { m["MoneyTotal"] = 1_999_997_905; m["MoneyCash1"] = 147_485_742; }) },
        { "offer pending", e => { e["CurrSelectAdditionType"] = -1; e["CurrAdditionSumTime"] = -1; } },
    };

    [Theory]
    [MemberData(nameof(AcceptedChanges))]
    public void A_store_play_can_write_is_imported_and_played_on(string _, Action<JsonObject> change)
    {
        using var dir = new TempFolder();
        var export = PlayedExport(dir);
        change(export);
        string save = dir.File("again.db"), json = dir.File("in.json");
        File.WriteAllText(json, export.ToJsonString());

        var import = Run("--import-save", json, "--save", save);
        // The error text is passed as the message, so a wrongly refused import shows its reason in
        // the test result.
        Assert.True(import.Code == 0, import.Err);
        // Being imported is not enough: the bot plays on from the store, which shows that the game
        // can restore the records and keep running.
        var run = Run("--headless", "--seconds", "20", "--bot", "--save", save);
        Assert.Equal(0, run.Code);
        Assert.DoesNotContain("cannot be read", run.Err);
    }

    [Fact]
    public void An_empty_saved_game_is_let_in_and_starts_a_new_game()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db"), json = dir.File("in.json");
        // An empty PlantData is not valid JSON for a record, yet it is accepted, and the run that
        // follows reports level 1.
        File.WriteAllText(json, "{\"PlantData\": \"\", \"LanguageData\": 1}");

        Assert.Equal(0, Run("--import-save", json, "--save", save).Code);
        var run = Run("--headless", "--seconds", "1", "--save", save);
        Assert.Equal(0, run.Code);
        Assert.Contains("\"level\":1", run.Out);
    }
}
