using Morphosaur.Engine;

/// <summary>
/// The flat-shaded low-poly solids the track is dressed with (rocks, logs, trees, bricks): every face has its
/// own vertices and normal, so the sun draws each facet as one flat colour.
/// </summary>
public static class LowPolyShapes
{
    private static readonly Vector3[] Icosahedron = BuildIcosahedron();

    private static readonly int[] IcosahedronFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>Adds one flat triangle, turned so its face looks away from <paramref name="inside"/>.</summary>
    public static void Facet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color color)
    {
        Vector3 normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        normal = normal.Normalized;
        int i = builder.AddVertex(a, normal, color);
        builder.AddVertex(b, normal, color);
        builder.AddVertex(c, normal, color);
        builder.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A lumpy faceted rock filling the box of <paramref name="size"/> at <paramref name="centre"/>; <paramref name="seed"/> picks its lumps.</summary>
    public static void AddRock(MeshBuilder builder, Vector3 centre, Vector3 size, int seed, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[Icosahedron.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            float lump = 0.78f + 0.22f * Noise(seed, i);
            Vector3 p = Icosahedron[i] * lump;
            // Rocks sit flatter on their bottoms than they bulge on top.
            if (p.Y < 0f)
                p = new Vector3(p.X, p.Y * 0.7f, p.Z);
            corners[i] = centre + Vector3.Scale(p, size * 0.5f);
        }
        for (int f = 0; f < IcosahedronFaces.Length; f += 3)
        {
            // Each facet a shade of its own, so the rock reads as chipped stone.
            float shade = 0.86f + 0.14f * Noise(seed + 17, f);
            Facet(builder, corners[IcosahedronFaces[f]], corners[IcosahedronFaces[f + 1]], corners[IcosahedronFaces[f + 2]], centre,
                new Color(color.R * shade, color.G * shade, color.B * shade, color.A));
        }
    }

    /// <summary>A log of <paramref name="sides"/> flat sides lying along X, with lighter cut ends.</summary>
    public static void AddLog(MeshBuilder builder, Vector3 centre, float length, float radius, Color bark, Color cut, int sides = 7)
    {
        float h = length * 0.5f;
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides;
            float a1 = MathF.Tau * (s + 1) / sides;
            var p0 = new Vector3(0f, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var p1 = new Vector3(0f, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            Vector3 left = centre + new Vector3(-h, 0f, 0f);
            Vector3 right = centre + new Vector3(h, 0f, 0f);
            float shade = s % 2 == 0 ? 1f : 0.9f;
            var side = new Color(bark.R * shade, bark.G * shade, bark.B * shade, bark.A);
            Facet(builder, left + p0, right + p0, right + p1, centre, side);
            Facet(builder, left + p0, right + p1, left + p1, centre, side);
            Facet(builder, left, left + p1, left + p0, right, cut);
            Facet(builder, right, right + p0, right + p1, left, cut);
        }
    }

    /// <summary>An upright cone (a tree's crown, a hill) of <paramref name="sides"/> flat sides standing on <paramref name="baseCentre"/>.</summary>
    public static void AddCone(MeshBuilder builder, Vector3 baseCentre, float radius, float height, int sides, Color color, int seed = 0)
    {
        Vector3 tip = baseCentre + new Vector3(0f, height, 0f);
        Vector3 inside = baseCentre + new Vector3(0f, height * 0.3f, 0f);
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides;
            float a1 = MathF.Tau * (s + 1) / sides;
            Vector3 p0 = baseCentre + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            Vector3 p1 = baseCentre + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            float shade = 0.9f + 0.1f * Noise(seed, s);
            Facet(builder, p0, p1, tip, inside, new Color(color.R * shade, color.G * shade, color.B * shade, color.A));
        }
    }

    /// <summary>A box (a trunk, a brick, a plank) added to the builder.</summary>
    public static void AddBox(MeshBuilder builder, Vector3 centre, Vector3 size, Color color) =>
        Meshes.AddBox(builder, centre, size, Quaternion.Identity, color);

    /// <summary>A repeatable value in [0, 1] for a seed and an index: the same shapes every run, without the game's random numbers.</summary>
    public static float Noise(int seed, int index)
    {
        uint h = (uint)(seed * 374761393 + index * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static Vector3[] BuildIcosahedron()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (int i = 0; i < v.Length; i++)
            v[i] = v[i].Normalized;
        return v;
    }
}
