/*
 * Adds the swimming, flapping and gliding poses that DinoMotion.Apply hands over by state. Swim
 * splits by gait into a flipper stroke and a leg paddle, while Fly and Glide set the front limbs
 * themselves and share Trail for the hind ones. The results are offsets that DinoPose.Compose adds
 * to the rig's rest angles, so a limb that needs an exact angle must have its rest pose subtracted
 * first.
 */
using static Morphosaur.Desktop.Rendering.Dinos.PoseMath;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The poses off solid ground: swimming, flapping flight and gliding.</summary>
internal static class DinoMotionAir
{
    private const int FrontLeft = 0;
    private const int FrontRight = 1;
    private const int HindLeft = 2;
    private const int HindRight = 3;

    /// <summary>Wing beats per second in flapping flight.</summary>
    public const float FlapRate = 2.2f;

    public static void Swim(DinoRig rig, float t, ref PoseAngles a)
    {
        float phase = t * 0.9f * Tau;

        // A wave runs up the neck and down the tail.
        a.NeckYaw += 0.18f * MathF.Sin(phase);
        // Compose sums the yaws along the neck, so the head turns by all three; the growing phase
        // lag makes the bend travel.
        a.UpperYaw += 0.28f * MathF.Sin(phase - 0.9f);
        a.HeadYaw += 0.25f * MathF.Sin(phase - 1.8f);
        a.NeckPitch += 0.06f * MathF.Sin(phase * 2f);
        a.TailYaw += 0.3f * MathF.Sin(phase - 2f);

        if (rig.Gait == DinoGait.Swimmer)
        {
            a.BodyHeight -= 0.12f;
            a.Roll += 0.04f * MathF.Sin(phase);
            for (int limb = 0; limb < 4; limb++)
            {
                // The hind flippers run half a cycle behind the front ones. Sine for Lift and
                // cosine for Sweep carry each flipper round a loop rather than back and forth
                // along a line.
                float p = phase + (limb < 2 ? 0f : MathF.PI);
                a.Limbs[limb] += new LimbAngles(Lift: 0.35f + 0.45f * MathF.Sin(p), Sweep: 0.3f * MathF.Cos(p));
            }

            return;
        }

        // Legged forms sit low in the water with the head held up, paddling quickly.
        a.BodyHeight *= 0.5f;
        a.Pitch -= 0.12f;
        a.NeckPitch -= 0.25f;
        // Added after the height is halved, so the bob keeps its full 0.02.
        a.BodyHeight += 0.02f * MathF.Sin(phase * 2f);
        // Gives 0.9 × 2.2 = 1.98 paddle strokes per second, independent of the slower neck wave.
        float paddle = phase * 2.2f;
        for (int limb = 0; limb < 4; limb++)
        {
            bool front = limb < 2;
            if (front && rig.FrontIsFin)
            {
                // Wings are held out almost still while the legs do the paddling.
                a.Limbs[limb] += new LimbAngles(Lift: 0.35f, Sweep: -0.2f + 0.08f * MathF.Sin(paddle));
                continue;
            }

            float p = paddle + (limb is FrontRight or HindLeft ? MathF.PI : 0f);
            a.Limbs[limb] += new LimbAngles(Swing: 0.5f * MathF.Sin(p), Tuck: 0.2f * MathF.Max(0f, -MathF.Cos(p)));
        }
    }

    public static void Fly(DinoRig rig, float t, ref PoseAngles a)
    {
        float phase = t * FlapRate * Tau;
        float beat = MathF.Sin(phase);

        // The body rises on the down-stroke.
        a.BodyHeight += 0.06f * MathF.Cos(phase);
        a.Pitch += 0.1f;
        a.NeckPitch += 0.35f;
        a.HeadPitch -= 0.2f;
        a.TailPitch += 0.06f * MathF.Sin(phase - 1f);
        LimbAngles front = rig.FrontIsFin
            ? new LimbAngles(Lift: 0.25f + 0.75f * beat, Sweep: -0.15f * MathF.Cos(phase))
            : new LimbAngles(Swing: -0.3f + 0.4f * beat, Lift: 0.3f + 0.3f * beat);
        // Compose adds FrontRest back, so subtracting it makes a wing follow the beat exactly; a
        // folded wing's rest Tuck of 0.45 cancels to 0 and it opens to full length. Legs subtract
        // nothing and move around their rest pose.
        a.Limbs[FrontLeft] = front - (rig.FrontIsFin ? rig.FrontRest : default);
        a.Limbs[FrontRight] = a.Limbs[FrontLeft];
        Trail(rig, 0.04f * beat, ref a);
    }

    /// <summary>
    /// The sway uses radians per second without Tau, so the roll takes about 4.5 seconds per cycle,
    /// and the unequal rates keep the movements from lining up.
    /// </summary>
    public static void Glide(DinoRig rig, float t, ref PoseAngles a)
    {
        // Wings held still; the whole body sways gently on the air.
        a.Roll += 0.08f * MathF.Sin(t * 1.4f);
        a.Yaw += 0.04f * MathF.Sin(t * 0.9f);
        a.BodyHeight += 0.03f * MathF.Sin(t * 1.1f);
        a.Pitch += 0.1f;
        a.NeckPitch += 0.35f;
        a.HeadPitch -= 0.2f;
        a.TailPitch += 0.05f * MathF.Sin(t * 1.7f);
        LimbAngles front = rig.FrontIsFin ? new LimbAngles(Lift: 0.22f, Sweep: -0.05f) : new LimbAngles(Swing: -0.4f, Lift: 0.6f);
        a.Limbs[FrontLeft] = front - (rig.FrontIsFin ? rig.FrontRest : default);
        a.Limbs[FrontRight] = a.Limbs[FrontLeft];
        Trail(rig, 0f, ref a);
    }

    /// <summary>Hind limbs stream out behind in the air.</summary>
    private static void Trail(DinoRig rig, float wobble, ref PoseAngles a)
    {
        // A positive Swing or Sweep points the limb backwards; both add to the rest pose here,
        // unlike the wings.
        LimbAngles hind = rig.HindIsFin
            ? new LimbAngles(Lift: 0.1f + wobble, Sweep: 0.9f)
            : new LimbAngles(Swing: 1.2f + wobble, Tuck: 0.2f);
        a.Limbs[HindLeft] += hind;
        a.Limbs[HindRight] += hind;
    }
}
