/*
 * Checks what happens to boosters from purchase to reload, on the levels of a `BoosterWorld`.
 * `BoosterShop.TryBuy` takes the price, records a `BoosterPurchased` slot with the player and
 * raises the modifiers of a line or of the warehouse. Loading a level builds its objects anew and
 * applies the recorded slots again, so most tests compare the modifiers before and after a second
 * `Load`. Slots that match nothing must survive in the save without stopping the load.
 */
using Beltworks.App.Assets;
using Beltworks.Content.Factory;
using Beltworks.Data.Schema;
using Beltworks.Engine.Logging;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Logic.Progression;

public sealed class BoosterTests : IDisposable
{
    private readonly BoosterWorld _world = new();

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so tests do not share a
    /// world, its purchases or its Gold.
    /// </summary>
    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gathers a line's modifiers in a fixed order so that one comparison also shows that the
    /// others stayed at zero: speed added, speed %, items per second %, super item %, defective
    /// item %, sell price %.
    /// </summary>
    private static (float, float, float, float, float, float) Modifiers(AssemblyLine line)
    {
        var m = line.Stats!.Modifiers;
        return (m.SpeedScaleAdd, m.SpeedScaleMultPc, m.ItemsPerSecondMultPc, m.SuperItemProbMultPc, m.DefectiveItemProbMultPc, m.SellItemCostMultPc);
    }

    [Fact]
    public void The_games_lines_take_boosters_and_buffs_and_its_warehouse_boosters()
    {
        // These are the game's own templates, not the smaller ones of `BoosterWorld`; without this
        // test a component missing from them would go unnoticed by the others.
        var line = GameObject.Instantiate(LineTemplate.Create());
        var wharehouse = GameObject.Instantiate(WharehouseTemplate.Create());

        Assert.NotNull(line.GetComponent<BoosterComponent>());
        Assert.NotNull(line.GetComponent<AssemblyLineBuffComponent>()!.BuffTemplate);
        Assert.NotNull(wharehouse.GetComponent<WharehouseBoostersComponent>());
    }

    [Fact]
    public void A_line_booster_raises_its_lines_modifiers_when_bought_and_again_when_the_level_is_built_anew()
    {
        var overdrive = _world.Booster("Level1_Line1_Overdrive");
        // The row is changed before the purchase so that the booster also raises the sell price,
        // which gives the test a modifier it can follow through to `SellItemCost`.
        overdrive.SellItemCostMultPc = 50;
        _world.Load("Level1");
        _world.Unlock("Line1");
        var before = _world.Gold;
        var price = BoosterShop.CalculateResourceCost(_world.World.Table<GlobalData>(AssetTag.CsvLogic.Globals), _world.World.Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines), overdrive, _world.Level.Data);
        // Exactly the price is added after `before` was read, so a correct purchase brings the
        // balance back to `before`.
        _world.World.Player.Resources.Deposit(price);
        var itemPrice = _world.Line("Line1").Stats!.SellItemCost;

        Assert.True(BoosterShop.TryBuy(_world.Level, overdrive, price, _world.World.Host.Log));

        Assert.Equal((0f, 20f, 50f, 0f, 0f, 50f), Modifiers(_world.Line("Line1")));
        Assert.Equal((0f, 0f, 0f, 0f, 0f, 0f), Modifiers(_world.Line("Line2")));
        // 50 percent on top of the old price is a factor of 1.5.
        Assert.Equal(itemPrice * 1.5f, _world.Line("Line1").Stats!.SellItemCost);
        Assert.Equal(before, _world.Gold);
        var slot = Assert.Single(_world.World.Player.BoostersPurchased);
        Assert.Equal((overdrive.Id, _world.Level.Data.Id), (slot.Id, slot.LevelId));

