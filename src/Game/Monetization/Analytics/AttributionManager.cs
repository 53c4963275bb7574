/*
 * Loads the attribution keys from the game's assets, then initializes and starts the attribution
 * service with this object as its listener. The service's four callbacks all meet in Report, which
 * moves the work to the main thread and writes the callback name and data to both the service's
 * logger and the game's log. Start launches the loading without waiting for it, so Settings holds
 * empty defaults until the file has been read.
 */
using Beltworks.App;
using Beltworks.Engine.Assets;
using Beltworks.Engine.Hosting;

namespace Beltworks.Monetization;

/// <summary>
/// Starts the install-attribution service when the game starts and logs what it answers. No game
/// state changes.
/// </summary>
public sealed class AttributionManager : Singleton<AttributionManager>, IAttributionConversionListener
{
    public AttributionSettings Settings { get; private set; } = new();

    public void OnConversionDataSuccess(string conversionData) => Report("onConversionDataSuccess", conversionData, convert: true);

    public void OnConversionDataFail(string error) => Report("onConversionDataFail", error, convert: false);

    public void OnAppOpenAttribution(string attributionData) => Report("onAppOpenAttribution", attributionData, convert: true);

    public void OnAppOpenAttributionFailure(string error) => Report("onAppOpenAttributionFailure", error, convert: false);

    /// <summary>
    /// The task is dropped, so no caller sees its exceptions; StartAsync has to catch them itself.
    /// </summary>
    protected override void Start() => _ = StartAsync();

    private async Task StartAsync()
    {
        try
        {
            var package = Runtime.Services.Get<IAssetPackage>() ?? new FolderAssetPackage(FolderAssetPackage.DefaultRoot);
            Settings = await SettingsFile.LoadAsync<AttributionSettings>(package, AttributionSettings.Address, Log, DestroyCancellationToken);
            var appId = Runtime.Platform.Platform == RuntimePlatform.IOS ? Settings.AppStoreId : "";
            var service = Runtime.Attribution;
            // Init comes before Start so that the keys and the listener are in place when the
            // service begins.
            service.Init(Settings.DevKey, appId, this);
            service.Start();
        }
        catch (OperationCanceledException) when (IsDestroyed)
        {
        }
        catch (Exception e)
        {
            // The game runs on without attribution.
            Log.Exception(e, "Starting attribution");
        }
    }

    /// <summary>
    /// Only the two success callbacks pass convert as true; the failure callbacks carry an error
    /// text, not a key/value map.
    /// </summary>
    private void Report(string callback, string data, bool convert)
    {
        MainThreadAnswers.Run(Runtime.SynchronizationContext, () =>
        {
            var service = Runtime.Attribution;
            service.Log(callback, data);
            if (convert)
            {
                _ = service.ConversionDataToDictionary(data);
            }

            Log.Message(callback + ": " + data);
        });
    }
}
