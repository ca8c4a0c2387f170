namespace Morphosaur.Engine;

/// <summary>Distances from the parent's edges, in reference units, for an element stretched over its parent.</summary>
public readonly record struct UIInsets(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same distance from every edge.</summary>
    public UIInsets(float all)
        : this(all, all, all, all)
    {
    }

    /// <summary>One distance from the left and right edges, another from the top and bottom ones.</summary>
    public UIInsets(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }
}
