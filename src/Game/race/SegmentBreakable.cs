using Morphosaur.Engine;

/// <summary>A breakable obstacle of a placed segment: its authored values, intact model and hidden pieces.</summary>
public sealed class SegmentBreakable : Component
{
    public BreakableData data = new();
    public GameObject? singleModel;
    public GameObject? piecesContainer;
}
