namespace Morphosaur.Engine.Tests.Rendering;

public sealed class MeshesTests
{
    public static TheoryData<string> Solids => new() { "box", "sphere", "cylinder", "capsule" };

    private static Mesh Build(string solid) => solid switch
    {
        "box" => Meshes.Box(new Vector3(2f, 1f, 3f)),
        "sphere" => Meshes.Sphere(1.5f, 12, 8),
        "cylinder" => Meshes.Cylinder(0.5f, 2f, 12),
        _ => Meshes.Capsule(0.5f, 3f, 12, 4),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_triangle_faces_outward_and_every_normal_has_unit_length(string solid)
    {
        Mesh mesh = Build(solid);
        Vector3[] v = mesh.Positions;

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = v[mesh.Indices[i]], b = v[mesh.Indices[i + 1]], c = v[mesh.Indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            Assert.True(face.SqrMagnitude > 1e-10f, $"{solid}: triangle {i / 3} has no area");
            // Every solid is convex around the origin, so outward means away from it.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{solid}: triangle {i / 3} faces inward");
        }
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Magnitude, 4));
    }

    [Theory]
    [InlineData("box", 1f, 0.5f, 1.5f)]
    [InlineData("sphere", 1.5f, 1.5f, 1.5f)]
    [InlineData("cylinder", 0.5f, 1f, 0.5f)]
    [InlineData("capsule", 0.5f, 1.5f, 0.5f)]
    public void Solids_have_the_asked_extent(string solid, float x, float y, float z)
    {
        Mesh mesh = Build(solid);

        Assert.Equal(x, mesh.Positions.Max(p => p.X), 3);
        Assert.Equal(y, mesh.Positions.Max(p => p.Y), 3);
        Assert.Equal(-y, mesh.Positions.Min(p => p.Y), 3);
        Assert.Equal(z, mesh.Positions.Max(p => p.Z), 2);
    }
}
