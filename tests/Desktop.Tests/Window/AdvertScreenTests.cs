using Raylib_cs;
using Xunit.Abstractions;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>The window draws the advert over the game: its countdown and skip mid-way, its close button at the end.</summary>
public class AdvertScreenTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "greengrocer-advert-" + Guid.NewGuid().ToString("N"));

    public AdvertScreenTests(ITestOutputHelper output)
    {
        this.output = output;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // Counts pixels of a kind inside a box given in fractions of the picture.
    private static int Count(Image image, float x0, float y0, float x1, float y1, Func<Color, bool> kind)
    {
        int n = 0;
        for (int y = (int)(image.Height * y0); y < image.Height * y1; y += 2)
            for (int x = (int)(image.Width * x0); x < image.Width * x1; x += 2)
                if (kind(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    private static bool White(Color c) => c.R > 220 && c.G > 220 && c.B > 220;
    private static bool Cream(Color c) => c.R > 245 && c.G > 240 && c.B > 220 && c.B < 240;
    private static bool Green(Color c) => c.G > 140 && c.R < 90 && c.B < 90;
    private static bool Backdrop(Color c) => c.R < 40 && c.G < 55 && c.B < 45;

    private Image Shot(string showcase)
    {
        var shot = Path.Combine(dir, showcase + ".png");
        var env = new Dictionary<string, string> { ["GREENGROCER_SHOWCASE"] = showcase };
        var (exit, _, err) = GameWindowRunner.RunWithEnvironment(env, "--screenshot", shot, "--frames", "5", "--save", Path.Combine(dir, "s.db"), "--reset", "--lang", "en");
        Assert.True(exit == 0, $"exit {exit}: {err}");
        return Raylib.LoadImage(shot);
    }

    [WindowFact]
    public void The_advert_covers_the_game_with_its_countdown_and_skip_then_its_close_button()
    {
        var mid = Shot("advert");
        var done = Shot("advert-done");
        try
        {
            // The shop is covered: the margins are the advert's dark backdrop.
            Assert.True(Count(mid, 0, 0.7f, 1, 0.8f, Backdrop) > Count(mid, 0, 0.7f, 1, 0.8f, _ => true) * 0.8);
            // Mid-way: white countdown text top right and the cream skip button under it; no close button.
            Assert.True(Count(mid, 0.55f, 0.02f, 0.97f, 0.09f, White) > 30, "no countdown text");
            Assert.True(Count(mid, 0.74f, 0.08f, 0.97f, 0.13f, Cream) > 200, "no skip button");
            Assert.True(Count(mid, 0.33f, 0.82f, 0.67f, 0.9f, Green) < 20, "a close button before the end");
            // At the end: no skip button, a green close button at the bottom.
            Assert.True(Count(done, 0.74f, 0.08f, 0.97f, 0.13f, Cream) < 20, "a skip button after the end");
            Assert.True(Count(done, 0.33f, 0.82f, 0.67f, 0.9f, Green) > 300, "no close button");
        }
        finally
        {
            Raylib.UnloadImage(mid);
            Raylib.UnloadImage(done);
        }
    }
}
