using System.Text.Encodings.Web;
using System.Text.Json;

namespace Greengrocer.Desktop.Cli;

/// <summary>The figures of a headless run, printed as one JSON line at its end.</summary>
public sealed record HeadlessSummary(
    double GameSeconds,
    long Frames,
    double WallSeconds,
    int? Money,
    int? Level,
    bool Interrupted,
    bool Saved)
{
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            if (Money is int money) w.WriteNumber("money", money); else w.WriteNull("money");
            if (Level is int level) w.WriteNumber("level", level); else w.WriteNull("level");
            w.WriteBoolean("interrupted", Interrupted);
            w.WriteBoolean("saved", Saved);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
