using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Greengrocer.Engine;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The first line of an input recording: what a replay needs to start the same game. The run it describes
/// steps fixed frames of <see cref="FrameSeconds"/>; the wall clock starts at <see cref="WallStartTicks"/>
/// and moves with game time, so that everything the game reads from it comes out the same again. The
/// advert network, platform and kit answer are those the run was made with; a recording of the first
/// version does not name them, and its replay runs with the ones given to it.
/// </summary>
public sealed record InputRecordingHeader(int Seed, int Width, int Height, double FrameSeconds, long WallStartTicks, bool NewGame,
    AdsMode? Ads = null, PlatformKind? Platform = null, KitAnswer? KitAnswer = null)
{
    public const string Format = "greengrocer-input";
    public const int Version = 2;

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteNumber("seed", Seed);
            w.WriteNumber("width", Width);
            w.WriteNumber("height", Height);
            w.WriteNumber("frameSeconds", FrameSeconds);
            w.WriteNumber("wallStartTicks", WallStartTicks);
            w.WriteBoolean("newGame", NewGame);
            if (Ads is { } ads) w.WriteString("ads", ads.ToString().ToLowerInvariant());
            if (Platform is { } platform) w.WriteString("platform", platform.ToString().ToLowerInvariant());
            if (KitAnswer is { } kit) w.WriteString("kitAnswer", kit.ToString().ToLowerInvariant());
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a header line; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static InputRecordingHeader Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetString() != Format)
                throw new InvalidDataException($"the first line is not a \"{Format}\" header.");
            int version = root.GetProperty("version").GetInt32();
            if (version < 1 || version > Version)
                throw new InvalidDataException($"the recording has version {version}; this game reads versions 1 to {Version}.");
            return new InputRecordingHeader(
                root.GetProperty("seed").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32(),
                root.TryGetProperty("frameSeconds", out var fs) ? fs.GetDouble() : 1.0 / 60,
                root.TryGetProperty("wallStartTicks", out var wall) ? wall.GetInt64() : 0,
                root.TryGetProperty("newGame", out var fresh) && fresh.GetBoolean(),
                Mode<AdsMode>(root, "ads"),
                Mode<PlatformKind>(root, "platform"),
                Mode<KitAnswer>(root, "kitAnswer"));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"the header line cannot be read ({e.Message}).");
        }
    }

    private static T? Mode<T>(JsonElement root, string name) where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        string? text = value.GetString();
        if (text != null && !char.IsDigit(text[0]) && Enum.TryParse<T>(text, ignoreCase: true, out var mode)) return mode;
        throw new InvalidDataException($"the header's \"{name}\" is '{text}', which this game does not know.");
    }
}

