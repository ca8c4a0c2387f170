/*
 * Sets up a racer and its forms once the level is loaded, then keeps the state that the detection,
 * switching and physics code share. Awake decides between player and AI, and Initialize prepares
 * the forms and switches to the level's first one. After that, LateUpdate refreshes the surfaces
 * ahead and below, which set the target speed that the active form's physics step works toward.
 * Trigger and collision events are passed on to whichever form is active.
 */
using System.Globalization;
using Morphosaur.Engine;

/// <summary>
/// One racer, the player's or an AI's: owns the body and the seven forms, reads the terrain ahead and
/// below, and moves the racer down the track with the active form's speed for that terrain.
/// </summary>
public partial class MainController : Component, IRacer
{
    /// <summary>Layer that every detectable surface sits on.</summary>
    public const int DetectionLayer = 6;

    public PlayerType playerType;
    public int controllerDetectionLayer = 1 << DetectionLayer;
    public ParticleSystem? conversionParticles;
    public bool isInitialized;
    private DinoController[] _dinoControllers = [];
    public DinoController? currentActivatedDinoController;

    public static MainController? playerInstance { get => PlayerInstanceSlot.Value; set => PlayerInstanceSlot.Value = value; }

    private static readonly RuntimeSlot<MainController?> PlayerInstanceSlot = new();

    public Rigidbody rb = null!;
    public Collider? lastDetectedFrontCollider;
    public Collider? lastDetectedGroundCollider;
    public ObstacleBehaviour? lastDetectedFrontObBehaviour;
    public ObstacleBehaviour? lastDetectedGroundObBehaviour;
    private bool _frontObExists;
    private bool _bottomObExists;
    public float currentSpeed;
    public bool isGrounded;
    /// <summary>
    /// Set when a switch begins and cleared when the new form is shown; further switches are
    /// refused meanwhile.
    /// </summary>
    public bool isTransiting;
    public bool died;
    public bool lockSwitching;
    public float dinoHeight;
    public float frontObstacleDist;
    public float speedModifier;
    private Quaternion _targetGroundRot = Quaternion.Identity;
    /// <summary>
    /// Keeps the last terrain read, which stays in force when neither ray hits anything.
    /// </summary>
    private Behaviours _lastDetectedBehaviours;
    private DinoControllerStats _controllerStats;
    /// <summary>
    /// Multiplies the form's terrain speed and is read again at every switch: a table speed of 8
    /// with 1.25 gives a target of 10.
    /// </summary>
    private float _levelBasedSpeedModifier;
    private DinoController? _shrinkingForm;
    private DinoController? _growingForm;
    private Action? _onShrunk;
    /// <summary>
    /// Both arrays are indexed by the DinoType value itself, so the enum must run from 0 without
    /// gaps.
    /// </summary>
    private readonly FormGrowth?[] _formGrowths = new FormGrowth?[Enum.GetValues<DinoType>().Length];
    private readonly Tween?[] _shrinks = new Tween?[Enum.GetValues<DinoType>().Length];
    private AI_Handler? _aiHandler;
    public Text? playerNameText;

    private Action? _initialize;

    public bool IsMoving => currentSpeed > 0.1f;

    public PlayerType RacerType => playerType;

    public float SpeedModifier
    {
        get => speedModifier;
        set => speedModifier = value;
    }

    /// <summary>Every form under the racer, in their order; empty until initialised.</summary>
    public ReadOnlySpan<DinoController> DinoControllers => _dinoControllers;

