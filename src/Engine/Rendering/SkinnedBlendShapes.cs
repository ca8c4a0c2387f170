namespace Morphosaur.Engine;

/// <summary>
/// Named blend shapes of a mesh with a weight each (0 none, 100 full; values outside are kept, not clamped).
/// A shape may carry per-vertex position offsets that <see cref="ApplyTo"/> blends into the base positions.
/// </summary>
public sealed class SkinnedBlendShapes : Component
{
    private readonly List<string> _names = new();
    private readonly List<Vector3[]?> _deltas = new();
    private readonly List<float> _weights = new();

    public int BlendShapeCount => _names.Count;

    /// <summary>Grows whenever a weight changes, so the renderer knows to blend again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds a shape at the next index and returns that index.</summary>
    public int AddBlendShape(string name, Vector3[]? positionDeltas = null)
    {
        _names.Add(name);
        _deltas.Add(positionDeltas);
        _weights.Add(0f);
        Version++;
        return _names.Count - 1;
    }

    public string GetBlendShapeName(int index) => InRange(index) ? _names[index] : "";

    /// <summary>The index of the named shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => _names.IndexOf(name);

    /// <summary>Sets a shape's weight; an index out of range is logged and ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (!InRange(index))
        {
            Log.Error($"Blend shape index {index} is out of range on '{Name}' ({_names.Count} shapes)");
            return;
        }
        if (_weights[index] == weight)
            return;
        _weights[index] = weight;
        Version++;
    }

    /// <summary>A shape's weight; 0 for an index out of range.</summary>
    public float GetBlendShapeWeight(int index) => InRange(index) ? _weights[index] : 0f;

    /// <summary>Writes base + Σ weight / 100 × offsets into <paramref name="output"/> (same length as the base).</summary>
    public void ApplyTo(ReadOnlySpan<Vector3> basePositions, Span<Vector3> output)
    {
        basePositions.CopyTo(output);
        for (int s = 0; s < _names.Count; s++)
        {
            Vector3[]? delta = _deltas[s];
            float w = _weights[s] * 0.01f;
            if (delta is null || w == 0f)
                continue;
            int n = Math.Min(delta.Length, output.Length);
            for (int i = 0; i < n; i++)
                output[i] += delta[i] * w;
        }
    }

    private bool InRange(int index) => index >= 0 && index < _names.Count;
}
