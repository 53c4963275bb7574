using Beltworks.App.Assets;
using Beltworks.Content.Scenes;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;
using Beltworks.Logic.Factory;
using Beltworks.Persistence;

namespace Beltworks.EndToEnd.Tests;

/// <summary>
/// The game run headless over a user's data folder (XDG_DATA_HOME): to make a player's record before a
/// window test, or to read back the one the window left.
/// </summary>
internal sealed class SavedGame : IDisposable
{
    private SavedGame(string xdgDataHome)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = new DataFolder(Path.Combine(xdgDataHome, DataFolder.AppName)),
        });
        Host.Runtime.Services.Set<IAssetPackage>(new PreloadedAssets(FolderAssetPackage.DefaultRoot));
        Host.Invoke(() => GameScenes.Start(Host.Runtime));
        var booted = Host.RunUntil(() => Host.Scenes.FindAnyObjectByType<LoadLevelOnActivateScene>() is { IsLoaded: true }, 1200);
        if (!booted)
        {
            throw new InvalidOperationException("The game did not start headless:\n" + string.Join("\n", Host.Log.Entries.Select(e => e.Text)));
        }
    }

    public HeadlessHost Host { get; }

    public Player Player => PlayerClient.Instance!.Session.Player!;

    public Level Level => Host.Scenes.FindAnyObjectByType<Level>()!;

    /// <summary>Starts the game over the folder: a new player there if none is stored.</summary>
    public static SavedGame Open(string xdgDataHome) => new(xdgDataHome);

    /// <summary>A new player placed in the level named <paramref name="levelName"/> who has bought every line up to its top level, saved.</summary>
    public static void MakeCompleted(string xdgDataHome, string levelName)
    {
        using var game = Open(xdgDataHome);
        if (game.Level.Data.Name != levelName)
        {
            game.MoveTo(levelName);
        }

        game.Host.Invoke(() =>
        {
            foreach (var line in game.Level.AssemblyLineFactory!.Lines)
            {
                game.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
                line.Unlocker.BeginUnlock();
                while (!line.Upgradable!.IsMaxLevel)
                {
                    game.Player.Resources.Deposit(line.Upgradable.CalculateUpgradeResourceCost());
                    line.Upgradable.BeginUpgrade();
                }
            }

            // Left just now by the real clock, so the window starts with no time away to pay.
#pragma warning disable RS0030 // The window reads the machine's clock, so the record is stamped with it.
            game.Player.LogoutTime = DateTime.UtcNow;
#pragma warning restore RS0030
            PlayerClient.Instance!.Save();
        });
        if (!game.Level.IsCompleted())
        {
            throw new InvalidOperationException(levelName + " is not complete.");
        }
    }

    private void MoveTo(string levelName)
    {
        var row = AppAssetManager.Instance!.GetByTag<CsvDataTable<LevelData>>(AssetTag.CsvLogic.Levels)!.Rows[levelName]!.First;
        Host.RunUntilCompleted(
            () =>
            {
                Player.LevelId = row.Id;
                return LevelManager.Instance!.LoadLevel(row.Id);
            },
            "loading " + levelName,
            300);
    }

    public void Dispose() => Host.Dispose();
}
