namespace Beltworks.App.Assets;

/// <summary>Completes after <paramref name="duration"/>; the providers' load timer. Tests drive it by hand.</summary>
public delegate Task AssetLoadDelay(TimeSpan duration, CancellationToken cancellationToken);
