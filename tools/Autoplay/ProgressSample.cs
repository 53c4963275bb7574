namespace Beltworks.Tools.Autoplay;

/// <summary>The factory at one moment of simulated time.</summary>
/// <param name="Seconds">Simulated seconds since the first level was shown.</param>
/// <param name="Level">Level number (1 for the first).</param>
/// <param name="Gold">Gold in hand.</param>
/// <param name="Earned">Gold earned on this level so far (sales and grants, before spending).</param>
/// <param name="Upgrades">Upgrades bought on this level so far.</param>
/// <param name="Unlocked">Lines unlocked on this level.</param>
internal sealed record ProgressSample(double Seconds, int Level, double Gold, double Earned, int Upgrades, int Unlocked);
