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

    /// <summary>
    /// The world box around the mesh as it is drawn: the mesh's own box scaled, turned and moved by the object's
    /// transform (a little larger than the mesh when turned, never smaller); a point at the object without a mesh.
    /// </summary>
    public Bounds WorldBounds
    {
        get
        {
            Transform t = Transform;
            if (Mesh is null)
                return new Bounds(t.Position, Vector3.Zero);
            Bounds local = Mesh.Bounds;
            Vector3 scale = t.LossyScale;
            Quaternion rotation = t.Rotation;
            Vector3 half = Vector3.Scale(new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)), local.Extents);
            Vector3 x = rotation * new Vector3(half.X, 0f, 0f);
            Vector3 y = rotation * new Vector3(0f, half.Y, 0f);
            Vector3 z = rotation * new Vector3(0f, 0f, half.Z);
            var extents = new Vector3(
                MathF.Abs(x.X) + MathF.Abs(y.X) + MathF.Abs(z.X),
                MathF.Abs(x.Y) + MathF.Abs(y.Y) + MathF.Abs(z.Y),
                MathF.Abs(x.Z) + MathF.Abs(y.Z) + MathF.Abs(z.Z));
            return new Bounds(t.Position + rotation * Vector3.Scale(scale, local.Center), extents * 2f);
        }
    }

    /// <summary>Sets only the alpha of <see cref="Color"/>.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Visuals.Remove(this);
}
