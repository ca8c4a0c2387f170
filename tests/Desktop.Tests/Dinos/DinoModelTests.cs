/*
 * Checks the geometry of the body and eye meshes before a scene draws them. The two height tests
 * pose a form through PoseProbe and measure the lowest and highest vertex of the result. The other
 * tests build meshes directly, pass them to MeshChecks for winding, and compare pairs of meshes
 * with the private helpers at the bottom. The per-form tests take their cases from
 * PoseProbe.Forms, so a new DinoType value is covered without editing this class.
 */
using System.Numerics;
using Morphosaur.Desktop.Rendering;
using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine.Tests.Rendering;
using Raylib_cs;

namespace Morphosaur.Desktop.Tests.Dinos;

public class DinoModelTests
{
    public static TheoryData<DinoType> Forms => new(PoseProbe.Forms);

    [Theory]
    [MemberData(nameof(Forms))]
    public void Resting_adult_stands_on_the_ground_at_play_height(DinoType type)
    {
        (float low, float high) = PoseProbe.HeightRange(type, PoseProbe.Pose(type, DinoAnimType.Idle, 0f));

        // Equality to two decimals lets the lowest vertex miss the ground by about 0.005 at most.
        Assert.Equal(0f, low, 2);
        Assert.InRange(high, 1.4f, 2.3f);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Baby_stands_on_the_ground_too(DinoType type)
    {
        (float low, _) = PoseProbe.HeightRange(type, PoseProbe.Pose(type, DinoAnimType.Idle, 0f, 100f));

        Assert.Equal(0f, low, 2);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_part_faces_outward_on_both_sides(DinoType type)
    {
        DinoBodyModel model = DinoBodyModel.Build(type);
        int parts = 0;
        for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
        {
            // Part returns null for a part the form does not have, so only existing meshes are
            // checked and counted.
            if (model.Part((DinoPart)part) is Engine.Mesh mesh)
            {
                MeshChecks.WindingMatchesNormals(mesh);
                MeshChecks.EveryVertexIsUsed(mesh);
                parts++;
            }
        }

        Assert.InRange(parts, 7, DinoBodyModel.BodyPartCount);
        Assert.NotNull(model.Part(DinoPart.Head));
        Assert.NotNull(model.Part(DinoPart.HindRight));
    }

    [Fact]
    public void Right_limbs_mirror_the_left_ones()
    {
        DinoBodyModel model = DinoBodyModel.Build(DinoType.Tupuxuara);
        Engine.Mesh left = model.Part(DinoPart.FrontLeft)!, right = model.Part(DinoPart.FrontRight)!;

        Assert.Equal(left.VertexCount, right.VertexCount);
        for (int v = 0; v < left.VertexCount; v++)
        {
            // Vertices are paired by index, so both wings must list them in the same order, not
            // merely have the same outline.
            Assert.Equal(-left.Positions[v].X, right.Positions[v].X, 5);
        }

        Assert.True(Bounds(left).Min.X < -1f && Bounds(left).Max.X < 0.1f, "the left wing reaches out to the left");
    }

    [Fact]
    public void The_seven_eye_shapes_differ_from_each_other()
    {
        DinoEyeballType[] shapes = Enum.GetValues<DinoEyeballType>();
        var eyes = shapes.Select(s => DinoEyeMesh.Build(s, Color.Orange, false)).ToArray();
        foreach (Engine.Mesh eye in eyes)
        {
            MeshChecks.WindingMatchesNormals(eye);
        }

        for (int a = 0; a < eyes.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never an eye with itself; seven shapes
            // give 21 pairs.
            for (int b = a + 1; b < eyes.Length; b++)
            {
                Assert.False(SameGeometry(eyes[a], eyes[b]), $"{shapes[a]} looks like {shapes[b]}");
            }
        }

        // Indexing by the enum value works because GetValues sorts by value, and holds only while
        // the values run from 0 without gaps.
        Assert.True(Bounds(eyes[(int)DinoEyeballType.Big]).Max.Y > Bounds(eyes[(int)DinoEyeballType.Simple]).Max.Y * 1.2f, "big eyes are bigger");
        // The colour given to Build must show up in the Glider eye and be absent from the Simple
        // one.
        Assert.Contains(Enumerable.Range(0, eyes[(int)DinoEyeballType.Glider].VertexCount), v => SameColour(eyes[(int)DinoEyeballType.Glider], v, Color.Orange));
        Assert.DoesNotContain(Enumerable.Range(0, eyes[(int)DinoEyeballType.Simple].VertexCount), v => SameColour(eyes[(int)DinoEyeballType.Simple], v, Color.Orange));
    }

    [Fact]
    public void An_angry_right_eye_is_the_left_one_mirrored()
    {
        Engine.Mesh left = DinoEyeMesh.Build(DinoEyeballType.Angry, Color.Red, false);
        Engine.Mesh right = DinoEyeMesh.Build(DinoEyeballType.Angry, Color.Red, true);

        Assert.Equal(-Bounds(left).Min.X, Bounds(right).Max.X, 4);
        // Without this, a Build that ignored the mirror flag could pass the bounds check with a
        // symmetrical eye.
        Assert.False(SameGeometry(left, right));
        // Mirroring reverses the turn of each triangle, so the right eye needs its index order
        // flipped to keep facing outward.
        MeshChecks.WindingMatchesNormals(right);
    }

    /// <summary>
    /// Exact and order-sensitive: a different vertex order, or a difference in colour alone, makes
    /// two meshes count as different.
    /// </summary>
    private static bool SameGeometry(Engine.Mesh a, Engine.Mesh b) =>
        a.VertexCount == b.VertexCount && a.Positions.AsSpan().SequenceEqual(b.Positions) && a.Colors.AsSpan().SequenceEqual(b.Colors);

    private static bool SameColour(Engine.Mesh mesh, int v, Color c) => mesh.Colors[v] == c.ToEngine();

    private static (Engine.Vector3 Min, Engine.Vector3 Max) Bounds(Engine.Mesh mesh) => (mesh.Bounds.Min, mesh.Bounds.Max);
}
