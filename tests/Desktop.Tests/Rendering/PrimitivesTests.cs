/*
 * Generates boxes, spheres, cylinders and capsules and tests their geometry with the help of
 * MeshChecks. One theory runs the shared invariants over a table of shapes, while the other tests
 * measure the counts, extents and radii of a single shape. The shapes have to be centred on the
 * origin, because the outward-normal and radius checks measure from there.
 */
using System.Numerics;
using Morphosaur.Desktop.Rendering;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// The short capsule asks for a height of 1 with a radius of 1, less than the 2 its caps would
    /// need, so it covers the case with no room for a straight side.
    /// </summary>
    public static TheoryData<string, MeshData> Shapes => new()
    {
        { "box", Primitives.Box(new Vector3(2f, 1f, 3f), Color.Red) },
        { "sphere", Primitives.Sphere(1.5f, Color.Green, segments: 12, rings: 8) },
        { "cylinder", Primitives.Cylinder(0.5f, 2f, Color.Blue, segments: 10) },
        { "capsule", Primitives.Capsule(0.5f, 3f, Color.Gold, segments: 12, rings: 8) },
        { "short capsule", Primitives.Capsule(1f, 1f, Color.Gold, segments: 8, rings: 6) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_closed_with_outward_normals_and_matching_winding(string shape, MeshData mesh)
    {
        Assert.True(mesh.TriangleCount > 0, shape);
        MeshChecks.IsWatertight(mesh);
        MeshChecks.WindingMatchesNormals(mesh);
        MeshChecks.NormalsPointOutward(mesh, Vector3.Zero);
        // Each vertex must be used by some triangle; the checks above that walk only the indices
        // would not notice a stray one.
        Assert.All(Enumerable.Range(0, mesh.VertexCount), v => Assert.Contains((ushort)v, mesh.Indices));
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(16, 24)]
    public void Sphere_vertices_lie_on_its_radius(int rings, int segments)
    {
        MeshData sphere = Primitives.Sphere(2f, Color.White, segments, rings);

        // 4 rings and 3 segments give 5 × 3 = 15 vertices, which leaves no room for a duplicated
        // seam column.
        Assert.Equal((rings + 1) * segments, sphere.VertexCount);
        Assert.All(Enumerable.Range(0, sphere.VertexCount), v => Assert.Equal(2f, MeshChecks.Position(sphere, v).Length(), 4));
    }

    [Fact]
    public void Box_has_flat_faces_spanning_its_size()
    {
        MeshData box = Primitives.Box(new Vector3(2f, 1f, 3f), new Color(10, 20, 30, 255));

        // Six faces with four corners each: corners are not shared between faces, so each face can
        // keep its own flat normal.
        Assert.Equal(24, box.VertexCount);
        Assert.Equal(12, box.TriangleCount);
        var normals = Enumerable.Range(0, 24).Select(v => MeshChecks.Normal(box, v)).Distinct().ToList();
        Assert.Equal(6, normals.Count);
        var xs = Enumerable.Range(0, 24).Select(v => MeshChecks.Position(box, v)).ToList();
        Assert.Equal(new Vector3(-1f, -0.5f, -1.5f), new Vector3(xs.Min(p => p.X), xs.Min(p => p.Y), xs.Min(p => p.Z)));
        Assert.Equal(new Vector3(1f, 0.5f, 1.5f), new Vector3(xs.Max(p => p.X), xs.Max(p => p.Y), xs.Max(p => p.Z)));
        Assert.Equal([10, 20, 30, 255], box.Colors[..4]);
    }

    [Fact]
    public void Capsule_reaches_its_full_height_and_radius()
    {
        MeshData capsule = Primitives.Capsule(0.5f, 3f, Color.White);
        var points = Enumerable.Range(0, capsule.VertexCount).Select(v => MeshChecks.Position(capsule, v)).ToList();

        Assert.Equal(1.5f, points.Max(p => p.Y), 4);
        Assert.Equal(-1.5f, points.Min(p => p.Y), 4);
        // The radius is the distance from the Y axis, so Y is left out.
        Assert.Equal(0.5f, points.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z)), 4);
    }
}
