using Morphosaur.Engine;

/// <summary>
/// The land beside the track: low-poly trees, bushes and rocks along each verge, and hills and woods further
/// out down to the meadow, with a few clouds overhead. Laid out from the verge's name and length only (never
/// the game's random numbers), baked into the segment's scenery mesh, and without colliders.
/// </summary>
public static class RoadsideScenery
{
    private static readonly Color Trunk = Color.FromBytes(121, 85, 61);
    private static readonly Color[] Leaves = [Color.FromBytes(67, 160, 71), Color.FromBytes(46, 125, 50), Color.FromBytes(124, 179, 66)];
    private static readonly Color Bush = Color.FromBytes(85, 150, 60);
    private static readonly Color Stone = Color.FromBytes(158, 152, 140);
    private static readonly Color[] HillGreens = [Color.FromBytes(120, 176, 80), Color.FromBytes(98, 158, 70), Color.FromBytes(138, 186, 92)];
    private static readonly Color Cloud = Color.FromBytes(255, 255, 255);

    /// <summary>Whether a box is a verge the scenery grows from.</summary>
    public static bool IsVerge(string name) => name.StartsWith("Verge", StringComparison.Ordinal);

    /// <summary>
    /// The scenery of a verge box of <paramref name="size"/> lying at <paramref name="sideSign"/> of the track
    /// (−1 left, +1 right), in the box's own axes; <paramref name="seed"/> makes each verge differ.
    /// </summary>
    public static Mesh Build(Vector3 size, float sideSign, int seed)
    {
        var builder = new MeshBuilder();
        float top = size.Y * 0.5f;
        float halfLength = size.Z * 0.5f;
        float halfWidth = size.X * 0.5f;

        // Along the verge: close enough to flash past, far enough out to leave the lanes clear.
        int near = Math.Max(1, (int)(size.Z / 4.5f));
        for (int i = 0; i < near; i++)
        {
            float z = -halfLength + size.Z * (i + 0.2f + 0.6f * LowPolyShapes.Noise(seed, i)) / near;
            float x = sideSign * (halfWidth * 0.1f + halfWidth * 0.8f * LowPolyShapes.Noise(seed + 1, i));
            float pick = LowPolyShapes.Noise(seed + 2, i);
            var at = new Vector3(x, top, z);
            if (pick < 0.5f)
                AddTree(builder, at, 0.8f + 0.6f * LowPolyShapes.Noise(seed + 3, i), seed + i);
            else if (pick < 0.82f)
                LowPolyShapes.AddRock(builder, at + new Vector3(0f, 0.35f, 0f), new Vector3(1.6f, 1.1f, 1.5f), seed + i, Bush);
            else
                LowPolyShapes.AddRock(builder, at + new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.8f, 1.2f), seed + i, Stone);
        }

        // Further out, down to the meadow: woods and hills that slide by slower.
        int far = Math.Max(1, (int)(size.Z / 6f));
        for (int i = 0; i < far; i++)
        {
            float z = -halfLength + size.Z * (i + LowPolyShapes.Noise(seed + 4, i)) / far;
            float x = sideSign * (halfWidth + 4f + 22f * LowPolyShapes.Noise(seed + 5, i));
            float pick = LowPolyShapes.Noise(seed + 6, i);
            if (pick < 0.35f)
            {
                float radius = 7f + 6f * LowPolyShapes.Noise(seed + 7, i);
                LowPolyShapes.AddCone(builder, new Vector3(x + sideSign * radius, -9f, z), radius, 12f + 6f * pick, 7, HillGreens[i % HillGreens.Length], seed + i);
            }
            else
            {
                AddTree(builder, new Vector3(x, -7.5f, z), 1.6f + 0.8f * LowPolyShapes.Noise(seed + 8, i), seed + 20 + i, trunkHeight: 6f);
            }
        }

        // Now and then a cloud, high and wide of the track.
        if (LowPolyShapes.Noise(seed, 99) < size.Z / 40f)
        {
            var centre = new Vector3(sideSign * (18f + 20f * LowPolyShapes.Noise(seed, 98)), 22f + 8f * LowPolyShapes.Noise(seed, 97), 0f);
            for (int puff = 0; puff < 4; puff++)
            {
                var offset = new Vector3((puff - 1.5f) * 3.2f, 0.8f * LowPolyShapes.Noise(seed + puff, 3), 1.5f * LowPolyShapes.Noise(seed + puff, 4));
                float r = 3.2f + 1.8f * LowPolyShapes.Noise(seed + puff, 5);
                LowPolyShapes.AddRock(builder, centre + offset, new Vector3(r * 1.5f, r * 0.8f, r * 1.2f), seed + puff, Cloud);
            }
        }
        return builder.Build("Roadside scenery");
    }

    /// <summary>A low-poly tree standing on <paramref name="foot"/>: a trunk and two stacked cones of leaves.</summary>
    public static void AddTree(MeshBuilder builder, Vector3 foot, float scale, int seed, float trunkHeight = 0f)
    {
        float trunk = 0.9f * scale + trunkHeight;
        LowPolyShapes.AddBox(builder, foot + new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.3f * scale, trunk, 0.3f * scale), Trunk);
        Color leaves = Leaves[(int)(LowPolyShapes.Noise(seed, 1) * Leaves.Length) % Leaves.Length];
        Vector3 crown = foot + new Vector3(0f, trunk - 0.2f * scale, 0f);
        LowPolyShapes.AddCone(builder, crown, 1.1f * scale, 1.8f * scale, 7, leaves, seed);
        LowPolyShapes.AddCone(builder, crown + new Vector3(0f, 1.0f * scale, 0f), 0.8f * scale, 1.5f * scale, 7, leaves, seed + 1);
    }
}
