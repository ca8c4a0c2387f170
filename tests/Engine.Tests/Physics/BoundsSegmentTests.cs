namespace Morphosaur.Engine.Tests.Physics;

public sealed class BoundsSegmentTests
{
    // A wall 12 wide, 6 high and 1 thick, standing across the track at z = 11.
    private static readonly Bounds Wall = new(new Vector3(0f, 3f, 11f), new Vector3(12f, 6f, 1f));

    [Theory]
    [InlineData(0f, 4f, 0f, 0f, 1f, 20f, true)]    // eye behind the wall, racer beyond it, both below its top
    [InlineData(0f, 9f, 0f, 0f, 8f, 20f, false)]   // looking over the top
    [InlineData(0f, 4f, 0f, 0f, 1f, 9f, false)]    // the racer has not reached the wall yet
    [InlineData(8f, 4f, 0f, 8f, 1f, 20f, false)]   // beside the wall, parallel to it
    [InlineData(0f, 3f, 11f, 0f, 3f, 11f, true)]   // a point inside
    [InlineData(-10f, 3f, 11f, 10f, 3f, 11f, true)] // along the wall, through it
    public void A_segment_hits_the_box_only_where_it_passes_through(float ax, float ay, float az, float bx, float by, float bz, bool hits)
    {
        Assert.Equal(hits, Wall.IntersectsSegment(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));
    }
}
