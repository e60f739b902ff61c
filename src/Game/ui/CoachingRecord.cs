using Greengrocer.Engine;

namespace Greengrocer.Game;

/// <summary>
/// The coaching's own settings record: which lessons the player has done, kept in the store under a key of
/// its own beside the saved game (a whole number, one bit per <see cref="CoachLesson"/>). It is not part of
/// the saved game: a damaged or missing value is simply read as "nothing learnt yet", and erasing the store
/// erases it too.
/// </summary>
public static class CoachingRecord
{
    public const string Key = "CoachingLessonsDone";

    /// <summary>The lessons recorded as done, or null when the store holds no readable record.</summary>
    public static CoachLesson? Read(IKeyValueStore store)
    {
        if (!store.HasKey(Key)) return null;
        foreach (var (key, value) in store.Snapshot())
        {
            if (key != Key) continue;
            return value is int bits && IsValid(bits) ? (CoachLesson)bits : null;
        }
        return null;
    }

    /// <summary>Whether a stored value is a record this game writes (used when a backup is imported).</summary>
    public static bool IsValid(object value) => value is int bits && IsValid(bits);

    private static bool IsValid(int bits) => bits >= 0 && (bits & ~(int)CoachLesson.All) == 0;

    /// <summary>Puts the record in the store; it is written to disk with the game's next save.</summary>
    public static void Write(IKeyValueStore store, CoachLesson done) => store.SetInt(Key, (int)done);
}
