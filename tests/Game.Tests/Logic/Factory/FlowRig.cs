using System.Numerics;
using Beltworks.App.Assets;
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
/// A small level in a headless engine: lines with a spawner, machines and a collector, and a warehouse with
/// its pool, dropper, exchange and wheel, on the shipped tables. Contacts are driven by the tests.
/// </summary>
public sealed class FlowRig : IDisposable
{
    public FlowRig(FlowTables tables, int lines = 1, int levelIndex = 0)
    {
        Tables = tables;
        Host.Runtime.Services.Set(tables.Assets);
        Host.Scenes.CreateScene("Game");
        Host.Invoke(() => Build(lines, levelIndex));
    }

    public HeadlessHost Host { get; } = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(0.02) });

    public FlowTables Tables { get; }

    public Level Level { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public List<AssemblyLine> Lines => Level.AssemblyLineFactory.Lines;

    public Wharehouse Wharehouse { get; private set; } = null!;

    public ItemExchange Exchange { get; private set; } = null!;

    public ItemDropper Dropper => Wharehouse.ItemDropper!;

    public WrappedItemPool Pool => Wharehouse.Pool!;

    public WheelControls Wheel { get; private set; } = null!;

    public IdleNumber Gold => Player.Resources.GetBalance("Gold");

    public static Template ItemTemplate { get; } = new("Item", go =>
    {
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Item>();
    });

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
        go.AddComponent<Unlocker>().IsUnlocked = true;
        go.AddComponent<Upgradable>();
        var spawn = new GameObject("Spawn", go.Transform);
        spawn.Transform.LocalPosition = new Vector3(-4, 1, 0);
        var spawner = go.AddComponent<ItemSpawner>();
        spawner.ItemTemplate = ItemTemplate;
        spawner.SpawnItemLocation = spawn.Transform;
        spawner.Random = new Random(7);
        go.AddComponent<ItemCollector>();
        foreach (var type in Enum.GetValues<ProcessorType>())
        {
            new GameObject(type.ToString(), go.Transform).AddComponent<ProcessorController>().ProcessorTye = type;
        }

        var controls = go.AddComponent<AssemblyLineControls>();
        controls.Pad = new PlatformValues { MinScrollVertical = 0.5f, MinSpeedScaleResult = 1f, MaxSpeedScaleResult = 6f };
        var area = new GameObject("Acceleration", go.Transform).AddComponent<BoundsComponent>();
        new GameObject("Min", area.Transform).Transform.LocalPosition = new Vector3(-5, -1, 0);
        new GameObject("Max", area.Transform).Transform.LocalPosition = new Vector3(5, 1, 0);
        controls.AccelerationBounds = area;
    });

    public AssemblyLine Line(int i = 0) => Lines[i];

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();

    private void Build(int lineCount, int levelIndex)
    {
        var levelRow = Tables.Table<LevelData>(AssetTag.CsvLogic.Levels).Rows[levelIndex].First;
        var levelObject = new GameObject("Level");
        Level = levelObject.AddComponent<Level>();
        Level.Data = levelRow;
        Player = new Player(new Resources(Tables.Table<ResourceData>(AssetTag.CsvLogic.Resources)));
        Level.Player = Player;
        var factory = new GameObject("Factory", levelObject.Transform).AddComponent<AssemblyLineFactory>();
        factory.Level = Level;
        Level.AssemblyLineFactory = factory;

        var rows = Tables.Table<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines).Rows;
        for (var i = 0; i < lineCount; i++)
        {
            var copy = GameObject.Instantiate(LineTemplate, factory.Transform, new Vector3(0, 4 * i, 0));
            var line = copy.GetComponent<AssemblyLine>()!;
            line.Data = rows[i % rows.Count].First;
            line.Factory = factory;
            line.PostInit();
            var stats = line.Stats!;
            stats.BaseStats.ItemsPerSecond = line.Data.ItemsPerSecond / 1000f;
            stats.BaseStats.SellItemCost = line.Data.SellItemResourceCost.Value;
            factory.Lines.Add(line);
        }

        var template = new Template("Wharehouse", go =>
        {
            var w = go.AddComponent<Wharehouse>();
            go.AddComponent<WharehouseStatsComponent>();
            var pool = new GameObject("Pool", go.Transform).AddComponent<WrappedItemPool>();
            pool.WrappedItemTemplate = ParcelTemplate;
            pool.StartingAmount = 4;
            var dropper = new GameObject("Dropper", go.Transform).AddComponent<ItemDropper>();
            var a = new GameObject("DropA", go.Transform);
            var b = new GameObject("DropB", go.Transform);
            a.Transform.LocalPosition = new Vector3(-1, 0, 0);
            b.Transform.LocalPosition = new Vector3(1, 0, 0);
            dropper.DropItemLocations = [a.Transform, b.Transform];
            new GameObject("Filler", go.Transform).AddComponent<PoolFillerOnStart>().WrappedItemTemplate = ParcelTemplate;
            var wheel = new GameObject("Wheel", go.Transform);
            var controls = go.AddComponent<WheelControls>();
            controls.Wheel = wheel.Transform;
            controls.Pad = new PlatformValues { MinSpeedScale = 10f, MinSpeedScaleResult = 10f, MaxSpeedScaleResult = 360f };
        });
        var wharehouseObject = GameObject.Instantiate(template, levelObject.Transform, new Vector3(0, -6, 0));
        Wharehouse = wharehouseObject.GetComponent<Wharehouse>()!;
        Wharehouse.Level = Level;
        Wheel = wharehouseObject.GetComponent<WheelControls>()!;
        Exchange = new GameObject("Exchange", levelObject.Transform).AddComponent<ItemExchange>();
        Exchange.Factory = factory;
        Exchange.Wharehouse = Wharehouse;
        Exchange.WrappedItemTemplate = ParcelTemplate;
        Wharehouse.Load(levelRow);
        Exchange.Load(levelRow);
    }
}
