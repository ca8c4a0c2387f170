/*
 * Adds one ring of vertices per profile point, then joins neighbouring rings with triangles.
 * Triangles refer to vertices by ring number times segments plus step, so the rings must be added
 * in profile order. The ends are closed only where the profile reaches radius 0.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering;

/// <summary>Turns a profile (radius, height, normal) swept around the Y axis into a closed surface.</summary>
internal static class Lathe
{
    /// <summary>One profile point, listed from the bottom up; a repeated position with a new normal makes a hard edge.</summary>
    public readonly record struct Point(float Radius, float Y, float NormalRadius, float NormalY);

    public static MeshData Sweep(IReadOnlyList<Point> profile, int segments, Color color)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < profile.Count; i++)
        {
            Point p = profile[i];
            for (int j = 0; j < segments; j++)
            {
                float angle = 2f * MathF.PI * j / segments;
                float c = MathF.Cos(angle);
                float s = MathF.Sin(angle);
                // A zero profile normal would give NaN here.
                var normal = Vector3.Normalize(new Vector3(p.NormalRadius * c, p.NormalY, p.NormalRadius * s));
                builder.AddVertex(new Vector3(p.Radius * c, p.Y, p.Radius * s), normal, color);
            }
        }

        for (int i = 0; i + 1 < profile.Count; i++)
        {
            Point lower = profile[i];
            Point upper = profile[i + 1];
            // Two rings at one place differ only in their normals; a band between them would have
            // no area.
            if (lower.Radius == upper.Radius && lower.Y == upper.Y)
            {
                continue;
            }

            for (int j = 0; j < segments; j++)
            {
                // Wraps the last step to the first: with 8 segments, i = 1 and j = 7 give a = 15,
                // b = 8, c = 16, d = 23.
                int next = (j + 1) % segments;
                int a = i * segments + j;
                int b = i * segments + next;
                int c = (i + 1) * segments + next;
                int d = (i + 1) * segments + j;
                // At radius 0 a ring shrinks to a point, so the triangle with two corners on it is
                // left out. The corner order faces outward only for a profile listed bottom up.
                if (upper.Radius > 0f)
                {
                    builder.AddTriangle(a, d, c);
                }

                if (lower.Radius > 0f)
                {
                    builder.AddTriangle(a, c, b);
                }
            }
        }

        return builder.Build();
    }
}
