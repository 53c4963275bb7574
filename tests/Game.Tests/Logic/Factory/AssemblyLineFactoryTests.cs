/*
 * Checks how AssemblyLineFactory builds a level's lines, stacks them and decides that the factory
 * is complete. Each test loads levels through its own FactoryWorld, whose templates supply bare
 * lines. Completion is driven by raising the lines' upgrade levels with UpgradeTo and is read from
 * both the factory and the level.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;

namespace Beltworks.Game.Tests.Logic.Factory;

public sealed class AssemblyLineFactoryTests : IDisposable
{
    private readonly FactoryWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Lines_take_their_rows_in_order_and_repeat_the_table_when_the_level_has_more_lines()
    {
        var level = _world.Load("Level1");
        var rows = _world.Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines).Rows;
        Assert.Equal(level.Data.AssemblyLinesCount, _world.Lines.Count);

        // A fresh factory on the same level asked for more lines than the table has rows.
        var factory = _world.Factory;
        // The old line objects are destroyed and the list is emptied as a separate step, so the
        // names read below come from the second load alone.
        foreach (var line in factory.Lines)
        {
            line.GameObject.Destroy();
        }

        factory.Lines.Clear();
        factory.LoadAssemblyLines(rows.Count + 3);

        var names = factory.Lines.Select(l => l.Data.Name).ToArray();
        // Past the last row the index wraps: with n rows, line n takes row 0 again.
        var expected = Enumerable.Range(0, rows.Count + 3).Select(i => rows[i % rows.Count].Name).ToArray();
        Assert.Equal(expected, names);
        Assert.All(factory.Lines, l => Assert.Same(factory, l.Factory));
    }

    [Fact]
    public void Lines_stack_bottom_to_top_on_their_heights()
    {
        float[] heights = [2, 3, 4];
        // Heights are read while the lines are being built, so this must be set before Load.
        _world.LineHeight = i => heights[i % heights.Length];
        _world.Load("Level1");

        // Positions are box centres: heights 2, 3 and 4 put them at 2/2 = 1, 2 + 3/2 = 3.5 and 5 +
        // 4/2 = 7, and the roof at the sum, 9.
        Assert.Equal([1f, 3.5f, 7f], _world.Lines.Select(l => l.Transform.LocalPosition.Y));
        Assert.All(_world.Lines, l => Assert.Equal(0f, l.Transform.LocalPosition.X));
        Assert.Equal(9f, _world.Factory.CalculateRoofPositionY());
    }

    [Fact]
    public void Components_register_with_their_line_in_creation_order_and_all_get_the_second_phase()
    {
        _world.Load("Level1");
        var line = _world.Lines[0];

        // The order is the one in which FactoryWorld.LineTemplate adds the components.
        Assert.Equal(
            [typeof(Beltworks.Logic.Factory.AssemblyLineStatsComponent), typeof(Beltworks.Logic.Progression.Upgradable), typeof(Beltworks.Logic.Progression.Unlocker)],
            line.Components.Select(c => c.GetType()));
        Assert.All(line.Components, c => Assert.Same(line, c.AssemblyLine));

        // What only each component's second phase sets, first to last.
        Assert.Equal(1f, line.Stats!.BaseStats.SpeedScale);
        Assert.NotNull(line.Upgradable!.UpgradableStars.NextStarData);
        Assert.True(line.Unlocker!.CanBeUnlocked, "the first line needs no other line");
    }

    [Fact]
    public void Finishing_the_last_outstanding_upgrade_completes_the_factory_once()
    {
        var level = _world.Load("Level1");
        var completed = 0;
        _world.Factory.FactoryCompleted += () => completed++;
        // Upgrade levels count from zero, so a line is finished at max - 1; with a maximum of 10
        // that is level 9.
        var max = level.Data.AssemblyLineMaxLevel;

        // Every line but the last to its top level: nothing yet.
        foreach (var line in _world.Lines.Take(_world.Lines.Count - 1))
        {
            UpgradeTo(line, max - 1);
        }

        // One upgrade short on a single line is enough to hold completion back.
        UpgradeTo(_world.Lines[^1], max - 2);
        Assert.False(_world.Factory.IsCompleted);
        Assert.False(level.IsCompleted());
        Assert.Equal(0, completed);

        UpgradeTo(_world.Lines[^1], max - 1);
        Assert.True(_world.Factory.IsCompleted);
        Assert.True(level.IsCompleted());
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_level_loaded_with_every_line_maxed_is_complete_without_raising_the_event()
    {
        _world.Load("Level1");
        var max = _world.Level!.Data.AssemblyLineMaxLevel;
        // The levels reached here belong to the world's player, so the second Load builds lines
        // that are already at the top.
        foreach (var line in _world.Lines)
        {
            UpgradeTo(line, max - 1);
        }

        // Heard from the moment the new factory exists, so that a raise during the load counts.
        var completed = 0;
        _world.FactoryBuilt += f => f.FactoryCompleted += () => completed++;
        var reloaded = _world.Load("Level1");
        // A few more steps give an event raised late, after loading has finished, the chance to be
        // counted.
        _world.Host.Step(3);

        Assert.True(reloaded.AssemblyLineFactory!.IsCompleted);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void A_factory_without_lines_counts_as_complete()
    {
        _world.Load("Level1");
        var factory = _world.Factory;
        factory.Lines.Clear();
        // Loading zero lines still has to settle the completed state; with nothing outstanding it
        // is true, and the roof sits at 0.
        factory.LoadAssemblyLines(0);

        Assert.True(factory.IsCompleted);
        Assert.Equal(0f, factory.CalculateRoofPositionY());
    }

    /// <summary>
    /// Ends upgrades directly, without BeginUpgrade or a deposit to pay for them. The loop relies
    /// on EndUpgrade raising UpgradeLevel, and a line already at the level is left alone.
    /// </summary>
    private static void UpgradeTo(AssemblyLine line, int level)
    {
        while (line.Upgradable!.UpgradeLevel < level)
        {
            line.Upgradable.EndUpgrade();
        }
    }
}
