using System.Text.Encodings.Web;
using System.Text.Json;
using Greengrocer.Engine;
using Greengrocer.Game;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// Backing up and moving a save: <c>--print-save</c> writes the store as one JSON object (key → value, integers
/// as numbers, strings as strings, keys sorted); <c>--import-save</c> replaces the whole store with such an
/// object in one transaction, or changes nothing and says why.
/// </summary>
public static class SaveFileCommands
{
    private const long MaxImportBytes = 64L * 1024 * 1024;

    public static int Print(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        string path = StoreFiles.PathFor(options);
        List<KeyValuePair<string, object>> entries;
        try
        {
            entries = SaveFileReader.ReadAll(path);
        }
        catch (InvalidDataException e)
        {
            stderr.WriteLine(e.Message);
            return 1;
        }
        stdout.WriteLine(ToJson(entries));
        return 0;
    }

    public static string ToJson(IReadOnlyList<KeyValuePair<string, object>> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in entries)
            {
                if (value is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)value);
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static int Import(GameOptions options, TextWriter stdout, TextWriter stderr)
    {
        string source = options.ImportPath ?? throw new InvalidOperationException("The import mode needs its JSON file.");
        List<KeyValuePair<string, object>> entries;
        try
        {
            entries = ParseImport(ReadImportFile(source));
            CheckLoadable(entries);
        }
        catch (InvalidDataException e)
        {
            stderr.WriteLine($"Nothing was imported: {e.Message}");
            return 1;
        }

        string path = StoreFiles.PathFor(options);
        var store = StoreFiles.Open(options, stderr);
        try
        {
            if (!store.IsPersistent)
            {
                stderr.WriteLine($"Nothing was imported: the save file '{path}' cannot be written.");
                return 1;
            }
            store.ReplaceAll(entries);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"Nothing was imported: writing '{path}' failed ({e.Message}).");
            return 1;
        }
        finally
        {
            StoreFiles.Close(store);
        }
        stdout.WriteLine($"Imported {entries.Count} keys from '{source}' into '{path}'.");
        return 0;
    }

    private static string ReadImportFile(string source)
    {
        try
        {
            var info = new FileInfo(source);
            if (!info.Exists) throw new InvalidDataException($"there is no file at '{source}'.");
            if (info.Length > MaxImportBytes) throw new InvalidDataException($"'{source}' is {info.Length} bytes, far larger than any save.");
            return File.ReadAllText(source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"'{source}' cannot be read ({e.Message}).");
        }
    }

    /// <summary>The keys of a JSON object whose values are all integers or strings, in file order.</summary>
    public static List<KeyValuePair<string, object>> ParseImport(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the file is not valid JSON ({e.Message.Split(" Path:")[0].TrimEnd('.')}).");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"the file holds a JSON {Describe(document.RootElement.ValueKind)}; it must be one object of key → value, as --print-save writes.");
            var entries = new List<KeyValuePair<string, object>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name)) throw new InvalidDataException($"the key \"{property.Name}\" appears twice.");
                var value = property.Value;
                object stored = value.ValueKind switch
                {
                    JsonValueKind.String => value.GetString()!,
                    JsonValueKind.Number when value.TryGetInt32(out int i) => i,
                    JsonValueKind.Number => throw new InvalidDataException($"the key \"{property.Name}\" holds {value.GetRawText()}, which is not a whole number the game can store."),
                    _ => throw new InvalidDataException($"the key \"{property.Name}\" holds a JSON {Describe(value.ValueKind)}; values must be whole numbers or strings."),
                };
                entries.Add(new(property.Name, stored));
            }
            return entries;
        }
    }

    // A save the game could not read would only be kept aside at the next start; better to refuse it now.
    private static void CheckLoadable(List<KeyValuePair<string, object>> entries)
    {
        foreach (var (key, value) in entries)
            if (key == CoachingRecord.Key && !CoachingRecord.IsValid(value))
                throw new InvalidDataException($"the key \"{key}\" holds {value}, which is not a record of the lessons done that the game writes.");
        var probe = new MemoryKeyValueStore();
        probe.ReplaceAll(entries);
        // No saved game at all (an empty store, or settings only) starts a new game: nothing to check.
        if (!probe.HasKey(SaveKeys.PlantData)) return;
        try
        {
            SavedStateReader.Read(probe);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"the file holds a saved game that cannot be read ({e.Message}).");
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.Object => "object",
        JsonValueKind.True or JsonValueKind.False => "true/false value",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "number",
        _ => "string",
    };
}
