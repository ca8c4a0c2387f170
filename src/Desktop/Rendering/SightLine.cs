using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Whether a mesh really stands across a line of sight: its box is only the first, cheap check, since the
/// merged scenery of a whole track piece has a box that almost any view of the piece passes through.
/// Allocates nothing.
/// </summary>
public static class SightLine
{
    // Below this the line runs along a triangle's plane and cannot pass through it.
    private const float Parallel = 1e-8f;

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> (in the mesh's own axes) passes through any of its triangles, from either side.</summary>
    public static bool Crosses(Mesh mesh, Vector3 from, Vector3 to)
    {
        if (!mesh.Bounds.IntersectsSegment(from, to))
            return false;
        Vector3[] positions = mesh.Positions;
        int[] indices = mesh.Indices;
        Vector3 direction = to - from;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (CrossesTriangle(from, direction, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]))
                return true;
        }
        return false;
    }

    /// <summary>Whether the segment from <paramref name="from"/> along <paramref name="direction"/> (its whole length) passes through the triangle.</summary>
    public static bool CrossesTriangle(Vector3 from, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a;
        Vector3 ac = c - a;
        Vector3 p = Vector3.Cross(direction, ac);
        float determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < Parallel)
            return false;
        float inverse = 1f / determinant;
        Vector3 s = from - a;
        float u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
            return false;
        Vector3 q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
            return false;
        float t = Vector3.Dot(ac, q) * inverse;
        return t >= 0f && t <= 1f;
    }
}
