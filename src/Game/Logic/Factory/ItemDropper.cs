using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// Queues parcels and drops them into the wheel, at most two per physics step and only while its drop zone
/// is clear, so that a long queue does not flood the wheel.
/// </summary>
public class ItemDropper : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    public const int MaxDropsPerStep = 2;

    private readonly Queue<WrappedItem> _items = new(256);

    // The counter's texts, made once per count: the queue moves every step while the wheel is busy.
    private readonly string?[] _countTexts = new string?[257];
    private int _dropIndex;
    private int _insideTrigger;
    private int _shownCount = -1;

    public Transform[] DropItemLocations { get; set; } = [];

    /// <summary>The dropper's own animation; gets the trigger "Spawn" after each release.</summary>
    public Animator? Animator { get; set; }

    public BoundsComponent? SellResourceCostEffectBounds { get; set; }

    /// <summary>Shows the queue length.</summary>
    public TextRenderer? QueuedItemsText { get; set; }

    public int QueuedCount => _items.Count;

    public int InsideTrigger => _insideTrigger;

    /// <summary>Queues the parcel (switched off) until the drop zone is clear.</summary>
    public void Drop(WrappedItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _items.Enqueue(item);
        item.GameObject.SetActive(false);
        ShowCount();
    }

    /// <summary>A collider entered the drop zone.</summary>
    public void OnZoneEnter() => _insideTrigger++;

    /// <summary>A collider left the drop zone.</summary>
    public void OnZoneExit() => _insideTrigger = Math.Max(0, _insideTrigger - 1);

    void ITriggerEnter2D.OnTriggerEnter2D(Collider2D other) => OnZoneEnter();

    void ITriggerExit2D.OnTriggerExit2D(Collider2D other) => OnZoneExit();

    protected override void Awake() => ShowCount();

    protected override void FixedUpdate()
    {
        if (_insideTrigger > 0 || _items.Count == 0)
        {
            return;
        }

        var parent = GetComponentInParent<Wharehouse>(includeInactive: true)?.Transform ?? Transform.Parent;
        for (var i = 0; i < MaxDropsPerStep && _items.TryDequeue(out var item); i++)
        {
            item.GameObject.SetActive(true);
            item.GameObject.Transform.SetParent(parent);
            _dropIndex++;
            if (DropItemLocations.Length > 0)
            {
                item.Transform.Position = DropItemLocations[_dropIndex % DropItemLocations.Length].Position;
            }

            item.SellResourceCostEffectBounds = SellResourceCostEffectBounds;
        }

        Animator?.SetTrigger("Spawn");
        ShowCount();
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
                : Count(_shownCount);
        }
    }
}
