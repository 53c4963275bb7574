using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>The floating price and the particles of one sale.</summary>
internal static class SaleEffect
{
    public static readonly Color SuperColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color UltraSuperColor = new(0f, 1f, 1f, 1f);

    public static Color ColorOf(ItemType type) => type switch
    {
        ItemType.Super => SuperColor,
        ItemType.UltraSuper => UltraSuperColor,
        _ => Color.White,
    };

    public static void Show(WrappedItem parcel)
    {
        var position = parcel.Transform.Position;
        var y = position.Y;
        if (parcel.SellResourceCostEffectBounds is { } bounds)
        {
            var box = bounds.Bounds;
            y = box.Y + (parcel.Runtime.Random.NextSingle() * box.Height);
        }

        var wharehouse = parcel.Wharehouse;
        var label = wharehouse.SellResourceCostEffectPool?.Get();
        if (label is null && parcel.SellResourceCostEffectTemplate is { } template)
        {
            // A busy wheel outruns the pool's stock; the extra labels join the pool when done, so the pool grows
            // to the busiest rate once instead of making a label per sale for good.
            var copy = GameObject.Instantiate(template, wharehouse.Transform, Vector3.Zero);
            label = copy.GetComponent<SellResourceCostEffect>();
            if (label is not null)
            {
                label.Pool = wharehouse.SellResourceCostEffectPool;
            }
        }

        if (wharehouse.Level.SellItemParticleSystemPool is { } particles)
        {
            particles.Get().GameObject.Transform.Position = position;
        }

        if (label is not null)
        {
            label.Transform.Position = new Vector3(position.X, y, 0);
            label.SellResourceCost = parcel.SellResourceCost;
            label.ReStart(ColorOf(parcel.ItemType));
        }
    }
}
