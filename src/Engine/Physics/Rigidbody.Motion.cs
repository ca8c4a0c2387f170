namespace Morphosaur.Engine;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Adds to the velocity change applied at the next step: Force Δv = F·dt/m, Acceleration Δv = F·dt,
    /// Impulse Δv = F/m, VelocityChange Δv = F. Every call counts; kinematic or inactive bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic)
            return;
        float dt = GameObject.Runtime.Clock.FixedDeltaTime;
        Vector3 change = mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        PendingVelocityChange += change;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> at the next step: a kinematic body travels there during the
    /// step (pushing what is in the way); a dynamic one is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        PendingPosition = position;
        HasPendingMove = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next step (a kinematic one turns during the step).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        PendingRotation = Quaternion.Normalize(rotation);
        HasPendingRotation = true;
    }
}
