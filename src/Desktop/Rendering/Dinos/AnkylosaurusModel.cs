/*
 * Builds the ankylosaurus's meshes from ellipsoids, tubes and cones, with one PartBuilder per
 * part, and hands them to DinoBodyModel. Each part is placed around its own joint, with y up, the
 * head towards positive z and the tail towards negative z. Neck and leg lengths come from the rig,
 * so those parts follow its proportions. Only left legs are passed on, because DinoBodyModel
 * mirrors them.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The armoured tank: a low, wide body under a studded shell with spikes along the flanks, short legs and a clubbed tail.</summary>
internal static class AnkylosaurusModel
{
    private static readonly Color Skin = new(128, 150, 60, 255);
    private static readonly Color Belly = new(200, 204, 128, 255);
    private static readonly Color Shell = new(92, 110, 44, 255);
    private static readonly Color Bone = new(242, 232, 188, 255);

    public static DinoBodyModel Build(DinoRig rig, float pixelsPerUnit)
    {
        var body = new PartBuilder(pixelsPerUnit);
        body.Ellipsoid(Vector3.Zero, new Vector3(0.8f, 0.5f, 1.05f), Skin);
        // Reaches down to -0.51, just past the skin's -0.5, so the pale colour shows underneath.
        body.Ellipsoid(new Vector3(0f, -0.15f, 0f), new Vector3(0.7f, 0.36f, 0.9f), Belly);
        var shell = new Vector3(0.86f, 0.42f, 1.08f);
        const float ShellLift = 0.1f;
        body.Ellipsoid(new Vector3(0f, ShellLift, 0f), shell, Shell);
        foreach (float z in (ReadOnlySpan<float>)[-0.62f, -0.22f, 0.18f, 0.56f])
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.46f, -0.16f, 0.16f, 0.46f])
            {
                // Solves the ellipsoid's equation for the height at x and z, as a share of the
                // shell's Y radius. For x 0.46 and z 0.62 it is about 0.62, which puts the stud at
                // y 0.36.
                float h = MathF.Sqrt(MathF.Max(0f, 1f - x * x / (shell.X * shell.X) - z * z / (shell.Z * shell.Z)));
                var at = new Vector3(x, ShellLift + shell.Y * h, z);
                // An ellipsoid's normal is each coordinate, measured from its centre, over its
                // radius squared; ShellLift is therefore left out.
                var normal = Vector3.Normalize(new Vector3(x / (shell.X * shell.X), shell.Y * h / (shell.Y * shell.Y), z / (shell.Z * shell.Z)));
                // The base starts slightly under the surface, so no gap shows on the curve.
                body.Cone(at - normal * 0.03f, at + normal * 0.13f, 0.085f, Bone, 8);
            }
        }

        foreach (float z in (ReadOnlySpan<float>)[-0.75f, -0.38f, 0f, 0.38f, 0.75f])
        {
            // The shell's half width at this z, about 0.62 at 0.75. A z beyond the shell's 1.08
            // would give NaN.
            float rim = shell.X * MathF.Sqrt(1f - z * z / (shell.Z * shell.Z));
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var at = new Vector3(side * (rim - 0.04f), ShellLift, z);
                body.Cone(at, at + new Vector3(side * 0.26f, -0.02f, -0.05f), 0.075f, Bone, 8);
            }
        }

        var neck = new PartBuilder(pixelsPerUnit);
        neck.Tube(Vector3.Zero, new Vector3(0f, rig.NeckLength, 0f), 0.28f, 0.26f, Skin);

        var head = new PartBuilder(pixelsPerUnit);
        head.Ellipsoid(new Vector3(0f, 0f, 0.2f), new Vector3(0.3f, 0.2f, 0.3f), Skin);
        head.Ellipsoid(new Vector3(0f, 0.07f, 0.16f), new Vector3(0.31f, 0.15f, 0.27f), Shell);
        head.Ellipsoid(new Vector3(0f, -0.05f, 0.42f), new Vector3(0.17f, 0.12f, 0.12f), Belly, default, 14, 8);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Cone(new Vector3(side * 0.26f, 0.04f, 0.04f), new Vector3(side * 0.42f, 0.1f, -0.1f), 0.06f, Bone, 8);
        }

        var tail = new PartBuilder(pixelsPerUnit);
        tail.Tube(Vector3.Zero, new Vector3(0f, 0.05f, -0.95f), 0.28f, 0.08f, Skin);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            tail.Cone(new Vector3(side * 0.16f, 0.06f, -0.4f), new Vector3(side * 0.34f, 0.06f, -0.5f), 0.05f, Bone, 8);
            // The two lobes overlap across the middle and enclose the tail's tip at -0.95, forming
            // one club.
            tail.Ellipsoid(new Vector3(side * 0.1f, 0.05f, -1.02f), new Vector3(0.17f, 0.14f, 0.2f), Bone, default, 14, 8);
        }

        return new DinoBodyModel(Skin, body.Build(), neck.Build(), null, head.Build(), tail.Build(), Leg(rig.FrontLength, pixelsPerUnit), Leg(rig.HindLength, pixelsPerUnit));
    }

    private static Engine.Mesh Leg(float length, float pixelsPerUnit)
    {
        var leg = new PartBuilder(pixelsPerUnit);
        leg.Tube(new Vector3(0f, 0.05f, 0f), new Vector3(0f, -length + 0.15f, 0f), 0.17f, 0.14f, Skin);
        // Centre and radius put the sole exactly at -length.
        leg.Ellipsoid(new Vector3(0f, -length + 0.05f, 0.04f), new Vector3(0.16f, 0.05f, 0.17f), Skin, default, 14, 8);
        return leg.Build();
    }
}
