/*
 * Drives the command line's save modes (--headless, --print-save, --import-save, --reset and
 * --dump-scene) in process against real files in a temporary folder. Most tests first make a store
 * with a short headless run, then damage, replace or lock something, run again, and compare exit
 * code, messages and the printed save. The text from --print-save serves as the picture of a
 * store: equal text before and after means that nothing was changed. GameSessionsCollection puts
 * these tests in one xUnit collection, so they do not run in parallel with each other.
 */
using System.Text.Json;
using Greengrocer.Engine;
using static Greengrocer.Desktop.Tests.Cli.InProcessRun;

namespace Greengrocer.Desktop.Tests.Cli;

[Collection(GameSessionsCollection.Name)]
public class SaveFileModesTests
{
    [Fact]
    public void A_headless_run_leaves_a_store_with_the_twelve_keys_and_prints_its_figures()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");

        var run = Run("--headless", "--seconds", "10", "--save", save, "--seed", "3");
        Assert.Equal(0, run.Code);
        using var summary = JsonDocument.Parse(run.Out);
        var root = summary.RootElement;
        // Ten seconds at 60 frames a second make 600 frames. The wall time depends on the machine,
        // so it is only checked for not being negative.
        Assert.Equal(600, root.GetProperty("frames").GetInt64());
        Assert.Equal(10.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() >= 0);
        Assert.Equal(0, root.GetProperty("money").GetInt32());
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.True(root.GetProperty("saved").GetBoolean());

