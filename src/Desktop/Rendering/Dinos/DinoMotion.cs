/*
 * Turns an animation state and the seconds spent in it into joint offsets for one dinosaur.
 * DinoPose.Evaluate seeds a PoseAngles with the standing height, Apply picks one motion by state,
 * and DinoPose.Compose then adds the rig's rest angles and builds the part matrices. Nothing is
 * remembered between calls, so a pose depends only on the rig, the state and the time. The motions
 * mostly add to what the angles already hold, so each evaluation must start from a freshly seeded
 * PoseAngles.
 */
using static Morphosaur.Desktop.Rendering.Dinos.PoseMath;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>What each animation state does to the joints, over the time spent in it.</summary>
internal static class DinoMotion
{
    /// <summary>
    /// These indices must keep to the order DinoPose.Compose uses: limb i is written to
    /// DinoPart.FrontLeft + i, 0 and 1 are the front pair, and even numbers are on the left.
    /// </summary>
    private const int FrontLeft = 0;
    private const int FrontRight = 1;
    private const int HindLeft = 2;
    private const int HindRight = 3;

    /// <summary>Strides per second and leg swing (radians) of the walk and the run.</summary>
    public const float WalkRate = 1.1f;
    public const float WalkSwing = 0.32f;
    public const float RunRate = 2.4f;
    public const float RunSwing = 0.7f;

    /// <summary>Turns per second of the roll.</summary>
    public const float RollRate = 1.6f;

    /// <summary>
    /// Expects t to be finite and not negative, as Evaluate makes it, and BodyHeight to hold the
    /// standing height already, because motions shift it or blend away from it.
    /// </summary>
    public static void Apply(DinoRig rig, DinoAnimType state, float t, ref PoseAngles a)
    {
        switch (state)
        {
            case DinoAnimType.Walk:
                Stride(rig, t * WalkRate * Tau, WalkSwing, 0.12f, ref a);
                break;
            case DinoAnimType.Run:
                Stride(rig, t * RunRate * Tau, RunSwing, 0.3f, ref a);
                Lean(rig, 0.12f, ref a);
                break;
            case DinoAnimType.Swim:
                DinoMotionAir.Swim(rig, t, ref a);
                break;
            case DinoAnimType.Roll:
                Roll(rig, t, ref a);
                break;
            case DinoAnimType.JumpForward:
                JumpForward(rig, t, ref a);
                break;
            case DinoAnimType.Fly:
                DinoMotionAir.Fly(rig, t, ref a);
                break;
            case DinoAnimType.Glide:
                DinoMotionAir.Glide(rig, t, ref a);
                break;
            case DinoAnimType.Death:
                Death(rig, t, ref a);
                break;
            // States without a case above, DinoAnimType.Idle among them, get the standing pose.
            default:
                Idle(rig, t, ref a);
                break;
        }
    }

    private static void Idle(DinoRig rig, float t, ref PoseAngles a)
    {
        float breath = MathF.Sin(t * 0.45f * Tau);
        // Compose applies Breath to the body mesh alone, in full across and up but by half
        // lengthwise: 1.03 stretches the length by 1.015, and the neck and limbs keep their size.
        a.Breath = 1f + 0.03f * breath;
        a.BodyHeight += 0.01f * breath;
        // These three rates are in radians per second and differ, so head, neck and tail drift in
        // and out of step.
        a.HeadPitch += 0.07f * MathF.Sin(t * 0.8f);
        a.NeckYaw += 0.08f * MathF.Sin(t * 0.5f);
        a.TailYaw += 0.12f * MathF.Sin(t * 0.7f);
        if (rig.FrontIsFin)
        {
            a.Limbs[FrontLeft] += new LimbAngles(Lift: 0.04f * breath);
            a.Limbs[FrontRight] += new LimbAngles(Lift: 0.04f * breath);
        }
    }

