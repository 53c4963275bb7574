using Beltworks.Engine.Logging;
using Beltworks.Tools.Autoplay;

namespace Beltworks.Autoplay.Tests;

/// <summary>The autoplayer plays level 1 of the real game from a new player to its completion, with every feature the level has.</summary>
public sealed class SoakTests
{
    [Fact]
    public void Level_one_is_played_to_completion_with_nothing_logged_as_an_error()
    {
        using var game = GameFixture.NewGame();
        var player = new AutoPlayer(game, new AutoplayOptions { Levels = 1, MaxMinutesPerLevel = 90 });

        player.Run();

        var level = Assert.Single(player.Levels);
        GameFixture.AssertNoErrors(game);
        Assert.True(level.Completed, $"level 1 was not complete after {level.Seconds / 60:0} simulated minutes; {level.Upgrades} upgrades bought");
        Assert.True(game.Level!.AssemblyLineFactory!.IsCompleted);

        // Gold came from sales: every purchase after the opening grant was paid by the factory itself.
        Assert.True(level.GoldEarned > 0);
        Assert.Equal(level.Lines * (level.MaxLevel - 1), level.Upgrades);
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("exception", StringComparison.OrdinalIgnoreCase));

        // Boosters from the shop, the ad boost, a break after the level paid doubled by the ad, and every swipe landed.
        Assert.InRange(level.Boosters, 1, 5);
        Assert.InRange(level.AdsWatched, 2, 10);
        Assert.Equal(1, level.Breaks);
        Assert.True(level.OfflineGold > 0);
        Assert.True(level.Swipes > 100);
        Assert.Equal(0, level.FailedSwipes);
    }
}
