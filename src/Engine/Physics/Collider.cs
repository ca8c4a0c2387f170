namespace Morphosaur.Engine;

/// <summary>A shape in the physics scene. Triggers report overlaps instead of pushing bodies apart.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
