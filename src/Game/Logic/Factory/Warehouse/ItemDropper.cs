using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Persistence;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Queues parcels and drops them into the wheel, at most two per physics step and only while its drop zone
/// is clear, so that a long queue does not flood the wheel. The queue holds the parcels' data; a parcel object
/// is taken from the warehouse's pool only when it drops, so lines that outproduce the wheel make no objects.
/// </summary>
public class ItemDropper : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    public const int MaxDropsPerStep = 2;

    /// <summary>Parcels the wheel holds at most; more wait in the queue, so the heap never climbs out of the bowl.</summary>
    public const int MaxParcelsInWheel = 24;

    private readonly Queue<QueuedParcel> _items = new(256);
    private readonly List<WrappedItem> _inWheel = new(MaxParcelsInWheel);

    // The counter's texts, made once per count: the queue moves every step while the wheel is busy.
    private readonly string?[] _countTexts = new string?[257];
    private int _dropIndex;
    private int _insideTrigger;
    private int _shownCount = -1;

    // Past the first counts, the most recent count of each residue: a long queue that rises and falls
    // by a few parcels a frame shows the same texts again.
    private readonly int[] _recentCounts = new int[64];
    private readonly string?[] _recentTexts = new string?[64];
    private Wharehouse? _wharehouse;

    public Transform[] DropItemLocations { get; set; } = [];

    /// <summary>
    /// Downward speed a parcel leaves the hopper with, in units a second. Dropped from rest a parcel lingers in the
    /// drop zone and holds the next ones back; thrown down, the queue keeps up with the lines.
    /// </summary>
    public float DropSpeed { get; set; }

    /// <summary>The dropper's own animation; gets the trigger "Spawn" after each release.</summary>
    public Animator? Animator { get; set; }

    public BoundsComponent? SellResourceCostEffectBounds { get; set; }

    /// <summary>Shows the queue length.</summary>
    public TextRenderer? QueuedItemsText { get; set; }

    public int QueuedCount => _items.Count;

    public int InsideTrigger => _insideTrigger;

    private Wharehouse? Wharehouse => _wharehouse ??= GetComponentInParent<Wharehouse>(includeInactive: true);

    private WrappedItemPool? Pool => Wharehouse?.Pool;

    /// <summary>Queues the parcel's kind and price until the drop zone is clear; the object goes back to its pool.</summary>
    public void Drop(WrappedItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Drop(new QueuedParcel(item.Data, item.ItemType, item.SellResourceCost));
        var pool = item.Wharehouse?.Pool ?? Pool;
        if (pool is not null)
        {
            pool.Free(item);
        }
        else
        {
            item.GameObject.SetActive(false);
        }
    }

    /// <summary>Queues a parcel of this kind and price until the drop zone is clear.</summary>
    public void Drop(in QueuedParcel parcel)
    {
        _items.Enqueue(parcel);
        ShowCount();
    }

    /// <summary>A collider entered the drop zone.</summary>
    public void OnZoneEnter() => _insideTrigger++;

    /// <summary>A collider left the drop zone.</summary>
    public void OnZoneExit() => _insideTrigger = Math.Max(0, _insideTrigger - 1);

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other) => OnZoneEnter();

    void ITriggerExit2D.OnTriggerExit2D(Collider2D other) => OnZoneExit();

    protected override void Awake() => ShowCount();

    /// <summary>Parcels dropped into the wheel and not yet sold.</summary>
    public int InWheel
    {
        get
        {
            ForgetSold();
            return _inWheel.Count;
        }
    }

    /// <summary>
    /// Sells every parcel still waiting in the queue or lying in the wheel, at its price and the ad boosts now
    /// running, as the sell box would: the queue is not part of the saved record, so at quit what the player
    /// was owed is paid instead of lost.
    /// </summary>
    /// <returns>How many parcels were sold.</returns>
    public int SellEverythingOwed()
    {
        var wharehouse = Wharehouse;
        if (wharehouse is null)
        {
            return 0;
        }

        ForgetSold();
        var sold = 0;
        foreach (var parcel in _inWheel)
        {
            parcel.AddProfit();
            sold++;
        }

        foreach (var parcel in _inWheel)
        {
            Pool?.Free(parcel);
        }

        _inWheel.Clear();
        while (_items.TryDequeue(out var queued))
        {
            var parcel = ItemExchange.TakeParcel(wharehouse, Pool?.WrappedItemTemplate);
            parcel.Data = queued.Data;
            parcel.SetSellResourceCost(queued.SellResourceCost);
            parcel.ItemType = queued.ItemType;
            parcel.Wharehouse = wharehouse;
            parcel.AddProfit();
            Pool?.Free(parcel);
            sold++;
        }

        ShowCount();
        return sold;
    }

    protected override void OnApplicationQuit()
    {
        // Saved again here: the player's own save at quit may already have run.
        if (PlayerClient.Instance?.Session?.Player is not null && SellEverythingOwed() > 0)
        {
            PlayerClient.Instance?.Save();
        }
    }

    protected override void FixedUpdate()
    {
        if (_insideTrigger > 0 || _items.Count == 0 || InWheel >= MaxParcelsInWheel)
        {
            return;
        }

        var wharehouse = Wharehouse ?? throw new InvalidOperationException("The dropper on '" + Name + "' has no warehouse among its ancestors.");
        var parent = wharehouse.Transform;
        for (var i = 0; i < MaxDropsPerStep && _inWheel.Count < MaxParcelsInWheel && _items.TryDequeue(out var queued); i++)
        {
            var item = ItemExchange.TakeParcel(wharehouse, Pool?.WrappedItemTemplate);
            item.Data = queued.Data;
            item.SetSellResourceCost(queued.SellResourceCost);
            item.ItemType = queued.ItemType;
            item.Wharehouse = wharehouse;
            item.SetSprite();
            item.GameObject.SetActive(true);
            item.GameObject.Transform.SetParent(parent);
            _dropIndex++;
            if (DropItemLocations.Length > 0)
            {
                item.Transform.Position = DropItemLocations[_dropIndex % DropItemLocations.Length].Position;
            }

            if (item.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Velocity = new System.Numerics.Vector2(0, -DropSpeed);
            }

            item.SellResourceCostEffectBounds = SellResourceCostEffectBounds;
            _inWheel.Add(item);
        }

        Animator?.SetTrigger("Spawn");
        ShowCount();
    }

    // A sold parcel is back in its pool (or gone); swap-removed, so the list never allocates once grown.
    private void ForgetSold()
    {
        for (var i = _inWheel.Count - 1; i >= 0; i--)
        {
            var parcel = _inWheel[i];
            if (parcel.IsDestroyed || parcel.Pooled || !parcel.GameObject.ActiveSelf)
            {
                _inWheel[i] = _inWheel[^1];
                _inWheel.RemoveAt(_inWheel.Count - 1);
            }
        }
    }

    private static string Count(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void ShowCount()
    {
        // Only a changed count makes a new text.
        if (QueuedItemsText is not null && _shownCount != _items.Count)
        {
            _shownCount = _items.Count;
            QueuedItemsText.Text = _shownCount < _countTexts.Length
                ? _countTexts[_shownCount] ??= Count(_shownCount)
                : RecentCount(_shownCount);
        }
    }

    private string RecentCount(int n)
    {
        var slot = n % _recentTexts.Length;
        if (_recentCounts[slot] != n || _recentTexts[slot] is not { } text)
        {
            text = _recentTexts[slot] = Count(n);
            _recentCounts[slot] = n;
        }

        return text;
    }
}
