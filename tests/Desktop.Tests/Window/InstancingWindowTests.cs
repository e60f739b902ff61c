using Raylib_cs;

namespace Greengrocer.Desktop.Tests.Window;

/// <summary>
/// Drawing the copies of a mesh together must not change the picture: the shop of a first start (turned,
/// stretched and mirrored objects, tinted parts, figures) is drawn once in batches and once part by part.
/// </summary>
public class InstancingWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "greengrocer-instancing-" + Guid.NewGuid().ToString("N"));

    public InstancingWindowTests()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string Shot(string instancing)
    {
        var shot = Path.Combine(dir, instancing + ".png");
        var (exit, _, err) = GameWindowRunner.Run("--screenshot", shot, "--frames", "30", "--save", Path.Combine(dir, instancing + ".db"),
            "--reset", "--lang", "en", "--instancing", instancing);
        Assert.True(exit == 0, $"exit {exit}: {err}");
        return shot;
    }

    [WindowFact]
    public void Batched_and_single_draws_give_the_same_picture()
    {
        var batched = Raylib.LoadImage(Shot("on"));
        var single = Raylib.LoadImage(Shot("off"));
        try
        {
            Assert.Equal(single.Width, batched.Width);
            Assert.Equal(single.Height, batched.Height);
            // The two ways round a product of matrices differently, so a few edge pixels may differ by a shade.
            int differing = 0;
            for (int y = 0; y < single.Height; y++)
                for (int x = 0; x < single.Width; x++)
                {
                    var a = Raylib.GetImageColor(batched, x, y);
                    var b = Raylib.GetImageColor(single, x, y);
                    if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12) differing++;
                }
            Assert.True(differing < single.Width * single.Height / 1000, $"{differing} pixels differ between batched and single draws");
        }
        finally
        {
            Raylib.UnloadImage(batched);
            Raylib.UnloadImage(single);
        }
    }
}
