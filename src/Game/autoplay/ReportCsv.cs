/*
 * Turns a list of samples into one CSV string: the fixed header, then each row in list order with
 * its fields in the header's column order. Numbers are written with the invariant culture, so a
 * decimal comma can't be mistaken for a column separator, and since each field is a number none
 * needs quoting.
 */
using System.Globalization;
using System.Text;

namespace Greengrocer.Game.Autoplay;

/// <summary>The report as comma-separated values, one header line and one line per sample.</summary>
public static class ReportCsv
{
    /// <summary>
    /// These names are matched to the values in Render by position alone, so a column added,
    /// removed or moved here needs the same change there.
    /// </summary>
    public const string Header = "game_seconds,level,money,stands_bought,customers_served,customers_in_shop,uncollected_money,stands_in_need,litter_on_floor,customers_dizzy,compensation_paid,houses_bought,boost_kind,longest_without_sale_seconds";

    public static string Render(IReadOnlyList<ReportRow> rows)
    {
        var text = new StringBuilder();
        // An explicit '\n' keeps line ends the same on each platform; an empty list gives just
        // this header line.
        text.Append(Header).Append('\n');
        foreach (var r in rows)
        {
            text.Append(r.GameSeconds.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.Level.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.Money.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.StandsBought.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.CustomersServed.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.CustomersInShop.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.UncollectedMoney.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.StandsInNeed.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.LitterOnFloor.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.CustomersDizzy.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.CompensationPaid.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.HousesBought.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(r.BoostKind.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Math.Round(r.LongestWithoutSale, 3).ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        // The last line ends in a newline too.
        return text.ToString();
    }
}
