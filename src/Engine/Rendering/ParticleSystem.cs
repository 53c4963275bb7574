namespace Beltworks.Engine.Rendering;

/// <summary>
/// Emits sprites in bursts and over time (see <see cref="ParticleSettings"/>), steps them every
/// frame with game time and draws them. Plays when switched on if <see cref="ParticleSettings.PlayOnEnable"/>.
/// </summary>
public class ParticleSystem : Renderer
{
    private ParticleSimulation? _simulation;

    public ParticleSettings Settings { get; set; } = new();

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool IsPlaying => Simulation.IsPlaying;

    public bool IsStopped => Simulation.IsStopped;

    public bool IsEmitting => Simulation.IsEmitting;

    public int ParticleCount => Simulation.ParticleCount;

    /// <summary>Raised when the system has stopped: emission over and the last particle gone.</summary>
    public event Action<ParticleSystem>? Stopped;

    private ParticleSimulation Simulation
    {
        get
        {
            if (_simulation is null || !ReferenceEquals(_simulation.Settings, Settings))
            {
                _simulation = new ParticleSimulation(Settings, Runtime.Random);
                _simulation.Stopped += () => Stopped?.Invoke(this);
            }

            return _simulation;
        }
    }

    public void Play() => Simulation.Play();

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false) => Simulation.Stop(clear);

    public void Clear() => Simulation.Clear();

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count) => Simulation.Emit(count, Transform.WorldMatrix2D);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Settings.PlayOnEnable)
        {
            Play();
        }
    }

    protected override void Update() => Simulation.Step(Time.DeltaTime, Transform.WorldMatrix2D);

    protected internal override void Render(DrawList list, in RenderContext context)
    {
        if (Sprite is { } s && Simulation.ParticleCount > 0)
        {
            Simulation.Draw(list, s, Transform.WorldMatrix2D, Color, LayerIndex(context.Layers), SortingOrder);
        }
    }
}
