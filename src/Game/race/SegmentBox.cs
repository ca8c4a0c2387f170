using Morphosaur.Engine;

/// <summary>
/// A box of a placed segment: its size in local units, its colour, and whether it is drawn, solid
/// (a collider racers stand on and detect) or a trigger volume.
/// </summary>
public sealed class SegmentBox : Component
{
    public Vector3 size = Vector3.One;
    public Color color = Color.White;
    public bool visible = true;
    public bool solid;
    public bool trigger;
}