    /// <summary>Legs swing in turn about the hips while the body dips so the planted feet stay on the ground.</summary>
    private static void Stride(DinoRig rig, float phase, float swing, float footLift, ref PoseAngles a)
    {
        if (rig.Gait == DinoGait.Swimmer)
        {
            // On land a swimmer heaves itself along on its flippers, front and hind pairs in turn.
            float heave = MathF.Sin(phase);
            var front = new LimbAngles(Lift: 0.35f * swing * heave, Sweep: -swing * MathF.Cos(phase));
            var hind = new LimbAngles(Lift: -0.35f * swing * heave, Sweep: swing * MathF.Cos(phase));
            // Left and right take the same value because Compose flips the sign of Lift and Sweep
            // on the left, which mirrors the pair.
            a.Limbs[FrontLeft] += front;
            a.Limbs[FrontRight] += front;
            a.Limbs[HindLeft] += hind;
            a.Limbs[HindRight] += hind;
            a.BodyHeight += 0.1f * swing * MathF.Max(0f, heave);
            a.Pitch += 0.15f * swing * heave;
            a.NeckPitch += 0.1f * swing * MathF.Sin(phase + 1f);
            a.TailYaw += 0.5f * swing * MathF.Sin(phase);
            return;
        }

        bool fourLegs = rig.Gait == DinoGait.Quadruped;
        for (int limb = 0; limb < 4; limb++)
        {
            bool front = limb < 2;
            // Front limbs that carry no weight skip the stepping cycle and get their own motion
            // after the loop.
            if (front && !fourLegs)
            {
                continue;
            }

            // Diagonal pairs move together on four legs; on two the legs take turns.
            bool opposite = fourLegs ? limb is FrontRight or HindLeft : limb == HindRight;
            float p = phase + (opposite ? MathF.PI : 0f);
            // The cosine is negative while Swing falls, which is when the foot travels forward, so
            // a leg shortens only on its way through the air. At p = π a walk gives a Tuck of
            // 0.12, taking 12% off a leg with no rest Tuck.
            float tuck = footLift * MathF.Max(0f, -MathF.Cos(p));
            a.Limbs[limb] += new LimbAngles(Swing: swing * MathF.Sin(p), Tuck: tuck);
        }

        // A leg leaning by an angle reaches down only its length times the cosine, so the body
        // sinks by the remainder. At phase π/2 a walk leans 0.32, and a HindLength of 1 gives 1 -
        // cos(0.32), about 0.05.
        float drop = rig.HindLength * (1f - MathF.Cos(swing * MathF.Sin(phase)));
        a.BodyHeight -= drop;
        // The bounce peaks as the legs pass each other, where drop is zero, and vanishes at full
        // spread.
        a.BodyHeight += 0.15f * swing * rig.HindLength * MathF.Abs(MathF.Cos(phase)) * (fourLegs ? 0.3f : 1f);
        a.HeadPitch += 0.12f * swing * MathF.Sin(phase * 2f);
        a.TailYaw += 0.15f * swing * MathF.Sin(phase);
        a.Roll += 0.05f * swing * MathF.Sin(phase);

        if (rig.Gait == DinoGait.Biped)
        {
            // Each arm swings against the hind leg on its own side, through half the angle.
            a.Limbs[FrontLeft] += new LimbAngles(Swing: -0.5f * swing * MathF.Sin(phase));
            a.Limbs[FrontRight] += new LimbAngles(Swing: 0.5f * swing * MathF.Sin(phase));
        }
        else if (rig.Gait == DinoGait.Flyer)
        {
            // Half-opened wings for balance, bobbing with the stride.
            var wing = new LimbAngles(Lift: 0.3f * swing + 0.1f * MathF.Sin(phase * 2f), Sweep: -0.4f * swing);
            a.Limbs[FrontLeft] += wing;
            a.Limbs[FrontRight] += wing;
        }
    }

    /// <summary>Leans the body into a fast run; two-legged forms stretch the neck forward to balance the tail.</summary>
    private static void Lean(DinoRig rig, float amount, ref PoseAngles a)
    {
        a.Pitch += amount;
        if (rig.Gait is DinoGait.Biped or DinoGait.Flyer)
        {
            a.NeckPitch += amount * 2f;
            // Head and tail are placed by the body matrix, not the neck's, so taking off the same
            // amount cancels the body's lean and keeps both level.
            a.HeadPitch -= amount;
            a.TailPitch -= amount;
        }
    }

