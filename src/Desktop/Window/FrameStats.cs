namespace Greengrocer.Desktop.Window;

/// <summary>Per-frame timings of a run, split into game logic and drawing, with median and tail figures.</summary>
public sealed class FrameStats
{
    private readonly List<double> total = new(), logic = new(), draw = new(), world = new(), ui = new(), swap = new();
    private long drawBytes;

    public int Count => total.Count;

    /// <summary>Splits the drawing of the last added frame: world pass, UI pass and the swap (where the rasteriser finishes).</summary>
    public void AddDrawSplit(double worldMs, double uiMs, double swapMs)
    {
        world.Add(worldMs);
        ui.Add(uiMs);
        swap.Add(swapMs);
    }

    public void Add(double totalMs, double logicMs, double drawMs, long drawAllocatedBytes = 0)
    {
        drawBytes += drawAllocatedBytes;
        total.Add(totalMs);
        logic.Add(logicMs);
        draw.Add(drawMs);
    }

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double rank = p / 100.0 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    /// <summary>One JSON line of the figures.</summary>
    public string ToJson(string scenario, double startupMs, int objects, int drawCalls, int vertices)
    {
        double sumLogic = logic.Sum(), sumDraw = draw.Sum(), sum = sumLogic + sumDraw;
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        return string.Format(ci,
            "{{\"scenario\":\"{0}\",\"frames\":{1},\"medianMs\":{2:F2},\"p99Ms\":{3:F2},\"maxMs\":{4:F2},\"logicMedianMs\":{5:F2},\"drawMedianMs\":{6:F2},\"logicShare\":{7:F2},\"drawShare\":{8:F2},\"startupToFirstFrameMs\":{9:F0},\"objectsDrawn\":{10},\"drawCalls\":{11},\"vertices\":{16},\"drawBytesAllocatedPerFrame\":{12:F1},\"worldPassMedianMs\":{13:F2},\"uiPassMedianMs\":{14:F2},\"swapMedianMs\":{15:F2},\"logicMaxMs\":{17:F2}}}",
            scenario, Count, Percentile(total, 50), Percentile(total, 99), Percentile(total, 100),
            Percentile(logic, 50), Percentile(draw, 50), sum > 0 ? sumLogic / sum : 0, sum > 0 ? sumDraw / sum : 0,
            startupMs, objects, drawCalls, Count > 0 ? drawBytes / (double)Count : 0,
            Percentile(world, 50), Percentile(ui, 50), Percentile(swap, 50), vertices, Percentile(logic, 100));
    }
}
