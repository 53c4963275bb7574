/*
 * Checks the upgrades of a line: their cost, the slot that records them, the maximum level, and
 * the stars that multiply the selling price. BeginUpgrade is the paid way up, while EndUpgrade
 * raises the level directly, which lets tests climb without gold. UpgradeLevel counts upgrades
 * from 0, and the level compared with the maximum and with star requirements is one higher.
 * Loading a level again rebuilds its lines from the player's slots, which is how the tests check
 * restoring.
 */
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;

namespace Beltworks.Game.Tests.Logic.Progression;

public sealed class UpgradableTests : IDisposable
{
    private readonly FactoryWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Plain amounts, with the second argument of IdleNumber left at 0.
    /// </summary>
    private static IdleNumber Gold(float v) => new(v, 0);

    [Fact]
    public void An_upgrade_is_paid_recorded_in_one_slot_per_line_and_raises_the_price_and_the_next_cost()
    {
        _world.Player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(0, 1, 2, 3)); // another level's slot
        _world.Load("Level1");
        var line = _world.Lines[0];
        var upgradable = line.Upgradable!;
        var globals = _world.Table<GlobalData>(AssetTag.CsvLogic.Globals);
        var baseCost = line.Data.UpgradeResourceCost.Value;
        var mult = _world.Level!.Data.AssemblyLineUpgradeCostMultiplier;
        var cost = upgradable.CalculateUpgradeResourceCost();
        Assert.Equal("Gold", cost.Key);
        // The first upgrade is priced at level 1 of the formula, although UpgradeLevel is still 0;
        // level 0 is the price of the unlock.
        Assert.Equal(LogicUtils.CalculateUpgradeCostAtLevel(globals, baseCost, 1, mult), cost.Value);
        var priceBefore = line.Stats!.SellItemCost;
        var raised = new List<int>();
        upgradable.OnEndUpgrade.AddListener(raised.Add);

        // Five more than the cost, so the balance left afterwards shows that exactly the cost was
        // taken.
        _world.Player.Resources.Deposit("Gold", cost.Value + Gold(5));
        Assert.True(upgradable.HasResourcesToUpgrade());
        upgradable.BeginUpgrade();

        Assert.Equal(1, upgradable.UpgradeLevel);
        Assert.Equal([1], raised);
        Assert.Equal(Gold(5), _world.Player.Resources.GetBalance("Gold"));
        var slot = Assert.Single(_world.Player.LinesUpgraded, s => s.LevelId == _world.Level.Data.Id);
        // The slot id is 1 because the other level's slot already holds 0. The last 1 is the
        // upgrade level.
        Assert.Equal((1, line.Data.Id, 1), (slot.Id, slot.LineId, slot.UpgradeLevel));
        Assert.True(line.Stats.SellItemCost > priceBefore);
        // The final two arguments are the upgrade level and the star multiplier, which is 1 while
        // no star is reached.
        Assert.Equal(LogicUtils.CalculateItemSellCostAtLevel(globals, line.Data.SellItemResourceCost.Value, 1, 1), line.Stats.SellItemCost);
        Assert.True(upgradable.CalculateUpgradeResourceCost().Value > cost.Value);

