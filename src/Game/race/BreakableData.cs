using Morphosaur.Engine;

/// <summary>A rock or timber obstacle that the breaker smashes into its pieces.</summary>
public sealed class BreakableData
{
    public string name = "";
    public Vector3 position;
    public Vector3 size;
    public Color color = Color.White;
    public Behaviours behaviours;
    public SoundType soundOnBreak;
    public float blocksMassAfterBreak = 5f;

    /// <summary>Loose pieces, placed relative to the obstacle's centre.</summary>
    public SegmentBoxData[] pieces = [];
}
