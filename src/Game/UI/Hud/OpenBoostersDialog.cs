using System.Globalization;
using System.Numerics;
using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>
/// The booster shop button of the level screen. Its badge counts the boosters on offer that the player can
/// pay for now, re-counted every frame from the level's list, which is priced once per level load; a tap
/// opens the shop with what is on offer.
/// </summary>
public partial class OpenBoostersDialog : Behaviour
{
    public const string WindowTitle = "Boosters";

    /// <summary>Percent insets of the shop window.</summary>
    public static readonly Vector2 WindowInsetsPc = new(7, 25);

    /// <summary>The smallest window, in canvas units, that still shows a card and a half.</summary>
    public static readonly Vector2 WindowMinSize = new(820, 760);

    private readonly Action _onClick;
    private readonly Action<Level> _onLevelWasLoaded;
    private readonly List<BoosterDataAndCost> _boosterDataAndCosts = new(16);
    private readonly List<BoosterData> _boostersToBuy = new(16);
    private CsvDataTable<BoosterData>? _boostersTable;
    private CsvDataTable<GlobalData>? _globalsTable;
    private CsvDataTable<AssemblyLineData>? _linesTable;
    private Level? _level;
    private BadgeAnimationController? _badgeAnimator;
    private Button? _button;
    private LevelManager? _levelManager;
    private int _lastBoostersCanBuy;

    public OpenBoostersDialog()
    {
        _onClick = OnClick;
        _onLevelWasLoaded = OnLevelWasLoaded;
    }

    /// <summary>Makes the shop's dialog; set in the scene.</summary>
    public Template? BoosterDialogTemplate { get; set; }

    /// <summary>The level whose boosters are offered.</summary>
    public Level? Level => _level;

    /// <summary>The boosters on offer this frame, cheapest first.</summary>
    public IReadOnlyList<BoosterData> BoostersToBuy => _boostersToBuy;

    /// <summary>How many of them the player can pay for; what the badge shows.</summary>
    public int BoostersCanBuy => _lastBoostersCanBuy;

    public BadgeAnimationController? BadgeAnimator => _badgeAnimator;

    /// <summary>The window of the open shop, if any.</summary>
    public ModalWindowPannel? Window { get; private set; }

    /// <summary>The price of <paramref name="data"/> on the loaded level.</summary>
    public KeyValuePair<string, Logic.Economy.IdleNumber> CalculateResourceCost(BoosterData data) =>
        BoosterShop.CalculateResourceCost(Tables().Globals, Tables().Lines, data, (_level ?? throw new InvalidOperationException("No level is loaded.")).Data);

    /// <summary>Opens the shop with the boosters on offer.</summary>
    public void OnClick()
    {
        if (_level is not { IsDestroyed: false } level || BoosterDialogTemplate is not { } template || WindowsManager.Instance is not { } manager)
        {
            return;
        }

        var go = GameObject.Instantiate(template, manager.Transform);
        var dialog = go.GetComponent<BoosterDialog>()
            ?? throw new InvalidOperationException("The booster dialog template has no " + nameof(BoosterDialog) + ".");
        dialog.Level = level;
        Log.Message("boosters count: " + _boostersToBuy.Count);
        dialog.StartWith(_boostersToBuy);
        var window = DialogWindow.Open(manager, go, WindowTitle, WindowInsetsPc, WindowMinSize);
        window.Dismissed += (_, _) =>
        {
            dialog.RecycleEntries();
            if (Window == window)
            {
                Window = null;
            }
        };
        Window = window;
    }

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onClick);
        _levelManager = LevelManager.Instance;
        if (_levelManager is not null)
        {
            _levelManager.LevelWasLoaded += _onLevelWasLoaded;
        }

        if (Transform.GetBadge() is { } badge)
        {
            _badgeAnimator = badge.GetComponent<BadgeAnimationController>();
        }

        PutBadgeAway();
    }

    protected override void Start()
    {
        _ = Tables();

        // A level loaded before this button existed.
        if (_level is null && Scenes.FindAnyObjectByType<Level>() is { IsLoaded: true } level)
        {
            OnLevelWasLoaded(level);
        }
    }

    protected override void Update() => UpdateOffer();

    /// <summary>What is on offer and what of it the player can pay for, then the badge; runs every frame without allocating.</summary>
    public void UpdateOffer()
    {
        if (_level is not { IsDestroyed: false } level || !UIPlayer.Present)
        {
            return;
        }

        var player = level.Player;
        _boostersToBuy.Clear();
        var count = 0;
        for (var i = 0; i < _boosterDataAndCosts.Count; i++)
        {
            var candidate = _boosterDataAndCosts[i];
            if (!candidate.IsOffered(player))
            {
                continue;
            }

            _boostersToBuy.Add(candidate.Data);
            if (player.Resources.HasBalance(candidate.BoosterResourceCost))
            {
                count++;
            }
        }

        if (count == _lastBoostersCanBuy)
        {
            return;
        }

        _lastBoostersCanBuy = count;
        if (count > 0)
        {
            if (_button?.GetBadgeText() is { } text)
            {
                text.Value = count.ToString(CultureInfo.InvariantCulture);
            }

            if (_badgeAnimator is { State: not BadgeAnimationController.EState.In } badge)
            {
                badge.SetIn();
            }
        }
        else if (_badgeAnimator is { State: not BadgeAnimationController.EState.Out } badge)
        {
            badge.SetOut();
        }
    }

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveListener(_onClick);
        if (_levelManager is { IsDestroyed: false } manager)
        {
            manager.LevelWasLoaded -= _onLevelWasLoaded;
        }
    }

    private void OnLevelWasLoaded(Level level)
    {
        _level = level;
        var (boosters, globals, lines) = Tables();
        _boosterDataAndCosts.Clear();
        var name = level.Data.Name;
        foreach (var row in boosters.Rows)
        {
            var data = row.First;
            if (data.Level != name)
            {
                continue;
            }

            var line = data.IsWharehouse ? null : BoosterShop.FindLine(level, data.BoostsAssemblyLine);
            if (!data.IsWharehouse && line is null)
            {
                Log.Warning("Booster '" + data.Name + "' boosts line '" + data.BoostsAssemblyLine + "', which level '" + name + "' does not have; it is not offered.");
                continue;
            }

            var cost = BoosterShop.CalculateResourceCost(globals, lines, data, level.Data);
            _boosterDataAndCosts.Add(new BoosterDataAndCost(data, cost, line?.Unlocker));
        }

        _boosterDataAndCosts.Sort(BoosterDataAndCost.ByPrice);

        // Counted afresh, so a new level with as many affordable boosters as the last one still shows its badge.
        _lastBoostersCanBuy = 0;
        PutBadgeAway();
    }

    private void PutBadgeAway()
    {
        if (_badgeAnimator is { } badge)
        {
            badge.SetOut();
            badge.GameObject.SetActive(false);
        }
    }

    private (CsvDataTable<BoosterData> Boosters, CsvDataTable<GlobalData> Globals, CsvDataTable<AssemblyLineData> Lines) Tables()
    {
        _boostersTable ??= FactoryTables.Get<BoosterData>(AssetTag.CsvLogic.Boosters);
        _globalsTable ??= FactoryTables.Get<GlobalData>(AssetTag.CsvLogic.Globals);
        _linesTable ??= FactoryTables.Get<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines);
        return (_boostersTable, _globalsTable, _linesTable);
    }
}
