using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>The roller: a round barrel of a body on stubby legs, a blunt head with a downturned beak and two small tusks.</summary>
internal static class LystrosaurusModel
{
    private static readonly Color Skin = new(240, 140, 156, 255);
    private static readonly Color Belly = new(253, 212, 206, 255);
    private static readonly Color Saddle = new(214, 96, 126, 255);
    private static readonly Color Beak = new(246, 226, 172, 255);
    private static readonly Color Tusk = new(255, 252, 240, 255);

    public static DinoBodyModel Build(DinoRig rig)
    {
        var body = new PartBuilder();
        body.Ellipsoid(Vector3.Zero, new Vector3(0.7f, 0.65f, 0.8f), Skin);
        body.Ellipsoid(new Vector3(0f, -0.18f, 0.03f), new Vector3(0.6f, 0.5f, 0.7f), Belly);
        body.Ellipsoid(new Vector3(0f, 0.22f, -0.05f), new Vector3(0.58f, 0.48f, 0.68f), Saddle);

        var neck = new PartBuilder();
        neck.Tube(new Vector3(0f, -0.1f, 0f), new Vector3(0f, rig.NeckLength, 0f), 0.3f, 0.28f, Skin);

        var head = new PartBuilder();
        head.Ellipsoid(new Vector3(0f, 0.02f, 0.18f), new Vector3(0.3f, 0.27f, 0.3f), Skin);
        head.Ellipsoid(new Vector3(0f, -0.06f, 0.4f), new Vector3(0.17f, 0.16f, 0.15f), Skin);
        head.Cone(new Vector3(0f, -0.05f, 0.48f), new Vector3(0f, -0.24f, 0.68f), 0.12f, Beak);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Cone(new Vector3(side * 0.12f, -0.14f, 0.42f), new Vector3(side * 0.13f, -0.32f, 0.45f), 0.032f, Tusk, 8);
            head.Ellipsoid(new Vector3(side * 0.24f, -0.06f, 0.3f), new Vector3(0.05f, 0.05f, 0.05f), Saddle, default, 10, 6);
        }

        var tail = new PartBuilder();
        tail.Tube(Vector3.Zero, new Vector3(0f, 0f, -0.22f), 0.13f, 0.04f, Skin, 12);

        return new DinoBodyModel(Skin, body.Build(), neck.Build(), null, head.Build(), tail.Build(), Leg(rig.FrontLength), Leg(rig.HindLength));
    }

    private static Engine.Mesh Leg(float length)
    {
        var leg = new PartBuilder();
        leg.Tube(new Vector3(0f, 0.08f, 0f), new Vector3(0f, -length + 0.16f, 0f), 0.17f, 0.15f, Skin);
        leg.Ellipsoid(new Vector3(0f, -length + 0.05f, 0.05f), new Vector3(0.17f, 0.05f, 0.18f), Skin, default, 14, 8);
        return leg.Build();
    }
}
