using System.Numerics;
using Morphosaur.Desktop.Rendering;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Rendering;

public class MeshDataTests
{
    private static readonly float[] Triangle = [0, 0, 0, 1, 0, 0, 0, 1, 0];
    private static readonly float[] Up = [0, 0, 1, 0, 0, 1, 0, 0, 1];

    [Fact]
    public void Game_arrays_become_a_mesh_painted_with_the_tint_when_colours_are_missing()
    {
        MeshData mesh = MeshData.FromArrays(Triangle, Up, null, [0, 1, 2], new Color(1, 2, 3, 4));

        Assert.Equal(3, mesh.VertexCount);
        Assert.Equal(1, mesh.TriangleCount);
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3, 4], mesh.Colors);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, -2 })]
    public void Bad_triangle_lists_are_refused(int[] triangles)
    {
        Assert.Throws<ArgumentException>(() => MeshData.FromArrays(Triangle, Up, null, triangles, Color.White));
    }

    [Fact]
    public void Mismatched_normals_or_colours_are_refused()
    {
        Assert.Throws<ArgumentException>(() => MeshData.FromArrays(Triangle, [0, 0, 1], null, [0, 1, 2], Color.White));
        Assert.Throws<ArgumentException>(() => MeshData.FromArrays(Triangle, Up, new byte[8], [0, 1, 2], Color.White));
    }

    [Fact]
    public void Merged_boxes_keep_each_placement_rotation_and_colour()
    {
        var boxes = new MergedBoxes();
        boxes.Add(new Vector3(10f, 0f, 0f), new Vector3(2f, 1f, 4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), Color.Red);
        float s = MathF.Sqrt(0.5f);
        boxes.Add(new Vector3(0f, 5f, 0f), Vector3.One, s, 0f, 0f, s, Color.Blue);

        MeshData mesh = boxes.Build();

        Assert.Equal(2, boxes.BoxCount);
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(24, mesh.TriangleCount);
        var first = Enumerable.Range(0, 24).Select(v => MeshChecks.Position(mesh, v)).ToList();
        // A quarter turn about Y lays the box's 4-unit depth along X.
        Assert.Equal(12f, first.Max(p => p.X), 4);
        Assert.Equal(8f, first.Min(p => p.X), 4);
        Assert.Equal(1f, first.Max(p => p.Z), 4);
        Assert.Equal(Color.Red.R, mesh.Colors[0]);
        Assert.Equal(Color.Blue.B, mesh.Colors[24 * 4 + 2]);
        MeshChecks.WindingMatchesNormals(mesh);
        MeshChecks.IsWatertight(mesh);
    }

    [Fact]
    public void Merging_more_boxes_than_one_mesh_can_index_is_refused()
    {
        var boxes = new MergedBoxes();
        for (int i = 0; i < MeshData.MaxVertices / 24; i++)
        {
            boxes.Add(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White);
        }

        Assert.Throws<InvalidOperationException>(() => boxes.Add(Vector3.Zero, Vector3.One, Quaternion.Identity, Color.White));
    }
}
