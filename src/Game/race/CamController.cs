using Morphosaur.Engine;

/// <summary>
/// A designer's free camera on the keyboard: the vertical axis (W/S, up/down) moves it along its own x axis,
/// the horizontal axis (A/D, left/right) along its own z axis the other way, Q and E turn it about its up
/// axis. Its camera is a child looking along the rig's x axis, so the keys move it as they read.
/// </summary>
public sealed class CamController : Component
{
    public float speed = 1f;
    public float rotSpeed = 1f;
    private Vector3 currentPosition;

    protected override void Start() => currentPosition = Transform.Position;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        currentPosition.Z = -(Input.GetAxis("Horizontal") * speed * dt);
        currentPosition.X = Input.GetAxis("Vertical") * speed * dt;
        // The rig holds its height: the start height is where it was, not a step to take every frame.
        Transform.Translate(new Vector3(currentPosition.X, 0f, currentPosition.Z), Space.Self);
        if (Input.GetKey(Key.Q))
            Transform.Rotate(new Vector3(0f, rotSpeed * dt, 0f), Space.Self);
        if (Input.GetKey(Key.E))
            Transform.Rotate(new Vector3(0f, -rotSpeed * dt, 0f), Space.Self);
    }
}
