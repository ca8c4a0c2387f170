using Morphosaur.Engine;

/// <summary>
/// The moving face of a segment's water: a see-through sheet over the water's top whose waves roll toward the
/// camera, lighter on their crests, with the lily pads riding them. Its vertices are moved every drawn frame;
/// nothing here touches the race (the water's colliders are the river bed and banks below).
/// </summary>
public sealed class WaterWaves : Component
{
    /// <summary>How high a crest stands over the still water.</summary>
    public const float Amplitude = 0.07f;

    private const float CellAcross = 1f;
    private const float CellAlong = 0.6f;
    private const float PadRadius = 0.42f;
    private const int PadSides = 9;

    // Two trains of waves: a long one straight down the river and a shorter one across it at an angle.
    private const float LongNumber = MathF.PI * 2f / 3.2f;
    private const float LongSpeed = 2.2f;
    private const float ShortNumber = MathF.PI * 2f / 2.1f;
    private const float ShortSpeed = 3.1f;

    private static readonly Color Crest = Color.FromBytes(128, 202, 242);
    private static readonly Color Pad = Color.FromBytes(88, 214, 141);
    private static readonly Color PadEdge = Color.FromBytes(46, 160, 96);

    private Mesh? _mesh;
    private Vector3[] _rest = [];
    private Color _water;
    private int _sheetVertices;
    private Vector3[] _padCentres = [];

    /// <summary>The midpoints between the racers' lanes: a lily pad floats on one, never across a racer's line.</summary>
    public static ReadOnlySpan<float> PadLines => [-3f, 0f, 3f];

    /// <summary>The line a pad laid out at <paramref name="x"/> floats on: the nearest midpoint between two lanes.</summary>
    public static float PadLine(float x)
    {
        float best = PadLines[0];
        foreach (float line in PadLines)
        {
            if (MathF.Abs(line - x) < MathF.Abs(best - x))
                best = line;
        }
        return best;
    }

    /// <summary>The wave height at (<paramref name="x"/>, <paramref name="z"/>) in the segment's axes at time <paramref name="t"/>.</summary>
    public static float Height(float x, float z, float t) =>
        Amplitude * (0.6f * MathF.Sin(LongNumber * z + LongSpeed * t) + 0.4f * MathF.Sin(ShortNumber * (0.8f * z + 0.6f * x) + ShortSpeed * t));

    /// <summary>
    /// Lays a sheet over the top of the water box <paramref name="centre"/> / <paramref name="size"/> (segment axes,
    /// unturned) and a pad at each of <paramref name="pads"/>, moved onto the line between lanes nearest to it.
    /// </summary>
    public void Build(Vector3 centre, Vector3 size, Color water, IReadOnlyList<Vector3> pads)
    {
        _water = water;
        int across = Math.Max(1, (int)MathF.Round(size.X / CellAcross));
        int along = Math.Max(1, (int)MathF.Round(size.Z / CellAlong));
        float top = centre.Y + size.Y * 0.5f;
        var builder = new MeshBuilder();
        for (int j = 0; j <= along; j++)
        {
            for (int i = 0; i <= across; i++)
            {
                var p = new Vector3(centre.X - size.X * 0.5f + size.X * i / across, top, centre.Z - size.Z * 0.5f + size.Z * j / along);
                builder.AddVertex(p, Vector3.Up, water);
            }
        }
        for (int j = 0; j < along; j++)
        {
            for (int i = 0; i < across; i++)
            {
                int a = j * (across + 1) + i;
                int b = a + across + 1;
                builder.AddTriangle(a, b, a + 1);
                builder.AddTriangle(a + 1, b, b + 1);
            }
        }
        _sheetVertices = builder.VertexCount;
        _padCentres = new Vector3[pads.Count];
        for (int n = 0; n < pads.Count; n++)
        {
            var at = new Vector3(PadLine(pads[n].X), top + 0.015f, pads[n].Z);
            _padCentres[n] = at;
            AddPad(builder, at, n);
        }
        _mesh = builder.Build("Water waves");
        _rest = (Vector3[])_mesh.Positions.Clone();
        MeshRenderer renderer = GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Transparent = true;
        renderer.CastShadows = false;
        Move(0f);
    }

    protected override void LateUpdate()
    {
        // Nothing draws a headless run, so its water stands still and costs nothing.
        if (_mesh is not null && EngineRuntime.Current.Visuals.ShadowsDrawn)
            Move(Time.GameTime);
    }

    /// <summary>A pad: a disc with a notch, its rim a darker green, lying flat on the water.</summary>
    private static void AddPad(MeshBuilder builder, Vector3 at, int index)
    {
        int centre = builder.AddVertex(at + Vector3.Up * 0.01f, Vector3.Up, Pad);
        float turn = index * 2.1f;
        for (int s = 0; s <= PadSides; s++)
        {
            // The notch: the disc leaves out one slice.
            float angle = turn + (MathF.PI * 2f - 0.7f) * s / PadSides;
            var rim = new Vector3(MathF.Cos(angle) * PadRadius, 0f, MathF.Sin(angle) * PadRadius);
            builder.AddVertex(at + rim, Vector3.Up, PadEdge);
        }
        for (int s = 0; s < PadSides; s++)
            builder.AddTriangle(centre, centre + 2 + s, centre + 1 + s);
    }

    private void Move(float t)
    {
        Mesh mesh = _mesh!;
        Vector3[] positions = mesh.Positions;
        Vector3[] normals = mesh.Normals;
        Color[] colors = mesh.Colors;
        for (int v = 0; v < _sheetVertices; v++)
        {
            Vector3 rest = _rest[v];
            float h = Height(rest.X, rest.Z, t);
            // The slope of the surface from the height a small step either way, for the sun to catch the waves.
            float dx = (Height(rest.X + 0.1f, rest.Z, t) - h) * 10f;
            float dz = (Height(rest.X, rest.Z + 0.1f, t) - h) * 10f;
            positions[v] = new Vector3(rest.X, rest.Y + h, rest.Z);
            normals[v] = new Vector3(-dx, 1f, -dz).Normalized;
            float crest = Mathf.Clamp01(h / Amplitude * 0.5f + 0.5f);
            crest *= crest;
            colors[v] = new Color(
                _water.R + (Crest.R - _water.R) * crest,
                _water.G + (Crest.G - _water.G) * crest,
                _water.B + (Crest.B - _water.B) * crest,
                _water.A + (0.8f - _water.A) * crest);
        }
        int vertex = _sheetVertices;
        foreach (Vector3 centre in _padCentres)
        {
            float lift = Height(centre.X, centre.Z, t);
            for (int s = 0; s < PadSides + 2; s++, vertex++)
                positions[vertex] = new Vector3(_rest[vertex].X, _rest[vertex].Y + lift, _rest[vertex].Z);
        }
        mesh.MarkChanged();
    }
}
