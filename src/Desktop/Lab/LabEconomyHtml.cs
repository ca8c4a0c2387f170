/*
 * Appends the economy run to the report page as HTML, straight into the builder the caller passes
 * in. Append goes from the general to the detailed: introduction, totals, three line charts,
 * unlocked forms, then one table row per race. It returns early when there is nothing further to
 * show, so what follows each check can rely on the figures it needs. Fmt and Image come from
 * ReportHtml, and the charts are drawn by LabPlots.
 */
using System.Net;
using System.Text;
using static Morphosaur.Desktop.Lab.ReportHtml;

namespace Morphosaur.Desktop.Lab;

/// <summary>The economy section of the balance run's page: gold, unlocks, upgrades and ads over the races of one player.</summary>
public static class LabEconomyHtml
{
    public static void Append(StringBuilder html, LabEconomy? economy)
    {
        // Null means that no economy run was asked for, and the page then gets no heading either.
        if (economy is null)
            return;
        html.Append("<h2>Economy run</h2>\n");
        html.Append(Fmt($"<p>One autoplaying player from a fresh save (seed {LabEconomyWorker.Seed}), through the real buttons: claims with or without video, revives, the upgrades it can afford and early unlocks.</p>\n"));
        if (economy.Failure is string failure)
        {
            // The failure text may hold characters such as < or &, so it is encoded before it goes
            // into the page.
            html.Append("<p class=\"partial\">The economy run gave no figures: ").Append(WebUtility.HtmlEncode(failure)).Append(".</p>\n");
            return;
        }

        if (economy.RacesRun < economy.RacesPlanned)
            html.Append(Fmt($"<p class=\"partial\">Partial: the run ended after {economy.RacesRun} of {economy.RacesPlanned} races, its last one unfinished (the game-time budget of five minutes a race ran out).</p>\n"));
        html.Append(Fmt($"<p>{economy.RacesRun} races, {economy.Finished} finished (each passes its level, in any place), {economy.Wins} of them first; last played at user level {economy.LastUserLevel} with {economy.LastGold} gold; "))
            .Append(Fmt($"{economy.UpgradesBought} upgrades bought, {economy.RewardedShown} rewarded videos and {economy.InterstitialsShown} interstitials seen.</p>\n"));
        // With no races the totals above still appear, but the charts and tables would have
        // nothing to plot or list.
        if (economy.RacesRun == 0)
            return;

        IReadOnlyList<LabEconomyRace> races = economy.Races;
        // The user level is multiplied by 100 to share the gold axis: level 7 is drawn at 700,
        // where a plain 7 would lie flat along the bottom.
        Image(html, LabPlots.Lines("Gold over the races", "race", "gold",
        [
            ("before the race", races.Select(r => (double)r.GoldBefore).ToArray()),
            ("after the claim", races.Select(r => (double)r.GoldAfter).ToArray()),
            ("user level × 100", races.Select(r => r.UserLevel * 100d).ToArray()),
        ]));
        // The first line is the count bought after that race alone, the second the running total:
        // 2, 0 and 1 upgrades from a fresh save would run 2, 2, 3.
        Image(html, LabPlots.Lines("Upgrades bought", "race", "upgrades",
        [
            ("after this race", races.Select(r => (double)r.Upgrades.Count).ToArray()),
            ("so far", races.Select(r => (double)r.UpgradesSoFar).ToArray()),
        ]));
        Image(html, LabPlots.Lines("Ads seen per race", "race", "ads shown",
        [
            ("rewarded", races.Select(r => (double)r.RewardedShown).ToArray()),
            ("interstitial", races.Select(r => (double)r.InterstitialsShown).ToArray()),
        ]));

        html.Append("<h3>Forms unlocked</h3>\n<table><tr><th>form</th><th>user level</th><th>race</th></tr>\n");
        foreach (LabUnlock unlock in economy.Unlocks)
        {
            // An unlock without a race has no user level to show either, so one cell spans both
            // columns.
            html.Append(unlock.Race is int race
                ? Fmt($"<tr><td>{unlock.Form}</td><td>{unlock.UserLevel}</td><td>{race}</td></tr>\n")
                : Fmt($"<tr><td>{unlock.Form}</td><td colspan=\"2\">from the start or in the menu between races</td></tr>\n"));
        }
        // The header has 14 columns, and the row built in the loop below must keep the same number
        // and order of cells.
        html.Append("</table>\n<h3>Race by race</h3>\n<table><tr><th>race</th><th>user level</th><th>level</th><th>result</th><th>place</th><th>reward</th>")
            .Append("<th>gold before</th><th>gold after</th><th>revived</th><th>upgrades</th><th>upgrades so far</th><th>unlocks</th><th>rewarded</th><th>interstitial</th></tr>\n");
        foreach (LabEconomyRace r in races)
        {
            // A place of 0 or less becomes null, which formats as an empty cell, so a race without
            // a place does not show a 0.
            html.Append(Fmt($"<tr><td>{r.Race}</td><td>{r.UserLevel}</td><td>{r.LevelIndex}</td><td>{r.Result}</td><td>{(r.Place > 0 ? r.Place : (int?)null)}</td><td>{r.Reward} ×{r.Multiplier}</td>"))
                .Append(Fmt($"<td>{r.GoldBefore}</td><td>{r.GoldAfter}</td><td>{(r.Revived ? "yes" : "")}</td><td>"))
                .Append(WebUtility.HtmlEncode(string.Join(", ", r.Upgrades)))
                .Append(Fmt($"</td><td>{r.UpgradesSoFar}</td><td>"))
                .Append(WebUtility.HtmlEncode(string.Join(", ", r.Unlocks)))
                .Append(Fmt($"</td><td>{r.RewardedShown}</td><td>{r.InterstitialsShown}</td></tr>\n"));
        }

        html.Append("</table>\n");
    }
}
