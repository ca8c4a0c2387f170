namespace Morphosaur.Engine;

/// <summary>Builders of the basic solids, centred on the origin, y up, one colour on every vertex.</summary>
public static class Meshes
{
    /// <summary>A box with flat faces (four vertices per face).</summary>
    public static Mesh Box(Vector3 size, Color? color = null, string name = "Box")
    {
        var b = new Builder();
        Vector3 h = size * 0.5f;
        Face(b, Vector3.Right, Vector3.Up, Vector3.Forward, h);
        Face(b, Vector3.Left, Vector3.Forward, Vector3.Up, h);
        Face(b, Vector3.Up, Vector3.Forward, Vector3.Right, h);
        Face(b, Vector3.Down, Vector3.Right, Vector3.Forward, h);
        Face(b, Vector3.Forward, Vector3.Right, Vector3.Up, h);
        Face(b, Vector3.Back, Vector3.Up, Vector3.Right, h);
        return b.Build(name, color ?? Color.White);
    }

    /// <summary>A smooth sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 16, Color? color = null, string name = "Sphere")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        for (int i = 0; i <= rings; i++)
            Ring(b, MathF.PI * i / rings, radius, 0f, segments);
        b.Grid(0, rings + 1, segments, topPole: true, bottomPole: true);
        return b.Build(name, color ?? Color.White);
    }

    /// <summary>An upright cylinder of total <paramref name="height"/>, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, Color? color = null, string name = "Cylinder")
    {
        segments = Math.Max(3, segments);
        var b = new Builder();
        float half = height * 0.5f;
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? half : -half;
            for (int j = 0; j <= segments; j++)
            {
                float phi = 2f * MathF.PI * j / segments;
                var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.Vertex(dir * radius + new Vector3(0f, y, 0f), dir);
            }
        }
        b.Grid(0, 2, segments, topPole: false, bottomPole: false);
        Cap(b, radius, half, Vector3.Up, segments);
        Cap(b, radius, -half, Vector3.Down, segments);
        return b.Build(name, color ?? Color.White);
    }

    /// <summary>An upright capsule of total <paramref name="height"/> (caps included; never shorter than a sphere).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int ringsPerCap = 8, Color? color = null, string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        ringsPerCap = Math.Max(1, ringsPerCap);
        float shift = MathF.Max(0f, height * 0.5f - radius);
        var b = new Builder();
        for (int k = 0; k <= ringsPerCap; k++)
            Ring(b, MathF.PI * 0.5f * k / ringsPerCap, radius, shift, segments);
        for (int k = 0; k <= ringsPerCap; k++)
            Ring(b, MathF.PI * 0.5f * (1f + (float)k / ringsPerCap), radius, -shift, segments);
        b.Grid(0, 2 * (ringsPerCap + 1), segments, topPole: true, bottomPole: true);
        return b.Build(name, color ?? Color.White);
    }

    private static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
    {
        int start = b.Count;
        b.Vertex(Vector3.Scale(n - u - v, h), n);
        b.Vertex(Vector3.Scale(n + u - v, h), n);
        b.Vertex(Vector3.Scale(n + u + v, h), n);
        b.Vertex(Vector3.Scale(n - u + v, h), n);
        b.Triangle(start, start + 1, start + 2);
        b.Triangle(start, start + 2, start + 3);
    }

    /// <summary>A ring of a sphere at polar angle <paramref name="theta"/> from the top, moved up by <paramref name="lift"/>.</summary>
    private static void Ring(Builder b, float theta, float radius, float lift, int segments)
    {
        float sin = MathF.Sin(theta);
        float cos = MathF.Cos(theta);
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            var dir = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
            b.Vertex(dir * radius + new Vector3(0f, lift, 0f), dir);
        }
    }

    private static void Cap(Builder b, float radius, float y, Vector3 normal, int segments)
    {
        int center = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal);
        for (int j = 0; j <= segments; j++)
        {
            float phi = 2f * MathF.PI * j / segments;
            b.Vertex(new Vector3(MathF.Cos(phi) * radius, y, MathF.Sin(phi) * radius), normal);
        }
        for (int j = 0; j < segments; j++)
        {
            int p = center + 1 + j;
            if (normal.Y > 0f)
                b.Triangle(center, p + 1, p);
            else
                b.Triangle(center, p, p + 1);
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public void Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
        }

        public void Triangle(int a, int b, int c)
        {
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>Quads between rows of segments + 1 vertices, rows going downward; no slivers at the poles.</summary>
        public void Grid(int start, int rows, int segments, bool topPole, bool bottomPole)
        {
            int cols = segments + 1;
            for (int r = 0; r < rows - 1; r++)
            {
                for (int j = 0; j < segments; j++)
                {
                    int a = start + r * cols + j;
                    int d = a + cols;
                    if (!(topPole && r == 0))
                        Triangle(a, a + 1, d + 1);
                    if (!(bottomPole && r == rows - 2))
                        Triangle(a, d + 1, d);
                }
            }
        }

        public Mesh Build(string name, Color color)
        {
            var colors = new Color[_positions.Count];
            Array.Fill(colors, color);
            return new Mesh(name, _positions.ToArray(), _normals.ToArray(), colors, _indices.ToArray());
        }
    }
}
