using Beltworks.Engine.Hosting;
using Beltworks.Engine.Time;

namespace Beltworks.Logic.Economy;

/// <summary>Current time from the host's clock, and the Unix-millisecond form of stored timestamps.</summary>
public static class TimeUtils
{
    public static readonly DateTime UnixTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Length of one tick in milliseconds.</summary>
    public static double TickLengthMS { get; set; } = 1000.0 / 60.0;

    /// <summary>
    /// The clock <see cref="Now"/> reads when no engine runs on this thread: tools and engine-free
    /// tests set it. A running engine's own clock always wins, so parallel headless hosts never
    /// see each other's time.
    /// </summary>
    public static IClock? Clock
    {
        get => _clock;
        set => _clock = value;
    }

    // Per thread, like the running engine: parallel tests and tools never see each other's clock.
    [ThreadStatic]
    private static IClock? _clock;

    /// <summary>The current UTC date-time of the running engine's clock (or of <see cref="Clock"/>).</summary>
    /// <exception cref="InvalidOperationException">Neither an engine nor <see cref="Clock"/> gives the time.</exception>
    public static DateTime Now =>
        (EngineRuntime.Current?.Clock ?? Clock
            ?? throw new InvalidOperationException("TimeUtils.Clock has not been set by the host.")).UtcNow;

    public static long UnixUtcNowMS => ToUnixTimestampMS(Now);

    /// <summary>Whole milliseconds from <see cref="UnixTime"/> to <paramref name="dateTime"/>, truncated.</summary>
    public static long ToUnixTimestampMS(DateTime dateTime)
    {
        if (dateTime.Kind == DateTimeKind.Local)
        {
            dateTime = dateTime.ToUniversalTime();
        }

        return (dateTime - UnixTime).Ticks / TimeSpan.TicksPerMillisecond;
    }

    /// <exception cref="ArgumentOutOfRangeException">The result is outside the range of date-times.</exception>
    public static DateTime FromUnixTimestampMS(long ms) => UnixTime.AddMilliseconds(ms);

    public static long ToTicks(long ms) => (long)(ms / TickLengthMS);

    public static long ToMS(long ticks) => (long)(ticks * TickLengthMS);
}
