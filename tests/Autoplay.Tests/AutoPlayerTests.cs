using Beltworks.Logic.Factory;
using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

public sealed class AutoPlayerTests
{
    [Fact]
    public void With_gold_enough_it_unlocks_every_line_in_order_and_upgrades_them_all_to_the_top()
    {
        using var game = GameFixture.NewGame();
        var player = new AutoPlayer(game, new AutoplayOptions { Levels = 1, SwipeChance = 0, MaxMinutesPerLevel = 1 });
        player.Start();
        var unlockOrder = new List<string>();
        game.Host.Invoke(() =>
        {
            foreach (var line in game.Level!.AssemblyLineFactory!.Lines)
            {
                line.Unlocker!.Unlocked += () => unlockOrder.Add(line.Data.Name);
            }

            game.Player!.Resources.Deposit("Gold", new Logic.Economy.IdleNumber(1, 15));
        });

        var result = player.PlayLevel();

        var factory = game.Level!.AssemblyLineFactory!;
        Assert.True(result.Completed);
        Assert.True(factory.IsCompleted);
        Assert.Equal(factory.Lines.Select(l => l.Data.Name), unlockOrder);
        var max = game.Level.Data.AssemblyLineMaxLevel;
        Assert.All(factory.Lines, l => Assert.Equal(max - 1, l.Upgradable!.UpgradeLevel));
        Assert.Equal(factory.Lines.Count * (max - 1), result.Upgrades);

        // Every purchase went into the player's record.
        Assert.Equal(factory.Lines.Count, game.Player!.LinesUnlocked.Count);
        Assert.All(game.Player.LinesUpgraded, s => Assert.Equal(max - 1, s.UpgradeLevel));
        GameFixture.AssertNoErrors(game);
    }

    [Fact]
    public void It_saves_up_for_the_next_line_instead_of_buying_upgrades_that_cost_a_good_part_of_it()
    {
        using var game = GameFixture.NewGame();
        var player = new AutoPlayer(game, new AutoplayOptions { SwipeChance = 0, MaxMinutesPerLevel = 0.01, UnlockSaveFactor = 4 });
        player.Start();
        var lines = game.Level!.AssemblyLineFactory!.Lines;
        game.Host.Invoke(() =>
        {
            // Line 1 bought with the opening grant, then enough for a few of its upgrades but not for line 2.
            var unlock2 = lines[1].Unlocker!.CalculateUnlockResourceCost().Value;
            game.Player!.Resources.Deposit("Gold", unlock2 * 0.9f);
        });

        player.PlayLevel();

        Assert.True(lines[0].Unlocker!.IsUnlocked);
        Assert.True(lines[1].Unlocker!.IsLocked);
        var upgraded = lines[0].Upgradable!.UpgradeLevel;
        Assert.InRange(upgraded, 1, 20);

        // What is left is kept for line 2: the next upgrade would be affordable but is a quarter of its price or more.
        var next = lines[0].Upgradable!.CalculateUpgradeResourceCost().Value;
        Assert.True(next * 4f >= lines[1].Unlocker!.CalculateUnlockResourceCost().Value);
        GameFixture.AssertNoErrors(game);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_swipes_differently()
    {
        static (IReadOnlyList<ProgressSample> Samples, int Swipes) Play(int seed)
        {
            using var game = GameFixture.NewGame();
            var player = new AutoPlayer(game, new AutoplayOptions { Seed = seed, SwipeChance = 0.5, MaxMinutesPerLevel = 1.5, Levels = 1 });
            player.Run();
            GameFixture.AssertNoErrors(game);
            return (player.Samples, player.Levels[0].Swipes);
        }

        var a = Play(7);
        var b = Play(7);
        var c = Play(8);

        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(a.Swipes, b.Swipes);
        Assert.NotEqual(a.Swipes, c.Swipes);
    }
}
