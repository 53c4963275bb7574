using System.Numerics;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

public sealed class SaleLabelTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SellResourceCostEffectPool _pool;

    public SaleLabelTests()
    {
        _host.Runtime.MakeCurrent();
        _host.Scenes.CreateScene("Game");
        _pool = new GameObject("Pool").AddComponent<SellResourceCostEffectPool>(p => p.WrappedItemTemplate = new Template("Label", Label));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_price_shown_before_costs_no_new_text_and_the_cache_starts_over_when_full()
    {
        var cache = new PriceTextCache();
        var prices = new[] { new IdleNumber(1234567f, 0), new IdleNumber(7f, 93), new IdleNumber(12.25f, 0) };
        var first = prices.Select(cache.Plus).ToArray();
        Assert.Equal(prices.Select(p => "+" + p), first);

        // The runtime may allocate on this thread for its own reasons (tiered JIT, a busy machine), so the
        // steady state is the best of a few rounds.
        var fewest = long.MaxValue;
        for (var round = 0; round < 5 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < prices.Length; i++)
            {
                Assert.Same(first[i], cache.Plus(prices[i]));
            }

            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        var full = new PriceTextCache();
        for (var i = 0; i <= PriceTextCache.MaxTexts; i++)
        {
            Assert.Equal("+" + i, full.Plus(new IdleNumber(i, 0)));
        }

        Assert.Equal(1, full.Count);
    }

    [Fact]
    public void Quick_sales_of_one_colour_count_into_one_label_and_new_labels_take_turns_between_two_lanes()
    {
        _host.Step();
        var bounds = new RectF(0, 0, 2, 1);
        var gold = Cost(10);
        var first = Start(bounds, gold, Color.White);

        Assert.True(_pool.TryMerge(Cost(5), Color.White));
        Assert.Equal("+15", first.Text!.Text);
        Assert.False(_pool.TryMerge(Cost(5), SellResourceCostEffect.SuperColor), "a super sale shows on its own");
        var super = Start(bounds, Cost(30), SellResourceCostEffect.SuperColor);
        Assert.NotEqual(first.Transform.Position, super.Transform.Position);

        _host.RunFor(SellResourceCostEffectPool.MergeWindow + 0.05);
        Assert.False(_pool.TryMerge(Cost(30), SellResourceCostEffect.SuperColor), "a label that has begun to rise takes no more");
        var third = Start(bounds, gold, Color.White);
        Assert.Equal(first.Transform.Position.X, third.Transform.Position.X, 3);
        Assert.Equal("+15", first.Text.Text);
    }

    [Fact]
    public void A_label_rises_fades_after_a_second_and_is_back_in_the_pool_after_two_for_the_next_sale()
    {
        _pool.StartingAmount = 1;
        _host.Step();
        var label = Start(new RectF(0, 0, 2, 1), Cost(1500), SellResourceCostEffect.SuperColor);
        var text = label.Text!;
        Assert.Equal("+" + new IdleNumber(1500, 0), text.Text);
        Assert.Equal(SellResourceCostEffect.SuperColor, text.Color);
        var y = label.Transform.LocalPosition.Y;

        _host.RunFor(0.95);
        Assert.Equal(1f, text.Color.A);
        Assert.True(label.Transform.LocalPosition.Y > y + 3f);
        _host.RunFor(0.55);
        Assert.InRange(text.Color.A, 0.05f, 0.95f);
        _host.RunFor(0.6);
        Assert.False(label.GameObject.ActiveSelf);
        Assert.False(_pool.TryMerge(Cost(1), SellResourceCostEffect.SuperColor), "a label put away takes no more sales");

        // Reused as it was new: full colour, rising from where it is put, and nothing left of its last run.
        var again = Start(new RectF(0, 0, 2, 1), Cost(7), Color.White);
        Assert.Same(label, again);
        Assert.Equal(Color.White, text.Color);
        Assert.Equal("+7", text.Text);
        y = label.Transform.LocalPosition.Y;
        _host.RunFor(1.5);
        Assert.True(label.Transform.LocalPosition.Y > y + 3f);
        Assert.True(label.Transform.LocalPosition.Y < y + SellResourceCostEffect.RiseHeight);

        // Without its pool it goes away at the end.
        _pool.GameObject.Destroy();
        _host.RunFor(1);
        Assert.True(label.IsDestroyed);
        Assert.Equal(Color.White, SellResourceCostEffect.ColorFor(ItemType.Defective));
        Assert.Equal(new Color(0, 1, 1, 1), SellResourceCostEffect.ColorFor(ItemType.UltraSuper));
    }

    private static KeyValuePair<string, IdleNumber> Cost(float amount) => new("Gold", new IdleNumber(amount, 0));

    private static void Label(GameObject go)
    {
        go.AddComponent<TextRenderer>();
        go.AddComponent<SellResourceCostEffect>();
    }

    // What a sale does with a label: from the pool or new, placed, counted as the newest, started.
    private SellResourceCostEffect Start(RectF bounds, KeyValuePair<string, IdleNumber> cost, Color color)
    {
        var label = _pool.Get() ?? GameObject.Instantiate(new Template("Label", Label)).GetComponent<SellResourceCostEffect>()!;
        label.Transform.Position = _pool.NextSpot(bounds);
        label.SellResourceCost = cost;
        _pool.Started(label);
        label.ReStart(color);
        return label;
    }
}
