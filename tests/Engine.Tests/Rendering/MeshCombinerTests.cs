/*
 * Bakes boxes through MeshCombiner and checks the single mesh that Build returns. Each Add
 * supplies a placement, rotation, scale and tint, and the results are read back from the mesh's
 * flat arrays, where boxes follow one another in the order they were added.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public sealed class MeshCombinerTests
{
    [Fact]
    public void Baked_boxes_keep_each_placement_rotation_scale_and_tint()
    {
        Mesh unit = Meshes.Box(Vector3.One, Color.White);
        var combiner = new MeshCombiner();
        combiner.Add(unit, new Vector3(10f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f), new Vector3(2f, 1f, 4f), Color.Red);
        combiner.Add(unit, new Vector3(0f, 5f, 0f), Quaternion.Identity, Vector3.One, Color.Blue);

        Mesh mesh = combiner.Build("Segment");

        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(24, mesh.TriangleCount);
        Vector3[] first = mesh.Positions[..24];
        // A quarter turn about Y lays the box's 4-unit depth along X.
        Assert.Equal(12f, first.Max(p => p.X), 4);
        Assert.Equal(8f, first.Min(p => p.X), 4);
        // The turn also lays the 2-unit width along Z, so it reaches 2 / 2 = 1.
        Assert.Equal(1f, first.Max(p => p.Z), 4);
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(Color.Blue, mesh.Colors[24]);
        // The first box takes 12 triangles, or 36 indices, so the rest must point at vertices 24
        // to 47.
        Assert.All(mesh.Indices[36..], i => Assert.InRange(i, 24, 47));
    }

    [Fact]
    public void Normals_of_a_stretched_box_stay_unit_and_face_out()
    {
        var combiner = new MeshCombiner();
        combiner.Add(Meshes.Box(Vector3.One), Vector3.Zero, Quaternion.Euler(0f, 30f, 0f), new Vector3(1f, 0.1f, 6f), Color.White);
        Mesh mesh = combiner.Build("Plank");

        for (int v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(1f, mesh.Normals[v].Magnitude, 3);
            // The box is centred on the origin, so a position doubles as an outward direction.
            Assert.True(Vector3.Dot(mesh.Normals[v], mesh.Positions[v]) > 0f, "a normal points out of the box");
        }
    }
}
