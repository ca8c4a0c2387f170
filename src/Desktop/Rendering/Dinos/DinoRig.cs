using System.Numerics;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Where a form's joints sit in its adult rest pose, in the body's frame (game space, +Z forward, the body's
/// centre at the origin). Paired joints are given for the left side (−X); the right side mirrors them.
/// The models are built around these joints and the poses turn the parts about them.
/// </summary>
public sealed partial class DinoRig
{
    public required DinoGait Gait { get; init; }

    /// <summary>Left hip; hind legs hang down from here, flippers stick out sideways.</summary>
    public required Vector3 Hip { get; init; }

    /// <summary>Left shoulder, where the front leg, arm, wing or flipper is attached.</summary>
    public required Vector3 Shoulder { get; init; }

    /// <summary>Hip to sole for legs; root to tip for flippers.</summary>
    public required float HindLength { get; init; }

    /// <summary>Root to tip of an arm, wing or flipper; quadrupeds derive their front legs from the stance.</summary>
    public float ArmLength { get; init; }

    /// <summary>Height of the body's centre above the ground for a form that rests on its belly.</summary>
    public float BellyHeight { get; init; }

    public required Vector3 NeckBase { get; init; }
    public required float NeckLength { get; init; }

    /// <summary>Forward lean of the neck from upright.</summary>
    public required float NeckPitch { get; init; }

    public float UpperNeckLength { get; init; }
    public float UpperNeckPitch { get; init; }

    /// <summary>Nose-down tilt of the head at rest.</summary>
    public float HeadPitch { get; init; }

    public required Vector3 TailBase { get; init; }

    /// <summary>Upward tilt of the tail at rest.</summary>
    public float TailPitch { get; init; }

    public LimbAngles FrontRest { get; init; }
    public LimbAngles HindRest { get; init; }

    /// <summary>Left eye centre in the head's frame, adult and baby.</summary>
    public required Vector3 EyeAdult { get; init; }
    public required Vector3 EyeBaby { get; init; }
    public required float EyeSizeAdult { get; init; }
    public required float EyeSizeBaby { get; init; }

    /// <summary>How far the eyes turn out from straight ahead.</summary>
    public float EyeYaw { get; init; } = 0.9f;

    /// <summary>Half the body's width: the body's height above the ground when it lies on its side.</summary>
    public required float SideRadius { get; init; }

    /// <summary>Radius of the ball the form curls into when it rolls.</summary>
    public required float RollRadius { get; init; }

    /// <summary>Height of the body's centre above the ground in the adult rest pose.</summary>
    public float RestHeight => Gait == DinoGait.Swimmer ? BellyHeight : HindLength - Hip.Y;

    /// <summary>Root to tip of the front limbs; a quadruped's front legs reach the ground from the shoulder.</summary>
    public float FrontLength => Gait == DinoGait.Quadruped ? RestHeight + Shoulder.Y : ArmLength;

    public bool FrontIsFin => Gait is DinoGait.Flyer or DinoGait.Swimmer;
    public bool HindIsFin => Gait == DinoGait.Swimmer;

    /// <summary>The left front limb's tip in the limb's own frame (wing tip, flipper tip, hand or forefoot).</summary>
    public Vector3 FrontTip => FrontIsFin ? new Vector3(-FrontLength, 0f, 0f) : new Vector3(0f, -FrontLength, 0f);

    /// <summary>The rig of a form; the same instance every call.</summary>
    public static DinoRig For(DinoType type) => (int)type >= 0 && (int)type < Rigs.Length
        ? Rigs[(int)type]
        : throw new ArgumentOutOfRangeException(nameof(type), type, "Not a dinosaur form.");
}
