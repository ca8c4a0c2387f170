/*
 * Builds the parts of a two-legged runner, from body to leg, and returns them as one
 * DinoBodyModel. Each part is shaped in its own PartBuilder around its own origin, with limbs and
 * neck running along Y from there. Neck, arm and leg lengths come from the rig, while thicknesses
 * and some joints, such as elbow and knee, are fixed. Parts are overlapped rather than cut to fit,
 * so colours show where one ellipsoid rises out of another.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The two-legged runner: an ostrich-like body on long legs, a slim neck, a small beaked head, a long tapering tail with a feather tuft.</summary>
internal static class StruthiomimusModel
{
    private static readonly Color Skin = new(238, 152, 58, 255);
    private static readonly Color Belly = new(252, 224, 165, 255);
    private static readonly Color Stripe = new(196, 98, 40, 255);
    private static readonly Color Beak = new(246, 206, 120, 255);
    private static readonly Color Claw = new(95, 70, 58, 255);

    public static DinoBodyModel Build(DinoRig rig, float pixelsPerUnit)
    {
        var body = new PartBuilder(pixelsPerUnit);
        var radii = new Vector3(0.27f, 0.3f, 0.45f);
        body.Ellipsoid(Vector3.Zero, radii, Skin);
        // Belly and back patches are narrower than the body but reach past it: 0.31 down and 0.32
        // up, against the body's 0.3.
        body.Ellipsoid(new Vector3(0f, -0.09f, 0.05f), new Vector3(0.22f, 0.22f, 0.36f), Belly);
        body.Ellipsoid(new Vector3(0f, 0.09f, -0.04f), new Vector3(0.2f, 0.23f, 0.38f), Stripe);

        var neck = new PartBuilder(pixelsPerUnit);
        neck.Tube(Vector3.Zero, new Vector3(0f, rig.NeckLength + 0.03f, 0f), 0.095f, 0.07f, Skin);
        var upper = new PartBuilder(pixelsPerUnit);
        // Starts at 0.07, the radius at which the lower neck ends, so the two must change
        // together.
        upper.Tube(Vector3.Zero, new Vector3(0f, rig.UpperNeckLength, 0f), 0.07f, 0.06f, Skin);

        var head = new PartBuilder(pixelsPerUnit);
        head.Ellipsoid(new Vector3(0f, 0.04f, 0.06f), new Vector3(0.1f, 0.1f, 0.14f), Skin);
        head.Cone(new Vector3(0f, 0.01f, 0.15f), new Vector3(0f, -0.02f, 0.34f), 0.055f, Beak);
        head.Ellipsoid(new Vector3(0f, 0.14f, 0.0f), new Vector3(0.025f, 0.05f, 0.08f), Stripe);

        // A tapering tail of overlapping swellings ending in a flat feather tuft, read as a tail and not a cone.
        var tail = new PartBuilder(pixelsPerUnit);
        Vector3 tip = new(0f, 0.16f, -1.2f);
        tail.Tube(Vector3.Zero, tip, 0.13f, 0.03f, Skin);
        foreach (float s in (ReadOnlySpan<float>)[0.12f, 0.32f, 0.52f, 0.7f])
        {
            // The tube's own radius at fraction s, so its 0.13 and 0.03 are repeated here. At s =
            // 0.32 it is 0.098, and the swelling is 0.113 wide and 0.118 high, just proud of the
            // tube.
            float r = 0.13f + (0.03f - 0.13f) * s;
            tail.Ellipsoid(tip * s, new Vector3(r * 1.15f, r * 1.2f, 0.2f), Skin, default, 14, 8);
        }
        tail.Ellipsoid(tip * 0.45f + new Vector3(0f, 0.06f, 0f), new Vector3(0.05f, 0.06f, 0.3f), Stripe, default, 12, 6);
        // A positive turn about X lifts the rear end; 0.12 radians nearly follows the tail's own
        // rise of 0.16 over 1.2.
        tail.Ellipsoid(tip + new Vector3(0f, 0.01f, -0.08f), new Vector3(0.14f, 0.035f, 0.2f), Stripe, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f), 14, 6);
        tail.Ellipsoid(tip + new Vector3(0f, 0.05f, -0.02f), new Vector3(0.09f, 0.03f, 0.16f), Belly, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f), 12, 6);

        var arm = new PartBuilder(pixelsPerUnit);
        // The elbow is fixed while the hand follows the rig, so ArmLength must stay above 0.21 for
        // the hand to hang below it.
        Vector3 elbow = new(0f, -0.18f, 0.03f), hand = new(0f, -rig.ArmLength + 0.03f, 0.09f);
        arm.Tube(Vector3.Zero, elbow, 0.045f, 0.035f, Skin, 12);
        arm.Tube(elbow, hand, 0.035f, 0.03f, Skin, 12);
        arm.Cone(hand, hand + new Vector3(-0.02f, -0.06f, 0.04f), 0.014f, Claw, 8);
        arm.Cone(hand, hand + new Vector3(0.02f, -0.06f, 0.04f), 0.014f, Claw, 8);

        var leg = new PartBuilder(pixelsPerUnit);
        float length = rig.HindLength;
        // The knee stays at 0.42 down while the ankle scales, so a length under about 0.49 would
        // put the ankle above the knee.
        Vector3 knee = new(0f, -0.42f, 0.12f), ankle = new(0f, -0.86f * length, -0.06f), foot = new(0f, -length + 0.04f, 0.03f);
        leg.Tube(new Vector3(0f, 0.03f, 0f), knee, 0.125f, 0.075f, Skin);
        leg.Tube(knee, ankle, 0.065f, 0.045f, Skin, 12);
        leg.Tube(ankle, foot, 0.045f, 0.04f, Skin, 12);
        // Its centre is one vertical radius above -length, so the sole meets that level.
        leg.Ellipsoid(new Vector3(0f, -length + 0.03f, 0.07f), new Vector3(0.055f, 0.03f, 0.09f), Skin, default, 12, 8);
        foreach (float x in (ReadOnlySpan<float>)[-0.045f, 0f, 0.045f])
        {
            leg.Cone(new Vector3(x, -length + 0.03f, 0.13f), new Vector3(x * 1.4f, -length + 0.015f, 0.2f), 0.018f, Claw, 8);
        }

        return new DinoBodyModel(Skin, body.Build(), neck.Build(), upper.Build(), head.Build(), tail.Build(), arm.Build(), leg.Build());
    }
}
