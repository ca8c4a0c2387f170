using System.Globalization;
using Morphosaur.Engine;

/// <summary>
/// One of a racer's seven forms: prepares and activates itself (tuning, collider, body), drives the
/// racer's physics step while racing and picks the form's animation for the terrain.
/// </summary>
public abstract partial class DinoController : Component
{
    public DinoType dinoType;
    public MainController mainController = null!;
    public AnimationController? animationController;
    public DinoStats dinoStats;
    public bool isActivated;
    public float colBoundsSizeY;

    public GameObject dinoCharacter = null!;
    private BoxCollider _boxCollider = null!;
    private Vector3 _defaultColSize;

    /// <summary>Racing has started; shared by every racer of the race.</summary>
    public static bool CanRun { get => CanRunSlot.Value; set => CanRunSlot.Value = value; }

    private static readonly RuntimeSlot<bool> CanRunSlot = new();

    /// <summary>Called once by the racer while the form's object is briefly shown.</summary>
    public void Initialize()
    {
        _boxCollider = GetComponent<BoxCollider>()!;
        _defaultColSize = _boxCollider.Size;
        colBoundsSizeY = _defaultColSize.Y;
        isActivated = false;
        animationController = GetComponentInChildren<AnimationController>(includeInactive: true);
        CanRun = false;
        dinoCharacter = Transform.GetChild(0).GameObject;
    }

    private bool _knownUnlocked;

    public virtual void Activate()
    {
        // A form once unlocked stays unlocked, so the saved store is asked only until then.
        if (!_knownUnlocked && !(_knownUnlocked = Prefs.IsDinoUnlocked(dinoType)))
        {
            // The text is built only for a build that shows the log: a device build races without it.
            if (Debugger.Enabled)
                Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} is Locked still trying to active it", dinoType));
            Prefs.UnlockDino(dinoType);
        }

        isActivated = true;
        dinoStats = DataManager.instance!.dinoData.GetDinoData(dinoType).dinoStats;
        SwitchAnimation(DinoAnimType.Idle);
        if (animationController is not null)
        {
            animationController.babyToAdultScale = dinoStats.babyToAdultScale;
            animationController.SetLevel(DataManager.instance!.maxDinoLevels);
        }

        Rigidbody rb = mainController.rb;
        rb.Mass = dinoStats.mass;
        rb.Constraints = RigidbodyConstraints.FreezePositionX | (dinoStats.rotationSpeed == 0f
            ? RigidbodyConstraints.FreezeRotation
            : RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ);

        float s = ModelScaleToMeasure();
        Vector2 ages = dinoStats.babyToAdultScale;
        float g = ages.X == ages.Y ? 0f : Mathf.Clamp01((s - ages.X) / (ages.Y - ages.X));
        Vector2 ray = dinoStats.frontRayCastBabyToAdult;
        dinoStats.frontRaycastDistance = ray.X + g * (ray.Y - ray.X);
        mainController.dinoHeight = colBoundsSizeY * s * 0.5f;
        _boxCollider.Size = new Vector3(_defaultColSize.X * s, _defaultColSize.Y, _defaultColSize.Z * s);
    }

    public virtual void DeActivate() => isActivated = false;

    /// <summary>Set once the racer's switch has left this form's model shrunk and hidden.</summary>
    internal bool modelLeftShrunk;

    /// <summary>
    /// The model's scale as the form is measured: as it stands, except for a model left shrunk when the
    /// form was switched away, which is measured at the size it settles at once popped up again. Measured
    /// shrunk, it would give a tiny collider and a short look-ahead.
    /// </summary>
    private float ModelScaleToMeasure()
    {
        if (!modelLeftShrunk)
            return dinoCharacter.Transform.LocalScale.X;
        modelLeftShrunk = false;
        return animationController is null ? 1f : animationController.babyToAdultScale.Y;
    }

    protected override void FixedUpdate()
    {
        if (!CanRun)
            return;
        // A dead racer lies where it fell until a revive: its form neither runs, jumps, lifts nor
        // changes its pose, while the racer's own step lets it come to rest.
        if (!mainController.died)
            CustomFixedUpdate();
        mainController.OverridenFixedUpdate();
    }

    protected void SwitchAnimation(DinoAnimType type) => animationController?.SwitchDinoAnimation(type);

    public virtual void OnTriggerEnterHook(Collider other) { }

    public virtual void OnTriggerExitHook(Collider other) { }

    public virtual void OnCollisionEnterHook(Collision collision) { }

    public virtual void OnCollisionExitHook(Collision collision) { }
}
