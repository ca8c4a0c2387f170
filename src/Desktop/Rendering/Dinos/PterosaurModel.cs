/*
 * Builds the meshes of two winged bodies from one shared recipe. Each public builder picks a
 * palette, shapes its own head and tail, and hands both, still unbuilt, to Assemble with a body
 * size and neck radius. Assemble adds body, neck, wing and leg, then builds the parts into one
 * DinoBodyModel. Neck, wing and leg lengths follow the rig, while heads, tails and body radii are
 * fixed numbers that a change of rig leaves alone.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// The two flyers, which share a build: a short body on two legs with membrane wings. Tupuxuara has a long
/// beak and a tall crest; Dimorphodon a big head and a long tail ending in a diamond vane.
/// </summary>
internal static class PterosaurModel
{
    /// <summary>
    /// Both palettes fill this by position, so reordering it recolours them without a compile
    /// error. Beak also paints the wing claw and the foot.
    /// </summary>
    private readonly record struct Palette(Color Skin, Color Belly, Color Wing, Color Bone, Color Beak, Color Accent);

    private static readonly Palette Tupuxuara = new(
        new(148, 86, 204, 255), new(218, 194, 242, 255), new(182, 126, 236, 255),
        new(112, 58, 168, 255), new(252, 212, 112, 255), new(255, 104, 150, 255));

    private static readonly Palette Dimorphodon = new(
        new(246, 206, 52, 255), new(255, 242, 168, 255), new(118, 198, 78, 255),
        new(70, 146, 48, 255), new(236, 168, 46, 255), new(64, 160, 60, 255));

    public static DinoBodyModel BuildTupuxuara(DinoRig rig, float pixelsPerUnit)
    {
        Palette c = Tupuxuara;
        var head = new PartBuilder(pixelsPerUnit);
        head.Ellipsoid(new Vector3(0f, 0.02f, 0.06f), new Vector3(0.12f, 0.13f, 0.2f), c.Skin);
        head.Cone(new Vector3(0f, -0.02f, 0.18f), new Vector3(0f, -0.07f, 0.74f), 0.075f, c.Beak);
        ReadOnlySpan<Vector2> crest =
        [
            new(0.06f, 0.2f), new(0.36f, 0.1f), new(0.66f, -0.1f), new(0.84f, -0.32f),
            new(0.66f, -0.44f), new(0.32f, -0.3f), new(0.06f, -0.12f),
        ];
        // The quarter turn about Z sends the outline's x to y, standing the flat plate upright
        // along the head's midline. It must come before the lift: the corner (0.84, -0.32) ends at
        // height 0.84 + 0.04 = 0.88.
        head.Slab(crest, 0.05f, c.Accent, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.04f, 0f));

        var tail = new PartBuilder(pixelsPerUnit);
        tail.Tube(Vector3.Zero, new Vector3(0f, 0.03f, -0.24f), 0.08f, 0.02f, c.Skin, 12);

        return Assemble(rig, c, new Vector3(0.22f, 0.25f, 0.4f), 0.08f, head, tail, pixelsPerUnit);
    }

    public static DinoBodyModel BuildDimorphodon(DinoRig rig, float pixelsPerUnit)
    {
        Palette c = Dimorphodon;
        var head = new PartBuilder(pixelsPerUnit);
        head.Ellipsoid(new Vector3(0f, 0.06f, 0.12f), new Vector3(0.2f, 0.22f, 0.27f), c.Skin);
        head.Cone(new Vector3(0f, -0.02f, 0.26f), new Vector3(0f, -0.07f, 0.62f), 0.12f, c.Beak, 14);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float z in (ReadOnlySpan<float>)[0.32f, 0.41f, 0.5f])
            {
                // The beak's radius at depth z, repeating the cone's numbers above: 0.12 at z =
                // 0.26, nothing at 0.62. The teeth get 0.1, 0.07 and 0.04, so they close in on the
                // axis as the beak thins.
                float r = 0.12f * (0.62f - z) / 0.36f;
                var root = new Vector3(side * r * 0.75f, -0.03f - (z - 0.26f) * 0.14f - r * 0.6f, z);
                head.Cone(root, root + new Vector3(0f, -0.05f, 0.01f), 0.016f, Color.White, 6);
            }
        }
        head.Ellipsoid(new Vector3(0f, 0.24f, 0.02f), new Vector3(0.04f, 0.08f, 0.12f), c.Accent, default, 12, 8);

        var tail = new PartBuilder(pixelsPerUnit);
        Vector3 tip = new(0f, 0.05f, -1.35f);
        tail.Tube(Vector3.Zero, tip, 0.05f, 0.02f, c.Skin, 12);
        // The diamond starts 0.07 before the tail's end at z = -1.35, so plate and tube overlap;
        // the 0.05 lift below matches the tip's height.
        ReadOnlySpan<Vector2> vane = [new(0f, -1.28f), new(0.16f, -1.46f), new(0f, -1.68f), new(-0.16f, -1.46f)];
        tail.Slab(vane, 0.035f, c.Accent, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.05f, 0f));

        return Assemble(rig, c, new Vector3(0.2f, 0.22f, 0.34f), 0.075f, head, tail, pixelsPerUnit);
    }

    private static DinoBodyModel Assemble(DinoRig rig, Palette c, Vector3 bodyRadii, float neckRadius, PartBuilder head, PartBuilder tail, float pixelsPerUnit)
    {
        var body = new PartBuilder(pixelsPerUnit);
        body.Ellipsoid(Vector3.Zero, bodyRadii, c.Skin);
        // Lowered so that it breaks through the skin underneath: for Dimorphodon it reaches 0.07 +
        // 0.22 × 0.72 = 0.228 down, against 0.22 for the body.
        body.Ellipsoid(new Vector3(0f, -0.07f, 0.02f), bodyRadii * new Vector3(0.8f, 0.72f, 0.8f), c.Belly);

        var neck = new PartBuilder(pixelsPerUnit);
        neck.Tube(Vector3.Zero, new Vector3(0f, rig.NeckLength + 0.02f, 0f), neckRadius, neckRadius * 0.82f, c.Skin, 14);

        // The null stands where a model with a two-part neck passes its upper neck, and the wing
        // takes the arm's place.
        return new DinoBodyModel(c.Skin, body.Build(), neck.Build(), null, head.Build(), tail.Build(), Wing(rig.ArmLength, c, pixelsPerUnit), Leg(rig.HindLength, c, pixelsPerUnit));
    }

    // The left wing, reaching out along −X: arm bones along the leading edge, the membrane trailing behind.
    private static Engine.Mesh Wing(float span, Palette c, float pixelsPerUnit)
    {
        var wing = new PartBuilder(pixelsPerUnit);
        Vector3 wrist = new(-span * 0.37f, 0f, 0.08f), tip = new(-span, 0f, -0.05f);
        wing.Tube(Vector3.Zero, wrist, 0.055f, 0.04f, c.Bone, 12);
        wing.Tube(wrist, tip, 0.04f, 0.018f, c.Bone, 10);
        wing.Cone(wrist, wrist + new Vector3(0.02f, 0f, 0.1f), 0.025f, c.Beak, 8);
        // The front edge passes through the same wrist and tip as the bones, so they stay joined
        // at any span. Depths in z are fixed: a longer arm gives a longer wing, not a deeper one.
        ReadOnlySpan<Vector2> membrane =
        [
            new(0f, 0.06f), new(wrist.X, 0.08f), new(-span * 0.7f, 0.02f), new(tip.X, tip.Z),
            new(-span * 0.74f, -0.3f), new(-span * 0.42f, -0.46f), new(-span * 0.14f, -0.48f), new(0f, -0.34f),
        ];
        wing.Slab(membrane, 0.025f, c.Wing, Matrix4x4.Identity);
        return wing.Build();
    }

    private static Engine.Mesh Leg(float length, Palette c, float pixelsPerUnit)
    {
        var leg = new PartBuilder(pixelsPerUnit);
        Vector3 knee = new(0f, -length * 0.48f, 0.06f), ankle = new(0f, -length + 0.04f, 0f);
        leg.Tube(Vector3.Zero, knee, 0.07f, 0.05f, c.Skin, 12);
        leg.Tube(knee, ankle, 0.045f, 0.035f, c.Skin, 10);
        // Centre height equals the vertical radius, 0.025, which puts the sole exactly at -length.
        leg.Ellipsoid(new Vector3(0f, -length + 0.025f, 0.05f), new Vector3(0.05f, 0.025f, 0.08f), c.Beak, default, 10, 6);
        return leg.Build();
    }
}
