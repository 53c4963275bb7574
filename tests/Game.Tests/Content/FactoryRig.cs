using Beltworks.App.Assets;
using Beltworks.Content.Factory;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Content;

/// <summary>
/// The game's own level, lines and warehouse, with the shipped tables and art, loaded by the level manager
/// in a headless engine at 60 frames a second. Everything moves by physics: belts, falls, triggers, the wheel.
/// </summary>
public sealed class FactoryRig : IDisposable
{
    public FactoryRig(FlowTables tables, string levelName = "Level1", int unlockedLines = int.MaxValue)
    {
        Host.Runtime.MakeCurrent();
        Host.Scenes.CreateScene("Game");
        Assets = tables.Install(art: true);
        Player = new Player(Assets);
        var client = new GameObject("PlayerClient");
        client.AddComponent<PlayerSession>().Set(Player);
        client.AddComponent<PlayerClient>();
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.LevelTemplate = LevelTemplate.Create(FactoryContent.Parts()));
        var id = Table<LevelData>(AssetTag.CsvLogic.Levels).Rows[levelName]!.First.Id;
        Level = Host.RunUntilCompleted(() => manager.LoadLevel(id, null), "loading " + levelName, 100);

        // With every asset at hand the load ends before a frame; the level's parts start in the next one.
        Host.Step();
        Host.Invoke(() =>
        {
            foreach (var line in Lines.Take(unlockedLines))
            {
                Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
                line.Unlocker.EndUnlock();
            }
        });
    }

    public HeadlessHost Host { get; } = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(1.0 / 60) });

    public AppAssetManager Assets { get; }

    public Level Level { get; }

    public Player Player { get; }

    public IReadOnlyList<AssemblyLine> Lines => Level.AssemblyLineFactory!.Lines;

    public Wharehouse Wharehouse => Level.Wharehouse!;

    public ItemDropper Dropper => Wharehouse.ItemDropper!;

    public IdleNumber Gold => Player.Resources.GetBalance("Gold");

    /// <summary>Items on the belts (switched on).</summary>
    public IEnumerable<Item> LiveItems => Level.GetComponentsInChildren<Item>().Where(i => i.GameObject.ActiveInHierarchy);

    /// <summary>Parcels in the warehouse (switched on and not pooled).</summary>
    public IEnumerable<WrappedItem> LiveParcels =>
        Wharehouse.GetComponentsInChildren<WrappedItem>().Where(p => p.GameObject.ActiveInHierarchy && !p.Pooled);

    public CsvDataTable<T> Table<T>(string tag)
        where T : CsvData => Assets.GetByTag<CsvDataTable<T>>(tag)!;

    public void Dispose() => Host.Dispose();
}
