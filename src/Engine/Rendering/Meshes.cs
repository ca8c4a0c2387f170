namespace Morphosaur.Engine;

/// <summary>
/// Builders of the basic solids, centred on the origin, y up, one colour on every vertex. Round solids stand
/// on the Y axis and are lathe sweeps: their detail is the number of segments around it and of rings from
/// pole to pole.
/// </summary>
public static class Meshes
{
    // The six faces of a unit box: outward normal n and two edge directions u, v with u × v = n.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    [
        (Vector3.Right, Vector3.Up, Vector3.Forward),
        (Vector3.Left, Vector3.Forward, Vector3.Up),
        (Vector3.Up, Vector3.Forward, Vector3.Right),
        (Vector3.Down, Vector3.Right, Vector3.Forward),
        (Vector3.Forward, Vector3.Right, Vector3.Up),
        (Vector3.Back, Vector3.Up, Vector3.Right),
    ];

    /// <summary>A box of the given full size with flat faces: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(Vector3 size, Color? color = null, string name = "Box")
    {
        var builder = new MeshBuilder();
        AddBox(builder, Vector3.Zero, size, Quaternion.Identity, color ?? Color.White);
        return builder.Build(name);
    }

    /// <summary>Appends a placed, turned box (24 vertices, 12 triangles) to <paramref name="builder"/>.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 centre, Vector3 size, Quaternion rotation, Color color)
    {
        Vector3 half = size * 0.5f;
        foreach ((Vector3 n, Vector3 u, Vector3 v) in Faces)
        {
            Vector3 normal = rotation * n;
            int first = builder.VertexCount;
            for (int corner = 0; corner < 4; corner++)
            {
                float su = corner is 1 or 2 ? 1f : -1f;
                float sv = corner >= 2 ? 1f : -1f;
                Vector3 local = Vector3.Scale(n + su * u + sv * v, half);
                builder.AddVertex(centre + rotation * local, normal, color);
            }
            builder.AddTriangle(first, first + 1, first + 2);
            builder.AddTriangle(first, first + 2, first + 3);
        }
    }

    /// <summary>A smooth sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, Color? color = null, string name = "Sphere")
    {
        var profile = new List<Lathe.Point>(Math.Max(2, rings) + 1);
        AddArc(profile, radius, 0f, -MathF.PI / 2f, MathF.PI / 2f, Math.Max(2, rings));
        return Lathe.Sweep(profile, segments, color ?? Color.White, name);
    }

    /// <summary>An upright cylinder of total <paramref name="height"/>, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, Color? color = null, string name = "Cylinder")
    {
        float h = height * 0.5f;
        Lathe.Point[] profile =
        [
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, 1f, 0f), new(radius, h, 1f, 0f),
            new(radius, h, 0f, 1f), new(0f, h, 0f, 1f),
        ];
        return Lathe.Sweep(profile, segments, color ?? Color.White, name);
    }

    /// <summary>An upright capsule of total <paramref name="height"/> (caps included; never shorter than a sphere).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int ringsPerCap = 8, Color? color = null, string name = "Capsule")
    {
        ringsPerCap = Math.Max(1, ringsPerCap);
        float straight = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Lathe.Point>(2 * ringsPerCap + 2);
        AddArc(profile, radius, -straight, -MathF.PI / 2f, 0f, ringsPerCap);
        AddArc(profile, radius, straight, 0f, MathF.PI / 2f, ringsPerCap);
        return Lathe.Sweep(profile, segments, color ?? Color.White, name);
    }

    /// <summary>Profile points of a circular arc from angle <paramref name="from"/> to <paramref name="to"/> (−π/2 is the bottom pole).</summary>
    private static void AddArc(List<Lathe.Point> profile, float radius, float y, float from, float to, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float angle = from + (to - from) * i / steps;
            bool pole = MathF.Abs(MathF.Abs(angle) - MathF.PI / 2f) < 1e-6f;
            float c = pole ? 0f : MathF.Cos(angle);
            float s = MathF.Sin(angle);
            profile.Add(new Lathe.Point(radius * c, y + radius * s, c, s));
        }
    }
}
