using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

/// <summary>
/// Where a ray enters a broad-phase box, computed as the physics library's box test computes it: per axis the
/// same subtraction and division (four lanes at once, each correctly rounded like the single one), the same
/// ordering of the two crossings, and the same rule for an axis the ray hardly moves on. The library returns at
/// the first axis that rules the box out; asking at the end whether the latest entry comes before the earliest
/// exit gives the same answer and the same entry, without the branches that made the walk slow.
/// </summary>
internal readonly struct RaySlabs
{
    // Below this squared component the ray is taken to run parallel to that axis, as in the library.
    private const float Parallel = 1e-24f;

    private readonly Vector128<float> _origin;
    private readonly Vector128<float> _direction;
    private readonly Vector128<float> _crossing;
    private readonly Vector128<float> _parallel;

    public RaySlabs(in JVector origin, in JVector direction)
    {
        _origin = Vector128.Create(origin.X, origin.Y, origin.Z, 0f);
        // The fourth lane divides the boxes' padding by one and is masked out of both answers.
        _direction = Vector128.Create(direction.X, direction.Y, direction.Z, 1f);
        Vector128<float> flat = Vector128.LessThan(_direction * _direction, Vector128.Create(Parallel));
        Vector128<float> axes = Vector128.Create(-1, -1, -1, 0).AsSingle();
        _parallel = flat & axes;
        _crossing = Vector128.AndNot(axes, flat);
    }

    /// <summary>Whether the ray's line meets the box ahead of its origin, and the distance at which it enters (0 from inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Enters(in TreeBox box, out float enter)
    {
        Vector128<float> min = box.VectorMin;
        Vector128<float> max = box.VectorMax;
        Vector128<float> toMin = (min - _origin) / _direction;
        Vector128<float> toMax = (max - _origin) / _direction;
        Vector128<float> swapped = Vector128.GreaterThan(toMin, toMax);
        Vector128<float> near = Vector128.ConditionalSelect(swapped, toMax, toMin) & _crossing;
        Vector128<float> far = Vector128.ConditionalSelect(_crossing, Vector128.ConditionalSelect(swapped, toMin, toMax), Vector128.Create(float.MaxValue));
        Vector128<float> within = Vector128.GreaterThanOrEqual(_origin, min) & Vector128.LessThanOrEqual(_origin, max);

        // Entry: the latest crossing into a slab, and never before the origin (masked lanes hold zero).
        Vector128<float> latest = Vector128.MaxNative(near, Vector128.Shuffle(near, Vector128.Create(2, 3, 0, 1)));
        latest = Vector128.MaxNative(latest, Vector128.Shuffle(latest, Vector128.Create(1, 0, 3, 2)));
        Vector128<float> earliest = Vector128.MinNative(far, Vector128.Shuffle(far, Vector128.Create(2, 3, 0, 1)));
        earliest = Vector128.MinNative(earliest, Vector128.Shuffle(earliest, Vector128.Create(1, 0, 3, 2)));
        enter = latest.ToScalar();
        return Vector128.AndNot(_parallel, within) == Vector128<float>.Zero && enter <= earliest.ToScalar();
    }
}