        // The new line starts with modifiers at zero, so the same figures mean that the booster
        // was applied again, and exactly once. Double application would give 40, 100 and 100.
        _world.Load("Level1");
        Assert.Equal((0f, 20f, 50f, 0f, 0f, 50f), Modifiers(_world.Line("Line1")));
        Assert.Single(_world.Line("Line1").GetComponent<BoosterComponent>()!.Boosters);
        Assert.Equal((0f, 0f, 0f, 0f, 0f, 0f), Modifiers(_world.Line("Line2")));
    }

    [Fact]
    public void Warehouse_boosters_add_an_arm_and_wheel_speed_and_come_back_with_the_level()
    {
        _world.Load("Level1");
        _world.Buy("Level1_ExtraArm");
        _world.Buy("Level1_WheelMotor");

        // Called after the purchases and again after the reload. The lines are checked as well,
        // since a warehouse booster must not leak into them.
        void AssertBoosted()
        {
            var stats = _world.WharehouseStats;
            Assert.Equal(3, stats.Arms);
            Assert.Equal((0f, 50f, 1), (stats.Modifiers.SpeedScaleAdd, stats.Modifiers.SpeedScaleMultPc, stats.Modifiers.ArmsAdd));
            Assert.All(_world.Lines, l => Assert.Equal((0f, 0f, 0f, 0f, 0f, 0f), Modifiers(l)));
        }

        AssertBoosted();
        _world.Load("Level1");
        _world.World.Host.Step();
        AssertBoosted();

        // Another level has boosters of its own.
        _world.Load("Level2");
        // Slots carry the id of the level they were bought on, so the purchases for Level1 do
        // nothing here.
        Assert.Equal(0, _world.WharehouseStats.Modifiers.ArmsAdd);
    }

    [Fact]
    public void A_purchase_needs_the_money_and_is_made_once()
    {
        _world.Load("Level1");
        var motor = _world.Booster("Level1_WheelMotor");
        var price = BoosterShop.CalculateResourceCost(_world.World.Table<GlobalData>(AssetTag.CsvLogic.Globals), _world.World.Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines), motor, _world.Level.Data);
        // One Gold less than the price. The refusal below relies on a starting balance under 1,
        // and it must leave neither a slot nor a modifier behind.
        _world.World.Player.Resources.Deposit("Gold", price.Value - new IdleNumber(1, 0));

        Assert.False(BoosterShop.TryBuy(_world.Level, motor, price, _world.World.Host.Log));
        Assert.Empty(_world.World.Player.BoostersPurchased);
        Assert.Equal(0f, _world.WharehouseStats.Modifiers.SpeedScaleMultPc);

        _world.World.Player.Resources.Deposit("Gold", price.Value);
        Assert.True(BoosterShop.TryBuy(_world.Level, motor, price, _world.World.Host.Log));
        var left = _world.Gold;
        Assert.False(BoosterShop.TryBuy(_world.Level, motor, price, _world.World.Host.Log));
        Assert.Equal(left, _world.Gold);
        Assert.Equal(50f, _world.WharehouseStats.Modifiers.SpeedScaleMultPc);
    }

    [Fact]
    public void Saved_boosters_the_tables_no_longer_match_are_logged_and_skipped_and_stay_in_the_save()
    {
        var level1 = _world.World.LevelRow("Level1");
        var packaging = _world.Booster("Level1_Line3_Packaging");
        // No line of Level1 is called `Line7`, so the saved slot finds its row in the table but no
        // line to boost.
        packaging.BoostsAssemblyLine = "Line7";
        var player = _world.World.Player;
        var bad = new[]
        {
            new BoosterPurchased((BoosterData.Kind * 1000000) + 5000, level1.Id), // past the table's end
            new BoosterPurchased(packaging.Id, level1.Id), // a line the level does not have
        };
        foreach (var slot in bad)
        {
            player.BoostersPurchased.Add(slot);
        }

        // A good slot is placed after the two bad ones: the third arm below shows that loading
        // went on past them.
        player.BoostersPurchased.Add(new BoosterPurchased(_world.Booster("Level1_ExtraArm").Id, level1.Id));

        _world.Load("Level1");

        Assert.Equal(3, _world.WharehouseStats.Arms);
        Assert.All(_world.Lines, l => Assert.Empty(l.GetComponent<BoosterComponent>()!.Boosters));
        var warnings = _world.World.Host.Log.TextsAt(LogLevel.Warning);
        // The first warning must name the id, since there is no row to take a name from; the
        // second can name the booster and the line.
        Assert.Contains(warnings, w => w.Contains(bad[0].Id.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) && w.Contains("kept in the save", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("'Level1_Line3_Packaging' boosts line 'Line7'", StringComparison.Ordinal));
        Assert.Equal(3, player.BoostersPurchased.Count);
        Assert.All(bad, s => Assert.Same(s, player.BoostersPurchased.Get(s.Id)));

        // Nor can it be bought: there is nothing for it to boost, so nothing is paid.
        player.BoostersPurchased.Remove(bad[1]);
        player.Resources.Deposit("Gold", new IdleNumber(1, 9));
        var gold = _world.Gold;
        Assert.False(BoosterShop.TryBuy(_world.Level, packaging, new("Gold", new IdleNumber(1, 3)), _world.World.Host.Log));
        Assert.Equal(gold, _world.Gold);
    }
}
