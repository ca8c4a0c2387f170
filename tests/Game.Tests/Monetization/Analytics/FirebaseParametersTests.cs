/*
 * Checks that FirebaseParameters.From turns a dictionary into parameters that match that
 * dictionary alone, whatever the converter was given before. Values, types and names are varied at
 * the same position across calls, which is where a remembered parameter could be wrongly reused.
 */
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class FirebaseParametersTests
{
    [Fact]
    public void A_reused_array_carries_each_events_own_values_and_types()
    {
        var converter = new FirebaseParameters();
        converter.From(new Dictionary<string, object> { ["level"] = 3, ["revenue"] = 0.5, ["network"] = "AdMob" });
        // The three places cover three cases: level changes its value, revenue stays equal, and
        // network changes from text to an integer.
        Parameter[] second = converter.From(new Dictionary<string, object> { ["level"] = 4, ["revenue"] = 0.5, ["network"] = 7 });

        Assert.Equal(["level", "revenue", "network"], second.Select(p => p.Name));
        Assert.Equal((AnalyticsValueKind.Integer, 4L), (second[0].Kind, second[0].Integer));
        Assert.Equal((AnalyticsValueKind.Double, 0.5), (second[1].Kind, second[1].Double));
        Assert.Equal((AnalyticsValueKind.Integer, 7L), (second[2].Kind, second[2].Integer));
    }

    [Fact]
    public void Events_that_take_turns_in_the_same_places_each_carry_their_own_values_in_any_converter()
    {
        var first = new FirebaseParameters();
        var second = new FirebaseParameters();
        var start = new Dictionary<string, object> { ["level"] = 12, ["step"] = "levelStart" };
        var win = new Dictionary<string, object> { ["level"] = 13, ["step"] = "levelWin" };

        first.From(start);
        first.From(win);
        // The start event returns after the win event took the same places, so it must show 12 and
        // levelStart again, not 13 and levelWin.
        Parameter[] again = first.From(start);
        // A second converter has seen none of this and must still give the win event its own
        // values.
        Parameter[] elsewhere = second.From(win);

        Assert.Equal((12L, "levelStart"), (again[0].Integer, again[1].Text));
        Assert.Equal((13L, "levelWin"), (elsewhere[0].Integer, elsewhere[1].Text));
        Assert.Equal(["level", "step"], elsewhere.Select(p => p.Name));
    }

    [Fact]
    public void A_parameter_of_another_name_in_the_same_place_is_not_taken_for_the_last_one()
    {
        var converter = new FirebaseParameters();
        converter.From(new Dictionary<string, object> { ["level"] = 3 });
        // Place and value are equal to the last call's and only the name differs, so a match on
        // value alone would wrongly return level.
        Parameter only = Assert.Single(converter.From(new Dictionary<string, object> { ["stageID"] = 3 }));

        Assert.Equal("stageID", only.Name);
        Assert.Equal(3L, only.Integer);
    }
}
