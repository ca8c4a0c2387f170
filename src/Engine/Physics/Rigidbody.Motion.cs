using Jitter2.Dynamics;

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

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Copies the settings made while the body was out of the simulation into its new physics body.</summary>
    internal void ConfigureBody(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_constraints);
        body.Velocity = _velocity.ToJitter();
        body.AngularVelocity = _angularVelocity.ToJitter();
        body.Friction = 0.6f;
        body.Restitution = 0f;
        MassDirty = true;
    }

    /// <summary>Keeps the last velocities so a body that leaves and re-enters the simulation resumes them.</summary>
    internal void ReleaseBody()
    {
        if (Body is not null)
        {
            _velocity = Body.Velocity.ToEngine();
            _angularVelocity = Body.AngularVelocity.ToEngine();
        }
        Body = null;
        PendingVelocityChange = Vector3.Zero;
        HasPendingMove = false;
        HasPendingRotation = false;
    }
}
