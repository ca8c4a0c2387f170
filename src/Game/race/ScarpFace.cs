using Morphosaur.Engine;

/// <summary>
/// The face of a landslide's scarp that looks onto the track, in its segment's axes: its top edge, its foot and the
/// way it faces, so rocks can be laid out falling down it.
/// </summary>
public readonly struct ScarpFace
{
    private readonly Vector3 _top0;
    private readonly Vector3 _top1;
    private readonly Vector3 _foot0;
    private readonly Vector3 _foot1;

    /// <summary>The face of the box <paramref name="scarp"/> of <paramref name="size"/> toward the track, seen from <paramref name="segment"/>.</summary>
    public ScarpFace(Transform segment, Transform scarp, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        // The scarp stands on the left of the track, so its face toward the lanes is its +x side.
        Vector3 P(float y, float z) => segment.InverseTransformPoint(scarp.TransformPoint(new Vector3(h.X, y, z)));
        _top0 = P(h.Y, -h.Z);
        _top1 = P(h.Y, h.Z);
        _foot0 = P(-h.Y, -h.Z);
        _foot1 = P(-h.Y, h.Z);
        Normal = segment.InverseTransformDirection(scarp.TransformDirection(Vector3.Right)).Normalized;
        Start = MathF.Max(_top0.Z, _foot0.Z);
        End = MathF.Min(_top1.Z, _foot1.Z);
    }

    /// <summary>The same face, kept to the stretch of track from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public ScarpFace(ScarpFace face, float start, float end)
    {
        this = face;
        Start = start;
        End = end;
    }

    /// <summary>The way the face looks, toward the track.</summary>
    public Vector3 Normal { get; }

    /// <summary>Where the face begins along the track.</summary>
    public float Start { get; }

    /// <summary>Where the face ends along the track.</summary>
    public float End { get; }

    /// <summary>How far along the track <paramref name="at"/> lies, to lay a rock on the face there.</summary>
    public float Along(Vector3 at) => at.Z;

    /// <summary>The point on the face at track distance <paramref name="z"/>, <paramref name="down"/> of the way from its top edge (0) to its foot (1).</summary>
    public Vector3 Point(float z, float down)
    {
        Vector3 top = Vector3.LerpUnclamped(_top0, _top1, (z - _top0.Z) / (_top1.Z - _top0.Z));
        Vector3 foot = Vector3.LerpUnclamped(_foot0, _foot1, (z - _foot0.Z) / (_foot1.Z - _foot0.Z));
        return Vector3.LerpUnclamped(top, foot, down);
    }
}
