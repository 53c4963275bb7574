using System.Runtime.InteropServices;

namespace Beltworks.Bench.Factory;

/// <summary>
/// CPU time of the calling thread (Linux). On a machine shared with other work, wall time also counts the time the
/// thread waited for a core; this counts only the time it ran.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int ThreadCpuTimeId = 3;

    public static bool IsAvailable { get; } = OperatingSystem.IsLinux();

    public static TimeSpan Now()
    {
        if (!IsAvailable || ClockGetTime(ThreadCpuTimeId, out var t) != 0)
        {
            return TimeSpan.Zero;
        }

        return TimeSpan.FromTicks((t.Seconds * TimeSpan.TicksPerSecond) + (t.Nanoseconds / 100));
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
