/*
 * Checks ImpressionRevenue on its own, with no scene or ad service. It turns one impression into
 * Firebase parameters, an ad unit text, a format name and an Adjust record, and these cases pin
 * which parts are reused between calls and which must change.
 */
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class ImpressionRevenueTests
{
    [Fact]
    public void Each_impression_reports_its_own_values_and_keeps_the_parameters_that_did_not_change()
    {
        var revenue = new ImpressionRevenue("applovin_max_sdk");
        // Cloned so the comparison holds even if the second call refills the returned array. The
        // clone is shallow, so the first unit and value stay intact below only if changed
        // parameters become new objects.
        Parameter[] first = (Parameter[])revenue.Firebase("AppLovin", "Pangle", "max-inter", "INTER", 0.002, "USD").Clone();

        Parameter[] second = revenue.Firebase("AppLovin", "Pangle", "max-reward", "INTER", 0.0035, "USD");

        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], second.Select(p => p.Name));
        Assert.Equal(("max-reward", 0.0035), (second[2].Text, second[4].Double));
        Assert.Equal(("max-inter", 0.002), (first[2].Text, first[4].Double));
        Assert.Same(first[0], second[0]);
        Assert.Same(first[5], second[5]);
    }

    [Fact]
    public void The_ad_unit_text_follows_the_impression_it_is_asked_for()
    {
        var revenue = new ImpressionRevenue("applovin_max_sdk");

        // Consecutive calls change one argument at a time, format first and then unit, so a text
        // remembered by just one of the two would show up as stale.
        Assert.Equal("INTER_max-inter", revenue.UnitText("INTER", "max-inter"));
        Assert.Equal("REWARDED_max-inter", revenue.UnitText("REWARDED", "max-inter"));
        Assert.Equal("REWARDED_max-reward", revenue.UnitText("REWARDED", "max-reward"));
        Assert.Same(revenue.UnitText("REWARDED", "max-reward"), revenue.UnitText("REWARDED", "max-reward"));
    }

    [Fact]
    public void An_AdMob_format_names_the_ad_type_after_the_prefix()
    {
        var revenue = new ImpressionRevenue("admob_sdk", "Admob_");

        Assert.Equal("Admob_Interstitial", revenue.FormatOf(AdType.Interstitial));
        Assert.Equal("Admob_AppOpen", revenue.FormatOf(AdType.AppOpen));
        // An undefined enum value falls back to its number instead of throwing.
        Assert.Equal("Admob_99", revenue.FormatOf((AdType)99));
    }

    [Fact]
    public void The_Adjust_record_carries_the_latest_impression_and_drops_an_ad_unit_not_given()
    {
        var revenue = new ImpressionRevenue("admob_sdk", "Admob_");
        revenue.Adjust(0.5, "USD", "Other", "unit");

        // Leaves out the unit after a call that had one; it must come back as null, not as the
        // earlier "unit".
        var record = revenue.Adjust(0.0015, "EUR", "Simple_Admob");

        Assert.Equal(("admob_sdk", 0.0015, "EUR", "Simple_Admob", (string?)null),
            (record.Source, record.Revenue, record.Currency, record.AdRevenueNetwork, record.AdRevenueUnit));
    }
}
