using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public class SpawnScheduleTests
{
    private static readonly DateTime T0 = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    // rate 2/s at speed 1: every 0.5 s
    [InlineData(2f, 1f, 1f, 0.49, false)]
    [InlineData(2f, 1f, 1f, 0.5, true)]
    // dragged to base 3 with d = 3: the same 0.5 s
    [InlineData(2f, 3f, 3f, 0.49, false)]
    [InlineData(2f, 3f, 3f, 0.5, true)]
    // a booster-only speed of 2 (base 1): d does not apply, twice as fast
    [InlineData(2f, 2f, 1f, 0.25, true)]
    public void IntervalFollowsRateSpeedAndDivisor(float rate, float speed, float baseSpeed, double elapsed, bool due)
    {
        Assert.Equal(due, SpawnSchedule.IsNextItemAvailable(T0, T0.AddSeconds(elapsed), speed, baseSpeed, 3f, rate));
    }

    [Theory]
    [InlineData(0f, 2f)] // stopped line
    [InlineData(1f, 0f)] // no rate
    [InlineData(1f, -1f)] // a rate pushed below zero by modifiers
    public void NoRateOrNoSpeedSpawnsNothing(float speed, float rate)
    {
        Assert.False(SpawnSchedule.IsNextItemAvailable(T0, T0.AddHours(1), speed, 1f, 1.5f, rate));
    }

    [Fact]
    public void FirstItemAfterLoadIsDueAtOnce()
    {
        Assert.True(SpawnSchedule.IsNextItemAvailable(DateTime.MinValue, T0, 1f, 1f, 1.5f, 0.2f));
    }

    [Theory]
    [InlineData(2f, 18)]
    [InlineData(1.4f, 18)]
    [InlineData(1.39f, 17)]
    [InlineData(1.0f, 16)]
    [InlineData(0.9f, 15)]
    [InlineData(0.33f, 12)]
    [InlineData(0.32f, 0)]
    public void WarmCountFollowsRate(float rate, int count)
    {
        Assert.Equal(count, SpawnSchedule.WarmItemCount(rate));
    }
}
