using Beltworks.Engine.Hosting;

namespace Beltworks.UI;

/// <summary>The animation set new windows get.</summary>
public static class WindowSettings
{
    /// <summary>Fades and scales in 0.2 seconds.</summary>
    public static readonly IWindowAnimationFactory DefaultAnimationFactory = new FadeAdnScaleAnimationFactory { Duration = 0.2f };

    /// <summary>
    /// Given to each window of the running engine when it is created; changing it affects windows created
    /// afterwards. Each engine keeps its own; with no engine running it reads as the default.
    /// </summary>
    /// <exception cref="InvalidOperationException">Set while no engine runs on this thread.</exception>
    public static IWindowAnimationFactory AnimationFactory
    {
        get => EngineRuntime.Current?.Services.Get<Chosen>()?.Factory ?? DefaultAnimationFactory;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var runtime = EngineRuntime.Current
                ?? throw new InvalidOperationException("The window animation set belongs to an engine, and none runs on this thread.");
            runtime.Services.GetOrAdd<Chosen>().Factory = value;
        }
    }

    private sealed class Chosen
    {
        public IWindowAnimationFactory Factory { get; set; } = DefaultAnimationFactory;
    }
}
