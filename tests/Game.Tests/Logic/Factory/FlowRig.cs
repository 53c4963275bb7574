/*
 * Builds a playable level without a window, so that tests can drive the item flow by hand. The
 * constructor installs the tables, makes the player and its client, and has a LevelManager load
 * the level from the static templates; by default it then pays for and unlocks the lines. The
 * templates nest: the level template uses the line and parcel templates, and the line template
 * uses the item template. Tests read the result through properties that look into Level, advance
 * time with Step or Host, and dispose the rig to end the engine.
 */
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Logic.Factory;

/// <summary>
/// A level loaded by the level manager in a headless engine, on the shipped tables: lines with a spawner,
/// every machine and a collector, and a warehouse with its pool, dropper, exchange and wheel.
/// Physics contacts are driven by the tests.
/// </summary>
public sealed class FlowRig : IDisposable
{
    public FlowRig(FlowTables tables, string levelName = "Level1", bool unlockAll = true)
    {
        // Game objects are made without naming an engine, so this rig's runtime has to be the
        // current one, with a scene in it, before the first GameObject is created. Host already
        // exists here because property initializers run ahead of the constructor body.
        Host.Runtime.MakeCurrent();
        Host.Scenes.CreateScene("Game");
        Assets = tables.Install();
        Player = new Player(Assets);
        var client = new GameObject("PlayerClient");
        // The session gets its player before the client component joins the same object, and both
        // exist before the level is loaded.
        client.AddComponent<PlayerSession>().Set(Player);
        client.AddComponent<PlayerClient>();
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.LevelTemplate = LevelTemplate);
        // LoadLevel takes an id, so the name is looked up in the levels table, which works only
        // after Install has loaded it.
        var id = Table<LevelData>(AssetTag.CsvLogic.Levels).Rows[levelName]!.First.Id;
        // Loading spreads over several frames, so the host has to keep stepping until the task is
        // done; a plain wait would stop the frames that the load needs.
        Level = Host.RunUntilCompleted(() => manager.LoadLevel(id, null), "loading " + levelName, 100);
        if (unlockAll)
        {
            Host.Invoke(() =>
            {
                foreach (var line in Lines)
                {
                    // The exact unlock cost is deposited first, so the player holds it when
                    // EndUnlock runs. Tests that check earnings therefore compare with a balance
                    // read beforehand, not with zero.
                    Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
                    line.Unlocker.EndUnlock();
                }
            });
        }
    }

    /// <summary>
    /// A frame lasts 0.02 s, so RunFor(1) is 50 frames. Tests that work out spawn times in steps
    /// rely on this value.
    /// </summary>
    public HeadlessHost Host { get; } = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(0.02) });

    public AppAssetManager Assets { get; }

    public Level Level { get; }

    public Player Player { get; }

    /// <summary>
    /// Reads through Level, so it is usable only once the constructor has finished loading; the
    /// unlock loop comes after that point.
    /// </summary>
    public IReadOnlyList<AssemblyLine> Lines => Level.AssemblyLineFactory!.Lines;

    public Wharehouse Wharehouse => Level.Wharehouse!;

    public ItemDropper Dropper => Wharehouse.ItemDropper!;

    public WrappedItemPool Pool => Wharehouse.Pool!;

    public WheelControls Wheel => Wharehouse.GetComponentInChildren<WheelControls>()!;

    public IdleNumber Gold => Player.Resources.GetBalance("Gold");

    /// <summary>
    /// The templates refer to each other only inside their lambdas, which read the other property
    /// when they run, so the order of these static properties doesn't matter.
    /// </summary>
    public static Template ItemTemplate { get; } = new("Item", go =>
    {
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Item>();
    });

    /// <summary>
    /// The exchange, the pool and the pool filler are all given this one template, so a change here
    /// reaches parcels from each of them.
    /// </summary>
    public static Template ParcelTemplate { get; } = new("WrappedItem", go =>
    {
        go.Tag = "WrappedItem";
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<WrappedItem>();
    });

    public static Template LineTemplate { get; } = new("AssemblyLine", go =>
    {
        go.AddComponent<AssemblyLine>();
        go.AddComponent<AssemblyLineStatsComponent>();
        go.AddComponent<Upgradable>();
        go.AddComponent<Unlocker>();
        // Two corner markers span a box 10 wide and 3 high, centred on the line: x from -5 to 5
        // and y from -1.5 to 1.5. The spawn point at (-4, 1) lies inside it, near the left end.
        var bounds = new GameObject("Bounds", go.Transform).AddComponent<BoundsComponent>();
        new GameObject("Min", bounds.Transform).Transform.LocalPosition = new Vector3(-5, -1.5f, 0);
        new GameObject("Max", bounds.Transform).Transform.LocalPosition = new Vector3(5, 1.5f, 0);
        var spawn = new GameObject("Spawn", go.Transform);
        spawn.Transform.LocalPosition = new Vector3(-4, 1, 0);
        go.AddComponent<ItemSpawner>(s =>
        {
            s.ItemTemplate = ItemTemplate;
            s.SpawnItemLocation = spawn.Transform;
            // A fixed seed makes the spawner's random draws repeat from run to run.
            s.Random = new Random(7);
        });
        go.AddComponent<ItemCollector>();
        // One machine is added for each value of the enum, so a new processor type joins the rig
        // without a change here. The level's own machine is picked by the game code, which
        // ItemFlowTests checks.
        foreach (var type in Enum.GetValues<ProcessorType>())
        {
            new GameObject(type.ToString(), go.Transform).AddComponent<ProcessorController>(p => p.ProcessorTye = type);
        }

        go.AddComponent<AssemblyLineControls>(c =>
        {
            c.Pad = new PlatformValues { MinScrollVertical = 0.5f, MinSpeedScaleResult = 1f, MaxSpeedScaleResult = 6f };
            // The controls share the box built above, so resizing the line's bounds also changes
            // the area given to them.
            c.AccelerationBounds = bounds;
        });
    });

    /// <summary>
    /// Parts are built in the order of their references: the exchange needs the factory and the
    /// warehouse, and the Level component needs all three.
    /// </summary>
    public static Template LevelTemplate { get; } = new("Level", root =>
    {
        var factory = new GameObject("AssemblyLineFactory", root.Transform).AddComponent<AssemblyLineFactory>(f => f.AssemblylineTemplate = LineTemplate);
        var wharehouseObject = new GameObject("WharehouseRoot", root.Transform);
        wharehouseObject.Transform.LocalPosition = new Vector3(0, -6, 0);
        // WharehouseParts returns an action that is run at once on this object; it has to run
        // before the next line, which fetches the component it adds.
        WharehouseParts(wharehouseObject);
        var wharehouse = wharehouseObject.GetComponent<Wharehouse>()!;
        var exchange = new GameObject("ItemExchange", root.Transform).AddComponent<ItemExchange>(e =>
        {
            e.Factory = factory;
            e.Wharehouse = wharehouse;
            e.WrappedItemTemplate = ParcelTemplate;
        });
        root.AddComponent<Level>(l =>
        {
            l.AssemblyLineFactory = factory;
            l.Wharehouse = wharehouse;
            l.ItemExchange = exchange;
        });
        // Warehouse and level refer to each other, so this half of the link waits until the Level
        // component has been added.
        wharehouse.Level = root.GetComponent<Level>()!;
    });

    /// <summary>
    /// Finds a table by its tag; the tag must be one that FlowTables loads, with the same row type.
    /// </summary>
    public CsvDataTable<T> Table<T>(string tag)
        where T : CsvData => Assets.GetByTag<CsvDataTable<T>>(tag)!;

    public AssemblyLine Line(int i = 0) => Lines[i];

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    private static Action<GameObject> WharehouseParts => go =>
    {
        go.AddComponent<Wharehouse>();
        go.AddComponent<WharehouseStatsComponent>();
        new GameObject("Pool", go.Transform).AddComponent<WrappedItemPool>(p =>
        {
            p.WrappedItemTemplate = ParcelTemplate;
            p.StartingAmount = 4;
        });
        // Two drop points, one unit to each side of the warehouse's centre. ItemFlowTests counts
        // on two parcels leaving per physics step with this setup.
        var a = new GameObject("DropA", go.Transform);
        var b = new GameObject("DropB", go.Transform);
        a.Transform.LocalPosition = new Vector3(-1, 0, 0);
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        new GameObject("Dropper", go.Transform).AddComponent<ItemDropper>(d => d.DropItemLocations = [a.Transform, b.Transform]);
        new GameObject("Filler", go.Transform).AddComponent<PoolFillerOnStart>(f => f.WrappedItemTemplate = ParcelTemplate);
        var wheel = new GameObject("Wheel", go.Transform);
        go.AddComponent<WheelControls>(c =>
        {
            c.Wheel = wheel.Transform;
            c.Pad = new PlatformValues { MinSpeedScale = 10f, MinSpeedScaleResult = 10f, MaxSpeedScaleResult = 360f };
        });
        // These markers are relative to the warehouse, which sits 6 below the level's root, so the
        // box runs from 9 to 3 below that root.
        var box = new GameObject("Bounds", go.Transform).AddComponent<BoundsComponent>();
        new GameObject("Min", box.Transform).Transform.LocalPosition = new Vector3(-5, -3, 0);
        new GameObject("Max", box.Transform).Transform.LocalPosition = new Vector3(5, 3, 0);
    };
}
