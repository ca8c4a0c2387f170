using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// The eye in each of its seven shapes, about one unit across, looking along +Z; the left eye's inner
/// corner is towards +X. Lids take the dinosaur's skin colour.
/// </summary>
public static class DinoEyeMesh
{
    private static readonly Color White = new(252, 252, 250, 255);
    private static readonly Color Pupil = new(28, 22, 34, 255);
    private static readonly Color Brow = new(55, 32, 28, 255);

    /// <summary>
    /// The eye of <paramref name="shape"/>, rounded for at most <paramref name="pixelsPerUnit"/> screen pixels
    /// per unit of its own size; the right eye is the left one mirrored.
    /// </summary>
    public static Engine.Mesh Build(DinoEyeballType shape, Color lid, bool right, float pixelsPerUnit = float.PositiveInfinity)
    {
        var eye = new PartBuilder(pixelsPerUnit);
        switch (shape)
        {
            case DinoEyeballType.Glider:
                Ball(eye, 1f);
                PupilWithShine(eye, 0.5f, -0.22f);
                Lid(eye, lid, -0.05f, 0f);
                break;
            case DinoEyeballType.Angry:
                Ball(eye, 1f);
                PupilWithShine(eye, 0.45f, -0.1f);
                Lid(eye, lid, 0.05f, -0.5f);
                eye.Box(new Vector3(0f, 0.75f, 0.62f), new Vector3(1.7f, 0.3f, 0.35f), Brow, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
                break;
            case DinoEyeballType.Small:
                Ball(eye, 1f);
                eye.Ellipsoid(new Vector3(0f, 0f, 0.62f), new Vector3(0.17f, 0.17f, 0.1f), Pupil, segments: 12, rings: 8);
                break;
            case DinoEyeballType.Big:
                Ball(eye, 1.35f);
                PupilWithShine(eye, 0.78f, 0f, 1.35f);
                break;
            case DinoEyeballType.BigDonut:
                Ball(eye, 1.3f);
                eye.Ring(new Vector3(0f, 0f, 0.82f), 0.5f, 0.16f, Pupil, Matrix4x4.Identity);
                eye.Ellipsoid(new Vector3(0.3f, 0.55f, 0.86f), new Vector3(0.14f, 0.14f, 0.08f), White, segments: 10, rings: 6);
                break;
            case DinoEyeballType.Cross:
                Ball(eye, 1f);
                eye.Box(new Vector3(0f, 0f, 0.64f), new Vector3(1.05f, 0.2f, 0.2f), Pupil, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f));
                eye.Box(new Vector3(0f, 0f, 0.64f), new Vector3(1.05f, 0.2f, 0.2f), Pupil, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.785f));
                break;
            default:
                Ball(eye, 1f);
                PupilWithShine(eye, 0.5f, 0f);
                break;
        }

        Engine.Mesh left = eye.Build();
        return right ? PartBuilder.Mirrored(left) : left;
    }

    private static void Ball(PartBuilder eye, float size) =>
        eye.Ellipsoid(Vector3.Zero, new Vector3(size, size, size * 0.65f), White, segments: 16, rings: 10);

    private static void PupilWithShine(PartBuilder eye, float radius, float drop, float ball = 1f)
    {
        float front = ball * 0.65f - 0.06f;
        eye.Ellipsoid(new Vector3(0.05f, drop, front), new Vector3(radius, radius, 0.12f), Pupil, segments: 14, rings: 8);
        eye.Ellipsoid(new Vector3(-0.3f * radius, drop + 0.35f * radius, front + 0.09f), new Vector3(0.3f * radius, 0.3f * radius, 0.06f), White, segments: 10, rings: 6);
    }

    // A lid over the top of the eye: the upper half of a slightly larger ball, tipped forward and towards the nose.
    private static void Lid(PartBuilder eye, Color skin, float forward, float slant)
    {
        var dome = new PartBuilder();
        Engine.Lathe.Point[] profile =
        [
            new(0f, 0f, 0f, -1f), new(1f, 0f, 0f, -1f),
            new(1f, 0f, 1f, 0f), new(0.92f, 0.38f, 0.92f, 0.38f), new(0.71f, 0.71f, 0.71f, 0.71f),
            new(0.38f, 0.92f, 0.38f, 0.92f), new(0f, 1f, 0f, 1f),
        ];
        dome.Add(Engine.Lathe.Sweep(profile, eye.Around(1.1f, 16), skin.ToEngine()), Matrix4x4.Identity);
        eye.Add(dome.Build(), Matrix4x4.CreateScale(1.1f, 1.1f, 0.78f)
            * Matrix4x4.CreateRotationX(forward)
            * Matrix4x4.CreateRotationZ(slant));
    }
}
