/*
 * Checks the ranges, spread and repeatability of RandomSource. Each test builds its own source
 * from a fixed seed, so the statistical checks see the same draws on each run and do not fail by
 * chance. Drawing advances the state of the source, which is why the tests that compare two
 * sources must keep their draws in step.
 */
namespace Morphosaur.Engine.Tests.Math;

public class RandomSourceTests
{
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 3)]
    [InlineData(5, 2)]
    [InlineData(1, -1)]
    public void Int_range_includes_min_excludes_max_and_reaches_every_value(int min, int max)
    {
        var random = new RandomSource(7);
        // max stays the excluded end even when it is the smaller one: Range(5, 2) may give 5, 4
        // and 3 but not 2. InRange alone would let 2 through, hence the separate NotEqual.
        int low = System.Math.Min(min, max), high = System.Math.Max(min, max);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int v = random.Range(min, max);
            Assert.NotEqual(max, v);
            Assert.InRange(v, low, high);
            seen.Add(v);
        }
        // Either way round, the range holds high - low values: 3 for (5, 2).
        Assert.Equal(high - low, seen.Count);
    }

    [Fact]
    public void Int_range_spreads_evenly()
    {
        var random = new RandomSource(11);
        var counts = new int[10];
        for (int i = 0; i < 100000; i++)
            counts[random.Range(0, 10)]++;
        // Each value is expected 10000 times, and the limits allow 5 percent either way.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    [Fact]
    public void Int_range_over_the_whole_int_span_stays_inside()
    {
        var random = new RandomSource(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The width of this range does not fit in an int, so a signed subtraction of the
            // bounds would overflow.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void Equal_bounds_return_that_bound()
    {
        var random = new RandomSource(1);
        // With max excluded, equal bounds leave no value to draw; the bound itself comes back
        // instead.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void Float_range_stays_within_both_ends_and_swapped_bounds_give_the_same_draws()
    {
        var ordered = new RandomSource(5);
        var swapped = new RandomSource(5);
        for (int i = 0; i < Draws; i++)
        {
            float v = ordered.Range(-2f, 3f);
            Assert.InRange(v, -2f, 3f);
            // Swapped bounds must give the same value, not its mirror image within the range.
            Assert.Equal(v, swapped.Range(3f, -2f));
            Assert.InRange(ordered.Value, 0f, 1f);
            // Reading Value took one draw from ordered, so swapped throws one away; otherwise the
            // two would drift apart after the first round.
            swapped.NextUInt();
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_reset_restarts_it()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var other = new RandomSource(43);
        var first = new uint[64];
        bool differs = false;
        for (int i = 0; i < first.Length; i++)
        {
            first[i] = a.NextUInt();
            Assert.Equal(first[i], b.NextUInt());
            // One differing draw is enough, since two seeds may agree now and then.
            differs |= first[i] != other.NextUInt();
        }
        Assert.True(differs);

        a.Reset(42);
        // Assert.All visits the items in order, so each new draw meets the one first made at that
        // position.
        Assert.All(first, expected => Assert.Equal(expected, a.NextUInt()));
    }

    [Fact]
    public void Sphere_and_circle_points_stay_within_their_radius_and_centre_on_zero()
    {
        var random = new RandomSource(9);
        Vector3 insideSum = Vector3.Zero, onSum = Vector3.Zero;
        Vector2 circleSum = Vector2.Zero;
        for (int i = 0; i < Draws; i++)
        {
            Vector3 inside = random.InsideUnitSphere;
            Vector3 on = random.OnUnitSphere;
            Vector2 circle = random.InsideUnitCircle;
            Assert.True(inside.SqrMagnitude <= 1f);
            Assert.Equal(1f, on.Magnitude, 4);
            Assert.True(circle.SqrMagnitude <= 1f);
            insideSum += inside;
            onSum += on;
            circleSum += circle;
        }
        // The mean of 20000 unit vectors typically has a length near 1 / sqrt(20000), about 0.007,
        // so 0.02 leaves room for noise but not for a clear lean to one side.
        Assert.True((insideSum / Draws).Magnitude < 0.02f);
        Assert.True((onSum / Draws).Magnitude < 0.02f);
        Assert.True((circleSum / Draws).Magnitude < 0.02f);
    }

    [Fact]
    public void Draws_do_not_allocate()
    {
        var random = new RandomSource(2);
        // Drawn before the baseline is read, so that one-time costs of the first call are not
        // counted.
        random.Range(0, 3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++)
            sum += random.Range(0, 10) + random.Range(0f, 1f) + random.InsideUnitSphere.X + random.OnUnitSphere.Y;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(sum > 0f);
    }
}
