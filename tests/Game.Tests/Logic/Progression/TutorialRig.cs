using Beltworks.App.Assets;
using Beltworks.Content.Factory;
using Beltworks.Content.UI;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Scenes;
using Beltworks.Game.Tests.Logic.Factory;
using Beltworks.Game.Tests.Persistence;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;
using Beltworks.Persistence.Slots;
using Beltworks.UI;

namespace Beltworks.Game.Tests.Logic.Progression;

/// <summary>
/// The game scene's tutorial as the game builds it: the player with its database, the tutorial manager
/// made before the level, the HUD, and the game's own level (with its hands) loaded by the level manager,
/// run by physics at 60 frames a second.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    /// <summary>A player at <paramref name="step"/>, with line 1 of Level1 unlocked at <paramref name="line1UpgradeLevel"/> if asked.</summary>
    public TutorialRig(FlowTables tables, TutorialStep step = TutorialStep.UnlockLine1, bool line1Unlocked = false, int line1UpgradeLevel = 0)
    {
        Host.Runtime.MakeCurrent();
        Host.Scenes.CreateScene("Game");
        Assets = tables.Install(art: true);
        Database = new GameObject("Database").AddComponent<PlayerWorld.CountingPlayerSaveDb>();
        new GameObject("PlayerService").AddComponent<PlayerService>(s => s.Assets = Assets);
        Player = new Player(Assets) { Id = Guid.NewGuid(), TutorialStep = step };
        var levelId = LevelId("Level1");
        var lineId = Assets.GetByTag<CsvDataTable<AssemblyLineData>>(AssetTag.CsvLogic.AssemblyLines)!.Rows[0].Id;
        if (line1Unlocked)
        {
            Player.LinesUnlocked.Add(new AssemblyLineUnlockedSlot(0, lineId, levelId));
        }

        if (line1UpgradeLevel > 0)
        {
            Player.LinesUpgraded.Add(new AssemblyLineUpgradedSlot(0, lineId, levelId, line1UpgradeLevel));
        }

        var client = new GameObject("PlayerClient");
        client.AddComponent<PlayerSession>().Set(Player);
        client.AddComponent<PlayerClient>(c => c.AutoSave = false);
        Manager = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        Levels = new GameObject("LevelManager").AddComponent<LevelManager>(m => m.LevelTemplate = LevelTemplate.Create(FactoryContent.Parts()));
        Manager.TutorialStepChanged += Steps.Add;
        GameUi.Build(Host.Scenes.ActiveScene!);
    }

    public HeadlessHost Host { get; } = new(new HeadlessHostOptions { FrameTime = TimeSpan.FromSeconds(1.0 / 60) });

    public AppAssetManager Assets { get; }

    public PlayerWorld.CountingPlayerSaveDb Database { get; }

    public Player Player { get; }

    public TutorialManager Manager { get; }

    public LevelManager Levels { get; }

    /// <summary>Every step the manager announced, in order.</summary>
    public List<TutorialStep> Steps { get; } = [];

    public Level Level { get; private set; } = null!;

    public AssemblyLine Line1 => Level.AssemblyLineFactory!.Lines[0];

    public TutorialHand UnlockHand => HandOn(Line1.Transform.Find("UnlockButton")!);

    public TutorialHand UpgradeHand => HandOn(Line1.Transform.Find("UpgradeButton")!);

    public TutorialHand SwipeHand => HandOn(Line1.Transform);

    public TutorialHand WheelHand => Level.Wharehouse!.Transform.Find("WheelHand")!.GameObject.GetComponent<TutorialHand>()!;

    /// <summary>Every hand of the level, of every line.</summary>
    public IEnumerable<TutorialHand> AllHands => Level.GetComponentsInChildren<TutorialHand>(includeInactive: true);

    /// <summary>The step as last written to the player's file.</summary>
    public TutorialStep StoredStep
    {
        get
        {
            var save = new PlayerSave { Id = Player.Id };
            using var reader = new BinaryReader(File.OpenRead(Database.CreateFilePath(Player.Id.ToString())));
            save.Read(reader);
            return save.TutorialStep;
        }
    }

    public Level Load(string levelName)
    {
        var id = LevelId(levelName);
        Level = Host.RunUntilCompleted(() => Levels.LoadLevel(id), "loading " + levelName, 100);
        Host.Step(2);
        return Level;
    }

    public void Deposit(double gold) => Host.Invoke(() => Player.Resources.Deposit("Gold", new IdleNumber((float)gold, 0)));

    /// <summary>Pays for line 1 and unlocks it, as the unlock popup does.</summary>
    public void UnlockLine1() => Host.Invoke(() =>
    {
        Player.Resources.Deposit(Line1.Unlocker!.CalculateUnlockResourceCost());
        Line1.Unlocker.BeginUnlock();
    });

    public void Dispose() => Host.Dispose();

    private int LevelId(string levelName) => Assets.GetByTag<CsvDataTable<LevelData>>(AssetTag.CsvLogic.Levels)!.Rows[levelName]!.First.Id;

    private static TutorialHand HandOn(Transform owner) =>
        owner.Find(TutorialParts.HandName)!.GameObject.GetComponent<TutorialHand>()!;
}
