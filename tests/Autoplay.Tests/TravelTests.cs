/*
 * Plays several levels in one game and checks the travel between them and the investor's deals. A
 * Patron component placed in the active scene keeps the player rich, so levels it serves are
 * bought out quickly. It is added after Start, when the scene exists, and before PlayLevels, which
 * runs until the wanted number of levels is done.
 */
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
        // The saved player must have moved along with the loaded level, or a restart would return
        // to another one.
        Assert.Equal(game.Level.Data.Id, game.Player!.LevelId);
        Assert.False(TravelTransitionController.Instance!.IsShowing);
        GameFixture.AssertNoErrors(game);
    }

    [Fact]
    public void On_the_second_level_an_investor_comes_and_the_player_takes_the_deal_after_the_sponsor_break()
    {
        using var game = GameFixture.NewGame();
        var player = new AutoPlayer(game, new AutoplayOptions { Levels = 2, MaxMinutesPerLevel = 7 });
        player.Start();
        // The object is kept in a variable so that the LevelFinished handler can remove it after
        // level 1.
        var patron = new GameObject("Patron", game.Host.Scenes.ActiveScene!);
        patron.AddComponent<Patron>();

        // Level 1 bought out at once; level 2 played on its own sales.
        player.LevelFinished += _ => GameObject.Destroy(patron);
        player.PlayLevels();

        var second = player.Levels[^1];
        Assert.Equal("Level2", second.Name);
        // The investor needs time to turn up, which is why this level is not bought out by the
        // Patron.
        Assert.InRange(second.InvestorDeals, 1, 3);
        Assert.Equal(0, second.FailedSwipes);
        GameFixture.AssertNoErrors(game);
    }

    /// <summary>
    /// Refills the player's Gold from inside the game's own update loop.
    /// </summary>
    private sealed class Patron : Behaviour
    {
        protected override void Update()
        {
            // Nothing happens while there is no client or player. Below 10^12 Gold it adds 10^15,
            // so a balance of 5 * 10^11 is topped up once and then left alone until spent.
            if (PlayerClient.Instance?.Session.Player is { } p && p.Resources.GetBalance("Gold") < new IdleNumber(1, 12))
            {
                p.Resources.Deposit("Gold", new IdleNumber(1, 15));
            }
        }
    }
}
