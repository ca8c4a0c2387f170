namespace Morphosaur.Engine;

/// <summary>Draws a mesh at its object's transform, its vertex colours multiplied by <see cref="Color"/>.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Multiplies the vertex colours; its alpha is the opacity when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn blended after the opaque meshes, using the colour's alpha.</summary>
    public bool Transparent { get; set; }

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// Among solid meshes, lower orders draw first and each order near to far. A wide backdrop that other
    /// scenery mostly covers (the land under the track) takes a higher order, so what covers it fills the
    /// depth first and its hidden pixels are never shaded; 0 by default. It changes no pixel, only the cost.
    /// </summary>
    public int DrawOrder { get; set; }

    /// <summary>False hides the mesh without disabling the component.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Drawn see-through while it stands between the camera and its focus point (a tall wall, a cliff).</summary>
    public bool FadesWhenBlockingView { get; set; }

    /// <summary>What the renderer checks: a mesh, visible, enabled, on an active object.</summary>
    public bool IsDrawn => Visible && Mesh is not null && IsActiveAndEnabled;

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Visuals.Remove(this);
}
