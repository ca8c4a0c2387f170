using Morphosaur.Engine;

/// <summary>
/// Keeps its object level with a target, a fixed distance along the track from it, on its own side line,
/// always turned a quarter to the right: a side-on follower.
/// </summary>
public sealed class ChildRotationLock : Component
{
    private static readonly Quaternion QuarterTurn = Quaternion.Euler(0f, 90f, 0f);

    private Vector3 _rotDifference;
    private bool lockRotation;
    public GameObject? target;
    public float zoffset;

    /// <summary>Whether the follower works.</summary>
    public bool LockRotation
    {
        get => lockRotation;
        set => lockRotation = value;
    }

    /// <summary>The object's own turn when it was created.</summary>
    public Vector3 RotationDifference => _rotDifference;

    protected override void Awake()
    {
        _rotDifference = Transform.LocalEulerAngles;
        zoffset = target != null ? Transform.Position.Z - target.Transform.Position.Z : 0f;
    }

    protected override void LateUpdate()
    {
        if (!lockRotation || target == null)
            return;
        Vector3 own = Transform.Position;
        Vector3 followed = target.Transform.Position;
        Transform.Position = new Vector3(own.X, followed.Y, followed.Z + zoffset);
        Transform.Rotation = QuarterTurn;
    }
}
