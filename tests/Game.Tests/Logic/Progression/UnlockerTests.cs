/*
 * Checks how the lines of a level are unlocked: the price, the required earlier line, the payment,
 * and the record kept in the player's LinesUnlocked. Each test prepares the player or the tables,
 * loads a level into a FactoryWorld, and then works on the Unlocker of its lines. Slots and table
 * edits that a load should pick up are made before it, since the load restores lines and checks
 * their requirements.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Logic.Progression;

public sealed class UnlockerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so balances, slots and edited rows
    /// start afresh, and Dispose runs after each one.
    /// </summary>
    private readonly FactoryWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_unlock_price_is_the_base_cost_times_the_level_multiplier_rounded_up()
    {
        _world.Load("Level3");
        var globals = _world.Table<GlobalData>(AssetTag.CsvLogic.Globals);
        foreach (var line in _world.Lines)
        {
            var cost = line.Unlocker!.CalculateUnlockResourceCost();
            // The multiplier is stored in ten-thousandths: 15000 would mean 1.5 times the base
            // cost.
            var expected = LogicUtils.RoundIdleNumber(line.Data.UpgradeResourceCost.Value * (_world.Level!.Data.AssemblyLineUpgradeCostMultiplier / 10000f));
            Assert.Equal(("Gold", expected), (cost.Key, cost.Value));
            // The unlock price must also equal the shared upgrade formula at level 0, so the two
            // can't drift apart.
            Assert.Equal(LogicUtils.CalculateUpgradeCostAtLevel(globals, line.Data.UpgradeResourceCost.Value, 0, _world.Level.Data.AssemblyLineUpgradeCostMultiplier), cost.Value);
        }
    }

    [Fact]
    public void A_line_waits_for_its_required_line_and_hears_once_when_it_is_unlocked()
    {
        _world.Load("Level1");
        var (a, b) = (_world.Lines[0].Unlocker!, _world.Lines[1].Unlocker!);
        Assert.Equal("Line1", _world.Lines[1].Data.AssemblyLineUnlockReq);
        Assert.True(a.IsLocked && b.IsLocked);
        Assert.True(a.CanBeUnlocked);
        Assert.False(b.CanBeUnlocked);
        var bHeard = 0;
        var aUnlocked = 0;
        b.CanBeUnlockedEvent2 += () => bHeard++;
        a.Unlocked += () => aUnlocked++;

        // Before A: B refuses, whatever the balance.
        _world.Player.Resources.Deposit("Gold", new IdleNumber(999, 6));
        // This message has no "Missing resources" part: the refusal comes from the requirement,
        // not from the balance.
        Assert.Equal("AssemblyLine can't be unlocked.", Assert.Throws<InvalidOperationException>(b.BeginUnlock).Message);
        Assert.Empty(_world.Player.LinesUnlocked);

        a.BeginUnlock();
        Assert.False(a.IsLocked);
        Assert.Equal(1, aUnlocked);
        Assert.True(b.CanBeUnlocked);
        Assert.Equal(1, bHeard);

        b.BeginUnlock();
        // B's own unlock must not raise its event again; the one call came from A.
        Assert.Equal(1, bHeard);
        Assert.Equal([0, 1], _world.Player.LinesUnlocked.Select(s => s.Id));
    }

    [Fact]
    public void Unlocking_without_the_money_fails_and_changes_nothing()
    {
        _world.Load("Level1");
        var a = _world.Lines[0].Unlocker!;
        var cost = a.CalculateUnlockResourceCost().Value;
        // Exactly one short of the price, the nearest whole amount that must still be refused.
        _world.Player.Resources.Deposit("Gold", cost - new IdleNumber(1, 0));

        Assert.False(a.HasResourcesToUnlock());
        Assert.Equal("AssemblyLine can't be unlocked. Missing resources", Assert.Throws<InvalidOperationException>(a.BeginUnlock).Message);
        Assert.True(a.IsLocked);
        Assert.Empty(_world.Player.LinesUnlocked);
        Assert.Equal(cost - new IdleNumber(1, 0), _world.Player.Resources.GetBalance("Gold"));
    }

    [Fact]
    public void A_restored_unlock_frees_the_next_line_without_an_event_and_slot_ids_count_across_levels()
    {
        var world = _world;
        var player = world.Player;
        var level1 = _world.LevelRow("Level1");
        var lines = _world.Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines).Rows;
        player.LinesUnlocked.Add(new AssemblyLineUnlockedSlot(0, lines[0].Id, level1.Id));
        // The same line unlocked in another level. It must not unlock anything in Level1, but it
        // does take up slot id 1.
        player.LinesUnlocked.Add(new AssemblyLineUnlockedSlot(1, lines[0].Id, _world.LevelRow("Level2").Id));
        world.Load("Level1");
        var (a, b, c) = (world.Lines[0].Unlocker!, world.Lines[1].Unlocker!, world.Lines[2].Unlocker!);
        var heard = 0;
        b.CanBeUnlockedEvent2 += () => heard++;

        Assert.False(a.IsLocked);
        Assert.True(b.IsLocked);
        Assert.True(b.CanBeUnlocked);
        Assert.False(c.CanBeUnlocked);
        // Frames are stepped before the check so that an event raised late, after the load, would
        // be counted too.
        world.Host.Step(2);
        Assert.Equal(0, heard);

        player.Resources.Deposit(b.CalculateUnlockResourceCost());
        b.BeginUnlock();
        // Ids 0 and 1 are taken, the second by Level2, so the new slot gets 2. Counting only
        // Level1's slots would give 1 and a duplicate.
        Assert.Equal(2, player.LinesUnlocked.Last().Id);
        Assert.True(c.CanBeUnlocked);
    }

    [Fact]
    public void A_required_line_that_is_not_an_earlier_line_of_the_level_fails_the_load()
    {
        var rows = _world.Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines).Rows;
        rows[1].First.AssemblyLineUnlockReq = rows[2].Name;

        var error = Assert.Throws<InvalidOperationException>(() => _world.Load("Level1"));

        Assert.Contains("requires 'Line3'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_processor_of_a_locked_line_is_hidden_and_shows_in_the_frame_of_the_unlock()
    {
        _world.Load("Level1");
        var line = _world.Lines[0];
        var processor = new GameObject("Processor", line.Transform);
        processor.AddComponent<ActivateProcessorOnUnlock>(p => p.Unlocker = line.Unlocker);
        _world.Host.Step();
        Assert.False(processor.ActiveSelf);

        _world.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
        line.Unlocker.BeginUnlock();
        // No step is run after the unlock, so the processor has to be switched on within the
        // BeginUnlock call.
        Assert.True(processor.ActiveSelf);
    }
}
