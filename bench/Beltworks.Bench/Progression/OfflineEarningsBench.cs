using Beltworks.Bench.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using BenchmarkDotNet.Attributes;

namespace Beltworks.Bench.Progression;

// The earnings of four hours away on the largest level, every line unlocked: all eight lines drawn at
// once per kind, beside one line drawn item by item as a spawned item is.
[MemoryDiagnoser]
public class OfflineEarningsBench
{
    private static readonly TimeSpan FourHours = TimeSpan.FromHours(4);
    private FactoryBenchWorld _world = null!;
    private ItemSpawner[] _spawners = [];
    private long _firstLineItems;

    [GlobalSetup]
    public void Setup()
    {
        _world = new FactoryBenchWorld("Level25");
        _world.Host.Runtime.MakeCurrent();
        _spawners = [.. _world.Level.AssemblyLineFactory!.Lines.Select(l => l.GetComponentInChildren<ItemSpawner>()!)];
        _firstLineItems = (long)(FourHours.TotalSeconds * _world.Level.AssemblyLineFactory.Lines[0].Stats!.ItemsPerSecond);
        Console.WriteLine($"// offline: {_spawners.Length} lines, {_firstLineItems} items on the first line in four hours");
    }

    [Benchmark(Baseline = true)]
    public IdleNumber EightLinesAtOnce()
    {
        var sum = new IdleNumber(0, 0);
        for (var i = 0; i < _spawners.Length; i++)
        {
            sum += _spawners[i].CalculateOfflineEarnings(FourHours);
        }

        return sum;
    }

    [Benchmark]
    public IdleNumber OneLineItemByItem()
    {
        var spawner = _spawners[0];
        var sum = new IdleNumber(0, 0);
        for (long i = 0; i < _firstLineItems; i++)
        {
            sum += spawner.CalculateItemProfit(spawner.CalculateItemType());
        }

        return sum;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
