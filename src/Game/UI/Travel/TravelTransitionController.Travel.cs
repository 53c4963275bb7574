using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Persistence;

namespace Beltworks.UI;

// The travel itself: checks, the screen, the load, the one step that moves the player, and the way back
// when the level does not open.
public partial class TravelTransitionController
{
    /// <summary>
    /// Covers the screen, shows the level view, loads <paramref name="levelId"/>, then in one step makes it
    /// the player's level, swaps their Gold for the level's starting money and saves; uncovers the screen.
    /// Only the level after a completed one can be travelled to. When the level does not load, the player's
    /// own level is loaded again, the screen lifts and a message says so. Completes when the screen is gone.
    /// </summary>
    public static async Task TravelAsync(TravelTransitionController tr, int levelId)
    {
        ArgumentNullException.ThrowIfNull(tr);
        if (!tr.CanTravelTo(levelId))
        {
            return;
        }

        tr.IsTravelling = true;
        try
        {
            await tr.RunAsync(levelId);
        }
        catch (OperationCanceledException)
        {
            // The screen went away with its scene; the player's record is whole either way.
        }
        finally
        {
            tr.IsTravelling = false;
        }
    }

    /// <summary>The player is in a completed level whose next level is <paramref name="levelId"/>, and no travel is under way.</summary>
    public bool CanTravelTo(int levelId)
    {
        if (IsTravelling)
        {
            Log.Warning("A travel is already under way; level " + levelId + " waits.");
            return false;
        }

        var player = PlayerClient.Instance?.Session.Player;
        if (player is null || LevelManager.Instance is null)
        {
            Log.Warning("There is no player or no level manager to travel with.");
            return false;
        }

        var level = Scenes.FindAnyObjectByType<Level>();
        var progress = new MapProgress(
            FactoryTables.Get<LevelData>(AssetTag.CsvLogic.Levels),
            FactoryTables.Get<AreaData>(AssetTag.CsvLogic.Areas),
            player.LevelId,
            level is { IsLoaded: true } && level.Data.Id == player.LevelId && level.IsCompleted());
        if (!progress.CanTravelTo(levelId))
        {
            Log.Warning("Level " + levelId + " cannot be travelled to from level " + player.LevelId
                + (progress.IsCompleted ? "." : ", which is not complete."));
            return false;
        }

        return true;
    }

    private async Task RunAsync(int levelId)
    {
        var player = PlayerClient.Instance!.Session.Player!;
        var manager = LevelManager.Instance!;
        var target = Row(levelId)!;
        Card?.Prepare(target, FactoryTables.Get<AreaData>(AssetTag.CsvLogic.Areas).Rows[target.Area]?.First);
        await ShowAsync();
        SceneState.Instance?.SetState(SceneStateE.Level);

        Level level;
        try
        {
            level = await manager.LoadLevel(levelId, SetTargetProgress);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            await ReturnAsync(manager, player.LevelId, levelId, e);
            return;
        }

        MoveIn(player, level, levelId);

        // The bar gets to the end before the screen lifts.
        await Runtime.Waits.Until(() => _currentProgress >= 1f || !IsShowing, DestroyCancellationToken);
        await HideAsync();
    }

    // Nothing between these lines waits for a frame, so no save can see half of them.
    private void MoveIn(Player player, Level level, int levelId)
    {
        player.LevelId = levelId;
        player.Resources.WithdrawalAll(GoldResource);
        LoadLevelOnActivateScene.GrantFirstLineUnlock(level, player);
        try
        {
            PlayerClient.Instance?.Save();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The record still holds the old level with its Gold; the next save writes the new one.
            Log.Exception(e, "The player could not be saved after moving to level " + levelId);
        }
    }

    private async Task ReturnAsync(LevelManager manager, int homeId, int levelId, Exception failure)
    {
        Log.Exception(failure, "Level " + levelId + " could not be opened; back to level " + homeId);
        try
        {
            await manager.LoadLevel(homeId);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e, "Level " + homeId + " could not be opened again");
        }

        await HideAsync();
        LevelOpenFailedMessage.Show();
    }
}
