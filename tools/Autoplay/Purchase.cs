using Beltworks.Data.Schema;
using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Tools.Autoplay;

/// <summary>What the player buys next: a line's unlock or upgrade, or a booster of the level's shop.</summary>
internal readonly record struct Purchase(AssemblyLine? Line, BoosterData? Booster, KeyValuePair<string, IdleNumber> Price)
{
    public IdleNumber Cost => Price.Value;
}
