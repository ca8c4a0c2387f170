namespace Morphosaur.Engine;

/// <summary>
/// A soft dark disc on the ground under its object's moving body, smaller and fainter the higher the body
/// flies. Worked out once a frame after the updates (one ray straight down), so drawing it is only a disc;
/// shown only while the object has an enabled, non-kinematic body with ground below it, and only worked out
/// while a host draws shadows (<see cref="SceneVisuals.ShadowsDrawn"/>).
/// </summary>
public sealed class GroundShadow : Component
{
    private const float RayLift = 0.3f;
    private const float RayLength = 40f;
    private const float AboveGround = 0.04f;

    private Rigidbody? _body;

    /// <summary>Whether there is a shadow to draw this frame.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The disc's centre, just above the ground under the body.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>The disc's diameter.</summary>
    public float Size { get; private set; }

    /// <summary>The disc's opacity.</summary>
    public float Alpha { get; private set; }

    protected internal override void Awake() => _body = null;

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.Add(this);

    protected internal override void OnDisable()
    {
        IsVisible = false;
        GameObject.Runtime.Visuals.Remove(this);
    }

    protected internal override void LateUpdate()
    {
        IsVisible = false;
        if (!GameObject.Runtime.Visuals.ShadowsDrawn)
            return;
        // A breaking obstacle's pieces get their bodies only when it breaks.
        _body ??= GetComponent<Rigidbody>();
        if (_body is null || _body.IsKinematic || !_body.IsActiveAndEnabled)
            return;
        Vector3 p = Transform.Position;
        if (!Physics.Raycast(p + Vector3.Up * RayLift, Vector3.Down, out RaycastHit hit, RayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            return;
        float height = MathF.Max(0f, hit.Distance - RayLift);
        Collider? shape = GetComponentInChildren<Collider>();
        float footprint = shape is not null ? (shape.Bounds.Size.X + shape.Bounds.Size.Z) * 0.4f : 1f;
        Alpha = Mathf.Clamp01(0.4f - height * 0.02f);
        Size = MathF.Max(0.2f, footprint * (1.1f - height * 0.04f));
        Point = hit.Point + Vector3.Up * AboveGround;
        IsVisible = Alpha > 0.01f;
    }
}
