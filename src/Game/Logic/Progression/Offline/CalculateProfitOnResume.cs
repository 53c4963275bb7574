using System.Numerics;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Monetization;
using Beltworks.Persistence;
using Beltworks.UI;

namespace Beltworks.Logic.Progression;

/// <summary>
/// Pays what the factory earned while the player was away: at the first level load of a run, which also
/// refills the lines and the warehouse, and at every resume after a pause, always for the level loaded
/// now. The profit is paid the moment it is computed, and the player saved with the time paid up to, so a
/// crash, a quit or another resume can neither lose it nor pay it twice. The dialog shows it and offers
/// to pay it a second time for a rewarded ad; the coins that fly when it closes are the picture of what
/// was paid. After a pause caused by an ad, and after short absences, the profit is paid without a dialog.
/// </summary>
public class CalculateProfitOnResume : Behaviour
{
    public const string WindowTitle = "Offline Earnings";
    public const string Resource = "Gold";

    /// <summary>Percent insets of the window.</summary>
    public static readonly Vector2 WindowInsetsPc = new(7, 30);

    /// <summary>The smallest window, in canvas units, the dialog reads well in.</summary>
    public static readonly Vector2 WindowMinSize = new(820, 720);

    /// <summary>Absences shorter than this are paid without a dialog: a glance at another window is no time away.</summary>
    public static readonly TimeSpan DialogMinimumAway = TimeSpan.FromMinutes(1);

    // A loaded level's spawners start in the frame after it is built; past this many frames it goes ahead anyway.
    private const int StartFrameBudget = 120;

    private readonly Action<Level> _onLevelWasLoaded;
    private readonly List<OfflineClaim> _claims = new(2);
    private LevelManager? _levelManager;
    private bool _firstTime = true;
    private bool _wasPaused;
    private bool _wasShowingAnAd;
    private bool _settlePending;
    private bool _refillPending;
    private int _framesWaited;
    private DateTime? _awaySince;
    private Level? _lastLevelLoaded;
    private OfflineClaim? _open;

    public CalculateProfitOnResume() => _onLevelWasLoaded = OnLevelWasLoaded;

    /// <summary>Makes the dialog; set in the scene.</summary>
    public Template? DialogTemplate { get; set; }

    /// <summary>The open offline-earnings window, if any.</summary>
    public ModalWindowPannel? Window => _open is { WindowOpen: true } open ? open.Window : null;

    /// <summary>The dialog in that window.</summary>
    public OfflineEarningsDialog? Dialog => _open is { WindowOpen: true } open ? open.Dialog : null;

    /// <summary>A payment waits for a loaded level whose lines have started.</summary>
    public bool IsSettlePending => _settlePending;

    /// <summary>The last payment of this run and the time away it paid for; zero before any.</summary>
    public (IdleNumber Profit, TimeSpan TimeAway) LastPayment { get; private set; }

    protected override void Awake()
    {
        _levelManager = LevelManager.Instance;
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded += _onLevelWasLoaded;
        }

