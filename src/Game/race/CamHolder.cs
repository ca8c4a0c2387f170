using Morphosaur.Engine;

/// <summary>
/// A designer's follow camera: the rig glides toward its target every physics step, and the mouse wheel
/// narrows (up) or widens (down) its camera's view.
/// </summary>
public sealed class CamHolder : Component
{
    /// <summary>The narrowest and widest views the wheel reaches.</summary>
    public const float MinFieldOfView = 10f;
    public const float MaxFieldOfView = 120f;

    public GameObject? cam_target;
    public float smooth = 0.5f;
    public float rotSpeed = 50f;
    public float zoomSpeed = 3f;
    public Camera? cam;
    private Vector3 start_angle;

    /// <summary>Where the rig stood when it started.</summary>
    public Vector3 StartPosition => start_angle;

    protected override void Start() => start_angle = Transform.Position;

    protected override void FixedUpdate()
    {
        if (cam_target == null)
            return;
        Transform.Position = Vector3.Lerp(Transform.Position, cam_target.Transform.Position, Mathf.Clamp01(smooth * Time.DeltaTime));
    }

    // The wheel is read once a frame, where its notches arrive: a frame that runs no physics step would lose
    // them and one that runs two would zoom twice. Each notch zooms by zoomSpeed × one physics step, the
    // same at any frame rate; like the glide, the zoom stands still while the game is paused.
    protected override void Update()
    {
        if (cam_target == null || cam is null || Time.DeltaTime <= 0f)
            return;
        float wheel = Input.MouseScrollDelta;
        float zoom = wheel * zoomSpeed * Time.FixedDeltaTime;
        if (wheel < 0f)
            cam.FieldOfView = MathF.Min(MaxFieldOfView, cam.FieldOfView - zoom);
        else if (wheel > 0f)
            cam.FieldOfView = MathF.Max(MinFieldOfView, cam.FieldOfView - zoom);
    }
}
