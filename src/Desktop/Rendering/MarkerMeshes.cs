using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>The shapes that mark the player's racer: a flat ring on the ground and an arrow over the head.</summary>
public static class MarkerMeshes
{
    /// <summary>A flat ring of outer radius 0.5 lying on y = 0, facing up, <paramref name="width"/> wide.</summary>
    public static Mesh Ring(float width, int segments = 32)
    {
        var builder = new MeshBuilder();
        float inner = 0.5f - width;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            int v0 = builder.AddVertex(new Vector3(MathF.Cos(a0) * 0.5f, 0f, MathF.Sin(a0) * 0.5f), Vector3.Up, Color.White);
            int v1 = builder.AddVertex(new Vector3(MathF.Cos(a1) * 0.5f, 0f, MathF.Sin(a1) * 0.5f), Vector3.Up, Color.White);
            int v2 = builder.AddVertex(new Vector3(MathF.Cos(a1) * inner, 0f, MathF.Sin(a1) * inner), Vector3.Up, Color.White);
            int v3 = builder.AddVertex(new Vector3(MathF.Cos(a0) * inner, 0f, MathF.Sin(a0) * inner), Vector3.Up, Color.White);
            builder.AddTriangle(v0, v2, v1);
            builder.AddTriangle(v0, v3, v2);
        }
        return builder.Build("Marker ring");
    }

    /// <summary>A four-sided arrow head one unit tall pointing down at the origin, with a flat top.</summary>
    public static Mesh Arrow()
    {
        var builder = new MeshBuilder();
        Vector3 tip = Vector3.Zero;
        Span<Vector3> corners =
        [
            new Vector3(-0.5f, 1f, -0.5f), new Vector3(0.5f, 1f, -0.5f), new Vector3(0.5f, 1f, 0.5f), new Vector3(-0.5f, 1f, 0.5f),
        ];
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = corners[i];
            Vector3 b = corners[(i + 1) % 4];
            Vector3 normal = Vector3.Cross(b - tip, a - tip).Normalized;
            int t = builder.AddVertex(tip, normal, Color.White);
            int ia = builder.AddVertex(a, normal, Color.White);
            int ib = builder.AddVertex(b, normal, Color.White);
            builder.AddTriangle(t, ia, ib);
        }
        int c0 = builder.AddVertex(corners[0], Vector3.Up, Color.White);
        int c1 = builder.AddVertex(corners[1], Vector3.Up, Color.White);
        int c2 = builder.AddVertex(corners[2], Vector3.Up, Color.White);
        int c3 = builder.AddVertex(corners[3], Vector3.Up, Color.White);
        builder.AddTriangle(c0, c2, c1);
        builder.AddTriangle(c0, c3, c2);
        return builder.Build("Marker arrow");
    }
}
