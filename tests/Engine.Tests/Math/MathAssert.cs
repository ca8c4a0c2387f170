/*
 * Assertions shared by the math tests, for values that rounding keeps from matching exactly; each
 * fails the running test itself.
 */
namespace Morphosaur.Engine.Tests.Math;

internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The tolerance bounds the length of the whole difference, not each component.
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} but got {actual} (tolerance {tolerance}).");
    }

    /// <summary>Same rotation: q and -q both count.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
    {
        float angle = Quaternion.Angle(expected, actual);
        if (angle > degrees)
            Assert.Fail($"Expected rotation {expected} but got {actual}, {angle} degrees apart.");
    }

    /// <summary>
    /// The dot product of q with itself is its squared length.
    /// </summary>
    public static void Unit(Quaternion q) => Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 5);
}
