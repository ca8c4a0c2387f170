using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>
/// Pose sets on a physics body that happen only when they change something: the library treats every set as
/// a teleport (the body is re-placed in the broad phase), and a racer is placed and turned several times a
/// step, mostly to the pose it already has.
/// </summary>
internal static class BodyPose
{
    public static void Place(RigidBody body, JVector position)
    {
        JVector now = body.Position;
        if (!Same(now.X, position.X) || !Same(now.Y, position.Y) || !Same(now.Z, position.Z))
            body.Position = position;
    }

    public static void Turn(RigidBody body, JQuaternion orientation)
    {
        JQuaternion now = body.Orientation;
        if (!Same(now.X, orientation.X) || !Same(now.Y, orientation.Y) || !Same(now.Z, orientation.Z) || !Same(now.W, orientation.W))
            body.Orientation = orientation;
    }

    // Bit for bit, so a set that would write a different zero or another NaN still happens.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
