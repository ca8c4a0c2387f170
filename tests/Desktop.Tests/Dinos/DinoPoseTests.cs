/*
 * Checks the matrices that DinoPose.Evaluate writes for each part, across forms, states, times and
 * baby amounts. Most tests get a pose from PoseProbe, then read directions out of a part's matrix
 * by transforming a unit axis, or its height from the translation. Limb motion is measured
 * relative to the body so that the body's own bobbing does not count. The last two tests call
 * Evaluate directly, to check its allocation and its handling of a short buffer.
 */
using System.Numerics;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine.Tests.Support;

namespace Morphosaur.Desktop.Tests.Dinos;

public class DinoPoseTests
{
    public static TheoryData<DinoType> Forms => new(PoseProbe.Forms);

    /// <summary>
    /// The walk and run comparison measures a swinging hind leg, so forms with the Swimmer gait are
    /// left out.
    /// </summary>
    public static TheoryData<DinoType> LeggedForms => new(PoseProbe.Forms.Where(t => DinoRig.For(t).Gait != DinoGait.Swimmer));

    public static TheoryData<DinoType> Flyers => new(DinoType.Tupuxuara, DinoType.Dimorphodon);

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_state_gives_finite_solid_placements(DinoType type)
    {
        foreach (DinoAnimType state in Enum.GetValues<DinoAnimType>())
        {
            // A NaN time, and below it baby amounts outside 0 to 100, are deliberate: bad input
            // must still give a usable pose.
            foreach (float time in (ReadOnlySpan<float>)[0f, 0.37f, 5.2f, 600f, float.NaN])
            {
                foreach (float baby in (ReadOnlySpan<float>)[0f, 50f, 100f, -20f, 300f])
                {
                    Matrix4x4[] pose = PoseProbe.Pose(type, state, time, baby);
                    for (int part = 0; part < pose.Length; part++)
                    {
                        Matrix4x4 m = pose[part];
                        // One sum tests twelve entries at once, because a NaN or infinity in any
                        // of them keeps the total from being finite.
                        Assert.True(float.IsFinite(m.M11 + m.M12 + m.M13 + m.M21 + m.M22 + m.M23 + m.M31 + m.M32 + m.M33 + m.M41 + m.M42 + m.M43),
                            $"{type} {state} t={time} baby={baby}: {(DinoPart)part} is not finite");
                        // A determinant near zero means a part has lost a dimension. The absolute
                        // value lets mirrored parts, whose determinant is negative, pass.
                        Assert.True(MathF.Abs(m.GetDeterminant()) > 1e-6f, $"{type} {state}: {(DinoPart)part} is squashed flat");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(LeggedForms))]
    public void Run_swings_the_legs_wider_and_faster_than_walk(DinoType type)
    {
        (float walkReach, int walkSteps) = Swings(type, DinoAnimType.Walk);
        (float runReach, int runSteps) = Swings(type, DinoAnimType.Run);

        Assert.True(walkReach > 0.3f, $"walking legs swing only {walkReach} rad");
        Assert.True(runReach > walkReach * 1.5f, $"run {runReach} rad against walk {walkReach} rad");
        // Swings are whole numbers, so 6 while walking demands at least 10 while running.
        Assert.True(runSteps > walkSteps * 1.5f, $"run {runSteps} swings against walk {walkSteps} in two seconds");
    }

    [Theory]
    [InlineData(DinoAnimType.Attack)]
    [InlineData(DinoAnimType.Eat)]
    [InlineData(DinoAnimType.LookAround)]
    [InlineData((DinoAnimType)99)]
    public void States_without_a_pose_of_their_own_look_idle(DinoAnimType state)
    {
        // Both poses use the same time, so the idle movement is in step and the matrices must
        // match exactly.
        Assert.Equal(PoseProbe.Pose(DinoType.Styracosaurus, DinoAnimType.Idle, 1.3f), PoseProbe.Pose(DinoType.Styracosaurus, state, 1.3f));
    }

    [Fact]
    public void Idle_breathes()
    {
        // The length of the body's transformed up axis is its vertical scale, which breathing
        // changes.
        float Chest(float t) => PoseProbe.AxisLength(PoseProbe.Pose(DinoType.Lystrosaurus, DinoAnimType.Idle, t)[(int)DinoPart.Body], Vector3.UnitY);

        Assert.True(Chest(0.55f) - Chest(1.65f) > 0.03f);
    }

    [Fact]
    public void Roll_curls_into_a_ball_spinning_forward_about_the_side_axis()
    {
        DinoRig rig = DinoRig.For(DinoType.Lystrosaurus);
        Matrix4x4 early = PoseProbe.Pose(DinoType.Lystrosaurus, DinoAnimType.Roll, 0.5f)[(int)DinoPart.Body];
        Matrix4x4 later = PoseProbe.Pose(DinoType.Lystrosaurus, DinoAnimType.Roll, 0.55f)[(int)DinoPart.Body];

        // With its centre one RollRadius above the ground, the ball just touches it.
        Assert.Equal(rig.RollRadius, early.Translation.Y, 3);
        Vector3 axisEarly = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, early));
        Assert.True(Vector3.Dot(axisEarly, Vector3.UnitX) > 0.999f);
        Vector3 upEarly = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, early));
        Vector3 upLater = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, later));
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos would
        // return NaN.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(upEarly, upLater), -1f, 1f));
        // RollRate is in turns per second and the samples are 0.05 s apart: 2 turns per second
        // would give 0.63 rad. Acos cannot report more than half a turn, so this comparison holds
        // only for rates up to 10.
        Assert.Equal(DinoMotion.RollRate * MathF.Tau * 0.05f, turned, 2);
        // Up crossed with forward (+Z) is +X, so a positive X means the top moves forward.
        Assert.True(Vector3.Cross(upEarly, upLater).X > 0f, "the top should turn forward");

        float legAtRest = PoseProbe.AxisLength(PoseProbe.Pose(DinoType.Lystrosaurus, DinoAnimType.Idle, 0.5f)[(int)DinoPart.HindLeft], Vector3.UnitY);
        Assert.True(PoseProbe.AxisLength(PoseProbe.Pose(DinoType.Lystrosaurus, DinoAnimType.Roll, 0.5f)[(int)DinoPart.HindLeft], Vector3.UnitY) < legAtRest * 0.6f);
    }

    [Theory]
    [MemberData(nameof(Flyers))]
    public void Glide_holds_the_wings_still_while_flight_flaps_them(DinoType type)
    {
        Matrix4x4 Wing(DinoAnimType state, float t) => PoseProbe.RelativeToBody(PoseProbe.Pose(type, state, t), DinoPart.FrontLeft);
        // The left wing extends along -X, so the Y of that transformed direction tells how far the
        // wing is raised.
        float Tip(Matrix4x4 wing) => Vector3.TransformNormal(-Vector3.UnitX, wing).Y;

        Matrix4x4 glide = Wing(DinoAnimType.Glide, 0.2f);
        foreach (float t in (ReadOnlySpan<float>)[0.9f, 1.7f, 4.4f])
        {
            Matrix4x4 other = Wing(DinoAnimType.Glide, t);
            Assert.Equal(Tip(glide), Tip(other), 4);
            Assert.Equal(glide.Translation.Y, other.Translation.Y, 4);
        }

        Assert.True(Tip(glide) > 0f, "gliding wings are spread level or a little raised");
        // One beat lasts 1 / FlapRate seconds; a quarter and three quarters of the way through are
        // where a sine wave has its peak and trough.
        float beat = 1f / DinoMotionAir.FlapRate;
        Assert.True(Tip(Wing(DinoAnimType.Fly, beat / 4f)) - Tip(Wing(DinoAnimType.Fly, beat * 3f / 4f)) > 1f, "a wing beat should sweep the wing up and down");
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Death_tumbles_the_body_onto_its_side_and_then_buries_it(DinoType type)
    {
        float side = DinoRig.For(type).SideRadius;
        Matrix4x4 lying = PoseProbe.Pose(type, DinoAnimType.Death, 0.9f)[(int)DinoPart.Body];
        Vector3 up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, lying));
        // An up axis with almost no Y lies level, within about 3 degrees, whichever side the body
        // fell on.
        Assert.True(MathF.Abs(up.Y) < 0.05f, $"body up axis {up}");
        // Resting on its side, the body's centre is one SideRadius above the ground.
        Assert.Equal(side, lying.Translation.Y, 3);

        Matrix4x4 buried = PoseProbe.Pose(type, DinoAnimType.Death, 2.5f)[(int)DinoPart.Body];
        Assert.True(MathF.Abs(Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, buried)).Y) < 0.05f, "still on its side once buried");
        Assert.True(buried.Translation.Y < side * 0.2f, $"sunk into the ground: body at {buried.Translation.Y}");

        Vector3 tumbling = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, PoseProbe.Pose(type, DinoAnimType.Death, 0.3f)[(int)DinoPart.Body]));
        // Below 0.5 the up axis has tipped more than 60 degrees from vertical after 0.3 s.
        Assert.True(tumbling.Y < 0.5f, $"turning over mid-tumble: body up axis {tumbling}");
        Vector3 standing = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, PoseProbe.Pose(type, DinoAnimType.Death, 0f)[(int)DinoPart.Body]));
        Assert.True(standing.Y > 0.99f, "death starts from standing");
    }

    [Fact]
    public void Posing_allocates_nothing()
    {
        // The buffer is created outside the measured action and reused, so only allocations made
        // by Evaluate can count.
        var parts = new Matrix4x4[DinoPose.PartCount];
        // A first pass over every form and state, so whatever each sets up once is set up before measuring.
        for (int i = 0; i < 200; i++)
            DinoPose.Evaluate((DinoType)(i % 7), (DinoAnimType)(i % 19), i * 0.05f, i % 101, parts);

        long quietest = SteadyAllocation.Quietest(() =>
        {
            // 7 and 19 share no factor, so the form and state pairs repeat only after 133 steps,
            // and 200 steps cover each pair. The baby amount runs from 0 to 100.
            for (int i = 0; i < 200; i++)
                DinoPose.Evaluate((DinoType)(i % 7), (DinoAnimType)(i % 19), i * 0.05f, i % 101, parts);
        });

        Assert.Equal(0, quietest);
    }

    [Fact]
    public void Too_small_a_buffer_is_refused()
    {
        // Assert.Throws wants exactly ArgumentException; a derived type or an index error halfway
        // through writing would fail.
        Assert.Throws<ArgumentException>(() => DinoPose.Evaluate(DinoType.Ankylosaurus, DinoAnimType.Idle, 0f, 0f, new Matrix4x4[DinoPose.PartCount - 1]));
    }

    /// <summary>
    /// Samples two seconds of a state every 5 ms and returns the hind leg's full range in radians
    /// with the number of times it passed straight down.
    /// </summary>
    private static (float Reach, int Swings) Swings(DinoType type, DinoAnimType state)
    {
        float low = float.MaxValue, high = float.MinValue;
        int swings = 0;
        float previous = 0f;
        for (int i = 0; i <= 400; i++)
        {
            float swing = PoseProbe.HindSwing(PoseProbe.Pose(type, state, i * 0.005f));
            low = MathF.Min(low, swing);
            high = MathF.Max(high, swing);
            // The first sample has nothing to compare with. Each later change of sign is one pass,
            // so a full back-and-forth cycle counts as two.
            if (i > 0 && MathF.Sign(swing) != MathF.Sign(previous))
            {
                swings++;
            }

            previous = swing;
        }

        return (high - low, swings);
    }
}