        // Called directly with only 5 Gold left: this path asks for no payment. The line's
        // existing slot must go to 2 rather than gain a second one beside it.
        upgradable.EndUpgrade();
        Assert.Equal(2, Assert.Single(_world.Player.LinesUpgraded, s => s.LevelId == _world.Level.Data.Id).UpgradeLevel);
    }

    [Fact]
    public void An_upgrade_without_the_money_fails_and_changes_nothing()
    {
        _world.Load("Level1");
        var upgradable = _world.Lines[0].Upgradable!;
        _world.Player.Resources.Deposit("Gold", Gold(1));

        Assert.False(upgradable.HasResourcesToUpgrade());
        var e = Assert.Throws<InvalidOperationException>(upgradable.BeginUpgrade);
        Assert.Equal("Don't have enough resources to upgrade", e.Message);
        // Level, slots and balance are all checked, because a refusal halfway through could leave
        // one of them changed.
        Assert.Equal(0, upgradable.UpgradeLevel);
        Assert.Empty(_world.Player.LinesUpgraded);
        Assert.Equal(Gold(1), _world.Player.Resources.GetBalance("Gold"));
    }

    [Fact]
    public void A_line_is_maxed_exactly_when_its_displayed_level_is_the_maximum()
    {
        var max = _world.LevelRow("Level1").AssemblyLineMaxLevel;
        var world = _world;
        var player = world.Player;
        // The first load only supplies the line and level ids for the slots. The second load
        // restores the lines from them.
        world.Load("Level1");
        var lineId = world.Lines[0].Data.Id;
        var levelId = world.Level!.Data.Id;
        // The displayed level is UpgradeLevel + 1. With a maximum of 10, the saved 8 displays as
        // 9, not maxed, and one more upgrade gives 9, displayed as 10 and maxed.
        player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(0, lineId, levelId, max - 2));
        player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(1, world.Lines[1].Data.Id, levelId, max + 3));

        world.Load("Level1");
        var upgradable = world.Lines[0].Upgradable!;
        Assert.False(upgradable.IsMaxLevel);
        upgradable.EndUpgrade();
        Assert.True(upgradable.IsMaxLevel);
        // At the maximum there is no next cost, so both the cost and the affordability check
        // throw. Callers have to look at IsMaxLevel first.
        Assert.Equal("Upgradable can't be upgraded.", Assert.Throws<InvalidOperationException>(() => upgradable.CalculateUpgradeResourceCost()).Message);
        Assert.Throws<InvalidOperationException>(() => upgradable.HasResourcesToUpgrade());

        // A saved level past the maximum is not "maxed": the test is equality.
        Assert.Equal(max + 3, world.Lines[1].Upgradable!.UpgradeLevel);
        Assert.False(world.Lines[1].Upgradable!.IsMaxLevel);
    }

    [Fact]
    public void Stars_are_reached_at_their_level_and_multiply_the_price()
    {
        // Shipped milestones: LevelReq 5, 10, 20, 35, 50; Level25's lines go up to 50.
        _world.Load("Level25");
        var line = _world.Lines[0];
        var stars = line.Upgradable!.UpgradableStars;
        var changes = new List<string>();
        stars.DataChanged += d => changes.Add(d.Name);
        var globals = _world.Table<GlobalData>(AssetTag.CsvLogic.Globals);
        var basePrice = line.Data.SellItemResourceCost.Value;

        Assert.Null(stars.CurrentData);
        Assert.Equal("Star1", stars.NextStarData!.Name);

        // Three upgrades display as level 4, one short of Star1's requirement of 5. The fourth
        // reaches it.
        UpgradeTo(line.Upgradable, 3);
        Assert.Null(stars.CurrentData);
        UpgradeTo(line.Upgradable, 4);
        Assert.Equal("Star1", stars.CurrentData!.Name);
        Assert.Equal("Star2", stars.NextStarData!.Name);
        // Upgrade level 4 with a multiplier of 2, the effect of the first star.
        Assert.Equal(LogicUtils.CalculateItemSellCostAtLevel(globals, basePrice, 4, 2), line.Stats!.SellItemCost);
        UpgradeTo(line.Upgradable, 5);
        // A fifth upgrade displays as level 6, between two stars, so no further change may be
        // announced.
        Assert.Equal(["Star1"], changes);

        // Past every milestone the last stays "next" and the one before stays current.
        UpgradeTo(line.Upgradable, 49);
        Assert.Equal(["Star1", "Star2", "Star3", "Star4"], changes);
        Assert.Equal(("Star4", "Star5"), (stars.CurrentData!.Name, stars.NextStarData!.Name));
        Assert.True(line.Upgradable.IsMaxLevel);
        var topPrice = line.Stats.SellItemCost;
        // The multiplier is 16 with Star4 current, against 2 with Star1. Upgrade level 49 displays
        // as 50, this level's maximum.
        Assert.Equal(LogicUtils.CalculateItemSellCostAtLevel(globals, basePrice, 49, 16), topPrice);

        // The same line restored from its slot keeps its stars and its price.
        _world.Load("Level25");
        // The line is fetched again because the load built new ones; the earlier variable still
        // refers to the old line.
        var restored = _world.Lines[0];
        Assert.Equal(("Star4", "Star5"), (restored.Upgradable!.UpgradableStars.CurrentData?.Name, restored.Upgradable.UpgradableStars.NextStarData?.Name));
        Assert.Equal(topPrice, restored.Stats!.SellItemCost);
    }

    /// <summary>
    /// Raises the level one upgrade at a time, so each star on the way is passed and announced in
    /// turn. It needs no gold, and does nothing if the level is already reached.
    /// </summary>
    private static void UpgradeTo(Upgradable upgradable, int level)
    {
        while (upgradable.UpgradeLevel < level)
        {
            upgradable.EndUpgrade();
        }
    }
}
