using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Persistence;
using Beltworks.Tools.Autoplay;
using Beltworks.UI;

namespace Beltworks.Autoplay.Tests;

public sealed class TravelTests
{
    [Fact]
    public void A_rich_player_plays_through_three_levels_moving_on_through_the_map_and_the_games_travel()
    {
        using var game = GameFixture.NewGame();
        var player = new AutoPlayer(game, new AutoplayOptions { Levels = 3, SwipeChance = 0, MaxMinutesPerLevel = 5 });
        player.Start();

        // Gold comes in faster than any sale could bring it, so each level is bought out in moments.
        new GameObject("Patron", game.Host.Scenes.ActiveScene!).AddComponent<Patron>();
        player.PlayLevels();

        Assert.Equal(["Level1", "Level2", "Level3"], player.Levels.Select(l => l.Name));
        Assert.All(player.Levels, l => Assert.True(l.Completed, l.Name));
        Assert.Equal("Level3", game.Level!.Data.Name);
        Assert.Equal(game.Level.Data.Id, game.Player!.LevelId);
        Assert.False(TravelTransitionController.Instance!.IsShowing);
        GameFixture.AssertNoErrors(game);
    }

    private sealed class Patron : Behaviour
    {
        protected override void Update()
        {
            if (PlayerClient.Instance?.Session.Player is { } p && p.Resources.GetBalance("Gold") < new IdleNumber(1, 12))
            {
                p.Resources.Deposit("Gold", new IdleNumber(1, 15));
            }
        }
    }
}
