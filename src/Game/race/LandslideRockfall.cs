using Morphosaur.Engine;

/// <summary>
/// A landslide that moves: boulders break out of the scarp's face, tumble to its foot, roll on down the
/// slide along it and sink into the earth, while clods of earth trickle down the face between them. All of
/// it is one mesh moved every drawn frame, on the game clock and the rocks' fixed phases: no collider, no random
/// number, nothing a racer can meet.
/// </summary>
public sealed class LandslideRockfall : Component
{
    /// <summary>How long a boulder takes from breaking loose to breaking loose again.</summary>
    public const float BoulderPeriod = 4.8f;

    private const float BoulderRadius = 0.65f;
    private const float FallTime = 0.9f;
    private const float RollTime = 2.6f;
    private const float SinkTime = 0.6f;
    private const float RollLength = 7f;
    private const int ClodCount = 12;
    private const float ClodRadius = 0.2f;

    // The boulders roll along the slide's edge, clear of the outer lane's racer.
    private const float InnermostX = -6.15f;

    private static readonly Color[] Earth = [Color.FromBytes(122, 90, 58), Color.FromBytes(142, 110, 74), Color.FromBytes(104, 80, 56)];

    private Mesh? _mesh;
    private Vector3[] _shapes = [];
    private Vector3[] _shapeNormals = [];
    private Rock[] _rocks = [];

    private struct Rock
    {
        public int First;
        public int Count;
        public float Radius;
        public float Period;
        public float Phase;
        public Vector3 Top;
        public Vector3 Landing;
        public Vector3 Rolled;
        public Vector3 Axis;
        public bool Boulder;
    }

    /// <summary>
    /// Lays out the fall: the scarp's face toward the track (<paramref name="scarp"/>, in the segment's axes), the
    /// slide's surface as a height along the track (<paramref name="slideHeight"/>), a boulder for each of
    /// <paramref name="boulders"/> (where it lies on the face, and its look) and clods spread along the face.
    /// </summary>
    public void Build(ScarpFace scarp, Func<float, float> slideHeight, IReadOnlyList<(Vector3 At, Mesh Look)> boulders)
    {
        var builder = new MeshBuilder();
        var rocks = new List<Rock>();
        for (int i = 0; i < boulders.Count; i++)
        {
            (Vector3 at, Mesh look) = boulders[i];
            Rock rock = Lay(scarp, slideHeight, scarp.Along(at), BoulderRadius, rollLength: RollLength);
            rock.Boulder = true;
            rock.Period = BoulderPeriod;
            rock.Phase = BoulderPeriod * i / boulders.Count;
            rock.First = builder.VertexCount;
            // The content's boulder, shrunk to the size that rolls beside the lanes.
            float shrink = BoulderRadius * 2f / MathF.Max(0.01f, look.Bounds.Size.X);
            for (int v = 0; v < look.VertexCount; v++)
                builder.AddVertex(look.Positions[v] * shrink, look.Normals[v], look.Colors[v]);
            for (int t = 0; t < look.Indices.Length; t += 3)
                builder.AddTriangle(rock.First + look.Indices[t], rock.First + look.Indices[t + 1], rock.First + look.Indices[t + 2]);
            rock.Count = look.VertexCount;
            rocks.Add(rock);
        }
        for (int i = 0; i < ClodCount; i++)
        {
            float along = scarp.Start + (scarp.End - scarp.Start) * (i + 0.5f) / ClodCount;
            Rock clod = Lay(scarp, slideHeight, along, ClodRadius, rollLength: 1.2f);
            clod.Period = 1.7f + 0.9f * LowPolyShapes.Noise(77, i);
            clod.Phase = clod.Period * LowPolyShapes.Noise(91, i);
            clod.First = builder.VertexCount;
            LowPolyShapes.AddRock(builder, Vector3.Zero, Vector3.One * ClodRadius * 2f, 500 + i, Earth[i % Earth.Length]);
            clod.Count = builder.VertexCount - clod.First;
            rocks.Add(clod);
        }
        _mesh = builder.Build("Landslide rockfall");
        _shapes = (Vector3[])_mesh.Positions.Clone();
        _shapeNormals = (Vector3[])_mesh.Normals.Clone();
        _rocks = rocks.ToArray();
        MeshRenderer renderer = GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.CastShadows = false;
        Move(0f);
    }

