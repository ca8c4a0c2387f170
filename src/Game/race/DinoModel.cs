using Morphosaur.Engine;

/// <summary>
/// Names the dinosaur a form's model shows, for the renderer that builds its procedural meshes; the
/// model's transform gives its placement and growth, and the look it reads here gives its pose and eyes.
/// </summary>
public sealed class DinoModel : Component
{
    public DinoType dinoType;

    /// <summary>Body length in world units at scale 1; the renderer sizes the mesh to it.</summary>
    public float modelScale = 1f;

    private Animator? _animator;
    private SkinnedBlendShapes? _body;
    private AnimationController? _appearance;
    private int _state = -1;
    private float _stateSince;

    /// <summary>The animation state the model is in (the animator's "State").</summary>
    public DinoAnimType State => _state < 0 ? DinoAnimType.Idle : (DinoAnimType)_state;

    /// <summary>Game seconds since the state last changed, for the pose's phase.</summary>
    public float StateTime => Time.GameTime - _stateSince;

    /// <summary>The body's baby blend shape weight: 100 baby, 0 adult.</summary>
    public float BabyWeight => _body is not null && _body.BlendShapeCount > 0 ? _body.GetBlendShapeWeight(0) : 0f;

    /// <summary>The eye shape the eye blend shapes show.</summary>
    public DinoEyeballType Eyes
    {
        get
        {
            SkinnedBlendShapes? eye = _appearance?.eyeLeft;
            if (eye is null)
                return DinoEyeballType.Simple;
            for (int k = 1; k < eye.BlendShapeCount; k++)
            {
                if (eye.GetBlendShapeWeight(k) >= 50f)
                    return (DinoEyeballType)k;
            }
            return DinoEyeballType.Simple;
        }
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _body = GetComponent<SkinnedBlendShapes>();
        _appearance = GetComponent<AnimationController>();
    }

    protected override void OnEnable() => EngineRuntime.Current.Visuals.AddCustom(this);

    protected override void OnDisable() => EngineRuntime.Current.Visuals.RemoveCustom(this);

    protected override void LateUpdate()
    {
        int state = _animator?.GetInteger(AnimationController.State) ?? 0;
        if (state == _state)
            return;
        _state = state;
        _stateSince = Time.GameTime;
    }
}
