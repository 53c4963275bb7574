using System.Numerics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Content.Factory;

/// <summary>
/// The warehouse, about 9 × 7 units with its origin at the bottom centre: the dropper at the top left feeds
/// the wheel in the middle, whose arms carry parcels clockwise over the top and down into the sell box on
/// the right.
/// </summary>
public static class WharehouseTemplate
{
    public const float HalfWidth = 4.5f;
    public const float Height = 7f;

    public static readonly Vector3 WheelCenter = new(-0.4f, 3.3f, 0);

    public static Template Create() => new("Wharehouse", Build);

    private static void Build(GameObject root)
    {
        var t = root.Transform;
        root.AddComponent<Wharehouse>();
        root.AddComponent<WharehouseStatsComponent>();
        FactoryArt.Box<BoundsComponent>(t, "Bounds", new Vector2(-HalfWidth, 0), new Vector2(HalfWidth, Height));

        new GameObject("WrappedItemPool", t).AddComponent<WrappedItemPool>(p =>
        {
            p.WrappedItemTemplate = ItemTemplates.WrappedItem;
            p.StartingAmount = 40;
        });
        new GameObject("PoolFiller", t).AddComponent<PoolFillerOnStart>(f => f.WrappedItemTemplate = ItemTemplates.WrappedItem);
        new GameObject("SellResourceCostEffectPool", t).AddComponent<SellResourceCostEffectPool>(p =>
        {
            p.WrappedItemTemplate = ItemTemplates.SellLabel;
            p.StartingAmount = 12;
        });

        var wheel = new GameObject("Wheel", t);
        wheel.Transform.LocalPosition = WheelCenter;
        var arms = new GameObject("WheelArms", wheel.Transform);
        for (var k = 0; k <= 8; k++)
        {
            // Child k shows the wheel with k arms; there is art from two arms up.
            var child = k >= 2
                ? FactoryArt.Piece(arms.Transform, "Arms" + k, "wheel_arms_" + k, Vector3.Zero, 10)
                : new GameObject("Arms" + k, arms.Transform);
            child.SetActive(false);
        }

        arms.AddComponent<WheelArms>();
        FactoryArt.Piece(wheel.Transform, "WheelCenter", "wheel_center", Vector3.Zero, 11);
        var center = FactoryArt.Marker(t, "Center", WheelCenter);

        FactoryArt.Piece(t, "SellBox", "sellbox", new Vector3(3.0f, 0.2f, 0), 120).Tag = "SellBox";
        var effectBounds = FactoryArt.Box<BoundsComponent>(t, "SellEffectBounds", new Vector2(2.2f, 2.4f), new Vector2(3.8f, 3.4f));

        var dropper = FactoryArt.Piece(t, "ItemDropper", "dropper", new Vector3(-2.9f, 5.2f, 0), 110);
        dropper.AddComponent<Animator>(a => a.Controller = FactoryArt.Squash("Spawn", 0.25f));
        var count = new GameObject("QueuedItems", dropper.Transform);
        count.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var text = count.AddComponent<TextRenderer>(r =>
        {
            r.CharacterSize = 0.4f;
            r.Outline = 0.12f;
            r.SortingOrder = 111;
        });
        dropper.AddComponent<ItemDropper>(d =>
        {
            d.DropItemLocations =
            [
                FactoryArt.Marker(t, "Drop0", new Vector3(-2.75f, 4.9f, 0)),
                FactoryArt.Marker(t, "Drop1", new Vector3(-3.05f, 4.9f, 0)),
            ];
            d.Animator = dropper.GetComponent<Animator>();
            d.SellResourceCostEffectBounds = effectBounds;
            d.QueuedItemsText = text;
        });

        root.AddComponent<WheelControls>(c =>
        {
            c.Wheel = wheel.Transform;
            c.AccelerationBounds = FactoryArt.Box<BoundsComponent>(t, "AccelerationBounds", new Vector2(-HalfWidth, 0.5f), new Vector2(HalfWidth, 6.2f));
            c.SwipeSound = "audio/sfx/swipe.wav";
            c.SwipeSoundMinSpeed = 150f;

            // Wheel speeds are degrees per second: a slow idle turn, up to a full turn a second by hand.
            c.Pad = new PlatformValues
            {
                MinScrollVertical = 0.35f,
                DragSpeedMult = 20f,
                MaxSpeedScale = 360f,
                SpeedScaleBrake = 120f,
                MinSpeedScale = 10f,
                MinSpeedScaleResult = 10f,
                MaxSpeedScaleResult = 360f,
            };
            c.PC = c.Pad;
        });

        foreach (var arm in new[] { 0f, 90f, 180f, 270f })
        {
            var a = new GameObject("ArmTrigger" + arm, wheel.Transform);
            a.Transform.LocalRotation = arm;
            a.AddComponent<WheelArmTrigger>(w =>
            {
                w.Controls = root.GetComponent<WheelControls>();
                w.Center = center;
            });
        }
    }
}
