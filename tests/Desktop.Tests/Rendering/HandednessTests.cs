/*
 * Checks the conversion from the game's space to Raylib's, which mirrors the z axis, for vectors,
 * rotations, model matrices and meshes. The rotation and matrix tests reach one point by two
 * routes, transforming in game space and then converting, or converting first, and allow a small
 * rounding difference. The mesh test reads the converted arrays back into a mesh and puts it
 * through the shared mesh checks.
 */
using System.Numerics;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine.Tests.Rendering;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Rendering;

public class HandednessTests
{
    /// <summary>
    /// Axis and angle in radians. The third axis has all components set, so a wrong sign in any
    /// part of the quaternion shows. The tests normalise it because CreateFromAxisAngle expects a
    /// unit axis.
    /// </summary>
    public static TheoryData<float, float, float, float> Rotations => new()
    {
        { 0f, 1f, 0f, 0.7f },
        { 1f, 0f, 0f, -1.2f },
        { 0.3f, -0.5f, 0.8f, 2.5f },
    };

    [Fact]
    public void Game_forward_is_Raylib_minus_z()
    {
        Assert.Equal(new Vector3(1f, 2f, -3f), Handedness.ToRaylib(new Vector3(1f, 2f, 3f)));
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Converted_rotations_turn_converted_vectors_alike(float ax, float ay, float az, float angle)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(ax, ay, az)), angle);
        var v = new Vector3(0.4f, -1.1f, 2.3f);

        Vector3 expected = Handedness.ToRaylib(Vector3.Transform(v, rotation));
        Vector3 actual = Vector3.Transform(Handedness.ToRaylib(v), Handedness.ToRaylib(rotation));

        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} vs {actual}");
    }

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Model_matrix_places_a_game_point_where_Raylib_draws_it(float ax, float ay, float az, float angle)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(ax, ay, az)), angle);
        var position = new Vector3(5f, -2f, 7f);
        // The scale differs per axis, so scaling and rotating in the wrong order would move the
        // point.
        var scale = new Vector3(2f, 1f, 0.5f);
        var local = new Vector3(1f, 2f, 3f);

        Matrix4x4 model = Handedness.ModelMatrix(position, rotation, scale);
        // Raylib multiplies column vectors; System.Numerics row vectors, hence the transpose.
        Vector3 drawn = Vector3.Transform(Handedness.ToRaylib(local), Matrix4x4.Transpose(model));
        // The expected order is scale, rotate, then translate, all in game space, with the mirror
        // last.
        Vector3 expected = Handedness.ToRaylib(position + Vector3.Transform(local * scale, rotation));

        Assert.True(Vector3.Distance(expected, drawn) < 1e-4f, $"{expected} vs {drawn}");
        // In the column-vector layout the translation sits in the fourth column, so M34 holds the
        // mirrored z, here -7.
        Assert.Equal(Handedness.ToRaylib(position).Z, model.M34);
    }

    [Fact]
    public void Mirrored_meshes_still_face_outward()
    {
        Engine.Mesh game = Engine.Meshes.Capsule(0.5f, 2f, segments: 9, ringsPerCap: 3);
        // The caller allocates the flat arrays: three floats per position and normal, four bytes
        // per colour, and 16-bit indices, which can address at most 65,536 vertices.
        var positions = new float[game.VertexCount * 3];
        var normals = new float[game.VertexCount * 3];
        var colors = new byte[game.VertexCount * 4];
        var indices = new ushort[game.Indices.Length];

        Handedness.ToRaylib(game, positions, normals, colors, indices);

        // Read back as a mesh in Raylib's right-handed space, where (b − a) × (c − a) must still point out.
        var raylib = new Engine.Mesh(
            "Mirrored",
            Enumerable.Range(0, game.VertexCount).Select(v => new Engine.Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2])).ToArray(),
            Enumerable.Range(0, game.VertexCount).Select(v => new Engine.Vector3(normals[v * 3], normals[v * 3 + 1], normals[v * 3 + 2])).ToArray(),
            Enumerable.Range(0, game.VertexCount).Select(v => Engine.Color.FromBytes(colors[v * 4], colors[v * 4 + 1], colors[v * 4 + 2], colors[v * 4 + 3])).ToArray(),
            indices.Select(i => (int)i).ToArray());
        // Shows that the positions really were mirrored. A mesh copied unchanged would also pass
        // the winding checks below.
        Assert.Equal(-game.Positions[0].Z, raylib.Positions[0].Z);
        Assert.All(raylib.Colors, c => Assert.Equal(Engine.Color.White, c));
        // Mirroring one axis reverses the turn of each triangle, so the conversion must reverse
        // the index order as well, or the faces would point inward.
        MeshChecks.WindingMatchesNormals(raylib);
        MeshChecks.NormalsPointOutward(raylib, Engine.Vector3.Zero);
        MeshChecks.IsWatertight(raylib);
    }
}
