/*
 * Builds levels from the game's own factory content and runs them on a headless host with a player
 * who can pay for lines. The first test follows one level from loading through unlocking, checking
 * pipes, machines, items and the wheel on the way. The second replaces a played level with the
 * next and proves through a weak reference that nothing still holds the old one. Both set up the
 * player client before the level manager, and drive loading by running frames until the load is
 * done.
 */
using System.Runtime.CompilerServices;
using Beltworks.Content.Factory;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Game.Tests.Content;

public sealed class FactoryContentTests(FlowTables tables) : IClassFixture<FlowTables>
{
    /// <summary>
    /// A null list skips the machine names, so Level7 is checked only for its structure and
    /// behaviour.
    /// </summary>
    [Theory]
    [InlineData("Level1", new[] { "Processing", "Heating", "Pressing" })]
    [InlineData("Level7", null)]
    public void LevelBuiltFromTheContentRunsItsLines(string levelName, string[]? machines)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(0.02) });
        host.Runtime.MakeCurrent();
        host.Scenes.CreateScene("Game");
        var assets = tables.Install();
        var player = new Player(assets);
        var client = new GameObject("PlayerClient");
        client.AddComponent<PlayerSession>().Set(player);
        client.AddComponent<PlayerClient>();
        // The template is assigned in the AddComponent callback, so the manager has it from
        // creation on.
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.LevelTemplate = LevelTemplate.Create(FactoryContent.Parts()));
        var row = assets.GetByTag<Beltworks.Data.Csv.CsvDataTable<LevelData>>(Beltworks.App.Assets.AssetTag.CsvLogic.Levels)!.Rows[levelName]!.First;
        var level = host.RunUntilCompleted(() => manager.LoadLevel(row.Id, null), "loading " + levelName, 100);
        var lines = level.AssemblyLineFactory!.Lines;
        Assert.Equal(row.AssemblyLinesCount, lines.Count);
        host.Invoke(() =>
        {
            // Deposits exactly the line's price, then calls EndUnlock directly, so the line opens
            // without running time for an unlock.
            player.Resources.Deposit(lines[0].Unlocker!.CalculateUnlockResourceCost());
            lines[0].Unlocker!.EndUnlock();
        });

        // The unlocked line's pipe puffs as it spawns; the locked lines' pipes stay still.
        var puffs = lines.Select(l => l.ItemSpawner!.SpawnPuff!).ToList();
        // Keeps the highest count each pipe reached over 50 frames, one second at 0.02 per frame;
        // a puff that had faded by the last frame would otherwise go unseen.
        var mostParticles = new int[lines.Count];
        for (var frame = 0; frame < 50; frame++)
        {
            host.Step();
            for (var i = 0; i < lines.Count; i++)
            {
                mostParticles[i] = Math.Max(mostParticles[i], puffs[i].ParticleCount);
            }
        }

        Assert.True(mostParticles[0] > 0);
        // Lines after the first are still locked, so even one particle at any moment fails the
        // test.
        Assert.All(mostParticles.Skip(1), n => Assert.Equal(0, n));

        Assert.Empty(host.Exceptions);
        foreach (var line in lines)
        {
            Assert.NotNull(line.ItemSpawner);
            Assert.NotNull(line.ItemCollector);
            Assert.NotNull(line.Controls);
        }

        // Only unlocked lines show a machine: the level's one.
        Assert.Single(lines[0].GetComponentsInChildren<ProcessorController>());
        Assert.All(lines.Skip(1), l => Assert.Empty(l.GetComponentsInChildren<ProcessorController>()));
        host.Invoke(() =>
        {
            // The first line is left out because it is already open; each of the others gets its
            // own price just before it is unlocked.
            foreach (var line in lines.Skip(1))
            {
                player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
                line.Unlocker.EndUnlock();
            }
        });
        // The newly opened lines get two frames to bring up their machines before these are
        // counted.
        host.Step(2);
        Assert.All(lines, l => Assert.Single(l.GetComponentsInChildren<ProcessorController>()));
        if (machines is not null)
        {
            // Compared in line order, so the right machines on the wrong lines fail as well.
            Assert.Equal(machines, lines.Select(l => l.GetComponentInChildren<ProcessorController>()!.ProcessorTye.ToString()));
        }

        // The unlocked line has put its first item on the belt; the wheel shows two arms and turns.
        Assert.Contains(level.GetComponentsInChildren<Item>(), i => i.AssemblyLine == lines[0]);
        var arms = level.Wharehouse!.GetComponentInChildren<WheelArms>()!;
        Assert.Equal(2, arms.UnlockedArms);
        Assert.True(arms.Transform.GetChild(2).GameObject.ActiveSelf);
        // The wheel turns towards negative angles, so a positive value would mean the wrong
        // direction and zero no turn at all.
        Assert.True(level.Wharehouse.GetComponentInChildren<WheelControls>()!.LastRotatedAngle < 0);
    }

    [Fact]
    public void A_level_replaced_by_the_next_is_released_with_everything_on_it()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(0.02) });
        host.Runtime.MakeCurrent();
        host.Scenes.CreateScene("Game");
        var assets = tables.Install();
        var player = new Player(assets);
        var client = new GameObject("PlayerClient");
        client.AddComponent<PlayerSession>().Set(player);
        client.AddComponent<PlayerClient>();
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.LevelTemplate = LevelTemplate.Create(FactoryContent.Parts()));
        var levels = assets.GetByTag<Beltworks.Data.Csv.CsvDataTable<LevelData>>(Beltworks.App.Assets.AssetTag.CsvLogic.Levels)!.Rows;

        // A level that has run for a while: items on the belt, parcels in the wheel, the wheel turning.
        var old = PlayAWhile(host, manager, player, levels["Level1"]!.First.Id);
        Load(host, manager, levels["Level2"]!.First.Id);
        // Two seconds of frames give the engine time to finish the destruction and drop what it
        // still refers to.
        host.RunFor(2);
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they had kept reachable.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(old.IsAlive, "the replaced level is still held");
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// Must not be inlined: its locals and the closure over the line would then sit in the caller's
    /// frame, where they could keep the level reachable during the collection and fail the test.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAWhile(HeadlessHost host, LevelManager manager, Player player, int levelId)
    {
        var level = Load(host, manager, levelId);
        var line = level.AssemblyLineFactory!.Lines[0];
        host.Invoke(() =>
        {
            player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
            line.Unlocker.EndUnlock();
        });
        // Twenty seconds are 1000 frames at 0.02, enough for the level to fill with objects that
        // might hold on to it.
        host.RunFor(20);
        return new WeakReference(level.GameObject);
    }

    private static Level Load(HeadlessHost host, LevelManager manager, int levelId)
    {
        Task<Level>? load = null;
        host.Invoke(() => load = manager.LoadLevel(levelId, null));
        // The load is started inside the host and then polled between frames, for 100 at most, so
        // a load that hangs fails with a message.
        Assert.True(host.RunUntil(() => load!.IsCompleted, 100), "the level did not load");
        // The level is looked up in the scenes rather than taken from the task, so it must really
        // be there.
        return host.Scenes.FindAnyObjectByType<Level>()!;
    }
}
