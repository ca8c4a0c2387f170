namespace Morphosaur.Engine;

/// <summary>
/// Turns its object so that its forward axis (+Z) points at the weighted average position of its sources,
/// after every LateUpdate of the frame, so it sees where a camera moved to this frame. Inactive until
/// <see cref="ConstraintActive"/> is set; with no usable source the object keeps its rotation.
/// </summary>
public sealed class LookAtConstraint : Component
{
    private readonly List<ConstraintSource> _sources = new();

    /// <summary>Whether the constraint drives the rotation.</summary>
    public bool ConstraintActive { get; set; }

    /// <summary>How much of the looking rotation is applied over the object's own, 0 to 1.</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Degrees turned about the looking axis after facing the sources.</summary>
    public float Roll { get; set; }

    public int SourceCount => _sources.Count;

    public ConstraintSource GetSource(int index) => _sources[index];

    /// <summary>Replaces every source with <paramref name="sources"/>.</summary>
    public void SetSources(IReadOnlyList<ConstraintSource> sources)
    {
        _sources.Clear();
        for (int i = 0; i < sources.Count; i++)
            _sources.Add(sources[i]);
    }

    /// <summary>Adds a source; returns its index.</summary>
    public int AddSource(ConstraintSource source)
    {
        _sources.Add(source);
        return _sources.Count - 1;
    }

    public void RemoveSource(int index) => _sources.RemoveAt(index);

    /// <summary>Turns the object toward its sources now (the engine calls this after every LateUpdate).</summary>
    public void Apply()
    {
        if (!ConstraintActive || Weight <= 0f)
            return;
        Vector3 sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < _sources.Count; i++)
        {
            ConstraintSource source = _sources[i];
            if (source.Weight <= 0f || source.SourceTransform is not Transform t || t.GameObject.IsDestroyed)
                continue;
            sum += t.Position * source.Weight;
            total += source.Weight;
        }
        if (total <= 0f)
            return;
        Vector3 toTarget = sum / total - Transform.Position;
        // Standing on the point it looks at, the object has no direction to face.
        if (toTarget.SqrMagnitude < 1e-10f)
            return;
        Quaternion look = Quaternion.LookRotation(toTarget) * Quaternion.Euler(0f, 0f, Roll);
        Transform.Rotation = Weight >= 1f ? look : Quaternion.Slerp(Transform.Rotation, look, Weight);
    }

    protected internal override void OnEnable() => LookAtConstraints.Of(GameObject.Runtime).Add(this);

    protected internal override void OnDisable() => LookAtConstraints.Of(GameObject.Runtime).Remove(this);
}
