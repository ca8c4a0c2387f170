using System.Numerics;
using Morphosaur.Desktop.Rendering;

namespace Morphosaur.Desktop.Tests.Rendering;

/// <summary>Geometric invariants every closed mesh of the game must satisfy.</summary>
internal static class MeshChecks
{
    public static Vector3 Position(MeshData m, int v) => new(m.Positions[v * 3], m.Positions[v * 3 + 1], m.Positions[v * 3 + 2]);

    public static Vector3 Normal(MeshData m, int v) => new(m.Normals[v * 3], m.Normals[v * 3 + 1], m.Normals[v * 3 + 2]);

    /// <summary>Every triangle has area, and cross(b − a, c − a) agrees with its corners' normals.</summary>
    public static void WindingMatchesNormals(MeshData m)
    {
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int a = m.Indices[t * 3], b = m.Indices[t * 3 + 1], c = m.Indices[t * 3 + 2];
            Vector3 face = Vector3.Cross(Position(m, b) - Position(m, a), Position(m, c) - Position(m, a));
            Assert.True(face.Length() > 1e-7f, $"triangle {t} is degenerate");
            Vector3 normals = Normal(m, a) + Normal(m, b) + Normal(m, c);
            Assert.True(Vector3.Dot(face, normals) > 0, $"triangle {t} faces against its normals");
        }
    }

    /// <summary>Unit normals that point away from <paramref name="centre"/> (for convex shapes around it).</summary>
    public static void NormalsPointOutward(MeshData m, Vector3 centre)
    {
        for (int v = 0; v < m.VertexCount; v++)
        {
            Assert.Equal(1f, Normal(m, v).Length(), 3);
            Assert.True(Vector3.Dot(Normal(m, v), Position(m, v) - centre) > 0, $"vertex {v} normal points inward");
        }
    }

    /// <summary>Closed and consistently wound: welded by position, each edge is walked once in each direction.</summary>
    public static void IsWatertight(MeshData m)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                var key = (Weld(Position(m, m.Indices[t * 3 + k])), Weld(Position(m, m.Indices[t * 3 + (k + 1) % 3])));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        foreach (((Vector3 from, Vector3 to), int count) in edges)
        {
            Assert.Equal(1, count);
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
    }

    private static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
}
