/*
 * Fixes the edge rules of Rect around one shared box: minimum edges belong to it, maximum edges do
 * not, and touching is not overlapping.
 */
namespace Morphosaur.Engine.Tests.Math;

public class RectTests
{
    private static readonly Rect Box = Rect.MinMaxRect(10f, 20f, 30f, 60f);

    [Fact]
    public void MinMaxRect_gives_position_size_and_centre()
    {
        Assert.Equal(new Rect(10f, 20f, 20f, 40f), Box);
        // Size and centre happen to be equal here: 30 - 10 and 60 - 20 against the midpoints of 10
        // to 30 and 20 to 60.
        Assert.Equal(new Vector2(20f, 40f), Box.Size);
        Assert.Equal(new Vector2(20f, 40f), Box.Center);
        Assert.Equal(30f, Box.XMax);
        Assert.Equal(60f, Box.YMax);
    }

    [Theory]
    [InlineData(10f, 20f, true)]
    [InlineData(29.9f, 59.9f, true)]
    [InlineData(30f, 40f, false)]
    [InlineData(20f, 60f, false)]
    [InlineData(9.9f, 40f, false)]
    public void Contains_includes_the_minimum_edges_only(float x, float y, bool inside)
    {
        Assert.Equal(inside, Box.Contains(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(29f, 59f, 5f, 5f, true)]
    [InlineData(0f, 0f, 100f, 100f, true)]
    [InlineData(30f, 20f, 5f, 5f, false)]
    [InlineData(0f, 0f, 10f, 20f, false)]
    public void Overlaps_needs_shared_area(float x, float y, float w, float h, bool overlaps)
    {
        var other = new Rect(x, y, w, h);
        Assert.Equal(overlaps, Box.Overlaps(other));
        // Asked both ways round, since the answer must not depend on which rectangle is the
        // receiver.
        Assert.Equal(overlaps, other.Overlaps(Box));
    }
}