/// <summary>The pointer and keys of one frame, as a recording holds them.</summary>
public readonly record struct RecordedInput(Vector2? Touch, string[] Keys)
{
    public static readonly RecordedInput Released = new(null, []);

    public static RecordedInput Of(InputState input)
    {
        Vector2? touch = input.TouchCount > 0 ? input.TouchPosition : null;
        var keys = new string[input.HeldKeys.Count];
        int i = 0;
        foreach (var key in input.HeldKeys) keys[i++] = key;
        Array.Sort(keys, StringComparer.Ordinal);
        return new RecordedInput(touch, keys);
    }

    public bool SameAs(RecordedInput other)
    {
        if (Touch != other.Touch || Keys.Length != other.Keys.Length) return false;
        for (int i = 0; i < Keys.Length; i++) if (Keys[i] != other.Keys[i]) return false;
        return true;
    }

    /// <summary>Puts this state into <paramref name="input"/>: one finger at the point or none, and exactly these keys.</summary>
    public void ApplyTo(InputState input)
    {
        input.SetTouch(Touch);
        input.ClearKeys();
        foreach (var key in Keys) input.SetKey(key, true);
    }

    public string ToJson(long frame, IReadOnlyList<HudAction>? acts = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            if (Touch is { } t)
            {
                w.WriteStartArray("touch");
                w.WriteNumberValue(t.X);
                w.WriteNumberValue(t.Y);
                w.WriteEndArray();
            }
            else
            {
                w.WriteNull("touch");
            }
            if (Keys.Length > 0)
            {
                w.WriteStartArray("keys");
                foreach (var key in Keys) w.WriteStringValue(key);
                w.WriteEndArray();
            }
            if (acts is { Count: > 0 })
            {
                w.WriteStartArray("hud");
                foreach (var act in acts)
                {
                    w.WriteStartObject();
                    w.WriteString("act", act.Name);
                    if (act.Kind == HudActionKind.Tap)
                    {
                        w.WriteStartArray("at");
                        w.WriteNumberValue(act.At.X);
                        w.WriteNumberValue(act.At.Y);
                        w.WriteEndArray();
                    }
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a frame line; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static (long Frame, RecordedInput Input) Parse(string line, int lineNumber)
    {
        var (frame, input, _) = ParseWithActs(line, lineNumber);
        return (frame, input);
    }

    /// <summary>Reads a frame line with the HUD acts of its frame; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static (long Frame, RecordedInput Input, HudAction[] Acts) ParseWithActs(string line, int lineNumber)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            long frame = root.GetProperty("frame").GetInt64();
            if (frame < 0) throw new InvalidDataException($"line {lineNumber}: the frame number {frame} is negative.");
            Vector2? touch = null;
            if (root.TryGetProperty("touch", out var t) && t.ValueKind != JsonValueKind.Null)
            {
                if (t.ValueKind != JsonValueKind.Array || t.GetArrayLength() != 2)
                    throw new InvalidDataException($"line {lineNumber}: \"touch\" must be [x, y] or null.");
                touch = new Vector2(t[0].GetSingle(), t[1].GetSingle());
                if (!float.IsFinite(touch.Value.X) || !float.IsFinite(touch.Value.Y))
                    throw new InvalidDataException($"line {lineNumber}: the touch position is not a finite number.");
            }
            string[] keys = [];
            if (root.TryGetProperty("keys", out var k) && k.ValueKind == JsonValueKind.Array)
            {
                keys = new string[k.GetArrayLength()];
                for (int i = 0; i < keys.Length; i++) keys[i] = k[i].GetString() ?? "";
                Array.Sort(keys, StringComparer.Ordinal);
            }
            HudAction[] acts = [];
            if (root.TryGetProperty("hud", out var hud) && hud.ValueKind != JsonValueKind.Null)
            {
                if (hud.ValueKind != JsonValueKind.Array) throw new InvalidDataException($"line {lineNumber}: \"hud\" must be a list of acts.");
                acts = new HudAction[hud.GetArrayLength()];
                for (int i = 0; i < acts.Length; i++) acts[i] = ParseAct(hud[i], lineNumber);
            }
            return (frame, new RecordedInput(touch, keys), acts);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException($"line {lineNumber} cannot be read ({e.Message}).");
        }
    }

    private static HudAction ParseAct(JsonElement act, int lineNumber)
    {
        string? name = act.ValueKind == JsonValueKind.Object && act.TryGetProperty("act", out var n) ? n.GetString() : null;
        if (!HudAction.TryKind(name, out var kind)) throw new InvalidDataException($"line {lineNumber}: the HUD act '{name}' is not one this game knows.");
        if (kind != HudActionKind.Tap) return new HudAction(kind, default);
        if (!act.TryGetProperty("at", out var at) || at.ValueKind != JsonValueKind.Array || at.GetArrayLength() != 2)
            throw new InvalidDataException($"line {lineNumber}: a tap needs \"at\": [x, y].");
        var point = new Vector2(at[0].GetSingle(), at[1].GetSingle());
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) throw new InvalidDataException($"line {lineNumber}: the tap position is not a finite number.");
        return HudAction.TapAt(point);
    }
}

/// <summary>
/// Writes the input a game sees as JSON lines: the header, then a line for each frame whose pointer or keys
/// differ from the frame before or that had HUD acts (frames in between hold the last state), and at the end
/// a line for the last frame, so a replay knows how long the run was.
/// </summary>
public sealed class InputRecorder
{
    private readonly TextWriter output;
    private RecordedInput last = RecordedInput.Released;
    private long lastFrame = -1;
    private long lastWritten = -1;

    public InputRecorder(TextWriter output, InputRecordingHeader header)
    {
        this.output = output;
        Header = header;
        output.WriteLine(header.ToJson());
    }

