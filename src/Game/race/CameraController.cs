/*
 * Frames the target by turning to an aim and stepping back from the target along it. Awake
 * publishes the camera and marks it set up, Start places the wide view, and LateUpdate then holds
 * that view until firstTouch is set. From there it hands each frame to one follow mode, chosen by
 * isFirstTime, canYSmooth and isConvertingToNormalFollow. The modes share speedLerpValue, which
 * blends pitch, yaw and distance, and yOffSet, which carries the shake.
 */
using Morphosaur.Engine;

/// <summary>
/// The race camera: a wide start view, a short glide in when the race starts, then a follow framing whose
/// distance, pitch and yaw move with the player's speed; a vertical shake on request.
/// </summary>
public sealed partial class CameraController : Component
{
    /// <summary>The camera of the running scene.</summary>
    public static CameraController? inst { get => InstSlot.Value; set => InstSlot.Value = value; }

    private static readonly RuntimeSlot<CameraController?> InstSlot = new();

    /// <summary>While set the camera holds still; set when the player crosses the finish line.</summary>
    public static bool stopMovement { get => StopMovementSlot.Value; set => StopMovementSlot.Value = value; }

    private static readonly RuntimeSlot<bool> StopMovementSlot = new();

    public static bool isSetup { get => IsSetupSlot.Value; set => IsSetupSlot.Value = value; }

    private static readonly RuntimeSlot<bool> IsSetupSlot = new();

    public GameObject? target;
    private bool isFirstTime = true;
    /// <summary>
    /// Nothing in this class sets it; until other code does, the race camera keeps its start view.
    /// </summary>
    public bool firstTouch;
    public float rotationSpeed = 5f;
    public Vector2 distanceChangeMinMax = new(-15f, 15f);
    /// <summary>
    /// Despite the names, this pair is the yaw about the up axis, while horizontalAnglesMinMax is
    /// the pitch; X applies at speedLerpValue 0 and Y at 1.
    /// </summary>
    public Vector2 speedAnglesMinMax = new(-32f, -15f);
    public Vector2 horizontalAnglesMinMax = new(15f, 25f);
    public Vector2 transitionSpeedMinMax = new(2f, 25f);
    public float speedLerpValue;
    private float firstTimeLerp;
    public float startDistance = 28f;
    public float startHorizontalAngle = 25f;
    public float startVerticleAngle = -20f;
    /// <summary>
    /// Extra offset at the start of the intro only; it fades to zero as the glide ends.
    /// </summary>
    public Vector3 posOffset;
    public Vector3 constantOffset;
    public bool canYSmooth;
    internal float distanceY;
    public float initialPos;
    public float time;
    public float ladderTimeLerp;
    public float diffTimeLerp;
    public bool isConvertingToNormalFollow;
    public Vector2 zMinMax;
    private float diffZ;
    public float constantChangeSpeed = 6f;
    public float shakeIntensity = 1f;
    private float yOffSet;

    public float DifferenceZ
    {
        get => diffZ;
        // Y is the lower limit and X the upper: with zMinMax (2, -3), a value of 5 becomes 2 and
        // -4 becomes -3.
        set => diffZ = value < zMinMax.Y ? zMinMax.Y : value > zMinMax.X ? zMinMax.X : value;
    }

    /// <summary>Whether the intro glide is still to finish.</summary>
    public bool IsFirstTime => isFirstTime;

    /// <summary>The current shake offset along world up.</summary>
    public float YOffset => yOffSet;

    protected override void Awake()
    {
        inst = this;
        isSetup = true;
    }

    protected override void Start()
    {
        if (target is not null)
        {
            Quaternion aim = Aim(Mathf.Lerp(startHorizontalAngle, horizontalAnglesMinMax.X, firstTimeLerp),
                Mathf.Lerp(startVerticleAngle, speedAnglesMinMax.X, firstTimeLerp));
            Transform.Rotation = aim;
            Transform.Position = OrbitPoint(aim, Mathf.Lerp(startDistance, distanceChangeMinMax.X, firstTimeLerp))
                + constantOffset + Vector3.Up * yOffSet;
        }

        // The flag is static and may still be set from an earlier finish, which would freeze this
        // camera.
        stopMovement = false;
    }

    protected override void LateUpdate()
    {
        if (stopMovement || target is null || !isSetup || !firstTouch)
            return;
        // The intro comes first, so a height change requested during it waits until the glide is
        // over.
        if (isFirstTime)
            Intro();
        else if (!canYSmooth)
            NormalFollow();
        else if (!isConvertingToNormalFollow)
            HeightSmoothingFollow();
        else
            BlendBackToNormalFollow();
    }

    private static Quaternion Aim(float pitch, float yaw) => Quaternion.Euler(pitch, yaw, 0f);

    /// <summary>
    /// A positive distance puts the camera behind the aim and a negative one in front; callers must
    /// have checked that target is set.
    /// </summary>
    private Vector3 OrbitPoint(Quaternion aim, float distance) => target!.Transform.Position - aim * Vector3.Forward * distance;

    private float S => Mathf.Clamp01(speedLerpValue);

    /// <summary>
    /// At speedLerpValue 0.5 the default ranges give a pitch of 20 and a yaw of -23.5 degrees.
    /// </summary>
    private Quaternion GoalAim() =>
        Aim(Mathf.Lerp(horizontalAnglesMinMax.X, horizontalAnglesMinMax.Y, S), Mathf.Lerp(speedAnglesMinMax.X, speedAnglesMinMax.Y, S));

    private float FollowDistance => Mathf.Lerp(distanceChangeMinMax.X, distanceChangeMinMax.Y, S);
}
