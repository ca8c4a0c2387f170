using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Closed primitive shapes in game space, centred on the origin, in one colour. Round shapes stand on
/// the Y axis; their detail is the number of segments around it and of rings from pole to pole.
/// </summary>
public static class Primitives
{
    // The six faces of a unit box: outward normal n and two edge directions u, v with cross(u, v) = n.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    /// <summary>A box of the given full size with flat faces: 24 vertices, 12 triangles.</summary>
    public static MeshData Box(Vector3 size, Color color)
    {
        var builder = new MeshBuilder();
        AddBox(builder, Vector3.Zero, size, Quaternion.Identity, color);
        return builder.Build();
    }

    /// <summary>Appends a placed, rotated box (24 vertices, 12 triangles) to <paramref name="builder"/>.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        Vector3 half = size * 0.5f;
        foreach ((Vector3 n, Vector3 u, Vector3 v) in Faces)
        {
            Vector3 normal = Vector3.Transform(n, rotation);
            int first = builder.VertexCount;
            for (int corner = 0; corner < 4; corner++)
            {
                float su = corner is 1 or 2 ? 1f : -1f;
                float sv = corner >= 2 ? 1f : -1f;
                Vector3 local = (n + su * u + sv * v) * half;
                builder.AddVertex(centre + Vector3.Transform(local, rotation), normal, color);
            }

            builder.AddTriangle(first, first + 1, first + 2);
            builder.AddTriangle(first, first + 2, first + 3);
        }
    }

    /// <summary>A smooth sphere.</summary>
    public static MeshData Sphere(float radius, Color color, int segments = 24, int rings = 16)
    {
        var profile = new List<Lathe.Point>(rings + 1);
        AddArc(profile, radius, 0f, -MathF.PI / 2, MathF.PI / 2, rings);
        return Lathe.Sweep(profile, segments, color);
    }

    /// <summary>A cylinder of the given full height with flat caps.</summary>
    public static MeshData Cylinder(float radius, float height, Color color, int segments = 24)
    {
        float h = height / 2;
        Lathe.Point[] profile =
        [
            new(0, -h, 0, -1), new(radius, -h, 0, -1),
            new(radius, -h, 1, 0), new(radius, h, 1, 0),
            new(radius, h, 0, 1), new(0, h, 0, 1),
        ];
        return Lathe.Sweep(profile, segments, color);
    }

    /// <summary>A capsule of the given full height (caps included); shorter than its diameter it is a sphere.</summary>
    public static MeshData Capsule(float radius, float height, Color color, int segments = 24, int rings = 16)
    {
        float straight = MathF.Max(0f, height / 2 - radius);
        int capRings = Math.Max(2, rings / 2);
        var profile = new List<Lathe.Point>(capRings * 2 + 2);
        AddArc(profile, radius, -straight, -MathF.PI / 2, 0f, capRings);
        AddArc(profile, radius, straight, 0f, MathF.PI / 2, capRings);
        return Lathe.Sweep(profile, segments, color);
    }

    private static void AddArc(List<Lathe.Point> profile, float radius, float y, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float angle = from + (to - from) * i / steps;
            bool pole = MathF.Abs(MathF.Abs(angle) - MathF.PI / 2) < 1e-6f;
            float c = pole ? 0f : MathF.Cos(angle);
            float s = MathF.Sin(angle);
            profile.Add(new Lathe.Point(radius * c, y + radius * s, c, s));
        }
    }
}
