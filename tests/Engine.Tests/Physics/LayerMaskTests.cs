/*
 * Checks the table that links layer names to numbers, and the masks built from it with bit n
 * standing for layer n. It needs no runtime or scene.
 */
namespace Morphosaur.Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("No Such Layer", -1)]
    [InlineData("", -1)]
    public void Built_in_layers_are_found_by_name(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Fact]
    public void A_layer_the_game_names_joins_the_table_and_masks()
    {
        LayerMask.SetLayerName(29, "Test Surface");

        Assert.Equal(29, LayerMask.NameToLayer("Test Surface"));
        Assert.Equal("Test Surface", LayerMask.LayerToName(29));
        // "Missing" names no layer and must add no bit. Shifting by its -1 would set bit 31,
        // because C# uses only the low five bits of the shift count.
        Assert.Equal((1 << 29) | (1 << 4), LayerMask.GetMask("Test Surface", "Water", "Missing"));
        LayerMask mask = LayerMask.GetMask("Test Surface");
        int bits = mask;
        Assert.Equal(1 << 29, bits);
    }
}
