/*
 * Holds the four counts that ItemKindOdds.Draw splits a number of items into.
 */
using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Progression;

/// <summary>How many items of each kind a line made.</summary>
public readonly record struct ItemKindCounts(long Normal, long Super, long UltraSuper, long Defective)
{
    /// <summary>
    /// For a result of Draw, equals the items passed in, or 0 if negative.
    /// </summary>
    public long Total => Normal + Super + UltraSuper + Defective;

    /// <summary>
    /// Throws for a kind without a count rather than returning 0.
    /// </summary>
    public long Of(ItemType type) => type switch
    {
        ItemType.Normal => Normal,
        ItemType.Super => Super,
        ItemType.UltraSuper => UltraSuper,
        ItemType.Defective => Defective,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
