/*
 * Measures the shipped segment templates with plain arithmetic, without a physics world.
 * GroundHeight drops a vertical ray from height 50 through a template's boxes, and EntryDistance
 * finds where it enters each one. The tests compare those heights with the end markers and the
 * expected depths of basins and pits, and look for holes along four lanes. Breakable obstacles are
 * checked separately, from their position and size.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Content;

public sealed class SegmentGeometryTests
{
    /// <summary>
    /// The x positions of the four lanes, 3 units apart and symmetrical about the middle.
    /// </summary>
    private static readonly float[] Lanes = [-4.5f, -1.5f, 1.5f, 4.5f];

    public static TheoryData<PlatformType> Kinds()
    {
        var data = new TheoryData<PlatformType>();
        foreach (var kind in Enum.GetValues<PlatformType>())
            data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_segment_starts_at_its_origin_and_ends_level_with_its_end_marker(PlatformType kind)
    {
        var template = Template(kind);

        foreach (float lane in Lanes)
        {
            // Sampling 0.3 inside each end keeps the ray off the edges of the outermost boxes.
            Assert.Equal(0f, GroundHeight(template, lane, 0.3f)!.Value, 2);
            Assert.Equal(template.endPoint.Y, GroundHeight(template, lane, template.endPoint.Z - 0.3f)!.Value, 2);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_lane_has_ground_along_the_whole_segment(PlatformType kind)
    {
        var template = Template(kind);

        foreach (float lane in Lanes)
        {
            // Samples lie 0.25 apart and stop short of the end point, where the segment finishes.
            for (float z = 0.1f; z < template.endPoint.Z; z += 0.25f)
                Assert.True(GroundHeight(template, lane, z).HasValue, $"{kind} has a hole in lane {lane} at z {z}");
        }
    }

    [Theory]
    [InlineData(PlatformType.Water1, 8f, -1.6f)]
    [InlineData(PlatformType.Water2, 20f, -2.2f)]
    [InlineData(PlatformType.Water1, 3f, -0.4f)]
    [InlineData(PlatformType.UpwardSlop, 5f, 0.2f)]
    [InlineData(PlatformType.UpwardSlop, 15f, 2.25f)]
    [InlineData(PlatformType.LandSliding1, 14f, -1.5f)]
    [InlineData(PlatformType.GliderDrop, 20f, -14f)]
    public void Basins_slopes_and_pits_lie_where_they_are_drawn(PlatformType kind, float z, float expectedHeight)
    {
        Assert.Equal(expectedHeight, GroundHeight(Template(kind), 1.5f, z)!.Value, 1);
    }

    [Fact]
    public void Every_lane_meets_each_breakable_obstacle()
    {
        foreach (var kind in new[] { PlatformType.Rock, PlatformType.Timber })
        {
            var template = Template(kind);
            // A lane meets an obstacle when it lies within half its width and the obstacle's
            // underside is below 0.8. One 3 units wide at x -4.5 spans -6 to -3 and so blocks only
            // the first lane.
            foreach (float lane in Lanes)
                Assert.Contains(template.breakables, b => MathF.Abs(b.position.X - lane) < b.size.X / 2f && b.position.Y - b.size.Y / 2f < 0.8f);
        }
    }

    private static PlatformTemplate Template(PlatformType kind) => ShippedContent.Value.PlatformData.GetPlatform(kind)!;

    /// <summary>Height of the highest solid surface straight below (x, z), or nothing.</summary>
    private static float? GroundHeight(PlatformTemplate template, float x, float z)
    {
        float? best = null;
        foreach (var box in template.boxes)
        {
            // Boxes without a surface, and those marked for vertical climbing, do not count as
            // ground, so a wall top cannot hide a hole.
            if (box.surface == null || (box.surface.behaviours & Behaviours.VerticalClimb) != 0)
                continue;
            var rotation = Quaternion.Euler(box.rotation);
            var inverse = Quaternion.Inverse(rotation);
            // The ray is moved into the box's own space, where the box is aligned with the axes
            // and centred on the origin. Rotation keeps lengths, so the distance found there is
            // also the distance in the world.
            var origin = inverse * (new Vector3(x, 50f, z) - box.position);
            var direction = inverse * Vector3.Down;
            float? distance = EntryDistance(origin, direction, box.size * 0.5f);
            if (distance.HasValue)
            {
                // For a box centred at y -0.5 and 1 high, the ray enters after 50 units, which
                // gives a height of 0. The highest box wins.
                float height = 50f - distance.Value;
                best = best.HasValue ? MathF.Max(best.Value, height) : height;
            }
        }

        return best;
    }

    /// <summary>
    /// Clips the ray against the three pairs of parallel faces and returns the distance to the
    /// entry point, or null on a miss.
    /// </summary>
    private static float? EntryDistance(Vector3 origin, Vector3 direction, Vector3 half)
    {
        float near = float.NegativeInfinity, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            // A ray parallel to a pair of faces never crosses them: it misses if it starts outside
            // them, and otherwise this axis sets no limit. Skipping it also avoids dividing by
            // nearly zero.
            if (MathF.Abs(direction[axis]) < 1e-6f)
            {
                if (MathF.Abs(origin[axis]) > half[axis])
                    return null;
                continue;
            }

            float t1 = (-half[axis] - origin[axis]) / direction[axis];
            float t2 = (half[axis] - origin[axis]) / direction[axis];
            // The ray is inside the box only once it has entered on every axis, hence the latest
            // entry and the earliest exit.
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }

        // Entry after exit means a miss, and a negative exit means the box lies behind the ray's
        // start.
        return near <= far && far >= 0f ? near : null;
    }
}
