/*
 * Tests the registry that maps a component type to the drawer for it, including who disposes the
 * drawers. The tests register a stub drawer that draws nothing and counts its disposals, then look
 * it up by type before or after the registry is disposed.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Rendering;

public class VisualDrawersTests
{
    [Fact]
    public void A_drawer_is_found_by_its_exact_component_type_and_a_second_one_for_that_type_is_refused()
    {
        using var drawers = new VisualDrawers();
        var dinos = new CountingDrawer(typeof(DinoModel));
        drawers.Add(dinos);

        Assert.True(drawers.TryGet(typeof(DinoModel), out IVisualDrawer found));
        Assert.Same(dinos, found);
        Assert.False(drawers.TryGet(typeof(MeshRenderer), out _));
        // A different drawer instance is used, so the refusal rests on the type and not on the
        // object.
        Assert.Throws<ArgumentException>(() => drawers.Add(new CountingDrawer(typeof(DinoModel))));
    }

    [Fact]
    public void Disposing_the_registry_disposes_every_drawer()
    {
        var dinos = new CountingDrawer(typeof(DinoModel));
        var drawers = new VisualDrawers();
        drawers.Add(dinos);

        drawers.Dispose();

        // Exactly one, so a second disposal of the same drawer would also fail.
        Assert.Equal(1, dinos.Disposed);
        Assert.False(drawers.TryGet(typeof(DinoModel), out _));
    }

    private sealed class CountingDrawer(Type type) : IVisualDrawer
    {
        public int Disposed { get; private set; }

        public Type VisualType => type;

        public int Draw(Component visual, LitShader shader, in ViewFrustum view) => 0;

        public void Dispose() => Disposed++;
    }
}
