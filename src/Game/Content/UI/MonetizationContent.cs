using Beltworks.Engine.Scenes;
using Beltworks.Monetization;

namespace Beltworks.Content.UI;

/// <summary>
/// The game scene's monetization objects: the ad manager with the desktop's sponsor-break service and
/// its card, the level-completed analytics event, and the attribution and social-platform starters.
/// </summary>
public static class MonetizationContent
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ads = new GameObject("AdManager", scene);
        var sponsorBreak = ads.AddComponent<SponsorBreakAdsService>(s => s.CardTemplate = SponsorBreakCardTemplate.Card);
        ads.AddComponent<RewardedAd>();
        ads.AddComponent<AdManager>(m => m.Service = sponsorBreak);

        new GameObject("LevelCompletedAnalyticsEvent", scene).AddComponent<LevelCompletedAnalyticsEvent>();
        new GameObject("AttributionManager", scene).AddComponent<AttributionManager>();
        new GameObject("SocialPlatformInit", scene).AddComponent<SocialPlatformInit>();
    }
}
