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

    private Prefab? _prefab;

    /// <summary>The template the level assembly copies: each copy is built afresh from this data.</summary>
    public Prefab Prefab => _prefab ??= new Prefab(platformType.ToString(), () => PlatformBuilder.Build(this));
}