    protected override void LateUpdate()
    {
        // Nothing draws a headless run, so its rocks stay where they are and cost nothing.
        if (_mesh is not null && EngineRuntime.Current.Visuals.ShadowsDrawn)
            Move(Time.GameTime);
    }

    /// <summary>
    /// Where a rock of <paramref name="radius"/> at <paramref name="along"/> breaks loose (the highest point of the
    /// face clear of the lanes: the scarp may lean out over the track), where it lands at the face's foot on the
    /// slide, and where it stops rolling down the slide.
    /// </summary>
    private static Rock Lay(ScarpFace scarp, Func<float, float> slideHeight, float along, float radius, float rollLength)
    {
        Vector3 top = scarp.Point(along, 1f) + scarp.Normal * radius;
        Vector3 foot = top;
        bool found = false;
        for (int step = 0; step <= 64; step++)
        {
            Vector3 p = scarp.Point(along, step / 64f) + scarp.Normal * radius;
            if (p.Y <= slideHeight(p.Z) + radius)
                break;
            foot = p;
            if (!found && p.X <= InnermostX)
            {
                top = p;
                found = true;
            }
        }
        top.X = MathF.Min(top.X, InnermostX);
        var landing = new Vector3(MathF.Min(foot.X, InnermostX), slideHeight(along) + radius, along);
        float endZ = MathF.Min(along + rollLength, scarp.End);
        var rolled = new Vector3(MathF.Min(landing.X + 0.3f, InnermostX), slideHeight(endZ) + radius, endZ);
        Vector3 travel = rolled - landing;
        Vector3 axis = Vector3.Cross(Vector3.Up, new Vector3(travel.X, 0f, travel.Z));
        return new Rock
        {
            Radius = radius,
            Top = top,
            Landing = landing,
            Rolled = rolled,
            Axis = axis.Magnitude > 1e-4f ? axis.Normalized : Vector3.Right,
        };
    }

    private void Move(float t)
    {
        Mesh mesh = _mesh!;
        Vector3[] positions = mesh.Positions;
        Vector3[] normals = mesh.Normals;
        foreach (Rock rock in _rocks)
        {
            float u = (t + rock.Phase) % rock.Period;
            float fall = rock.Boulder ? FallTime : rock.Period * 0.45f;
            float roll = rock.Boulder ? RollTime : rock.Period * 0.3f;
            float sink = rock.Boulder ? SinkTime : rock.Period * 0.15f;
            Vector3 centre;
            float size = 1f;
            float travelled;
            float faceLength = (rock.Landing - rock.Top).Magnitude;
            float rollLength = (rock.Rolled - rock.Landing).Magnitude;
            if (u < fall)
            {
                // Falling faster and faster down the face.
                float k = u / fall;
                k *= k;
                centre = Vector3.LerpUnclamped(rock.Top, rock.Landing, k);
                travelled = faceLength * k;
                size = Mathf.Clamp01(u / 0.15f);
            }
            else if (u < fall + roll)
            {
                // Rolling on down the slide, slowing as the earth takes it.
                float k = (u - fall) / roll;
                k = 1f - (1f - k) * (1f - k);
                centre = Vector3.LerpUnclamped(rock.Landing, rock.Rolled, k);
                travelled = faceLength + rollLength * k;
            }
            else
            {
                // Sinking into the earth, then gone until it breaks loose again.
                float k = Mathf.Clamp01((u - fall - roll) / sink);
                centre = rock.Rolled + Vector3.Down * (rock.Radius * 1.5f * k);
                travelled = faceLength + rollLength;
                size = 1f - k;
            }
            Quaternion turn = Quaternion.AngleAxis(travelled / rock.Radius * Mathf.Rad2Deg, rock.Axis);
            for (int v = rock.First; v < rock.First + rock.Count; v++)
            {
                positions[v] = centre + turn * (_shapes[v] * size);
                normals[v] = turn * _shapeNormals[v];
            }
        }
        mesh.MarkChanged();
    }
}
