namespace Beltworks.UI;

/// <summary>The animation set new windows get.</summary>
public static class WindowSettings
{
    /// <summary>Fades and scales in 0.2 seconds.</summary>
    public static readonly IWindowAnimationFactory DefaultAnimationFactory = new FadeAdnScaleAnimationFactory { Duration = 0.2f };

    /// <summary>Given to each window when it is created; changing it affects windows created afterwards.</summary>
    public static IWindowAnimationFactory AnimationFactory { get; set; } = DefaultAnimationFactory;
}
