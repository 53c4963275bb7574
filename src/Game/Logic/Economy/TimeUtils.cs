using Beltworks.Engine.Hosting;

namespace Beltworks.Logic.Economy;

/// <summary>Current time from the host's clock, and the Unix-millisecond form of stored timestamps.</summary>
public static class TimeUtils
{
    public const double DefaultTickLengthMS = 1000.0 / 60.0;

    public static readonly DateTime UnixTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Length of one tick in milliseconds, kept by the running engine (the default while none runs on
    /// this thread), so one engine's setting never reaches another's.
    /// </summary>
    /// <exception cref="InvalidOperationException">Set while no engine runs on this thread.</exception>
    public static double TickLengthMS
    {
        get => EngineRuntime.Current?.Services.Get<TickLength>()?.MS ?? DefaultTickLengthMS;
        set => (EngineRuntime.Current ?? throw NoEngine()).Services.GetOrAdd<TickLength>().MS = value;
    }

    /// <summary>The current UTC date-time of the running engine's clock.</summary>
    /// <exception cref="InvalidOperationException">No engine runs on this thread.</exception>
    public static DateTime Now => (EngineRuntime.Current ?? throw NoEngine()).Clock.UtcNow;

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

    private static InvalidOperationException NoEngine() =>
        new("The time comes from the running engine's clock, and no engine runs on this thread.");

    private sealed class TickLength
    {
        public double MS { get; set; } = DefaultTickLengthMS;
    }
}
