using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>
/// Pose sets on a physics body that happen only when they change something, and then as one teleport. The
/// library treats every set of position or orientation as a teleport: the body's world inertia is refreshed,
/// its contacts are dropped and it is taken out of the broad phase and put back, which costs more than the
/// rest of the set. A body placed and turned together is written first (<see cref="Stage"/>) and teleported
/// once with the final pose (<see cref="Commit"/>): dropping contacts twice leaves the same as once, and the
/// broad phase takes the body out and puts it back in the same place. Sets are not carried past other
/// bodies' sets, though: the broad phase's tree takes each body back where the bodies around it stand then.
/// </summary>
internal static class BodyPose
{
    /// <summary>Places and turns the body now: one teleport if either changes.</summary>
    public static void Set(RigidBody body, in JVector position, in JQuaternion orientation)
    {
        if (Stage(body, position, orientation))
            Commit(body);
    }

    /// <summary>Writes the pose into the body without a teleport; true when it differs from the pose before.</summary>
    public static bool Stage(RigidBody body, in JVector position, in JQuaternion orientation) =>
        StagePosition(body, position) | StageOrientation(body, orientation);

    /// <summary>Writes the position into the body without a teleport; true when it differs from the position before.</summary>
    public static bool StagePosition(RigidBody body, in JVector position)
    {
        ref RigidBodyData data = ref body.Data;
        if (Same(data.Position.X, position.X) && Same(data.Position.Y, position.Y) && Same(data.Position.Z, position.Z))
            return false;
        data.Position = position;
        return true;
    }

    /// <summary>Writes the orientation into the body without a teleport; true when it differs from the orientation before.</summary>
    public static bool StageOrientation(RigidBody body, in JQuaternion orientation)
    {
        ref RigidBodyData data = ref body.Data;
        JQuaternion now = data.Orientation;
        if (Same(now.X, orientation.X) && Same(now.Y, orientation.Y) && Same(now.Z, orientation.Z) && Same(now.W, orientation.W))
            return false;
        data.Orientation = orientation;
        return true;
    }

    /// <summary>The one teleport for the pose written since the last: inertia, contacts and broad phase follow it.</summary>
    public static void Commit(RigidBody body) => body.Position = body.Data.Position;

    // Bit for bit, so a set that would write a different zero or another NaN still happens.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
