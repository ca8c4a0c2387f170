namespace Morphosaur.Engine;

/// <summary>A light; a directional light shines along its object's forward axis and carries the scene's ambient colour.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    public bool CastsShadows { get; set; } = true;

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Visuals.Remove(this);
}
