using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>
/// Builds one dinosaur part from placed, coloured shapes in the part's own frame (game space), baked into
/// one mesh with vertex colours. A builder made for a size on screen rounds its shapes only as finely as
/// that size shows: no outline strays more than <see cref="Tolerance"/> pixels from the true curve, and no
/// shape gets more segments than asked for.
/// </summary>
internal sealed class PartBuilder
{
    /// <summary>How far, in screen pixels, a rounded outline may stray from its true curve at the size the builder was made for.</summary>
    public const float Tolerance = 0.75f;

    private const int Segments = 18;
    private const int Rings = 12;
    private const int CapSteps = 5;
    private const int FewestSegments = 5;

    private readonly Engine.MeshBuilder _builder = new();
    private readonly float _pixelsPerUnit;

    /// <summary>A builder for a part at most <paramref name="pixelsPerUnit"/> screen pixels per unit of its frame; infinity keeps every shape as finely rounded as asked.</summary>
    public PartBuilder(float pixelsPerUnit = float.PositiveInfinity)
    {
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "A part covers a positive number of pixels per unit.");
        }

        _pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>
    /// The segments a circle of <paramref name="radius"/> (in the part's units) needs around at this builder's
    /// size so that its outline strays at most <see cref="Tolerance"/> pixels: never more than
    /// <paramref name="requested"/>, never fewer than a handful.
    /// </summary>
    public int Around(float radius, int requested)
    {
        int fewest = Math.Min(requested, FewestSegments);
        if (float.IsPositiveInfinity(_pixelsPerUnit))
        {
            return requested;
        }

        float pixels = MathF.Abs(radius) * _pixelsPerUnit;
        if (pixels <= Tolerance)
        {
            return fewest;
        }

        // A chord of a circle of radius r over the angle a strays r (1 − cos(a/2)) from the arc.
        float needed = MathF.Ceiling(MathF.PI / MathF.Acos(1f - Tolerance / pixels));
        return needed >= requested ? requested : Math.Max(fewest, (int)needed);
    }

    /// <summary>As <see cref="Around"/> for an arc of a quarter or half turn cut into at most <paramref name="requested"/> steps.</summary>
    private int Along(float radius, int requested, int perTurn)
    {
        int around = Around(radius, requested * perTurn);
        return Math.Clamp((around + perTurn - 1) / perTurn, 1, requested);
    }

    /// <summary>Appends <paramref name="shape"/> moved by <paramref name="place"/>; a mirroring placement keeps the faces outward.</summary>
    public void Add(Engine.Mesh shape, Matrix4x4 place)
    {
        Matrix4x4.Invert(place, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = place.GetDeterminant() < 0f;
        int first = _builder.VertexCount;
        for (int v = 0; v < shape.VertexCount; v++)
        {
            Vector3 p = shape.Positions[v].ToNumerics();
            Vector3 normal = Vector3.TransformNormal(shape.Normals[v].ToNumerics(), normalMatrix);
            normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            _builder.AddVertex(Vector3.Transform(p, place).ToEngine(), normal.ToEngine(), shape.Colors[v]);
        }

        for (int t = 0; t < shape.Indices.Length; t += 3)
        {
            int a = first + shape.Indices[t], b = first + shape.Indices[t + 1], c = first + shape.Indices[t + 2];
            if (mirrored)
            {
                _builder.AddTriangle(a, c, b);
            }
            else
            {
                _builder.AddTriangle(a, b, c);
            }
        }
    }

    /// <summary>An ellipsoid with the given half-axes, turned by <paramref name="rotation"/>.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, Color color, Quaternion rotation = default, int segments = Segments, int rings = Rings)
    {
        float widest = MathF.Max(MathF.Abs(radii.X), MathF.Abs(radii.Z));
        float longest = MathF.Max(widest, MathF.Abs(radii.Y));
        int around = Around(widest, segments);
        int poleToPole = Math.Max(2, Along(longest, rings, 2));
        Add(Engine.Meshes.Sphere(1f, around, poleToPole, color.ToEngine()), Place(centre, radii, rotation));
    }

    /// <summary>A round-ended tube from <paramref name="from"/> to <paramref name="to"/>, tapering between the two radii.</summary>
    public void Tube(Vector3 from, Vector3 to, float fromRadius, float toRadius, Color color, int segments = Segments)
    {
        float length = Vector3.Distance(from, to);
        var profile = new List<Engine.Lathe.Point>();
        int cap = Along(MathF.Max(fromRadius, toRadius), CapSteps, 4);
        for (int i = 0; i <= cap; i++)
        {
            float angle = -MathF.PI / 2 + MathF.PI / 2 * i / cap;
            float c = i == 0 ? 0f : MathF.Cos(angle), s = MathF.Sin(angle);
            profile.Add(new Engine.Lathe.Point(fromRadius * c, fromRadius * s, c, s));
        }

        for (int i = 0; i <= cap; i++)
        {
            float angle = MathF.PI / 2 * i / cap;
            float c = i == cap ? 0f : MathF.Cos(angle), s = MathF.Sin(angle);
            profile.Add(new Engine.Lathe.Point(toRadius * c, length + toRadius * s, c, s));
        }

        Add(Engine.Lathe.Sweep(profile, Around(MathF.Max(fromRadius, toRadius), segments), color.ToEngine()), Place(from, Vector3.One, TurnUpTo(to - from)));
    }

    /// <summary>A pointed cone (horn, spike, beak) from a round base to a tip.</summary>
    public void Cone(Vector3 baseCentre, Vector3 tip, float radius, Color color, int segments = 12)
    {
        float height = Vector3.Distance(baseCentre, tip);
        var slant = Vector2.Normalize(new Vector2(height, radius));
        Engine.Lathe.Point[] profile =
        [
            new(0f, 0f, 0f, -1f), new(radius, 0f, 0f, -1f),
            new(radius, 0f, slant.X, slant.Y), new(0f, height, slant.X, slant.Y),
        ];
        Add(Engine.Lathe.Sweep(profile, Around(radius, segments), color.ToEngine()), Place(baseCentre, Vector3.One, TurnUpTo(tip - baseCentre)));
    }

    public void Box(Vector3 centre, Vector3 size, Color color, Quaternion rotation = default) =>
        Engine.Meshes.AddBox(_builder, centre.ToEngine(), size.ToEngine(), (rotation == default ? Quaternion.Identity : rotation).ToEngine(), color.ToEngine());

    /// <summary>A flat plate: the outline (x, z) in the plane y = 0, <paramref name="thickness"/> thick, then placed.</summary>
    public void Slab(ReadOnlySpan<Vector2> outline, float thickness, Color color, Matrix4x4 place) =>
        Add(SlabShape.Build(outline, thickness, color), place);

    /// <summary>A ring lying in the XY plane around the Z axis.</summary>
    public void Ring(Vector3 centre, float radius, float thickness, Color color, Matrix4x4 place) =>
        Add(SlabShape.Torus(radius, thickness, color, Around(radius + thickness, 24), Around(thickness, 10)), Matrix4x4.CreateTranslation(centre) * place);

    public Engine.Mesh Build() => _builder.Build("Dinosaur part");

    /// <summary>A copy of <paramref name="part"/> mirrored across x = 0 (a left limb made into a right one).</summary>
    public static Engine.Mesh Mirrored(Engine.Mesh part)
    {
        var builder = new PartBuilder();
        builder.Add(part, Matrix4x4.CreateScale(-1f, 1f, 1f));
        return builder.Build();
    }

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion TurnUpTo(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        Vector3 axis = Vector3.Cross(Vector3.UnitY, d);
        return axis.LengthSquared() < 1e-10f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static Matrix4x4 Place(Vector3 centre, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale)
        * Matrix4x4.CreateFromQuaternion(rotation == default ? Quaternion.Identity : rotation)
        * Matrix4x4.CreateTranslation(centre);
}
