namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The balance report of a run: a sample at the start and one per game minute, written as CSV or as an SVG
/// chart (chosen by the file's extension).
/// </summary>
public sealed class RunReport
{
    public const double SampleSeconds = 60;

    private readonly ShopView shop;
    private readonly RunStats stats;
    private double nextSample;

    public RunReport(ShopView shop, RunStats stats)
    {
        this.shop = shop;
        this.stats = stats;
    }

    public List<ReportRow> Rows { get; } = new();

    /// <summary>Takes a sample when a new game minute has begun; call after every frame.</summary>
    public void Observe(double gameSeconds)
    {
        if (gameSeconds + 1e-6 < nextSample) return;
        Rows.Add(Sample(gameSeconds));
        nextSample += SampleSeconds;
    }

    /// <summary>A sample of the shop as it stands now.</summary>
    public ReportRow Sample(double gameSeconds)
    {
        stats.Refresh();
        return new ReportRow(
            Math.Round(gameSeconds, 3),
            shop.Save.UnlockPlantLevel,
            shop.Save.MoneyData.MoneyTotal,
            stats.StandsBought,
            stats.CustomersServed,
            shop.Manager.NpcCtrs.Count,
            shop.UncollectedMoney(),
            shop.StandsInNeed(),
            shop.LitterOnFloor(),
            shop.DizzyCustomers(),
            shop.Manager.uI_MainUI.CompensationPaid,
            shop.BoughtHouses(),
            shop.Save.CurrSelectAdditionType,
            stats.LongestWithoutSale);
    }

    /// <summary>Writes the rows to <paramref name="path"/>: SVG for ".svg", CSV otherwise.</summary>
    public void Write(string path)
    {
        string text = path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? ReportSvg.Render(Rows) : ReportCsv.Render(Rows);
        File.WriteAllText(path, text);
    }
}
