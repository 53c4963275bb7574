using System.Numerics;
using Beltworks.Content.UI;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;
using Beltworks.UI;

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

    /// <summary>Reach of an arm from the wheel's centre (the art's tips are a little further out).</summary>
    public const float ArmLength = 2.6f;

    /// <summary>Radius of the solid hub the arms turn about.</summary>
    public const float HubRadius = 0.7f;

    /// <summary>Inner radius of the bowl under the wheel, close enough to the tips that the arms sweep what lies in it.</summary>
    public const float BowlRadius = 2.95f;

    public static Template Create() => new("Wharehouse", Build);

    private static void Build(GameObject root)
    {
        var t = root.Transform;
        root.AddComponent<Wharehouse>();
        root.AddComponent<WharehouseStatsComponent>();
        root.AddComponent<WharehouseBoostersComponent>();
        root.AddComponent<WheelIdleFloor>();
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
        var center = FactoryArt.Marker(t, "Center", WheelCenter);
        var arms = new GameObject("WheelArms", wheel.Transform);
        var armTriggers = new List<WheelArmTrigger>();
        for (var k = 0; k <= 8; k++)
        {
            // Child k shows the wheel with k arms; there is art from two arms up.
            var child = k >= 2
                ? FactoryArt.Piece(arms.Transform, "Arms" + k, "wheel_arms_" + k, Vector3.Zero, 10)
                : new GameObject("Arms" + k, arms.Transform);
            for (var j = 0; j < k; j++)
            {
                armTriggers.Add(Arm(child, j * -360f / k, center));
            }

            child.SetActive(false);
        }

        arms.AddComponent<WheelArms>();
        var hub = FactoryArt.Piece(wheel.Transform, "WheelCenter", "wheel_center", Vector3.Zero, 11);

        // The hub is solid: a parcel sliding down a rising arm stops against it and rides over the top,
        // instead of falling through the middle back into the bowl.
        hub.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = HubRadius;
            c.Friction = 0.6f;
        });
        Bowl(t);

        var sellBox = FactoryArt.Piece(t, "SellBox", "sellbox", new Vector3(3.0f, 0.2f, 0), 120);
        sellBox.Tag = WrappedItem.SellBoxTag;
        sellBox.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            // Reaching left under the bowl's end, so nothing that slides off the bowl is left lying there.
            c.Offset = new Vector2(-0.3f, 0.9f);
            c.Size = new Vector2(3.0f, 1.2f);
        });
        var effectBounds = FactoryArt.Box<BoundsComponent>(t, "SellEffectBounds", new Vector2(2.2f, 2.4f), new Vector2(3.8f, 3.4f));

        // The hopper's art squashes on each drop; the drop zone beside it keeps its size, so it is not rebuilt every frame.
        var dropper = new GameObject("ItemDropper", t);
        dropper.Transform.LocalPosition = new Vector3(-2.4f, 5.2f, 0);
        var hopper = FactoryArt.Piece(dropper.Transform, "Hopper", "dropper", Vector3.Zero, 110);
        hopper.AddComponent<Animator>(a => a.Controller = FactoryArt.Squash("Spawn", 0.25f));
        var count = new GameObject("QueuedItems", dropper.Transform);
        count.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var text = count.AddComponent<TextRenderer>(r =>
        {
            r.CharacterSize = 0.45f;
            r.Outline = 0.12f;
            r.SortingOrder = 111;
        });
        // The drop zone, inside the hopper and above the arms' reach: parcels still in it hold the queue back.
        dropper.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Offset = new Vector2(0, 0.75f);
            c.Size = new Vector2(1.0f, 0.7f);
        });
        dropper.AddComponent<ItemDropper>(d =>
        {
            d.DropItemLocations =
            [
                FactoryArt.Marker(t, "Drop0", new Vector3(-2.25f, 5.95f, 0)),
                FactoryArt.Marker(t, "Drop1", new Vector3(-2.55f, 5.95f, 0)),
            ];
            d.Animator = hopper.GetComponent<Animator>();
            d.SellResourceCostEffectBounds = effectBounds;
            d.QueuedItemsText = text;
            d.DropSpeed = 4f;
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
                MinSpeedScale = 30f,
                MinSpeedScaleResult = 30f,
                MaxSpeedScaleResult = 360f,
            };
            c.PC = c.Pad;
        });

        TutorialParts.AddWheelHand(root, WheelCenter + new Vector3(-1.9f, 0.9f, 0), WheelCenter + new Vector3(1.5f, 0.9f, 0));

        var controls = root.GetComponent<WheelControls>();
        foreach (var arm in armTriggers)
        {
            arm.Controls = controls;
        }
    }

    // One arm pointing up from the centre, turned by `angle`: a solid spoke parcels rest on, and a slightly
    // wider trigger that holds the parcels touching it so they turn with the wheel.
    private static WheelArmTrigger Arm(GameObject arms, float angle, Transform center)
    {
        var arm = new GameObject("Arm" + angle, arms.Transform);
        arm.Transform.LocalRotation = angle;
        var along = new Vector2(0, (ArmLength + 0.4f) / 2);
        var length = ArmLength - 0.4f;
        arm.AddComponent<BoxCollider2D>(c =>
        {
            c.Offset = along;
            c.Size = new Vector2(0.14f, length);
            c.Friction = 0.6f;
        });
        // The hold reaches the bowl: a parcel lying in the bowl beyond the spoke's tip is carried up too,
        // instead of being passed over turn after turn.
        var reach = BowlRadius - 0.4f;
        arm.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Offset = new Vector2(0, 0.4f + (reach / 2));
            c.Size = new Vector2(0.5f, reach);
        });
        return arm.AddComponent<WheelArmTrigger>(w => w.Center = center);
    }

    // Static walls: a bowl round the lower-left of the wheel that the arms sweep, and a floor for strays.
    private static void Bowl(Transform parent)
    {
        var bowl = new GameObject("Bowl", parent);
        bowl.Transform.LocalPosition = WheelCenter;
        const int Segments = 12;
        const float From = 165f;
        const float To = 305f;
        var step = (To - From) / Segments;
        for (var i = 0; i < Segments; i++)
        {
            var a = (From + (step * (i + 0.5f))) * (MathF.PI / 180f);
            var segment = new GameObject("Segment" + i, bowl.Transform);
            segment.Transform.LocalPosition = new Vector3(MathF.Cos(a) * (BowlRadius + 0.1f), MathF.Sin(a) * (BowlRadius + 0.1f), 0);
            segment.Transform.LocalRotation = (a * 180f / MathF.PI) + 90f;
            var length = (BowlRadius + 0.2f) * step * (MathF.PI / 180f) * 1.05f;
            segment.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(length, 0.2f);
                c.Friction = 0.1f;
            });
            Chute(segment, length);
        }

        Wall(parent, "Floor", new Vector2(0, -0.1f), new Vector2(HalfWidth * 2, 0.2f));
        Wall(parent, "WallLeft", new Vector2(-HalfWidth - 0.1f, Height / 2), new Vector2(0.2f, Height));
        Wall(parent, "WallRight", new Vector2(HalfWidth + 0.1f, Height / 2), new Vector2(0.2f, Height));

        // Whatever spills over the bowl's left rim slides back in, off an end that hangs over the rim.
        var ramp = new GameObject("RampLeft", parent);
        ramp.Transform.LocalPosition = new Vector3(-3.85f, 4.65f, 0);
        ramp.Transform.LocalRotation = -30f;
        ramp.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(1.5f, 0.2f);
            c.Friction = 0.05f;
        });
        Chute(ramp, 1.5f);
    }

    // The chute's look: a strip of belt over the collider, behind the wheel and the parcels.
    private static void Chute(GameObject segment, float length)
    {
        var look = FactoryArt.Piece(segment.Transform, "Look", "belt_strip", Vector3.Zero, 5);
        look.Transform.LocalScale = new Vector3(length / 2f * 1.04f, 0.3f / 0.5f, 1);
    }

    private static void Wall(Transform parent, string name, Vector2 center, Vector2 size)
    {
        var wall = new GameObject(name, parent);
        wall.Transform.LocalPosition = new Vector3(center, 0);
        wall.AddComponent<BoxCollider2D>(c => c.Size = size);
    }
}
