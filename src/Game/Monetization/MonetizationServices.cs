using Beltworks.Engine.Hosting;

namespace Beltworks.Monetization;

/// <summary>
/// The outside services of one engine. A host or a test registers its own in <c>Runtime.Services</c>
/// first; otherwise the local desktop ones are made on first use.
/// </summary>
public static class MonetizationServices
{
    extension(EngineRuntime runtime)
    {
        public IAnalyticsService Analytics => runtime.Services.GetOrAdd<IAnalyticsService>(() =>
            new LocalAnalyticsService(runtime.DataFolder.GetPath(LocalAnalyticsService.FileName), runtime.Clock, runtime.Log));

        public IAttributionService Attribution => runtime.Services.GetOrAdd<IAttributionService>(() => new LocalAttributionService(runtime.Log));

        public ISocialPlatformService SocialPlatform => runtime.Services.GetOrAdd<ISocialPlatformService>(() => new LocalSocialPlatformService(runtime.Log));
    }
}
