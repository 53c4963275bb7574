using Beltworks.Engine.Scenes;

namespace Beltworks.Monetization;

/// <summary>
/// Starts the social-platform service when created. While the service's own screen hides the game the
/// game's time stands still (time scale 0); it runs again at scale 1 when the game is shown.
/// </summary>
public sealed class SocialPlatformInit : Behaviour
{
    protected override void Awake()
    {
        var service = Runtime.SocialPlatform;
        if (service.IsInitialized)
        {
            service.ActivateApp();
            Log.Message("Social platform initialized.");
            return;
        }

        Log.Message("Initializing the social platform...");
        try
        {
            service.Init(OnInitComplete, OnShownChanged);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Initializing the social platform");
        }
    }

    private void OnInitComplete() => MainThreadAnswers.Run(Runtime.SynchronizationContext, () =>
    {
        var service = Runtime.SocialPlatform;
        if (service.IsInitialized)
        {
            service.ActivateApp();
            Log.Message("Social platform initialized.");
        }
        else
        {
            Log.Warning("The social platform failed to initialize.");
        }
    });

    private void OnShownChanged(bool isGameShown) =>
        MainThreadAnswers.Run(Runtime.SynchronizationContext, () => Time.TimeScale = isGameShown ? 1 : 0);
}
