using Morphosaur.Engine;

/// <summary>
/// One box of a segment, in the segment's local space. With a surface it is solid and detected by
/// the racers; without one it is scenery only.
/// </summary>
public sealed class SegmentBoxData
{
    public string name = "";
    public Vector3 position;
    public Vector3 size;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Color color = Color.White;
    public SurfaceData? surface;
}
