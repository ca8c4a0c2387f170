/*
 * Turns analytics figures into one HTML page and saves it as index.html in a given folder. Write
 * asks Build for the whole text, saves it and turns the outcome into an exit code. Build chooses
 * between two short notices and the full page, which Body fills section by section, leaving the
 * last two tables to Drops. The methods append to one StringBuilder in page order and keep nothing
 * between calls. Names and reasons from the figures pass through Encode before they enter the
 * markup.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Morphosaur.Desktop.Hosting;
using Morphosaur.Desktop.Lab;
using static Morphosaur.Desktop.Lab.ReportHtml;

namespace Morphosaur.Desktop.Commands;

/// <summary>
/// "events --report DIR": the analytics database as one self-contained page, DIR/index.html: sessions,
/// the level funnel, ad impressions and revenue, rewarded completions against requests, and the sends
/// dropped before their service was ready. A missing or empty database gives a page that says so.
/// </summary>
public static class EventsReport
{
    /// <summary>Writes the page for <paramref name="figures"/> (null: no database at <paramref name="source"/>); returns the exit code.</summary>
    public static int Write(string folder, string source, EventsFigures? figures, TextWriter output, TextWriter errors)
    {
        string path = Path.Combine(folder, "index.html");
        // The page is complete in memory before the file is touched, so an exception while
        // building it leaves an earlier report as it was.
        if (!OutputFile.TryWrite(path, Encoding.UTF8.GetBytes(Build(source, figures)), out string reason))
        {
            errors.WriteLine($"Could not write the analytics report to {path}: {reason}.");
            return HostExit.OutputNotWritten;
        }

        // Null and empty figures still count as success: the page exists and says so, and only
        // this message differs.
        output.WriteLine(figures is null || figures.Empty
            ? $"Analytics report written to {path}: nothing was recorded in {source}."
            : $"Analytics report written to {path}.");
        return HostExit.Ok;
    }

    /// <summary>
    /// Makes the page text without touching the disk. Null figures mean no database was found;
    /// Empty means there were neither deliveries nor drops.
    /// </summary>
    public static string Build(string source, EventsFigures? figures)
    {
        StringBuilder html = Page("Morphosaur analytics", "Analytics", ".empty{background:#eef;padding:1em}");
        html.Append("<p>From ").Append(Encode(source)).Append(".</p>\n");
        // The null test has to come first, because the next one reads a property of the figures.
        if (figures is null)
            html.Append("<p class=\"empty\">There is no analytics database there: the game has not run with that data folder yet, so there is nothing to report.</p>\n");
        else if (figures.Empty)
            html.Append("<p class=\"empty\">The analytics database is empty: nothing has been recorded yet.</p>\n");
        else
            Body(html, figures);
        html.Append("</body></html>\n");
        return html.ToString();
    }

    /// <summary>
    /// Expects figures that are not Empty, yet any one section may still have no rows: with drops
    /// alone, Service is null and the session table is only its header.
    /// </summary>
    private static void Body(StringBuilder html, EventsFigures f)
    {
        // Sessions is handed to EventsFigures separately, while PerSession is grouped from
        // deliveries, so a session that delivered nothing can be counted here and have no row.
        html.Append(Fmt($"<h2>Sessions</h2>\n<p>{f.Sessions} sessions recorded."));
        // Service is null when no event was delivered. The session table counts deliveries to
        // every service, so the sentence speaks only of the counts below it.
        if (f.Service is not null)
            html.Append(" Event counts below are those ").Append(Encode(f.Service)).Append(" received (the game sends most events to several services).");
        html.Append("</p>\n<table><tr><th>session</th><th>deliveries</th><th>last delivery (s into the run)</th></tr>\n");
        foreach ((long session, int deliveries, double last) in f.PerSession)
            html.Append(Fmt($"<tr><td>{session}</td><td>{deliveries}</td><td>{last:0.0}</td></tr>\n"));
        html.Append("</table>\n<h2>Level funnel</h2>\n");
        if (f.Funnel.Count == 0)
        {
            html.Append("<p>No level was started, won, failed or quit.</p>\n");
        }
        else
        {
            // Labels and all four series are read from the same list, so position i is the same
            // level in each; a filter or sort must apply to all five.
            var levels = f.Funnel.Select(r => r.Level.ToString(CultureInfo.InvariantCulture)).ToList();
            Image(html, LabPlots.GroupedBars("Level funnel", "events", levels,
            [
                ("start", f.Funnel.Select(r => (double)r.Starts).ToArray()),
                ("win", f.Funnel.Select(r => (double)r.Wins).ToArray()),
                ("fail", f.Funnel.Select(r => (double)r.Fails).ToArray()),
                ("quit", f.Funnel.Select(r => (double)r.Quits).ToArray()),
            ]));
            html.Append("<table><tr><th>level</th><th>started</th><th>won</th><th>failed</th><th>quit</th><th>win rate</th></tr>\n");
            // The cast keeps the division from being done in integers: 3 wins in 4 starts give
            // 0.75, shown as 75 percent. A level with wins but no recorded start shows 0 instead
            // of dividing by zero.
            foreach ((long level, int starts, int wins, int fails, int quits) in f.Funnel)
                html.Append(Fmt($"<tr><td>{level}</td><td>{starts}</td><td>{wins}</td><td>{fails}</td><td>{quits}</td><td>{(starts > 0 ? (double)wins / starts : 0):P0}</td></tr>\n"));
            html.Append("</table>\n");
        }

        html.Append("<h2>Ad impressions and revenue</h2>\n");
        if (f.Impressions.Count == 0)
            html.Append("<p>No ad impression was completed.</p>\n");
        // Opened even when there are no rows, because the text that starts the rewarded section
        // closes it.
        html.Append("<table><tr><th>format</th><th>network</th><th>impressions</th><th>revenue</th></tr>\n");
        // Six decimals match the rounding in EventsFigures, so revenue of 0.001234 stays visible.
        foreach ((string format, string network, int count, double revenue) in f.Impressions)
            html.Append("<tr><td>").Append(Encode(format)).Append("</td><td>").Append(Encode(network)).Append(Fmt($"</td><td>{count}</td><td>{revenue:0.000000}</td></tr>\n"));
        // The percentage is added only when something was asked for; with zero requests the
        // sentence simply ends.
        html.Append(Fmt($"</table>\n<h2>Rewarded ads</h2>\n<p>{f.Rewarded.Completions} watched to the end out of {f.Rewarded.Requests} shows asked for"))
            .Append(f.Rewarded.Requests > 0 ? Fmt($" ({(double)f.Rewarded.Completions / f.Rewarded.Requests:P0}).</p>\n") : ".</p>\n");

        html.Append("<h2>Dropped before the service was ready</h2>\n");
        // These rows carry no reason, so an empty one fills the shape Drops takes and withReason
        // keeps it off the page.
        Drops(html, f.DroppedBeforeReady.Select(d => (d.Service, d.Name, "", d.Count)).ToList(), withReason: false);
        html.Append("<h2>Refused by a service</h2>\n");
        Drops(html, f.Refused.Select(d => (d.Service, d.Name, d.Reason, d.Count)).ToList(), withReason: true);
    }

    /// <summary>
    /// Writes one table for either kind of lost send. The flag governs both the heading and the
    /// cell, which must agree or the columns shift.
    /// </summary>
    private static void Drops(StringBuilder html, List<(string Service, string Name, string Reason, int Count)> rows, bool withReason)
    {
        if (rows.Count == 0)
        {
            html.Append("<p>None.</p>\n");
            return;
        }

        html.Append("<table><tr><th>service</th><th>event</th>").Append(withReason ? "<th>why</th>" : "").Append("<th>count</th></tr>\n");
        foreach ((string service, string name, string reason, int count) in rows)
        {
            html.Append("<tr><td>").Append(Encode(service)).Append("</td><td>").Append(Encode(name)).Append("</td>");
            if (withReason)
                html.Append("<td>").Append(Encode(reason)).Append("</td>");
            html.Append(Fmt($"<td>{count}</td></tr>\n"));
        }

        html.Append("</table>\n");
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
