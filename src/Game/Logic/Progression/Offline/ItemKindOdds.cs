using Beltworks.Logic.Economy;
using Beltworks.Logic.Factory;

namespace Beltworks.Logic.Progression;

/// <summary>
/// The exact chance of each item kind for one item of a line, from its three chances in percent, under
/// the rule items are drawn by: three hundred-sided draws per attempt, an attempt with two or more hits
/// drawn again, up to <see cref="MaxAttempts"/> attempts. With these, the kinds of n items are one
/// multinomial draw (<see cref="Draw"/>) instead of n separate ones.
/// </summary>
public readonly struct ItemKindOdds
{
    /// <summary>Attempts made at most for one item; the last one stands whatever it hit.</summary>
    public const int MaxAttempts = ItemTypeDraw.MaxAttempts;

    // Conditional chances of the sequential binomials: normal among all, super among the rest,
    // ultra-super among what is left; defective takes the remainder.
    private readonly double _normalOfAll;
    private readonly double _superOfRest;
    private readonly double _ultraSuperOfRest;

    public ItemKindOdds(float superPc, float ultraSuperPc, float defectivePc)
    {
        SuperPc = superPc;
        UltraSuperPc = ultraSuperPc;
        DefectivePc = defectivePc;
        var s = HitChance(superPc);
        var u = HitChance(ultraSuperPc);
        var d = HitChance(defectivePc);

        // One attempt: no hit, exactly one hit, or two and more (super and ultra-super only: ultra-super;
        // any other pair or all three: defective, the kind set last).
        var none = (1 - s) * (1 - u) * (1 - d);
        var superOnly = s * (1 - u) * (1 - d);
        var ultraOnly = (1 - s) * u * (1 - d);
        var defectiveOnly = (1 - s) * (1 - u) * d;
        var manyUltra = s * u * (1 - d);
        var manyDefective = d * (s + u - (s * u));
        var again = manyUltra + manyDefective;

        // Attempts 1 to MaxAttempts end on fewer than two hits with weight again^(k-1); the last one
        // also ends on two or more.
        var settles = again >= 1 ? MaxAttempts : (1 - Math.Pow(again, MaxAttempts)) / (1 - again);
        var lastStands = Math.Pow(again, MaxAttempts - 1);
        Normal = none * settles;
        Super = superOnly * settles;
        UltraSuper = (ultraOnly * settles) + (manyUltra * lastStands);
        Defective = (defectiveOnly * settles) + (manyDefective * lastStands);

        _normalOfAll = Share(Normal, 1);
        _superOfRest = Share(Super, 1 - Normal);
        _ultraSuperOfRest = Share(UltraSuper, 1 - Normal - Super);
    }

    /// <summary>The chances these odds were made from, in percent.</summary>
    public float SuperPc { get; }

    public float UltraSuperPc { get; }

    public float DefectivePc { get; }

    public double Normal { get; }

    public double Super { get; }

    public double UltraSuper { get; }

    public double Defective { get; }

    public double Of(ItemType type) => type switch
    {
        ItemType.Normal => Normal,
        ItemType.Super => Super,
        ItemType.UltraSuper => UltraSuper,
        ItemType.Defective => Defective,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>Whether these odds belong to the given chances (made from exactly the same values).</summary>
    public bool IsFor(float superPc, float ultraSuperPc, float defectivePc) =>
        SuperPc.Equals(superPc) && UltraSuperPc.Equals(ultraSuperPc) && DefectivePc.Equals(defectivePc);

    /// <summary>The share of the hundred draws from 0 to 99 that a chance of <paramref name="pc"/> percent beats.</summary>
    public static double HitChance(float pc)
    {
        // Counted as the draw compares, so a fraction, a value past 100 or NaN count exactly as they would there.
        var hits = 0;
        for (var a = 0; a < 100; a++)
        {
            if (pc > a)
            {
                hits++;
            }
        }

        return hits / 100.0;
    }

    /// <summary>How many of <paramref name="items"/> items come out of each kind, drawn from <paramref name="random"/>.</summary>
    public ItemKindCounts Draw(long items, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (items <= 0)
        {
            return default;
        }

        var normal = Binomial.Sample(random, items, _normalOfAll);
        var left = items - normal;
        var super = Binomial.Sample(random, left, _superOfRest);
        left -= super;
        var ultraSuper = Binomial.Sample(random, left, _ultraSuperOfRest);
        return new ItemKindCounts(normal, super, ultraSuper, left - ultraSuper);
    }

    private static double Share(double part, double whole) =>
        whole <= 0 ? 0 : Math.Clamp(part / whole, 0, 1);
}
