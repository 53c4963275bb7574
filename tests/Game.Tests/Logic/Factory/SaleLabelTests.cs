/*
 * Checks the price label shown on a sale and the cache behind its text. Labels with the same pool
 * share the texts already made, so repeating a price must allocate no memory, while a label
 * without a pool works alone. The constructor makes the engine current and opens a scene before a
 * test creates objects.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public sealed class SaleLabelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SaleLabelTests()
    {
        _host.Runtime.MakeCurrent();
        _host.Scenes.CreateScene("Game");
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_label_shows_the_price_text_and_a_price_shown_before_allocates_nothing()
    {
        var pool = new GameObject("Pool").AddComponent<SellResourceCostEffectPool>();
        var label = Label();
        label.Pool = pool;
        var prices = new[] { new IdleNumber(1234567f, 0), new IdleNumber(7f, 93), new IdleNumber(12.25f, 0) };
        // This pass checks the texts and also fills the pool's cache, so the measured rounds below
        // meet only known prices.
        foreach (var price in prices)
        {
            label.SellResourceCost = new("Gold", price);
            label.ReStart(Color.White);
            Assert.Equal("+" + price.ToString(), Text(label));
        }

        // The runtime may allocate on this thread for its own reasons (tiered JIT, a busy machine), so the
        // steady state is the best of a few rounds.
        var fewest = long.MaxValue;
        // Stops at the first round without allocation. One clean round is enough, since a label
        // that allocated by itself would do so in all five.
        for (var round = 0; round < 5 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var price in prices)
            {
                label.SellResourceCost = new("Gold", price);
                label.ReStart(SaleEffect.SuperColor);
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Three distinct prices leave three texts, however often the labels were restarted.
        Assert.Equal(3, pool.Texts.Count);

        // A label outside any pool keeps its own texts.
        var loose = Label();
        loose.SellResourceCost = new("Gold", prices[0]);
        loose.ReStart(Color.White);
        Assert.Equal("+1.23M", Text(loose));
        // Still three although the loose label showed one of the same prices; the "+1.23M" above
        // proves that it made its own text.
        Assert.Equal(3, pool.Texts.Count);
    }

    [Fact]
    public void The_cache_starts_over_when_full()
    {
        var cache = new PriceTextCache();
        // The bound is inclusive, so one price more than the cache can hold is asked for. The last
        // finds it full, empties it and is stored alone, hence the count of 1.
        for (var i = 0; i <= PriceTextCache.MaxTexts; i++)
        {
            Assert.Equal("+" + i, cache.Plus(new IdleNumber(i, 0)));
        }

        Assert.Equal(1, cache.Count);
    }

    private static SellResourceCostEffect Label()
    {
        var go = new GameObject("Label");
        // The text child is made before the effect is added, so the effect has a renderer to write
        // to from the start.
        new GameObject("Text", go.Transform).AddComponent<TextRenderer>();
        return go.AddComponent<SellResourceCostEffect>();
    }

    private static string Text(SellResourceCostEffect label) => label.GetComponentInChildren<TextRenderer>()!.Text;
}
