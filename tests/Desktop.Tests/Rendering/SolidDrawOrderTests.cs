using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Rendering;

public sealed class SolidDrawOrderTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), "morphosaur-order-" + Guid.NewGuid().ToString("N")), Log = new EngineLog { EchoToConsole = false } });

    public SolidDrawOrderTests() => _runtime.MakeCurrent();

    [Fact]
    public void A_backdrop_draws_after_the_scenery_on_it_even_when_its_centre_is_nearer()
    {
        MeshRenderer far = Renderer("Far piece", 0);
        MeshRenderer near = Renderer("Near piece", 0);
        MeshRenderer meadow = Renderer("Meadow", 1);
        MeshRenderer sky = Renderer("Far backdrop", 2);
        List<(MeshRenderer Renderer, float Distance, int Index)> solid =
        [
            (sky, 1f, 0), (far, 40f, 1), (meadow, 2f, 2), (near, 5f, 3),
        ];

        SceneRenderer.SortSolid(solid);

        Assert.Equal(["Near piece", "Far piece", "Meadow", "Far backdrop"], Names(solid));
    }

    // A segment's ground, walls and roadside share its position, so they tie on distance: they keep the scene's
    // order however many other meshes are in the list, and culling one never reorders the others.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(30)]
    public void Meshes_at_the_same_distance_keep_the_scenes_order_among_any_number_of_others(int others)
    {
        var solid = new List<(MeshRenderer Renderer, float Distance, int Index)>();
        for (int i = 0; i < others; i++)
            solid.Add((Renderer($"Other {i}", 0), 3f + (i * 7 % 11), 100 + i));
        string[] tied = ["Ground", "Walls", "Roadside", "Water"];
        // Added out of the scene's order, as a list of culled and kept meshes can come.
        int[] indices = [3, 0, 2, 1];
        for (int i = 0; i < tied.Length; i++)
            solid.Insert(solid.Count * i / tied.Length, (Renderer(tied[indices[i]], 0), 10f, indices[i]));

        SceneRenderer.SortSolid(solid);

        Assert.Equal(tied, Names(solid).Where(tied.Contains));
        for (int i = 1; i < solid.Count; i++)
            Assert.True(solid[i - 1].Distance <= solid[i].Distance, $"{solid[i - 1].Renderer.GameObject.Name} before {solid[i].Renderer.GameObject.Name}");
    }

    public void Dispose() => _runtime.Dispose();

    private static IEnumerable<string> Names(List<(MeshRenderer Renderer, float Distance, int Index)> solid) => solid.Select(s => s.Renderer.GameObject.Name);

    private static MeshRenderer Renderer(string name, int order)
    {
        MeshRenderer renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.DrawOrder = order;
        return renderer;
    }
}
