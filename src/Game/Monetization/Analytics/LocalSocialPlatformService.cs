using Beltworks.Engine.Logging;

namespace Beltworks.Monetization;

/// <summary>The desktop's social platform: ready at once, never covers the game, reaches nothing.</summary>
public sealed class LocalSocialPlatformService(ILog log) : ISocialPlatformService
{
    public bool IsInitialized { get; private set; }

    public bool IsActivated { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onShownChanged)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
        IsActivated = true;
        log.Message("Social platform: app activated (local service).");
    }
}
