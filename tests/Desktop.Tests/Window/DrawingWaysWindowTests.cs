using Raylib_cs;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>
/// The ways the world is drawn faster must not change the picture: the shop of a first start (turned,
/// stretched and mirrored objects, tinted parts, figures, glass and shadows) is drawn the default way (mesh
/// copies in batches, what stands still copied from its layer) and with each of those ways turned off.
/// </summary>
public class DrawingWaysWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "greengrocer-drawing-ways-" + Guid.NewGuid().ToString("N"));

    public DrawingWaysWindowTests()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // Sixty frames: enough for the still layer to be built and then serve the frames shot.
    private string Shot(string name, params string[] options)
    {
        var shot = Path.Combine(dir, name + ".png");
        var (exit, _, err) = GameWindowRunner.Run([.. options, "--screenshot", shot, "--frames", "60", "--save", Path.Combine(dir, name + ".db"),
            "--reset", "--lang", "en"]);
        Assert.True(exit == 0, $"exit {exit}: {err}");
        return shot;
    }

    [WindowTheory]
    [InlineData("--instancing")]
    [InlineData("--still-layer")]
    public void The_default_way_and_the_way_turned_off_give_the_same_picture(string option) =>
        AssertSamePicture(Shot("default"), Shot("off", option, "off"), option + " off");

    // A bot's 20 seconds replayed frame by frame: the keeper walks and stops, customers come, a stand is bought,
    // so the camera moves and rests and the still layer is dropped, built, refreshed and built again. Three
    // frames along the way are compared.
    [WindowFact]
    public void A_replayed_game_looks_the_same_with_and_without_the_still_layer()
    {
        string recording = Path.Combine(dir, "run.jsonl");
        var recorded = GameWindowRunner.Run("--headless", "--seconds", "20", "--bot", "--seed", "7", "--record", recording,
            "--save", Path.Combine(dir, "bot.db"), "--reset");
        Assert.True(recorded.Exit == 0, $"recording: exit {recorded.Exit}: {recorded.Err}");
        Assert.Contains("\"standsBought\":1", recorded.Out);
        foreach (var layer in new[] { "on", "off" })
        {
            var replayed = GameWindowRunner.Run("--screenshot", Path.Combine(dir, layer + ".png"), "--frames", "1200", "--shots-at", "600,900",
                "--replay", recording, "--save", Path.Combine(dir, layer + ".db"), "--reset", "--still-layer", layer);
            Assert.True(replayed.Exit == 0, $"replay with the still layer {layer}: exit {replayed.Exit}: {replayed.Err}");
        }
        foreach (var frame in new[] { "-600", "-900", "" })
            AssertSamePicture(Path.Combine(dir, "on" + frame + ".png"), Path.Combine(dir, "off" + frame + ".png"), "frame " + (frame.Length > 0 ? frame[1..] : "1200"));
    }

    private static void AssertSamePicture(string usualPath, string offPath, string what)
    {
        var usual = Raylib.LoadImage(usualPath);
        var off = Raylib.LoadImage(offPath);
        try
        {
            Assert.Equal(off.Width, usual.Width);
            Assert.Equal(off.Height, usual.Height);
            // Batched draws round a product of matrices differently, so a few edge pixels may differ by a shade.
            int differing = 0;
            for (int y = 0; y < off.Height; y++)
                for (int x = 0; x < off.Width; x++)
                {
                    var a = Raylib.GetImageColor(usual, x, y);
                    var b = Raylib.GetImageColor(off, x, y);
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) differing++;
                }
            Assert.True(differing < off.Width * off.Height / 1000, $"{differing} pixels differ with {what}");
        }
        finally
        {
            Raylib.UnloadImage(usual);
            Raylib.UnloadImage(off);
        }
    }
}
