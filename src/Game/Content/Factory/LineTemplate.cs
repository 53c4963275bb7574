/*
 * Builds the object tree of one assembly line, from the components on its root down to sprites,
 * colliders and markers. Build adds the logic components first, then the frame, belt, spawner,
 * machines and collector, and last the controls, UI and tutorial parts. The belt and spawner steps
 * hand what they made to Conveyer and ItemSpawner on the root, while machines and collector carry
 * their own components. Many x positions are plain numbers that must be kept in step by hand.
 */
using System.Numerics;
using Beltworks.Content.UI;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.Logic.Progression;

namespace Beltworks.Content.Factory;

/// <summary>
/// One assembly line, about 9 × 3.5 units centred on its origin: posts, frame and roof, the belt, the spawn
/// pipe on the left, the four machines in the middle (the level keeps one), the collector on the right.
/// Items flow from the pipe along the belt through the machine and drop into the collector.
/// </summary>
public static class LineTemplate
{
    /// <summary>
    /// The bounds box, posts, roof and collector height are worked out from these two. The pipe,
    /// machines and markers have literal x positions, so changing the width leaves them where they
    /// are.
    /// </summary>
    public const float HalfWidth = 4.5f;
    public const float HalfHeight = 1.75f;

    /// <summary>Top of the belt, where items ride and the machines stand.</summary>
    public const float BeltY = -1.1f;

    /// <summary>
    /// The belt spans x = -3.6 to 3.6. Its collider, drawn strips and end caps follow this value,
    /// but the collector at x = 3.95 does not, so a shorter belt could leave a gap before it.
    /// </summary>
    public const float BeltHalfLength = 3.6f;

    public static Template Create() => new("AssemblyLine", Build);

    private static void Build(GameObject root)
    {
        var t = root.Transform;
        root.AddComponent<AssemblyLine>();
        root.AddComponent<AssemblyLineStatsComponent>();
        root.AddComponent<Upgradable>();
        var unlocker = root.AddComponent<Unlocker>();
        root.AddComponent<BoosterComponent>();
        root.AddComponent<AssemblyLineBuffComponent>(b =>
        {
            b.BuffTemplate = BuffTemplate.Create();
            b.FirstBuffPosition = BuffTemplate.FirstPosition;
            b.BuffSpacing = BuffTemplate.Spacing;
        });
        var bounds = FactoryArt.Box<BoundsComponent>(t, "Bounds", new Vector2(-HalfWidth, -HalfHeight), new Vector2(HalfWidth, HalfHeight));

        FactoryArt.Piece(t, "PostLeft", "line_post", new Vector3(-HalfWidth + 0.25f, -HalfHeight, 0), 1);
        FactoryArt.Piece(t, "PostRight", "line_post", new Vector3(HalfWidth - 0.25f, -HalfHeight, 0), 1);
        FactoryArt.Piece(t, "Frame", "line_frame", new Vector3(0, BeltY - 0.45f, 0), 2);
        FactoryArt.Piece(t, "Roof", "line_roof", new Vector3(0, HalfHeight - 0.1f, 0), 3);
        BuildBelt(root);
        BuildSpawner(root);
        BuildMachines(root, unlocker);
        BuildCollector(root);

        root.AddComponent<AssemblyLineControls>(c =>
        {
            c.AccelerationBounds = bounds;
            c.Pad = new PlatformValues
            {
                MinScrollVertical = 0.35f,
                DragSpeedMult = 0.09f,
                MaxSpeedScale = 6f,
                SpeedScaleBrake = 10f,
                MinSpeedScale = 1f,
                MinSpeedScaleResult = 1f,
                MaxSpeedScaleResult = 6f,
            };
            // Both settings hold the same values, so this must follow the block that fills Pad,
            // and tuning that block alters both.
            c.PC = c.Pad;
        });
        root.AddComponent<PlayParticleSystemOnEndUpgrade>(p => p.Location = FactoryArt.Marker(t, "UpgradeParticlesAt", new Vector3(0, 0.3f, -0.3f)));
        LineUiParts.Add(root);
        TutorialParts.AddSwipeHand(root, BeltY + 0.3f, -2.3f, 2.5f);
    }