    private static void Roll(DinoRig rig, float t, ref PoseAngles a)
    {
        float curl = Ease(t / 0.2f);
        // Compose adds Spin to Pitch. Turning starts at once, while the limbs are still curling
        // in, and one turn takes 1 / 1.6 = 0.625 seconds.
        a.Spin = t * RollRate * Tau;
        // Blends the centre from its current height to RollRadius: from 1.05 towards 0.5, a curl
        // of 0.5 gives 0.775.
        a.BodyHeight += (rig.RollRadius - a.BodyHeight) * curl;
        // Tuck adds to the rest pose: a wing resting at 0.45 reaches 1.0 here, which Compose
        // clamps to 0.8, so a fifth of its length remains.
        a.Limbs[FrontLeft] += new LimbAngles(Swing: 0.8f * curl, Lift: rig.FrontIsFin ? -1.2f * curl : 0f, Tuck: 0.55f * curl);
        a.Limbs[FrontRight] += new LimbAngles(Swing: 0.8f * curl, Lift: rig.FrontIsFin ? -1.2f * curl : 0f, Tuck: 0.55f * curl);
        a.Limbs[HindLeft] += new LimbAngles(Swing: -0.8f * curl, Lift: rig.HindIsFin ? -1.2f * curl : 0f, Tuck: 0.55f * curl);
        a.Limbs[HindRight] += new LimbAngles(Swing: -0.8f * curl, Lift: rig.HindIsFin ? -1.2f * curl : 0f, Tuck: 0.55f * curl);
        a.NeckPitch += 1.0f * curl;
        a.HeadPitch += 0.8f * curl;
        a.TailPitch -= 1.2f * curl;
    }

    private static void JumpForward(DinoRig rig, float t, ref PoseAngles a)
    {
        float s = Ease(t / 0.15f);
        a.Pitch -= 0.25f * s;
        a.BodyHeight += 0.05f * s;
        a.NeckPitch += 0.2f * s;
        a.TailPitch += 0.3f * s;
        // A negative Swing reaches the foot forward; fins extend sideways, so they are posed with
        // Lift and Sweep instead.
        LimbAngles front = rig.FrontIsFin
            ? new LimbAngles(Lift: 0.9f * s, Sweep: -0.3f * s)
            : new LimbAngles(Swing: -0.7f * s, Tuck: 0.2f * s);
        LimbAngles hind = rig.HindIsFin
            ? new LimbAngles(Lift: 0.2f * s, Sweep: 0.6f * s)
            : new LimbAngles(Swing: -0.9f * s, Tuck: 0.35f * s);
        a.Limbs[FrontLeft] += front;
        a.Limbs[FrontRight] += front;
        a.Limbs[HindLeft] += hind;
        a.Limbs[HindRight] += hind;
    }

    /// <summary>A fall that reads: a tumble forward, over onto the side, then sinking half into the ground.</summary>
    private static void Death(DinoRig rig, float t, ref PoseAngles a)
    {
        float tumble = Ease(t / 0.6f);
        // A full turn ends in the orientation it began with, so the sideways fall, which overlaps
        // it from 0.35 seconds, finishes on a level body.
        a.Pitch += tumble * MathF.Tau;
        float k = Ease((t - 0.35f) / 0.5f);
        a.Roll += k * MathF.PI / 2f;
        float buried = Ease((t - 0.9f) / 1.2f);
        // First blends the centre to SideRadius, so the body lies on its flank, then lowers it by
        // 1.1 times that. With k and buried both 1, a SideRadius of 0.26 leaves the centre at
        // -0.026, just below ground.
        a.BodyHeight += (rig.SideRadius - a.BodyHeight) * k - buried * rig.SideRadius * 1.1f;
        var limb = new LimbAngles(Lift: 0.25f * k, Sweep: 0.3f * k);
        for (int i = 0; i < 4; i++)
        {
            a.Limbs[i] += limb;
        }

        a.NeckPitch += 0.5f * k;
        a.HeadPitch += 0.3f * k;
        a.TailPitch -= 0.2f * k;
    }
}
