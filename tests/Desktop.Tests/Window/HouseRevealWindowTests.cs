using Raylib_cs;
using Xunit.Abstractions;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>The window shows a bought house rising out of its plot while the camera shakes about the keeper.</summary>
public class HouseRevealWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "greengrocer-reveal-" + Guid.NewGuid().ToString("N"));

    public HouseRevealWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // The reveal stage pays the first house's last step at frame 1; the keeper walks to the viewing spot
    // (1.5 s), then the building rises for 3 s while the camera shakes for 5 s. One run writes every picture.
    private Dictionary<int, Image> Shots(params int[] frames)
    {
        var path = Path.Combine(dir, "reveal.png");
        int last = frames.Max();
        var (exit, _, err) = GameWindowRunner.Run("--stage", "reveal", "--screenshot", path, "--frames", last.ToString(),
            "--shots-at", string.Join(",", frames.Where(f => f != last)), "--save", Path.Combine(dir, "s.db"), "--reset", "--lang", "en");
        Assert.True(exit == 0, $"exit {exit}: {err}");
        return frames.ToDictionary(f => f, f => Raylib.LoadImage(f == last ? path : Path.Combine(dir, $"reveal-{f}.png")));
    }

    // Pixels (sampled every 4th) that differ clearly between two shots inside a band of rows.
    private static int Differing(Image a, Image b, float fromY, float toY)
    {
        int n = 0;
        for (int y = (int)(a.Height * fromY); y < (int)(a.Height * toY); y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30) n++;
            }
        return n;
    }

    [WindowFact]
    public void The_house_rises_and_the_camera_shakes_then_settles()
    {
        var shots = Shots(60, 200, 204, 330, 460, 464);
        var (before, rising, shaking, risen, settled, settledLater) = (shots[60], shots[200], shots[204], shots[330], shots[460], shots[464]);
        try
        {
            // The building area (upper part of the frame, below the HUD) changes as the house comes up.
            int grown = Differing(before, risen, 0.15f, 0.5f);
            int risingMore = Differing(rising, risen, 0.15f, 0.5f);
            // Below the keeper only the camera can move the picture: the ground shifts while it shakes and
            // stands still once the shake is over.
            int shake = Differing(rising, shaking, 0.62f, 1f);
            int still = Differing(settled, settledLater, 0.62f, 1f);
            output.WriteLine($"grown {grown}, rising {risingMore}, shake {shake}, still {still}");
            Assert.True(grown > 400, $"the building area barely changed ({grown} samples)");
            Assert.True(risingMore > 50, $"the building did not move between mid-rise and the end ({risingMore} samples)");
            Assert.True(shake > 20, $"the ground did not move while the camera shook ({shake} samples)");
            Assert.True(still < shake / 4, $"the ground kept moving after the shake ({still} samples against {shake})");
        }
        finally
        {
            foreach (var image in shots.Values) Raylib.UnloadImage(image);
        }
    }
}
