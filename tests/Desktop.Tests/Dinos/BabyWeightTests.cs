/*
 * Checks how the baby weight, from 0 to 100, changes the proportions of each form. Measure turns
 * the matrices of an idle pose into a few lengths, and the main test compares them from one weight
 * to the next. A second test compares whole poses to show that weights beyond either end change
 * nothing further.
 */
using System.Numerics;
using Morphosaur.Desktop.Rendering.Dinos;

namespace Morphosaur.Desktop.Tests.Dinos;

public class BabyWeightTests
{
    public static TheoryData<DinoType> Forms => new(PoseProbe.Forms);

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_heavier_baby_weight_means_a_bigger_head_and_eyes_and_shorter_legs_neck_and_tail(DinoType type)
    {
        Measures previous = Measure(type, 0f);
        // Each weight is compared with the one before it, starting from 0, so a stretch where a
        // measure stands still fails as surely as one where it turns back.
        foreach (float baby in (ReadOnlySpan<float>)[25f, 50f, 75f, 100f])
        {
            Measures now = Measure(type, baby);
            Assert.True(now.Head > previous.Head, $"head at {baby}");
            Assert.True(now.Eye > previous.Eye, $"eye size at {baby}");
            Assert.True(now.Neck < previous.Neck, $"neck at {baby}");
            Assert.True(now.Tail < previous.Tail, $"tail at {baby}");
            Assert.True(now.Leg < previous.Leg, $"legs at {baby}");
            Assert.True(now.EyeRise > previous.EyeRise, $"eyes sit higher on the head at {baby}");
            previous = now;
        }

        // Compares growth rather than size: eyes that grow 1.8 times on a head that grows 1.5
        // times would pass.
        Assert.True(Measure(type, 100f).Eye / Measure(type, 0f).Eye > Measure(type, 100f).Head / Measure(type, 0f).Head, "a baby's eyes grow more than its head");
    }

    [Fact]
    public void Baby_weight_outside_zero_to_hundred_is_held_at_the_ends()
    {
        Assert.Equal(PoseProbe.Pose(DinoType.Struthiomimus, DinoAnimType.Run, 0.4f, 100f), PoseProbe.Pose(DinoType.Struthiomimus, DinoAnimType.Run, 0.4f, 250f));
        Assert.Equal(PoseProbe.Pose(DinoType.Struthiomimus, DinoAnimType.Run, 0.4f, 0f), PoseProbe.Pose(DinoType.Struthiomimus, DinoAnimType.Run, 0.4f, -5f));
    }

    private readonly record struct Measures(float Head, float Eye, float Neck, float Tail, float Leg, float EyeRise);

    private static Measures Measure(DinoType type, float baby)
    {
        DinoRig rig = DinoRig.For(type);
        // The animation and time are fixed, so between two calls for one form only the weight
        // differs.
        Matrix4x4[] pose = PoseProbe.Pose(type, DinoAnimType.Idle, 0f, baby);
        Matrix4x4 head = pose[(int)DinoPart.Head];
        Matrix4x4 eye = pose[(int)DinoPart.EyeLeft];
        Matrix4x4 body = pose[(int)DinoPart.Body];
        float headSize = PoseProbe.AxisLength(head, Vector3.UnitX);
        // The neck's base is given in the body's space; the body's matrix brings it into the space
        // of the head's position, so the distance between them is the neck's length in this pose.
        Vector3 neckBase = Vector3.Transform(rig.NeckBase, body);
        // A fin's length is taken along X, a leg's along Y.
        Vector3 legAxis = rig.HindIsFin ? Vector3.UnitX : Vector3.UnitY;

        // How high the eye sits above the head's pivot, in head sizes.
        float rise = (eye.Translation.Y - head.Translation.Y) / headSize;
        // The hind limb is measured relative to the body, so that a change in the body's own scale
        // does not pass for a change in the leg.
        return new Measures(
            headSize,
            PoseProbe.AxisLength(eye, Vector3.UnitX),
            Vector3.Distance(neckBase, head.Translation),
            PoseProbe.AxisLength(pose[(int)DinoPart.Tail], Vector3.UnitZ),
            PoseProbe.AxisLength(PoseProbe.RelativeToBody(pose, DinoPart.HindLeft), legAxis),
            rise);
    }
}
