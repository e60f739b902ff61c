namespace Greengrocer.Desktop.Rendering;

/// <summary>How the world pass picks its resolution: on its own, or forced full or reduced.</summary>
public enum WorldResolutionMode { Auto, Full, Reduced }

/// <summary>
/// Decides whether the 3D world is drawn at a reduced internal resolution and scaled up; the HUD and all
/// text always stay at the window's own. Reduced means about as many pixels as the default window
/// (<see cref="TargetPixels"/>). In <see cref="WorldResolutionMode.Auto"/> a window up to
/// <see cref="LargeWindowPixels"/> is always drawn in full; a larger one is tried both ways once its size
/// has settled, a few dozen frames each, and is reduced only when that made its frames clearly shorter. A
/// rasteriser slow per pixel gains; one that is not (or a display that paces both to the same rate) keeps
/// the sharper picture.
/// </summary>
public sealed class WorldResolution
{
    /// <summary>Internal pixels of the reduced world: the default window's size.</summary>
    public const int TargetPixels = 540 * 960;
    /// <summary>Windows up to this many pixels are always drawn at full resolution.</summary>
    public const int LargeWindowPixels = 1_200_000;
    /// <summary>The reduced world is kept only when its median frame is below this share of the full one's.</summary>
    public const double KeepReducedBelow = 0.9;
    // Frames left out after each switch (a new picture to allocate, caches to fill), then frames measured.
    internal const int SettleFrames = 15, ProbeFrames = 40;

    private enum Phase { TryFull, TryReduced, Decided }

    private readonly WorldResolutionMode mode;
    private readonly double[] fullTimes = new double[ProbeFrames], reducedTimes = new double[ProbeFrames];
    private Phase phase;
    private int frameInPhase;
    private bool reducedWon;
    private int width = -1, height = -1;
    private float scale = 1;

    public WorldResolution(WorldResolutionMode mode) => this.mode = mode;

    /// <summary>True once Auto has tried both and chose; always true for a forced mode and a small window.</summary>
    public bool Decided => mode != WorldResolutionMode.Auto || phase == Phase.Decided
        || (width >= 0 && (long)width * height <= LargeWindowPixels);

    /// <summary>
    /// The world's scale for the next frame in a picture of this size: 1 for full resolution, else the factor
    /// (below 1) that brings it to about <see cref="TargetPixels"/>.
    /// </summary>
    public float ScaleFor(int pictureWidth, int pictureHeight)
    {
        if (pictureWidth != width || pictureHeight != height)
        {
            // A new size (a resize, fullscreen): try again from the start.
            width = pictureWidth;
            height = pictureHeight;
            phase = Phase.TryFull;
            frameInPhase = 0;
        }
        long pixels = (long)Math.Max(0, width) * Math.Max(0, height);
        float reduced = pixels > TargetPixels ? MathF.Sqrt(TargetPixels / (float)pixels) : 1f;
        bool reduce = mode switch
        {
            WorldResolutionMode.Full => false,
            WorldResolutionMode.Reduced => true,
            _ when pixels <= LargeWindowPixels => false,
            _ => phase switch { Phase.TryFull => false, Phase.TryReduced => true, _ => reducedWon },
        };
        scale = reduce ? reduced : 1f;
        return scale;
    }

    /// <summary>Feeds the whole time of the frame just shown (input to swap), in milliseconds.</summary>
    public void FrameShown(double frameMs)
    {
        if (Decided || !double.IsFinite(frameMs)) return;
        long pixels = (long)Math.Max(0, width) * Math.Max(0, height);
        if (pixels <= LargeWindowPixels) return;
        int measured = frameInPhase++ - SettleFrames;
        if (measured < 0) return;
        var times = phase == Phase.TryFull ? fullTimes : reducedTimes;
        times[measured] = frameMs;
        if (measured + 1 < ProbeFrames) return;
        frameInPhase = 0;
        if (phase == Phase.TryFull) { phase = Phase.TryReduced; return; }
        reducedWon = Median(reducedTimes) < Median(fullTimes) * KeepReducedBelow;
        phase = Phase.Decided;
    }

    // Sorts in place: the buffers are refilled from the start at the next try.
    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
