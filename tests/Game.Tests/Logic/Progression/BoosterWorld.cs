/*
 * Gives the booster and buff tests a world in which the names of levels, lines and boosters are
 * enough to act. It wraps a `FactoryWorld` and hands it a level template whose lines and warehouse
 * carry the booster components. `Load` has to come first, because the level, its lines and the
 * warehouse statistics are read from the level loaded at that moment. `Unlock` and `Buy` supply
 * the Gold they spend.
 */
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.Game.Tests.Logic.Progression;

/// <summary>
/// A <see cref="FactoryWorld"/> whose levels have boosters: lines with statistics, upgrades, unlocking,
/// boosters and buffs, and a warehouse with its statistics and boosters.
/// </summary>
internal sealed class BoosterWorld : IDisposable
{
    public BoosterWorld() => World = new FactoryWorld(levelTemplate: LevelTemplate);

    public FactoryWorld World { get; }

    /// <summary>
    /// Null until `Load` has been called, in spite of the `!`. It is looked up on each access, so
    /// it follows a reload, whereas a reference kept by a test would still point to the old level.
    /// </summary>
    public Level Level => World.Level!;

    public IReadOnlyList<AssemblyLine> Lines => World.Lines;

    public WharehouseStatsComponent WharehouseStats => Level.Wharehouse!.Stats!;

    public IdleNumber Gold => World.Player.Resources.GetBalance("Gold");

    public Level Load(string level) => World.Load(level);

    public BoosterData Booster(string name) => World.Table<BoosterData>(AssetTag.CsvLogic.Boosters).Rows[name]!.First;

    /// <summary>
    /// Throws when the loaded level has no line of that name, so a misspelt name fails at once.
    /// </summary>
    public AssemblyLine Line(string name) => Lines.First(l => l.Data.Name == name);

    public void Unlock(string line)
    {
        var unlocker = Line(line).Unlocker!;
        // The cost is deposited just before it is spent, so unlocking works from an empty balance.
        World.Player.Resources.Deposit(unlocker.CalculateUnlockResourceCost());
        unlocker.BeginUnlock();
    }

    /// <summary>Buys the named booster on the loaded level with Gold given for it.</summary>
    public void Buy(string name)
    {
        var data = Booster(name);
        // The price depends on the level as well as the booster, hence `Level.Data`. The assertion
        // names the booster, so a refusal in the middle of a longer test can be traced.
        var price = BoosterShop.CalculateResourceCost(World.Table<GlobalData>(AssetTag.CsvLogic.Globals), World.Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines), data, Level.Data);
        World.Player.Resources.Deposit(price);
        Assert.True(BoosterShop.TryBuy(Level, data, price, World.Host.Log), "the purchase of " + name);
    }

    public void Dispose() => World.Dispose();

    private static Template LevelTemplate(FactoryWorld world) => new("Level", root =>
    {
        var factory = new GameObject("AssemblyLineFactory", root.Transform).AddComponent<AssemblyLineFactory>(f => f.AssemblylineTemplate = LineTemplate());
        var wharehouseObject = new GameObject("Wharehouse", root.Transform);
        var wharehouse = wharehouseObject.AddComponent<Wharehouse>();
        wharehouseObject.AddComponent<WharehouseStatsComponent>();
        wharehouseObject.AddComponent<WharehouseBoostersComponent>();
        // The level comes last because it is given the factory and the warehouse made above.
        root.AddComponent<Level>(l =>
        {
            l.AssemblyLineFactory = factory;
            l.Wharehouse = wharehouse;
        });
    });

    /// <summary>A line with statistics, upgrades, unlocking, boosters and buffs, and a box 10 by 2.</summary>
    internal static Template LineTemplate() => new("AssemblyLine", root =>
    {
        root.AddComponent<AssemblyLine>();
        root.AddComponent<AssemblyLineStatsComponent>();
        root.AddComponent<Upgradable>();
        root.AddComponent<Unlocker>();
        root.AddComponent<BoosterComponent>();
        // Each further buff sign is placed one unit below the one before it.
        root.AddComponent<AssemblyLineBuffComponent>(b => b.BuffSpacing = new Vector3(0, -1, 0));
        var box = new GameObject("Bounds", root.Transform);
        box.AddComponent<BoundsComponent>();
        // The two markers are opposite corners: from -5 to 5 is 10 wide, and from -1 to 1 is 2
        // high.
        new GameObject(BoundsComponent.MinMarkerName, box.Transform).Transform.LocalPosition = new Vector3(-5, -1, 0);
        new GameObject(BoundsComponent.MaxMarkerName, box.Transform).Transform.LocalPosition = new Vector3(5, 1, 0);
    });
}
