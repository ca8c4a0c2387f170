/*
 * Checks how single race results are summed up into win rates, places, finish-time spreads, form
 * usage and deaths. Seven results, six built by Race and one crashed worker built by
 * LabResultReader.Failed, go through LabAggregation.Summarise once into the static Summary, and
 * each test reads another part of it. Because the tests share that input, changing one row of
 * Results can shift the expected numbers in several of them. Static fields initialise from top to
 * bottom, so Results must stay above Summary.
 */
using Morphosaur.Desktop.Lab;
using Morphosaur.Game.Scene;

namespace Morphosaur.Desktop.Tests.Lab;

public sealed class LabAggregationTests
{
    private const SimulatedPlayerKind Smart = SimulatedPlayerKind.Smart;
    private const SimulatedPlayerKind Stubborn = SimulatedPlayerKind.Stubborn;

    // Level 3 (road, water, mud): the smart player wins two of three, the stubborn one drowns once and
    // comes last once; one stubborn worker crashed.
    private static readonly LabResult[] Results =
    [
        Race(3, 1, Smart, place: 1, time: 20f, forms: ("Water1", "Elasmosaurus", 4.0), segments: ["Start", "Water1", "Mud2", "End"]),
        Race(3, 2, Smart, place: 1, time: 22f, forms: ("Water2", "Elasmosaurus", 3.0), segments: ["Start", "Water1", "Mud2", "End"]),
        Race(3, 3, Smart, place: 2, time: 30f, forms: ("Water1", "Struthiomimus", 1.0), segments: ["Start", "Water1", "Mud2", "End"]),
        Race(3, 1, Stubborn, place: 0, died: "Water1", forms: ("Water1", "Struthiomimus", 6.0), segments: ["Start", "Water1", "Mud2", "End"]),
        Race(3, 2, Stubborn, place: 4, time: 40f, forms: ("Water1", "Struthiomimus", 6.0), segments: ["Start", "Water1", "Mud2", "End"]),
        LabResultReader.Failed(new LabRace(3, 3, Stubborn), "the worker exited with code 134: Aborted"),
        Race(4, 1, Smart, place: 3, time: 50f, forms: ("Rock", "Styracosaurus", 2.0), segments: ["Start", "Rock", "End"]),
    ];

    /// <summary>
    /// Eight races are planned against seven results, so RacesPlanned and RacesRun cannot be
    /// mistaken for each other. The crashed race still counts among the seven.
    /// </summary>
    private static readonly LabSummary Summary = LabAggregation.Summarise(Results, planned: 8, wallSeconds: 2, jobs: 2);

    /// <summary>
    /// Places is indexed by place, with index 0 for a race that did not finish: the stubborn
    /// player's places 0 and 4 give { 1, 0, 0, 0, 1 }. Its crashed race is left out, hence 2 races
    /// and not 3. The rate is compared exactly, so 2 / 3 must arrive rounded to 0.6667.
    /// </summary>
    [Theory]
    [InlineData(3, "smart", 3, 2, 0.6667, new[] { 0, 2, 1, 0, 0 }, 0)]
    [InlineData(3, "stubborn", 2, 0, 0.0, new[] { 1, 0, 0, 0, 1 }, 1)]
    [InlineData(4, "smart", 1, 0, 0.0, new[] { 0, 0, 0, 1, 0 }, 0)]
    public void Each_level_and_player_counts_its_wins_places_and_deaths(int level, string player, int races, int wins, double rate, int[] places, int deaths)
    {
        LabRow row = Assert.Single(Summary.Rows, r => r.Level == level && r.Player == player);

        Assert.Equal((races, wins, rate, deaths), (row.Races, row.Wins, row.WinRate, row.Deaths));
        Assert.Equal(places, row.Places);
    }

