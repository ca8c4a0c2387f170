/*
 * Checks where DinoModelDrawer places wing tips in the world, and how it converts part matrices
 * for Raylib. The wing tests build a DinoLook with a model matrix from Handedness, then read the
 * two positions that WingTipPositions returns. The last test compares ToRaylib with
 * Handedness.ModelMatrix, since parts and scene objects must land in the same space.
 */
using System.Numerics;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Rendering.Dinos;

namespace Morphosaur.Desktop.Tests.Dinos;

public class WingTipTests
{
    /// <summary>
    /// The yaw is given in degrees and converted, because CreateFromAxisAngle expects radians.
    /// </summary>
    private static DinoLook Gliding(Vector3 at, float yawDegrees) => new(
        DinoType.Dimorphodon, DinoAnimType.Glide, 0f, 0f, DinoEyeballType.Simple,
        Handedness.ModelMatrix(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f), Vector3.One), 1f);

    [Fact]
    public void Wing_tips_reach_out_to_either_side_of_a_placed_flyer()
    {
        var at = new Vector3(5f, 2f, 40f);
        Assert.True(DinoModelDrawer.WingTipPositions(Gliding(at, 0f), out Vector3 left, out Vector3 right));

        float reach = DinoRig.For(DinoType.Dimorphodon).ArmLength;
        // Unturned, the flyer has its left wing toward -X, so the subtraction is reversed for each
        // side to keep both distances positive.
        Assert.InRange(at.X - left.X, reach * 0.9f, reach * 1.3f);
        Assert.InRange(right.X - at.X, reach * 0.9f, reach * 1.3f);
        Assert.Equal(left.Y, right.Y, 3);
        Assert.Equal(left.Z, right.Z, 3);
        Assert.InRange(left.Z - at.Z, -0.5f, 0.5f);
        Assert.True(left.Y > at.Y + 0.5f, "the wings are on the body, above the feet");
    }

    [Fact]
    public void Wing_tips_turn_with_the_flyer()
    {
        // Turned to face +X (to its right), its left wing points forward along +Z.
        DinoModelDrawer.WingTipPositions(Gliding(Vector3.Zero, 90f), out Vector3 left, out Vector3 right);

        Assert.True(left.Z > 1f && right.Z < -1f, $"left {left}, right {right}");
    }

    [Fact]
    public void Forms_without_wings_report_their_front_limbs()
    {
        var look = new DinoLook(DinoType.Styracosaurus, DinoAnimType.Idle, 0f, 0f, DinoEyeballType.Simple, Handedness.ModelMatrix(Vector3.Zero, Quaternion.Identity, Vector3.One));

        // False says the form has no wings, yet both positions are still filled in; here they are
        // front feet near the ground.
        Assert.False(DinoModelDrawer.WingTipPositions(look, out Vector3 left, out Vector3 right));
        Assert.Equal(0f, left.Y, 1);
        Assert.True(left.X < 0f && right.X > 0f);
    }

    [Fact]
    public void Part_placements_reach_Raylib_as_the_same_model_matrix_the_scene_uses()
    {
        var position = new Vector3(1f, -2f, 3f);
        // A tilted rotation with an uneven scale makes a wrong multiplication order or a flipped
        // sign show up in the entries.
        Quaternion rotation = Quaternion.Normalize(new Quaternion(0.2f, 0.5f, -0.1f, 0.8f));
        var scale = new Vector3(2f, 1f, 0.5f);
        // System.Numerics applies the leftmost matrix first: scale, then rotate, then move.
        Matrix4x4 game = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

        Matrix4x4 expected = Handedness.ModelMatrix(position, rotation, scale);
        Matrix4x4 actual = DinoModelDrawer.ToRaylib(game);
        for (int i = 0; i < 4; i++)
        {
            for (int j = 0; j < 4; j++)
            {
                Assert.Equal(expected[i, j], actual[i, j], 4);
            }
        }
    }
}
