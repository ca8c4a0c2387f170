/*
 * Compares the names cached by EventTexts with those VN_Extensions builds afresh from an enum
 * value, for a first letter made small and for a prefix followed by a capital. Values with no
 * declared name must work too.
 */
using System.Globalization;
using VantrelMonetization;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class EventTextsTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    public void Cached_names_are_spelled_as_the_current_culture_spells_them(string cultureName)
    {
        // The culture belongs to the thread and would leak into other tests, so it is kept here
        // and put back in the finally block.
        CultureInfo was = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            foreach (AdsImpressionStatusType status in Enum.GetValues<AdsImpressionStatusType>())
            {
                Assert.Equal(VN_Extensions.FirstLetterSmall(status.ToString()), EventTexts<AdsImpressionStatusType>.Small(status));
                Assert.Equal("adImpression" + VN_Extensions.FirstLetterCapital(status.ToString()), EventTexts<AdsImpressionStatusType>.Prefixed("adImpression", status));
            }
            foreach (AdCallLocation location in Enum.GetValues<AdCallLocation>())
                Assert.Equal(VN_Extensions.FirstLetterSmall(location.ToString()), EventTexts<AdCallLocation>.Small(location));
            foreach (AdType type in Enum.GetValues<AdType>())
                Assert.Equal(VN_Extensions.FirstLetterSmall(type.ToString()), EventTexts<AdType>.Small(type));
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }

    [Fact]
    public void A_value_outside_the_declared_names_is_spelled_from_its_number()
    {
        // An undeclared enum value prints as its digits, which have no letter case: 99 stays 99,
        // with or without a prefix.
        Assert.Equal("99", EventTexts<AdType>.Small((AdType)99));
        Assert.Equal("adImpression99", EventTexts<AdsImpressionStatusType>.Prefixed("adImpression", (AdsImpressionStatusType)99));
    }
}
