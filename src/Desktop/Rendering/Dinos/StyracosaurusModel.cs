/*
 * Builds the parts of a horned four-legged body and returns them as one DinoBodyModel. Most of the
 * work is in the head, where the skull, horns, frill and spikes go into a single mesh and so move
 * together. The frill is drawn flat, then leaned back by a matrix, and the spikes are placed with
 * the same lean and centre. Front and hind legs share one method and differ in length alone.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The horned breaker: a sturdy four-legged body, a big head with a nose horn and a wide frill crowned with spikes.</summary>
internal static class StyracosaurusModel
{
    private static readonly Color Skin = new(196, 78, 52, 255);
    private static readonly Color Belly = new(238, 178, 128, 255);
    private static readonly Color Frill = new(232, 128, 66, 255);
    private static readonly Color Horn = new(250, 236, 204, 255);
    private static readonly Color FrillRim = new(150, 52, 36, 255);

    public static DinoBodyModel Build(DinoRig rig, float pixelsPerUnit)
    {
        var body = new PartBuilder(pixelsPerUnit);
        body.Ellipsoid(Vector3.Zero, new Vector3(0.5f, 0.47f, 0.82f), Skin);
        body.Ellipsoid(new Vector3(0f, -0.14f, 0f), new Vector3(0.44f, 0.36f, 0.7f), Belly);
        // A shoulder hump: its top is at 0.5, where the body below it has already sunk to about
        // 0.42.
        body.Ellipsoid(new Vector3(0f, 0.08f, 0.38f), new Vector3(0.44f, 0.42f, 0.42f), Skin);

        var neck = new PartBuilder(pixelsPerUnit);
        neck.Tube(Vector3.Zero, new Vector3(0f, rig.NeckLength, 0f), 0.3f, 0.26f, Skin);

        var head = new PartBuilder(pixelsPerUnit);
        head.Ellipsoid(new Vector3(0f, 0f, 0.2f), new Vector3(0.28f, 0.28f, 0.36f), Skin);
        head.Ellipsoid(new Vector3(0f, -0.08f, 0.48f), new Vector3(0.17f, 0.17f, 0.2f), Skin);
        head.Ellipsoid(new Vector3(0f, -0.15f, 0.42f), new Vector3(0.15f, 0.08f, 0.22f), Belly, default, 14, 8);
        head.Cone(new Vector3(0f, -0.12f, 0.6f), new Vector3(0f, -0.22f, 0.74f), 0.09f, Horn);
        // One great nose horn and two brow horns sweeping forward: the breaker's battering ram.
        head.Cone(new Vector3(0f, 0.04f, 0.52f), new Vector3(0f, 0.6f, 0.82f), 0.11f, Horn);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Cone(new Vector3(side * 0.14f, 0.2f, 0.3f), new Vector3(side * 0.22f, 0.42f, 0.62f), 0.055f, Horn, 8);
        }

        // The frill stands behind the head, leaning back, its spikes fanning out from the rim.
        const float Lean = 1.15f;
        var centre = new Vector3(0f, 0.28f, 0.02f);
        Span<Vector2> outline = stackalloc Vector2[14];
        for (int i = 0; i < outline.Length; i++)
        {
            // Fourteen points over about 220 degrees, from -0.35 to π + 0.35, so the fan wraps a
            // little below its widest line. The minus sign opens it towards -Z, which the lean
            // then turns upwards.
            float angle = -0.35f + (MathF.PI + 0.7f) * i / (outline.Length - 1);
            outline[i] = new Vector2(0.58f * MathF.Cos(angle), -0.5f * MathF.Sin(angle) + 0.1f);
        }

        Matrix4x4 frillPlace = Matrix4x4.CreateRotationX(Lean) * Matrix4x4.CreateTranslation(centre);
        head.Slab(outline, 0.07f, Frill, frillPlace);
        // A darker rim behind the frill's face, so its fan shape reads against the body.
        head.Slab(outline, 0.05f, FrillRim, Matrix4x4.CreateScale(1.1f) * Matrix4x4.CreateRotationX(Lean) * Matrix4x4.CreateTranslation(centre - new Vector3(0f, 0.02f, 0.05f)));
        // The frill's upward direction after the lean, about (0, 0.91, -0.41). TransformNormal
        // leaves out the translation, which keeps it a unit direction.
        var frillUp = Vector3.TransformNormal(-Vector3.UnitZ, frillPlace);
        for (int i = 0; i < 6; i++)
        {
            float angle = 0.25f + (MathF.PI - 0.5f) * i / 5f;
            Vector3 d = Vector3.UnitX * MathF.Cos(angle) + frillUp * MathF.Sin(angle);
            // The outline's ellipse again, with radii 0.52 and 0.45 instead of 0.58 and 0.5, so
            // the roots sit inside the edge. The -0.1 matches the outline's +0.1, since up is -Z
            // there.
            Vector3 root = centre + Vector3.UnitX * 0.52f * MathF.Cos(angle) + frillUp * (0.45f * MathF.Sin(angle) - 0.1f);
            // Six spikes, with the middle two longer to crown the fan.
            head.Cone(root, root + d * (i is 2 or 3 ? 0.55f : 0.42f), 0.085f, Horn, 10);
        }

        var tail = new PartBuilder(pixelsPerUnit);
        tail.Tube(Vector3.Zero, new Vector3(0f, 0f, -0.75f), 0.27f, 0.04f, Skin);

        // The front leg goes where a two-legged model passes its arm; the null means no upper
        // neck.
        return new DinoBodyModel(Skin, body.Build(), neck.Build(), null, head.Build(), tail.Build(), Leg(rig.FrontLength, pixelsPerUnit), Leg(rig.HindLength, pixelsPerUnit));
    }

    private static Engine.Mesh Leg(float length, float pixelsPerUnit)
    {
        var leg = new PartBuilder(pixelsPerUnit);
        Vector3 knee = new(0f, -length * 0.55f, 0.02f);
        leg.Tube(new Vector3(0f, 0.05f, 0f), knee, 0.18f, 0.13f, Skin);
        // Stops 0.125 above -length, leaving room for the foot pad, whose sole lies at -length.
        leg.Tube(knee, new Vector3(0f, -length + 0.125f, 0f), 0.13f, 0.115f, Skin);
        leg.Ellipsoid(new Vector3(0f, -length + 0.05f, 0.04f), new Vector3(0.14f, 0.05f, 0.16f), Skin, default, 14, 8);
        foreach (float x in (ReadOnlySpan<float>)[-0.07f, 0f, 0.07f])
        {
            // The toes end 0.005 above the sole and 0.01 in front of the pad, so they show without
            // carrying the foot.
            leg.Ellipsoid(new Vector3(x, -length + 0.04f, 0.17f), new Vector3(0.04f, 0.035f, 0.04f), Horn, default, 8, 6);
        }

        return leg.Build();
    }
}
