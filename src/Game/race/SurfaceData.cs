using Morphosaur.Engine;

/// <summary>What a solid segment surface tells the racers: its terrain and the push it gives.</summary>
public sealed class SurfaceData
{
    public Behaviours behaviours;
    public Vector3 extraForce;

    /// <summary>How the push is applied: "Force", "Acceleration", "Impulse" or "VelocityChange".</summary>
    public string forceMode = "Force";

    public bool forceOnLocalForward;
}
