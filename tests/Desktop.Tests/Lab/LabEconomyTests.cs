/*
 * Checks how the JSON report of an economy run, a chain of races on one save, becomes race rows,
 * form unlocks and totals, and how a failed run is shown. LabEconomyReader.Read parses Report once
 * into the static Economy, which three of the tests read from different sides. The others give the
 * reader malformed reports and give LabEconomyHtml a failure. The expected numbers follow from
 * Report, so an edit there has to be carried through the inline data and the totals.
 */
using System.Text;
using Morphosaur.Desktop.Lab;

namespace Morphosaur.Desktop.Tests.Lab;

public sealed class LabEconomyTests
{
    // Five races from a fresh save: a win that unlocks a form, a failed race replayed after a revive, a
    // win whose report names an unlocked form again, and a race quit at the end of the run; two forms
    // are unlocked at the end that no race unlocked. Requested but unshown ads, app-open ads and banners
    // count as neither rewarded nor interstitial.
    private const string Report = """
    {
      "races": [
        { "levelIndex": 0, "userLevel": 1, "place": 1, "result": "Won", "reward": 100, "multiplier": 1, "goldBefore": 50, "goldAfter": 150,
          "revived": false, "upgrades": ["Struthiomimus"], "unlocks": ["Styracosaurus"],
          "adsRequested": { "Progression": 1, "LoadingScreen": 1 }, "adsShown": { "Progression": 1, "LoadingScreen": 1 } },
        { "levelIndex": 3, "userLevel": 2, "place": 0, "result": "Failed", "reward": 0, "multiplier": 1, "goldBefore": 50, "goldAfter": 50,
          "revived": true, "upgrades": [], "unlocks": [],
          "adsRequested": { "Revive": 1, "LevelEnd": 1 }, "adsShown": { "Revive": 1, "LevelEnd": 1 } },
        { "levelIndex": 3, "userLevel": 2, "place": 2, "result": "Won", "reward": 250, "multiplier": 2, "goldBefore": 50, "goldAfter": 300,
          "revived": false, "upgrades": ["Struthiomimus", "Elasmosaurus"], "unlocks": ["Lystrosaurus"],
          "adsRequested": { "Multiplier": 1, "LevelEnd": 1, "Banner": 3 }, "adsShown": { "Multiplier": 1, "Banner": 3 } },
        { "levelIndex": 5, "userLevel": 3, "place": 1, "result": "Won", "reward": 300, "multiplier": 3, "goldBefore": 10, "goldAfter": 310,
          "revived": false, "upgrades": ["Styracosaurus"], "unlocks": ["Lystrosaurus", "Tupuxuara"],
          "adsRequested": { "Multiplier": 1, "Auto": 1, "DinoUpgrade": 1 }, "adsShown": { "Multiplier": 1, "Auto": 1, "DinoUpgrade": 1 } },
        { "levelIndex": 6, "userLevel": 4, "place": 0, "result": "Quit", "reward": 0, "multiplier": 1, "goldBefore": 200, "goldAfter": 200,
          "revived": false, "upgrades": [], "unlocks": [], "adsRequested": {}, "adsShown": {} }
      ],
      "prefs": { "UserLevel": 4, "unlocked": { "Struthiomimus": true, "Elasmosaurus": true, "Styracosaurus": true,
                                               "Tupuxuara": true, "Lystrosaurus": true, "Dimorphodon": false } }
    }
    """;

    /// <summary>
    /// Six races are planned but the report holds five, which keeps the two counts apart in the
    /// totals.
    /// </summary>
    private static readonly LabEconomy Economy = LabEconomyReader.Read(planned: 6, Report);

    /// <summary>
    /// Upgrades add up over the run: the races buy 1, 0, 2, 1 and 0, so the column reads 1, 1, 3,
    /// 4, 4. Ads count when shown, not when requested: race 3 asked for a LevelEnd ad that was not
    /// shown, so its interstitials stay at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 150, 1, 1, 0)]
    [InlineData(2, 2, 3, 50, 1, 1, 1)]
    [InlineData(3, 2, 3, 300, 3, 1, 0)]
    [InlineData(4, 3, 5, 310, 4, 2, 1)]
    [InlineData(5, 4, 6, 200, 4, 0, 0)]
    public void Each_race_keeps_its_level_gold_running_upgrades_and_the_ads_it_showed(
        int race, int userLevel, int levelIndex, int goldAfter, int upgradesSoFar, int rewarded, int interstitials)
    {
        // Race numbers start at 1, list positions at 0.
        LabEconomyRace row = Economy.Races[race - 1];

        Assert.Equal((race, userLevel, levelIndex, goldAfter), (row.Race, row.UserLevel, row.LevelIndex, row.GoldAfter));
        Assert.Equal((upgradesSoFar, rewarded, interstitials), (row.UpgradesSoFar, row.RewardedShown, row.InterstitialsShown));
    }

