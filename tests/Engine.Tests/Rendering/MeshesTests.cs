/*
 * Checks the solids that Meshes generates: closed surface, winding, normals, size and vertex
 * counts. Build turns a name from Solids into a mesh, so the shape and extent theories run on the
 * same five solids, and MeshChecks holds the geometric assertions they share.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public sealed class MeshesTests
{
    public static TheoryData<string> Solids => new() { "box", "sphere", "cylinder", "capsule", "short capsule" };

    /// <summary>
    /// The short capsule is the default arm, so a misspelt name also builds it instead of failing.
    /// </summary>
    private static Mesh Build(string solid) => solid switch
    {
        "box" => Meshes.Box(new Vector3(2f, 1f, 3f)),
        "sphere" => Meshes.Sphere(1.5f, 12, 8),
        "cylinder" => Meshes.Cylinder(0.5f, 2f, 12),
        "capsule" => Meshes.Capsule(0.5f, 3f, 12, 4),
        _ => Meshes.Capsule(1f, 1f, 8, 3),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_with_outward_normals_matching_their_winding_and_no_idle_vertex(string solid)
    {
        Mesh mesh = Build(solid);

        Assert.True(mesh.TriangleCount > 0, solid);
        MeshChecks.IsWatertight(mesh);
        MeshChecks.WindingMatchesNormals(mesh);
        // The solids are built around the origin, which is why it serves as the inside point.
        MeshChecks.NormalsPointOutward(mesh, Vector3.Zero);
        MeshChecks.EveryVertexIsUsed(mesh);
    }

    [Theory]
    [InlineData("box", 1f, 0.5f, 1.5f)]
    [InlineData("sphere", 1.5f, 1.5f, 1.5f)]
    [InlineData("cylinder", 0.5f, 1f, 0.5f)]
    [InlineData("capsule", 0.5f, 1.5f, 0.5f)]
    [InlineData("short capsule", 1f, 1f, 1f)]
    public void Solids_have_the_asked_extent(string solid, float x, float y, float z)
    {
        // Extents are half sizes: the capsule's height of 3 includes its caps and gives 1.5. The
        // short capsule asks for height 1 with radius 1, less than its own caps need, and comes
        // out as tall as a sphere, 1 each way.
        Bounds bounds = Build(solid).Bounds;

        Assert.Equal(x, bounds.Max.X, 3);
        Assert.Equal(y, bounds.Max.Y, 3);
        Assert.Equal(-y, bounds.Min.Y, 3);
        Assert.Equal(z, bounds.Max.Z, 2);
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(16, 24)]
    public void Sphere_has_one_vertex_per_ring_and_segment_all_on_its_radius(int rings, int segments)
    {
        Mesh sphere = Meshes.Sphere(2f, segments, rings);

        // With 4 rings and 3 segments this is 5 * 3 = 15: both poles count as full rows, and no
        // seam column is doubled.
        Assert.Equal((rings + 1) * segments, sphere.VertexCount);
        Assert.All(sphere.Positions, p => Assert.Equal(2f, p.Magnitude, 4));
    }

    [Fact]
    public void Box_has_flat_faces_in_one_colour()
    {
        Mesh box = Meshes.Box(new Vector3(2f, 1f, 3f), Color.FromBytes(10, 20, 30));

        // Six faces of four corners: corners are not shared, so each face keeps its own normal.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
        Assert.Equal(6, box.Normals.Distinct().Count());
        Assert.All(box.Colors, c => Assert.Equal(Color.FromBytes(10, 20, 30), c));
    }

    [Fact]
    public void A_turned_box_added_to_a_builder_keeps_its_faces_outward()
    {
        var builder = new MeshBuilder();
        Vector3 centre = new(3f, 1f, -2f);
        Meshes.AddBox(builder, centre, new Vector3(1f, 2f, 0.5f), Quaternion.Euler(20f, 45f, 10f), Color.White);
        Mesh box = builder.Build("Turned box");

        MeshChecks.IsWatertight(box);
        MeshChecks.WindingMatchesNormals(box);
        // Outward is judged from the box's own centre, since the origin lies outside it.
        MeshChecks.NormalsPointOutward(box, centre);
    }
}
