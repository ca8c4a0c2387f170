using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Rendering;

public sealed class SolidDrawOrderTests
{
    [Fact]
    public void A_backdrop_draws_after_the_scenery_on_it_even_when_its_centre_is_nearer()
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), "morphosaur-order-" + Guid.NewGuid().ToString("N")), Log = new EngineLog { EchoToConsole = false } });
        runtime.MakeCurrent();
        MeshRenderer far = Renderer("Far piece", 0);
        MeshRenderer near = Renderer("Near piece", 0);
        MeshRenderer meadow = Renderer("Meadow", 1);
        MeshRenderer sky = Renderer("Far backdrop", 2);
        List<(MeshRenderer Renderer, float Distance, float Alpha)> solid =
        [
            (sky, 1f, 1f), (far, 40f, 1f), (meadow, 2f, 1f), (near, 5f, 1f),
        ];

        SceneRenderer.SortSolid(solid);

        Assert.Equal(["Near piece", "Far piece", "Meadow", "Far backdrop"], solid.Select(s => s.Renderer.GameObject.Name));
    }

    private static MeshRenderer Renderer(string name, int order)
    {
        MeshRenderer renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.DrawOrder = order;
        return renderer;
    }
}
