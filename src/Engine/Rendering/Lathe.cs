namespace Morphosaur.Engine;

/// <summary>
/// Turns a profile (radius, height, normal) swept around the Y axis into a closed surface: one vertex per
/// profile point and step around, no repeated seam and no vertex left unused at the poles.
/// </summary>
public static class Lathe
{
    /// <summary>One profile point, listed from the bottom up; a repeated position with a new normal makes a hard edge.</summary>
    public readonly record struct Point(float Radius, float Y, float NormalRadius, float NormalY);

    /// <summary>Sweeps <paramref name="profile"/> around the Y axis in <paramref name="segments"/> steps.</summary>
    public static Mesh Sweep(IReadOnlyList<Point> profile, int segments, Color color, string name = "Lathe")
    {
        var builder = new MeshBuilder();
        Sweep(builder, profile, Math.Max(3, segments), color);
        return builder.Build(name);
    }

    /// <summary>Appends the swept surface to <paramref name="builder"/>.</summary>
    public static void Sweep(MeshBuilder builder, IReadOnlyList<Point> profile, int segments, Color color)
    {
        int first = builder.VertexCount;
        for (int i = 0; i < profile.Count; i++)
        {
            Point p = profile[i];
            for (int j = 0; j < segments; j++)
            {
                float angle = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(angle);
                float s = MathF.Sin(angle);
                Vector3 normal = new Vector3(p.NormalRadius * c, p.NormalY, p.NormalRadius * s).Normalized;
                builder.AddVertex(new Vector3(p.Radius * c, p.Y, p.Radius * s), normal, color);
            }
        }

        for (int i = 0; i + 1 < profile.Count; i++)
        {
            Point lower = profile[i];
            Point upper = profile[i + 1];
            if (lower.Radius == upper.Radius && lower.Y == upper.Y)
                continue;
            for (int j = 0; j < segments; j++)
            {
                int next = (j + 1) % segments;
                int a = first + i * segments + j;
                int b = first + i * segments + next;
                int c = first + (i + 1) * segments + next;
                int d = first + (i + 1) * segments + j;
                // At a pole (radius 0) the quad closes to one triangle.
                if (upper.Radius > 0f)
                    builder.AddTriangle(a, d, c);
                if (lower.Radius > 0f)
                    builder.AddTriangle(a, c, b);
            }
        }
    }
}
