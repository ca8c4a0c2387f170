/*
 * Turns an outline into a flat plate, or two radii into a ring, as engine meshes. Both methods add
 * vertices with the normals they want and then name triangles by vertex index, along with the
 * direction the surface should face. FacingBuilder keeps its own copy of positions and normals, so
 * it can test each triangle and reverse its winding where needed. Callers therefore need not care
 * about corner order, but must add vertices before using them in a triangle.
 */
using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Rendering.Dinos;

/// <summary>Flat shapes the round primitives do not cover: plates cut from an outline (wings, crests, frills) and rings.</summary>
internal static class SlabShape
{
    /// <summary>
    /// A plate whose outline (x, z) lies in y = 0, <paramref name="thickness"/> thick; the outline must be
    /// star-shaped around its centroid. Flat-shaded faces on both sides and around the rim.
    /// </summary>
    public static Engine.Mesh Build(ReadOnlySpan<Vector2> outline, float thickness, Color color)
    {
        var builder = new FacingBuilder();
        Vector2 centroid = Vector2.Zero;
        foreach (Vector2 p in outline)
        {
            centroid += p;
        }

        // The mean of the corners, not the centre of area, so crowding corners on one side pulls
        // it that way. It is the hub of the triangle fans and must see the whole outline.
        centroid /= outline.Length;
        float half = thickness / 2f;
        for (int side = 0; side < 2; side++)
        {
            float y = side == 0 ? half : -half;
            var normal = new Vector3(0f, side == 0 ? 1f : -1f, 0f);
            int centre = builder.Add(new Vector3(centroid.X, y, centroid.Y), normal, color);
            // The next free index, taken after the centre is added. With four corners the upper
            // side has its centre at 0 and corners 1 to 4, and the modulo closes the fan with
            // triangle (0, 4, 1).
            int first = builder.Count;
            foreach (Vector2 p in outline)
            {
                builder.Add(new Vector3(p.X, y, p.Y), normal, color);
            }

            for (int i = 0; i < outline.Length; i++)
            {
                builder.Triangle(centre, first + i, first + (i + 1) % outline.Length, normal);
            }
        }

        for (int i = 0; i < outline.Length; i++)
        {
            Vector2 a = outline[i], b = outline[(i + 1) % outline.Length];
            Vector2 edge = b - a;
            // The edge turned by a quarter, which may point in or out depending on the outline's
            // direction; the test against the centroid settles it. Neighbouring corners must
            // differ, as an edge of no length has no direction to normalise.
            var outward = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
            if (Vector2.Dot(new Vector2(outward.X, outward.Z), (a + b) / 2f - centroid) < 0f)
            {
                outward = -outward;
            }

            // The rim gets its own four vertices per edge, because sharing the faces' corners
            // would share their up or down normals and lose the hard edge.
            int v0 = builder.Add(new Vector3(a.X, half, a.Y), outward, color);
            int v1 = builder.Add(new Vector3(b.X, half, b.Y), outward, color);
            int v2 = builder.Add(new Vector3(b.X, -half, b.Y), outward, color);
            int v3 = builder.Add(new Vector3(a.X, -half, a.Y), outward, color);
            builder.Triangle(v0, v1, v2, outward);
            builder.Triangle(v0, v2, v3, outward);
        }

        return builder.Build();
    }

    /// <summary>A torus in the XY plane around the Z axis: <paramref name="radius"/> to the tube's centre, <paramref name="thickness"/> the tube's radius.</summary>
    public static Engine.Mesh Torus(float radius, float thickness, Color color, int segments = 24, int sides = 10)
    {
        var builder = new FacingBuilder();
        for (int i = 0; i < segments; i++)
        {
            float u = MathF.Tau * i / segments;
            var around = new Vector3(MathF.Cos(u), MathF.Sin(u), 0f);
            for (int j = 0; j < sides; j++)
            {
                float v = MathF.Tau * j / sides;
                Vector3 normal = around * MathF.Cos(v) + Vector3.UnitZ * MathF.Sin(v);
                builder.Add(around * radius + normal * thickness, normal, color);
            }
        }

        for (int i = 0; i < segments; i++)
        {
            for (int j = 0; j < sides; j++)
            {
                // The quad between two neighbouring rings of the tube. The modulos join the last
                // segment and side back to the first, so the seam needs no extra vertices: the
                // defaults make 240 vertices and 480 triangles.
                int a = i * sides + j, b = (i + 1) % segments * sides + j;
                int c = (i + 1) % segments * sides + (j + 1) % sides, d = i * sides + (j + 1) % sides;
                builder.Triangle(a, b, c, builder.Normal(a) + builder.Normal(c));
                builder.Triangle(a, c, d, builder.Normal(a) + builder.Normal(c));
            }
        }

        return builder.Build();
    }

    /// <summary>A mesh builder that winds each triangle to face the way its surface should.</summary>
    private sealed class FacingBuilder
    {
        /// <summary>
        /// The lists mirror the engine builder's vertices index for index. Add is the one place
        /// that extends them, and must keep all three in step.
        /// </summary>
        private readonly Engine.MeshBuilder _builder = new();
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];

        public int Count => _positions.Count;

        public int Add(Vector3 position, Vector3 normal, Color color)
        {
            _positions.Add(position);
            _normals.Add(normal);
            return _builder.AddVertex(position.ToEngine(), normal.ToEngine(), color.ToEngine());
        }

        public Vector3 Normal(int vertex) => _normals[vertex];

        public void Triangle(int a, int b, int c, Vector3 facing)
        {
            // With a, b, c counter-clockwise as seen from outside, the cross product points
            // outwards. A negative dot product means the triangle faces the wrong way, and
            // swapping b and c turns it over; a zero keeps the order given.
            Vector3 face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(face, facing) >= 0f)
            {
                _builder.AddTriangle(a, b, c);
            }
            else
            {
                _builder.AddTriangle(a, c, b);
            }
        }

        public Engine.Mesh Build() => _builder.Build("Slab");
    }
}
