/*
 * Builds one-triangle meshes from raw arrays through MeshData.FromArrays and checks what it
 * accepts and what it refuses. Each refusal case spoils a single array and leaves the others
 * valid, so the ArgumentException points to that array.
 */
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

    /// <summary>
    /// Three vertices allow indices 0 to 2: 3 is one too high, -2 is negative, and two indices do
    /// not fill a triangle.
    /// </summary>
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
        // Three vertices need 12 colour bytes at four each; 8 cover only two.
        Assert.Throws<ArgumentException>(() => MeshData.FromArrays(Triangle, Up, new byte[8], [0, 1, 2], Color.White));
    }
}
