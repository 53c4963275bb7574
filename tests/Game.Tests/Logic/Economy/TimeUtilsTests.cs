/*
 * Checks the TimeUtils conversions between dates, Unix milliseconds and engine ticks, and its
 * access to the current time. The conversions are pure arithmetic that drops fractions, while Now
 * depends on a running EngineRuntime, which the last test builds around a clock it sets by hand.
 */
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Time;
using Beltworks.Logic.Economy;

namespace Beltworks.Game.Tests.Logic.Economy;

public class TimeUtilsTests
{
    [Fact]
    public void Unix_milliseconds_round_trip_and_truncate()
    {
        Assert.Equal(0, TimeUtils.ToUnixTimestampMS(TimeUtils.UnixTime));
        var oneSecond = TimeUtils.FromUnixTimestampMS(1000);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc), oneSecond);
        Assert.Equal(DateTimeKind.Utc, oneSecond.Kind);

        // A millisecond has 10000 ticks, so 9999 extra ticks are dropped whole and the way back
        // lands on the bare millisecond.
        var t = new DateTime(2024, 5, 6, 7, 8, 9, 123, DateTimeKind.Utc).AddTicks(9999);
        Assert.Equal(1714979289123, TimeUtils.ToUnixTimestampMS(t));
        Assert.Equal(t.AddTicks(-9999), TimeUtils.FromUnixTimestampMS(TimeUtils.ToUnixTimestampMS(t)));
        // 15000 ticks before the epoch is -1.5 ms; truncation goes toward zero and gives -1, where
        // a floor would give -2.
        Assert.Equal(-1, TimeUtils.ToUnixTimestampMS(TimeUtils.UnixTime.AddTicks(-15000)));
    }

    [Fact]
    public void Out_of_range_milliseconds_fail_instead_of_wrapping()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TimeUtils.FromUnixTimestampMS(long.MaxValue));
    }

    [Fact]
    public void Ticks_convert_at_sixty_per_second_by_default()
    {
        Assert.Equal(1000.0 / 60.0, TimeUtils.TickLengthMS);
        // A tick lasts 16.67 ms, so 16 ms is not yet one tick. Both directions truncate: one tick
        // gives 16 ms, which converts back to 0 ticks.
        Assert.Equal(0, TimeUtils.ToTicks(16));
        Assert.Equal(1, TimeUtils.ToTicks(17));
        Assert.Equal(1000, TimeUtils.ToMS(60));
        Assert.Equal(16, TimeUtils.ToMS(1));
    }

    [Fact]
    public void Now_reads_the_running_engines_clock_and_fails_without_one()
    {
        var clock = new FixedClock { UtcNow = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc) };
        using (new EngineRuntime(new EngineOptions { Clock = clock }))
        {
            Assert.Equal(clock.UtcNow, TimeUtils.Now);
            // Moving the clock after the first read shows that the time is fetched again and not
            // kept.
            clock.UtcNow = clock.UtcNow.AddSeconds(2);
            Assert.Equal(TimeUtils.ToUnixTimestampMS(clock.UtcNow), TimeUtils.UnixUtcNowMS);
        }

        // Disposing the runtime leaves no current engine, so there is no clock to read.
        Assert.Throws<InvalidOperationException>(() => TimeUtils.Now);
    }

    private sealed class FixedClock : IClock
    {
        public DateTime UtcNow { get; set; }
    }
}
