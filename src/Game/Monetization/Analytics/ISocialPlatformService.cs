namespace Beltworks.Monetization;

/// <summary>A social-platform service that may show its own screens over the game.</summary>
public interface ISocialPlatformService
{
    bool IsInitialized { get; }

    /// <summary><paramref name="onShownChanged"/> hears true when the game is shown again, false when it is hidden.</summary>
    void Init(Action onInitComplete, Action<bool> onShownChanged);

    void ActivateApp();
}
