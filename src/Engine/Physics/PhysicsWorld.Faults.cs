using System.Globalization;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>
/// What the physics scene does when the physics library refuses something: the collider or body is named in
/// one error and left out of the simulation, and the rest of the scene goes on. A collider is tried again
/// when its box changes or it enters the scene again; a body when it is enabled again.
/// </summary>
public sealed partial class PhysicsWorld
{
    // Beyond this a box or a body's place is no longer simulated reliably in single precision.
    private const float FarLimit = 1e7f;

    private int _failedSteps;

    private void LeaveOut(Collider c, RigidBody host, Vector3 size, Exception e)
    {
        if (ReferenceEquals(host, c.StaticBody))
        {
            RemoveStaticBody(c);
        }
        else
        {
            // The shape may or may not have reached the body before the library gave up.
            for (int i = host.Shapes.Count - 1; i >= 0; i--)
            {
                if (host.Shapes[i] is ColliderShape s && ReferenceEquals(s.Collider, c))
                    host.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            }
        }

        c.Shape = null;
        c.Host = null;
        c.Attached = null;
        c.LeftOut = true;
        c.ShapeDirty = false;
        c.SeenPoseVersion = c.Transform.PoseVersion;
        _runtime.Log.Error(string.Create(CultureInfo.InvariantCulture,
            $"Physics: {c.GetType().Name} on '{PathOf(c.Transform)}' is left out of the physics scene: its box of size {Text(size)} was refused ({e.Message})"));
    }

    /// <summary>Sets the body's mass and inertia; false when the library refused them and the body has left the simulation.</summary>
    private bool TrySetMass(Rigidbody rb, RigidBody body)
    {
        rb.MassDirty = false;
        try
        {
            body.SetMassInertia(rb.Mass);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            LeaveOut(rb, string.Create(CultureInfo.InvariantCulture, $"its mass {rb.Mass} on its boxes was refused ({e.Message})"));
            return false;
        }
    }

    /// <summary>Takes the body and its colliders out of the simulation with one error naming it.</summary>
    private void LeaveOut(Rigidbody rb, string why)
    {
        RemoveBody(rb);
        rb.LeftOut = true;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.Shape is null && !c.LeftOut && ReferenceEquals(c.GetComponentInParent<Rigidbody>(), rb))
                Attach(c, null);
        }
        _runtime.Log.Error($"Physics: Rigidbody on '{PathOf(rb.Transform)}' is left out of the simulation with its colliders: {why}");
    }

    /// <summary>Lets the colliders that left with a refused body try again with it.</summary>
    private void RetryCollidersOf(Rigidbody rb)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (c.LeftOut && ReferenceEquals(c.GetComponentInParent<Rigidbody>(), rb))
                c.ShapeDirty = true;
        }
    }

    /// <summary>One step of the library; a failure leaves out the bodies that caused it instead of ending the frame.</summary>
    private void Step(float dt)
    {
        try
        {
            _world.Step(dt, multiThread: false);
            if (_failedSteps > 1)
                _runtime.Log.Error(string.Create(CultureInfo.InvariantCulture, $"Physics: the step failed {_failedSteps} times in a row before it ran again"));
            _failedSteps = 0;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            bool named = false;
            for (int i = _bodies.Count - 1; i >= 0; i--)
            {
                Rigidbody rb = _bodies[i];
                if (!OutOfReach(rb.Body!))
                    continue;
                named = true;
                LeaveOut(rb, string.Create(CultureInfo.InvariantCulture, $"it reached {Text(rb.Body!.Position.ToEngine())} moving at {Text(rb.Body.Velocity.ToEngine())} and the step failed ({e.Message})"));
            }

            if (!named && _failedSteps++ == 0)
                _runtime.Log.Error($"Physics: the step failed and was skipped ({e.Message})");
        }
    }

    private static bool OutOfReach(RigidBody body) =>
        Far(body.Position) || Far(body.Velocity) || Far(body.AngularVelocity) || !float.IsFinite(body.Orientation.W);

    private static bool Far(JVector v) => !(MathF.Abs(v.X) < FarLimit && MathF.Abs(v.Y) < FarLimit && MathF.Abs(v.Z) < FarLimit);

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static string Text(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:G4}, {v.Y:G4}, {v.Z:G4})");
}
