namespace Beltworks.Monetization;

/// <summary>
/// The attribution service's keys, read from "settings/attribution.json" in the game's assets, so no key
/// is built into the code. Both are empty for the local service, which needs none.
/// </summary>
public sealed class AttributionSettings
{
    public const string Address = "settings/attribution.json";

    public string DevKey { get; set; } = "";

    /// <summary>The store id of the app; used on iOS only.</summary>
    public string AppStoreId { get; set; } = "";
}
