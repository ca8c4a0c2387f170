/*
 * Checks that EventBoxes hands out objects and texts that carry the right value, and that those
 * for 0 to 4095 and for positive zero are the same instance on each request. Sharing matters
 * because boxing or formatting a number anew allocates.
 */
using System.Globalization;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class EventBoxesTests
{
    [Fact]
    public void Every_shared_number_boxes_and_spells_its_own_value_once()
    {
        // Ask from the top down, so a chunk made for one number must still serve its neighbours right.
        for (int value = 4095; value >= 0; value--)
        {
            object box = EventBoxes.Of(value);
            Assert.Equal(value, (int)box);
            Assert.Same(box, EventBoxes.Of(value));
            string text = EventBoxes.TextOf(value);
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), text);
            Assert.Same(text, EventBoxes.TextOf(value));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4096)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_number_outside_the_shared_ones_still_carries_its_value(int value)
    {
        // Only the value is checked here, on both sides of the range and at the int limits;
        // whether the instance is shared is left open.
        Assert.Equal(value, (int)EventBoxes.Of(value));
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), EventBoxes.TextOf(value));
    }

    [Theory]
    [InlineData(0.0, true)]
    [InlineData(-0.0, false)]
    [InlineData(0.0015, false)]
    public void Only_a_zero_revenue_shares_its_box(double revenue, bool shared)
    {
        object box = EventBoxes.Of(revenue);
        // Bits are compared because 0.0 == -0.0 is true, which would hide a negative zero that
        // came back as the positive one.
        Assert.Equal(BitConverter.DoubleToInt64Bits(revenue), BitConverter.DoubleToInt64Bits((double)box));
        Assert.Equal(shared, ReferenceEquals(box, EventBoxes.Of(revenue)));
    }
}
