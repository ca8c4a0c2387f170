/*
 * Represents rotations as four floats and converts them to and from Euler angles, axis and angle,
 * and direction vectors. Euler composes three AngleAxis turns, and EulerAngles undoes that by
 * reading rotation matrix entries, so the two must keep the same axis order. LookRotation builds
 * three perpendicular axes and passes them to FromBasis, which does the reverse matrix conversion.
 * The interpolations share one rule: q and -q are the same rotation, so a sign is flipped where
 * needed to take the shorter arc. Lengths near zero fall back to Identity instead of being divided
 * by.
 */
using System.Globalization;

namespace Morphosaur.Engine;

/// <summary>A rotation. Euler angles follow the engine's order: z about Z, then x about X, then y about Y.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    /// <summary>
    /// Differs from default(Quaternion), whose W is 0 and which Normalize turns into this value.
    /// </summary>
    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>
    /// The product applies b first and then a, so the order of operands matters; Euler relies on
    /// this to turn about Z first.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    /// <summary>Rotates a vector.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v' = v + 2w(q×v) + 2q×(q×v)
        float tx = 2f * (q.Y * v.Z - q.Z * v.Y);
        // With tx and tz this forms t = 2(q×v), used twice below to save a second full product.
        // The formula assumes q has unit length.
        float ty = 2f * (q.Z * v.X - q.X * v.Z);
        float tz = 2f * (q.X * v.Y - q.Y * v.X);
        return new Vector3(
            v.X + q.W * tx + (q.Y * tz - q.Z * ty),
            v.Y + q.W * ty + (q.Z * tx - q.X * tz),
            v.Z + q.W * tz + (q.X * ty - q.Y * tx));
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Vector3 n = axis.Normalized;
        if (n.SqrMagnitude < 1e-12f)
            return Identity;
        // Quaternions store half the angle: 90 degrees about Y gives (0, 0.7071, 0, 0.7071).
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    /// <summary>q = qY · qX · qZ, with angles in degrees.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        AngleAxis(y, Vector3.Up) * AngleAxis(x, Vector3.Right) * AngleAxis(z, Vector3.Forward);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), that <see cref="Euler(float,float,float)"/> turns back into this rotation.</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // The matrix formulas below hold only for unit length.
            Quaternion q = Normalize(this);
            // Rotation matrix entries for the z-x-y order.
            float m12 = 2f * (q.Y * q.Z - q.W * q.X);
            // Rounding can push the sine just past 1, where Asin would return NaN.
            float sinX = Mathf.Clamp(-m12, -1f, 1f);
            float x = MathF.Asin(sinX);
            float y, z;
            if (MathF.Abs(sinX) < 0.99999f)
            {
                float m02 = 2f * (q.X * q.Z + q.W * q.Y);
                float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
                float m10 = 2f * (q.X * q.Y + q.W * q.Z);
                float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
                // Both arguments carry the same factor cos x, which is positive here because Asin
                // stays within ±90 degrees, so it cancels in Atan2. The same holds for z.
                y = MathF.Atan2(m02, m22);
                z = MathF.Atan2(m10, m11);
            }
            else
            {
                // With x within about 0.26 degrees of ±90, y and z turn about the same line and
                // only their combination can be recovered. All of it goes to y and z becomes 0:
                // Euler(90, 30, 10) reads back as (90, 20, 0).
                float m20 = 2f * (q.X * q.Z - q.W * q.Y);
                float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
                y = MathF.Atan2(-m20, m00);
                z = 0f;
            }
            return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
        }
    }

    private static float Wrap(float degrees)
    {
        // The % operator keeps the sign, so -90 stays -90 and needs the added turn to become 270.
        // A tiny negative angle would end up at about 360, which the last line turns into 0.
        float d = degrees % 360f;
        if (d < 0f)
            d += 360f;
        return d >= 359.9999f ? 0f : d;
    }

    public static Quaternion Inverse(Quaternion q)
    {
        // Dividing the conjugate by the squared length, not the length, makes q times its inverse
        // the identity even when q is not normalised.
        float n = Dot(q, q);
        return n < 1e-12f ? Identity : new Quaternion(-q.X / n, -q.Y / n, -q.Z / n, q.W / n);
    }

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        return m < 1e-12f ? Identity : new Quaternion(q.X / m, q.Y / m, q.Z / m, q.W / m);
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The absolute value makes q and -q count as the same rotation, and the cap keeps Acos
        // from returning NaN.
        float dot = MathF.Min(MathF.Abs(Dot(Normalize(a), Normalize(b))), 1f);
        // Angles under about 0.16 degrees are reported as 0, because Acos is imprecise near 1.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>The shortest rotation that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 f = from.Normalized;
        Vector3 t = to.Normalized;
        float dot = Vector3.Dot(f, t);
        if (dot > 0.999999f)
            return Identity;
        // For opposite vectors the general formula below would normalise almost nothing, as both
        // the cross product and 1 + dot approach 0. Any axis perpendicular to f gives a valid half
        // turn; X is tried first, and Y serves when f lies along X.
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.Right, f);
            if (axis.SqrMagnitude < 1e-6f)
                axis = Vector3.Cross(Vector3.Up, f);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(f, t);
        // The cross product has length sin θ and W is 1 + cos θ, which are in the ratio of
        // sin(θ/2) to cos(θ/2), so normalising yields the half angle without trigonometry. For 90
        // degrees both are 1, giving 0.7071 each.
        return Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>+Z along forward and +Y as close to up as possible; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.Normalized;
        if (f.SqrMagnitude < 1e-12f)
            return Identity;
        // The operand order gives +X for up = +Y and forward = +Z; swapping it would mirror the
        // basis.
        Vector3 r = Vector3.Cross(up, f);
        float rSqr = r.SqrMagnitude;
        // Forward is parallel to up or up is zero, so up cannot fix the roll and only the
        // direction is honoured.
        if (rSqr < 1e-12f)
            return FromToRotation(Vector3.Forward, f);
        // Normalized would snap a short but usable right vector to zero.
        r /= MathF.Sqrt(rSqr);
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        // Columns of the rotation matrix are r, u, f.
        float m00 = r.X, m01 = u.X, m02 = f.X;
        float m10 = r.Y, m11 = u.Y, m12 = f.Y;
        float m20 = r.Z, m21 = u.Z, m22 = f.Z;
        // The trace equals 4W² - 1, so a positive one means W is large enough to divide by.
        // Otherwise the largest diagonal entry picks the largest of X, Y and Z as divisor. In each
        // branch s is four times the chosen component: a half turn about Y has trace -1 and m11 =
        // 1, so s = 4 and Y = 1.
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    /// <summary>Spherical interpolation along the shorter arc, t clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        float dot = Dot(a, b);
        // A negative dot means the long way round; negating b keeps its rotation but shortens the
        // path.
        if (dot < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            dot = -dot;
        }
        // For nearly equal rotations sin below approaches 0 and the weights would lose precision,
        // so a normalised straight blend is used instead.
        if (dot > 0.9995f)
            return LerpUnclamped(a, b, t);
        float theta = MathF.Acos(dot);
        float sin = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return new Quaternion(a.X * wa + b.X * wb, a.Y * wa + b.Y * wb, a.Z * wa + b.Z * wb, a.W * wa + b.W * wb);
    }

    /// <summary>Component-wise interpolation with t clamped, then normalised.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    private static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        // Lerp comes here without a sign check of its own, so this one is needed even though
        // SlerpUnclamped has already made the dot positive.
        if (Dot(a, b) < 0f)
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
        return Normalize(new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Turns by a fraction of the whole angle, capped at 1 to avoid overshoot: 90 degrees apart
        // with a limit of 30 gives t = 1/3. Because Angle reports tiny differences as 0, the
        // result then snaps to the target.
        return angle < 1e-5f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>
    /// Tests for nearly the same rotation, so q == -q holds for unit quaternions. Equals compares
    /// components exactly and GetHashCode matches it, so hashed collections can treat as different
    /// two values that == calls equal.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:0.00000}, {Y:0.00000}, {Z:0.00000}, {W:0.00000})");
}
