using System.Numerics;
using Beltworks.Content.UI;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Content.Factory;

/// <summary>
/// The level object: the warehouse wheel at the bottom, the stack of lines on top of it, the item
/// exchange between them, the particle pools and the level camera that frames it all.
/// </summary>
public static class LevelTemplate
{
    public const string Name = "Level";

    /// <summary>The tag the line and wheel controls look their camera up by.</summary>
    public const string CameraTag = "AssemblyLineCamera";

    /// <summary>World units framed above the roof.</summary>
    public const float TopMargin = 1.5f;

    /// <summary>World units framed below the warehouse.</summary>
    public const float BottomMargin = 0.5f;

    /// <summary>
    /// World units of the level every view shows at least: the warehouse and most of the line above it, as a
    /// portrait phone shows them. A landscape window zooms out to it and shows sky on both sides.
    /// </summary>
    public const float MinFramedHeight = 12.5f;

    /// <summary>Drawn behind everything else of the level.</summary>
    public static readonly Color BackgroundColor = new(0.56f, 0.83f, 1f);

    /// <summary>Parts that the line and warehouse content supplies.</summary>
    public sealed class Parts
    {
        public required Template AssemblyLine { get; init; }

        public required Template Wharehouse { get; init; }

        public Template? WrappedItem { get; init; }

        public Template? UpgradeParticles { get; init; }

        public Template? SellParticles { get; init; }
    }

    public static Template Create(Parts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        return new Template(Name, root => Build(root, parts));
    }

    private static void Build(GameObject root, Parts parts)
    {
        // Awake waits for the whole build, so the level can be wired after its parts exist; it goes
        // first so the parts' own creation steps already find their level.
        var level = root.AddComponent<Level>();

        // The warehouse sits at the level's origin; the lines start where its box ends.
        var wharehouseObject = GameObject.Instantiate(parts.Wharehouse, root.Transform);
        wharehouseObject.Transform.LocalPosition = Vector3.Zero;
        var wharehouse = wharehouseObject.GetComponentInChildren<Wharehouse>(includeInactive: true)
            ?? throw new InvalidOperationException("The warehouse template has no " + nameof(Wharehouse) + ".");
        wharehouse.Level = level;
        var wharehouseBox = wharehouseObject.GetComponentInChildren<BoundsComponent>(includeInactive: true)?.Bounds
            ?? new RectF(-5, -5, 10, 10);

        var factoryObject = new GameObject("AssemblyLineFactory", root.Transform);
        factoryObject.Transform.LocalPosition = new Vector3(0, wharehouseBox.YMax, 0);
        var factory = factoryObject.AddComponent<AssemblyLineFactory>(f =>
        {
            f.AssemblylineTemplate = parts.AssemblyLine;
            f.Level = level;
        });

        var exchange = new GameObject("ItemExchange", root.Transform).AddComponent<ItemExchange>(e =>
        {
            e.Factory = factory;
            e.Wharehouse = wharehouse;
            e.WrappedItemTemplate = parts.WrappedItem;
        });

        var upgradeParticles = Pool(root, "UpgradeParticleSystemPool", parts.UpgradeParticles, 2);
        var sellParticles = Pool(root, "SellItemParticleSystemPool", parts.SellParticles, 8);

        var bottom = new GameObject("CameraBottom", root.Transform).Transform;
        bottom.LocalPosition = new Vector3(wharehouseBox.Center.X, wharehouseBox.Y - BottomMargin, 0);
        var cameraObject = new GameObject("LevelCamera", root.Transform) { Tag = CameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>(c => c.BackgroundColor = BackgroundColor);

        level.AssemblyLineFactory = factory;
        level.Wharehouse = wharehouse;
        level.ItemExchange = exchange;
        level.Camera = camera;
        level.CameraBottom = bottom;
        level.TopMargin = TopMargin;
        level.BottomMargin = BottomMargin;
        level.MinFramedHeight = MinFramedHeight;
        level.UpgradeParticleSystemPool = upgradeParticles;
        level.SellItemParticleSystemPool = sellParticles;
        level.CardBoard = BillboardTemplate.Add(root, camera);
        LevelView.Add(level, camera, bottom.LocalPosition);
        InvestorHud.Add(root, level);
    }

    private static ParticleSystemPool? Pool(GameObject root, string name, Template? template, int startingAmount) =>
        template is null
            ? null
            : new GameObject(name, root.Transform).AddComponent<ParticleSystemPool>(p =>
            {
                p.Template = template;
                p.StartingAmount = startingAmount;
            });
}
