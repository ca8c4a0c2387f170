using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The roller: a round barrel of a body on stubby legs, a blunt head with a downturned beak and two small tusks.</summary>
internal static class LystrosaurusModel
{
    // Slate blue with darker bands: a reptile's hide that stands out in mud (a pink one read as a pig).
    private static readonly Color Skin = new(100, 134, 190, 255);
    private static readonly Color Belly = new(210, 222, 238, 255);
    private static readonly Color Saddle = new(64, 90, 142, 255);
    private static readonly Color Beak = new(246, 226, 172, 255);
    private static readonly Color Tusk = new(255, 252, 240, 255);

    public static DinoBodyModel Build(DinoRig rig, float pixelsPerUnit)
    {
        var body = new PartBuilder(pixelsPerUnit);
        body.Ellipsoid(Vector3.Zero, new Vector3(0.7f, 0.65f, 0.8f), Skin);
        body.Ellipsoid(new Vector3(0f, -0.18f, 0.03f), new Vector3(0.6f, 0.5f, 0.7f), Belly);
        foreach (float z in (ReadOnlySpan<float>)[-0.4f, 0f, 0.4f])
            body.Ellipsoid(new Vector3(0f, 0.3f, z), new Vector3(0.6f, 0.42f, 0.13f), Saddle, default, 16, 8);

        var neck = new PartBuilder(pixelsPerUnit);
        neck.Tube(new Vector3(0f, -0.1f, 0f), new Vector3(0f, rig.NeckLength, 0f), 0.3f, 0.28f, Skin);

        var head = new PartBuilder(pixelsPerUnit);
        // A flat reptile skull running into a big hooked beak, brow ridges over the eyes and long tusks.
        head.Ellipsoid(new Vector3(0f, 0.02f, 0.2f), new Vector3(0.3f, 0.22f, 0.34f), Skin);
        head.Ellipsoid(new Vector3(0f, 0.14f, 0.16f), new Vector3(0.26f, 0.1f, 0.26f), Saddle, default, 14, 8);
        head.Cone(new Vector3(0f, -0.02f, 0.44f), new Vector3(0f, -0.26f, 0.7f), 0.15f, Beak);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Cone(new Vector3(side * 0.13f, -0.12f, 0.42f), new Vector3(side * 0.15f, -0.4f, 0.5f), 0.04f, Tusk, 8);
            head.Ellipsoid(new Vector3(side * 0.2f, 0.14f, 0.3f), new Vector3(0.09f, 0.05f, 0.1f), Saddle, default, 10, 6);
        }

        var tail = new PartBuilder(pixelsPerUnit);
        tail.Tube(Vector3.Zero, new Vector3(0f, 0f, -0.22f), 0.13f, 0.04f, Skin, 12);

        return new DinoBodyModel(Skin, body.Build(), neck.Build(), null, head.Build(), tail.Build(), Leg(rig.FrontLength, pixelsPerUnit), Leg(rig.HindLength, pixelsPerUnit));
    }

    private static Engine.Mesh Leg(float length, float pixelsPerUnit)
    {
        var leg = new PartBuilder(pixelsPerUnit);
        leg.Tube(new Vector3(0f, 0.08f, 0f), new Vector3(0f, -length + 0.16f, 0f), 0.17f, 0.15f, Skin);
        leg.Ellipsoid(new Vector3(0f, -length + 0.05f, 0.05f), new Vector3(0.17f, 0.05f, 0.18f), Skin, default, 14, 8);
        return leg.Build();
    }
}
