namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// One limb's turn away from hanging straight (legs) or sticking straight out sideways (wings, flippers),
/// in radians. Mirrored for the right side, so the same values move both sides alike.
/// </summary>
/// <param name="Swing">About the body's X axis; positive moves a leg's foot backward.</param>
/// <param name="Lift">About the body's Z axis; positive moves the limb's tip up and away from the body.</param>
/// <param name="Sweep">About the body's Y axis; positive moves a wing's or flipper's tip backward.</param>
/// <param name="Tuck">0 to 1: the share of the limb's length pulled in (a foot lifted, a limb curled up).</param>
public readonly record struct LimbAngles(float Swing = 0f, float Lift = 0f, float Sweep = 0f, float Tuck = 0f)
{
    public static LimbAngles operator +(LimbAngles a, LimbAngles b) =>
        new(a.Swing + b.Swing, a.Lift + b.Lift, a.Sweep + b.Sweep, a.Tuck + b.Tuck);

    public static LimbAngles operator -(LimbAngles a, LimbAngles b) =>
        new(a.Swing - b.Swing, a.Lift - b.Lift, a.Sweep - b.Sweep, a.Tuck - b.Tuck);
}
