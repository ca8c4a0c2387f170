/*
 * Pins down what Mesh and MeshBuilder refuse and how a mesh's bounds react to edits. The refusal
 * tests vary one argument at a time around the same valid triangle, so the exception can only come
 * from that argument.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public sealed class MeshTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.Right, Vector3.Up];
    private static readonly Vector3[] Back = [Vector3.Back, Vector3.Back, Vector3.Back];
    private static readonly Color[] White = [Color.White, Color.White, Color.White];

    [Theory]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, -2 })]
    public void Bad_triangle_lists_are_refused_with_the_mesh_named(int[] triangles)
    {
        // With three vertices the valid indices are 0 to 2: the cases are one index just past the
        // end, a list that is no whole triangle, and a negative index.
        var error = Assert.Throws<ArgumentException>(() => new Mesh("Fin", Triangle, Back, White, triangles));

        Assert.Contains("Fin", error.Message);
    }

    [Fact]
    public void Mismatched_normals_or_colours_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new Mesh("Fin", Triangle, [Vector3.Back], White, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new Mesh("Fin", Triangle, Back, [Color.White], [0, 1, 2]));
    }

    [Fact]
    public void A_builder_refuses_more_vertices_than_sixteen_bit_indices_reach()
    {
        var builder = new MeshBuilder();
        // Fills the builder exactly to the limit, which must still succeed; only the next vertex
        // throws.
        for (int i = 0; i < Mesh.MaxVertices; i++)
            builder.AddVertex(Vector3.Zero, Vector3.Up, Color.White);

        Assert.Throws<InvalidOperationException>(() => builder.AddVertex(Vector3.Zero, Vector3.Up, Color.White));
    }

    [Fact]
    public void Bounds_follow_the_vertices_after_an_edit()
    {
        Mesh mesh = Meshes.Box(Vector3.One);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), mesh.Bounds.Max);

        for (int i = 0; i < mesh.VertexCount; i++)
            mesh.Positions[i] *= 4f;
        // Positions are edited in place, so the mesh has to be told. Bounds were already read
        // above, so an outdated box would show here: 0.5 * 4 = 2.
        mesh.MarkChanged();

        Assert.Equal(new Vector3(2f, 2f, 2f), mesh.Bounds.Max);
        Assert.Equal(new Vector3(-2f, -2f, -2f), mesh.Bounds.Min);
    }
}
