using Beltworks.App.Assets;
using Beltworks.Data.Csv;
using Beltworks.Data.Schema;
using Beltworks.Engine.Hosting;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>
/// A parcel: the wrapped form of a collected item, with its kind and price. Dropped into the wheel, carried
/// round by the arms and sold when it reaches the sell box.
/// </summary>
public class WrappedItem : Behaviour, ITriggerEnter2D
{
    public const string SellBoxTag = "SellBox";

    /// <summary>One sell sound per 0.1 s over every parcel of the engine.</summary>
    public const float NextSoundDelay = 0.1f;
    public const int MinSortingOrder = 51;
    public const int MaxSortingOrder = 99;

    private CsvDataTable<AdData>? _adsTable;
    private SpriteRenderer? _renderer;
    private Rigidbody2D? _body;
    private PolygonCollider2D? _collider;
    private SpriteSheet? _sheet;
    private string? _sheetAddress;
    private bool _pooled;

    public ItemData Data { get; set; } = null!;

    public KeyValuePair<string, IdleNumber> SellResourceCost { get; private set; }

    public ItemType ItemType { get; set; }

    public Wharehouse Wharehouse { get; set; } = null!;

    /// <summary>Vertical span of the price label of a sale; set by the dropper.</summary>
    public BoundsComponent? SellResourceCostEffectBounds { get; set; }

    /// <summary>The price label, copied when the warehouse's label pool is empty.</summary>
    public Template? SellResourceCostEffectTemplate { get; set; }

    public string SellSound { get; set; } = "";

    public GameObject? SuperGlow { get; set; }

    public GameObject? UltraSuperGlow { get; set; }

    /// <summary>In the pool: contacts are ignored.</summary>
    public bool Pooled
    {
        get => _pooled;
        internal set => _pooled = value;
    }

    /// <summary>The drawing order the next parcel of the running engine gets: newer parcels draw over older ones.</summary>
    internal static int NextSortingOrder
    {
        get => DrawOrder.Of(EngineRuntime.Current ?? throw NoEngine()).Next;
        set => DrawOrder.Of(EngineRuntime.Current ?? throw NoEngine()).Next = value;
    }

    public void SetSellResourceCost(KeyValuePair<string, IdleNumber> cost) => SellResourceCost = cost;

    /// <summary>Shows the wrapped sprite of the parcel's kind, drawn over the parcels before it.</summary>
    /// <exception cref="NotImplementedException">A kind above <see cref="ItemType.Defective"/>.</exception>
    public void SetSprite()
    {
        var name = ItemType switch
        {
            ItemType.Normal => Data.ExportNameTransformed,
            ItemType.Super => Data.SuperExportNameTransformed,
            ItemType.UltraSuper => Data.UltraSuperExportNameTransformed,
            ItemType.Defective => Data.DefectiveExportNameTransformed,
            _ => throw new NotImplementedException("No sprite for item type " + ItemType + "."),
        };
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is not null)
        {
            if (!ReferenceEquals(_sheetAddress, Data.SWF))
            {
                _sheet = FactoryAssets.Sheet(this, Data.SWF);
                _sheetAddress = Data.SWF;
            }

            if (FactoryAssets.Sprite(_sheet, name) is { } sprite && !ReferenceEquals(_renderer.Sprite, sprite))
            {
                _renderer.Sprite = sprite;
                ItemBody.SetShape(_collider, sprite);
            }

            _renderer.SortingOrder = TakeSortingOrder();
        }
        else
        {
            TakeSortingOrder();
        }

        SuperGlow?.SetActive(ItemType == ItemType.Super);
        UltraSuperGlow?.SetActive(ItemType == ItemType.UltraSuper);
    }

    /// <summary>Deposits the price times the running ad boosts into the player's resources.</summary>
    public void AddProfit()
    {
        if (string.IsNullOrEmpty(SellResourceCost.Key))
        {
            return;
        }

        var player = Wharehouse.Level.Player;
        var m = RunningAdBoost(player.Ads);
        if (m > 0)
        {
            SellResourceCost = new(SellResourceCost.Key, SellResourceCost.Value * (float)m);
        }

        player.Resources.Deposit(SellResourceCost);
    }

    /// <summary>Shows the floating price and the sale particles.</summary>
    public void AddEffect() => SaleEffect.Show(this);

    public void PlaySound()
    {
        if (OneShotSound.TryTake<WrappedItem>(this, NextSoundDelay))
        {
            OneShotSound.Play(this, SellSound);
        }
    }

    /// <summary>The parcel's collider entered the sell box: sell it and send it back to the pool.</summary>
    public void OnSellBoxEnter()
    {
        if (_pooled)
        {
            return;
        }

        if (SellResourceCost.Value > 0)
        {
            AddProfit();
            AddEffect();
            PlaySound();
        }

        ItemBody.Stop(_body, Transform);
        Transform.Position = new(-99, -99, -99);
        Wharehouse.Pool?.Free(this);
    }

    /// <summary>Sum of the profit factors of the ad boosts still running.</summary>
    internal long RunningAdBoost(Persistence.Slots.SlotCollection<Persistence.Slots.AdSlot> ads)
    {
        var now = Runtime.Clock.UtcNow;
        long m = 0;
        foreach (var ad in ads)
        {
            if (ad.EndTime > now)
            {
                _adsTable ??= FactoryAssets.Table<AdData>(this, AssetTag.CsvLogic.Ads);
                m += _adsTable.GetDataRow(ad.Id).First.ProfitMult;
            }
        }

        return m;
    }

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(SellBoxTag))
        {
            OnSellBoxEnter();
        }
    }

    // The wheel's arms are turned by hand, not by the physics: a parcel asleep at the bottom of the wheel
    // would never notice an arm sweeping through it, so parcels in the warehouse stay awake.
    protected override void FixedUpdate() => _body?.WakeUp();

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _body = GetComponent<Rigidbody2D>();
        _collider = GetComponent<PolygonCollider2D>();
        ItemBody.SetCenterOfMass(_body);
    }

    private static InvalidOperationException NoEngine() => new("Parcels are drawn in the order of an engine, and none runs on this thread.");

    private int TakeSortingOrder()
    {
        var drawOrder = DrawOrder.Of(Runtime);
        var order = drawOrder.Next;
        drawOrder.Next = order + 1 >= MaxSortingOrder ? MinSortingOrder : order + 1;
        return order;
    }

    // One running order per engine: parcels of another engine in the process never shift it.
    private sealed class DrawOrder
    {
        public int Next { get; set; } = MinSortingOrder;

        public static DrawOrder Of(EngineRuntime runtime) => runtime.Services.GetOrAdd<DrawOrder>();
    }
}
