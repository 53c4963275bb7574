using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.Time;
using Beltworks.Persistence;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Start of the game: loads the player's level (the first level on a first start), grants a new player
/// the unlock price of the first line and saves, then marks the level shown.
/// </summary>
public class LoadLevelOnActivateScene : Behaviour
{
    public const string NoPlayerMessage = "no player instance returning";
    public const string NoLevelManagerMessage = "no LevelManager instance returning";

    /// <summary>Goes from false to true once, when the start-of-game sequence has finished.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Why the level could not be loaded; the start-up waits on <see cref="IsLoaded"/> only until this is set.</summary>
    public Exception? LoadError { get; private set; }

    protected override void Awake() => _ = RunAsync();

    private async Task RunAsync()
    {
        try
        {
            await LoadAsync();
        }
        catch (OperationCanceledException)
        {
            // The scene went away while loading.
        }
        catch (Exception e)
        {
            Log.Exception(e, nameof(LoadLevelOnActivateScene));
            LoadError = e;
        }
    }

    private async Task LoadAsync()
    {
        var client = PlayerClient.Instance;
        if (client is null)
        {
            Log.Message(NoPlayerMessage);
            return;
        }

        var manager = LevelManager.Instance;
        if (manager is null)
        {
            Log.Message(NoLevelManagerMessage);
            return;
        }

        var player = client.Session.Player ?? throw new InvalidOperationException("The session has no player.");
        var firstStart = player.LevelId == 0;
        var levelId = firstStart ? FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels).Rows[0].Id : player.LevelId;

        var level = await manager.LoadLevel(levelId);
        await Wait.Frames(2, DestroyCancellationToken);
        if (firstStart)
        {
            // The level id is stored together with the opening grant: a save made while the level was
            // still loading must read as a first start again, or the player would never get the grant.
            GrantFirstLineUnlock(level, player);
            player.LevelId = levelId;
            client.Save();
        }

        SceneState.Instance?.SetState(SceneStateE.Level);
        IsLoaded = true;
    }

    /// <summary>Deposits the unlock price of the level's first line, so a new player can unlock exactly that line.</summary>
    internal static void GrantFirstLineUnlock(Level level, Player player)
    {
        var lines = level.AssemblyLineFactory?.Lines;
        if (lines is { Count: > 0 } && lines[0].Unlocker is { } unlocker)
        {
            player.Resources.Deposit(unlocker.CalculateUnlockResourceCost());
        }
    }
}
