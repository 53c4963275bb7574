/*
 * Checks what starting the game gives a new player and what a saved player keeps. Worlds built by
 * World in one test share a data folder, so a later world can read what an earlier one saved.
 * StartGame adds the component that loads the player's level and runs the engine until that is
 * done; the tests then unlock, upgrade, save and compare.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Persistence;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>Saving stamps records with <see cref="TimeUtils.Now"/>, the clock of the engine that saves.</summary>
public sealed class FactorySaveTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests from seeing one another's saves.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "beltworks-factory-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only if something was written, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_first_start_loads_the_first_level_grants_the_first_unlock_and_saves_once()
    {
        using var world = World();
        var start = StartGame(world);

        var first = world.Table<LevelData>(AssetTag.CsvLogic.Levels).Rows[0];
        Assert.True(start.IsLoaded);
        Assert.Equal(first.Id, world.Player.LevelId);
        var level = world.Host.Scenes.FindAnyObjectByType<Level>()!;
        var unlocker = level.AssemblyLineFactory!.Lines[0].Unlocker!;
        // The grant equals the unlock price of the first line, so the player can begin without
        // earning anything.
        Assert.Equal(unlocker.CalculateUnlockResourceCost().Value, world.Player.Resources.GetBalance("Gold"));
        Assert.Equal(1, world.Database.Saves);

        // The grant buys exactly the first line.
        unlocker.BeginUnlock();
        Assert.Equal(0f, world.Player.Resources.GetBalance("Gold").GetValue());
        Assert.False(level.AssemblyLineFactory.Lines[1].Unlocker!.HasResourcesToUnlock());

        // A later start with the saved level grants nothing.
        using var again = World(world.Player);
        StartGame(again);
        Assert.Equal(0f, again.Player.Resources.GetBalance("Gold").GetValue());
        Assert.Equal(0, again.Database.Saves);
    }

    [Fact]
    public void Unlocks_upgrades_and_gold_survive_a_save_and_reload_of_the_player()
    {
        Guid id;
        IdleNumber price;
        using (var world = World())
        {
            world.Host.Invoke(() => world.Client.Session.Set(world.Service.Create()));
            // Session.Set has replaced the player that FactoryWorld made, so world.Player would be
            // the wrong object here.
            var player = world.Client.Session.Player!;
            id = player.Id;
            StartGame(world);
            var line = world.Host.Scenes.FindAnyObjectByType<Level>()!.AssemblyLineFactory!.Lines[0];
            line.Unlocker!.BeginUnlock();
            // Five million pays for both upgrades and leaves more than four million, which the
            // last assertion relies on.
            player.Resources.Deposit("Gold", new IdleNumber(5, 6));
            line.Upgradable!.BeginUpgrade();
            line.Upgradable.BeginUpgrade();
            price = line.Stats!.SellItemCost;
            // FactoryWorld turns AutoSave off, so this explicit save is what writes the upgrades
            // and the Gold.
            world.Client.Save();
        }

        // The first world is already disposed, so the state can reach this one only through the
        // folder.
        using var reloaded = World();
        var restored = reloaded.Service.Load(id)!;
        Assert.NotNull(restored);
        reloaded.Host.Invoke(() => reloaded.Client.Session.Set(restored));
        StartGame(reloaded);

        var lines = reloaded.Host.Scenes.FindAnyObjectByType<Level>()!.AssemblyLineFactory!.Lines;
        Assert.False(lines[0].Unlocker!.IsLocked);
        // The second line was never unlocked; it becomes available because the first line's unlock
        // was restored.
        Assert.True(lines[1].Unlocker!.CanBeUnlocked);
        Assert.Equal(2, lines[0].Upgradable!.UpgradeLevel);
        // Equal prices show that the effect of the two upgrades came back, and not just their
        // count.
        Assert.Equal(price, lines[0].Stats!.SellItemCost);
        Assert.True(restored.Resources.GetBalance("Gold") > new IdleNumber(4, 6));
    }

    private FactoryWorld World(Beltworks.Persistence.Player? player = null) =>
        new(player, dataFolder: new DataFolder(_folder));

    private static LoadLevelOnActivateScene StartGame(FactoryWorld world)
    {
        LoadLevelOnActivateScene? start = null;
        world.Host.Invoke(() => start = new GameObject("Start").AddComponent<LoadLevelOnActivateScene>());
        // RunUntil gives up after its limit of 100, and the assertion turns that into a failure
        // here instead of a confusing one later.
        Assert.True(world.Host.RunUntil(() => start!.IsLoaded, 100));
        return start!;
    }
}
