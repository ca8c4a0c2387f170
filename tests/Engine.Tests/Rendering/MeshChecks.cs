namespace Morphosaur.Engine.Tests.Rendering;

/// <summary>Geometric invariants every closed mesh of the game must satisfy (shared with the host's tests).</summary>
internal static class MeshChecks
{
    /// <summary>Every triangle has area, and (b − a) × (c − a) agrees with its corners' normals.</summary>
    public static void WindingMatchesNormals(Mesh m)
    {
        for (int t = 0; t < m.TriangleCount; t++)
        {
            int a = m.Indices[t * 3], b = m.Indices[t * 3 + 1], c = m.Indices[t * 3 + 2];
            Vector3 face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            Assert.True(face.Magnitude > 1e-7f, $"{m.Name}: triangle {t} is degenerate");
            Vector3 normals = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0, $"{m.Name}: triangle {t} faces against its normals");
        }
    }

    /// <summary>Unit normals that point away from <paramref name="centre"/> (for convex shapes around it).</summary>
    public static void NormalsPointOutward(Mesh m, Vector3 centre)
    {
        for (int v = 0; v < m.VertexCount; v++)
        {
            Assert.Equal(1f, m.Normals[v].Magnitude, 3);
            Assert.True(Vector3.Dot(m.Normals[v], m.Positions[v] - centre) > 0, $"{m.Name}: vertex {v} normal points inward");
        }
    }

    /// <summary>Closed and consistently wound: welded by position, each edge is walked once in each direction.</summary>
    public static void IsWatertight(Mesh m)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                var key = (Weld(m.Positions[m.Indices[t * 3 + k]]), Weld(m.Positions[m.Indices[t * 3 + (k + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        foreach (((Vector3 from, Vector3 to), int count) in edges)
        {
            Assert.Equal(1, count);
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
    }

    /// <summary>No vertex is left out of every triangle (a repeated seam or an idle pole vertex).</summary>
    public static void EveryVertexIsUsed(Mesh m)
    {
        var used = new bool[m.VertexCount];
        foreach (int index in m.Indices)
            used[index] = true;
        Assert.All(Enumerable.Range(0, m.VertexCount), v => Assert.True(used[v], $"{m.Name}: vertex {v} is in no triangle"));
    }

    private static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4) + 0f, MathF.Round(p.Y, 4) + 0f, MathF.Round(p.Z, 4) + 0f);
}
