using Morphosaur.Engine;

/// <summary>
/// What a segment box looks like beyond a plain box, chosen by the box's name: boulders and rubble as faceted
/// rock, timber as stacked logs, walls and towers as masonry, the landslide's scarp as earth studded with
/// boulders, mud with glossy bubbles, the water's body open at the top for its waves, the finish banner chequered, the finish barrier as hay bales, ferns as low-poly trees. The shapes
/// are only drawn: every collider stays the box it was.
/// </summary>
public static class SegmentLooks
{
    private static readonly Color Cut = Color.FromBytes(233, 196, 140);
    private static readonly Color Mortar = Color.FromBytes(214, 200, 178);

    /// <summary>The look of a box named <paramref name="name"/> of <paramref name="size"/> in its own axes, or null for a plain box.</summary>
    public static Mesh? Build(string name, Vector3 size, Color color)
    {
        var builder = new MeshBuilder();
        int seed = Seed(name);
        if (name.StartsWith("Boulder", StringComparison.Ordinal) || name.StartsWith("FallingBoulder", StringComparison.Ordinal)
            || name.StartsWith("Rubble", StringComparison.Ordinal) || name.StartsWith("Chunk", StringComparison.Ordinal))
            LowPolyShapes.AddRock(builder, Vector3.Zero, size * 1.05f, seed, color);
        else if (name.StartsWith("Rock", StringComparison.Ordinal))
            AddRockPile(builder, size, seed, color);
        else if (name.StartsWith("Timber", StringComparison.Ordinal) || name.StartsWith("Stump", StringComparison.Ordinal) || name.StartsWith("Log", StringComparison.Ordinal))
            AddLogStack(builder, size, color);
        else if (name is "Wall" or "TowerLeft" or "TowerRight")
            AddMasonry(builder, size, color, seed);
        else if (name.StartsWith("Scarp", StringComparison.Ordinal))
            AddScarp(builder, size, color, seed);
        else if (name.StartsWith("MudPool", StringComparison.Ordinal))
            AddMud(builder, size, color, seed);
        else if (name.StartsWith("WaterSurface", StringComparison.Ordinal))
            AddOpenWater(builder, size, color);
        else if (name == "FinishBanner")
            AddChequer(builder, size, Color.FromBytes(27, 27, 27), Color.White, 2);
        else if (name == "StartGateBanner")
            AddChequer(builder, size, color, Color.White, 1);
        else if (name == "Barrier")
            AddHayBales(builder, size);
        else if (name.StartsWith("Fern", StringComparison.Ordinal))
            RoadsideScenery.AddTree(builder, new Vector3(0f, -size.Y * 0.5f, 0f), 1.3f, seed);
        else
            return null;
        return builder.Build(name);
    }

    private static void AddRockPile(MeshBuilder builder, Vector3 size, int seed, Color color)
    {
        Vector3 h = size * 0.5f;
        LowPolyShapes.AddRock(builder, new Vector3(-h.X * 0.42f, -h.Y * 0.45f, 0f), new Vector3(size.X * 0.62f, size.Y * 0.55f, size.Z), seed, color);
        LowPolyShapes.AddRock(builder, new Vector3(h.X * 0.4f, -h.Y * 0.5f, h.Z * 0.1f), new Vector3(size.X * 0.58f, size.Y * 0.5f, size.Z * 0.9f), seed + 1, Shade(color, 0.92f));
        LowPolyShapes.AddRock(builder, new Vector3(0f, h.Y * 0.3f, 0f), new Vector3(size.X * 0.72f, size.Y * 0.6f, size.Z * 0.85f), seed + 2, Shade(color, 1.05f));
        LowPolyShapes.AddRock(builder, new Vector3(h.X * 0.1f, h.Y * 0.8f, -h.Z * 0.1f), new Vector3(size.X * 0.4f, size.Y * 0.3f, size.Z * 0.5f), seed + 3, Shade(color, 0.97f));
    }

