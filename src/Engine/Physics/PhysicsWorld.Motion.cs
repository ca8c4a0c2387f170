/*
 * Carries requested motion into the library's bodies before a step and the simulated poses back to
 * the transforms after it. ApplyPendingMotion comes before the step; FinishMoves and then
 * WriteBackPoses follow it, because the write-back must copy the corrected poses. Dynamic bodies
 * teleport and take velocity changes, while kinematic ones borrow a velocity for one step, with
 * IsTravelling marking those FinishMoves has to restore.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Mass, damping, accumulated velocity changes and requested moves, just before the step.</summary>
    private void ApplyPendingMotion(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            RigidBody body = rb.Body!;
            if (rb.MassDirty && !TrySetMass(rb, body))
            {
                // A refused body has left the list, so the next one now sits at this index and
                // would be skipped without stepping back.
                i--;
                continue;
            }
            // Drag is per second and damping per step: drag 2 at dt 0.02 gives 0.04. Drag 100
            // would give 2 and is held at 1.
            body.Damping = (Mathf.Clamp01(rb.Drag * dt), Mathf.Clamp01(rb.AngularDrag * dt));
            if (rb.IsKinematic)
                PrepareTravel(rb, body, dt);
            else
                ApplyDynamicMotion(rb, body);
        }
    }

    private static void ApplyDynamicMotion(Rigidbody rb, RigidBody body)
    {
        bool moved = false;
        if (rb.HasPendingMove)
        {
            rb.HasPendingMove = false;
            moved |= BodyPose.StagePosition(body, rb.PendingPosition.ToJitter());
        }
        if (rb.HasPendingRotation)
        {
            rb.HasPendingRotation = false;
            moved |= BodyPose.StageOrientation(body, rb.PendingRotation.ToJitter());
        }
        // The move and the turn asked for land in one teleport, before the velocity changes, as two would have.
        if (moved)
            BodyPose.Commit(body);
        Vector3 change = rb.PendingVelocityChange;
        // A zero change is ignored so that it does not wake a sleeping body.
        if (change.X != 0f || change.Y != 0f || change.Z != 0f)
        {
            rb.PendingVelocityChange = Vector3.Zero;
            body.Velocity += change.ToJitter();
            if (!body.IsActive)
                body.SetActivationState(true);
        }
        JVector w = body.AngularVelocity;
        float max = rb.MaxAngularVelocity;
        float speedSquared = w.LengthSquared();
        // Comparing squares avoids a root in the usual case. Scaling keeps the spin axis: speed 14
        // with a limit of 7 is halved.
        if (speedSquared > max * max)
            body.AngularVelocity = w * (max / MathF.Sqrt(speedSquared));
    }

    /// <summary>A kinematic body reaches its move target by moving at the velocity that gets it there in one step.</summary>
    private static void PrepareTravel(Rigidbody rb, RigidBody body, float dt)
    {
        // Velocity changes asked of a kinematic body are dropped, not saved for when it turns
        // dynamic.
        rb.PendingVelocityChange = Vector3.Zero;
        if (!rb.HasPendingMove && !rb.HasPendingRotation)
            return;
        // The pending flags stay set, as FinishMoves still needs the targets.
        rb.IsTravelling = true;
        rb.VelocityBeforeTravel = body.Velocity.ToEngine();
        rb.AngularVelocityBeforeTravel = body.AngularVelocity.ToEngine();
        // A target 0.5 away at dt 0.02 needs a velocity of 25. A part that was not requested gets
        // zero, so the body's own velocity does not shift it during the travel.
        body.Velocity = rb.HasPendingMove ? ((rb.PendingPosition - body.Position.ToEngine()) / dt).ToJitter() : JVector.Zero;
        body.AngularVelocity = rb.HasPendingRotation ? AngularVelocityTowards(body.Orientation.ToEngine(), rb.PendingRotation, dt).ToJitter() : JVector.Zero;
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = to * Quaternion.Inverse(from);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so a 270 degree turn becomes 90 degrees the other way.
        if (delta.W < 0f)
            delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Magnitude;
        // With almost no turn the axis has no usable length, and the division below would blow up.
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        // The axis has length sinHalf, so one division both normalises it and sets the speed: 90
        // degrees in 0.02 s gives about 78.5 rad/s.
        return axis * (angle / (sinHalf * dt));
    }

    /// <summary>Puts travelling kinematic bodies exactly on their targets and gives them back their own velocities.</summary>
    private void FinishMoves()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            if (!rb.IsTravelling)
                continue;
            RigidBody body = rb.Body!;
            rb.IsTravelling = false;
            bool moved = rb.HasPendingMove && BodyPose.StagePosition(body, rb.PendingPosition.ToJitter());
            moved |= rb.HasPendingRotation && BodyPose.StageOrientation(body, rb.PendingRotation.ToJitter());
            if (moved)
                BodyPose.Commit(body);
            // Cleared only now, after the targets were used, so the next step does not repeat the
            // travel.
            rb.HasPendingMove = false;
            rb.HasPendingRotation = false;
            body.Velocity = rb.VelocityBeforeTravel.ToJitter();
            body.AngularVelocity = rb.AngularVelocityBeforeTravel.ToJitter();
        }
    }

    /// <summary>Copies the simulated poses of awake bodies to their transforms.</summary>
    private void WriteBackPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody rb = _bodies[i];
            RigidBody body = rb.Body!;
            // A sleeping body has not been moved by the step, so its transform is left alone.
            if (!body.IsActive)
                continue;
            Transform t = rb.Transform;
            t.SetWorldPose(body.Position.ToEngine(), body.Orientation.ToEngine());
            // Recording the version marks this pose as already known, so the write-back is not
            // mistaken for a move made by game code.
            rb.SeenPoseVersion = t.PoseVersion;
            for (int k = 0; k < rb.Colliders.Count; k++)
            {
                Transform ct = rb.Colliders[k].Transform;
                // Reading the pose settles the cached world pose, so later edits by code bump the version again.
                _ = ct.Position;
                rb.Colliders[k].SeenPoseVersion = ct.PoseVersion;
            }
        }
    }
}
