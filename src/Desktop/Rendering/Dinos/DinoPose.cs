using System.Numerics;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Poses a dinosaur: for a form, an animation state, the time in that state and the baby weight, where each
/// <see cref="DinoPart"/> sits relative to the model's root (game space, row-vector matrices, feet on y = 0,
/// facing +Z). Pure arithmetic, no allocation.
/// </summary>
public static class DinoPose
{
    /// <summary>How many part placements <see cref="Evaluate"/> writes.</summary>
    public const int PartCount = 11;

    // How much a baby differs from an adult, at baby weight 100.
    /// <summary>How much bigger a baby's head (and the eyes on it) is than an adult's, at baby weight 100.</summary>
    public const float BabyHeadGrowth = 0.45f;
    private const float BabyLegShrink = 0.3f;
    private const float BabyNeckShrink = 0.35f;
    private const float BabyTailShrink = 0.35f;
    private const float BabyWingShrink = 0.2f;

    /// <summary>Writes the placement of every part into <paramref name="parts"/> (at least <see cref="PartCount"/> long), indexed by <see cref="DinoPart"/>.</summary>
    public static void Evaluate(DinoType type, DinoAnimType state, float time, float babyWeight, Span<Matrix4x4> parts)
    {
        if (parts.Length < PartCount)
        {
            throw new ArgumentException($"Room for {PartCount} parts is needed, got {parts.Length}.", nameof(parts));
        }

        DinoRig rig = DinoRig.For(type);
        float baby = Math.Clamp(float.IsFinite(babyWeight) ? babyWeight / 100f : 0f, 0f, 1f);
        float t = float.IsFinite(time) ? MathF.Max(0f, time) : 0f;
        var angles = new PoseAngles(StandHeight(rig, baby));
        DinoMotion.Apply(rig, state, t, ref angles);
        Compose(rig, baby, in angles, parts);
    }

    /// <summary>Height of the body's centre when standing, for a baby share 0 (adult) to 1 (baby).</summary>
    public static float StandHeight(DinoRig rig, float baby) => rig.Gait == DinoGait.Swimmer
        ? rig.BellyHeight
        : rig.HindLength * (1f - BabyLegShrink * baby) - rig.Hip.Y;

    private static void Compose(DinoRig rig, float baby, in PoseAngles a, Span<Matrix4x4> parts)
    {
        Matrix4x4 body = Matrix4x4.CreateRotationX(a.Pitch + a.Spin)
            * Matrix4x4.CreateRotationZ(a.Roll)
            * Matrix4x4.CreateRotationY(a.Yaw)
            * Matrix4x4.CreateTranslation(0f, a.BodyHeight, 0f);
        parts[(int)DinoPart.Body] = Matrix4x4.CreateScale(a.Breath, a.Breath, 1f + (a.Breath - 1f) * 0.5f) * body;

        float neckScale = 1f - BabyNeckShrink * baby;
        Matrix4x4 neck = Matrix4x4.CreateScale(1f, neckScale, 1f)
            * Matrix4x4.CreateRotationX(rig.NeckPitch + a.NeckPitch)
            * Matrix4x4.CreateRotationY(a.NeckYaw)
            * Matrix4x4.CreateTranslation(rig.NeckBase);
        parts[(int)DinoPart.Neck] = neck * body;
        Vector3 headAt = Vector3.Transform(new Vector3(0f, rig.NeckLength, 0f), neck);

        Matrix4x4 upper = Matrix4x4.CreateScale(1f, neckScale, 1f)
            * Matrix4x4.CreateRotationX(rig.UpperNeckPitch + a.NeckPitch + a.UpperPitch)
            * Matrix4x4.CreateRotationY(a.NeckYaw + a.UpperYaw)
            * Matrix4x4.CreateTranslation(headAt);
        parts[(int)DinoPart.UpperNeck] = upper * body;
        if (rig.UpperNeckLength > 0f)
        {
            headAt = Vector3.Transform(new Vector3(0f, rig.UpperNeckLength, 0f), upper);
        }

        Matrix4x4 head = Matrix4x4.CreateScale(1f + BabyHeadGrowth * baby)
            * Matrix4x4.CreateRotationX(rig.HeadPitch + a.HeadPitch)
            * Matrix4x4.CreateRotationY(a.NeckYaw + a.UpperYaw + a.HeadYaw)
            * Matrix4x4.CreateTranslation(headAt)
            * body;
        parts[(int)DinoPart.Head] = head;

        Vector3 eye = Vector3.Lerp(rig.EyeAdult, rig.EyeBaby, baby);
        Matrix4x4 eyeSize = Matrix4x4.CreateScale(rig.EyeSizeAdult + (rig.EyeSizeBaby - rig.EyeSizeAdult) * baby);
        parts[(int)DinoPart.EyeLeft] = eyeSize * Matrix4x4.CreateRotationY(-rig.EyeYaw) * Matrix4x4.CreateTranslation(eye) * head;
        parts[(int)DinoPart.EyeRight] = eyeSize * Matrix4x4.CreateRotationY(rig.EyeYaw) * Matrix4x4.CreateTranslation(PoseMath.MirrorX(eye)) * head;

        parts[(int)DinoPart.Tail] = Matrix4x4.CreateScale(1f, 1f, 1f - BabyTailShrink * baby)
            * Matrix4x4.CreateRotationX(rig.TailPitch + a.TailPitch)
            * Matrix4x4.CreateRotationY(a.TailYaw)
            * Matrix4x4.CreateTranslation(rig.TailBase)
            * body;

        float hindScale = rig.HindIsFin ? 1f - BabyWingShrink * baby : 1f - BabyLegShrink * baby;
        float frontScale = rig.Gait switch
        {
            DinoGait.Quadruped => (StandHeight(rig, baby) + rig.Shoulder.Y) / rig.FrontLength,
            DinoGait.Biped => 1f,
            _ => 1f - BabyWingShrink * baby,
        };
        for (int limb = 0; limb < 4; limb++)
        {
            bool front = limb < 2;
            float side = limb % 2 == 0 ? -1f : 1f;
            Vector3 pivot = front ? rig.Shoulder : rig.Hip;
            if (side > 0f)
            {
                pivot = PoseMath.MirrorX(pivot);
            }

            LimbAngles angles = (front ? rig.FrontRest : rig.HindRest) + a.Limbs[limb];
            float length = (front ? frontScale : hindScale) * (1f - Math.Clamp(angles.Tuck, 0f, 0.8f));
            bool fin = front ? rig.FrontIsFin : rig.HindIsFin;
            Matrix4x4 scale = fin ? Matrix4x4.CreateScale(length, 1f, 1f) : Matrix4x4.CreateScale(1f, length, 1f);
            parts[(int)DinoPart.FrontLeft + limb] = scale
                * Matrix4x4.CreateRotationX(angles.Swing)
                * Matrix4x4.CreateRotationZ(side * angles.Lift)
                * Matrix4x4.CreateRotationY(side * angles.Sweep)
                * Matrix4x4.CreateTranslation(pivot)
                * body;
        }
    }
}
