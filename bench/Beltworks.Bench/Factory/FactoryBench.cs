using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Beltworks.Bench.Factory;

// The largest level, every line unlocked at full swipe speed, for 60 simulated seconds headless.
// The mean is the real time of 60 simulated seconds; the cleanup prints the split into physics, the game's
// trigger handlers the physics calls, and the rest (the game's own code and the engine's frame), the thread's
// CPU time (on a shared machine wall time also counts waiting for a core), and the bytes allocated per frame by each.
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class FactoryBench
{
    private const double SimulatedSeconds = 60;
    private readonly List<string> _figures = [];
    private FactoryBenchWorld _world = null!;

    [Params("Level25")]
    public string Level { get; set; } = "Level25";

    [IterationSetup]
    public void Setup()
    {
        _world = new FactoryBenchWorld(Level);

        // Fill the belts and the wheel before measuring.
        _world.Run(10);
        _world.ResetCounters();
    }

    [Benchmark]
    public int SixtySimulatedSeconds()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var cpu = ThreadCpuClock.Now();
        var frames = _world.Run(SimulatedSeconds);
        cpu = ThreadCpuClock.Now() - cpu;
        var total = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var physics = _world.PhysicsTime;
        var handlers = _world.HandlerTime;
        var rest = total - physics - handlers;
        var perSecond = FormattableString.Invariant(
            $"{total.TotalMilliseconds / SimulatedSeconds:F2} ms (physics {physics.TotalMilliseconds / SimulatedSeconds:F2}, trigger handlers {handlers.TotalMilliseconds / SimulatedSeconds:F2}, rest of the game and frame {rest.TotalMilliseconds / SimulatedSeconds:F2}; thread CPU {cpu.TotalMilliseconds / SimulatedSeconds:F2})");
        var perFrame = FormattableString.Invariant(
            $"physics {_world.PhysicsBytes / frames}, trigger handlers {_world.HandlerBytes / frames}, rest {(bytes - _world.PhysicsBytes - _world.HandlerBytes) / frames}");
        _figures.Add(FormattableString.Invariant(
            $"{Level}, {_world.Bodies} bodies: per simulated second {perSecond}; {SimulatedSeconds / total.TotalSeconds:F1}x real time; bytes per frame: {perFrame}"));
        return frames;
    }

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    [GlobalCleanup]
    public void Report()
    {
        foreach (var line in _figures)
        {
            Console.WriteLine("// factory: " + line);
        }
    }
}
