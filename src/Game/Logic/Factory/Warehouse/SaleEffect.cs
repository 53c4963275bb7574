/*
 * Moves a particle system from the warehouse's pool to the sold parcel, then shows the price on a
 * floating label. The label comes from the label pool or, failing that, is copied from the
 * parcel's template; with neither, no price appears.
 */
using Beltworks.Engine.Scenes;
using Beltworks.UI;

namespace Beltworks.Logic.Factory;

/// <summary>The floating price and the particles of one sale.</summary>
internal static class SaleEffect
{
    public static void Show(WrappedItem parcel)
    {
        var position = parcel.Transform.Position;
        var wharehouse = parcel.Wharehouse;
        if (wharehouse.Level.SellItemParticleSystemPool is { } particles)
        {
            particles.Get().GameObject.Transform.Position = position;
        }

        var pool = wharehouse.SellResourceCostEffectPool;
        var color = SellResourceCostEffect.ColorFor(parcel.ItemType);
        // A price the pool merges needs no label of its own, so the method ends here, with the
        // particles already placed.
        if (pool is not null && pool.TryMerge(parcel.SellResourceCost, color))
        {
            return;
        }

        var label = pool?.Get();
        if (label is null && parcel.SellResourceCostEffectTemplate is { } template)
        {
            var hud = HUDManager.Instance?.Transform ?? wharehouse.Transform;
            label = GameObject.Instantiate(template, hud, position).GetComponent<SellResourceCostEffect>();
        }

        if (label is null)
        {
            return;
        }

        // Spots are handed out by the pool, so without one the label starts at the parcel, even
        // when bounds are set.
        if (parcel.SellResourceCostEffectBounds is { } bounds && pool is not null)
        {
            label.Transform.Position = pool.NextSpot(bounds.Bounds);
        }
        else
        {
            label.Transform.Position = position with { Z = 0 };
        }

        // Must precede ReStart, which builds the label's text from this price.
        label.SellResourceCost = parcel.SellResourceCost;
        pool?.Started(label);
        label.ReStart(color);
    }
}
