using Morphosaur.Engine;

/// <summary>
/// A designer's camera for looking at a level: it flies from the start line to the finish above and behind
/// the track, looking ahead and down, then starts again.
/// </summary>
public sealed class TrackFlyCamera : Component
{
    public float speed = 9f;
    public float height = 16f;
    public float lookAhead = 20f;
    public float sideOffset = 3f;

    private float _z;

    protected override void Update()
    {
        LevelManager? level = LevelManager.Instance;
        if (level is null || !level.currentLevelLoaded)
            return;
        float start = level.LevelStartingZ - 8f;
        float end = level.LevelEndingZ;
        _z += speed * Time.DeltaTime;
        if (start + _z > end)
            _z = 0f;
        float z = start + _z;
        float ground = GroundHeightAt(z + lookAhead);
        Transform.Position = new Vector3(sideOffset, ground + height, z);
        Transform.LookAt(new Vector3(0f, ground, z + lookAhead));
    }

    // Follows drops and slopes so the view stays on the track.
    private static float GroundHeightAt(float z)
    {
        Vector3 from = new(0f, 60f, z);
        return Physics.Raycast(from, Vector3.Down, out RaycastHit hit, 200f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.Point.Y
            : 0f;
    }
}