        // A pause before the first payment would move the logout time on; the time away starts here.
        _awaySince = CurrentPlayer()?.LogoutTime;
    }

    protected override void Update()
    {
        if (_settlePending)
        {
            TrySettle();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            _wasShowingAnAd = AdManager.Instance?.Rewarded is { IsShowing: true };
            _wasPaused = true;
            return;
        }

        if (_wasPaused)
        {
            _wasPaused = false;
            _settlePending = true;
            _framesWaited = 0;
            TrySettle();
        }
    }

    protected override void OnDestroy()
    {
        if (_levelManager is { IsDestroyed: false } manager)
        {
            manager.LevelWasLoaded -= _onLevelWasLoaded;
        }

        foreach (var claim in _claims)
        {
            claim.Request?.Dispose();
        }

        _claims.Clear();
    }

    private static Player? CurrentPlayer() => PlayerClient.Instance?.Session.Player;

    private static bool LinesStarted(Level level)
    {
        foreach (var line in level.AssemblyLineFactory?.Lines ?? [])
        {
            if (line.Unlocker is not { IsLocked: true } && Spawner(line) is { ItemData: null })
            {
                return false;
            }
        }

        return true;
    }

    private static ItemSpawner? Spawner(AssemblyLine line)
    {
        foreach (var component in line.Components)
        {
            if (component is ItemSpawner spawner)
            {
                return spawner;
            }
        }

        return null;
    }

    private void OnLevelWasLoaded(Level level)
    {
        // After a travel the level loaded now is the one that earns.
        _lastLevelLoaded = level;
        if (OfflineEarningsEffetManager.Instance is { } coins)
        {
            coins.Level = level;
        }

        if (_firstTime)
        {
            _firstTime = false;
            _settlePending = true;
            _refillPending = true;
            _framesWaited = 0;
        }
    }

    private void TrySettle()
    {
        if (_lastLevelLoaded is not { IsDestroyed: false, IsLoaded: true } level)
        {
            // Between levels (a travel): the payment waits for the next one.
            return;
        }

        if (!LinesStarted(level) && _framesWaited++ < StartFrameBudget)
        {
            return;
        }

        _settlePending = false;
        var refill = _refillPending;
        _refillPending = false;
        Settle(level, refill);
    }

    private void Settle(Level level, bool refill)
    {
        if (CurrentPlayer() is not { } player)
        {
            return;
        }

        if (_awaySince is { } since && since < player.LogoutTime)
        {
            player.LogoutTime = since;
        }

        _awaySince = null;
        var timeAway = player.OfflineTimeCapped;
        var profit = new IdleNumber(0, 0);
        foreach (var line in level.AssemblyLineFactory?.Lines ?? [])
        {
            if (Spawner(line) is { } spawner)
            {
                profit += spawner.CalculateOfflineEarnings(timeAway);
            }
        }

        if (refill)
        {
            Refill(level);
        }

        var silent = _wasShowingAnAd;
        _wasShowingAnAd = false;
        if (!(profit > 0))
        {
            return;
        }

        player.Resources.Deposit(Resource, profit);
        player.LogoutTime = TimeUtils.Now;
        Save("the offline earnings");
        Log.Message("Offline earnings: " + profit + " for " + timeAway + " away.");
        LastPayment = (profit, timeAway);
        if (!silent && timeAway >= DialogMinimumAway)
        {
            OpenDialog(profit, timeAway);
        }
    }

    private void Refill(Level level)
    {
        level.Wharehouse?.PoolFiller?.UpdateOfflinePoolFullness();
        foreach (var line in level.AssemblyLineFactory?.Lines ?? [])
        {
            if (line.Unlocker is not { IsLocked: true })
            {
                Spawner(line)?.Warm();
            }
        }
    }

    private void OpenDialog(IdleNumber profit, TimeSpan timeAway)
    {
        if (_open is { WindowOpen: true } old)
        {
            old.Window.DismissImmediate();
        }

        _open = null;
        if (DialogTemplate is not { } template || WindowsManager.Instance is not { } manager)
        {
            ShowCoins(profit);
            return;
        }

        var go = GameObject.Instantiate(template, manager.Transform);
        var dialog = go.GetComponent<OfflineEarningsDialog>()
            ?? throw new InvalidOperationException("The offline earnings template has no " + nameof(OfflineEarningsDialog) + ".");
        dialog.Init(profit, timeAway, CapHours());
        var window = DialogWindow.Open(manager, go, WindowTitle, WindowInsetsPc, WindowMinSize);
        var claim = new OfflineClaim(profit, dialog, window);
        dialog.Claimed += () => RequestDouble(claim);
        dialog.Collected += window.Dismiss;
        window.Dismissing += (_, _) => OnDismissing(claim);
        _claims.Add(claim);
        _open = claim;
    }

    private void OnDismissing(OfflineClaim claim)
    {
        claim.Closed = true;
        ShowCoins(claim.Total);
        if (claim.Request is null)
        {
            _claims.Remove(claim);
        }
    }

    private void RequestDouble(OfflineClaim claim)
    {
        if (claim.Doubled || claim.Request is not null || !claim.WindowOpen || AdManager.Instance is not { } ads)
        {
            return;
        }

        claim.Dialog.SetClaimable(false);
        claim.Request = ads.ShowRewarded(_ => OnDoubled(claim), _ => OnDoubleFailed(claim));
    }

    // Watched or skipped: the profit is paid a second time, now, and saved.
    private void OnDoubled(OfflineClaim claim)
    {
        claim.Request = null;
        claim.Doubled = true;
        CurrentPlayer()?.Resources.Deposit(Resource, claim.Profit);
        Save("the doubled offline earnings");
        if (claim.WindowOpen)
        {
            claim.Dialog.ShowProfit(claim.Total);
            claim.Window.Dismiss();
        }
        else
        {
            // The window closed while the ad ran and its coins flew already: these are the second half.
            ShowCoins(claim.Profit);
            _claims.Remove(claim);
        }
    }

    private void OnDoubleFailed(OfflineClaim claim)
    {
        claim.Request = null;
        if (claim.WindowOpen)
        {
            claim.Dialog.SetClaimable(true);
        }
        else
        {
            _claims.Remove(claim);
        }
    }

    private void ShowCoins(IdleNumber amount)
    {
        if (OfflineEarningsEffetManager.Instance is not { } coins)
        {
            return;
        }

        var screen = Runtime.Rendering.Screen;
        var origin = new Vector2(screen.Width / 2f, screen.Height / 2f);
        if (_lastLevelLoaded is { IsDestroyed: false, Camera: { IsDestroyed: false } camera })
        {
            var centre = camera.WorldToScreenPoint(camera.Transform.Position);
            origin = new Vector2(centre.X, centre.Y);
        }

        coins.Show(amount, origin);
    }

    private int CapHours() =>
        FactoryAssets.Global(FactoryTables.Get<GlobalData>(App.Assets.AssetTag.CsvLogic.Globals), Player.MaxOfflineHoursKey);

    private void Save(string what)
    {
        try
        {
            PlayerClient.Instance?.Save();
        }
        catch (Exception e)
        {
            // The amount is in the ledger either way; the next save writes it.
            Log.Exception(e, "Saving " + what);
        }
    }
}
