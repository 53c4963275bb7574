using Beltworks.App;
using Beltworks.Content.MapScreen;
using Beltworks.Content.UI;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Game.Tests.UI;

/// <summary>
/// The travel screen over a world of bare lines with the shipped tables, a player stored on disk in a
/// folder of its own, a window manager for messages, and a way to break the lines of the next load.
/// </summary>
internal sealed class TravelRig : IDisposable
{
    public const string Gold = TravelTransitionController.GoldResource;

    private readonly string _folder = Directory.CreateTempSubdirectory("beltworks-travel-").FullName;
    private bool _breakNextLoad;

    public TravelRig()
    {
        World = new FactoryWorld(dataFolder: new DataFolder(_folder), levelTemplate: w => new Template("Level", root =>
        {
            if (_breakNextLoad)
            {
                _breakNextLoad = false;
                throw new InvalidDataException("This level is broken.");
            }

            var factory = new GameObject("AssemblyLineFactory", root.Transform).AddComponent<AssemblyLineFactory>(f => f.AssemblylineTemplate = w.LineTemplate());
            root.AddComponent<Level>(l => l.AssemblyLineFactory = factory);
        }));
        World.Player.Id = Guid.NewGuid();
        new GameObject("SceneState").AddComponent<SceneState>();
        var canvas = new GameObject("Windows").AddComponent<Canvas>();
        var holder = new GameObject("WindowsManager", canvas.Transform);
        holder.RectTransform.Stretch();
        Windows = holder.AddComponent<WindowsManager>(m => m.ModalWindowPannelTemplate = WindowTemplates.ModalWindow);
        Travel = TravelScreen.Build(Host.Scenes.ActiveScene!);
        Host.Step();
    }

    public FactoryWorld World { get; }

    public HeadlessHost Host => World.Host;

    public Player Player => World.Player;

    public TravelTransitionController Travel { get; }

    public WindowsManager Windows { get; }

    /// <summary>The folder the player's record and preferences live in.</summary>
    public string DataFolder => _folder;

    public IdleNumber GoldBalance => Player.Resources.GetBalance(Gold);

    public int LevelId(string name) => World.LevelRow(name).Id;

    /// <summary>Loads the level as the player's, every line at its top level, with this much Gold, and saves.</summary>
    public Level CompletedLevel(string name, float gold)
    {
        var level = World.Load(name);
        Player.LevelId = level.Data.Id;
        Host.Invoke(() =>
        {
            foreach (var line in World.Lines)
            {
                Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
                line.Unlocker.EndUnlock();
                while (!line.Upgradable!.IsMaxLevel)
                {
                    line.Upgradable.EndUpgrade();
                }
            }

            Player.Resources.WithdrawalAll(Gold);
            Player.Resources.Deposit(Gold, new IdleNumber(gold, 0));
            World.Client.Save();
        });
        Assert.True(level.IsCompleted());
        return level;
    }

    /// <summary>The next level made from the template fails to build.</summary>
    public void BreakNextLoad() => _breakNextLoad = true;

    /// <summary>Runs a travel to its end; fails if it is still running after <paramref name="maxFrames"/>.</summary>
    public void TravelTo(int levelId, int maxFrames = 600)
    {
        Task? travel = null;
        Host.Invoke(() => travel = TravelTransitionController.TravelAsync(Travel, levelId));
        Assert.True(Host.RunUntil(() => travel!.IsCompleted, maxFrames), "the travel was still running; progress " + Travel.Progress);
        Assert.True(travel!.IsCompletedSuccessfully, travel.Exception?.ToString());
    }

    /// <summary>The player as the record on disk has it.</summary>
    public (int LevelId, IdleNumber Gold) Stored()
    {
        var stored = new Player(World.Assets);
        World.Database.Get(Player.Id)!.Override(stored);
        return (stored.LevelId, stored.Resources.GetBalance(Gold));
    }

    public byte[] RecordBytes() => File.ReadAllBytes(World.Database.CreateFilePath(Player.Id.ToString()));

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
