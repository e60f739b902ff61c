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

    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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
        IKeyValueStore store;
        try
        {
            store = StoreFiles.Open(options, stderr);
        }
        catch (StoreRefusedException e)
        {
            stderr.WriteLine($"Nothing was imported: the save file '{MessageText.Quote(e.StorePath)}' cannot be used: {e.Reason}.");
            return 1;
        }
        string deviceNote = "";
        int imported = 0;
        try
        {
            if (!store.IsPersistent)
            {
                stderr.WriteLine($"Nothing was imported: the save file '{path}' cannot be written.");
                return 1;
            }
            deviceNote = KeepThisDevicesGateKeys(entries, store, path, stderr, out int keptFromStore);
            imported = entries.Count - keptFromStore;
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
        stdout.WriteLine($"Imported {imported} keys from '{source}' into '{path}'.{deviceNote}");
        return 0;
    }

    private static readonly string[] GateKeys = [AntiAdictionCtrl.AdmissionKey, AntiAdictionCtrl.PlayerUidKey];

    /// <summary>
    /// The age check's keys belong to the device that passed it, not to the game: a file's admission and
    /// player identifier come in only when its identifier starts with this device's own. Otherwise the store
    /// keeps what this device had (or nothing). Returns the words the import's line adds; empty when the
    /// file's keys were taken or it held none.
    /// </summary>
    private static string KeepThisDevicesGateKeys(List<KeyValuePair<string, object>> entries, IKeyValueStore store, string storePath, TextWriter stderr, out int keptFromStore)
    {
        keptFromStore = 0;
        bool fileHasGateKeys = entries.Exists(e => GateKeys.Contains(e.Key));
        var fileUid = entries.Find(e => e.Key == AntiAdictionCtrl.PlayerUidKey).Value as string;
        if (!string.IsNullOrEmpty(fileUid))
        {
            string device = GameDeviceIdentity.BesideStore(storePath, stderr.WriteLine).UniqueIdentifier;
            if (fileUid.StartsWith(device, StringComparison.Ordinal)) return "";
        }
        entries.RemoveAll(e => GateKeys.Contains(e.Key));
        foreach (var kept in store.Snapshot())
        {
            if (!GateKeys.Contains(kept.Key)) continue;
            entries.Add(kept);
            keptFromStore++;
        }
        return fileHasGateKeys
            ? $" {AntiAdictionCtrl.AdmissionKey} and {AntiAdictionCtrl.PlayerUidKey} come from another device and were not taken: this device keeps its own{(keptFromStore > 0 ? "" : " (none yet)")}."
            : "";
    }

    private static string ReadImportFile(string source)
    {
        try
        {
            var info = new FileInfo(source);
            // A named pipe would hold the import until something writes to it.
            var kind = FileKind.Of(source);
            if (kind == FileKindValue.Missing) throw new InvalidDataException($"there is no file at '{MessageText.Quote(source)}'.");
            if (kind != FileKindValue.Regular) throw new InvalidDataException($"'{MessageText.Quote(source)}' is {FileKind.Describe(kind)}, not a file.");
            if (info.Length > MaxImportBytes) throw new InvalidDataException($"'{MessageText.Quote(source)}' is {info.Length} bytes, far larger than any save.");
            byte[] bytes = File.ReadAllBytes(source);
            // Bytes that are not UTF-8 would come in as replacement characters, and the store would differ from the file.
            int bom = bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? 3 : 0;
            try
            {
                return StrictUtf8.GetString(bytes, bom, bytes.Length - bom);
            }
            catch (System.Text.DecoderFallbackException e)
            {
                throw new InvalidDataException($"'{MessageText.Quote(source)}' is not UTF-8 text (byte {e.Index + bom} cannot be read); save files are written as UTF-8.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"'{MessageText.Quote(source)}' cannot be read ({e.Message}).");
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
                string name = Text(property, p => p.Name, "a key");
                string quoted = MessageText.Quote(name);
                if (!seen.Add(name)) throw new InvalidDataException($"the key \"{quoted}\" appears twice.");
                var value = property.Value;
                object stored = value.ValueKind switch
                {
                    JsonValueKind.String => Text(property, p => p.Value.GetString()!, $"the value of \"{quoted}\""),
                    JsonValueKind.Number when value.TryGetInt32(out int i) => i,
                    JsonValueKind.Number => throw new InvalidDataException($"the key \"{quoted}\" holds {MessageText.Quote(value.GetRawText())}, which is not a whole number the game can store."),
                    _ => throw new InvalidDataException($"the key \"{quoted}\" holds a JSON {Describe(value.ValueKind)}; values must be whole numbers or strings."),
                };
                entries.Add(new(name, stored));
            }
            return entries;
        }
    }

    // An escape such as \ud800 parses as JSON but is no text: it could not be stored or read back as it was.
    private static string Text(JsonProperty property, Func<JsonProperty, string> read, string what)
    {
        try
        {
            return read(property);
        }
        catch (InvalidOperationException)
        {
            throw new InvalidDataException($"{what} holds an unpaired surrogate escape (such as \\ud800), which is not text.");
        }
    }

    // A save the game could not read would only be kept aside at the next start; better to refuse it now.
    private static void CheckLoadable(List<KeyValuePair<string, object>> entries) =>
        SavedGameImport.Check(entries, SavedGameImport.GameTables());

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
