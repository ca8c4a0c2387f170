/*
 * Tests whether a straight line between two points is blocked by the triangles of a mesh. The
 * cases share one static mesh of two walls, built once, and differ in the line's end points. A
 * separate test confirms that the mesh's bounding box covers the gap, which gives the gap case its
 * meaning.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Rendering;

public class SightLineTests
{
    // Two walls of one merged piece of scenery with a wide gap between them, as a baked track piece has:
    // the piece's box spans the gap, its triangles do not.
    private static readonly Mesh TwoWalls = TwoWallsMesh();

    /// <summary>
    /// Only the stretch between the two points counts, so a wall beyond the end or behind the start
    /// does not block. A line starting inside a wall is still blocked, since it meets a face on its
    /// way out.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Lines => new()
    {
        { "through the left wall", new Vector3(-4f, 1f, -5f), new Vector3(-4f, 1f, 5f), true },
        { "through the right wall, looking back", new Vector3(4f, 1f, 5f), new Vector3(4f, 1f, -5f), true },
        { "through the gap, inside the piece's box", new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 5f), false },
        { "stopping short of the wall", new Vector3(-4f, 1f, -5f), new Vector3(-4f, 1f, -1f), false },
        { "starting past the wall", new Vector3(-4f, 1f, 1f), new Vector3(-4f, 1f, 5f), false },
        { "over the top of the wall", new Vector3(-4f, 3f, -5f), new Vector3(-4f, 3f, 5f), false },
        { "from inside the wall", new Vector3(-4f, 1f, 0f), new Vector3(-4f, 1f, 5f), true },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_is_blocked_only_where_it_meets_a_triangle(string line, Vector3 from, Vector3 to, bool blocked)
    {
        Assert.True(blocked == SightLine.Crosses(TwoWalls, from, to), line);
    }

    [Fact]
    public void The_gap_between_the_walls_lies_inside_the_piece_box()
    {
        // If the box missed this segment, the gap case could pass on the box test alone and prove
        // nothing about triangles.
        Assert.True(TwoWalls.Bounds.IntersectsSegment(new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 5f)));
    }

    [Fact]
    public void A_line_along_a_triangle_plane_is_not_blocked()
    {
        // All the points have y = 0, so the line runs within the triangle's plane and has no
        // single crossing point.
        Assert.False(SightLine.CrossesTriangle(new Vector3(-1f, 0f, 0.2f), new Vector3(2f, 0f, 0f), Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 1f)));
    }

    private static Mesh TwoWallsMesh()
    {
        // Both walls go into one builder so that they end up in one mesh with one box.
        var builder = new MeshBuilder();
        Meshes.AddBox(builder, new Vector3(-4f, 1f, 0f), new Vector3(1f, 2f, 0.5f), Quaternion.Identity, Color.White);
        Meshes.AddBox(builder, new Vector3(4f, 1f, 0f), new Vector3(1f, 2f, 0.5f), Quaternion.Identity, Color.White);
        return builder.Build("Two walls");
    }
}