    /// <summary>The target speed and smoothing in force for the terrain now detected.</summary>
    public DinoControllerStats ControllerStats => _controllerStats;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>()!;
        isInitialized = false;
        _frontObExists = false;
        isTransiting = false;
        died = false;
        speedModifier = 1f;
        _levelBasedSpeedModifier = 1f;
        _aiHandler = GetComponent<AI_Handler>();
        // The AI component alone decides the racer type, overwriting any playerType set
        // beforehand.
        if (_aiHandler is not null)
        {
            playerType = PlayerType.AI;
            _aiHandler.mainController = this;
        }
        else
        {
            playerType = PlayerType.Player;
        }
    }

    protected override void Start() => Initialize();

    private void Initialize()
    {
        // The forms need the level's data, so setup tries again every second until the level
        // reports itself loaded.
        if (LevelManager.Instance is null || !LevelManager.Instance.currentLevelLoaded)
        {
            Debugger.LogError("current Level Note Loaded, can't initialize player");
            Invoke(_initialize ??= Initialize, 1f);
            return;
        }

        _dinoControllers = GetComponentsInChildren<DinoController>(includeInactive: true).ToArray();
        // Each form is made active for its setup and then hidden, leaving the switch below to show
        // only the chosen one.
        foreach (DinoController dino in _dinoControllers)
        {
            dino.GameObject.SetActive(true);
            dino.mainController = this;
            dino.Initialize();
            dino.DeActivate();
            dino.GameObject.SetActive(false);
        }
        // Walks the forms gathered above, and must run before the first switch so that the tweens
        // already exist.
        PrepareSwitches();

        // No form is active yet, so nothing shrinks and the new one appears at once. The level
        // must offer at least one form.
        SwitchToDino(LevelManager.Instance.CurrentLoadedLevelData.dinoTypes[0]);
        isInitialized = true;
        // Set only after setup, so code that finds a playerInstance gets a racer that already has
        // its forms.
        if (playerType == PlayerType.Player)
            playerInstance = this;
        UpdatePlayerName();
    }

    /// <summary>The form component of that type; nothing, with a logged error, when the racer has none.</summary>
    public DinoController? GetDinoController(DinoType dinoType)
    {
        foreach (DinoController dino in _dinoControllers)
        {
            if (dino.dinoType == dinoType)
                return dino;
        }

        Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Couldn't find Dino Controller of type : {0}", dinoType));
        return null;
    }

    public void UpdatePlayerName()
    {
        if (playerNameText is null)
            return;
        playerNameText.Content = playerType == PlayerType.AI ? Prefs.RandomPlayerName : Prefs.UserName;
    }

    protected override void Update()
    {
        if (playerType != PlayerType.Player || LevelManager.Instance?.cameraController is not CameraController c)
            return;
        // With limits 5 and 15, speed 10 gives 0.5, and anything up to 5 gives 0. The next line
        // closes 3% of the gap per frame, so 0 becomes 0.015.
        float target = MathF.Max(currentSpeed - c.transitionSpeedMinMax.X, 0f) / (c.transitionSpeedMinMax.Y - c.transitionSpeedMinMax.X);
        c.speedLerpValue = Mathf.Clamp01(c.speedLerpValue + (target - c.speedLerpValue) * 0.03f);
    }

    protected override void LateUpdate()
    {
        // The front ray goes first because the ground check refreshes the stats only when nothing
        // is ahead.
        DetectFrontPlatform(1f);
        DetectBottomPlatform();
        Vector3 v = rb.Velocity;
        // Forward travel comes from MovePosition in the physics step, so sideways and forward
        // velocity is dropped and only the fall or jump speed is kept.
        rb.Velocity = new Vector3(0f, v.Y, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Lifts the racer 10 units where it is; the active form still receives the same trigger
        // afterwards.
        if (other.CompareTag("Respawn"))
            Transform.Position += Vector3.Up * 10f;
        currentActivatedDinoController?.OnTriggerEnterHook(other);
    }

    protected override void OnTriggerExit(Collider other) => currentActivatedDinoController?.OnTriggerExitHook(other);

    protected override void OnCollisionEnter(Collision collision) => currentActivatedDinoController?.OnCollisionEnterHook(collision);

    protected override void OnCollisionExit(Collision collision) => currentActivatedDinoController?.OnCollisionExitHook(collision);
}