    private static void BuildBelt(GameObject root)
    {
        var belt = new GameObject("Conveyer", root.Transform);
        // The collider below is 0.5 high and centred on this object, so putting the object 0.25
        // under BeltY brings its top to -1.35 + 0.25 = -1.1, which is BeltY.
        belt.Transform.LocalPosition = new Vector3(0, BeltY - 0.25f, 0);
        var top = new GameObject("TopSurface", belt.Transform).AddComponent<ScrollingTextureRenderer>();
        top.Sprite = FactoryArt.Sprite(top.GameObject, "belt_strip");
        top.Size = new Vector2(BeltHalfLength * 2, 0.5f);
        var bottom = new GameObject("BottomSurface", belt.Transform).AddComponent<ScrollingTextureRenderer>();
        bottom.Transform.LocalPosition = new Vector3(0, -0.32f, 0);
        // The negative scale turns the strip upside down and flattens it to 0.5 × 0.6 = 0.3 units;
        // sprite and size are those of the top strip.
        bottom.Transform.LocalScale = new Vector3(1, -0.6f, 1);
        bottom.Sprite = top.Sprite;
        bottom.Size = top.Size;

        // The belt's top surface is what items ride on; it carries them towards the collector.
        belt.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(BeltHalfLength * 2, 0.5f);
            c.Friction = 1f;
        });
        var surface = belt.AddComponent<SurfaceEffector2D>();
        // Caps at 501 and rollers at 502 lie over the belt surfaces at 500 and under the items at
        // 600.
        FactoryArt.Piece(belt.Transform, "EndLeft", "belt_end_left", new Vector3(-BeltHalfLength, 0, 0), 501);
        FactoryArt.Piece(belt.Transform, "EndRight", "belt_end_right", new Vector3(BeltHalfLength, 0, 0), 501);
        var screws = new GameObject("Screws", belt.Transform);
        for (var i = 0; i < 5; i++)
        {
            // Rollers start at x = -3.4 and follow every 1.8 units. Count and spacing are
            // literals, so a new belt length means adjusting both.
            FactoryArt.Piece(screws.Transform, "Roller" + i, "belt_roller", new Vector3(-BeltHalfLength + 0.2f + (i * 1.8f), -0.3f, 0), 502);
        }

        root.AddComponent<Conveyer>(c =>
        {
            c.EnableSpeedUp = true;
            c.SurfaceEffector = surface;
            c.TopSurface = top;
            c.BottomSurface = bottom;
            c.ScrewParent = screws.Transform;
        });
    }

    private static void BuildSpawner(GameObject root)
    {
        var t = root.Transform;
        // Order 700 draws the pipe over items at 600, so a new item comes out from behind it.
        var pipe = FactoryArt.Piece(t, "SpawnPipe", "spawn_pipe", new Vector3(-3.1f, BeltY + 0.9f, 0), 700);
        // Squash names both the state and its trigger after this string, so whatever fires the
        // animation must use "Spawn". The flattest point comes at 0.25 × 0.3 = 0.075 seconds.
        var animator = pipe.AddComponent<Animator>(a => a.Controller = FactoryArt.Squash("Spawn", 0.25f));
        var spawn = FactoryArt.Marker(t, "SpawnItemLocation", new Vector3(-3.1f, BeltY + 0.55f, 0));

        // A short grey puff out of the pipe's mouth with every item.
        var puffObject = new GameObject("SpawnPuff", t);
        puffObject.Transform.LocalPosition = new Vector3(-3.1f, BeltY + 0.6f, 0);
        var puff = puffObject.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = FactoryArt.Sprite(puffObject, "particle_puff");
            p.Color = new Color(0.92f, 0.92f, 0.95f, 0.85f);
            p.SortingOrder = 701;
            p.Settings = new ParticleSettings
            {
                Looping = false,
                PlayOnEnable = false,
                StartLifetime = new FloatRange(0.25f, 0.4f),
                StartSpeed = new FloatRange(0.8f, 1.6f),
                StartSize = new FloatRange(0.12f, 0.22f),
                EndSizeFactor = 2.2f,
                EndAlpha = 0f,
                Direction = 0f,
                Spread = 180f,
                ShapeRadius = 0.15f,
            };
        });
        root.AddComponent<ItemSpawner>(s =>
        {
            s.ItemTemplate = ItemTemplates.Item;
            s.SpawnItemLocation = spawn;
            // The start, end and converter markers sit 0.5 above the belt, at y = -0.6. WarmFlying
            // is lower, at y = -1.2, and shares x = 3.95 with the collector, so move those two
            // together.
            s.WarmLocationStart = FactoryArt.Marker(t, "WarmStart", new Vector3(-2.6f, BeltY + 0.5f, 0));
            s.WarmLocationEnd = FactoryArt.Marker(t, "WarmEnd", new Vector3(3.4f, BeltY + 0.5f, 0));
            s.WarmConverterLocation = FactoryArt.Marker(t, "WarmConverter", new Vector3(0.5f, BeltY + 0.5f, 0));
            s.WarmFlyingLocation = FactoryArt.Marker(t, "WarmFlying", new Vector3(3.95f, BeltY - 0.1f, 0));
            s.PipeAnimator = animator;
            s.SpawnPuff = puff;
            s.ItemSpawnSound = "audio/sfx/item_spawn.wav";
        });
    }

    // The four machines share a container that shows only on an unlocked line; each hides itself unless it is
    // the level's machine.
    private static void BuildMachines(GameObject root, Unlocker unlocker)
    {
        var processors = new GameObject("Processors", root.Transform);
        processors.AddComponent<ActivateProcessorOnUnlock>(a => a.Unlocker = unlocker);
        // All four machines share this spot at the middle of the belt, which works only because no
        // more than one is shown.
        var at = new Vector3(0, BeltY, 0);
        Machine(processors, ProcessorType.Processing, "machine_processing", at, m =>
        {
            Gear(m, "gear_large", new Vector3(-0.45f, 1.55f, 0), 120f, clockWise: true);
            Gear(m, "gear_small", new Vector3(0.4f, 1.85f, 0), 200f, clockWise: false);
        });
        Machine(processors, ProcessorType.Heating, "machine_heating", at, m =>
        {
            var heat = new GameObject("Heat", m.Transform);
            heat.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
            heat.AddComponent<ParticleSystem>(p =>
            {
                p.Sprite = FactoryArt.Sprite(heat, "particle_puff");
                p.Color = new Color(1f, 0.6f, 0.3f, 0.8f);
                // 650 puts the heat over passing items at 600 but behind the machine's body at
                // 690.
                p.SortingOrder = 650;
                p.Settings = new ParticleSettings { Looping = true, RateOverTime = 6f, StartSpeed = 0.6f, StartSize = new FloatRange(0.15f, 0.3f), EndAlpha = 0f, Direction = 90f, Spread = 30f, StartLifetime = 0.8f };
            });
        });
        Machine(processors, ProcessorType.Pressing, "machine_pressing", at, m =>
        {
            var hammer = FactoryArt.Piece(m.Transform, "Hammer", "machine_pressing_hammer", new Vector3(0, 2.3f, 0), 690);
            m.AddComponent<PresserAnimation>(p =>
            {
                p.Hammer = hammer.Transform;
                // Must match the y at which the hammer is placed above, or it would start away
                // from its top position. The stroke is 2.3 - 1.35 = 0.95 units, and the speed down
                // is 3.6 times the speed up.
                p.HammerFrameTopY = 2.3f;
                p.HammerFrameBottomY = 1.35f;
                p.MoveDownSpeed = 9f;
                p.MoveUpSpeed = 2.5f;
            });
        });
        // Order 689 keeps the blade just behind the machine's body at 690, whereas the default for
        // gears, 691, shows them in front.
        Machine(processors, ProcessorType.Cutting, "machine_cutting", at, m =>
            Gear(m, "machine_cutting_blade", new Vector3(0, 1.4f, 0), 360f, clockWise: true, order: 689));
    }

    private static void Machine(GameObject parent, ProcessorType type, string sprite, Vector3 at, Action<GameObject> parts)
    {
        var machine = FactoryArt.Piece(parent.Transform, type.ToString(), sprite, at, 690);
        var tool = new GameObject("Tool", machine.Transform);
        tool.AddComponent<Animator>(a => a.Controller = FactoryArt.Squash("Process", 0.2f));
        parts(machine);

        // Items pass through the machine's mouth on the belt.
        machine.AddComponent<BoxCollider2D>(c =>
        {
            // A trigger reports contact without blocking, so the belt can carry items through. Its
            // offset is half its 0.9 height, so it reaches from belt level to 0.9 above it.
            c.IsTrigger = true;
            c.Offset = new Vector2(0, 0.45f);
            c.Size = new Vector2(0.6f, 0.9f);
        });
        machine.AddComponent<ProcessorController>(p => p.ProcessorTye = type);
    }

    private static void Gear(GameObject machine, string sprite, Vector3 at, float speed, bool clockWise, int order = 691)
    {
        var gear = FactoryArt.Piece(machine.Transform, sprite, sprite, at, order);
        gear.AddComponent<GearAnimation>(g =>
        {
            g.Speed = speed;
            g.ClockWise = clockWise;
        });
    }

    private static void BuildCollector(GameObject root)
    {
        // The belt ends inside the collector's hopper: items are taken in as they reach it.
        var collector = FactoryArt.Piece(root.Transform, "Collector", "collector", new Vector3(3.95f, -HalfHeight, 0), 700);
        collector.AddComponent<BoxCollider2D>(c =>
        {
            c.IsTrigger = true;
            // With the collector at (3.95, -1.75), the trigger spans x = 3.45 to 4.65 and y =
            // -1.55 to -0.45. It overlaps the last 0.15 units of the belt, so an item touches it
            // before it can fall off the end.
            c.Offset = new Vector2(0.1f, 0.75f);
            c.Size = new Vector2(1.2f, 1.1f);
        });
        collector.AddComponent<ItemCollector>();
    }
}
