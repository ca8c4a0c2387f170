using Morphosaur.Desktop.Rendering.Dinos;

namespace Morphosaur.Desktop.Tests.Dinos;

public class DinoModelDataTests
{
    // Start-up builds the models on a worker while other threads build meshes of their own: any scratch state
    // the mesh builders shared between threads would show here as a model that differs from one built alone.
    [Fact]
    public async Task Models_built_on_several_threads_at_once_match_models_built_alone()
    {
        DinoModelData alone = DinoModelData.Build();

        DinoModelData[] together = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(DinoModelData.Build)));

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
                    Assert.Equal(expected is null, actual is null);
                    if (expected is not null)
                        AssertSame(expected, actual!, $"{type} {(DinoPart)part}");
                }
                for (int shape = 0; shape < DinoModelData.EyeShapeCount; shape++)
                {
                    AssertSame(alone.Eye(type, (DinoEyeballType)shape, false), built.Eye(type, (DinoEyeballType)shape, false), $"{type} left eye {shape}");
                    AssertSame(alone.Eye(type, (DinoEyeballType)shape, true), built.Eye(type, (DinoEyeballType)shape, true), $"{type} right eye {shape}");
                }
            }
        }
    }

    private static void AssertSame(Engine.Mesh expected, Engine.Mesh actual, string what)
    {
        Assert.True(expected.Positions.AsSpan().SequenceEqual(actual.Positions), $"{what}: positions differ");
        Assert.True(expected.Normals.AsSpan().SequenceEqual(actual.Normals), $"{what}: normals differ");
        Assert.True(expected.Colors.AsSpan().SequenceEqual(actual.Colors), $"{what}: colours differ");
        Assert.True(expected.Indices.AsSpan().SequenceEqual(actual.Indices), $"{what}: triangles differ");
    }
}
