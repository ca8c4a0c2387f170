using Morphosaur.Engine;

/// <summary>
/// The look of a form's model: growth from baby to adult (scale, eye placement, the body's baby shape),
/// the eye shape and the animator's "State".
/// </summary>
public sealed class AnimationController : Component
{
    private Animator? _anim;
    public DinoEyeballType defaultEyeballShape;
    public Vector2 babyToAdultScale = new(0.6f, 1f);
    public SkinnedBlendShapes? dinoRenderer;
    public SkinnedBlendShapes? eyeLeft;
    public SkinnedBlendShapes? eyeRight;
    public Transform? youngDinoLeftEye;
    public Transform? youngDinoRightEye;
    public Transform? oldDinoLeftEye;
    public Transform? oldDinoRightEye;
    private float[] _eyeBlendShapesTargets = [];
    private int _blendShapesCount;

    /// <summary>The animator's id of the parameter that carries the animation state.</summary>
    public static readonly int State = Animator.StringToHash("State");

    protected override void Awake()
    {
        _blendShapesCount = eyeLeft?.BlendShapeCount ?? 0;
        _eyeBlendShapesTargets = new float[_blendShapesCount];
        _anim = GetComponent<Animator>();
    }

    protected override void Start() => ChangeEyeballShape(defaultEyeballShape);

    /// <summary>Sets the animator's state; writing the same state again leaves it playing.</summary>
    public void SwitchDinoAnimation(DinoAnimType type) => _anim?.SetInteger(State, (int)type);

    /// <summary>The growth of an upgrade level, in the steps the level count allows.</summary>
    public void SetLevel(int level)
    {
        int m = DataManager.instance!.maxDinoLevels;
        float step = (m == 0 ? 0 : 10 / m) * Math.Min(level, m);
        if (step < 0f || step > 10f)
            Debugger.LogError("target age wasn't specified correctly");
        SetGrowth(step * 0.1f);
    }

    /// <summary>Places the model between its baby (0) and adult (1) look.</summary>
    public void SetGrowth(float t)
    {
        float a = Mathf.Clamp01(t);
        float scale = babyToAdultScale.X + a * (babyToAdultScale.Y - babyToAdultScale.X);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (eyeLeft is not null && eyeRight is not null && youngDinoLeftEye is not null && youngDinoRightEye is not null
            && oldDinoLeftEye is not null && oldDinoRightEye is not null)
        {
            Transform left = eyeLeft.Transform;
            Transform right = eyeRight.Transform;
            left.Position = Vector3.Lerp(youngDinoLeftEye.Position, oldDinoLeftEye.Position, a);
            right.Position = Vector3.Lerp(youngDinoRightEye.Position, oldDinoRightEye.Position, a);
            left.LocalScale = Vector3.Lerp(youngDinoLeftEye.LocalScale, oldDinoLeftEye.LocalScale, a);
            right.LocalScale = Vector3.Lerp(youngDinoRightEye.LocalScale, oldDinoRightEye.LocalScale, a);
            left.Rotation = Quaternion.Lerp(youngDinoLeftEye.Rotation, oldDinoLeftEye.Rotation, t);
            right.Rotation = Quaternion.Lerp(youngDinoRightEye.Rotation, oldDinoRightEye.Rotation, t);
        }

        dinoRenderer?.SetBlendShapeWeight(0, (1f - t) * 100f);
    }

    /// <summary>Switches both eyes to the shape at once.</summary>
    public void ChangeEyeballShape(DinoEyeballType type)
    {
        int index = Extensions.EnumIndex(type);
        for (int i = 0; i < _blendShapesCount; i++)
        {
            if (eyeLeft!.GetBlendShapeWeight(i) > 0f)
                _eyeBlendShapesTargets[i] = 0f;
        }

        if (index != 0 && index < _blendShapesCount)
            _eyeBlendShapesTargets[index] = 100f;
        for (int i = 0; i < _blendShapesCount; i++)
        {
            eyeLeft!.SetBlendShapeWeight(i, _eyeBlendShapesTargets[i]);
            eyeRight?.SetBlendShapeWeight(i, _eyeBlendShapesTargets[i]);
        }
    }
}
