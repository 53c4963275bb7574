using System.Numerics;
using Beltworks.Content.UI;
using Beltworks.Engine.Physics;
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;
using Beltworks.UI;

namespace Beltworks.Content.Factory;

/// <summary>The item on a line and the parcel in the warehouse. Their sprites come from their item rows.</summary>
public static class ItemTemplates
{
    /// <summary>Items ride over the belt surfaces (order 500).</summary>
    public const int ItemSortingOrder = 600;

    public const float ParcelScale = 0.72f;

    public static Template Item { get; } = new("Item", go =>
    {
        go.Tag = "Item";
        go.AddComponent<SpriteRenderer>(r => r.SortingOrder = ItemSortingOrder);
        Body(go);
        FactoryArt.Marker(go.Transform, "CenterOfMass", Vector3.Zero);
        var super = Glow(go, "SuperGlow", new Color(1f, 0.85f, 0.2f, 0.6f), ItemSortingOrder - 1);
        var ultra = Glow(go, "UltraSuperGlow", new Color(0.2f, 1f, 1f, 0.6f), ItemSortingOrder - 1);
        go.AddComponent<Item>(i =>
        {
            i.SuperGlow = super;
            i.UltraSupperGlow = ultra;
        });
    });

    public static Template WrappedItem { get; } = new("WrappedItem", go =>
    {
        go.Tag = "WrappedItem";

        // Parcels are packed smaller than the items they wrap, so that a wheel's compartment holds a good few.
        go.Transform.LocalScale = new Vector3(ParcelScale, ParcelScale, 1);
        go.AddComponent<SpriteRenderer>();
        Body(go);
        FactoryArt.Marker(go.Transform, "CenterOfMass", Vector3.Zero);
        var super = Glow(go, "SuperGlow", new Color(1f, 0.85f, 0.2f, 0.6f), 50);
        var ultra = Glow(go, "UltraSuperGlow", new Color(0.2f, 1f, 1f, 0.6f), 50);
        go.AddComponent<WrappedItem>(w =>
        {
            w.SuperGlow = super;
            w.UltraSuperGlow = ultra;
            w.SellSound = "audio/sfx/sell.wav";
            w.SellResourceCostEffectTemplate = SellLabel;
        });
    });

    /// <summary>The floating "+price" of a sale; sized for the HUD it lives under (see <see cref="GameUi.HudScale"/>).</summary>
    public static Template SellLabel { get; } = new("SellResourceCostEffect", go =>
    {
        go.AddComponent<TextRenderer>(t =>
        {
            t.CharacterSize = 0.45f / GameUi.HudScale;
            t.Outline = 0.12f / GameUi.HudScale;
            t.OutlineColor = new Color(0.25f, 0.16f, 0.05f);
            t.SortingOrder = 900;
        });
        go.AddComponent<SellResourceCostEffect>();
    });

    // A dynamic body shaped like its sprite; items and parcels roll a little but settle quickly.
    private static void Body(GameObject go)
    {
        go.AddComponent<Rigidbody2D>(b =>
        {
            b.AngularDamping = 2f;
            b.LinearDamping = 0.1f;
        });
        go.AddComponent<PolygonCollider2D>(c =>
        {
            c.Friction = 0.8f;
            c.Density = 1f;
        });
    }

    // A soft disc of sparkle particles behind the item, shown for its kind only.
    private static GameObject Glow(GameObject parent, string name, Color color, int order)
    {
        var glow = new GameObject(name, parent.Transform);
        glow.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = FactoryArt.Sprite(glow, "particle_sparkle");
            p.Color = color;
            p.SortingOrder = order;
            p.Settings = new ParticleSettings
            {
                Looping = true,
                Duration = 1f,
                RateOverTime = 3f,
                StartLifetime = new FloatRange(0.4f, 0.7f),
                StartSpeed = new FloatRange(0.1f, 0.3f),
                StartSize = new FloatRange(0.15f, 0.3f),
                EndSizeFactor = 0.2f,
                EndAlpha = 0f,
                ShapeRadius = 0.4f,
                WorldSpace = false,
                MaxParticles = 6,
            };
        });
        glow.SetActive(false);
        return glow;
    }
}
