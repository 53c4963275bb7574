using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Engine.UI;
using Beltworks.Localization;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.UI;

/// <summary>
/// One booster in the shop: its icon over the item it improves, its name and what it does, and a buy
/// button with the price, white while the player can pay it. Buying takes it out of the shop.
/// </summary>
public class BoosterEntry : Behaviour
{
    public const string WharehouseIconSheetKey = "WHAREHOUSE_BOOSTER_ICON_SWF";
    public const string WharehouseIconNameKey = "WHAREHOUSE_BOOSTER_ICON_EXPORTNAME";

    private static readonly Color InsufficientFunds = new(
        Constants.InsuficientFundsColor.X, Constants.InsuficientFundsColor.Y, Constants.InsuficientFundsColor.Z, Constants.InsuficientFundsColor.W);

    private readonly Action _onBuy;
    private CsvDataTable<AssemblyLineData>? _linesTable;
    private CsvDataTable<ItemData>? _itemsTable;
    private CsvDataTable<ClientGlobalData>? _clientGlobalsTable;
    private CsvDataTable<GlobalData>? _globalsTable;
    private KeyValuePair<string, IdleNumber> _boostResourceCost;
    private bool _initialised;

    public BoosterEntry() => _onBuy = Buy;

    /// <summary>Its label ("Text") shows the price; set in the template.</summary>
    public Button? BuyButton { get; set; }

    public Text? Title { get; set; }

    public Text? Info { get; set; }

    public Image? BoosterIcon { get; set; }

    public Image? ItemIcon { get; set; }

    /// <summary>The buy button's face while the player can pay and while not; optional, set in the template.</summary>
    public Sprite? BuyableSprite { get; set; }

    public Sprite? UnaffordableSprite { get; set; }

    /// <summary>Played on a purchase; set in the template.</summary>
    public string? BuySound { get; set; }

    public BoosterDialog? BoosterDialog { get; set; }

    public BoosterData? Data { get; set; }

    public Level? Level { get; set; }

    /// <summary>The price, computed by <see cref="Init"/>.</summary>
    public KeyValuePair<string, IdleNumber> BoostResourceCost => _boostResourceCost;

    /// <summary>Fills the entry for <see cref="Data"/> on <see cref="Level"/>.</summary>
    /// <exception cref="InvalidOperationException">No data or level.</exception>
    public void Init()
    {
        var data = Data ?? throw new InvalidOperationException("The booster entry has no booster.");
        var level = Level ?? throw new InvalidOperationException("The booster entry has no level.");
        FetchTables();
        _boostResourceCost = BoosterShop.CalculateResourceCost(_globalsTable!, _linesTable!, data, level.Data);
        BuyButton?.SetText(_boostResourceCost.Value.ToString());
        _initialised = true;
        ShowAffordability();
        if (Title is { } title)
        {
            title.Value = data.TID.Localize();
        }

        if (Info is { } info)
        {
            info.Value = data.InfoTID.Localize();
        }

        if (BoosterIcon is { } boosterIcon)
        {
            boosterIcon.Sprite = UIAssets.FindSprite(Runtime, data.IconSWF, data.IconExportName);
        }

        if (ItemIcon is { } itemIcon)
        {
            itemIcon.Sprite = ItemSprite(data, level.Data);
        }
    }

    /// <summary>The player holds the price.</summary>
    public bool HasBalance() => Level is { } level && level.Player.Resources.HasBalance(_boostResourceCost);

    protected override void Awake()
    {
        BuyButton?.OnClick.AddListener(_onBuy);
    }

    protected override void Update()
    {
        if (_initialised && UIPlayer.Present)
        {
            ShowAffordability();
        }
    }

    protected override void OnDestroy() => BuyButton?.OnClick.RemoveListener(_onBuy);

    private void Buy()
    {
        if (!_initialised || Data is not { } data || Level is not { IsDestroyed: false } level || !HasBalance())
        {
            return;
        }

        if (!BoosterShop.TryBuy(level, data, _boostResourceCost, Log))
        {
            return;
        }

        if (!string.IsNullOrEmpty(BuySound))
        {
            UISoundPlayer.For(Runtime).PlaySound(BuySound);
        }

        _initialised = false;
        if (BoosterDialog is { } dialog)
        {
            dialog.RemoveEntry(this);
            dialog.RecycleEntry(this);
        }
    }

    private void ShowAffordability()
    {
        if (BuyButton is not { } button)
        {
            return;
        }

        var affordable = HasBalance();
        button.SetTextColor(affordable ? Color.White : InsufficientFunds);
        if (button.TargetGraphic is Image face && (affordable ? BuyableSprite : UnaffordableSprite) is { } sprite)
        {
            face.Sprite = sprite;
        }
    }

    // The item the boosted line makes on this level; the warehouse's own picture for a warehouse booster.
    private Sprite? ItemSprite(BoosterData data, LevelData level)
    {
        if (data.IsWharehouse)
        {
            var globals = _clientGlobalsTable!.Rows;
            var sheet = globals.GetRowByNameOrThrow(WharehouseIconSheetKey).First.TextValue;
            var name = globals.GetRowByNameOrThrow(WharehouseIconNameKey).First.TextValue;
            return UIAssets.FindSprite(Runtime, sheet, name);
        }

        var line = _linesTable!.Rows.GetRowByNameOrThrow(data.BoostsAssemblyLine).First;
        var item = _itemsTable!.Rows.GetRowByNameOrThrow(LogicUtils.GetItem(line, level.Area, level.Name)).First;
        return UIAssets.FindSprite(Runtime, item.SWF, item.ExportNameTransformed);
    }

    private void FetchTables()
    {
        _linesTable ??= FactoryTables.Get<AssemblyLineData>(AssetTag.CsvLogic.AssemblyLines);
        _itemsTable ??= FactoryTables.Get<ItemData>(AssetTag.CsvLogic.Items);
        _clientGlobalsTable ??= FactoryTables.Get<ClientGlobalData>(AssetTag.Csv.ClientGlobals);
        _globalsTable ??= FactoryTables.Get<GlobalData>(AssetTag.CsvLogic.Globals);
    }
}
