using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// Whether a set of store keys handed in for import holds a game this build can play. A save the game could
/// not read would only be kept aside at the next start, so it is refused before anything is written.
/// </summary>
public static class SavedGameImport
{
    /// <summary>Throws <see cref="InvalidDataException"/> with one line naming the key and record at fault.</summary>
    public static void Check(IReadOnlyList<KeyValuePair<string, object>> entries, ResourceLibrary resources)
    {
        foreach (var (key, value) in entries)
            if (key == CoachingRecord.Key && !CoachingRecord.IsValid(value))
                throw new InvalidDataException($"the key \"{key}\" holds {value}, which is not a record of the lessons done that the game writes.");
        var probe = new MemoryKeyValueStore();
        probe.ReplaceAll(entries);
        // No saved game at all (an empty store, settings only, or an empty "PlantData") starts a new game: nothing to check.
        if (!probe.HasKey(SaveKeys.PlantData) || probe.GetString(SaveKeys.PlantData, "\0") == "") return;
        var known = KnownRecords.Of(resources)
            ?? throw new InvalidOperationException("The import check needs the game's tables.");
        SavedState? state;
        try
        {
            state = SavedStateReader.Read(probe, known.HighestLevel);
            if (state == null) return;
            SavedStateReader.CheckBoostState(state);
            known.CheckFits(state);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"the file holds a saved game that cannot be read ({e.Message}).");
        }
        var unknown = known.Unknown(state);
        if (unknown.Count > 0)
            throw new InvalidDataException($"the file holds {unknown.Count} record(s) the tables do not know: {KnownRecords.Describe(unknown)}.");
        try
        {
            SavedStateReader.CheckMoneySum(state);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"the file holds more money than the game can hold ({e.Message}).");
        }
    }

    /// <summary>The game's own tables, as a session loads them.</summary>
    public static ResourceLibrary GameTables()
    {
        var resources = new ResourceLibrary();
        resources.AddEmbeddedTexts(typeof(GameSession).Assembly);
        return resources;
    }
}