    /// <summary>Logs lying along X, in rows across the box's depth and up its height.</summary>
    private static void AddLogStack(MeshBuilder builder, Vector3 size, Color color)
    {
        // Logs about 0.6 across, so a whole stack and the pieces it breaks into show the same logs.
        float target = MathF.Min(MathF.Min(size.Y, size.Z), 0.6f) * 0.5f;
        int rows = Math.Max(1, (int)MathF.Round(size.Y / (2f * target)));
        int across = Math.Max(1, (int)MathF.Round(size.Z / (2f * target)));
        float radius = MathF.Min(size.Y / rows, size.Z / across) * 0.5f * 0.98f;
        float rowHeight = size.Y / rows;
        for (int row = 0; row < rows; row++)
        {
            for (int i = 0; i < across; i++)
            {
                float z = -size.Z * 0.5f + size.Z * (i + 0.5f) / across;
                float y = -size.Y * 0.5f + rowHeight * (row + 0.5f);
                Color bark = (row + i) % 2 == 0 ? color : Shade(color, 0.88f);
                LowPolyShapes.AddLog(builder, new Vector3(0f, y, z), size.X * (row % 2 == 0 ? 1f : 0.94f), radius, bark.WithAlpha(1f), Cut);
            }
        }
    }

    /// <summary>A mortar core with bricks laid in staggered courses on every side face.</summary>
    private static void AddMasonry(MeshBuilder builder, Vector3 size, Color color, int seed)
    {
        LowPolyShapes.AddBox(builder, Vector3.Zero, size, Shade(Mortar, 0.9f));
        const float course = 0.5f;
        const float brick = 1.0f;
        const float gap = 0.06f;
        const float depth = 0.08f;
        int courses = Math.Max(1, (int)MathF.Round(size.Y / course));
        float ch = size.Y / courses;
        Span<(Vector3 Normal, Vector3 Along, float Length, float Offset)> faces =
        [
            (Vector3.Back, Vector3.Right, size.X, size.Z * 0.5f),
            (Vector3.Forward, Vector3.Right, size.X, size.Z * 0.5f),
            (Vector3.Left, Vector3.Forward, size.Z, size.X * 0.5f),
            (Vector3.Right, Vector3.Forward, size.Z, size.X * 0.5f),
        ];
        int n = 0;
        foreach ((Vector3 normal, Vector3 along, float length, float offset) in faces)
        {
            int count = Math.Max(1, (int)MathF.Round(length / brick));
            float bw = length / count;
            for (int c = 0; c < courses; c++)
            {
                float stagger = c % 2 == 0 ? 0f : 0.5f;
                for (int b = 0; b <= count; b++)
                {
                    float from = MathF.Max(-length * 0.5f, (b - stagger) * bw - length * 0.5f);
                    float to = MathF.Min(length * 0.5f, (b + 1 - stagger) * bw - length * 0.5f);
                    if (to - from < 0.1f)
                        continue;
                    float shade = 0.88f + 0.14f * LowPolyShapes.Noise(seed, n++);
                    Vector3 centre = along * ((from + to) * 0.5f) + Vector3.Up * (-size.Y * 0.5f + ch * (c + 0.5f)) + normal * (offset + depth * 0.5f - 0.02f);
                    Vector3 extent = Abs(along) * (to - from - gap) + Vector3.Up * (ch - gap) + Abs(normal) * depth;
                    LowPolyShapes.AddBox(builder, centre, extent, new Color(color.R * shade, color.G * shade, color.B * shade));
                }
            }
        }
    }

    /// <summary>The landslide's scarp: the earth bank, with boulders bedded in its face and along its top.</summary>
    private static void AddScarp(MeshBuilder builder, Vector3 size, Color color, int seed)
    {
        LowPolyShapes.AddBox(builder, Vector3.Zero, size, color);
        Color stone = Color.FromBytes(122, 104, 84);
        int count = Math.Max(3, (int)(size.Z / 2.5f));
        for (int i = 0; i < count; i++)
        {
            float z = -size.Z * 0.5f + size.Z * (i + 0.5f) / count;
            float r = 1.0f + 1.2f * LowPolyShapes.Noise(seed, i);
            float y = -size.Y * 0.5f + size.Y * LowPolyShapes.Noise(seed + 5, i);
            LowPolyShapes.AddRock(builder, new Vector3(size.X * 0.5f, y, z), new Vector3(r * 1.2f, r, r * 1.3f), seed + i, Shade(stone, 0.85f + 0.2f * LowPolyShapes.Noise(seed + 9, i)));
            LowPolyShapes.AddRock(builder, new Vector3(size.X * 0.2f, size.Y * 0.5f, z + 0.7f), new Vector3(r * 1.4f, r * 0.8f, r * 1.4f), seed + 40 + i, Shade(color, 0.85f));
        }
    }

