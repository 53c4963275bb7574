using Beltworks.Logic.Economy;

namespace Beltworks.Logic.Factory;

/// <summary>Draws the kind of a new item from the three chances of its line.</summary>
internal static class ItemTypeDraw
{
    // An attempt with two or more hits is redrawn, but not for ever: two certain chances never settle.
    public const int MaxAttempts = 1001;

    /// <summary>
    /// The kind of one item. Chances are in percent; each is tried against a whole draw from 0 to 99,
    /// so p percent wins for ceil(p) of the hundred draws.
    /// </summary>
    public static ItemType Calculate(float superPc, float ultraSuperPc, float defectivePc, Random random)
    {
        var attempts = 0;
        while (true)
        {
            attempts++;
            var hits = 0;
            var kind = ItemType.Normal;
            if (superPc > random.Next(0, 100))
            {
                hits++;
                kind = ItemType.Super;
            }

            if (ultraSuperPc > random.Next(0, 100))
            {
                hits++;
                kind = ItemType.UltraSuper;
            }

            if (defectivePc > random.Next(0, 100))
            {
                hits++;
                kind = ItemType.Defective;
            }

            if (hits < 2 || attempts >= MaxAttempts)
            {
                return kind;
            }
        }
    }
}
