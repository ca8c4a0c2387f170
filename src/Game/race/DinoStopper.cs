using Morphosaur.Engine;

/// <summary>Past the finish line: halts every racer that reaches it.</summary>
public sealed class DinoStopper : Component
{
    protected override void OnTriggerEnter(Collider other) => Reached(other.Transform);

    /// <summary>A racer's collider at <paramref name="colliderTransform"/> reached the stopper.</summary>
    internal void Reached(Transform colliderTransform)
    {
        var racer = colliderTransform.Parent?.GetComponent<IRacer>();
        if (racer != null)
            racer.SpeedModifier = 0f;
    }
}