    /// <summary>Mud: a darker, wetter pool with bubbles welling on its face.</summary>
    private static void AddMud(MeshBuilder builder, Vector3 size, Color color, int seed)
    {
        LowPolyShapes.AddBox(builder, Vector3.Zero, size, color);
        // Wet, lighter domes catch the sun the way the flat pool does not.
        Color bubble = Color.FromBytes(150, 108, 72);
        int count = (int)(size.X * size.Z / 10f);
        for (int i = 0; i < count; i++)
        {
            float x = (LowPolyShapes.Noise(seed, i) - 0.5f) * (size.X - 1f);
            float z = (LowPolyShapes.Noise(seed + 3, i) - 0.5f) * (size.Z - 1f);
            float r = 0.2f + 0.3f * LowPolyShapes.Noise(seed + 7, i);
            LowPolyShapes.AddCone(builder, new Vector3(x, size.Y * 0.5f - 0.02f, z), r * 1.4f, r * 0.7f, 8, bubble, seed + i);
            LowPolyShapes.AddCone(builder, new Vector3(x, size.Y * 0.5f - 0.02f, z), r * 2.2f, 0.06f, 8, Shade(color, 1.25f), seed + i);
        }
    }

    /// <summary>The water's body without its top: <see cref="WaterWaves"/> lays the moving face over it.</summary>
    private static void AddOpenWater(MeshBuilder builder, Vector3 size, Color color)
    {
        Vector3 h = size * 0.5f;
        Vector3 C(float x, float y, float z) => new(h.X * x, h.Y * y, h.Z * z);
        Span<(Vector3 A, Vector3 B, Vector3 C, Vector3 D)> faces =
        [
            (C(-1, -1, -1), C(1, -1, -1), C(1, -1, 1), C(-1, -1, 1)),
            (C(-1, -1, -1), C(-1, 1, -1), C(-1, 1, 1), C(-1, -1, 1)),
            (C(1, -1, -1), C(1, 1, -1), C(1, 1, 1), C(1, -1, 1)),
            (C(-1, -1, -1), C(1, -1, -1), C(1, 1, -1), C(-1, 1, -1)),
            (C(-1, -1, 1), C(1, -1, 1), C(1, 1, 1), C(-1, 1, 1)),
        ];
        foreach ((Vector3 a, Vector3 b, Vector3 c, Vector3 d) in faces)
        {
            LowPolyShapes.Facet(builder, a, b, c, Vector3.Zero, color);
            LowPolyShapes.Facet(builder, a, c, d, Vector3.Zero, color);
        }
    }

    /// <summary>A banner of squares on both faces: the finish's black and white in two rows, the start gate's stripes in one.</summary>
    private static void AddChequer(MeshBuilder builder, Vector3 size, Color ground, Color squares, int rows)
    {
        LowPolyShapes.AddBox(builder, Vector3.Zero, size, ground);
        float square = size.Y / rows;
        int columns = Math.Max(1, (int)MathF.Round(size.X / square));
        float width = size.X / columns;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (int row = 0; row < rows; row++)
            {
                for (int column = (row % 2); column < columns; column += 2)
                {
                    var centre = new Vector3(-size.X * 0.5f + width * (column + 0.5f), -size.Y * 0.5f + square * (row + 0.5f), side * (size.Z * 0.5f + 0.01f));
                    LowPolyShapes.AddBox(builder, centre, new Vector3(width, square, 0.02f), squares);
                }
            }
        }
    }

    /// <summary>Round hay bales stacked two high along the box.</summary>
    private static void AddHayBales(MeshBuilder builder, Vector3 size)
    {
        Color straw = Color.FromBytes(232, 190, 92);
        Color face = Color.FromBytes(246, 214, 128);
        float radius = MathF.Min(size.Y * 0.25f, size.Z * 0.5f);
        int perRow = Math.Max(1, (int)(size.X / 3f));
        float length = size.X / perRow;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < perRow; i++)
            {
                float x = -size.X * 0.5f + length * (i + 0.5f);
                float y = -size.Y * 0.5f + radius * (1 + 2 * row);
                LowPolyShapes.AddLog(builder, new Vector3(x, y, 0f), length * 0.96f, radius, straw, face, 9);
            }
        }
    }

    /// <summary>A colour darkened or lightened by <paramref name="f"/>, its opacity kept.</summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private static int Seed(string name)
    {
        int h = 17;
        foreach (char c in name)
            h = h * 31 + c;
        return h;
    }
}
