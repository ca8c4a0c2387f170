namespace Morphosaur.Engine;

/// <summary>
/// A value over time made of cubic Hermite segments between keys kept sorted by time.
/// Evaluating never allocates.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    /// <summary>An empty curve; it evaluates to 0 everywhere.</summary>
    public AnimationCurve()
    {
        _keys = [];
    }

    /// <summary>A curve through the given keys, in any order.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = [];
        Keys = keys;
    }

    /// <summary>Before the first key; clamps unless set.</summary>
    public CurveWrapMode PreWrapMode { get; set; }

    /// <summary>After the last key; clamps unless set.</summary>
    public CurveWrapMode PostWrapMode { get; set; }

    /// <summary>Number of keys.</summary>
    public int Length => _count;

    /// <summary>The key at an index in time order.</summary>
    public Keyframe this[int index] =>
        (uint)index < (uint)_count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A copy of the keys in time order; setting it sorts a copy of the given keys by time (stable).</summary>
    public Keyframe[] Keys
    {
        get => _keys.AsSpan(0, _count).ToArray();
        set
        {
            _keys = (Keyframe[])value.Clone();
            _count = _keys.Length;
            for (int i = 1; i < _count; i++)
            {
                Keyframe key = _keys[i];
                int j = i - 1;
                while (j >= 0 && _keys[j].Time > key.Time)
                {
                    _keys[j + 1] = _keys[j];
                    j--;
                }
                _keys[j + 1] = key;
            }
        }
    }

    /// <summary>Inserts the key in time order and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        int index = 0;
        while (index < _count && _keys[index].Time < key.Time)
            index++;
        if (index < _count && _keys[index].Time == key.Time)
            return -1;
        if (_count == _keys.Length)
            Array.Resize(ref _keys, Math.Max(4, _count * 2));
        Array.Copy(_keys, index, _keys, index + 1, _count - index);
        _keys[index] = key;
        _count++;
        return index;
    }

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Removes the key at an index in time order.</summary>
    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        _count--;
        Array.Copy(_keys, index + 1, _keys, index, _count - index);
    }

    /// <summary>The curve's value at time t: 0 with no keys, constant with one key.</summary>
    public float Evaluate(float t)
    {
        if (_count == 0)
            return 0f;
        Keyframe first = _keys[0];
        Keyframe last = _keys[_count - 1];
        if (_count == 1)
            return first.Value;

        float span = last.Time - first.Time;
        if (t < first.Time)
        {
            if (PreWrapMode == CurveWrapMode.Clamp || span <= 0f)
                return first.Value;
            t = Wrap(t, first.Time, span, PreWrapMode);
        }
        else if (t > last.Time)
        {
            if (PostWrapMode == CurveWrapMode.Clamp || span <= 0f)
                return last.Value;
            t = Wrap(t, first.Time, span, PostWrapMode);
        }
        if (t >= last.Time)
            return last.Value;

        // Last key at or before t; t is below the last key's time, so the segment has positive length.
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= t)
                lo = mid;
            else
                hi = mid;
        }
        return Segment(_keys[lo], _keys[lo + 1], t);
    }

    private static float Wrap(float t, float start, float span, CurveWrapMode mode) =>
        start + (mode == CurveWrapMode.Loop ? Mathf.Repeat(t - start, span) : Mathf.PingPong(t - start, span));

    private static float Segment(Keyframe k0, Keyframe k1, float t)
    {
        if (float.IsInfinity(k0.OutTangent) || float.IsInfinity(k1.InTangent))
            return k0.Value;
        float d = k1.Time - k0.Time;
        float s = (t - k0.Time) / d;
        float s2 = s * s;
        float s3 = s2 * s;
        float m0 = k0.OutTangent * d;
        float m1 = k1.InTangent * d;
        return (2f * s3 - 3f * s2 + 1f) * k0.Value + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * k1.Value + (s3 - s2) * m1;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1); a single key when the times are equal.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
            return new AnimationCurve(new Keyframe(t0, v0));
        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat tangents at both ends; a single key when the times are equal.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
            return new AnimationCurve(new Keyframe(t0, v0));
        return new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));
    }

    /// <summary>The same value from t0 to t1 (and, clamped, everywhere).</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) => EaseInOut(t0, value, t1, value);
}
