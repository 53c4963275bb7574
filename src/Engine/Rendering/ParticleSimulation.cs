using System.Numerics;

namespace Beltworks.Engine.Rendering;

/// <summary>
/// The state of a particle system, stepped by its component: emission over time and in bursts,
/// motion, ageing. A system plays from <see cref="Play"/> until emission has ended (or
/// <see cref="Stop"/> was called) and its last particle has died; then it is stopped.
/// </summary>
public sealed class ParticleSimulation
{
    private readonly List<Particle> _particles = [];
    private Random _random;
    private float _time;
    private float _rateCarry;

    /// <param name="settings">What to emit.</param>
    /// <param name="random">Draws of a system whose settings give no seed: the engine's random source.</param>
    public ParticleSimulation(ParticleSettings settings, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        Settings = settings;
        _random = settings.Seed != 0 ? new ParticleRandom(settings.Seed) : random;
    }

    public ParticleSettings Settings { get; }

    /// <summary>Emitting, or particles still alive after emission.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsStopped => !IsPlaying;

    public bool IsEmitting { get; private set; }

    /// <summary>Seconds since the current cycle started.</summary>
    public float Time => _time;

    public IReadOnlyList<Particle> Particles => _particles;

    public int ParticleCount => _particles.Count;

    /// <summary>Raised once when the system goes from playing to stopped.</summary>
    public event Action? Stopped;

    /// <summary>Starts (or restarts) emission from the beginning of a cycle.</summary>
    public void Play()
    {
        // Seeded systems replay the same draws from their one source.
        if (Settings.Seed != 0)
        {
            if (_random is ParticleRandom seeded)
            {
                seeded.Reseed(Settings.Seed);
            }
            else
            {
                _random = new ParticleRandom(Settings.Seed);
            }
        }

        _time = 0;
        _rateCarry = 0;
        IsPlaying = true;
        IsEmitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            _particles.Clear();
        }

        CheckStopped();
    }

    public void Clear() => _particles.Clear();

    /// <summary>Emits particles now, at the emitter placed by <paramref name="emitter"/>.</summary>
    public void Emit(int count, in Matrix3x2 emitter)
    {
        var s = Settings;
        var angle = MathF.Atan2(emitter.M12, emitter.M11);
        for (var i = 0; i < count && _particles.Count < s.MaxParticles; i++)
        {
            var dirDeg = s.Direction + (2 * _random.NextSingle() - 1) * s.Spread;
            var dir = dirDeg * MathF.PI / 180 + angle;
            var offset = Vector2.Zero;
            if (s.ShapeRadius > 0)
            {
                var a = _random.NextSingle() * 2 * MathF.PI;
                offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (s.ShapeRadius * MathF.Sqrt(_random.NextSingle()));
            }

            var origin = s.WorldSpace ? emitter.Translation : Vector2.Zero;
            _particles.Add(new Particle
            {
                Position = origin + offset,
                Velocity = new Vector2(MathF.Cos(dir), MathF.Sin(dir)) * s.StartSpeed.Pick(_random),
                Lifetime = MathF.Max(0.0001f, s.StartLifetime.Pick(_random)),
                Size = s.StartSize.Pick(_random),
                Rotation = s.StartRotation.Pick(_random),
            });
        }

        if (count > 0)
        {
            IsPlaying = true;
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds with the emitter at <paramref name="emitter"/>.</summary>
    public void Step(float dt, in Matrix3x2 emitter)
    {
        if (dt <= 0)
        {
            return;
        }

        Age(dt);
        if (IsEmitting)
        {
            EmitDue(dt, emitter);
        }

        CheckStopped();
    }

    /// <summary>Adds the particles as sprites; <paramref name="emitter"/> places them when not in world space.</summary>
    public void Draw(DrawList list, Sprite sprite, in Matrix3x2 emitter, Color tint, int layer, int order)
    {
        var s = Settings;
        var longest = MathF.Max(sprite.Size.X, sprite.Size.Y);
        var space = s.WorldSpace ? Matrix3x2.Identity : emitter;
        foreach (var p in _particles)
        {
            var t = p.Life01;
            var size = p.Size * (1 + (s.EndSizeFactor - 1) * t);
            var color = s.StartColor * tint;
            color = color.WithAlpha(color.A * (1 + (s.EndAlpha - 1) * t));
            var m = Matrix3x2.CreateScale(size / longest) * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180)
                * Matrix3x2.CreateTranslation(p.Position) * space;
            list.AddSprite(sprite, m, color, layer, order);
        }
    }

    private void Age(float dt)
    {
        var gravity = Settings.Gravity;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }

    private void EmitDue(float dt, in Matrix3x2 emitter)
    {
        var s = Settings;
        var start = _time;
        var end = _time + dt;
        var duration = MathF.Max(0.0001f, s.Duration);
        if (!s.Looping && end >= duration)
        {
            end = duration;
        }

        // Bursts whose time falls in [start, end), cycle by cycle when looping.
        var cycleStart = MathF.Floor(start / duration) * duration;
        for (var c = cycleStart; c < end; c += duration)
        {
            foreach (var b in s.Bursts)
            {
                var at = c + b.Time;
                if (at >= start && at < end)
                {
                    Emit(b.Count, emitter);
                }
            }
        }

        _rateCarry += s.RateOverTime * (end - start);
        var n = (int)_rateCarry;
        _rateCarry -= n;
        Emit(n, emitter);

        _time = end;
        if (!s.Looping && _time >= duration)
        {
            IsEmitting = false;
        }
    }

    private void CheckStopped()
    {
        if (IsPlaying && !IsEmitting && _particles.Count == 0)
        {
            IsPlaying = false;
            Stopped?.Invoke();
        }
    }
}