    [Fact]
    public void Finish_times_spread_over_the_finished_races_only()
    {
        LabRow smart = Summary.Rows.Single(r => r.Level == 3 && r.Player == "smart");
        LabRow stubborn = Summary.Rows.Single(r => r.Level == 3 && r.Player == "stubborn");

        // The quartiles are interpolated: for 20, 22 and 30 the lower one lies halfway between 20
        // and 22, the upper one halfway between 22 and 30. The drowned race's time of 0 must not
        // enter the stubborn spread.
        Assert.Equal(new Spread(20, 21, 22, 26, 30), smart.FinishTimes);
        Assert.Equal(new Spread(40, 40, 40, 40, 40), stubborn.FinishTimes);
    }

    /// <summary>
    /// Level 4 has no stubborn race to compare with, so its lead is null and not the smart rate
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(3, 0.6667)]
    [InlineData(4, null)]
    public void The_choice_of_forms_is_the_smart_win_rate_less_the_stubborn_one(int level, double? lead)
    {
        Assert.Equal(lead, Summary.Choice.Single(c => c.Level == level).SmartOverStubborn);
    }

    /// <summary>
    /// Smart water time is 4 + 3 seconds as Elasmosaurus and 1 as Struthiomimus, so the shares are
    /// 7 / 8 and 1 / 8. Water1 and Water2 both count as Water.
    /// </summary>
    [Theory]
    [InlineData("smart", "Water", "Elasmosaurus", 0.875)]
    [InlineData("smart", "Water", "Struthiomimus", 0.125)]
    [InlineData("stubborn", "Water", "Struthiomimus", 1.0)]
    [InlineData("smart", "Rock", "Styracosaurus", 1.0)]
    public void Form_usage_is_the_share_of_time_per_kind_of_segment_with_numbered_variants_merged(string player, string segment, string form, double share)
    {
        Assert.Equal(share, Summary.FormUsage[player][segment][form]);
    }

    /// <summary>
    /// A race counts for each kind of segment on its level, even one it never reached: the stubborn
    /// player drowned in Water1, yet Mud still has 2 races. A kind without deaths keeps its row.
    /// </summary>
    [Theory]
    [InlineData("Water", "stubborn", 1, 2)]
    [InlineData("Water", "smart", 0, 3)]
    [InlineData("Rock", "smart", 0, 1)]
    [InlineData("Mud", "stubborn", 0, 2)]
    public void Deaths_count_against_the_races_whose_level_has_that_kind_of_segment(string segment, string player, int deaths, int races)
    {
        LabDeaths row = Assert.Single(Summary.Deaths, d => d.Segment == segment && d.Player == player);

        Assert.Equal((deaths, races), (row.Deaths, row.Races));
    }

    [Fact]
    public void A_crashed_worker_is_listed_with_its_level_and_seed_and_the_run_is_partial()
    {
        LabFailure failure = Assert.Single(Summary.Failures);

        Assert.Equal(new LabFailure(3, 3, "stubborn", "the worker exited with code 134: Aborted"), failure);
        Assert.True(Summary.Partial);
        Assert.Equal((8, 7), (Summary.RacesPlanned, Summary.RacesRun));
        // Most of the results list Start and End among their segments, so the summary has to
        // filter them out.
        Assert.DoesNotContain(Summary.Deaths, d => d.Segment is "Start" or "End");
    }

    /// <summary>
    /// Builds a result from a few figures, with place 0 meaning not finished. Segment names pass
    /// through LabResult.SegmentKind. Callers have to give forms, because its default holds null
    /// names and null cannot be a dictionary key.
    /// </summary>
    private static LabResult Race(int level, int seed, SimulatedPlayerKind player, int place, float time = 0f, string? died = null,
        (string Segment, string Form, double Seconds) forms = default, string[]? segments = null) => new()
        {
            Race = new LabRace(level, seed, player),
            Finished = place > 0,
            Place = place,
            Racers = 4,
            FinishTime = time,
            Died = died is not null,
            DeathSegment = died is null ? null : LabResult.SegmentKind(died),
            FormSeconds = new Dictionary<string, IReadOnlyDictionary<string, double>>
            {
                [LabResult.SegmentKind(forms.Segment!)] = new Dictionary<string, double> { [forms.Form!] = forms.Seconds },
            },
            Segments = (segments ?? []).Select(LabResult.SegmentKind).ToList(),
        };
}
