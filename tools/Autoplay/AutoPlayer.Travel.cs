using Beltworks.App;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.Tools.Autoplay;

// Moving on to the next level. The game has no travel screen yet, so the player takes the steps the
// travel takes behind it, with the game's own pieces: level view, the player's level, Gold emptied,
// the level manager's load, the first line's unlock price as opening money, a save.
internal sealed partial class AutoPlayer
{
    private const int MaxTravelFrames = 600;

    private bool TravelToNextLevel()
    {
        var player = _game.Player ?? throw new InvalidOperationException("There is no player.");
        var levels = (AppAssetManager.Instance?.GetByTag<CsvDataTable<LevelData>>(AssetTag.CsvLogic.Levels) ?? throw new InvalidOperationException("The levels table is not loaded.")).Rows;
        var current = -1;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Id == player.LevelId)
            {
                current = i;
                break;
            }
        }

        if (current < 0 || current + 1 >= levels.Count || LevelManager.Instance is not { } manager)
        {
            return false;
        }

        var nextId = levels[current + 1].Id;
        var level = _game.Host.RunUntilCompleted(
            () =>
            {
                SceneState.Instance?.SetState(SceneStateE.Level);
                player.LevelId = nextId;
                var resource = _game.Level?.AssemblyLineFactory?.Lines.FirstOrDefault()?.Data.UpgradeResourceCost.Key ?? "Gold";
                player.Resources.WithdrawalAll(resource);
                return manager.LoadLevel(nextId);
            },
            "loading level " + nextId,
            MaxTravelFrames);
        _game.Host.Invoke(() =>
        {
            if (level.AssemblyLineFactory?.Lines.FirstOrDefault()?.Unlocker is { } first)
            {
                player.Resources.Deposit(first.CalculateUnlockResourceCost());
            }

            PlayerClient.Instance?.Save();
        });
        return true;
    }
}
