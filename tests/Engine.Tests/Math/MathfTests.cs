/*
 * Pins down the wrapping and clamping rules of three Mathf helpers, mostly at the edges of their
 * ranges, where an off-by-one-turn or a division by zero would show.
 */
namespace Morphosaur.Engine.Tests.Math;

public class MathfTests
{
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    [InlineData(30f, 30f, 0f)]
    [InlineData(0f, 181f, -179f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected)
    {
        // The result lies above -180 and up to 180: a half turn comes out as +180 from either
        // side, while 181 becomes -179.
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);
    }

    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(7.5f, 3f, 1.5f)]
    [InlineData(0f, 3f, 0f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        // The length itself wraps to 0.
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);
    }

    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 10f, 1f)]
    [InlineData(2f, 4f, -10f, 0f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(5f, 5f, 5f, 0f)]
    [InlineData(5f, 5f, 9f, 0f)]
    public void InverseLerp_is_clamped_and_zero_for_an_empty_range(float a, float b, float value, float expected)
    {
        // A falling range works too: (3.5 - 4) / (2 - 4) = 0.25.
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 5);
    }
}