    public InputRecordingHeader Header { get; }

    /// <summary>
    /// Call once per frame with the input the frame is stepped with and what was done on the HUD itself
    /// before it (the autoplayer's taps, for one).
    /// </summary>
    public void Capture(InputState input, long frame, IReadOnlyList<HudAction>? acts = null)
    {
        lastFrame = frame;
        bool acted = acts is { Count: > 0 };
        // Cheap test first: most frames of a drag change nothing.
        if (!acted && SameAsLast(input)) return;
        if (!SameAsLast(input)) last = RecordedInput.Of(input);
        output.WriteLine(last.ToJson(frame, acts));
        lastWritten = frame;
    }

    private bool SameAsLast(InputState input)
    {
        bool down = input.TouchCount > 0;
        if (down != last.Touch.HasValue) return false;
        if (down && input.TouchPosition != last.Touch!.Value) return false;
        if (input.HeldKeys.Count != last.Keys.Length) return false;
        foreach (var key in last.Keys) if (!input.IsKeyHeld(key)) return false;
        return true;
    }

    /// <summary>Writes the closing line and flushes.</summary>
    public void Finish()
    {
        if (lastFrame >= 0 && lastWritten != lastFrame) output.WriteLine(last.ToJson(lastFrame));
        output.Flush();
    }
}

/// <summary>
/// Feeds a recording back, frame by frame, and performs its HUD acts on <see cref="Scene"/> at their frames;
/// after its last line the last state holds.
/// </summary>
public sealed class InputReplay : IFrameInputSource
{
    private readonly List<(long Frame, RecordedInput Input, HudAction[] Acts)> changes;
    private readonly List<HudAction> performed = new();
    private int next;
    private RecordedInput current = RecordedInput.Released;

    private InputReplay(InputRecordingHeader header, List<(long, RecordedInput, HudAction[])> changes)
    {
        Header = header;
        this.changes = changes;
    }

    public InputRecordingHeader Header { get; }

    /// <summary>The scene the HUD acts are performed on; without one they are left out.</summary>
    public Scene? Scene { get; set; }

    public IReadOnlyList<HudAction> HudActions => performed;

    /// <summary>Frames the recorded run stepped (the last line's frame plus one).</summary>
    public long FrameCount => changes.Count == 0 ? 0 : changes[^1].Frame + 1;

    /// <summary>Reads a whole recording; throws <see cref="InvalidDataException"/> with the line at fault.</summary>
    public static InputReplay Load(TextReader reader)
    {
        string? first = reader.ReadLine() ?? throw new InvalidDataException("the recording is empty.");
        var header = InputRecordingHeader.Parse(first);
        var changes = new List<(long, RecordedInput, HudAction[])>();
        int lineNumber = 1;
        long previous = -1;
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lineNumber++;
            if (line.Trim().Length == 0) continue;
            var (frame, input, acts) = RecordedInput.ParseWithActs(line, lineNumber);
            if (frame < previous) throw new InvalidDataException($"line {lineNumber}: frame {frame} comes after frame {previous}; frames must not go back.");
            previous = frame;
            changes.Add((frame, input, acts));
        }
        return new InputReplay(header, changes);
    }

    public static InputReplay Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return Load(reader);
    }

    public void Fill(InputState input, long frame)
    {
        performed.Clear();
        while (next < changes.Count && changes[next].Frame <= frame)
        {
            var (_, state, acts) = changes[next++];
            current = state;
            foreach (var act in acts)
            {
                if (Scene == null) continue;
                act.PerformOn(Scene);
                performed.Add(act);
            }
        }
        // Put every frame, as a host does from its devices, so press and release edges fall on the same frames.
        current.ApplyTo(input);
    }

    /// <summary>The wall clock of the recorded run at <paramref name="frame"/>.</summary>
    public static long WallTicksAt(InputRecordingHeader header, long frame) =>
        WallTicksAt(header.WallStartTicks, header.FrameSeconds, frame);

    /// <summary>The wall clock at <paramref name="frame"/> of a run whose clock moves with its fixed frames.</summary>
    public static long WallTicksAt(long wallStartTicks, double frameSeconds, long frame) =>
        wallStartTicks + (long)Math.Round(frame * frameSeconds * TimeSpan.TicksPerSecond);
}
