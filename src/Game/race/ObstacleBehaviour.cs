using Morphosaur.Engine;

/// <summary>Gives a detectable surface its terrain and the push it gives a racer standing on it.</summary>
public sealed class ObstacleBehaviour : Component
{
    public Behaviours behaviours;
    public Vector3 extraForce;
    public ForceMode forceMode = ForceMode.Force;
    public bool forceOnLocalForward;

    protected override void Awake() => GameObject.Layer = MainController.DetectionLayer;

    /// <summary>The push for this racer: the authored force, plus the racer's forward axis when so authored.</summary>
    public Vector3 ExtraForcePush(MainController racer) =>
        forceOnLocalForward ? racer.Transform.Forward.Normalized + extraForce : extraForce;
}
