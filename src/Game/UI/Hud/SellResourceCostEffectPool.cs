using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Tweening;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.UI;

/// <summary>
/// The sale labels, kept under the HUD: the starting stock, and every label made past it, goes back here once
/// it has run its course, so a busy wheel reuses its labels instead of making and destroying one a sale. It
/// also keeps a busy wheel's labels readable: sales of one colour that follow each other within
/// <see cref="MergeWindow"/> count into one label, and labels take turns between two lanes.
/// </summary>
public class SellResourceCostEffectPool : ComponentPool<SellResourceCostEffect>
{
    public const float MergeWindow = 0.8f;

    private SellResourceCostEffect? _newest;
    private int _lane;

    /// <summary>The price texts its labels share.</summary>
    public PriceTextCache Texts { get; } = new();

    /// <summary>Adds a sale to the newest label when that one is of the same colour and only just started.</summary>
    public bool TryMerge(KeyValuePair<string, IdleNumber> cost, Color color)
    {
        if (_newest is not { IsDestroyed: false } newest || newest.Color != color || newest.SellResourceCost.Key != cost.Key
            || Time.GameTime - newest.StartedAt > MergeWindow)
        {
            return false;
        }

        newest.Add(cost.Value);
        return true;
    }

    /// <summary>Where the next label starts within <paramref name="bounds"/>: low on the left, higher on the right, in turn.</summary>
    public Vector3 NextSpot(RectF bounds)
    {
        _lane = 1 - _lane;
        var x = bounds.X + (bounds.Width * (_lane == 0 ? 0.25f : 0.75f));
        var y = bounds.Y + (bounds.Height * (_lane == 0 ? 0f : 0.5f));
        return new Vector3(x, y, 0);
    }

    /// <summary>The label just started; the next sales may count into it.</summary>
    public void Started(SellResourceCostEffect label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Texts = Texts;
        label.Pool = this;
        _newest = label;
    }

    protected override void OnFree(SellResourceCostEffect item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Transform.DoKill();
        if (_newest == item)
        {
            _newest = null;
        }
    }

    protected override void Start()
    {
        Parent ??= HUDManager.Instance?.Transform;
        base.Start();
    }

    // The stock lives under the HUD, which outlives the level.
    protected override void OnDestroy()
    {
        while (Get() is { } label)
        {
            label.GameObject.Destroy();
        }
    }
}
