namespace Morphosaur.Engine;

/// <summary>
/// A ribbon behind a moving object: after each frame's movement it records the object's position (when it
/// has moved at least <see cref="MinVertexDistance"/>) into a ring buffer; points older than <see cref="Time"/>
/// seconds of game time drop off. Not emitting stops new points; the old ones still fade out.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] _positions = new Vector3[128];
    private float[] _times = new float[128];
    private int _first;
    private int _count;

    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 5f;

    public float Width { get; set; } = 1f;

    /// <summary>Width at the old end as a share of <see cref="Width"/>.</summary>
    public float EndWidthFactor { get; set; }

    public Color Color { get; set; } = Color.White;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Most points kept; the oldest go first when full.</summary>
    public int Capacity
    {
        get => _positions.Length;
        set
        {
            int size = Math.Max(2, value);
            if (size == _positions.Length)
                return;
            _positions = new Vector3[size];
            _times = new float[size];
            Clear();
        }
    }

    public int PointCount => _count;

    /// <summary>Point <paramref name="index"/> from the oldest (0) to the newest, with its age in seconds.</summary>
    public Vector3 GetPoint(int index, out float age)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        int slot = (_first + index) % _positions.Length;
        age = Engine.Time.GameTime - _times[slot];
        return _positions[slot];
    }

    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected internal override void LateUpdate()
    {
        float now = Engine.Time.GameTime;
        while (_count > 0 && now - _times[_first] > Time)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        if (!Emitting)
            return;
        Vector3 position = Transform.Position;
        if (_count > 0)
        {
            int newest = (_first + _count - 1) % _positions.Length;
            if ((position - _positions[newest]).SqrMagnitude < MinVertexDistance * MinVertexDistance)
                return;
        }
        if (_count == _positions.Length)
        {
            _first = (_first + 1) % _positions.Length;
            _count--;
        }
        int slot = (_first + _count) % _positions.Length;
        _positions[slot] = position;
        _times[slot] = now;
        _count++;
    }

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Visuals.Remove(this);
}
