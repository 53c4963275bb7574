namespace Beltworks.UI;

/// <summary>
/// How the way to an area looks: the vehicle's sprite, what it runs on (none for the sky), how high it rides
/// over the horizon, and whether clouds drift by (not in space).
/// </summary>
public readonly record struct TravelJourney(string Vehicle, string? Ground, float Height, bool Clouds = true);
