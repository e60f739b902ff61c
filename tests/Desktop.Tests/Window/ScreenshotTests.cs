using Raylib_cs;
using Xunit.Abstractions;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>The real window renders the shop: a screenshot taken by the executable is checked for content.</summary>
public class ScreenshotTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "greengrocer-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotTests(ITestOutputHelper output)
    {
        this.output = output;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static bool IsFloorLike(Color c) => c.R > 150 && c.R >= c.G && c.G >= c.B && c.R - c.B > 25;
    private static bool IsGold(Color c) => c.R > 200 && c.G > 140 && c.B < 110;

    [WindowFact]
    public void A_first_start_shows_the_floor_and_the_money_panel()
    {
        var shot = Path.Combine(dir, "shot.png");
        var (exit, _, err) = GameWindowRunner.Run("--screenshot", shot, "--frames", "30", "--save", Path.Combine(dir, "s.db"), "--reset", "--lang", "en");
        Assert.True(exit == 0, $"exit {exit}: {err}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            int w = image.Width, h = image.Height;
            var colours = new HashSet<uint>();
            int floor = 0, floorSamples = 0;
            for (int y = 0; y < h; y += 8)
                for (int x = 0; x < w; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                    // The band around the keeper, between the HUD and the shop front, is shop floor.
                    if (y > h * 0.25f && y < h * 0.55f && x > w * 0.1f && x < w * 0.8f)
                    {
                        floorSamples++;
                        if (IsFloorLike(c)) floor++;
                    }
                }
            Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");
            Assert.True(floor > floorSamples * 0.6, $"{floor} of {floorSamples} samples have the floor's colour");

            // The money panel sits top left: a dark rounded panel with the gold coin in it.
            int gold = 0, dark = 0;
            for (int y = 0; y < h * 0.09f; y += 2)
                for (int x = 0; x < w * 0.5f; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (IsGold(c)) gold++;
                    if (c.R + c.G + c.B < 300) dark++;
                }
            Assert.True(gold > 40, $"no coin in the money panel ({gold} gold pixels)");
            Assert.True(dark > 400, $"no money panel ({dark} dark pixels)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowTheory]
    [InlineData("first", 10)]
    [InlineData("late", 60)] // every stand, house and station bought, and a stream of customers
    [InlineData("floor", -1)] // the bare fill alone
    public void The_frame_bench_prints_its_figures_as_one_json_line(string scenario, int minObjects)
    {
        var (exit, stdout, err) = GameWindowRunner.Run("--bench-frames", scenario, "--frames", "20", "--save", Path.Combine(dir, "b.db"), "--reset");
        Assert.True(exit == 0, $"exit {exit}: {err}");
        var line = stdout.Split('\n').Single(l => l.StartsWith('{'));
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        var r = doc.RootElement;
        Assert.Equal(scenario, r.GetProperty("scenario").GetString());
        Assert.Equal(19, r.GetProperty("frames").GetInt32());
        Assert.True(r.GetProperty("p99Ms").GetDouble() >= r.GetProperty("medianMs").GetDouble());
        Assert.True(r.GetProperty("objectsDrawn").GetInt32() > minObjects, line);
        // The floor is measured in the same run, and the frames are given as a ratio to it.
        Assert.True(r.GetProperty("floorP99Ms").GetDouble() > 0, line);
        Assert.True(r.GetProperty("ratioToFloor").GetDouble() > 0, line);
        Assert.True(r.GetProperty("maxToMedian").GetDouble() >= 1, line);
    }
}
