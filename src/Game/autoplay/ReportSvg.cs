/*
 * Draws the samples as an SVG string in one pass: it first finds the ranges of time, money and
 * level, builds from them the functions that map values to pixels, then appends background, grid,
 * ticks, frame, curves and legend. SVG paints in document order, so the curves lie over the grid.
 * Fractional numbers go through the invariant culture, because a decimal comma would corrupt
 * attributes and point lists.
 */
using System.Globalization;
using System.Text;

namespace Greengrocer.Game.Autoplay;

/// <summary>
/// The report as a self-contained SVG chart a browser opens: money (left axis) and level (right axis, as
/// steps) over game minutes.
/// </summary>
public static class ReportSvg
{
    private const int Width = 900, Height = 480;
    /// <summary>
    /// Margins around the plot, in the same units as the size; they leave a plot area of 770 by 380
    /// for the curves and hold the tick labels.
    /// </summary>
    private const int Left = 70, Right = 60, Top = 50, Bottom = 50;
    private const string MoneyColour = "#2e7d32", LevelColour = "#ef6c00";

    public static string Render(IReadOnlyList<ReportRow> rows)
    {
        // The last row is taken as the latest, so rows must be in time order. The floor of 60
        // seconds keeps X from dividing by zero when there are no rows or only one at time 0.
        double endSeconds = rows.Count > 0 ? Math.Max(rows[^1].GameSeconds, 60) : 60;
        int maxMoney = 0, maxLevel = 1;
        foreach (var r in rows)
        {
            maxMoney = Math.Max(maxMoney, r.Money);
            maxLevel = Math.Max(maxLevel, r.Level);
        }
        // At least 10, so the axis has a height and NiceCeiling gets a positive value; a maximum
        // of 730 gives an axis up to 1000.
        double moneyTop = NiceCeiling(Math.Max(10, maxMoney));
        // One level of headroom keeps the level line below the top edge.
        int levelTop = maxLevel + 1;
        double plotW = Width - Left - Right, plotH = Height - Top - Bottom;
        double X(double s) => Math.Round(Left + s / endSeconds * plotW, 1);
        // SVG's y grows downward, so the value is subtracted from the bottom edge: 0 lands at 430
        // and moneyTop at 50.
        double YMoney(double m) => Math.Round(Top + plotH - m / moneyTop * plotH, 1);
        double YLevel(double l) => Math.Round(Top + plotH - l / levelTop * plotH, 1);

        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">\n");
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"white\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Width / 2}\" y=\"24\" text-anchor=\"middle\" font-size=\"16\">Greengrocer run: level and money over game time</text>\n");

        // Grid and money ticks (left), level ticks (right), minute ticks (bottom).
        for (int i = 0; i <= 5; i++)
        {
            double m = moneyTop * i / 5;
            double y = YMoney(m);
            svg.Append(Fmt($"<line x1=\"{Left}\" y1=\"{y}\" x2=\"{Width - Right}\" y2=\"{y}\" stroke=\"#e0e0e0\"/>\n"));
            svg.Append(Fmt($"<text x=\"{Left - 6}\" y=\"{y + 4}\" text-anchor=\"end\" fill=\"{MoneyColour}\">{m}</text>\n"));
        }
        for (int l = 0; l <= levelTop; l++)
            svg.Append(Fmt($"<text x=\"{Width - Right + 6}\" y=\"{YLevel(l) + 4}\" fill=\"{LevelColour}\">{l}</text>\n"));
        double minutes = endSeconds / 60;
        // Aims for about ten intervals of whole minutes: a 45-minute run gives 4.5, rounded up to
        // a tick every 5.
        double minuteStep = NiceCeiling(Math.Max(1, minutes / 10));
        // The small tolerance keeps a tick that falls on the very end of the axis despite
        // rounding.
        for (double t = 0; t <= minutes + 1e-9; t += minuteStep)
        {
            double x = X(t * 60);
            svg.Append(Fmt($"<line x1=\"{x}\" y1=\"{Top + plotH}\" x2=\"{x}\" y2=\"{Top + plotH + 5}\" stroke=\"black\"/>\n"));
            svg.Append(Fmt($"<text x=\"{x}\" y=\"{Top + plotH + 18}\" text-anchor=\"middle\">{t}</text>\n"));
        }
        svg.Append(Fmt($"<rect x=\"{Left}\" y=\"{Top}\" width=\"{plotW}\" height=\"{plotH}\" fill=\"none\" stroke=\"black\"/>\n"));
        svg.Append(Fmt($"<text x=\"{Left + plotW / 2}\" y=\"{Height - 10}\" text-anchor=\"middle\">game minutes</text>\n"));
        svg.Append(Fmt($"<text x=\"16\" y=\"{Top + plotH / 2}\" text-anchor=\"middle\" fill=\"{MoneyColour}\" transform=\"rotate(-90 16 {Top + plotH / 2})\">money</text>\n"));
        svg.Append(Fmt($"<text x=\"{Width - 14}\" y=\"{Top + plotH / 2}\" text-anchor=\"middle\" fill=\"{LevelColour}\" transform=\"rotate(90 {Width - 14} {Top + plotH / 2})\">level</text>\n"));

        if (rows.Count > 0)
        {
            var money = new StringBuilder();
            var level = new StringBuilder();
            for (int i = 0; i < rows.Count; i++)
            {
                var r = rows[i];
                money.Append(Fmt($"{X(r.GameSeconds)},{YMoney(r.Money)} "));
                // Levels change between samples: draw a step at each sample.
                if (i > 0) level.Append(Fmt($"{X(r.GameSeconds)},{YLevel(rows[i - 1].Level)} "));
                // With levels 2 at 60 s and 3 at 120 s, the last sample, the points are 455,240
                // then 840,240 then 840,145: across first, then up.
                level.Append(Fmt($"{X(r.GameSeconds)},{YLevel(r.Level)} "));
            }
            svg.Append(CultureInfo.InvariantCulture, $"<polyline id=\"money\" fill=\"none\" stroke=\"{MoneyColour}\" stroke-width=\"2\" points=\"{money.ToString().TrimEnd()}\"/>\n");
            svg.Append(CultureInfo.InvariantCulture, $"<polyline id=\"level\" fill=\"none\" stroke=\"{LevelColour}\" stroke-width=\"2\" points=\"{level.ToString().TrimEnd()}\"/>\n");
        }

        svg.Append(Fmt($"<rect x=\"{Left + 10}\" y=\"{Top + 8}\" width=\"12\" height=\"3\" fill=\"{MoneyColour}\"/><text x=\"{Left + 28}\" y=\"{Top + 14}\">money</text>\n"));
        svg.Append(Fmt($"<rect x=\"{Left + 90}\" y=\"{Top + 8}\" width=\"12\" height=\"3\" fill=\"{LevelColour}\"/><text x=\"{Left + 108}\" y=\"{Top + 14}\">level</text>\n"));
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// Taking a FormattableString keeps the interpolation unformatted until this call, so the
    /// current culture never touches the numbers; a string parameter would arrive already
    /// formatted.
    /// </summary>
    private static string Fmt(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    // 1, 2 or 5 times a power of ten, at least the value.
    private static double NiceCeiling(double value)
    {
        // The value must be positive, since zero has no logarithm. For 730 the power is 100, and
        // 100, 200 and 500 are too small, so 1000 is returned.
        double power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (double step in new[] { 1.0, 2.0, 5.0, 10.0 })
            if (step * power >= value - 1e-9) return step * power;
        return 10 * power;
    }
}
