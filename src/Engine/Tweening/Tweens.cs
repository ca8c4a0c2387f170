/*
 * Pairs each value type with its interpolation function and hands the new tween to the driver,
 * which advances it from its next update. The getter is not called here but when the tween starts,
 * so delay, ease and loops can still be chained onto the returned tween first. Killing and
 * querying match targets by reference.
 */
namespace Morphosaur.Engine;

/// <summary>Creates and kills tweens on the current runtime's driver.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on each use, so calls follow whichever runtime is current.
    /// </summary>
    private static TweenDriver Driver => EngineRuntime.Current.Tweens;

    /// <summary>
    /// From 2 to 10, a t of 0.25 gives 4.
    /// </summary>
    public static Tweener<float> To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Driver.Add(new Tweener<float>(target, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public static Tweener<Vector2> To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Driver.Add(new Tweener<Vector2>(target, getter, setter, end, duration, Vector2.LerpUnclamped));

    public static Tweener<Vector3> To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Driver.Add(new Tweener<Vector3>(target, getter, setter, end, duration, Vector3.LerpUnclamped));

    public static Tweener<Quaternion> To(object? target, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Driver.Add(new Tweener<Quaternion>(target, getter, setter, end, duration, Quaternion.SlerpUnclamped));

    public static Tweener<Color> To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Driver.Add(new Tweener<Color>(target, getter, setter, end, duration, static (a, b, t) =>
            new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t)));

    /// <summary>
    /// Add does not look for duplicates, and a tween listed twice would advance twice a frame;
    /// Restart therefore checks InDriver first.
    /// </summary>
    internal static Tween Start(Tween tween) => Driver.Add(tween);

    /// <summary>Stops every tween of exactly this target; without <paramref name="complete"/> none of them completes.</summary>
    public static int Kill(object target, bool complete = false) => Driver.Kill(target, complete);

    /// <summary>
    /// True during a tween's delay too, but not for one that is complete and kept for reuse.
    /// </summary>
    public static bool IsTweening(object target) => Driver.IsTweening(target);

    /// <summary>
    /// Length of the driver's list, so a tween killed between updates counts until the next update
    /// drops it.
    /// </summary>
    public static int ActiveCount => Driver.Count;
}
