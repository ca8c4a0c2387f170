using Morphosaur.Engine;

/// <summary>A trigger volume of a segment, in the segment's local space.</summary>
public sealed class SegmentTriggerData
{
    public string name = "";
    public SegmentTriggerRole role;
    public Vector3 position;
    public Vector3 size;
}
