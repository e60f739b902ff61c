namespace Greengrocer.Desktop.Window;

/// <summary>
/// Per-frame timings of a run, split into game logic and drawing, with median and tail figures: each phase's
/// own 99th percentile, and what the slowest frames (those at or above the total's 99th percentile) spent
/// in each phase, so a slow tail can be traced to logic, the world pass, the UI pass or the swap. With floor
/// frames (<see cref="FloorFill"/>) drawn in the same run, it also gives the frame times as a ratio to them.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> total = new(), logic = new(), draw = new(), world = new(), ui = new(), swap = new(), floor = new();
    private long drawBytes;
    private int gen0, gen1, gen2;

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

    /// <summary>Adds one floor frame: a bare full-screen fill plus the swap, drawn beside the measured frames.</summary>
    public void AddFloor(double totalMs) => floor.Add(totalMs);

    public int FloorCount => floor.Count;

    /// <summary>The world pass's internal resolution scale at the end of the run (1: the window's own).</summary>
    public double WorldScale { get; set; } = 1;

    /// <summary>The share of the measured frames that copied the world's still layer rather than drawing it whole.</summary>
    public double StillLayerShare { get; set; }

    /// <summary>Garbage collections of each generation during the measured frames.</summary>
    public void SetCollections(int generation0, int generation1, int generation2)
    {
        gen0 = generation0;
        gen1 = generation1;
        gen2 = generation2;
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

    // Mean of a phase over the frames whose total reaches the threshold.
    private double TailMean(List<double> phase, double threshold)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < total.Count && i < phase.Count; i++)
            if (total[i] >= threshold) { sum += phase[i]; n++; }
        return n > 0 ? sum / n : 0;
    }

    /// <summary>One JSON line of the figures.</summary>
    public string ToJson(string scenario, double startupMs, int objects, int drawCalls, int vertices, int triangles)
    {
        double sumLogic = logic.Sum(), sumDraw = draw.Sum(), sum = sumLogic + sumDraw;
        double p99 = Percentile(total, 99);
        var ci = System.Globalization.CultureInfo.InvariantCulture;
        return string.Format(ci,
            "{{\"scenario\":\"{0}\",\"frames\":{1},\"medianMs\":{2:F2},\"p99Ms\":{3:F2},\"maxMs\":{4:F2},\"logicMedianMs\":{5:F2},\"drawMedianMs\":{6:F2},\"logicShare\":{7:F2},\"drawShare\":{8:F2},\"startupToFirstFrameMs\":{9:F0},\"objectsDrawn\":{10},\"drawCalls\":{11},\"vertices\":{16},\"triangles\":{18},\"drawBytesAllocatedPerFrame\":{12:F1},\"worldPassMedianMs\":{13:F2},\"uiPassMedianMs\":{14:F2},\"swapMedianMs\":{15:F2},\"logicMaxMs\":{17:F2}",
            scenario, Count, Percentile(total, 50), p99, Percentile(total, 100),
            Percentile(logic, 50), Percentile(draw, 50), sum > 0 ? sumLogic / sum : 0, sum > 0 ? sumDraw / sum : 0,
            startupMs, objects, drawCalls, Count > 0 ? drawBytes / (double)Count : 0,
            Percentile(world, 50), Percentile(ui, 50), Percentile(swap, 50), vertices, Percentile(logic, 100), triangles)
            + string.Format(ci,
            ",\"logicP99Ms\":{0:F2},\"worldPassP99Ms\":{1:F2},\"uiPassP99Ms\":{2:F2},\"swapP99Ms\":{3:F2},\"tailLogicMs\":{4:F2},\"tailWorldPassMs\":{5:F2},\"tailUiPassMs\":{6:F2},\"tailSwapMs\":{7:F2},\"gen0Collections\":{8},\"gen1Collections\":{9},\"gen2Collections\":{10}",
            Percentile(logic, 99), Percentile(world, 99), Percentile(ui, 99), Percentile(swap, 99),
            TailMean(logic, p99), TailMean(world, p99), TailMean(ui, p99), TailMean(swap, p99), gen0, gen1, gen2)
            + FloorJson(p99, ci);
    }

    // The ratios compare like with like: p99 with the floor's p99, median with its median. The worst frame
    // is set against the run's own median, which a stall or a collection would show up in.
    private string FloorJson(double p99, IFormatProvider ci)
    {
        double median = Percentile(total, 50), max = Percentile(total, 100);
        string own = string.Format(ci, ",\"maxToMedian\":{0:F2},\"worldScale\":{1:F2},\"stillLayerShare\":{2:F2}", median > 0 ? max / median : 0, WorldScale, StillLayerShare);
        if (floor.Count == 0) return own + "}";
        double floorP99 = Percentile(floor, 99), floorMedian = Percentile(floor, 50);
        return own + string.Format(ci, ",\"floorFrames\":{0},\"floorMedianMs\":{1:F2},\"floorP99Ms\":{2:F2},\"ratioToFloor\":{3:F2},\"medianRatioToFloor\":{4:F2}}}",
            floor.Count, floorMedian, floorP99, floorP99 > 0 ? p99 / floorP99 : 0, floorMedian > 0 ? median / floorMedian : 0);
    }
}
