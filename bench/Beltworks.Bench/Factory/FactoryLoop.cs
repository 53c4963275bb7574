using System.Diagnostics;
using System.Globalization;

namespace Beltworks.Bench.Factory;

/// <summary>
/// The factory bench's world run in a plain loop, without BenchmarkDotNet's child process, for a profiler to
/// attach to: <c>--factory-loop [SECONDS] [LEVEL]</c>.
/// </summary>
internal static class FactoryLoop
{
    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        var level = args.Length > 2 ? args[2] : "Level25";
        using var world = new FactoryBenchWorld(level);
        world.Run(10);
        world.ResetCounters();
        var start = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuClock.Now();
        var frames = world.Run(seconds);
        cpu = ThreadCpuClock.Now() - cpu;
        var total = Stopwatch.GetElapsedTime(start);
        Console.WriteLine(FormattableString.Invariant(
            $"{level}: {frames} frames, {total.TotalMilliseconds / seconds:F2} ms per simulated second (physics {world.PhysicsTime.TotalMilliseconds / seconds:F2}, trigger handlers {world.HandlerTime.TotalMilliseconds / seconds:F2}); CPU {cpu.TotalMilliseconds / seconds:F2} ms"));
    }
}
