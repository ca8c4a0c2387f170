/*
 * Builds the report page by appending sections to one StringBuilder in reading order: run figures,
 * balance sections, economy, then failed workers. Body derives the level and player lists from the
 * summary's rows and passes them on, so its plots share the same categories and series order. Each
 * section turns summary records into parallel arrays for LabPlots and usually repeats the figures
 * in a table. Where a figure is missing, bar plots draw 0 and tables show a dash, while box plots
 * leave a gap.
 */
using System.Globalization;
using System.Net;
using System.Text;
using static Morphosaur.Desktop.Lab.ReportHtml;

namespace Morphosaur.Desktop.Lab;

/// <summary>
/// The balance run's page: one self-contained HTML file (its plots inlined as PNG data), which opens from
/// disk without a server or a network.
/// </summary>
public static class LabHtml
{
    /// <summary>
    /// Ordered as the columns are shown, which differs from LabRow.Places: there index 0 holds the
    /// unfinished races, here they come last.
    /// </summary>
    private static readonly string[] PlaceNames = ["1st", "2nd", "3rd", "4th", "not finished"];

    /// <summary>
    /// The economy and failure sections are appended even when no balance race ran, so a run whose
    /// workers all failed still shows why.
    /// </summary>
    public static string Build(LabSummary summary)
    {
        StringBuilder html = Page("Morphosaur balance run", "Balance run", ".partial{background:#fde2e2;padding:1em;border:1px solid #d7191c}");
        html.Append(Fmt($"<p>{summary.RacesRun} of {summary.RacesPlanned} races in {summary.WallSeconds:0.0} s on {summary.Jobs} workers ({summary.RacesPerSecond:0.00} races per second).</p>\n"));
        if (summary.Partial)
            html.Append(Fmt($"<p class=\"partial\">Partial report: the run was stopped after {summary.RacesRun} of {summary.RacesPlanned} races; the figures cover those only.</p>\n"));
        if (summary.RacesRun == 0)
            html.Append("<p>No race was run, so there is nothing to show.</p>\n");
        else
            Body(html, summary);
        LabEconomyHtml.Append(html, summary.Economy);
        Failures(html, summary);
        html.Append("</body></html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Expects at least one race to have been run; Build writes a plain message otherwise.
    /// </summary>
    private static void Body(StringBuilder html, LabSummary summary)
    {
        // Levels are sorted as numbers before becoming text, so 10 comes after 9. Players keep the
        // order in which they first appear in the rows, which also fixes their colours in the
        // plots.
        var levels = summary.Rows.Select(r => r.Level).Distinct().Order().ToList();
        var players = summary.Rows.Select(r => r.Player).Distinct().ToList();
        var levelNames = levels.Select(l => l.ToString(CultureInfo.InvariantCulture)).ToList();
        // Gives null for a level the player has no row for; the callers turn that into a zero bar
        // or an empty box slot, keeping arrays the same length as the levels.
        LabRow? Row(int level, string player) => summary.Rows.FirstOrDefault(r => r.Level == level && r.Player == player);

        html.Append("<h2>Win rate per level and player</h2>\n");
        Image(html, LabPlots.GroupedBars("Win rate", "wins / races", levelNames,
            players.Select(p => (p, levels.Select(l => Row(l, p)?.WinRate ?? 0).ToArray())).ToList()));
        html.Append("<table><tr><th>level</th><th>player</th><th>races</th><th>wins</th><th>win rate</th>");
        foreach (string place in PlaceNames)
            html.Append("<th>").Append(place).Append("</th>");
        html.Append("<th>deaths</th><th>finish time (median, quartiles)</th></tr>\n");
        foreach (LabRow row in summary.Rows)
        {
            html.Append(Fmt($"<tr><td>{row.Level}</td><td>{row.Player}</td><td>{row.Races}</td><td>{row.Wins}</td><td>{row.WinRate:P0}</td>"));
            // Places 1 to 4 come first and index 0, the races not finished, is written after them
            // to match the headings.
            for (int p = 1; p <= 4; p++)
                html.Append(Fmt($"<td>{row.Places[p]}</td>"));
            html.Append(Fmt($"<td>{row.Places[0]}</td><td>{row.Deaths}</td><td>"));
            html.Append(row.FinishTimes is Spread t ? Fmt($"{t.Median:0.0} s ({t.LowerQuartile:0.0}–{t.UpperQuartile:0.0})") : "–").Append("</td></tr>\n");
        }

        html.Append("</table>\n<h2>Place distribution</h2>\n");
        foreach (string player in players)
        {
            var parts = new List<(string, double[])>();
            for (int p = 1; p <= 5; p++)
            {
                // Maps the display order 1, 2, 3, 4, 5 to the indexes 1, 2, 3, 4, 0, so the fifth
                // part, "not finished", is stacked on top.
                int index = p % 5;
                // The cast avoids integer division: 3 races of 12 give 0.25, not 0. A missing row
                // or one without races gives 0 instead of dividing by zero.
                parts.Add((PlaceNames[p - 1], levels.Select(l => Row(l, player) is LabRow r && r.Races > 0 ? (double)r.Places[index] / r.Races : 0).ToArray()));
            }

            Image(html, LabPlots.StackedShares($"Places of the {player} player per level", levelNames, parts));
        }

        html.Append("<h2>Finish-time spread</h2>\n");
        // Null spreads are passed on as they are; LabPlots.Boxes leaves their slot empty, since a
        // zero would look like a real time.
        Image(html, LabPlots.Boxes("Finish time of finished races", "game seconds", levelNames,
            players.Select(p => (p, levels.Select(l => Row(l, p)?.FinishTimes).ToArray())).ToList()));

        Choice(html, summary, levelNames);
        FormUsage(html, summary);
        Deaths(html, summary, players);
    }

    /// <summary>
    /// The plot takes its categories from levelNames and its values from summary.Choice by
    /// position, so Choice must hold the same levels in the same ascending order.
    /// </summary>
    private static void Choice(StringBuilder html, LabSummary summary, List<string> levelNames)
    {
        html.Append("<h2>How much the choice of forms matters</h2>\n<p>The smart player's win rate less the stubborn player's, per level.</p>\n");
        // The plot is left out when no level has a difference. If only some have one, the others
        // are drawn as 0, and the table's dash tells them from a true zero.
        if (summary.Choice.Any(c => c.SmartOverStubborn is not null))
            Image(html, LabPlots.GroupedBars("Smart over stubborn", "win-rate difference", levelNames,
                [("smart − stubborn", summary.Choice.Select(c => c.SmartOverStubborn ?? 0).ToArray())]));
        // Columns are the union of players over all levels, so a player missing from one level
        // still gets a cell there and the rows stay aligned.
        var players = summary.Choice.SelectMany(c => c.WinRates.Keys).Distinct().ToList();
        html.Append("<table><tr><th>level</th>");
        foreach (string p in players)
            html.Append(Fmt($"<th>{p} win rate</th><th>{p} median time</th>"));
        html.Append("<th>smart − stubborn</th></tr>\n");
        foreach (LabChoice c in summary.Choice)
        {
            html.Append(Fmt($"<tr><td>{c.Level}</td>"));
            foreach (string p in players)
            {
                html.Append(c.WinRates.TryGetValue(p, out double rate) ? Fmt($"<td>{rate:P0}</td>") : "<td>–</td>");
                html.Append(c.MedianTimes.TryGetValue(p, out double time) ? Fmt($"<td>{time:0.0} s</td>") : "<td>–</td>");
            }

            // The three-part format writes the sign out: 0.25 becomes +25%, -0.1 becomes -10% and
            // an exact zero 0%.
            html.Append(c.SmartOverStubborn is double lead ? Fmt($"<td>{lead:+0%;-0%;0%}</td>") : "<td>–</td>").Append("</tr>\n");
        }

        html.Append("</table>\n");
    }

    /// <summary>
    /// Draws one stacked plot per player, with kinds of segment as categories and forms as parts; a
    /// player with no recorded segments is skipped.
    /// </summary>
    private static void FormUsage(StringBuilder html, LabSummary summary)
    {
        html.Append("<h2>Form usage per kind of segment</h2>\n<p>Share of the racing time spent in each form.</p>\n");
        foreach ((string player, var bySegment) in summary.FormUsage)
        {
            var segments = bySegment.Keys.ToList();
            // Forms are gathered over all of the player's segments and sorted by ordinal, so the
            // stacking order does not depend on dictionary order. A form not used on a segment
            // contributes 0.
            var forms = bySegment.Values.SelectMany(f => f.Keys).Distinct().Order(StringComparer.Ordinal).ToList();
            if (segments.Count == 0)
                continue;
            Image(html, LabPlots.StackedShares($"Forms of the {player} player", segments,
                forms.Select(f => (f, segments.Select(s => bySegment[s].GetValueOrDefault(f)).ToArray())).ToList()));
        }
    }

    /// <summary>
    /// Takes Body's player list so the series colours match the win-rate plot. A segment and player
    /// pair without an entry is drawn as 0 but has no table row.
    /// </summary>
    private static void Deaths(StringBuilder html, LabSummary summary, List<string> players)
    {
        html.Append("<h2>Deaths per kind of segment</h2>\n<p>Deaths on a kind of segment as a share of the races whose level has one.</p>\n");
        var segments = summary.Deaths.Select(d => d.Segment).Distinct().ToList();
        if (segments.Count > 0)
            Image(html, LabPlots.GroupedBars("Death rate per kind of segment", "deaths / races", segments,
                players.Select(p => (p, segments.Select(s => summary.Deaths.FirstOrDefault(d => d.Segment == s && d.Player == p)?.Rate ?? 0).ToArray())).ToList()));
        html.Append("<table><tr><th>segment</th><th>player</th><th>deaths</th><th>races</th><th>rate</th></tr>\n");
        foreach (LabDeaths d in summary.Deaths)
            html.Append(Fmt($"<tr><td>{d.Segment}</td><td>{d.Player}</td><td>{d.Deaths}</td><td>{d.Races}</td><td>{d.Rate:P0}</td></tr>\n"));
        html.Append("</table>\n");
    }

    private static void Failures(StringBuilder html, LabSummary summary)
    {
        if (summary.Failures.Count == 0)
            return;
        html.Append(Fmt($"<h2>Workers that failed ({summary.Failures.Count})</h2>\n<table><tr><th>level</th><th>seed</th><th>player</th><th>why</th></tr>\n"));
        // Reasons can carry exception messages, so they are encoded to keep characters such as <
        // and & from being read as markup.
        foreach (LabFailure f in summary.Failures)
            html.Append(Fmt($"<tr><td>{f.Level}</td><td>{f.Seed}</td><td>{f.Player}</td><td>")).Append(WebUtility.HtmlEncode(f.Reason)).Append("</td></tr>\n");
        html.Append("</table>\n");
    }
}