        var print = Run("--print-save", save);
        Assert.Equal(0, print.Code);
        using var printed = JsonDocument.Parse(print.Out);
        var keys = printed.RootElement.EnumerateObject().Select(p => p.Name).ToList();
        // Looks for each known key but lets others pass, so a new key in the store does not break
        // this line. The next one also holds the printed keys to ordinal order, which keeps the
        // output stable for comparing.
        foreach (var key in Greengrocer.Game.SaveKeys.All) Assert.Contains(key, keys);
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        // Whole numbers print as JSON numbers and saved games as strings, even though MoneyData's
        // text is itself JSON.
        Assert.Equal(JsonValueKind.Number, printed.RootElement.GetProperty("UnlockPlantLevel").ValueKind);
        Assert.Equal(JsonValueKind.String, printed.RootElement.GetProperty("MoneyData").ValueKind);
        // The play clock counted during the run; only the save at the end can have written that, since the
        // start-up save wrote 0 and the first autosave comes at 27 seconds.
        Assert.True(printed.RootElement.GetProperty("GameSumTime").GetInt32() > 0);
    }

    [Fact]
    public void Print_then_import_moves_a_save_whole()
    {
        using var dir = new TempFolder();
        string from = dir.File("from.db"), to = dir.File("to.db"), json = dir.File("backup.json");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", from).Code);
        File.WriteAllText(json, Run("--print-save", from).Out);

        var import = Run("--import-save", json, "--save", to);
        Assert.Equal(0, import.Code);
        Assert.Contains("Imported", import.Out);
        // Comparing the printed text covers keys, values and their kinds at once.
        Assert.Equal(Run("--print-save", from).Out, Run("--print-save", to).Out);
    }

    /// <summary>
    /// Each row pairs a file's content with a fragment the error must contain. They run from broken
    /// syntax, through a wrong root or value kind, to values of the right kind that a given key
    /// cannot hold. 99999999999 is a whole number but lies beyond the 32-bit limit of 2147483647,
    /// so it is refused just as 1.5 is.
    /// </summary>
    public static TheoryData<string, string> MalformedImports => new()
    {
        { "{\"a\": 1,", "not valid JSON" },
        { "[1, 2]", "holds a JSON array" },
        { "{\"a\": 1.5}", "\"a\" holds 1.5" },
        { "{\"a\": 99999999999}", "\"a\" holds 99999999999" },
        { "{\"a\": true}", "\"a\" holds a JSON true/false value" },
        { "{\"a\": {\"b\": 1}}", "\"a\" holds a JSON object" },
        { "{\"a\": 1, \"a\": 2}", "\"a\" appears twice" },
        { "{\"PlantData\": \"{broken\"}", "saved game that cannot be read" },
        { "{\"PlantData\": 5}", "saved game that cannot be read" },
        { "{\"CoachingLessonsDone\": \"all\"}", "\"CoachingLessonsDone\" holds all" },
        { "{\"CoachingLessonsDone\": -3}", "\"CoachingLessonsDone\" holds -3" },
    };

    [Theory]
    [MemberData(nameof(MalformedImports))]
    public void A_malformed_import_changes_nothing_and_says_why(string content, string why)
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db"), json = dir.File("in.json");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save).Code);
        // Taken from a store that already holds a game, so an import that wrote some keys before
        // failing would show up as a difference at the end.
        string before = Run("--print-save", save).Out;
        File.WriteAllText(json, content);

        var import = Run("--import-save", json, "--save", save);

        Assert.Equal(1, import.Code);
        Assert.StartsWith("Nothing was imported:", import.Err);
        Assert.Contains(why, import.Err);
        Assert.Equal(before, Run("--print-save", save).Out);
    }

    [Fact]
    public void Printing_a_missing_or_damaged_file_says_so_and_leaves_it_alone()
    {
        using var dir = new TempFolder();
        var missing = Run("--print-save", dir.File("none.db"));
        Assert.Equal(1, missing.Code);
        Assert.Contains("There is no save file", missing.Err);
        // SQLite can create a database merely by opening it, so the missing file must still be
        // missing after the attempt.
        Assert.False(File.Exists(dir.File("none.db")));

        string garbage = dir.File("garbage.db");
        File.WriteAllText(garbage, "this is not a database, just some words written over a save file...");
        var damaged = Run("--print-save", garbage);
        Assert.Equal(1, damaged.Code);
        Assert.Contains("not a readable save file", damaged.Err);
        // Printing only reads: unlike a game start, it sets no damaged copy aside, and it leaves
        // no lock or journal file either.
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_garbage_store_starts_a_fresh_game_and_is_kept_beside()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        byte[] garbage = new byte[8192];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(save, garbage);

        var run = Run("--headless", "--seconds", "1", "--save", save);

        Assert.Equal(0, run.Code);
        Assert.Contains("damaged", run.Err);
        // The pattern also matches -wal and -shm files beside the kept copy; the filter drops them
        // so that exactly one store is left to compare byte for byte.
        string kept = Assert.Single(Directory.GetFiles(dir.Path, "save.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(garbage, File.ReadAllBytes(kept));
        Assert.Equal(0, Run("--print-save", save).Code);
    }

    [Fact]
    public void Garbage_under_a_key_starts_a_fresh_game_and_the_old_store_is_kept()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save).Code);
        // Writes through the store class because the importer refuses saved games it cannot read,
        // as the malformed PlantData rows show. The database itself stays sound; only the value
        // under one key is garbage.
        var store = (SqliteKeyValueStore)SqliteKeyValueStore.Open(save, _ => { });
        store.SetString("HouseData", "{{{{");
        store.Save();
        store.Dispose();

        var run = Run("--headless", "--seconds", "1", "--save", save);

        Assert.Equal(0, run.Code);
        Assert.Contains("\"HouseData\"", run.Err);
        // This copy is still a valid database, so it can be printed, and the bad value must be
        // found there and no longer in the new store.
        string kept = Assert.Single(Directory.GetFiles(dir.Path, "save.db.unreadable-*"));
        Assert.Contains("{{{{", Run("--print-save", kept).Out);
        Assert.DoesNotContain("{{{{", Run("--print-save", save).Out);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_made_still_runs_the_game_without_saving()
    {
        using var dir = new TempFolder();
        // No folder can be made beneath a plain file, which forces the failure without relying on
        // permissions.
        string blocker = dir.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");

        var run = Run("--headless", "--seconds", "1", "--save", Path.Combine(blocker, "save.db"));

        Assert.Equal(0, run.Code);
        Assert.Contains("playing without saving", run.Err);
        using var summary = JsonDocument.Parse(run.Out);
        Assert.False(summary.RootElement.GetProperty("saved").GetBoolean());
    }

    [Fact]
    public void A_store_that_cannot_be_written_is_played_read_only_and_left_as_it_is()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Run("--headless", "--seconds", "5", "--save", save, "--reset").Code);
        var store = (SqliteKeyValueStore)SqliteKeyValueStore.Open(save, _ => { });
        // 777 marks the store: a fresh game starts with 0, so seeing 777 in the summary proves
        // that the save was loaded and not replaced.
        store.SetString("MoneyData", "{\"MoneyTotal\":777,\"MoneyCash1\":10,\"MoneyCash2\":-1}");
        store.Save();
        store.Dispose();
        string before = Run("--print-save", save).Out;
        // A folder where SQLite wants its journal makes the file read-only even for root; the folder's own
        // write bit does the same for everyone else.
        Directory.CreateDirectory(save + "-journal");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var run = Run("--headless", "--seconds", "5", "--save", save);

            Assert.Equal(0, run.Code);
            // The notice must come exactly once, although the game saves both at start-up and at
            // the end; other lines are allowed.
            Assert.Single(run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("played without saving"));
            using var summary = JsonDocument.Parse(run.Out);
            Assert.False(summary.RootElement.GetProperty("saved").GetBoolean());
            Assert.Equal(777, summary.RootElement.GetProperty("money").GetInt32());
            // Still inside the try, while writing is blocked, so this also shows that printing
            // needs no write access.
            var print = Run("--print-save", save);
            Assert.Equal(0, print.Code);
            Assert.Equal(before, print.Out);
        }
        finally
        {
            // Has to happen before dir is disposed: deleting files needs the folder's write bit,
            // and TempFolder swallows only IOException, not a refused access.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void Reset_starts_over_and_the_run_keeps_progress_otherwise()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db"), json = dir.File("in.json");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save).Code);
        string printed = Run("--print-save", save).Out;
        // Depends on the exact printed spacing. If that changed, Replace would alter nothing and
        // the check for 5 below would fail.
        File.WriteAllText(json, printed.Replace("\"GuideStep\": 0", "\"GuideStep\": 5"));
        Assert.Equal(0, Run("--import-save", json, "--save", save).Code);

        // A plain run must carry step 5 over; the same run with --reset must bring it back to 0.
        Run("--headless", "--seconds", "1", "--save", save);
        Assert.Contains("\"GuideStep\": 5", Run("--print-save", save).Out);
        Run("--headless", "--seconds", "1", "--save", save, "--reset");
        Assert.Contains("\"GuideStep\": 0", Run("--print-save", save).Out);
    }

    [Fact]
    public void The_scene_dump_prints_one_json_line_per_object_and_leaves_the_save_alone()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save).Code);
        string before = Run("--print-save", save).Out;

        var dump = Run("--dump-scene", "--save", save);

        Assert.Equal(0, dump.Code);
        var lines = dump.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(lines);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(3, first.RootElement.GetProperty("position").GetArrayLength());
        // Accepts the path with or without a space after the colon, so the check rests on the
        // object and not on JSON spacing.
        Assert.Contains(lines, l => l.Contains("\"path\":\"AllShopPlant\"") || l.Contains("\"path\": \"AllShopPlant\""));
        Assert.Equal(before, Run("--print-save", save).Out);
    }

    [Fact]
    public void The_scene_dump_shows_the_end_of_a_headless_or_replayed_run()
    {
        using var dir = new TempFolder();
        string save = dir.File("save.db"), recording = dir.File("run.rec");
        Assert.Equal(0, Run("--headless", "--seconds", "1", "--save", save).Code);
        string before = Run("--print-save", save).Out;

        // Three dumps: the untouched opening scene, the scene after 20 seconds of the bot, and the
        // same run from its recording. The replay is given neither --seed nor --seconds, so it has
        // to take them from the recording.
        var start = Run("--dump-scene", "--reset", "--seed", "5", "--save", save);
        var played = Run("--dump-scene", "--headless", "--seconds", "20", "--bot", "--seed", "5", "--reset", "--save", save, "--record", recording);
        var replayed = Run("--dump-scene", "--replay", recording, "--reset", "--save", save);

        Assert.Equal((0, 0, 0), (start.Code, played.Code, replayed.Code));
        // Without this, a dump taken before any frame was played would pass the equality check
        // below.
        Assert.NotEqual(start.Out, played.Out);
        Assert.Equal(played.Out, replayed.Out);
        Assert.All(played.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("{\"path\":", l));
        // With --dump-scene, standard output holds nothing but scene lines, so the run's summary
        // is found on standard error.
        Assert.Contains("\"gameSeconds\":20", played.Err);
        // All three dumps named this store and passed --reset, yet it must read as it did before
        // them.
        Assert.Equal(before, Run("--print-save", save).Out);
    }
}
