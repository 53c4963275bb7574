namespace Beltworks.Tools.Autoplay;

/// <summary>How one level went.</summary>
/// <param name="Level">Level number.</param>
/// <param name="Name">The level's name in the levels table.</param>
/// <param name="Lines">Lines of the level.</param>
/// <param name="MaxLevel">Highest level of a line.</param>
/// <param name="Seconds">Simulated seconds from the level being shown to its completion (or to giving up).</param>
/// <param name="GoldEarned">Gold earned, the opening grant excluded.</param>
/// <param name="Upgrades">Upgrades bought.</param>
/// <param name="Swipes">Swipes made.</param>
/// <param name="Completed">Every line reached its highest level.</param>
internal sealed record LevelResult(
    int Level, string Name, int Lines, int MaxLevel, double Seconds, double GoldEarned, int Upgrades, int Swipes, bool Completed);
