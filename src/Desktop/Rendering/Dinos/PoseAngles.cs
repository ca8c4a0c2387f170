using System.Runtime.CompilerServices;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// A pose in joint terms, before it becomes part placements: the body's height and turn, and each joint's
/// turn on top of the rig's rest pose. Angles in radians.
/// </summary>
internal struct PoseAngles
{
    public float BodyHeight;

    /// <summary>Nose-down tilt of the body.</summary>
    public float Pitch;

    /// <summary>Tilt onto the left side.</summary>
    public float Roll;
    public float Yaw;

    /// <summary>Forward roll about the body's centre, added to the pitch.</summary>
    public float Spin;

    /// <summary>Chest size for breathing, 1 at rest.</summary>
    public float Breath;

    public float NeckPitch;
    public float NeckYaw;
    public float UpperPitch;
    public float UpperYaw;
    public float HeadPitch;
    public float HeadYaw;
    public float TailPitch;
    public float TailYaw;

    /// <summary>Front left, front right, hind left, hind right.</summary>
    public LimbSet Limbs;

    public PoseAngles(float standHeight)
    {
        BodyHeight = standHeight;
        Breath = 1f;
    }
}

/// <summary>Four limbs in the order front left, front right, hind left, hind right.</summary>
[InlineArray(4)]
internal struct LimbSet
{
    private LimbAngles _limb;
}
