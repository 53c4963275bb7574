using Beltworks.Engine.Hosting;
using Beltworks.Game.Tests.Content;
using Beltworks.Game.Tests.Monetization;
using Beltworks.Game.Tests.Persistence;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.Monetization;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Game.Tests.Logic.Progression.Offline;

/// <summary>
/// The whole game headless, started over a player who left some time ago: a first run unlocks lines and
/// quits with its logout time set back, then the game starts again over the same data folder with a
/// scripted ads service. Every run's clock starts at the same instant.
/// </summary>
internal sealed class OfflineWorld : IDisposable
{
    private readonly TempFolder _folder;

    private OfflineWorld(TempFolder folder, bool ownsFolder)
    {
        _folder = folder;
        OwnsFolder = ownsFolder;
        World = new BootWorld(folder.Path);
        World.Host.Runtime.Services.Set<IAdsService>(Ads);
        if (!World.Boot())
        {
            throw new InvalidOperationException("The game did not start:\n" + string.Join("\n", World.Host.Log.Entries.Select(e => e.Text)));
        }
    }

    public BootWorld World { get; }

    public ScriptedAdsService Ads { get; } = new() { AutoLoad = true };

    public HeadlessHost Host => World.Host;

    public Player Player => World.Session.Player!;

    public IdleNumber Gold => Player.Resources.GetBalance("Gold");

    public CalculateProfitOnResume Controller => World.Scenes.FindAnyObjectByType<CalculateProfitOnResume>()!;

    public OfflineEarningsEffetManager Coins => OfflineEarningsEffetManager.Instance!;

    public Level Level => World.Scenes.FindAnyObjectByType<Level>()!;

    public string DataFolder => _folder.Path;

    /// <summary>The balance the player left with.</summary>
    public IdleNumber GoldAtLogout { get; private init; }

    private bool OwnsFolder { get; }

    /// <summary>A player with <paramref name="unlockedLines"/> lines who logged out <paramref name="away"/> before the next start.</summary>
    public static OfflineWorld ReturningAfter(TimeSpan away, int unlockedLines = 1, double playSeconds = 0)
    {
        var folder = new TempFolder();
        IdleNumber goldAtLogout = default;
        using (var first = new OfflineWorld(folder, ownsFolder: false))
        {
            first.Host.Invoke(() =>
            {
                foreach (var line in first.Level.AssemblyLineFactory!.Lines.Take(unlockedLines))
                {
                    first.Player.Resources.Deposit(line.Unlocker!.CalculateUnlockResourceCost());
                    line.Unlocker.EndUnlock();
                }
            });
            first.Host.RunFor(playSeconds);
            first.Host.Invoke(() =>
            {
                first.Player.LogoutTime = new HeadlessHostOptions().StartUtc - away;
                goldAtLogout = first.Gold;
                PlayerClient.Instance!.Save();
            });
        }

        return new OfflineWorld(folder, ownsFolder: true) { GoldAtLogout = goldAtLogout };
    }

    /// <summary>A player starting for the first time.</summary>
    public static OfflineWorld New() => new(new TempFolder(), ownsFolder: true);

    /// <summary>Runs until the first payment of the run is settled.</summary>
    public void Settle()
    {
        if (!Host.RunUntil(() => !Controller.IsSettlePending && Level.IsLoaded, 300))
        {
            throw new InvalidOperationException("The offline earnings were never settled.");
        }
    }

    /// <summary>The app goes to the background for <paramref name="away"/> and comes back.</summary>
    public void PauseFor(TimeSpan away)
    {
        Host.Invoke(Host.Runtime.Pause);
        Host.Clock.Advance(away);
        Host.Invoke(Host.Runtime.Resume);
        Host.Step();
    }

    /// <summary>The Gold balance stored in the player's record now.</summary>
    public IdleNumber SavedGold()
    {
        using var again = new BootWorld(_folder.Path);
        again.Start();
        Player? saved = null;
        var loaded = again.Host.RunUntil(() =>
        {
            again.Host.Invoke(() => saved = PlayerClient.Instance?.Session.Player);
            return saved is not null;
        }, 600);
        Host.Runtime.MakeCurrent();
        return loaded ? saved!.Resources.GetBalance("Gold") : throw new InvalidOperationException("The saved player did not load.");
    }

    public void Dispose()
    {
        World.Dispose();
        if (OwnsFolder)
        {
            _folder.Dispose();
        }
    }
}
