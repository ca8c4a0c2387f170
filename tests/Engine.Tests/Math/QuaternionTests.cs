/*
 * Fixes the rotation conventions of Quaternion: the order of Euler angles, the range of the angles
 * read back, how LookRotation picks its up side, and how Lerp and Slerp blend. Rotations are
 * mostly compared through MathAssert.SameRotation, since q and -q turn a vector alike, or by
 * rotating a vector and comparing where it lands.
 */
namespace Morphosaur.Engine.Tests.Math;

public class QuaternionTests
{
    // Each row rotates one axis by Euler(x, y, z); the rows with two angles only pass when z is applied first, then x, then y.
    [Theory]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData(90f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Euler_applies_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // For Euler(90, 90, 0), turning forward about x first gives (0, -1, 0), which the y turn
        // leaves alone; with y first it would end at (1, 0, 0).
        MathAssert.Near(new Vector3(ex, ey, ez), Quaternion.Euler(x, y, z) * new Vector3(vx, vy, vz));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, 200f, -100f, 330f, 200f, 260f)]
    [InlineData(45f, -90f, 359f, 45f, 270f, 359f)]
    [InlineData(89f, 15f, 40f, 89f, 15f, 40f)]
    [InlineData(-89.5f, 300f, 5f, 270.5f, 300f, 5f)]
    public void EulerAngles_reads_back_the_angles_in_zero_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Negative angles come back a full turn higher, so -30 reads as 330. The rows keep x
        // within 90 degrees of level, where the three angles can be compared one by one.
        Vector3 angles = Quaternion.Euler(x, y, z).EulerAngles;
        MathAssert.Near(new Vector3(ex, ey, ez), angles, 0.02f);
    }

    [Theory]
    [InlineData(120f, 0f, 0f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 50f)]
    [InlineData(-90f, 45f, 20f)]
    [InlineData(89.99f, 10f, 70f)]
    [InlineData(180f, 180f, 180f)]
    [InlineData(-170f, -350f, 725f)]
    public void EulerAngles_give_back_the_same_rotation(float x, float y, float z)
    {
        // With x at or past 90 degrees several sets of angles describe one rotation: (120, 0, 0)
        // equals (60, 180, 180). So the angles are only checked for range and then turned back
        // into a rotation to compare.
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 angles = q.EulerAngles;
        foreach (float a in new[] { angles.X, angles.Y, angles.Z })
            Assert.InRange(a, 0f, 360f);
        MathAssert.SameRotation(q, Quaternion.Euler(angles), 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 2f, 3f, 0f, 1f, 0f)]
    [InlineData(0f, -0.3f, 1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f)]
    [InlineData(2e-6f, 1f, -2e-6f, 0f, 1f, 0f)]
    public void LookRotation_points_forward_along_the_direction_and_up_toward_up(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var forward = new Vector3(fx, fy, fz);
        var up = new Vector3(ux, uy, uz);
        // The direction need not have unit length, and the last row is almost parallel to up,
        // where the sideways axis is hardest to find.
        Quaternion q = Quaternion.LookRotation(forward, up);

        MathAssert.Unit(q);
        MathAssert.Near(forward.Normalized, q * Vector3.Forward);
        // Right is perpendicular to up, and the rotated up leans toward the requested up.
        Assert.Equal(0f, Vector3.Dot(q * Vector3.Right, up), 4);
        // Right being perpendicular to up still allows an upside-down result; the sign of this
        // product rules it out.
        Assert.True(Vector3.Dot(q * Vector3.Up, up) >= 0f);
    }

    [Fact]
    public void LookRotation_to_the_right_is_a_quarter_turn_about_up()
    {
        MathAssert.SameRotation(Quaternion.Euler(0f, 90f, 0f), Quaternion.LookRotation(Vector3.Right));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -5f, 0f)]
    public void LookRotation_along_up_takes_the_shortest_turn_from_forward(float fx, float fy, float fz)
    {
        // Along up there is no sideways direction to derive, so the roll is settled by the
        // shortest turn from forward. The -5 row covers the opposite direction and a length other
        // than 1.
        var forward = new Vector3(fx, fy, fz);
        Quaternion q = Quaternion.LookRotation(forward, Vector3.Up);
        MathAssert.SameRotation(Quaternion.FromToRotation(Vector3.Forward, forward), q);
        MathAssert.Near(forward.Normalized, q * Vector3.Forward);
    }

    [Fact]
    public void LookRotation_keeps_its_heading_as_forward_nears_up()
    {
        // Tilting the same heading ever closer to vertical must not flip the rotation about the forward axis.
        Quaternion tilted = Quaternion.LookRotation(new Vector3(1e-3f, 1f, -1e-3f), Vector3.Up);
        // Both directions share the heading (1, -1) in x and z. Their tilts differ by under 0.1
        // degrees, so a tolerance of 0.5 passes a steady result but not a switch to the
        // shortest-turn rule.
        Quaternion nearlyVertical = Quaternion.LookRotation(new Vector3(2e-6f, 1f, -2e-6f), Vector3.Up);
        MathAssert.SameRotation(tilted, nearlyVertical, 0.5f);
    }

    [Fact]
    public void LookRotation_of_zero_is_identity()
    {
        // A zero direction cannot be normalised, so it has a fixed answer.
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero, Vector3.Up));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Interpolation_clamps_t(bool spherical)
    {
        Quaternion a = Quaternion.Euler(0f, 20f, 0f);
        Quaternion b = Quaternion.Euler(30f, 80f, 10f);
        // A t of -1 must give the start and 2 the end, with no turn beyond either.
        MathAssert.SameRotation(a, Blend(spherical, a, b, -1f));
        MathAssert.SameRotation(b, Blend(spherical, a, b, 2f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Interpolation_takes_the_shorter_arc(bool spherical)
    {
        // 10 degrees and 350 degrees are 20 degrees apart through zero, and 350 lies in the other hemisphere.
        Quaternion a = Quaternion.Euler(0f, 10f, 0f);
        Quaternion b = Quaternion.Euler(0f, 350f, 0f);
        Quaternion mid = Blend(spherical, a, b, 0.5f);
        MathAssert.Unit(mid);
        MathAssert.SameRotation(Quaternion.Identity, mid);

        // The same rotation as b with its sign flipped, which puts it in the hemisphere of a. The
        // midpoint must not depend on which of the two forms is passed in.
        Quaternion negated = new(-b.X, -b.Y, -b.Z, -b.W);
        MathAssert.SameRotation(Quaternion.Identity, Blend(spherical, a, negated, 0.5f));
    }

    [Fact]
    public void Slerp_moves_at_constant_angular_speed()
    {
        Quaternion b = Quaternion.Euler(0f, 120f, 0f);
        // A quarter of 120 degrees is 30. A normalised straight blend would reach only about 27.8,
        // so this tells Slerp from Lerp.
        MathAssert.SameRotation(Quaternion.Euler(0f, 30f, 0f), Quaternion.Slerp(Quaternion.Identity, b, 0.25f));
    }

    /// <summary>
    /// Lets one theory hold both kinds of interpolation to the same rules.
    /// </summary>
    private static Quaternion Blend(bool spherical, Quaternion a, Quaternion b, float t) =>
        spherical ? Quaternion.Slerp(a, b, t) : Quaternion.Lerp(a, b, t);
}
