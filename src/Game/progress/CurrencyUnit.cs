using Morphosaur.Engine;

/// <summary>One pooled coin of the fly-in: its rectangle, the point it scatters to and its place in the pool.</summary>
public struct CurrencyUnit
{
    public RectTransform rt;
    public Vector2 point1;
    public int index;

    public CurrencyUnit(RectTransform rt, Vector2 point1, int index)
    {
        this.rt = rt;
        this.point1 = point1;
        this.index = index;
    }

    /// <summary>Shows or hides the coin.</summary>
    public readonly bool Activation
    {
        set => rt.GameObject.SetActive(value);
    }
}
