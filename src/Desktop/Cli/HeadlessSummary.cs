using System.Text.Encodings.Web;
using System.Text.Json;

namespace Greengrocer.Desktop.Cli;

/// <summary>
/// The figures of a headless run, printed as one JSON line at its end. <see cref="GameSeconds"/> counts the
/// frames stepped, at 1/60 s each (written as both "gameSeconds", the name tools have read for a long time,
/// and "frameSeconds"); <see cref="ClockSeconds"/> is the game's own clock, which stands still while an
/// advert pauses the game.
/// </summary>
public sealed record HeadlessSummary(
    double GameSeconds,
    long Frames,
    double WallSeconds,
    int? Money,
    int? Level,
    bool Interrupted,
    bool Saved)
{
    /// <summary>The game clock's seconds at the end (paused under adverts, so at most <see cref="GameSeconds"/>).</summary>
    public double? ClockSeconds { get; set; }
    /// <summary>The longest stretch of game seconds without a sale (watched runs only).</summary>
    public double? LongestWithoutSaleSeconds { get; set; }
    /// <summary>Set when the run checks found the shop stopped; the run ended there.</summary>
    public bool ShopStopped { get; set; }
    /// <summary>Customers who paid during the run (watched runs only).</summary>
    public int? CustomersServed { get; set; }
    /// <summary>Stands bought at the end of the run (watched runs only).</summary>
    public int? StandsBought { get; set; }
    /// <summary>Level → game second it was reached (watched runs only).</summary>
    public IReadOnlyList<KeyValuePair<int, double>>? LevelTimes { get; set; }
    /// <summary>House → game second it was bought, for houses bought during the run (watched runs only).</summary>
    public IReadOnlyList<KeyValuePair<string, double>>? HouseTimes { get; set; }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("gameSeconds", Math.Round(GameSeconds, 3));
            w.WriteNumber("frameSeconds", Math.Round(GameSeconds, 3));
            if (ClockSeconds is double clock) w.WriteNumber("clockSeconds", Math.Round(clock, 3));
            w.WriteNumber("frames", Frames);
            w.WriteNumber("wallSeconds", Math.Round(WallSeconds, 3));
            if (Money is int money) w.WriteNumber("money", money); else w.WriteNull("money");
            if (Level is int level) w.WriteNumber("level", level); else w.WriteNull("level");
            w.WriteBoolean("interrupted", Interrupted);
            w.WriteBoolean("saved", Saved);
            if (ShopStopped) w.WriteBoolean("shopStopped", true);
            if (CustomersServed is int served) w.WriteNumber("customersServed", served);
            if (LongestWithoutSaleSeconds is double quiet) w.WriteNumber("longestWithoutSaleSeconds", Math.Round(quiet, 3));
            if (StandsBought is int bought) w.WriteNumber("standsBought", bought);
            if (LevelTimes != null)
            {
                w.WriteStartObject("levelTimes");
                foreach (var (reached, seconds) in LevelTimes)
                    w.WriteNumber(reached.ToString(System.Globalization.CultureInfo.InvariantCulture), Math.Round(seconds, 3));
                w.WriteEndObject();
            }
            if (HouseTimes != null)
            {
                w.WriteStartObject("houseTimes");
                foreach (var (house, seconds) in HouseTimes) w.WriteNumber(house, Math.Round(seconds, 3));
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
