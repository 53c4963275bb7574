/*
 * Supplies the templates from which LevelTemplate builds a level. The line and both bursts are
 * made anew on each call, while the wrapped item is one shared template. Burst holds the settings
 * that the two particle effects have in common.
 */
using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;
using Beltworks.Logic.Factory;

namespace Beltworks.Content.Factory;

/// <summary>The parts the level template is built from: the line, the warehouse, parcels and particles.</summary>
public static class FactoryContent
{
    public static LevelTemplate.Parts Parts() => new()
    {
        AssemblyLine = LineTemplate.Create(),
        Wharehouse = WharehouseTemplate.Create(),
        WrappedItem = ItemTemplates.WrappedItem,
        UpgradeParticles = Burst("UpgradeParticles", "particle_sparkle", 24, new Color(1f, 0.95f, 0.5f)),
        SellParticles = Burst("SellParticles", "particle_coin", 6, Color.White),
    };

    // A one-shot burst that goes back to its pool when it is over.
    private static Template Burst(string name, string sprite, int count, Color color) => new(name, go =>
    {
        go.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = FactoryArt.Sprite(go, sprite);
            p.Color = color;
            p.SortingOrder = 800;
            // The count also serves as the seed, so the 24 sparkles and the 6 coins get different
            // seeds.
            p.Settings = new ParticleSettings
            {
                Duration = 0.1f,
                StartLifetime = new FloatRange(0.4f, 0.7f),
                StartSpeed = new FloatRange(1.5f, 3f),
                StartSize = new FloatRange(0.25f, 0.45f),
                EndSizeFactor = 0.3f,
                EndAlpha = 0f,
                Gravity = new System.Numerics.Vector2(0, -4f),
                Seed = count,
            };
            // All particles leave in a single burst at time 0, and the last is gone after at most
            // 0.7 seconds.
            p.Settings.Bursts.Add(new ParticleBurst(0, count));
        });
        go.AddComponent<AutopoolParticleSystem>();
    });
}
