using System.Numerics;
using Beltworks.Game.Tests.Logic.Progression.Offline;
using Beltworks.Logic.Economy;

namespace Beltworks.Game.Tests.UI;

public class OfflineEarningsEffetManagerTests
{
    private static readonly IdleNumber OneThousand = new(1, 3);
    private static readonly Vector2 Middle = new(270, 480);

    [Fact]
    public void Ten_coins_for_1K_pay_shares_of_100_as_they_arrive()
    {
        using var world = OfflineWorld.New();
        world.Settle();
        var coins = world.Coins;
        coins.MinCoins = coins.MaxCoins = 10;
        var before = world.Gold;

        world.Host.Invoke(() => coins.Add(OneThousand, Middle));
        Assert.Equal(10, coins.CoinsInFlight);
        Assert.Equal(before, world.Gold);

        var steps = new List<float>();
        var last = world.Gold;
        Assert.True(world.Host.RunUntil(
            () =>
            {
                if (world.Gold != last)
                {
                    steps.Add((float)Value(world.Gold - last));
                    last = world.Gold;
                }

                return coins.CoinsInFlight == 0;
            },
            200));

        AssertAmount(before + OneThousand, world.Gold);
        Assert.All(steps, s => Assert.Equal(Math.Round(s / 100) * 100, s, 0.01));
        Assert.True(steps.Count > 1, "the coins paid all at once");
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("pause")]
    public void Coins_still_flying_are_paid_at_once_and_saved_when_the_game_stops(string how)
    {
        using var world = OfflineWorld.New();
        world.Settle();
        var before = world.Gold;
        world.Host.Invoke(() => world.Coins.Add(OneThousand, Middle));
        world.Host.Step(3);

        world.Host.Invoke(how == "quit" ? world.Host.Runtime.Quit : world.Host.Runtime.Pause);

        AssertAmount(before + OneThousand, world.Gold);
        AssertAmount(before + OneThousand, world.SavedGold());
        world.Host.Invoke(world.Host.Runtime.Resume);
        world.Host.RunFor(2);
        AssertAmount(before + OneThousand, world.Gold);
    }

    [Fact]
    public void Without_coins_to_carry_it_the_amount_is_paid_at_once()
    {
        using var world = OfflineWorld.New();
        world.Settle();
        world.Coins.MinCoins = world.Coins.MaxCoins = 0;
        var before = world.Gold;

        world.Host.Invoke(() => world.Coins.Add(OneThousand, Middle));

        Assert.Equal(0, world.Coins.CoinsInFlight);
        AssertAmount(before + OneThousand, world.Gold);
    }

    // Amounts are floats: sums of shares come within a float's rounding of the whole.
    internal static void AssertAmount(IdleNumber expected, IdleNumber actual) =>
        Assert.Equal(Value(expected), Value(actual), Value(expected) * 1e-5);

    private static double Value(IdleNumber n) => n.GetValue() * Math.Pow(10, n.GetExpInt());
}
