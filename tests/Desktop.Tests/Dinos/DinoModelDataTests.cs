/*
 * Checks the dinosaur models as plain mesh data: that building on several threads changes nothing,
 * that a whole form draws the same triangles as its separate parts, and that rounded forms have
 * fewer triangles. Every test starts from DinoModelData.Build. Level 0 of a form is the full one,
 * and each size passed to Build adds one level after it, which is why loops over levels run up to
 * and including the number of sizes.
 */
using Morphosaur.Desktop.Rendering.Dinos;

namespace Morphosaur.Desktop.Tests.Dinos;

public class DinoModelDataTests
{
    // Start-up builds the models on a worker while other threads build meshes of their own: any scratch state
    // the mesh builders shared between threads would show here as a model that differs from one built alone.
    [Fact]
    public async Task Models_built_on_several_threads_at_once_match_models_built_alone()
    {
        // The reference is finished before any of the four tasks starts.
        DinoModelData alone = DinoModelData.Build(DinoModelLibrary.RaceSizes);

        // Task.Run hands each build to the thread pool so that they can overlap; called directly,
        // they would run one after another.
        DinoModelData[] together = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => DinoModelData.Build(DinoModelLibrary.RaceSizes))));

        foreach (DinoModelData built in together)
        {
            AssertSame(alone.Trail, built.Trail, "wing trail");
            for (int form = 0; form < DinoModelData.FormCount; form++)
            {
                var type = (DinoType)form;
                Assert.Equal(alone.SkinOf(type), built.SkinOf(type));
                for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
                {
                    Engine.Mesh? expected = alone.Part(type, (DinoPart)part);
                    Engine.Mesh? actual = built.Part(type, (DinoPart)part);
                    // A form may lack a part. Both builds must agree on that before the meshes are
                    // compared, which also makes the null-forgiving use of the second mesh below
                    // valid.
                    Assert.Equal(expected is null, actual is null);
                    if (expected is not null)
                        AssertSame(expected, actual!, $"{type} {(DinoPart)part}");
                }
                for (int level = 0; level <= DinoModelLibrary.RaceSizes.Length; level++)
                {
                    AssertSame(alone.Form(type, level).Mesh, built.Form(type, level).Mesh, $"{type} whole at level {level}");
                    // Slots lie beside the mesh, one for each vertex, so AssertSame does not cover
                    // them.
                    Assert.Equal(alone.Form(type, level).Slots, built.Form(type, level).Slots);
                }
                for (int shape = 0; shape < DinoModelData.EyeShapeCount; shape++)
                {
                    AssertSame(alone.Eye(type, (DinoEyeballType)shape, false), built.Eye(type, (DinoEyeballType)shape, false), $"{type} left eye {shape}");
                    AssertSame(alone.Eye(type, (DinoEyeballType)shape, true), built.Eye(type, (DinoEyeballType)shape, true), $"{type} right eye {shape}");
                }
            }
        }
    }

    // One draw per dinosaur must show exactly what the parts drawn one by one showed: every part in its own
    // palette slot, the chosen shape's eyes and no other, and the saddle.
    [Fact]
    public void Each_eye_shape_run_of_a_whole_form_draws_its_parts_those_eyes_and_the_saddle()
    {
        DinoModelData data = DinoModelData.Build();
        for (int form = 0; form < DinoModelData.FormCount; form++)
        {
            var type = (DinoType)form;
            DinoFormMesh whole = data.Form(type, 0);
            for (int shape = 0; shape < DinoModelData.EyeShapeCount; shape++)
            {
                // Holds one entry per index, not per vertex, so corners shared by triangles repeat
                // as they are drawn: the indices 0, 1, 2, 2, 1, 3 give six entries.
                var expected = new List<(byte Slot, Engine.Vector3 Position)>();
                for (int part = 0; part < DinoBodyModel.BodyPartCount; part++)
                {
                    // A missing part adds nothing. For the others the part's number is also its
                    // palette slot.
                    if (data.Part(type, (DinoPart)part) is Engine.Mesh mesh)
                        expected.AddRange(mesh.Indices.Select(i => ((byte)part, mesh.Positions[i])));
                }
                Engine.Mesh left = data.Eye(type, (DinoEyeballType)shape, false);
                Engine.Mesh right = data.Eye(type, (DinoEyeballType)shape, true);
                expected.AddRange(left.Indices.Select(i => ((byte)DinoPart.EyeLeft, left.Positions[i])));
                expected.AddRange(right.Indices.Select(i => ((byte)DinoPart.EyeRight, right.Positions[i])));

                // The run counts indices into the whole mesh, not triangles, and covers what one
                // draw with this eye shape uses.
                DinoFormMesh.IndexRun run = whole.Run((DinoEyeballType)shape);
                var drawn = whole.Mesh.Indices.Skip(run.First).Take(run.Count)
                    .Select(i => (whole.Slots[i], whole.Mesh.Positions[i])).ToList();
                // The comparison keeps order: body parts by number, then left eye, then right eye.
                // The saddle has no separate mesh in the expected list, so it is taken out here
                // and only its presence is checked below.
                Assert.Equal(expected, drawn.Where(v => v.Item1 != DinoFormMesh.SaddleSlot).ToList());
                Assert.Contains(drawn, v => v.Item1 == DinoFormMesh.SaddleSlot);
            }
        }
    }

    [Fact]
    public void A_form_rounded_for_a_smaller_size_on_screen_never_has_more_triangles()
    {
        DinoModelData data = DinoModelData.Build(DinoModelLibrary.RaceSizes);
        for (int form = 0; form < DinoModelData.FormCount; form++)
        {
            var type = (DinoType)form;
            // Neighbouring levels may be equal, as a form can have nothing left to lose between
            // two close sizes.
            for (int level = 1; level <= DinoModelLibrary.RaceSizes.Length; level++)
                Assert.True(data.Form(type, level).Mesh.Indices.Length <= data.Form(type, level - 1).Mesh.Indices.Length, $"{type} at level {level}");
            // The last level must be strictly smaller than the first: counts of 900, 900 and 700
            // pass, while three times 900 passes the loop and fails here.
            Assert.True(data.Form(type, DinoModelLibrary.RaceSizes.Length).Mesh.Indices.Length < data.Form(type, 0).Mesh.Indices.Length, $"{type} is never rounded");
        }
    }

    // The racer the camera follows is drawn at these sizes on screen; drawing it at full detail there spends
    // the frame's triangles on curves finer than a pixel.
    [Theory]
    [InlineData(150f)]
    [InlineData(175f)]
    public void A_racer_as_near_as_the_followed_one_is_drawn_from_a_rounded_form(float pixelsPerUnit)
    {
        DinoModelData data = DinoModelData.Build(DinoModelLibrary.RaceSizes);
        // As the library picks: the coarsest form still rounded finely enough for the size.
        int level = 0;
        // Level n is rounded for the size at index n - 1, and the sizes must fall from large to
        // small for this to stop at the coarsest fit. With sizes 200, 160 and 90 and a need of
        // 150, it passes 200 and 160, stops at 90 and gives level 2, the one rounded for 160.
        while (level < data.Sizes.Length && data.Sizes[level] >= pixelsPerUnit)
            level++;
        // Level 0 would compare the full form with itself below; this stops first, with a message
        // that names the size.
        Assert.True(level > 0, $"no form is rounded for {pixelsPerUnit} pixels per unit");
        for (int form = 0; form < DinoModelData.FormCount; form++)
        {
            var type = (DinoType)form;
            Assert.True(data.Form(type, level).Mesh.Indices.Length < data.Form(type, 0).Mesh.Indices.Length, $"{type} at {pixelsPerUnit} pixels per unit");
        }
    }

    /// <summary>
    /// Compares exactly, with no tolerance, since the same build must give the same numbers. Arrays
    /// of different lengths also count as different, and the text passed in says which mesh and
    /// which of its arrays failed.
    /// </summary>
    private static void AssertSame(Engine.Mesh expected, Engine.Mesh actual, string what)
    {
        Assert.True(expected.Positions.AsSpan().SequenceEqual(actual.Positions), $"{what}: positions differ");
        Assert.True(expected.Normals.AsSpan().SequenceEqual(actual.Normals), $"{what}: normals differ");
        Assert.True(expected.Colors.AsSpan().SequenceEqual(actual.Colors), $"{what}: colours differ");
        Assert.True(expected.Indices.AsSpan().SequenceEqual(actual.Indices), $"{what}: triangles differ");
    }
}
