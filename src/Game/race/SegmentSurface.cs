/// <summary>The authored terrain and push of a solid segment surface, as the racers' detection reads it.</summary>
public sealed class SegmentSurface : Morphosaur.Engine.Component
{
    public SurfaceData data = new();
}
