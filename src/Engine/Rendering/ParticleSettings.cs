using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>How a particle system emits and moves its particles. Sizes and speeds are world units.</summary>
public sealed class ParticleSettings
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends, instead of stopping emission.</summary>
    public bool Looping { get; set; }

    /// <summary>Start playing each time the system's object is switched on.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Particle diameter at birth.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Start rotation in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size factor reached at the end of life (1 keeps the size).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Alpha factor reached at the end of life (0 fades out).</summary>
    public float EndAlpha { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Continuous emission, particles per second.</summary>
    public float RateOverTime { get; set; }

    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Particles start at a random point of a circle of this radius around the emitter.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Direction of emission in degrees (90 is up), before the emitter's rotation.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Half-angle of the emission cone in degrees; 180 emits in every direction.</summary>
    public float Spread { get; set; } = 180f;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles keep their place in the world when the emitter moves; otherwise they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Seed of the system's own random numbers, replayed on every play; 0 draws from the engine's random source.</summary>
    public int Seed { get; set; }
}
