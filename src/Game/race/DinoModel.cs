/// <summary>
/// Names the dinosaur a form's model shows, for the renderer that builds its procedural meshes; the
/// model's transform gives its placement and growth.
/// </summary>
public sealed class DinoModel : Morphosaur.Engine.Component
{
    public DinoType dinoType;

    /// <summary>Body length in world units at scale 1; the renderer sizes the mesh to it.</summary>
    public float modelScale = 1f;
}
