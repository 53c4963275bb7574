/*
 * Maps a tween's progress to an eased value using stateless arithmetic. Evaluate settles the two
 * ends first, then picks a formula by curve, handing the two-part back and elastic curves to
 * helpers. Punch stands apart: it starts and ends at 0, giving an offset rather than a blend.
 */
namespace Beltworks.Engine.Tweening;

/// <summary>The easing functions: 0 maps to 0 and 1 to 1; back and elastic overshoot in between.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned exactly because some formulas miss them: InElastic at 0 would give
        // about -0.0005. Progress outside 0 to 1 is clamped here too.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow(-2f * t + 2f, 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow(-2f * t + 2f, 3f) / 2f),
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f)) + (BackOvershoot * MathF.Pow(t - 1f, 2f)),
            Ease.InOutBack => InOutBack(t),
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease)),
        };
    }

    /// <summary>
    /// Both halves give 0.5 at t = 0.5, so the curve has no jump. At t = 0.25 it is about -0.1,
    /// below the start.
    /// </summary>
    private static float InOutBack(float t)
    {
        const float InOutOvershoot = BackOvershoot * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * (((InOutOvershoot + 1f) * 2f * t) - InOutOvershoot) / 2f
            : ((MathF.Pow((2f * t) - 2f, 2f) * (((InOutOvershoot + 1f) * ((t * 2f) - 2f)) + InOutOvershoot)) + 2f) / 2f;
    }

    /// <summary>
    /// The 11.125 phase makes the sine -1 at t = 0.5, so both halves meet at 0.5.
    /// </summary>
    private static float InOutElastic(float t) =>
        t < 0.5f
            ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod)) / 2f
            : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticInOutPeriod) / 2f) + 1f;

    /// <summary>
    /// A punch: out towards the punch and back, <paramref name="vibrato"/> swings fading to rest at the end.
    /// <paramref name="elasticity"/> 0 never swings past the start, 1 swings as far back as forth.
    /// </summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        // Each swing is half a sine wave, so odd ones go out and even ones back. With vibrato 2
        // and elasticity 0.5, t = 0.25 gives 0.75 and t = 0.75 gives -0.125.
        var swings = Math.Max(1, vibrato);
        var wave = MathF.Sin(MathF.PI * swings * t);
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }

        return wave * (1f - t);
    }
}
