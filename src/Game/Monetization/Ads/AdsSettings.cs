namespace Beltworks.Monetization;

/// <summary>
/// The ads settings of the build, read from "settings/ads.json" in the game's assets: the game ids and
/// ad unit ids given to the ads service, and the desktop sponsor break's timings.
/// </summary>
public sealed class AdsSettings
{
    public const string Address = "settings/ads.json";

    public string AndroidGameId { get; set; } = "beltworks-android";

#pragma warning disable IDE1006 // the platform is spelled so
    public string iOSGameId { get; set; } = "beltworks-ios";
#pragma warning restore IDE1006

    public string AndroidAdUnitId { get; set; } = "Rewarded_Android";

#pragma warning disable IDE1006
    public string iOSAdUnitId { get; set; } = "Rewarded_iOS";
#pragma warning restore IDE1006

    public SponsorBreakSettings SponsorBreak { get; set; } = new();
}
