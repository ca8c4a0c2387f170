/*
 * Checks AnimationCurve against values worked out by hand: Hermite segments between keys, stepped
 * segments, behaviour outside the keyed span, adding keys and the ready-made curves. FourKeys
 * supplies the uneven curve that several tests share; the others build small curves whose results
 * are easy to follow.
 */
namespace Morphosaur.Engine.Tests.Math;

public class AnimationCurveTests
{
    // Given out of order on purpose; the segment 1..3 has slopes +1 leaving and -1 arriving.
    private static AnimationCurve FourKeys() => new(
        new Keyframe(3f, 6f, -1f, 0f),
        new Keyframe(-1f, 10f),
        new Keyframe(4f, 0f),
        new Keyframe(1f, 2f, 0f, 1f));

    /// <summary>
    /// Only the first two rows fall between keys. At 2.5, s = 0.75 and the sum is 0.3125 + 0.09375
    /// + 5.0625 + 0.28125 = 5.75. The other rows hit a key and must return its value.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3f)]
    [InlineData(2.5f, 5.75f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 6f)]
    [InlineData(-1f, 10f)]
    [InlineData(4f, 0f)]
    public void Evaluate_follows_the_hermite_segment_between_neighbouring_keys(float t, float expected)
    {
        // By hand at s = 0.25 with d = 2: 0.84375*2 + 0.140625*(1*2) + 0.15625*6 + (-0.046875)*(-1*2) = 3.
        Assert.Equal(expected, FourKeys().Evaluate(t), 4);
    }

    [Fact]
    public void Keys_come_back_sorted_by_time()
    {
        float[] times = Array.ConvertAll(FourKeys().Keys, k => k.Time);
        Assert.Equal([-1f, 1f, 3f, 4f], times);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Infinite_tangent_holds_the_first_value_until_the_next_key(bool onOutTangent)
    {
        // An infinite tangent at either end of the segment, and of either sign, turns it into a
        // step; the value changes only at the next key's own time.
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, onOutTangent ? float.PositiveInfinity : 0f),
            new Keyframe(2f, 5f, onOutTangent ? 0f : float.NegativeInfinity, 0f));
        Assert.Equal(1f, curve.Evaluate(0.5f));
        Assert.Equal(1f, curve.Evaluate(1.999f));
        Assert.Equal(5f, curve.Evaluate(2f));
    }

    [Theory]
    [InlineData(-100f, 10f)]
    [InlineData(-1.001f, 10f)]
    [InlineData(4.001f, 0f)]
    [InlineData(1e6f, 0f)]
    public void Outside_the_keys_the_end_values_hold(float t, float expected)
    {
        Assert.Equal(expected, FourKeys().Evaluate(t));
    }

    [Fact]
    public void Loop_and_ping_pong_repeat_the_keyed_span_when_set()
    {
        // The line has slope 2 over 0..2. Looping takes 4.5 to 0.5, giving 1. Ping-pong mirrors
        // -0.5 to 0.5, also 1, and takes -2.5 to 2.5 and back to 1.5, giving 3.
        AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        curve.PostWrapMode = CurveWrapMode.Loop;
        curve.PreWrapMode = CurveWrapMode.PingPong;
        Assert.Equal(1f, curve.Evaluate(4.5f), 4);
        Assert.Equal(1f, curve.Evaluate(-0.5f), 4);
        Assert.Equal(3f, curve.Evaluate(-2.5f), 4);
    }

    [Fact]
    public void One_key_is_constant_and_no_keys_is_zero()
    {
        // The slopes of 5 have no effect, as there is no second key to form a segment with.
        var single = new AnimationCurve(new Keyframe(3f, 7f, 5f, 5f));
        Assert.All(new[] { -10f, 3f, 99f }, t => Assert.Equal(7f, single.Evaluate(t)));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
    }

    [Fact]
    public void AddKey_keeps_time_order_and_refuses_a_second_key_at_the_same_time()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(2f, 1f));
        // AddKey returns the index where the key lands, so a key earlier than the existing one
        // gets 0 again.
        Assert.Equal(0, curve.AddKey(0f, 5f));
        Assert.Equal(1, curve.AddKey(1f, 3f));
        // Refused with -1: the length stays 3 and the old value 3 survives, not 99.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(3, curve.Length);
        Assert.Equal(3f, curve.Evaluate(1f));
        Assert.Equal(1f, curve.Evaluate(2f));
    }

    [Theory]
    [InlineData(0.25f, 2f)]
    [InlineData(0.75f, 4f)]
    public void Linear_is_a_straight_line(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 1f, 1f, 5f).Evaluate(t), 4);
    }

    [Fact]
    public void EaseInOut_starts_and_ends_flat()
    {
        AnimationCurve curve = AnimationCurve.EaseInOut(0f, 0f, 2f, 10f);
        Assert.Equal(5f, curve.Evaluate(1f), 4);
        // With flat ends the curve is 10(3s² - 2s³); at s = 0.25 that is 10(0.1875 - 0.03125) =
        // 1.5625, where a straight line would give 2.5.
        Assert.Equal(1.5625f, curve.Evaluate(0.5f), 4);
        Assert.Equal(4f, AnimationCurve.Constant(0f, 1f, 4f).Evaluate(0.3f));
    }

    [Fact]
    public void Evaluate_does_not_allocate()
    {
        AnimationCurve curve = FourKeys();
        // A first call before measuring keeps one-time costs out of the count.
        curve.Evaluate(0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        // Times run from -2 to 7.99, so the loop passes before, through and beyond the keys at -1
        // to 4.
        for (int i = 0; i < 1000; i++)
            sum += curve.Evaluate(i * 0.01f - 2f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Uses the results, and fails if even one of them was infinite or not a number.
        Assert.True(float.IsFinite(sum));
    }
}
