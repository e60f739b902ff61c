using System.Text.Json;

namespace Greengrocer.Game;

/// <summary>
/// The one JSON setting of the game's records and tables: public fields by their exact names, compact,
/// members in declaration order, unassigned arrays as null.
/// </summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Tables are authored by hand; a trailing comma should not stop the game.
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };
}
