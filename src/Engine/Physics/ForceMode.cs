namespace Morphosaur.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> turns its argument into a velocity change.</summary>
public enum ForceMode
{
    /// <summary>Continuous force: Δv = F·dt / mass.</summary>
    Force,

    /// <summary>Continuous acceleration, mass ignored: Δv = F·dt.</summary>
    Acceleration,

    /// <summary>Instant impulse: Δv = F / mass.</summary>
    Impulse,

    /// <summary>Instant velocity change, mass ignored: Δv = F.</summary>
    VelocityChange,
}
