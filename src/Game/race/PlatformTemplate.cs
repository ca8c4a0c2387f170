using Morphosaur.Engine;

/// <summary>The authored shape of one segment kind, from which every placed copy is built.</summary>
public sealed class PlatformTemplate
{
    public PlatformType platformType;

    /// <summary>Local position of the "Dev"/"endPoint" marker, where the next segment starts.</summary>
    public Vector3 endPoint;

    public SegmentBoxData[] boxes = [];
    public BreakableData[] breakables = [];
    public SegmentTriggerData[] triggers = [];
}
