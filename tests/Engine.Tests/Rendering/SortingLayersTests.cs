/*
 * Pins how sorting layers rank: a name's rank is its position in the list, and "Default" stays
 * present as the fallback for unknown or null names.
 */
using Beltworks.Engine.Rendering;

namespace Beltworks.Engine.Tests.Rendering;

public class SortingLayersTests
{
    [Fact]
    public void Layers_rank_in_list_order_and_unknown_names_draw_as_default()
    {
        var layers = new SortingLayers();
        layers.Set("Background", "Default", "Items", "HUD");

        Assert.Equal(0, layers.IndexOf("Background"));
        Assert.Equal(2, layers.IndexOf("Items"));
        // Gives 1 because "Default" is second in this list; the fallback rank moves with it.
        Assert.Equal(1, layers.IndexOf("Nope"));
        Assert.Equal(1, layers.IndexOf(null));
    }

    [Fact]
    public void Default_is_kept_when_the_new_list_omits_it()
    {
        var layers = new SortingLayers();
        layers.Set("Items", "HUD");

        Assert.Equal(["Default", "Items", "HUD"], layers.Names);
    }
}