    /// <summary>
    /// Lystrosaurus is named by races 3 and 4, and the earlier one decides: race 3, at user level
    /// 2. Struthiomimus and Elasmosaurus are unlocked in the prefs but by no race, so both their
    /// numbers are null.
    /// </summary>
    [Theory]
    [InlineData("Styracosaurus", 1, 1)]
    [InlineData("Lystrosaurus", 2, 3)]
    [InlineData("Tupuxuara", 3, 4)]
    [InlineData("Struthiomimus", null, null)]
    [InlineData("Elasmosaurus", null, null)]
    public void Each_form_unlocks_once_at_the_level_of_the_race_that_first_unlocked_it_or_at_none(string form, int? userLevel, int? race)
    {
        Assert.Equal(new LabUnlock(form, userLevel, race), Assert.Single(Economy.Unlocks, u => u.Form == form));
    }

    [Fact]
    public void The_totals_cover_every_race_and_the_run_ends_at_the_last_race()
    {
        Assert.Null(Economy.Failure);
        // Three races finished, two of them first: finishing second passes the level but is no win.
        Assert.Equal((6, 5, 3, 2), (Economy.RacesPlanned, Economy.RacesRun, Economy.Finished, Economy.Wins));
        // Sums over the five races: upgrades 1 + 0 + 2 + 1 + 0, rewarded ads 1 + 1 + 1 + 2 + 0,
        // interstitials 0 + 1 + 0 + 1 + 0.
        Assert.Equal((4, 5, 2), (Economy.UpgradesBought, Economy.RewardedShown, Economy.InterstitialsShown));
        // The race that was quit still sets the final level and gold, because it is the last in
        // the report.
        Assert.Equal((4, 200), (Economy.LastUserLevel, Economy.LastGold));
        // Forms unlocked by a race come first, in race order, followed by those known only from
        // the prefs. Dimorphodon is false there and must not appear.
        Assert.Equal(["Styracosaurus", "Lystrosaurus", "Tupuxuara", "Struthiomimus", "Elasmosaurus"], Economy.Unlocks.Select(u => u.Form));
    }

    /// <summary>
    /// Read has to turn each of these into a Failure instead of throwing, whether the races are
    /// missing, a race is not an object, a field has the wrong type or a list holds null. The
    /// planned count survives, so the page can still say how many races were asked for.
    /// </summary>
    [Theory]
    [InlineData("", "could not be read")]
    [InlineData("{ \"prefs\": {} }", "has no races")]
    [InlineData("{ \"races\": [ 3 ] }", "could not be read")]
    [InlineData("{ \"races\": [ { \"userLevel\": \"two\" } ] }", "could not be read")]
    [InlineData("{ \"races\": [ { \"upgrades\": [ null ] } ] }", "could not be read")]
    public void A_report_that_is_not_an_economy_run_gives_a_failure_and_no_figures(string json, string why)
    {
        LabEconomy economy = LabEconomyReader.Read(planned: 100, json);

        Assert.Contains(why, economy.Failure, StringComparison.Ordinal);
        Assert.Equal((100, 0), (economy.RacesPlanned, economy.RacesRun));
        Assert.Empty(economy.Races);
    }

    [Fact]
    public void The_page_shows_a_failed_economy_run_with_its_reason_and_no_plots()
    {
        var html = new StringBuilder();

        // The angle brackets in the reason test the escaping: text from a worker's output must not
        // become markup in the page.
        LabEconomyHtml.Append(html, LabEconomyReader.Failed(100, "the worker exited with code 134: <Aborted>"));

        Assert.Contains("the worker exited with code 134: &lt;Aborted&gt;", html.ToString(), StringComparison.Ordinal);
        // Plots are embedded as images, so a page without an img tag has no plots.
        Assert.DoesNotContain("<img", html.ToString(), StringComparison.Ordinal);
    }
}
