using Beltworks.Engine.Rendering;
using Beltworks.Engine.Scenes;

namespace Beltworks.Logic.Factory;

/// <summary>
/// A last-in first-out stack of stopped particle systems. Copies made when it starts stay switched on but
/// stopped; a freed one is switched off and stopped. Grows on demand.
/// </summary>
public class ParticleSystemPool : Behaviour
{
    private readonly Stack<ParticleSystem> _free = new();

    /// <summary>Builds one particle system object; its root must carry a <see cref="ParticleSystem"/>.</summary>
    public Template? Template { get; set; }

    public int StartingAmount { get; set; }

    public int FreeCount => _free.Count;

    /// <summary>The newest free system switched on (and started when it plays on being switched on), or a new copy.</summary>
    public ParticleSystem Get()
    {
        if (_free.TryPop(out var system))
        {
            system.GameObject.SetActive(true);

            // A copy that was never switched off gets no OnEnable, so start it here.
            if (system.Settings.PlayOnEnable && !system.IsPlaying)
            {
                system.Play();
            }

            return system;
        }

        return NewCopy();
    }

    public void Free(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        system.GameObject.SetActive(false);
        system.Stop(clear: true);
        _free.Push(system);
    }

    protected override void Start()
    {
        for (var i = 0; i < StartingAmount; i++)
        {
            var system = NewCopy();
            system.Stop(clear: true);
            _free.Push(system);
        }
    }

    private ParticleSystem NewCopy()
    {
        var template = Template ?? throw new InvalidOperationException("The pool on '" + Name + "' has no template.");
        var copy = GameObject.Instantiate(template, Transform, Transform.Position);
        if (copy.GetComponent<AutopoolParticleSystem>() is { } autopool)
        {
            autopool.Pool = this;
        }

        return copy.GetComponent<ParticleSystem>()
            ?? throw new InvalidOperationException("The template '" + template.Name + "' has no particle system.");
    }
}
