/*
 * Covers the Vector3 helpers whose results depend on a limit or a special case: angles with a zero
 * vector, steps that would overshoot, and blends with t outside 0 to 1.
 */
namespace Morphosaur.Engine.Tests.Math;

public class Vector3Tests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 5f, 0f, 0f, 45f)]
    [InlineData(3f, 3f, 3f, 1f, 1f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees_and_zero_for_a_zero_vector(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // The inputs need not have unit length. A zero vector has no direction, and its angle is
        // defined as 0.
        float angle = Vector3.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz));
        Assert.Equal(expected, angle, 2);
    }

    [Theory]
    [InlineData(3f, 3f, 0f, 0f)]
    [InlineData(15f, 10f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void MoveTowards_steps_by_at_most_max_delta_and_stops_on_target(float maxDelta, float ex, float ey, float ez)
    {
        var target = new Vector3(10f, 0f, 0f);
        Vector3 moved = Vector3.MoveTowards(Vector3.Zero, target, maxDelta);
        // Compared exactly: a step of 15 over a distance of 10 must land on the target itself.
        Assert.Equal(new Vector3(ex, ey, ez), moved);
        // Already on the target, there is no direction to step in.
        Assert.Equal(target, Vector3.MoveTowards(target, target, 1f));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0.25f, 3f)]
    [InlineData(2f, 9f)]
    public void Lerp_clamps_t(float t, float expectedX)
    {
        Vector3 v = Vector3.Lerp(new Vector3(1f, 2f, 0f), new Vector3(9f, 2f, 0f), t);
        MathAssert.Near(new Vector3(expectedX, 2f, 0f), v);
    }

    [Fact]
    public void LerpUnclamped_extrapolates()
    {
        // 1 + (9 - 1) * 2 = 17, where the clamped Lerp would stop at 9.
        MathAssert.Near(new Vector3(17f, 0f, 0f), Vector3.LerpUnclamped(new Vector3(1f, 0f, 0f), new Vector3(9f, 0f, 0f), 2f));
    }
}
