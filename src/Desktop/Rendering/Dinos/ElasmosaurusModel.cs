/*
 * Builds the swimmer's meshes from ellipsoids and tubes, each part in its own frame so a pose can
 * turn it about its joint. Build takes the neck and limb lengths from the rig, shapes both
 * flippers through Flipper, and passes the same pixel density to each PartBuilder, which limits
 * how finely the shapes are rounded.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The swimmer: a broad flat body on four flippers, a very long neck, a small head, a short tail.</summary>
internal static class ElasmosaurusModel
{
    private static readonly Color Skin = new(38, 172, 188, 255);
    private static readonly Color Belly = new(190, 238, 228, 255);
    private static readonly Color Spot = new(34, 104, 186, 255);
    private static readonly Color Fin = new(30, 138, 172, 255);

    public static DinoBodyModel Build(DinoRig rig, float pixelsPerUnit)
    {
        var body = new PartBuilder(pixelsPerUnit);
        var radii = new Vector3(0.45f, 0.3f, 0.7f);
        body.Ellipsoid(Vector3.Zero, radii, Skin);
        // Both ellipsoids bottom out at y = −0.3, but this one curves in later, so it shows
        // through the skin only below about y = −0.15.
        body.Ellipsoid(new Vector3(0f, -0.1f, 0f), new Vector3(0.4f, 0.2f, 0.62f), Belly);
        foreach (Vector2 spot in (ReadOnlySpan<Vector2>)[new(0f, 0.3f), new(-0.2f, 0f), new(0.2f, 0f), new(0f, -0.3f), new(-0.18f, 0.42f), new(0.18f, 0.42f), new(-0.15f, -0.45f), new(0.15f, -0.45f)])
        {
            // Solves the ellipsoid for its upper surface: the spot at (0, 0.3) gets 0.3 × √(1 −
            // 0.09 / 0.49) ≈ 0.27. Max prevents NaN for a spot outside the outline.
            float y = radii.Y * MathF.Sqrt(MathF.Max(0f, 1f - spot.X * spot.X / (radii.X * radii.X) - spot.Y * spot.Y / (radii.Z * radii.Z)));
            // The surface gradient gives the normal, so the flat spot follows the skin's slope.
            var normal = Vector3.Normalize(new Vector3(spot.X / (radii.X * radii.X), y / (radii.Y * radii.Y), spot.Y / (radii.Z * radii.Z)));
            body.Ellipsoid(new Vector3(spot.X, y, spot.Y), new Vector3(0.075f, 0.025f, 0.075f), Spot, PartBuilder.TurnUpTo(normal), 12, 6);
        }

        var neck = new PartBuilder(pixelsPerUnit);
        // Starts below the joint and ends at the upper neck's starting radius, 0.11, so bending
        // opens no gap.
        neck.Tube(new Vector3(0f, -0.1f, 0f), new Vector3(0f, rig.NeckLength + 0.02f, 0f), 0.17f, 0.11f, Skin);
        var upper = new PartBuilder(pixelsPerUnit);
        upper.Tube(Vector3.Zero, new Vector3(0f, rig.UpperNeckLength, 0f), 0.11f, 0.08f, Skin);
        upper.Ellipsoid(new Vector3(0f, 0.25f, 0.06f), new Vector3(0.05f, 0.05f, 0.05f), Spot, default, 10, 6);

        var head = new PartBuilder(pixelsPerUnit);
        head.Ellipsoid(new Vector3(0f, 0.02f, 0.08f), new Vector3(0.1f, 0.09f, 0.16f), Skin);
        head.Ellipsoid(new Vector3(0f, -0.015f, 0.22f), new Vector3(0.07f, 0.055f, 0.1f), Skin);
        head.Ellipsoid(new Vector3(0f, -0.04f, 0.17f), new Vector3(0.075f, 0.03f, 0.12f), Belly, default, 14, 8);

        var tail = new PartBuilder(pixelsPerUnit);
        tail.Tube(Vector3.Zero, new Vector3(0f, 0f, -0.6f), 0.2f, 0.02f, Skin);

        return new DinoBodyModel(Skin, body.Build(), neck.Build(), upper.Build(), head.Build(), tail.Build(), Flipper(rig.ArmLength, pixelsPerUnit), Flipper(rig.HindLength, pixelsPerUnit));
    }

    // A paddle reaching out along −X, widest near its root.
    private static Engine.Mesh Flipper(float length, float pixelsPerUnit)
    {
        var fin = new PartBuilder(pixelsPerUnit);
        // Before the turn it spans x = −length to 0.04 × length; the turn sweeps the tip back
        // towards −Z.
        fin.Ellipsoid(new Vector3(-length * 0.48f, 0f, -0.02f), new Vector3(length * 0.52f, 0.035f, 0.13f), Fin, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.12f));
        fin.Ellipsoid(new Vector3(-0.05f, 0f, 0f), new Vector3(0.1f, 0.06f, 0.1f), Skin, default, 12, 8);
        return fin.Build();
    }
}
