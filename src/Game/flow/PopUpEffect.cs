using Morphosaur.Engine;

/// <summary>
/// Pops its object from nothing to the size it had at start-up along a curve, on game time and without the
/// tweens. Curve values above 1 show as full size, so the default curve reaches full size at 70 % of the pop
/// and holds it.
/// </summary>
public sealed class PopUpEffect : Component
{
    private AnimationCurve _scaleCurve = new(
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(0.7f, 1.1f, 0.4f, 0.4f),
        new Keyframe(1f, 1f, -1.5f, 0f));

    private Vector3 _originalScale;
    private Vector3 _maxScale;
    private bool _poppingUp;
    private bool _destroyOnComplete;
    private float _startTime;
    private float _bounceTime;
    private Action? _onPopUpComplete;

    // A pop asked for before start-up keeps the caller's choice of staying or going.
    private bool _destroyChosen;

    /// <summary>A pop is running.</summary>
    public bool IsPoppingUp => _poppingUp;

    public void PopUp(float duration, AnimationCurve animationCurve, Action? onPopUpComplete, bool destroyOnComplete)
    {
        _scaleCurve = animationCurve ?? _scaleCurve;
        _onPopUpComplete = onPopUpComplete;
        Begin(duration, destroyOnComplete);
    }

    public void PopUp(float duration, Action? onPopUpComplete, bool destroyOnComplete)
    {
        _onPopUpComplete = onPopUpComplete;
        Begin(duration, destroyOnComplete);
    }

    public void PopUp(float duration, AnimationCurve animationCurve, bool destroyOnComplete)
    {
        _scaleCurve = animationCurve ?? _scaleCurve;
        Begin(duration, destroyOnComplete);
    }

    public void PopUp(float duration, bool destroyOnComplete) => Begin(duration, destroyOnComplete);

    protected override void Start()
    {
        _originalScale = Vector3.Zero;
        _maxScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        if (!_destroyChosen)
            _destroyOnComplete = true;
    }

    protected override void Update()
    {
        if (!_poppingUp)
            return;
        float t = _bounceTime > 0f ? Mathf.Clamp01((Time.GameTime - _startTime) / _bounceTime) : 1f;
        float v = Mathf.Clamp01(_scaleCurve.Evaluate(t));
        Transform.LocalScale = Vector3.LerpUnclamped(_originalScale, _maxScale, v);
        if (t < 1f)
            return;
        _poppingUp = false;
        _onPopUpComplete?.Invoke();
        if (_destroyOnComplete)
            Destroy(this);
    }

    /// <summary>Stores the pop's values; a pop already running keeps its clock.</summary>
    private void Begin(float duration, bool destroyOnComplete)
    {
        _bounceTime = duration;
        _destroyOnComplete = destroyOnComplete;
        _destroyChosen = true;
        if (_poppingUp)
            return;
        _poppingUp = true;
        _startTime = Time.GameTime;
    }
}
